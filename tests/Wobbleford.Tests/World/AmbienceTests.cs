/*
 * Checks scenery that runs on the game's clock or is switched by a call: snow, day and night,
 * footprints and a leaping fish. Each test builds a WorldScene whose setup callback adds the
 * component and fills in its fields, then advances the scene and reads the objects it controls.
 * The snow and fish tests also listen to the host's FrameDone, because looking only after a long
 * advance would miss the changes in between.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.World;

namespace Wobbleford.Tests.World;

public class AmbienceTests
{
    /// <summary>
    /// The time on is the delay plus 5 s: 20 gives 20 off and 25 on, 0 gives 0 off and 5 on.
    /// </summary>
    [Theory]
    [InlineData(20f, 20.0, 25.0)]
    [InlineData(0f, 0.0, 5.0)]
    public void Snow_stays_off_for_the_delay_then_falls_where_the_hero_is_for_five_seconds_more(float delay, double off, double on)
    {
        WeatherSystem weather = null!;
        SceneObject snow = null!;
        var w = new WorldScene(s =>
        {
            snow = new SceneObject("Snow");
            snow.Transform.Position = new Vector3(0, 12, 0);
            weather = s.Manager.AddComponent<WeatherSystem>();
            weather.snow = snow;
            weather.delay = delay;
            s.Hero.Transform.Position = new Vector3(7, 0, -3);
        });
        // Records each change of the snow with its time by comparing it with the state at the
        // previous frame's end. At a delay of 0 the snow must still be off at the end of one frame
        // for the gap to be noticed.
        var flips = new List<(double at, bool on)>();
        bool was = snow.ActiveSelf;
        w.Game.Host.FrameDone += _ =>
        {
            if (snow.ActiveSelf != was) { was = snow.ActiveSelf; flips.Add((w.Runtime.Time.Time, was)); }
        };
        // Two full cycles and a second more, 91 s or 11 s, leave room for the three changes
        // needed: on, off and on again.
        w.Game.Seconds(2 * (off + on) + 1);
        // The first recorded change may be the snow going off, so the measuring starts from the
        // first time it goes on.
        int firstOn = flips.FindIndex(f => f.on);
        Assert.True(firstOn >= 0 && flips.Count >= firstOn + 3);
        Assert.Equal(on, flips[firstOn + 1].at - flips[firstOn].at, 1);
        // Times are compared to one decimal, so a gap of a single short frame counts as 0.0.
        Assert.Equal(off, flips[firstOn + 2].at - flips[firstOn + 1].at, 1);
        // The snow takes the hero's X and Z but keeps its own height of 12. X and Z are rounded,
        // so it may lie up to about half a unit off him.
        Assert.Equal(new Vector3(7, 12, -3), snow.Transform.Position with { X = MathF.Round(snow.Transform.Position.X), Z = MathF.Round(snow.Transform.Position.Z) });

        w.Runtime.Destroy(w.Hero);                  // without a hero the cycle stops with the snow off
        w.Game.Seconds(2 * (off + on) + 1);
        Assert.False(snow.ActiveSelf);
    }

    [Fact]
    public void Night_falls_and_day_breaks_with_the_cameras()
    {
        DayNight dn = null!;
        SceneObject day = null!, night = null!, cam = null!, nightCam = null!;
        var w = new WorldScene(s =>
        {
            day = new SceneObject("Day");
            night = new SceneObject("Night");
            night.SetActive(false);
            cam = new SceneObject("HeroCam");
            var idle = new SceneObject("OtherCam");
            idle.SetActive(false);
            nightCam = new SceneObject("NightCam");
            nightCam.SetActive(false);
            dn = s.Manager.AddComponent<DayNight>();
            dn.Day = day; dn.Night = night; dn.NightCam = nightCam;
            // An inactive camera comes first and an empty entry last, so MainCam has to pick the
            // active one and get past both.
            dn.Cams = [idle, cam, null];
        });
        Assert.Same(cam, dn.MainCam);
        dn.startNight();
        Assert.Equal((false, true, false, true), (day.ActiveSelf, night.ActiveSelf, cam.ActiveSelf, nightCam.ActiveSelf));
        // The camera that night switched off has to come back, while OtherCam plays no part.
        dn.startDay();
        Assert.Equal((true, false, true, false), (day.ActiveSelf, night.ActiveSelf, cam.ActiveSelf, nightCam.ActiveSelf));
    }

    /// <summary>
    /// Builds a scene with one walker at (2, 0, 2). No print is drawn until a test calls
    /// drawFootprint, so the tests control the rhythm of the steps.
    /// </summary>
    static (WorldScene, FootprintSystem) Trail()
    {
        FootprintSystem trail = null!;
        var w = new WorldScene(s =>
        {
            trail = s.Manager.AddComponent<FootprintSystem>();
            trail.footprint = new Template("Footprint", o => o.AddComponent<Footprints>());
            trail.players = [s.Hero];
            s.Hero.Transform.Position = new Vector3(2, 0, 2);
        });
        return (w, trail);
    }

    /// <summary>
    /// Finds prints by the name their template gives its copies, and leaves out inactive ones, so a
    /// print that is merely switched off counts as vanished.
    /// </summary>
    static List<SceneObject> Shown(WorldScene w) =>
        w.Runtime.Scenes.Active.Objects.Where(o => o.Name == "Footprint(Clone)" && o.ActiveSelf).ToList();

    [Theory]
    [InlineData(0.2, 1)]
    [InlineData(0.6, 2)]
    public void Steps_too_close_leave_one_footprint_and_steps_apart_leave_left_and_right(double apart, int prints)
    {
        var (w, trail) = Trail();
        trail.drawFootprint("Walking");
        w.Game.Seconds(apart);
        trail.drawFootprint("Walking");
        w.Game.Frames(1);
        // The hero stands still, so the two prints differ only by their sideways shift: 1.67 and
        // 2.33 around his X of 2. Sorting by X makes the check independent of which foot came
        // first.
        var shown = Shown(w).OrderBy(o => o.Transform.Position.X).ToList();
        Assert.Equal(prints, shown.Count);
        if (prints == 2)
        {
            Assert.Equal(2f - 0.33f, shown[0].Transform.Position.X, 3);
            Assert.Equal(2f + 0.33f, shown[1].Transform.Position.X, 3);
        }
        w.Game.Seconds(4.1);
        Assert.Empty(Shown(w));                       // they vanish after 4 s
    }

    [Fact]
    public void A_step_that_is_neither_walking_nor_running_rests_for_no_time_and_running_rests_less()
    {
        var (w, trail) = Trail();
        // Four calls leave three prints: the jump delays nothing, 0.25 s is long enough between
        // running steps, and the last call, 0.1 s later, is dropped.
        trail.drawFootprint("Jumping");
        w.Game.Frames(1);
        trail.drawFootprint("Running");
        w.Game.Seconds(0.25);
        trail.drawFootprint("Running");
        w.Game.Seconds(0.1);
        trail.drawFootprint("Running");
        w.Game.Frames(1);
        Assert.Equal(3, Shown(w).Count);
    }

    [Fact]
    public void A_fish_leaps_for_3_2_seconds_every_5_and_swims_flat_between()
    {
        FishJumping fish = null!;
        var w = new WorldScene(s =>
        {
            var o = new SceneObject("Fish");
            o.Transform.Position = new Vector3(0, 1, 0);
            var body = new SceneObject("Body", o);
            fish = o.AddComponent<FishJumping>();
            // Player is the fish's own body here, the child that is tilted during a leap, while
            // the parent moves up and down.
            fish.Player = body;
            fish.LeapSpeed = 1f;
        });
        var leaping = new List<double>();
        w.Game.Host.FrameDone += _ => { if (fish.jump) leaping.Add(w.Runtime.Time.Time); };
        w.Game.Seconds(7.5);
        // The leap starts at 3.0 s and ends at 6.2 s. The next is due at 8.0 s, after the 7.5 s
        // run, so the last entry belongs to the first leap.
        Assert.Equal(3.0, leaping[0], 0.1);
        Assert.Equal(6.2, leaping[^1], 0.1);
        Assert.True(fish.Transform.Position.Y >= 1f - 1e-3f);   // back where it swims, not deeper
        Assert.Equal(Quaternion.Identity, fish.Player!.Transform.LocalRotation);
        fish.CancelInvoking();
        leaping.Clear();
        // Six seconds is longer than the 5 s between leaps, so a repeat that survived the
        // cancelling would show up.
        w.Game.Seconds(6);
        Assert.Empty(leaping);
    }
}
