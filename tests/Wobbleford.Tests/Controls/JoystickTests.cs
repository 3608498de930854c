/*
 * Tests the on-screen joystick: how a pointer or a virtual stick becomes an axis, a thumb position
 * and movement of the controlled object. Make builds one pad tied to a hero and collects the Move
 * and MoveEnd reports in two lists. The tests then compare the last report with the pad's state
 * and the hero's transform. A reported value is the axis multiplied by the pad's Speed, part by
 * part.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.Controls;

public class JoystickTests
{
    sealed class Pad
    {
        public TestGame Game = null!;
        public Joystick Joystick = null!;
        public SceneObject Hero = null!;
        public List<MovingJoystick> Moves = new(), Ends = new();
    }

    /// <summary>A 200-pixel pad at the bottom left driving a hero that turns with x and walks with y.</summary>
    static Pad Make()
    {
        var p = new Pad();
        p.Game = new TestGame(_ =>
        {
            p.Hero = new SceneObject("Hero");
            var canvas = new SceneObject("Controls");
            canvas.AddComponent<Canvas>();
            var o = new SceneObject("Pad", canvas);
            p.Joystick = o.AddComponent<Joystick>();
            p.Joystick.Place(new Vector2(0, 1), new Vector2(40, -40), new Vector2(200, 200));
            p.Joystick.JoystickName = "Move_Turn_Joystick1";
            // The x part is a turning speed in degrees a second, the y part a walking speed in
            // units a second.
            p.Joystick.Speed = new Vector2(80, 4);
            p.Joystick.ControlledObject = p.Hero.Transform;
        });
        var all = Joysticks.Of(p.Game.Runtime);
        all.Move += m => p.Moves.Add(m);
        all.MoveEnd += m => p.Ends.Add(m);
        return p;
    }

    [Fact]
    public void Dragging_the_thumb_moves_the_hero_and_letting_go_ends_the_move_once()
    {
        var p = Make();
        p.Game.Host.MoveJoystick("Move_Turn_Joystick1", new Vector2(0, 1), seconds: 1);

        // One report per frame at about 60 frames a second; the range leaves room for the frames
        // of the press and the release.
        Assert.InRange(p.Moves.Count, 55, 62);
        var m = p.Moves[^1];
        Assert.Equal("Move_Turn_Joystick1", m.joystickName);
        Assert.Equal(new Vector2(0, 1), m.joystickAxis);
        Assert.Equal(new Vector2(0, 4), m.joystickValue);
        Assert.InRange(p.Hero.Transform.Position.Z, 3.7f, 4.1f);   // forward speed 4 for about a second
        // Letting go is reported once, with a zero axis, so a listener can stop the hero on that
        // report alone.
        var end = Assert.Single(p.Ends);
        Assert.Equal(Vector2.Zero, end.joystickAxis);
        Assert.False(p.Joystick.IsMoving);
        Assert.Equal(Vector2.Zero, p.Joystick.ThumbOffset);
    }

    [Fact]
    public void The_thumb_stops_at_the_rim_and_the_pointer_beyond_it_reads_as_full_deflection()
    {
        var p = Make();
        var centre = p.Joystick.ScreenRect.Center;
        // The press must land on the pad and be seen for a frame first; after that the pad keeps
        // following the pointer outside its rim.
        p.Game.Runtime.Input.SetPointer(centre, true);
        p.Game.Frames(1);
        p.Game.Runtime.Input.SetPointer(centre + new Vector2(-500, 0), true);
        p.Game.Frames(1);
        Assert.Equal(new Vector2(-1, 0), p.Joystick.JoystickAxis);
        Assert.Equal(new Vector2(-100, 0), p.Joystick.ThumbOffset);   // the rim of a 200-pixel pad
        // Full left on x times the turning speed: -1 * 80 = -80.
        Assert.Equal(new Vector2(-80, 0), p.Moves[^1].joystickValue);

        // 50 of the 100-pixel radius gives 0.5, and 0.5 * 4 = 2. The sign flips because screen y
        // grows downwards while the axis counts up as positive.
        p.Game.Runtime.Input.SetPointer(centre + new Vector2(0, -50), true);   // above the centre: forward
        p.Game.Frames(1);
        Assert.Equal(new Vector2(0, 0.5f), p.Joystick.JoystickAxis);
        Assert.Equal(new Vector2(0, 2), p.Moves[^1].joystickValue);
    }

    [Fact]
    public void The_virtual_stick_drives_it_and_hiding_a_moving_joystick_ends_the_move()
    {
        var p = Make();
        p.Game.Runtime.Input.SetStick("Move_Turn_Joystick1", new Vector2(0.05f, 0));   // inside the dead zone
        p.Game.Frames(3);
        // A push this small must not produce a report, or a slightly worn stick would make the
        // hero creep.
        Assert.Empty(p.Moves);

        p.Game.Runtime.Input.SetStick("Move_Turn_Joystick1", new Vector2(1, 0));
        p.Game.Frames(30);
        Assert.Equal(30, p.Moves.Count);
        Assert.InRange(p.Hero.Transform.EulerAngles.Y, 39f, 41f);   // 80 degrees a second for half a second
        Assert.Equal(p.Joystick.ScreenRect.Center + new Vector2(100, 0), p.Joystick.ThumbCenter);   // drawn at the rim

        p.Joystick.SceneObject.SetActive(false);
        // Checked before another frame runs: hiding ends the move at once, not at the next update.
        Assert.Single(p.Ends);
        p.Game.Frames(3);
        // The stick is still pushed over, yet a hidden pad reports nothing more and can't be found
        // by name.
        Assert.Equal(30, p.Moves.Count);
        Assert.Null(Joysticks.Of(p.Game.Runtime).Find("Move_Turn_Joystick1"));
    }

    [Fact]
    public void A_speed_pair_of_zero_reports_the_axis_but_moves_nothing()
    {
        var p = Make();
        // Speed scales the value but not the axis, so game code can read the raw axis and move the
        // hero itself.
        p.Joystick.Speed = Vector2.Zero;
        p.Game.Host.HoldStick("Move_Turn_Joystick1", new Vector2(0.5f, 0.5f), 0.5);
        Assert.Equal(new Vector2(0.5f, 0.5f), p.Moves[^1].joystickAxis);
        Assert.Equal(Vector2.Zero, p.Moves[^1].joystickValue);
        Assert.Equal(Vector3.Zero, p.Hero.Transform.Position);
        Assert.Single(p.Ends);
    }
}
