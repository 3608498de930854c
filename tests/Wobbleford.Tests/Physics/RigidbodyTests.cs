/*
 * Checks how a rigidbody moves and reports contacts, using a 2 kg ball above a flat ground box.
 * BallOverGround builds the scene and returns the game, the body and a contact log for each side.
 * Each test then alternates between changing the body and advancing the game, and compares
 * position and velocity with values worked out by hand, within a tolerance for stepping.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Tests.Physics;

public class RigidbodyTests
{
    static (TestGame, Rigidbody, ContactLog, ContactLog) BallOverGround(bool kinematic = false)
    {
        Rigidbody ball = null!; ContactLog ballLog = null!, groundLog = null!;
        var game = new TestGame(_ =>
        {
            // The box is 1 thick and centred at -0.5, so its top lies at y = 0 and a resting ball
            // of radius 0.5 has its centre at 0.5.
            var ground = PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            groundLog = ground.SceneObject.AddComponent<ContactLog>();
            var s = PhysicsScene.Sphere("Ball", new Vector3(0, 5, 0), 0.5f);
            ballLog = s.SceneObject.AddComponent<ContactLog>();
            ball = s.SceneObject.AddComponent<Rigidbody>();
            ball.Mass = 2f;
            ball.IsKinematic = kinematic;
        });
        return (game, ball, ballLog, groundLog);
    }

    [Fact]
    public void A_body_falls_lands_and_reports_the_contact_on_both_sides()
    {
        var (game, ball, ballLog, groundLog) = BallOverGround();
        game.Seconds(0.5);
        float y = ball.Transform.Position.Y;
        // After 0.5 s the drop is 0.5 * 9.81 * 0.25, about 1.23, so the ball should be near y =
        // 3.77.
        Assert.InRange(y, 5f - 0.5f * 9.81f * 0.25f - 0.2f, 5f - 0.5f * 9.81f * 0.25f + 0.2f);   // free fall
        Assert.True(ball.Velocity.Y < -4f);
        game.Seconds(3);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(ball.Velocity.Length() < 0.2f);
        Assert.Equal(1, ballLog.Count("HitEnter:Ground"));
        Assert.Equal(1, groundLog.Count("HitEnter:Ball"));
        Assert.True(groundLog.Count("HitStay:Ball") > 10);
        Assert.Equal(0, groundLog.Count("HitExit:Ball"));
        ball.AddForce(Vector3.UnitY * 20f, ForceMode.Impulse);   // 10 m/s up for a 2 kg ball
        game.Frames(2);
        // Two frames of gravity have already taken a little off the 10 given by the impulse.
        Assert.InRange(ball.Velocity.Y, 9f, 10f);
        game.Seconds(0.5);
        Assert.Equal(1, groundLog.Count("HitExit:Ball"));
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_until_it_is_switched_back()
    {
        var (game, ball, _, _) = BallOverGround(kinematic: true);
        game.Seconds(1);
        Assert.Equal(5f, ball.Transform.Position.Y, 4);
        ball.Transform.Position = new Vector3(3, 4, 0);
        game.Frames(1);
        Assert.True(game.Runtime.Physics().Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Ball", hit.Collider.Name);
        // The ray comes down onto the top of the ball: centre 4 plus radius 0.5.
        Assert.Equal(4.5f, hit.Point.Y, 2);
        ball.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);   // no effect on a kinematic body
        ball.IsKinematic = false;
        game.Seconds(2.5);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        // Had the impulse been kept until the switch, 100 / 2 = 50 units per second would have
        // carried the ball far from x = 3.
        Assert.InRange(ball.Transform.Position.X, 2.9f, 3.1f);
    }

    [Fact]
    public void Constraints_and_velocity_change_shape_the_motion()
    {
        var (game, ball, _, _) = BallOverGround();
        ball.UseGravity = false;
        ball.Constraints = RigidbodyConstraints.FreezePositionX;
        ball.AddForce(new Vector3(5, 0, 2), ForceMode.VelocityChange);
        game.Seconds(1);
        var p = ball.Transform.Position;
        Assert.Equal(0f, p.X, 3);
        // VelocityChange leaves mass out, so the ball drifts at about 2 units per second along z
        // while the frozen x stays at 0.
        Assert.InRange(p.Z, 1.9f, 2.05f);
        Assert.Equal(5f, p.Y, 2);
        ball.Drag = 5f;
        game.Seconds(1);
        // Decay at rate 5 for one second leaves about 2 * e^-5 = 0.013.
        Assert.True(ball.Velocity.Z < 0.02f);
    }
}
