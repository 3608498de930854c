/*
 * Checks what moves the enemy pilot between patrol, attack, turning away and idle, one condition
 * at a time. Duel builds the scene and replaces the dice with a fixed roll; a single test puts the
 * real dice back and measures an average. Tests about what ends an attack call Lock first, then
 * move the target or the battle centre, or let time run, and read the state afterwards. Time
 * limits are counted on the game clock from the pilot's timestatetemp.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Player.AirCombat;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Tests.Flight;

namespace Wobbleford.Tests.AirCombat;

/// <summary>The enemy pilot's states, on a hovering aircraft (speed 0) so that only the pilot's choices move things.</summary>
public class AIControllerTests
{
    /// <summary>An enemy at the origin facing +z, a battle centre, and a "Player" target; <see cref="Roll"/> is what every percent roll shows.</summary>
    sealed class Duel
    {
        public TestGame Game = null!;
        public AIController Ai = null!;
        public FlightSystem Flight = null!;
        public SceneObject Target = null!;
        public BattleCenter Centre = null!;
        public int Roll = 0;
        /// <summary>
        /// Counts shots as rounds missing from the first weapon, so it holds only until that weapon
        /// reloads.
        /// </summary>
        public int Fired => Ai.GetComponent<Wobbleford.Game.Player.Flight.Platform.WeaponController>()!.WeaponLists[0].AmmoMax - Ai.GetComponent<Wobbleford.Game.Player.Flight.Platform.WeaponController>()!.WeaponLists[0].Ammo;
        public double Now => Game.Runtime.Time.Time;

        public Duel(Vector3 target, float timeToLock = 0f, bool hover = true)
        {
            Game = new TestGame(_ =>
            {
                var c = new SceneObject("Centre");
                Centre = c.AddComponent<BattleCenter>();
                Centre.FixedFloor = false;
                Flight = Sky.Aircraft("Enemy", Vector3.Zero, tag: "Enemy");
                // With all four at zero the aircraft stays at the origin facing +z, so a point's z
                // is its distance ahead, and a negative z lies behind.
                if (hover) { Flight.Speed = 0; Flight.MoveSpeed = 0; Flight.SpeedMax = 0; Flight.RotationSpeed = 0; }
                Ai = Flight.SceneObject.AddComponent<AIController>();
                Ai.TargetTag = ["Player"];
                Ai.TimeToLock = timeToLock;
                // Only rolls with an upper bound of 100 show Roll; other choices take their lowest
                // value. Roll is read at each throw, so a test can change it between frames.
                Ai.Dice = (min, max) => max == 100 ? Roll : min;
                Target = new SceneObject("Player") { Tag = "Player" };
                Target.Transform.Position = target;
            });
            // This frame runs with Roll still 0, because an initializer such as { Roll = 99 } is
            // applied after the constructor. A new duel has therefore not locked yet.
            Game.Frames(1);
        }

        /// <summary>
        /// Needs a target in reach and no lock time left to wait. It leaves Roll at 99, which is
        /// too high for the pilot to fire, so a test that wants a shot must lower it again.
        /// </summary>
        public void Lock()
        {
            Roll = 99;
            Game.Frames(1);
            Assert.Equal(AIState.Attacking, Ai.AIstate);
        }
    }

    [Fact]
    public void An_idle_pilot_patrols_again_once_its_aim_point_is_within_the_fly_distance()
    {
        var d = new Duel(new Vector3(0, 0, 5000));
        d.Ai.AIstate = AIState.Idle;
        // 1200 is beyond the fly distance and 900 within it. The target at 5000 is too far off to
        // draw the pilot into an attack meanwhile.
        d.Flight.PositionTarget = new Vector3(0, 0, 1200);
        d.Game.Frames(5);
        Assert.Equal(AIState.Idle, d.Ai.AIstate);
        d.Flight.PositionTarget = new Vector3(0, 0, 900);
        d.Game.Frames(1);
        Assert.Equal(AIState.Patrol, d.Ai.AIstate);
        // The change of state stamps the current time, and the attack's time limit is counted from
        // that stamp.
        Assert.Equal(d.Now, d.Ai.timestatetemp, 3);
    }

    [Theory]
    [InlineData(80, false)]   // the roll must exceed 80
    [InlineData(81, true)]
    [InlineData(99, true)]
    public void A_patrol_locks_a_target_only_on_a_roll_above_80(int roll, bool locks)
    {
        var d = new Duel(new Vector3(0, 0, 600)) { Roll = roll };
        // The same roll comes up in each of the 30 frames, so a patrol that has not locked by now
        // was refused by the threshold, not by luck.
        d.Game.Frames(30);
        Assert.Equal(locks ? AIState.Attacking : AIState.Patrol, d.Ai.AIstate);
        Assert.Equal(locks, d.Ai.Target == d.Target);
        Assert.Equal(locks, d.Flight.FollowTarget);
    }

    [Fact]
    public void No_lock_comes_before_the_lock_time_has_passed_since_the_start()
    {
        var d = new Duel(new Vector3(0, 0, 600), timeToLock: 2f) { Roll = 99 };
        // The two waits fall on either side of the 2 s limit: about 1.9 s, then 2.1 s.
        d.Game.Seconds(1.9);
        Assert.Equal(AIState.Patrol, d.Ai.AIstate);
        Assert.Null(d.Ai.Target);
        d.Game.Seconds(0.2);
        Assert.Equal(AIState.Attacking, d.Ai.AIstate);
    }

    [Fact]
    public void With_the_real_dice_a_candidate_is_locked_in_about_one_frame_in_five()
    {
        int frames = 0, trials = 200;
        for (int i = 0; i < trials; i++)
        {
            var d = new Duel(new Vector3(0, 0, 600));
            d.Ai.Dice = null;
            // Seeding by trial number gives different but repeatable throws, so the mean does not
            // vary between runs.
            d.Game.Runtime.Random.Reseed(i);
            // Counts the constructor's frame, whose fixed roll of 0 could not lock. The expected
            // mean is thus about 1 + 5.3 = 6.3, inside the range below. The cap of 200 keeps a
            // pilot that never locks from hanging the test.
            int n = 1;
            while (d.Ai.AIstate == AIState.Patrol && n < 200) { d.Game.Frames(1); n++; }
            frames += n;
        }
        double meanFrames = frames / (double)trials;   // a 19 percent chance a frame waits about 5.3 frames
        Assert.InRange(meanFrames, 4.0, 7.0);
    }

    [Theory]
    [InlineData(true, 5.0)]    // fired during the run: breaks off after 5 s of no aim
    [InlineData(false, 7.0)]   // never fired: after 7 s
    public void An_attack_that_cannot_aim_breaks_off_after_5_or_7_seconds(bool fired, double seconds)
    {
        var d = new Duel(new Vector3(0, 0, -200));   // in range, right behind: never aimed
        d.Lock();
        d.Ai.attacking = fired;
        double start = d.Ai.timestatetemp;
        d.Game.Runtime.Time.TimeScale = 1f;
        // Checks each frame up to 0.05 s before the limit, then the next 0.1 s crosses it. For the
        // 5 s case that means still attacking at about 4.95 s and turned away by 5.05 s.
        while (d.Now < start + seconds - 0.05) { d.Game.Frames(1); Assert.Equal(AIState.Attacking, d.Ai.AIstate); }
        d.Game.Seconds(0.1);
        Assert.Equal(AIState.TurnPosition, d.Ai.AIstate);
        Assert.False(d.Ai.attacking);
    }

    [Fact]
    public void Turning_away_climbs_level_from_a_still_target_and_attacks_again_after_7_seconds()
    {
        var d = new Duel(new Vector3(0, 0, 600));
        d.Lock();
        d.Target.Transform.Position = new Vector3(0, 0, 90);
        // Lock left the roll at 99, which would hold the fire; 0 lets the shot go.
        d.Roll = 0;
        d.Game.Frames(1);   // aimed at 90 units: fires and breaks off at once (90 < 300 / 3)
        Assert.Equal(AIState.TurnPosition, d.Ai.AIstate);
        Assert.Equal(1, d.Fired);
        d.Game.Frames(1);   // the target stood still this frame
        d.Flight.Speed = 40f;   // the aim point moves by the speed
        var before = d.Flight.PositionTarget;
        d.Game.Frames(1);
        Assert.Equal(0f, d.Ai.directionTurn.Y);
        // The aim point rose by 20 in one frame, half the speed of 40. That lift is separate from
        // directionTurn, whose Y stays 0.
        Assert.Equal(before.Y + 20f, d.Flight.PositionTarget.Y, 3);
        d.Game.Seconds(7.1);
        Assert.Equal(AIState.Attacking, d.Ai.AIstate);
    }

    [Theory]
    [InlineData(AIState.Attacking)]
    [InlineData(AIState.TurnPosition)]
    public void Beyond_the_fly_distance_from_the_battle_centre_it_drops_its_target_and_flies_back(AIState state)
    {
        var d = new Duel(new Vector3(0, 0, -200));
        d.Lock();
        d.Ai.AIstate = state;
        // About 1530 units from the aircraft, beyond the fly distance. The new aim point is just
        // as far, so the pilot stays idle and does not go straight back on patrol.
        d.Centre.Transform.Position = new Vector3(1500, 300, 0);
        d.Game.Frames(1);
        Assert.Equal(AIState.Idle, d.Ai.AIstate);
        Assert.Null(d.Ai.Target);
        Assert.Equal(new Vector3(1500, 300, 0), d.Flight.PositionTarget);
    }

    [Fact]
    public void The_leash_never_pulls_a_patrol_and_a_lost_target_sends_it_back_on_patrol()
    {
        var d = new Duel(new Vector3(0, 0, -200)) { Roll = 0 };
        d.Centre.Transform.Position = new Vector3(5000, 0, 0);
        d.Game.Frames(10);
        Assert.Equal(AIState.Patrol, d.Ai.AIstate);
        // The centre must come back before Lock, because an attacking pilot this far out would be
        // sent home instead.
        d.Centre.Transform.Position = Vector3.Zero;
        d.Lock();
        d.Game.Runtime.Destroy(d.Target);
        // The roll is still 99 here, but no target is left to lock, so the patrol lasts.
        d.Game.Frames(2);
        Assert.Equal(AIState.Patrol, d.Ai.AIstate);
    }

    [Theory]
    [InlineData(0, 0, 400, 0, true, false, false)]     // out of range: throttles up, keeps pressing
    [InlineData(0, 0, -200, 0, false, false, false)]   // in range but not aimed: picks a weapon, gives up
    [InlineData(0, 0, 200, 80, true, true, false)]     // aimed: fires when 80 >= the roll
    [InlineData(0, 0, 200, 81, true, false, false)]    // ... and not on a higher roll
    [InlineData(0, 0, 90, 0, true, true, true)]        // aimed and too close: fires and breaks off
    public void Shooting_at_a_point_has_three_outcomes(float x, float y, float z, int roll, bool presses, bool fires, bool breaksOff)
    {
        var d = new Duel(new Vector3(0, 0, 5000)) { Roll = 0 };
        d.Game.Frames(1);
        d.Ai.AIstate = AIState.Attacking;
        d.Roll = roll;
        float throttle = d.Flight.MoveSpeed;
        // Hovering set the top speed to 0; this gives the throttle room to rise in the
        // out-of-range case.
        d.Flight.SpeedMax = 60f;
        // True means that the attack goes on, not that a shot was fired: a roll of 81 holds fire
        // and still returns true, and so does the point at 90 that makes the pilot break off.
        bool result = d.Ai.shootTarget(new Vector3(x, y, z));
        Assert.Equal(presses, result);
        d.Game.Frames(1);
        Assert.Equal(fires ? 1 : 0, d.Fired);
        Assert.Equal(breaksOff, d.Ai.AIstate == AIState.TurnPosition);
        if (z > 300) Assert.True(d.Flight.MoveSpeed > throttle);
    }
}
