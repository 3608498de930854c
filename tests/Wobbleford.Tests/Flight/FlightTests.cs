/*
 * Flies aircraft through whole simulated games to check steering, throttle, autopilot, brake,
 * crashes, guns and missiles. Sky assembles an aircraft or a block of ground inside the TestGame
 * builder, and the test then advances time and inspects position, speed or hit points. Most tests
 * run a couple of frames before touching controls or weapons, so the components have started by
 * then. Expected values are mostly ranges, since the results come out of the physics steps. The
 * missile's turning rule is also checked alone, without a game.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Game.Player.Flight.Platform;

namespace Wobbleford.Tests.Flight;

/// <summary>An aircraft in an empty sky: a rigid body with a sphere, the flight model, damage handler and weapons.</summary>
static class Sky
{
    /// <summary>
    /// Builds an aircraft with gravity off, so height changes come from the flight model or a
    /// collision. It faces +Z unless a rotation is given. Callers add their own controllers or hit
    /// handlers to the returned system's object.
    /// </summary>
    public static FlightSystem Aircraft(string name, Vector3 at, Quaternion? facing = null, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.Transform.Rotation = facing ?? Quaternion.Identity;
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        o.AddComponent<SphereCollider>().Radius = 2f;
        o.AddComponent<DamageManager>();
        var gun = new SceneObject("Gun", o);
        // The muzzle sits 4 ahead of the centre, outside the aircraft's own sphere of radius 2.
        gun.Transform.LocalPosition = new Vector3(0, 0, 4);
        var launcher = gun.AddComponent<WeaponLauncher>();
        // Without spread the rounds fly straight, so a hit doesn't depend on chance.
        launcher.Spread = 0f;
        o.AddComponent<WeaponController>();
        return o.AddComponent<FlightSystem>();
    }

    /// <summary>
    /// The center is the middle of the box, not its surface: a box 10 high centred at Y -5 has its
    /// top at Y 0.
    /// </summary>
    public static BoxCollider Ground(string tag, Vector3 center, Vector3 size)
    {
        var g = new SceneObject("Ground") { Tag = tag };
        g.Transform.Position = center;
        var box = g.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}

public class FlightTests
{
    [Fact]
    public void Left_alone_an_aircraft_holds_its_height_and_heading_and_settles_at_twice_its_cruise_speed()
    {
        FlightSystem plane = null!;
        var game = new TestGame(_ =>
        {
            plane = Sky.Aircraft("Plane", new Vector3(0, 100, 0));
            plane.SceneObject.AddComponent<PlayerControllers>();
        });
        game.Seconds(12);
        var p = plane.Transform.Position;
        Assert.InRange(p.Y, 99f, 101f);
        Assert.InRange(p.X, -1f, 1f);
        // More than 900 in 12 seconds means an average above 75 per second.
        Assert.True(p.Z > 900f, $"flew only to z {p.Z}");
        // A precision of 0 compares the speeds rounded to whole numbers, which leaves room for the
        // last bit of settling.
        Assert.Equal(2 * plane.Speed, plane.Body!.Velocity.Length(), 0);
    }

    [Fact]
    public void With_the_controls_at_rest_roll_pitch_and_yaw_ease_back_to_nothing()
    {
        FlightSystem plane = null!;
        var game = new TestGame(_ =>
        {
            plane = Sky.Aircraft("Plane", new Vector3(0, 500, 0));
            plane.SceneObject.AddComponent<PlayerControllers>();
        });
        game.Frames(2);
        // The values are set by hand after the start-up frames, standing for a manoeuvre just
        // ended; with no stick input they must decay to within two decimals of zero.
        plane.roll = 3f; plane.pitch = 1f; plane.yaw = 1f;
        game.Seconds(8);
        Assert.Equal(0f, plane.roll, 2);
        Assert.Equal(0f, plane.pitch, 2);
        Assert.Equal(0f, plane.yaw, 2);
    }

    [Fact]
    public void The_throttle_only_ever_speeds_up()
    {
        FlightSystem plane = null!;
        var game = new TestGame(_ => plane = Sky.Aircraft("Plane", new Vector3(0, 100, 0)));
        game.Frames(2);
        float before = plane.MoveSpeed;
        plane.SpeedUp(-1f);
        Assert.Equal(before, plane.MoveSpeed);
        // One call goes with each frame, so the throttle builds up gradually; the two checks after
        // it show that it really rises and that it stops at SpeedMax.
        for (int i = 0; i < 120; i++) { plane.SpeedUp(); game.Frames(1); }
        Assert.True(plane.MoveSpeed > 55f, $"throttle at {plane.MoveSpeed}");
        Assert.True(plane.MoveSpeed <= plane.SpeedMax);
    }

    [Theory]
    [InlineData(1f, 1f)]     // stick right: banks and turns right
    [InlineData(-1f, -1f)]   // stick left: to the left
    public void The_flight_stick_banks_and_turns_the_aircraft(float stickX, float side)
    {
        FlightSystem plane = null!;
        var game = new TestGame(_ =>
        {
            plane = Sky.Aircraft("Plane", new Vector3(0, 300, 0));
            plane.SceneObject.AddComponent<PlayerControllers>().SimpleControl = true;
        });
        game.Runtime.Input.SetStick(PlayerControllers.FlightStick, new Vector2(stickX, 0));
        game.Seconds(1.5);
        var heading = plane.Transform.Forward;
        // Multiplying by side folds both cases into one check: for a left turn a negative X times
        // -1 is positive again.
        Assert.True(heading.X * side > 0.3f, $"heading {heading}");
        Assert.True(plane.Transform.Position.X * side > 10f, $"position {plane.Transform.Position}");
        Assert.InRange(plane.Transform.Position.Y, 270f, 330f);   // a turn on the keys holds its height
        // In a right bank the right wing points below the horizon, so its dot product with up is
        // negative. In a left bank it points above, and side flips the sign.
        Assert.True(Vector3.Dot(plane.Transform.Right, Vector3.UnitY) * side < -0.1f, "banks into the turn");
    }

    [Fact]
    public void Pushing_the_stick_forward_dives_and_pulling_it_back_climbs()
    {
        FlightSystem a = null!, b = null!;
        var game = new TestGame(_ =>
        {
            a = Sky.Aircraft("Diver", new Vector3(0, 500, 0));
            // Each aircraft listens to a stick of its own name, so both can fly in one game with
            // opposite input. They start 500 apart to stay clear of each other.
            a.SceneObject.AddComponent<PlayerControllers>().StickName = "DiverStick";
            b = Sky.Aircraft("Climber", new Vector3(500, 500, 0));
            b.SceneObject.AddComponent<PlayerControllers>().StickName = "ClimberStick";
        });
        game.Runtime.Input.SetStick("DiverStick", new Vector2(0, 1));
        game.Runtime.Input.SetStick("ClimberStick", new Vector2(0, -1));
        game.Seconds(2);
        Assert.True(a.Transform.Position.Y < 480f, $"diver at {a.Transform.Position.Y}");
        Assert.True(b.Transform.Position.Y > 520f, $"climber at {b.Transform.Position.Y}");
    }

    [Fact]
    public void On_autopilot_it_turns_to_fly_at_its_target_point()
    {
        FlightSystem plane = null!;
        // The target lies at a right angle to the starting heading of +Z and at the same height,
        // so reaching it takes a real turn.
        var target = new Vector3(1500, 200, 0);
        var game = new TestGame(_ =>
        {
            plane = Sky.Aircraft("Plane", new Vector3(0, 200, 0));
            plane.AutoPilot = true; plane.FollowTarget = true; plane.PositionTarget = target;
        });
        game.Seconds(20);
        float closest = float.MaxValue;
        // The aircraft keeps flying and passes its target, so a single reading could catch it far
        // away. The smallest distance over 600 frames is what counts.
        for (int i = 0; i < 600; i++) { game.Frames(1); closest = MathF.Min(closest, Vector3.Distance(plane.Transform.Position, target)); }
        Assert.True(closest < 150f, $"came no nearer than {closest}");
    }

    [Fact]
    public void The_brake_stops_the_aircraft_dead_for_three_seconds_then_lets_it_go()
    {
        FlightSystem plane = null!;
        PlayerControllers controls = null!;
        var game = new TestGame(_ =>
        {
            plane = Sky.Aircraft("Plane", new Vector3(0, 100, 0));
            controls = plane.SceneObject.AddComponent<PlayerControllers>();
        });
        game.Frames(2);
        controls.brake();
        game.Frames(2);
        // The reference position is taken two frames after the brake call, once the stop has taken
        // effect.
        var held = plane.Transform.Position;
        game.Seconds(2.8);
        Assert.True(Vector3.Distance(held, plane.Transform.Position) < 0.5f, $"moved from {held} to {plane.Transform.Position}");
        // 2.8 seconds stay inside the three-second hold; one more second goes well past its end,
        // leaving time to cover the 30 units checked below.
        game.Seconds(1);
        Assert.False(controls.Braking);
        Assert.True(plane.Transform.Position.Z - held.Z > 30f);
    }

    [Theory]
    [InlineData("Scene", true)]       // the scenery: 100 a crash
    [InlineData("Airport", false)]    // the airport: none
    [InlineData("Untagged", false)]
    public void Crashing_into_the_scenery_costs_hit_points_but_the_airport_never_does(string tag, bool crashes)
    {
        FlightSystem plane = null!;
        var game = new TestGame(_ =>
        {
            // The nose points 60° down from a height of 20, above ground whose top is at Y 0, so
            // the aircraft strikes it within the 1.5 seconds.
            plane = Sky.Aircraft("Plane", new Vector3(0, 20, 0), Transform.FromEuler(60f, 0f, 0f));
            plane.SceneObject.AddComponent<FlightOnHit>();
            // The large reserve lets several crashes at 100 each happen without destroying the
            // aircraft.
            plane.GetComponent<DamageManager>()!.HP = 1000;
            Sky.Ground(tag, new Vector3(0, -5, 50), new Vector3(400, 10, 400));
        });
        var damage = plane.GetComponent<DamageManager>()!;
        game.Seconds(1.5);
        // The number of crashes isn't fixed, as the aircraft may strike more than once; the loss
        // only has to be a whole number of hundreds.
        if (crashes) Assert.True(damage.HP < 1000 && damage.HP % 100 == 0, $"HP {damage.HP}");
        else Assert.Equal(1000, damage.HP);
    }

    [Fact]
    public void Gun_rounds_from_one_aircraft_hit_another_and_a_kill_is_reported_once_to_the_death_hook()
    {
        FlightSystem shooter = null!, target = null!;
        var game = new TestGame(_ =>
        {
            shooter = Sky.Aircraft("Shooter", new Vector3(0, 100, 0));
            // Both aircraft face +Z, so the target flies straight ahead of the shooter and stays
            // in its line of fire.
            target = Sky.Aircraft("Target", new Vector3(0, 100, 200));
            target.GetComponent<DamageManager>()!.HP = 30;
            target.SceneObject.AddComponent<DeathCount>();
        });
        game.Frames(2);
        var deaths = target.GetComponent<DeathCount>()!;
        // Firing goes on for all 60 frames, past the kill, so a second death report would show up
        // in the count.
        for (int i = 0; i < 60; i++) { shooter.WeaponControl!.LaunchWeapon(); game.Frames(1); }
        Assert.True(target.SceneObject.IsDestroyed);
        Assert.Equal(1, deaths.Count);
        Assert.Same(shooter.SceneObject, deaths.Killer);
        Assert.Equal(100, shooter.GetComponent<DamageManager>()!.HP);   // never its own rounds
    }

    [Fact]
    public void A_magazine_runs_dry_reloads_and_shows_its_progress()
    {
        FlightSystem plane = null!;
        var game = new TestGame(_ => plane = Sky.Aircraft("Plane", new Vector3(0, 100, 0)));
        game.Frames(2);
        var gun = plane.WeaponControl!.Current!;
        gun.AmmoMax = gun.Ammo = 3; gun.ReloadTime = 2f;
        // The trigger is tried 30 times for three rounds. The surplus calls must neither push Ammo
        // below zero nor stop the reload from running.
        for (int i = 0; i < 30; i++) { gun.Shoot(); game.Frames(1); }
        Assert.Equal(0, gun.Ammo);
        Assert.True(gun.Reloading);
        Assert.InRange(gun.ReloadingProcess, 0.1f, 0.6f);
        game.Seconds(2);
        Assert.False(gun.Reloading);
        Assert.Equal(3, gun.Ammo);
    }

    // a saucer crossing 300 m ahead at its cruise speed, the missile fired from an aircraft held still
    [Theory]
    [InlineData(60)]
    [InlineData(12)]
    public void A_missile_locked_on_a_crossing_aircraft_flies_to_meet_it_and_hits(int framesPerSecond)
    {
        FlightSystem shooter = null!, target = null!;
        var game = new TestGame(_ =>
        {
            shooter = Sky.Aircraft("Shooter", new Vector3(0, 100, 0));
            target = Sky.Aircraft("Saucer", new Vector3(-60, 100, 300), Wobbleford.Engine.Transform.FromEuler(0, 90, 0), tag: "Enemy");
            target.Speed = 45f;
            target.GetComponent<DamageManager>()!.HP = 50;
        });
        // The coarse rate tests long steps: at 130 a second the missile covers about 2 units per
        // frame at 60 frames, but nearly 11 at 12 frames, where it could jump past its target.
        game.Host.FrameSeconds = 1.0 / framesPerSecond;
        game.Frames(2);
        var rack = shooter.WeaponControl!.Current!;
        // The launcher that Sky built as a gun is turned into a seeker here, after start-up.
        // TargetTag matches the tag given to the saucer, and a Damage of 60 exceeds its 50 HP, so
        // one hit is enough.
        rack.Kind = WeaponKind.Missile; rack.Seeker = true; rack.TargetTag = ["Enemy"];
        rack.Damage = 60; rack.ProjectileSpeed = 130f; rack.ProjectileLife = 6f; rack.LockTime = 0.3f;
        shooter.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeAll;
        // Half a second is longer than the LockTime of 0.3, so the lock is complete before the
        // shot.
        game.Seconds(0.5);
        Assert.Same(target.GetComponent<DamageManager>(), rack.LockCandidate);
        Assert.True(rack.Shoot());
        game.Seconds(6);
        Assert.True(target.SceneObject.IsDestroyed, $"the saucer flies on at {target.Transform.Position}");
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 10f)]      // a quarter turn away: the full step
    [InlineData(0f, 0f, -1f, 10f)]     // straight behind: the full step too, never stuck
    [InlineData(0.0875f, 0f, 1f, 5f)]  // nearer than a step: straight at it
    public void A_missile_turns_by_its_full_step_toward_its_target_wherever_it_is(float x, float y, float z, float expectedDegrees)
    {
        var now = Vector3.UnitZ;
        // The step is 10° in radians. In the third case the target is only 5° off, as the
        // arctangent of 0.0875 is about 5°, so the turn stops there and doesn't overshoot.
        var turned = FlightProjectile.TurnToward(now, new Vector3(x, y, z), 10f * MathF.PI / 180f);
        Assert.Equal(1f, turned.Length(), 3);
        // Rounding can push the dot product just past 1, for which Acos returns NaN; the clamp
        // prevents that.
        Assert.Equal(expectedDegrees, MathF.Acos(Math.Clamp(Vector3.Dot(now, turned), -1f, 1f)) * 180f / MathF.PI, 1);
    }

    /// <summary>
    /// Counts calls of the death hook and keeps the latest killer, so a test can tell one report
    /// from several.
    /// </summary>
    sealed class DeathCount : FlightOnDead
    {
        public int Count;
        public SceneObject? Killer;
        public override void OnDead(SceneObject? killer) { Count++; Killer = killer; }
    }
}
