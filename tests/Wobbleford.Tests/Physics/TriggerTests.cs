/*
 * Checks when trigger zones report Enter, Stay and Exit, and to whom. WalkThroughZone sets up a
 * hero at the origin and a zone ahead of it on +X, each with its own ContactLog, and three tests
 * start from it, either walking the hero through or placing it inside. The last test builds its
 * own scene, with a falling ball and a crate in place of the hero. Contacts arise only as the game
 * advances, so logs are read after frames have run.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Tests.Physics;

public class TriggerTests
{
    static (TestGame game, CharacterMotor hero, ContactLog heroLog, ContactLog zoneLog, BoxCollider zone) WalkThroughZone()
    {
        CharacterMotor hero = null!; ContactLog heroLog = null!, zoneLog = null!; BoxCollider zone = null!;
        var game = new TestGame(_ =>
        {
            PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
            // The zone spans x from 4 to 6 and y from 0.2 to 2.2, so it stays clear of the
            // ground's top at y = 0 but meets the hero's capsule.
            zone = PhysicsScene.Box("Zone", new Vector3(5, 1.2f, 0), new Vector3(2, 2, 2), trigger: true);
            zoneLog = zone.SceneObject.AddComponent<ContactLog>();
            hero = PhysicsScene.Walker("Hero", new Vector3(0, 0, 0));
            heroLog = hero.SceneObject.AddComponent<ContactLog>();
        });
        return (game, hero, heroLog, zoneLog, zone);
    }

    [Fact]
    public void Walking_through_a_zone_enters_once_stays_and_exits_once_on_both_sides()
    {
        var (game, hero, heroLog, zoneLog, _) = WalkThroughZone();
        hero.inputMoveDirection = Vector3.UnitX;
        // At up to 4 units per second, 4 s is ample for the hero to get past the zone's far side
        // at x = 6.
        game.Seconds(4);
        foreach (var (log, other) in new[] { (zoneLog, "Hero"), (heroLog, "Zone") })
        {
            var calls = log.Calls.Where(c => !c.EndsWith(":Ground")).ToList();
            Assert.Equal("Enter:" + other, calls[0]);
            Assert.Equal("Exit:" + other, calls[^1]);
            Assert.Equal(1, log.Count("Enter:" + other));
            Assert.Equal(1, log.Count("Exit:" + other));
            Assert.True(log.Count("Stay:" + other) > 10);
            // Between the first and last entry there may be only Stay calls, which rules out
            // flickering in and out.
            Assert.All(calls.Skip(1).SkipLast(1), c => Assert.Equal("Stay:" + other, c));
        }
        Assert.DoesNotContain(heroLog.Calls, c => c.EndsWith(":Ground"));   // solid scenery is no trigger
    }

    [Theory]
    [InlineData("disable the hero's controller")]
    [InlineData("deactivate the hero")]
    [InlineData("destroy the hero")]
    [InlineData("disable the zone")]
    public void Leaving_by_going_away_still_exits(string how)
    {
        var (game, hero, heroLog, zoneLog, zone) = WalkThroughZone();
        // Putting the hero in the middle of the zone skips the walk; the next frames report the
        // Enter.
        hero.Transform.Position = new Vector3(5, 0, 0);
        game.Frames(3);
        Assert.Equal(1, zoneLog.Count("Enter:Hero"));
        switch (how)
        {
            case "disable the hero's controller": hero.GetComponent<CharacterController>()!.Enabled = false; break;
            case "deactivate the hero": hero.SceneObject.SetActive(false); break;
            case "destroy the hero": game.Runtime.Destroy(hero.SceneObject); break;
            case "disable the zone": zone.Enabled = false; break;
        }
        game.Frames(3);
        Assert.Equal(1, zoneLog.Count("Exit:Hero"));
        // Exit must also be the last entry, so no Stay may follow once the contact is gone.
        Assert.Equal("Exit:Hero", zoneLog.Calls[^1]);
        // The hero's own log is checked only where its object stays active; in the other two cases
        // the object holding that log is itself switched off or destroyed.
        if (how is "disable the hero's controller" or "disable the zone") Assert.Equal(1, heroLog.Count("Exit:Zone"));
    }

    [Fact]
    public void Contact_calls_stop_while_time_is_frozen_and_follow_fixed_update()
    {
        var (game, hero, _, zoneLog, _) = WalkThroughZone();
        hero.Transform.Position = new Vector3(5, 0, 0);
        game.Frames(2);
        game.Runtime.Time.TimeScale = 0f;
        // Counted after the freeze is set, so the ten frozen frames must add nothing.
        int before = zoneLog.Calls.Count;
        game.Frames(10);
        Assert.Equal(before, zoneLog.Calls.Count);
        game.Runtime.Time.TimeScale = 1f;
        game.Frames(1);
        // One frame at normal speed adds exactly one call, so the contact is reported once for
        // that frame's step.
        Assert.Equal(before + 1, zoneLog.Calls.Count);
    }

    [Fact]
    public void A_falling_body_passes_through_a_zone_and_scenery_inside_it_stays_silent()
    {
        ContactLog zoneLog = null!;
        var game = new TestGame(_ =>
        {
            PhysicsScene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var zone = PhysicsScene.Box("Zone", new Vector3(0, 3, 0), new Vector3(4, 2, 4), trigger: true);
            zoneLog = zone.SceneObject.AddComponent<ContactLog>();
            PhysicsScene.Box("Crate", new Vector3(1.5f, 3, 1.5f), new Vector3(0.5f, 0.5f, 0.5f));   // scenery inside the zone
            // The ball falls along x = 0 and z = 0, missing the crate, whose near side is at 1.25.
            // It ends on the ground with its top at 0.6, below the zone's floor at y = 2, so an
            // Exit is due.
            PhysicsScene.Sphere("Ball", new Vector3(0, 8, 0), 0.3f).SceneObject.AddComponent<Rigidbody>();
        });
        game.Seconds(3);
        Assert.Equal(["Enter:Ball", "Exit:Ball"], zoneLog.Calls.Where(c => !c.StartsWith("Stay")));
        Assert.DoesNotContain(zoneLog.Calls, c => c.EndsWith(":Crate"));
    }
}
