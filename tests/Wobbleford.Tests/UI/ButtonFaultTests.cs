/*
 * Checks that a throwing click handler and arrow keys pressed too early leave the game running.
 * Both tests read the runtime's log for errors, the first expecting them and the second expecting
 * none. The showroom's choice lives in the static gameplay.count, which outlasts a runtime, so the
 * second test sets it before loading the scene.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.UI;

public class ButtonFaultTests
{
    [Fact]
    public void A_failing_click_handler_is_logged_with_the_button_and_the_game_goes_on()
    {
        Button broken = null!;
        int later = 0;
        var game = new TestGame(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            broken = new SceneObject("Broken", canvas).AddComponent<Button>();
            broken.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
            broken.Shortcut = Key.B;
            // Added before the counting listener, so the count can only rise if the fault doesn't
            // stop the listeners behind it.
            broken.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            broken.OnClick.AddListener(() => later++);
        });
        game.Frames(2);

        game.Host.TapAt(new Vector2(200, 150));
        game.Host.PressKey(Key.B);
        game.Frames(3);

        Assert.Equal(2, later);                  // the listener after the failing one still ran
        var faults = game.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        // One tap and one press of the shortcut make two clicks, and each logs its own fault.
        Assert.Equal(2, faults.Count);
        Assert.All(faults, l => Assert.Contains("Button 'Broken' failed: System.InvalidOperationException: boom", l.Message));
    }

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Left)]
    public void Showroom_arrow_keys_in_the_first_frames_never_leave_it_without_a_hero(Key first)
    {
        var runtime = new Runtime();
        gameplay.count = 1;                      // a former visit chose the second hero
        WobblefordGame.Register(runtime);
        runtime.Scenes.Load(SceneNames.HeroShowroom);
        runtime.Scenes.ProcessPending();
        var host = new Wobbleford.Engine.Hosting.HeadlessHost(runtime);

        // the key arrives on the scene's very first frame, before the showroom has started
        host.PressKey(first);
        // With two heroes, Left from 1 gives 0 and Right wraps round to 0, so both cases expect
        // the same number.
        Assert.Equal(0, gameplay.count);
        // The doubled presses push past an end: after the first key the choice is 0, Right makes
        // it 1, and two Lefts go beyond 0.
        foreach (var k in new[] { Key.Right, Key.Left, Key.Left, Key.Right, Key.Right, Key.Left })
        {
            host.PressKey(k);
            Assert.InRange(gameplay.count, 0, 1);
            Assert.NotNull(runtime.Find("Hero" + gameplay.count));
            // One minus the count is the other hero, who must be gone and not just hidden behind
            // the chosen one.
            Assert.Null(runtime.Find("Hero" + (1 - gameplay.count)));
        }
        Assert.DoesNotContain(runtime.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
