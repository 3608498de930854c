/*
 * Tests the on-screen button that feeds a named virtual button, here "Jump", from a pointer or a
 * key. Make builds a canvas with the button, a touch zone panel and a JumpReader, which polls the
 * input in Update and notes what it saw. The lists compared in the tests are therefore
 * frame-by-frame records: a press gives "down" and "held" in one frame, further frames give
 * "held", and letting go gives "up".
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.Controls;

public class VirtualButtonTests
{
    /// <summary>Reads "Jump" every frame in Update, as game code does.</summary>
    sealed class JumpReader : Component
    {
        public List<string> Seen = new();
        /// <summary>
        /// The order of these checks fixes the order of the words within a frame, which the tests
        /// rely on.
        /// </summary>
        protected override void Update()
        {
            if (Input.GetButtonDown("Jump")) Seen.Add("down");
            if (Input.GetButton("Jump")) Seen.Add("held");
            if (Input.GetButtonUp("Jump")) Seen.Add("up");
        }
    }

    static (TestGame game, VirtualButton jump, JumpReader reader, TouchController panel) Make()
    {
        // These are filled in by the callback, which has run by the time the TestGame constructor
        // returns; the tuple below depends on that.
        VirtualButton jump = null!;
        JumpReader reader = null!;
        TouchController panel = null!;
        var game = new TestGame(_ =>
        {
            reader = new SceneObject("Reader").AddComponent<JumpReader>();
            var canvas = new SceneObject("Cfpp");
            canvas.AddComponent<Canvas>();
            panel = canvas.AddComponent<TouchController>();
            var o = new SceneObject("JumpButton", canvas);
            jump = o.AddComponent<VirtualButton>();
            jump.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(120, 120));
            jump.ButtonName = "Jump";
            jump.Key = Key.Space;
            // Zones are addressed by their place in this list, so the button is zone 1.
            panel.TouchZones.Add(new SceneObject("Zone0", canvas));
            panel.TouchZones.Add(o);
        });
        return (game, jump, reader, panel);
    }

    [Fact]
    public void A_tap_on_the_button_holds_its_virtual_button_from_the_frame_it_lands()
    {
        var (game, jump, reader, _) = Make();
        game.Host.PressOnScreenButton("Jump");
        Assert.Equal(["down", "held", "up"], reader.Seen);
        Assert.False(jump.IsHeld);
        jump.SceneObject.SetActive(false);
        // A hidden button can't be pressed: the host helper throws instead of passing over it in
        // silence.
        Assert.Throws<InvalidOperationException>(() => game.Host.PressOnScreenButton("Jump"));
    }

    [Fact]
    public void The_button_stays_held_while_the_pointer_wanders_off_it_until_it_lets_go()
    {
        var (game, jump, reader, _) = Make();
        var input = game.Runtime.Input;
        input.SetPointer(jump.ScreenRect.Center, true);
        game.Frames(1);
        // The press belongs to the button it landed on, so two frames elsewhere add two more
        // "held".
        input.SetPointer(new Vector2(100, 100), true);
        game.Frames(2);
        Assert.True(jump.IsHeld);
        Assert.True(input.GetButton("Jump"));
        input.SetPointer(new Vector2(100, 100), false);
        game.Frames(1);
        Assert.False(input.GetButton("Jump"));
        Assert.Equal(["down", "held", "held", "held", "up"], reader.Seen);
    }

    [Fact]
    public void Its_key_holds_it_while_shown_and_hiding_its_touch_zone_lets_go()
    {
        var (game, jump, reader, panel) = Make();
        Assert.Equal("Space", KeyLabels.Of(jump.Key));
        var input = game.Runtime.Input;
        input.SetKey(Key.Space, true);
        game.Frames(2);
        Assert.True(jump.IsHeld);

        // The Space key stays down from here on. Hiding must release the button anyway, and
        // showing it again picks the key up without a new press.
        panel.HideTouchZone(1);
        Assert.False(panel.IsTouchZoneShown(1));
        game.Frames(2);
        Assert.False(input.GetButton("Jump"));   // hidden: the key no longer reaches it
        Assert.Equal(["down", "held", "held", "up"], reader.Seen);

        panel.ShowTouchZone(1);
        game.Frames(1);
        Assert.True(input.GetButton("Jump"));

        // An index outside the list must leave a line in the log and not throw.
        panel.HideTouchZone(9);
        Assert.Contains(game.Runtime.Log.Lines, l => l.Message.Contains("no touch zone 9"));
    }

    [Fact]
    public void Disabling_the_canvas_under_a_held_button_lets_go_of_it_for_good()
    {
        var (game, jump, reader, _) = Make();
        var input = game.Runtime.Input;
        input.SetPointer(jump.ScreenRect.Center, true);
        game.Frames(1);
        jump.Canvas!.Enabled = false;
        game.Frames(1);
        Assert.False(input.GetButton("Jump"));
        // Unlike a held key, a pointer press isn't taken up again when the canvas returns; it
        // would need a new touch.
        jump.Canvas!.Enabled = true;
        game.Frames(1);
        Assert.False(input.GetButton("Jump"));   // the finger is still down, but its press is gone
        Assert.Equal(["down", "held", "up"], reader.Seen);
    }

    [Fact]
    public void A_held_host_button_survives_an_on_screen_button_of_the_same_name_letting_go()
    {
        var (game, jump, _, _) = Make();
        var input = game.Runtime.Input;
        input.SetButton("Jump", true);   // a gamepad's A
        // The tap presses and releases the same name, but the host's own hold is separate, so Jump
        // must remain held afterwards.
        game.Host.TapAt(jump.ScreenRect.Center);
        Assert.True(input.GetButton("Jump"));
    }
}
