/*
 * Feeds hand-built PadState values through a GamepadMap into the Input of a TestGame and checks
 * which virtual buttons and keys come out as down, held or up. Tests of held state go through
 * Frame, so consecutive calls on the same map and game act as consecutive frames of one pad. The
 * stick tests call the static Stick and Combine directly and need no frame. xUnit builds a new
 * instance for each test case, so nothing held carries over between cases.
 */
using System.Numerics;
using Wobbleford.Desktop.Gamepad;
using Wobbleford.Engine;

namespace Wobbleford.Tests.Desktop;

/// <summary>The gamepad's map, fed with made-up pad states: no device needed.</summary>
public class GamepadMapTests
{
    readonly TestGame game = new();
    readonly GamepadMap map = new();
    Input Input => game.Runtime.Input;

    /// <summary>
    /// The pad is applied before the game frame runs, because the assertions after each call read
    /// the down, held and up state as of that frame.
    /// </summary>
    void Frame(PadState pad)
    {
        map.Apply(Input, pad);
        game.Frames(1);
    }

    [Theory]
    [InlineData(PadButton.A, "Jump")]
    [InlineData(PadButton.X, "Fire1")]
    [InlineData(PadButton.Y, "Fire2")]
    [InlineData(PadButton.B, "Fire3")]
    [InlineData(PadButton.RightTrigger, "WaterShoot")]
    [InlineData(PadButton.Back, "Mode")]
    [InlineData(PadButton.RightStickPress, "Map")]
    public void A_pad_button_holds_its_virtual_button_while_held(PadButton pad, string button)
    {
        Frame(new PadState(Vector2.Zero, pad));
        Assert.True(Input.GetButtonDown(button));
        // The same pad again: the hold must stay while the press edge is gone, so GetButtonDown is
        // true for one frame only.
        Frame(new PadState(Vector2.Zero, pad));
        Assert.True(Input.GetButton(button));
        Assert.False(Input.GetButtonDown(button));
        Frame(new PadState(Vector2.Zero));
        Assert.True(Input.GetButtonUp(button));
    }

    [Fact]
    public void Every_mapped_name_is_distinct_and_the_face_buttons_and_shoulders_are_all_mapped()
    {
        // a pad button holds at most one virtual button and stands for at most one key (A: Jump, and Enter on a panel)
        Assert.Equal(GamepadMap.Buttons.Length, GamepadMap.Buttons.Select(b => b.pad).Distinct().Count());
        Assert.Equal(GamepadMap.Keys.Length, GamepadMap.Keys.Select(k => k.pad).Distinct().Count());
        // A pad button counts as mapped when it is in either table, so both are joined before the
        // loop looks for each one.
        var pads = GamepadMap.Buttons.Select(b => b.pad).Concat(GamepadMap.Keys.Select(k => k.pad)).ToList();
        Assert.Equal(GamepadMap.Buttons.Length, GamepadMap.Buttons.Select(b => b.button).Distinct().Count());
        foreach (var b in new[] { PadButton.A, PadButton.B, PadButton.X, PadButton.Y, PadButton.LeftShoulder, PadButton.RightShoulder, PadButton.Start })
            Assert.Contains(b, pads);
    }

    [Theory]
    [InlineData(PadButton.Start, Key.Escape)]
    [InlineData(PadButton.A, Key.Enter)]
    [InlineData(PadButton.DPadLeft, Key.Left)]
    public void A_pad_button_stands_for_its_key(PadButton pad, Key key)
    {
        Frame(new PadState(Vector2.Zero, pad));
        Assert.True(Input.GetKeyDown(key));
        Frame(new PadState(Vector2.Zero));
        Assert.True(Input.GetKeyUp(key));
    }

    [Fact]
    public void A_resting_pad_leaves_what_the_keyboard_and_scripts_hold_alone()
    {
        // These are set straight on Input, not through the map, so the map may let go only of what
        // it pressed itself.
        Input.SetKey(Key.Escape, true);
        Input.SetButton("Fire1", true);
        Frame(new PadState(Vector2.Zero));
        Frame(PadState.None);
        Assert.True(Input.GetKey(Key.Escape));
        Assert.True(Input.GetButton("Fire1"));
    }

    [Fact]
    public void A_pad_that_goes_away_lets_go_of_everything_it_held()
    {
        Frame(new PadState(Vector2.Zero, PadButton.A, PadButton.Start, PadButton.RightShoulder));
        Assert.True(Input.GetButton("Jump") && Input.GetKey(Key.Escape) && Input.GetButton("Fire5"));
        // No frame with the buttons up comes in between, so the map has to release them from its
        // own record of what it held.
        Frame(PadState.None);
        Assert.False(Input.GetButton("Jump"));
        Assert.False(Input.GetKey(Key.Escape));
        Assert.False(Input.GetButton("Fire5"));
    }

    /// <summary>
    /// The dead zone is 0.2 of the stick's length: 0.6 becomes (0.6 - 0.2) / (1 - 0.2) = 0.5. The
    /// corner (1, 1) is 1.414 long and comes back with length 1, or 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]          // inside the dead zone
    [InlineData(0.2f, 0f, 0f, 0f)]            // on its edge
    [InlineData(0.6f, 0f, 0.5f, 0f)]          // rescaled so the zone's edge is zero
    [InlineData(1f, 0f, 1f, 0f)]              // full travel stays full
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.7071f, 0.7071f, 0.7071f, 0.7071f)]   // a full diagonal keeps its direction and length
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]    // a square pad's corner is no faster than full travel
    public void The_left_stick_has_a_dead_zone_and_keeps_full_travel(float x, float y, float ex, float ey)
    {
        var v = GamepadMap.Stick(new PadState(new Vector2(x, y)));
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }

    [Fact]
    public void The_dpad_pushes_the_stick_and_no_pad_pushes_nothing()
    {
        Assert.Equal(new Vector2(-1, 1), GamepadMap.Stick(new PadState(Vector2.Zero, PadButton.DPadLeft, PadButton.DPadUp)));
        // The stick alone would give 0.5 here, and together with the D-pad's 1 the result still
        // stops at 1.
        Assert.Equal(new Vector2(1, 0), GamepadMap.Stick(new PadState(new Vector2(0.6f, 0), PadButton.DPadRight)));
        Assert.Equal(Vector2.Zero, GamepadMap.Stick(PadState.None));
    }

    /// <summary>
    /// The limit works on each axis: 1 + 0.8 stops at 1, while (1, 0.5) passes unchanged although
    /// it is longer than 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0.5f, 1f, 0.5f)]   // keys and stick add up
    [InlineData(1f, 0f, 0.8f, 0f, 1f, 0f)]     // never past full travel
    [InlineData(0f, 0f, -0.4f, 0.3f, -0.4f, 0.3f)]
    public void Keys_and_stick_push_together(float kx, float ky, float px, float py, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), GamepadMap.Combine(new Vector2(kx, ky), new Vector2(px, py)));
}
