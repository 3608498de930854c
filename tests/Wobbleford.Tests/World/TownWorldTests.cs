/*
 * Starts the full adventure scene without a window and checks that the town is complete and that
 * its fish, footprints and snow behave over time. Town does the shared start-up and returns a host
 * with the hero ready to move; the tests here, and the town tour, begin from it. They then advance
 * the host's clock and look up components through its runtime. A call to Town makes a new Runtime,
 * so the tests do not share a scene.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;
using Wobbleford.Game.World;

namespace Wobbleford.Tests.World;

public class TownWorldTests
{
    /// <summary>The adventure at quest 0 with the tutorial done, past its intro and info box: the hero at the park's gate.</summary>
    internal static HeadlessHost Town()
    {
        var rt = new Runtime();
        // The preferences are set before the scene loads, so that it comes up at quest 0 with the
        // tutorial done.
        rt.Prefs.SetInt(PrefKeys.Quest, 0);
        rt.Prefs.SetInt(PrefKeys.Tutorial, 1);
        WobblefordGame.Register(rt);
        rt.Scenes.Load(SceneNames.MainScene);
        // Load only queues the scene; this carries it out before the host is made.
        rt.Scenes.ProcessPending();
        var host = new HeadlessHost(rt);
        host.AdvanceFrames(3);
        // Waits for the button for up to 10 s instead of a fixed time, so the length of the intro
        // can change without breaking the tests built on this.
        Assert.True(host.RunUntil(() => host.FindShownButton("InfoOk") != null, 10), "the info box's OK shows");
        Assert.True(host.Tap("InfoOk"));
        host.AdvanceSeconds(0.5);
        return host;
    }

    [Fact]
    public void The_town_has_its_things_spots_and_ambience_and_builds_without_a_fault()
    {
        var host = Town();
        var rt = host.Runtime;
        Assert.DoesNotContain(rt.Log.Lines, l => l.Level == LogLevel.Error);
        foreach (var tag in new[] { "Worm", "Water", "stick", "fish", "Barrel", "DesObj", "Balloon", "Coin", "Stone" })
            Assert.NotEmpty(rt.FindAllWithTag(tag));
        // Counts different numbers, not boxes: several boxes may share a number as long as four
        // values occur.
        Assert.Equal(4, rt.FindAll<BoxNumber>().Select(b => b.boxnumber).Distinct().Count());
        Assert.NotEmpty(rt.FindAll<SitPlayer>());
        Assert.NotEmpty(rt.FindAll<PhonePick>());
        Assert.NotNull(rt.FindFirst<InsideObject>());
        // The way out belongs to the house's room, which is not active while the hero is outside,
        // so the search has to include inactive objects.
        Assert.NotNull(rt.FindFirst<OutsideObject>(includeInactive: true));
        Assert.NotNull(rt.FindFirst<DialogueManager>());
        Assert.NotNull(rt.FindFirst<WeatherSystem>());
        Assert.NotNull(rt.FindFirst<DayNight>());
        Assert.NotNull(rt.FindFirst<FootprintSystem>());
        Assert.Equal(2, rt.FindAll<FishJumping>().Count);
        Assert.NotNull(rt.FindFirst<Wobbleford.Game.Photos.TakeSelfi>());
    }
}

public class TownPondTests
{
    [Fact]
    public void The_pond_fish_circle_inside_the_pond_however_often_they_leap()
    {
        var host = TownWorldTests.Town();
        var pond = host.Runtime.Find("WaterCollide")!;
        // The limit is read from the pond's own collider, so the test follows if the pond is
        // resized.
        float radius = pond.GetComponent<Wobbleford.Engine.Physics.SphereCollider>()!.Radius;
        var fish = host.Runtime.FindAll<FishJumping>();
        bool leapt = false;
        for (int step = 0; step < 300; step++)   // half a minute: five leaps each
        {
            host.AdvanceSeconds(0.1);
            foreach (var f in fish)
            {
                var d = f.Transform.Position - pond.Transform.Position;
                // Only X and Z are measured, since a leap changes the height. The fish must keep a
                // full metre inside the edge.
                Assert.True(MathF.Sqrt(d.X * d.X + d.Z * d.Z) < radius - 1f, $"{f.Name} swam out of the pond at {f.Transform.Position}");
                leapt |= f.jump;
            }
        }
        // Without a leap the loop would prove nothing about leaping, so at least one must have
        // been seen.
        Assert.True(leapt);
    }
}

public class TownWalkTests
{
    [Fact]
    public void Walking_through_the_town_leaves_footprints_left_and_right_that_fade()
    {
        var host = TownWorldTests.Town();
        var rt = host.Runtime;
        var trail = rt.FindFirst<FootprintSystem>()!;
        host.MoveJoystick("Move_Turn_Joystick1", new System.Numerics.Vector2(0, 0.6f), 3);
        // The range leaves room for prints that have already faded during the 3 s walk. After 4.5
        // s of standing still none may be left.
        Assert.InRange(trail.ShownCount, 3, 12);
        host.AdvanceSeconds(4.5);
        Assert.Equal(0, trail.ShownCount);
    }
}

public class TownSnowTests
{
    [Fact]
    public void Snow_comes_to_the_hero_in_the_town_twenty_seconds_into_a_quest_and_goes_after_twenty_five()
    {
        var host = TownWorldTests.Town();
        var weather = host.Runtime.FindFirst<WeatherSystem>()!;
        var snow = weather.snow!;
        Assert.False(snow.ActiveSelf);
        // The start is due at about twenty seconds; the limit of 25 leaves some slack for the time
        // Town has already used.
        Assert.True(host.RunUntil(() => snow.ActiveSelf, 25));
        var hero = host.Runtime.FindWithTag("Player")!.Transform.Position;
        Assert.True(MathF.Abs(snow.Transform.Position.X - hero.X) < 0.5f && MathF.Abs(snow.Transform.Position.Z - hero.Z) < 0.5f);
        Assert.True(snow.Transform.Position.Y > hero.Y + 8f);   // it falls from high over the hero
        // No time is advanced between the snow appearing and this count, so the fall must begin
        // with its particles already in the air.
        Assert.True(snow.GetComponent<Wobbleford.Engine.Rendering.ParticleEmitter>()!.ParticleCount > 100);
        host.AdvanceSeconds(24);
        Assert.True(snow.ActiveSelf);
        // 24 + 1.5 makes 25.5 s, so the two checks lie on either side of the twenty-five seconds.
        host.AdvanceSeconds(1.5);
        Assert.False(snow.ActiveSelf);
    }
}
