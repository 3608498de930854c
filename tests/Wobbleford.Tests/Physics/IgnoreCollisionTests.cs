/*
 * Checks that a pair of colliders can be told to ignore each other while both still meet
 * everything else. The scenes put a control next to the ignored pair: a second ball, a floor
 * further down or an untagged sphere. ContactLog components record contacts as strings, so the
 * tests can count what was reported as well as where things came to rest. The last test reaches
 * the same pair list through the ignorecollision component instead of a direct call.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;

namespace Wobbleford.Tests.Physics;

public class IgnoreCollisionTests
{
    [Fact]
    public void An_ignored_pair_falls_through_while_the_rest_still_collide()
    {
        BoxCollider floor = null!; SphereCollider ball = null!, other = null!;
        ContactLog ballLog = null!;
        var game = new TestGame(_ =>
        {
            floor = PhysicsScene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            // Its top is at y = -5, so a ball of radius 0.5 that falls through the floor comes to
            // rest with its centre at -4.5.
            PhysicsScene.Box("Cellar", new Vector3(0, -5.5f, 0), new Vector3(20, 1, 20));
            ball = PhysicsScene.Sphere("Ball", new Vector3(0, 1, 0), 0.5f);
            ball.SceneObject.AddComponent<Rigidbody>();
            ballLog = ball.SceneObject.AddComponent<ContactLog>();
            // Stands on the same floor but is never paired with it, which shows that the floor
            // itself stays solid.
            other = PhysicsScene.Sphere("Other", new Vector3(4, 1, 0), 0.5f);
            other.SceneObject.AddComponent<Rigidbody>();
        });
        game.Seconds(1);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);   // resting on the floor
        // One lasting touch gives one entry, so a second later the count is still 1.
        Assert.Equal(1, ballLog.Count("HitEnter:Floor"));
        // switched off while they touch: the ball drops through at once, and no further contact is reported
        game.Runtime.Physics().IgnoreCollision(ball, floor);
        // Asked with the arguments the other way round: a pair has no order.
        Assert.True(game.Runtime.Physics().GetIgnoreCollision(floor, ball));
        game.Seconds(2);
        Assert.InRange(ball.Transform.Position.Y, -4.6f, -4.4f);   // on the cellar floor
        // The log runs from the start of the game, so 1 here means the landing before the call and
        // nothing since.
        Assert.Equal(1, ballLog.Count("HitEnter:Floor"));
        Assert.Equal(1, ballLog.Count("HitEnter:Cellar"));
        Assert.InRange(other.Transform.Position.Y, 0.4f, 0.6f);   // the other ball still stands on the floor
        // a collider that goes takes its pairs with it
        game.Runtime.Destroy(ball.SceneObject);
        // The count is read after two frames, so the removal has time to take effect. The floor
        // still exists; losing one end must be enough to drop the pair.
        game.Frames(2);
        Assert.Equal(0, game.Runtime.Physics().IgnoredPairCount);
    }

    [Fact]
    public void A_walker_is_blocked_until_it_is_set_to_pass_through_and_no_trigger_sees_it_then()
    {
        CharacterMotor hero = null!; BoxCollider wall = null!; ContactLog zoneLog = null!;
        var game = new TestGame(_ =>
        {
            PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            // Spans x from 2.8 to 3.2, so a walker of radius 0.5 is held near x = 2.3.
            wall = PhysicsScene.Box("Curtain", new Vector3(3, 1.5f, 0), new Vector3(0.4f, 3, 6));
            // Spans x from 7 to 9. The hero is stopped well before it at first, so it cannot have
            // logged anything by the time the pair is ignored.
            var zone = PhysicsScene.Box("Zone", new Vector3(8, 1, 0), new Vector3(2, 2, 6), trigger: true);
            zoneLog = zone.SceneObject.AddComponent<ContactLog>();
            hero = PhysicsScene.Walker("Hero", Vector3.Zero);
        });
        hero.inputMoveDirection = Vector3.UnitX;
        game.Seconds(2);
        Assert.InRange(hero.Transform.Position.X, 2.2f, 2.8f);   // held at the curtain
        var cc = hero.GetComponent<CharacterController>()!;
        game.Runtime.Physics().IgnoreCollision(cc, wall);
        // A trigger is ignored through the same call as a solid collider, and the character's
        // controller is itself accepted as a collider.
        game.Runtime.Physics().IgnoreCollision(cc, zoneLog.GetComponent<Collider>()!);
        game.Seconds(3);
        // Beyond 9 the hero's centre has crossed the whole zone, so an empty log means it was
        // passed unseen and not that it was never reached.
        Assert.True(hero.Transform.Position.X > 9f);
        Assert.Empty(zoneLog.Calls);
    }

    [Fact]
    public void Bumping_it_as_the_player_lets_the_player_through_for_good_but_not_others()
    {
        SphereCollider robot = null!, stranger = null!; BoxCollider shield = null!;
        var game = new TestGame(_ =>
        {
            // The full name is needed because plain Physics means the enclosing test namespace
            // here. With no gravity the balls keep their heights and fly straight at the shield.
            Wobbleford.Engine.Physics.Physics.Gravity = Vector3.Zero;
            shield = PhysicsScene.Box("Shield", new Vector3(0, 0, 0), new Vector3(0.5f, 6, 6));
            shield.SceneObject.AddComponent<ignorecollision>();
            robot = PhysicsScene.Sphere("Robot", new Vector3(-3, 1, 0), 0.5f);
            // The tag is what sets the two balls apart for the shield. They fly 2.5 apart in
            // height with radii of 0.5, so they do not touch each other.
            robot.SceneObject.Tag = "Player";
            robot.SceneObject.AddComponent<Rigidbody>().Velocity = new Vector3(4, 0, 0);
            stranger = PhysicsScene.Sphere("Stranger", new Vector3(-3, -1.5f, 0), 0.5f);
            stranger.SceneObject.AddComponent<Rigidbody>().Velocity = new Vector3(4, 0, 0);
        });
        game.Frames(1);
        // Gives both balls the same speed after the first frame. The shield's face is at x =
        // -0.25, so they touch it with their centres at -0.75, a little over half a second into
        // the run.
        robot.GetComponent<Rigidbody>()!.Velocity = stranger.GetComponent<Rigidbody>()!.Velocity = new Vector3(4, 0, 0);
        game.Seconds(2);
        // The robot's touch must have put its pair on the list, while the stranger's touch must
        // leave its own pair colliding.
        Assert.True(game.Runtime.Physics().GetIgnoreCollision(robot, shield));
        Assert.False(game.Runtime.Physics().GetIgnoreCollision(stranger, shield));
        Assert.True(stranger.Transform.Position.X < 0f);   // bounced or stopped at the shield
        // the first touch may have slowed the robot; pushed again, it goes through
        robot.GetComponent<Rigidbody>()!.Velocity = new Vector3(4, 0, 0);
        // At 4 units a second this is ample time to get from the shield's near side to beyond x =
        // 2, unless the shield still stops the robot.
        game.Seconds(2);
        Assert.True(robot.Transform.Position.X > 2f);
    }
}
