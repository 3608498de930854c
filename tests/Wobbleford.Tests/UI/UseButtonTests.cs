using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.UI;

/// <summary>A gamepad's mode button presses the shown button of the thing at hand first.</summary>
public class UseButtonTests
{
    /// <summary>Stands for what else answers the mode button (the town's mode switch): it counts the presses it sees.</summary>
    sealed class ModeWatcher : Component
    {
        public int Seen;
        protected override void Update() { if (Input.GetButtonDown(Interface.UseButton)) Seen++; }
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void The_thing_at_hand_takes_the_press_and_without_one_the_press_goes_on(bool eatShown, int eaten, int seenByModes)
    {
        int clicks = 0;
        Button eat = null!;
        ModeWatcher modes = null!;
        var game = new TestGame(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            eat = new SceneObject("EatButton", canvas).AddComponent<Button>();
            eat.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
            eat.Shortcut = Key.E;
            eat.UseButton = true;
            eat.OnClick.AddListener(() => clicks++);
            // a button the mode button must not press
            var other = new SceneObject("WeatherButton", canvas).AddComponent<Button>();
            other.Place(Vector2.Zero, new Vector2(400, 100), new Vector2(200, 100));
            other.OnClick.AddListener(() => clicks += 100);
            modes = new SceneObject("Modes").AddComponent<ModeWatcher>();
        });
        eat.SceneObject.SetActive(eatShown);
        game.Frames(2);

        game.Host.PressButton(Interface.UseButton, 0.1);
        game.Frames(2);

        Assert.Equal(eaten, clicks);
        Assert.Equal(seenByModes, modes.Seen);
    }
}
