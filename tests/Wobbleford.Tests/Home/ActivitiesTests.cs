/*
 * Plays the pet's home activities from start to finish and checks what shows, what sounds and when
 * the player gets the controls back. HomeActivitiesFixture supplies the scene, its clock and
 * shortcuts to objects, and the tests start a feature and then step time. Eating, drinking and
 * dancing run for a fixed time, while the frisbee, tree and balloon activities last as long as the
 * walker takes to fly its route. The last test builds the scene's activities itself and goes
 * through the named feature actions.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;
using Wobbleford.Game.World;

namespace Wobbleford.Tests.Home;

public class ActivitiesTests
{
    /// <summary>
    /// Maps a test's activity name to the method that begins it. An unknown name starts nothing,
    /// and the caller's check that the controls are off would then fail.
    /// </summary>
    static void Start(HomeActivitiesFixture f, string activity)
    {
        switch (activity)
        {
            case "Eat": f.Get<EatFeature>().Eat_Feature(); break;
            case "Drink": f.Get<WaterFeature>().Water_Feature(); break;
            case "Dance": f.Get<MateDance>().Dance_Feature(); break;
            case "Frisbee": f.Get<FrisbeeFeature>().Frisbee_Throw(); break;
            case "Tree": f.Get<FlyOnTree>().FlyOn(); break;
            case "Balloons": f.Get<SmashBallons>().FlyOn(); break;
        }
    }

    /// <summary>
    /// Equal bounds mark an activity of fixed length; differing bounds mark a flight, whose length
    /// depends on the route.
    /// </summary>
    [Theory]
    [InlineData("Eat", 3.2, 3.2)]
    [InlineData("Drink", 3.5, 3.5)]
    [InlineData("Dance", 4.0, 4.0)]
    [InlineData("Frisbee", 5.0, 15.0)]
    [InlineData("Tree", 4.0, 15.0)]
    [InlineData("Balloons", 4.0, 15.0)]
    public void Every_activity_clicks_holds_the_controls_while_it_runs_and_gives_them_back_with_the_pet_home(string activity, double atLeast, double atMost)
    {
        var f = new HomeActivitiesFixture();
        double t0 = f.Host.Elapsed;
        Start(f, activity);
        f.Host.AdvanceFrames(1);
        Assert.False(f.ControlsOn);

        // The limit is half a second beyond the allowed maximum, so a slightly late return is
        // reported by the range check with its actual time.
        Assert.True(f.RunUntil(() => f.ControlsOn, atMost + 0.5), activity + " never gave the controls back");
        Assert.InRange(f.Host.Elapsed - t0, atLeast - 0.05, atMost + 0.05);

        // the pet is back on its spot, facing the camera, out of the walker's hands and no longer flying
        Assert.True(Vector3.Distance(f.DuckAt, Vector3.Zero) < 0.25f, $"{activity} left the pet at {f.DuckAt}");
        // Only flights turn the pet, so only they are checked for facing. Abs accepts 180° and
        // -180° alike, which are the same heading.
        if (atMost > atLeast) Assert.InRange(MathF.Abs(f.Duck.Transform.EulerAngles.Y), 179f, 181f);
        // Either flag alone is enough to hold the walker still, so the test fails only when both
        // are on.
        Assert.False(f.Walker.moving && f.Walker.Enabled);
        Assert.False(f.Animator.GetBool("Fly"));
        Assert.False(f.Animator.GetBool("Dance"));
        Assert.False(f.Showing("FlySound"));
        Assert.False(f.Showing("Worm") || f.Showing("Mate") || f.Showing("FrisbeeModel") || f.Showing("FrisbeeModel_Child") || f.Showing("Ballons"));
        // Three more seconds catch a leftover timer or routine that would take the controls away
        // again.
        f.Seconds(3);
        Assert.True(f.ControlsOn);
    }

    [Fact]
    public void The_worm_shows_at_its_spot_for_three_point_two_seconds_then_is_eaten_as_the_controls_return()
    {
        var f = new HomeActivitiesFixture();
        f.Get<EatFeature>().Eat_Feature();
        Assert.True(f.Showing("Worm"));
        Assert.Equal(f.Object("Worm_Position").Transform.Position, f.Object("Worm").Transform.Position);
        // The two readings, at 3.15 and 3.25 seconds, lie on either side of the 3.2 second mark,
        // so they pin the moment down to a tenth of a second.
        f.Seconds(3.15);
        Assert.True(f.Showing("Worm"));
        Assert.False(f.ControlsOn);
        f.Seconds(0.1);
        Assert.False(f.Showing("Worm"));
        Assert.True(f.ControlsOn);
        Assert.Equal("Eat", f.Animator.CurrentStateName);
        Assert.Equal(1, f.Audio.StartCount(SoundLibrary.Munch));
    }

    [Fact]
    public void Splash_and_dance_show_their_effects_in_the_middle_of_the_activity()
    {
        var f = new HomeActivitiesFixture();
        f.Get<WaterFeature>().Water_Feature();
        Assert.True(f.Showing("WaterParticle"));
        // The readings fall at 1.1, 3.1 and 4.1 seconds: during the dance, after the splash has
        // gone, and after the activity's end at 3.5.
        f.Seconds(1.1);
        Assert.True(f.Animator.GetBool("Dance"));
        f.Seconds(2.0);
        Assert.False(f.Showing("WaterParticle"));
        Assert.Equal(1, f.Audio.StartCount(SoundLibrary.Splash));
        f.Seconds(1);
        Assert.True(f.ControlsOn);

        f.Get<MateDance>().Dance_Feature();
        Assert.True(f.Showing("Mate"));
        Assert.Equal(f.Object("Mate_Position").Transform.Position, f.Object("Mate").Transform.Position);
        Assert.False(f.Showing("HeartParticles"));
        f.Seconds(1.1);
        Assert.True(f.Showing("HeartParticles"));
        Assert.True(f.Object("HeartParticles").GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        Assert.Equal(1, f.Audio.StartCount(SoundLibrary.DanceJingle));
        // At 3.1 seconds the hearts are gone but the mate stays until the dance ends at 4.0, so
        // the two are hidden separately.
        f.Seconds(2);
        Assert.False(f.Showing("HeartParticles"));
        Assert.True(f.Showing("Mate"));
        f.Seconds(1);
        Assert.False(f.Showing("Mate"));
        Assert.True(f.ControlsOn);
    }

    [Fact]
    public void The_thrown_frisbee_lands_where_the_pet_picks_it_up_and_the_pet_carries_it_home()
    {
        var f = new HomeActivitiesFixture();
        f.Get<FrisbeeFeature>().Frisbee_Throw();
        var frisbee = f.Object("FrisbeeModel");
        Assert.Equal(1, f.Runtime.Log.Count("ok"));
        Assert.Equal(1, f.Audio.StartCount(SoundLibrary.FrisbeeWhoosh));

        f.Seconds(1.1);
        Assert.True(f.Animator.GetBool("Fly"));
        Assert.True(f.Showing("FlySound"));
        Assert.Equal(Vector3.Zero, f.DuckAt);             // the walker waits for the frisbee to come to rest
        f.Seconds(1.3);
        var rest = frisbee.Transform.Position;
        Assert.True(Vector3.Distance(rest, f.Object("FrisbeeCatch").Transform.Position) < 0.3f, $"the frisbee lay at {rest}");
        // A kinematic body is no longer moved by forces, so the frisbee can't roll away before the
        // pet arrives.
        Assert.True(frisbee.GetComponent<Wobbleford.Engine.Physics.Rigidbody>()!.IsKinematic);

        Assert.True(f.RunUntil(() => f.Showing("FrisbeeModel_Child"), 6));
        Assert.False(f.Showing("FrisbeeModel"));
        Assert.True(Vector3.Distance(f.DuckAt, rest) < 0.5f);
        Assert.False(f.ControlsOn);

        // The walker stops moving on landing, but the activity isn't over: the frisbee stays in
        // view and the controls stay off for about two seconds more.
        Assert.True(f.RunUntil(() => !f.Walker.moving, 6));   // landed at home, still carrying it
        double landed = f.Host.Elapsed;
        Assert.True(f.Showing("FrisbeeModel_Child"));
        Assert.False(f.Animator.GetBool("Fly"));
        Assert.True(f.RunUntil(() => f.ControlsOn, 3));
        Assert.InRange(f.Host.Elapsed - landed, 1.95, 2.05);
        Assert.False(f.Showing("FrisbeeModel_Child"));

        // a second throw goes the same way
        f.Get<FrisbeeFeature>().Frisbee_Throw();
        Assert.True(f.RunUntil(() => f.Showing("FrisbeeModel_Child"), 8));
        Assert.True(f.RunUntil(() => f.ControlsOn, 10));
    }

    [Fact]
    public void A_fetch_whose_last_waypoint_lacks_the_frisbee_flag_never_gives_the_controls_back()
    {
        var f = new HomeActivitiesFixture();
        // The flag on the home waypoint is what ends a fetch. With it cleared the pet still flies
        // home and stops, but the frisbee stays in view and the controls stay off, even after 30
        // seconds.
        f.Object("FrisbeeHome").GetComponent<NextActivate>()!.Frisbee = false;
        f.Get<FrisbeeFeature>().Frisbee_Throw();
        f.Seconds(30);
        Assert.False(f.ControlsOn);
        Assert.False(f.Walker.moving);
        Assert.True(f.Showing("FrisbeeModel_Child"));
    }

    [Fact]
    public void The_pet_rests_two_seconds_on_the_branch_then_flies_home()
    {
        var f = new HomeActivitiesFixture();
        f.Get<FlyOnTree>().FlyOn();
        Assert.True(f.Animator.GetBool("Fly"));
        Assert.True(f.Showing("FlySound"));
        var seat = f.Object("TreeBranch").Transform.Position;
        if (f.Runtime.Find("BranchSeat") is { } setSeat) Assert.Equal(setSeat.Transform.Position, seat);   // the set's own seat wins
        // The walker is disabled while the pet sits and enabled again for the flight home, so its
        // Enabled flag marks both ends of the rest.
        Assert.True(f.RunUntil(() => !f.Walker.Enabled, 8));
        double sat = f.Host.Elapsed;
        Assert.True(Vector3.Distance(f.DuckAt, seat) < 0.25f, $"the pet sat at {f.DuckAt}, not on the branch at {seat}");
        Assert.False(f.Animator.GetBool("Fly"));
        Assert.False(f.Showing("FlySound"));
        var sitting = f.DuckAt;
        f.Seconds(1.9);
        // Exact equality is intended: the pet mustn't drift at all while it rests.
        Assert.Equal(sitting, f.DuckAt);
        Assert.False(f.ControlsOn);
        Assert.True(f.RunUntil(() => f.Walker.Enabled, 0.2));
        Assert.InRange(f.Host.Elapsed - sat, 1.95, 2.05);
        Assert.True(f.Animator.GetBool("Fly"));
        Assert.True(f.RunUntil(() => f.ControlsOn, 8));
        Assert.False(f.Walker.Enabled);
    }

    [Fact]
    public void The_balloon_flight_bursts_every_balloon_of_the_row_one_by_one_and_a_second_flight_finds_them_again()
    {
        var f = new HomeActivitiesFixture();
        var smash = f.Get<SmashBallons>();
        for (int flight = 0; flight < 2; flight++)
        {
            smash.FlyOn();
            Assert.True(f.Showing("Ballons"));
            for (int i = 1; i <= MainMenuScene.BalloonCount; i++) Assert.True(f.Showing("Balloon" + i));

            Assert.True(f.RunUntil(() => f.Animator.GetBool("Snatch"), 8));
            // This holds on the second flight too, so Smashed starts again from zero with each
            // flight.
            Assert.Equal(1, smash.Smashed);
            Assert.False(f.Showing("Balloon1"));
            Assert.True(f.Showing("Balloon2") && f.Showing("Balloon3"));
            Assert.False(f.Walker.moving);
            Assert.True(f.Shown("BallonParticles(Clone)"));
            f.Seconds(0.3);
            // StartCount runs on across flights, so earlier pops are taken off. On the first
            // flight it must be 1. On the second, with N balloons, it must be N + 1: all pops of
            // the first flight and one new one.
            Assert.Equal(flight + 1, f.Audio.StartCount(SoundLibrary.BalloonPop) - flight * (MainMenuScene.BalloonCount - 1));
            // By 0.7 seconds after the burst the snatch has ended and the walker has set off
            // again.
            f.Seconds(0.4);
            Assert.False(f.Animator.GetBool("Snatch"));
            Assert.True(f.Walker.moving);

            Assert.True(f.RunUntil(() => f.ControlsOn, 12));
            Assert.Equal(MainMenuScene.BalloonCount, smash.Smashed);
            Assert.Equal((flight + 1) * MainMenuScene.BalloonCount, f.Audio.StartCount(SoundLibrary.BalloonPop));
            Assert.False(f.Showing("Ballons"));
        }
    }

    [Fact]
    public void The_feature_buttons_of_the_activities_start_their_activity_with_the_click()
    {
        var game = new TestGame(_ =>
        {
            var home = new Wobbleford.Game.Scenes.Home { Hero = new SceneObject("Duck") { Tag = "Player" } };
            home.Hero.AddComponent<TouchScreen>().allowSwipe = true;
            home.Features = new SceneObject("DuckFeatures").AddComponent<DuckFeatures>();
            home.Features.Hero = home.Hero;
            home.Features.Click_Sound = SoundLibrary.Click;
            MainMenuScene.BuildActivities(home);
            Assert.Equal(["Balloons", "Dance", "Drink", "Eat", "Frisbee", "Tree"], home.FeatureActions.Keys.Order());
            // The builder can only leave objects behind in the scene, so the probe carries the
            // Home out to the test.
            new SceneObject("Probe").AddComponent<HomeProbe>().Home = home;
        });
        var home = game.Runtime.FindFirst<HomeProbe>()!.Home;
        var touch = home.Hero.GetComponent<TouchScreen>()!;
        int clicks = 0;
        // Each limit is the longest wait for that activity; for the timed ones it is a tenth of a
        // second over their length. They run in turn on one scene, so each must leave it ready for
        // the next.
        foreach (var (name, seconds) in new[] { ("Eat", 3.3), ("Drink", 3.6), ("Dance", 4.1), ("Tree", 12.0), ("Balloons", 15.0), ("Frisbee", 15.0) })
        {
            home.Feature(name);
            // The click must have sounded by the time Feature returns, before any frame runs, and
            // just once per activity.
            Assert.Equal(++clicks, AudioSystem.Of(game.Runtime).StartCount(SoundLibrary.Click));
            game.Frames(1);
            Assert.False(touch.allowSwipe);
            Assert.True(game.Host.RunUntil(() => touch.allowSwipe, seconds), name);
        }
    }

    sealed class HomeProbe : Component { public Wobbleford.Game.Scenes.Home Home = null!; }
}
