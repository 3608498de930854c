/*
 * Checks the headless host: the same scripted input must give an equal log in two separate runs,
 * and a virtual button press must reach components as one down, a held stretch and one up.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;

namespace Wobbleford.Tests.Engine;

public class HeadlessHostTests
{
    static IReadOnlyList<LogLine> PlayStartup()
    {
        var host = new HeadlessHost(WobblefordGame.Start(new RuntimeOptions()));
        host.AdvanceSeconds(15);
        host.Tap("CloseRewards");
        host.PressButton("Touch", 0.5);
        host.AdvanceSeconds(5);
        return host.Runtime.Log.Lines;
    }

    [Fact]
    public void The_same_input_gives_the_same_run()
    {
        var first = PlayStartup();
        var second = PlayStartup();
        // Equality compares the lines in order, so a single differing or extra line fails. The
        // next check makes sure the run got as far as the home screen.
        Assert.Equal(first, second);
        Assert.Contains(first, l => l.Message == "Home screen revealed.");
    }

    [Fact]
    public void A_virtual_button_press_is_held_for_its_time_and_went_down_and_up_once_each()
    {
        Watcher w = null!;
        var game = new TestGame(_ => { w = new SceneObject("W").AddComponent<Watcher>(); });
        game.Host.PressButton("Jump", 0.5);
        Assert.Equal(1, w.Down);
        Assert.Equal(1, w.Up);
        // Half a second at about 60 frames a second is 30 frames, with one frame of slack either
        // way.
        Assert.InRange(w.HeldFrames, 29, 31);
    }

    sealed class Watcher : Component
    {
        public int Down, Up, HeldFrames;
        protected override void Update()
        {
            if (Input.GetButtonDown("Jump")) Down++;
            if (Input.GetButtonUp("Jump")) Up++;
            if (Input.GetButton("Jump")) HeldFrames++;
        }
    }
}
