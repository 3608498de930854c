/*
 * Walks a character through small box and ramp scenes and checks where it ends up. Each test
 * builds its scene in the game's setup callback, sets the motor's input fields, runs time forward
 * and reads the feet position, with ranges that leave room for contact tolerance. The input stays
 * set until it is changed, so one assignment drives the whole walk. The motor test also switches
 * the motor off and moves the CharacterController directly.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Tests.Physics;

public class CharacterTests
{
    /// <summary>Flat ground, then a ramp rising <paramref name="rampDegrees"/> from x = 0 to a plateau at height 2, then a wall at x = 12.</summary>
    static void BuildCourse(float rampDegrees)
    {
        // Boxes are given by centre and size: this one spans x from -20 to 0 with its top at y =
        // 0, where the ramp begins.
        PhysicsScene.Box("Ground", new Vector3(-10, -0.5f, 0), new Vector3(20, 1, 20));
        // Length along x that gains 2 in height: about 5.5 at 20 degrees and 1.15 at 60.
        float run = 2f / MathF.Tan(rampDegrees * MathF.PI / 180f);
        var ramp = new SceneObject("Ramp").AddComponent<MeshCollider>();
        ramp.Vertices = [new(0, 0, -10), new(0, 0, 10), new(run, 2, -10), new(run, 2, 10)];
        // Both triangles are wound so that their normals point up and back towards the walker. The
        // shared edge 1-2 is crossed in opposite directions, which keeps the two facing the same
        // way.
        ramp.Indices = [0, 1, 2, 2, 1, 3];
        // Starts where the ramp ends and has its top at y = 2. It runs on past x = 12 at either
        // angle used here, so the wall stands on it.
        PhysicsScene.Box("Plateau", new Vector3(run + 10, 1, 0), new Vector3(20, 2, 20));
        PhysicsScene.Box("Wall", new Vector3(12.5f, 3, 0), new Vector3(1, 6, 20));
    }

    [Fact]
    public void A_walker_climbs_a_gentle_ramp_and_stops_at_the_wall()
    {
        CharacterMotor hero = null!;
        var game = new TestGame(_ => { BuildCourse(20f); hero = PhysicsScene.Walker("Hero", new Vector3(-4, 0, 0)); });
        hero.inputMoveDirection = Vector3.UnitX;
        // Time enough for the whole 15.5 units from x = -4 to the wall; a slower walker would need
        // longer.
        game.Seconds(8);
        var feet = hero.Transform.Position;
        var cc = hero.GetComponent<CharacterController>()!;
        Assert.InRange(feet.Y, 1.95f, 2.1f);                            // standing on the plateau
        // The wall's face is at x = 12 and the capsule's radius is 0.5, so the centre must stop at
        // 11.5. The slack is 0.1 in front and just 0.001 into the wall.
        Assert.InRange(feet.X, 12f - 0.5f - 0.1f, 12f - 0.5f + 0.001f); // against the wall, not in it
        Assert.True(cc.IsGrounded);
        // The flags are bits that can be set together, with Below for instance, so Sides is masked
        // out and not compared whole.
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.InRange(MathF.Abs(feet.Z), 0f, 0.01f);                    // no drift along the wall
    }

    [Fact]
    public void A_slope_steeper_than_the_limit_stops_the_walker_at_its_foot()
    {
        CharacterMotor hero = null!;
        var game = new TestGame(_ => { BuildCourse(60f); hero = PhysicsScene.Walker("Hero", new Vector3(-4, 0, 0)); });
        hero.inputMoveDirection = Vector3.UnitX;
        game.Seconds(4);
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.35f);   // at most a step up, never the ramp
        // The lower bound proves that the walker did get from -4 to the foot. At x = 0.6 the ramp
        // is already about 1.04 high, well above the height allowed.
        Assert.InRange(hero.Transform.Position.X, -1f, 0.6f);
    }

    [Fact]
    public void The_motor_obeys_its_control_flag_gravity_and_jump()
    {
        CharacterMotor hero = null!;
        // Starts 3 above the ground, so standing on it after 1.5 seconds shows that gravity works
        // with no input.
        var game = new TestGame(_ => { PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40)); hero = PhysicsScene.Walker("Hero", new Vector3(0, 3, 0)); });
        game.Seconds(1.5);
        Assert.True(hero.IsGrounded);
        Assert.InRange(hero.Transform.Position.Y, -0.01f, 0.05f);

        hero.canControl = false;
        hero.inputMoveDirection = Vector3.UnitZ;
        game.Seconds(0.5);
        Assert.InRange(hero.Transform.Position.Z, -0.01f, 0.01f);    // input ignored

        hero.canControl = true;
        hero.inputJump = true;
        double top = 0;
        // The peak is taken frame by frame, because the hero may be on the way down or landed by
        // the end of the 60 frames.
        for (int i = 0; i < 60; i++) { game.Frames(1); top = Math.Max(top, hero.Transform.Position.Y); }
        Assert.InRange(top, 0.8, 2.3);                               // base height plus at most the extra height
        hero.inputJump = false;
        game.Seconds(1);
        Assert.True(hero.IsGrounded);

        // no gravity and the motor off: the game moves the controller itself and the hero hangs in the air
        hero.movement.gravity = 0f;
        // With the motor still enabled it would go on moving the controller, and the direct Move
        // calls below would not be the sole cause of the position.
        hero.Enabled = false;
        var cc = hero.GetComponent<CharacterController>()!;
        cc.Move(Vector3.UnitY);
        game.Seconds(1);
        Assert.InRange(hero.Transform.Position.Y, 0.95f, 1.05f);
        // From a height of about 1, a drop of 0.3 ends in the air, so Below must be absent. The
        // next move of 5 is cut short by the ground and must report it.
        Assert.False(cc.Move(-0.3f * Vector3.UnitY).HasFlag(CollisionFlags.Below));
        Assert.True(cc.Move(-5f * Vector3.UnitY).HasFlag(CollisionFlags.Below));
        // No frame runs after the Move, so the call itself must have updated the grounded state.
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void A_walker_steps_onto_a_low_ledge_but_not_a_high_one()
    {
        CharacterMotor low = null!, high = null!;
        var game = new TestGame(_ =>
        {
            PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            // Kerb and crate both begin at x = 2, with tops at 0.2 and 0.8. They lie in separate
            // lanes at z = -5 and 5, so each walker meets one of them.
            PhysicsScene.Box("Kerb", new Vector3(3, 0.1f, -5), new Vector3(2, 0.2f, 4));
            PhysicsScene.Box("Crate", new Vector3(3, 0.4f, 5), new Vector3(2, 0.8f, 4));
            low = PhysicsScene.Walker("Low", new Vector3(0, 0, -5));
            high = PhysicsScene.Walker("High", new Vector3(0, 0, 5));
        });
        low.inputMoveDirection = high.inputMoveDirection = Vector3.UnitX;
        // Low has to be over the kerb, between x = 2 and 4, at this moment; a longer walk would
        // take it down the far side.
        game.Seconds(0.9);
        Assert.InRange(low.Transform.Position.Y, 0.15f, 0.25f);
        Assert.InRange(high.Transform.Position.Y, -0.05f, 0.05f);
        // The crate's face at 2 less the radius of 0.5 puts the centre at 1.5, and 0.05 is slack.
        Assert.True(high.Transform.Position.X < 2f - 0.45f);
    }
}
