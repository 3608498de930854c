/*
 * Checks the parts that move things over time: easing curves, tweens, panels that ease into place,
 * spline followers and the follow camera. The tests set up a scene, let game time run by frames or
 * seconds, and compare positions, colours and headings. Some set TimeScale to 0 to tell motion on
 * game time from motion on real time. Expected positions are worked out from speed, offset and
 * heading, with some room for whole frames and rounding.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.Engine;

public class MotionTests
{
    [Theory]
    [InlineData(EaseKind.Linear)]
    [InlineData(EaseKind.InQuad)]
    [InlineData(EaseKind.OutQuad)]
    [InlineData(EaseKind.InOutQuad)]
    [InlineData(EaseKind.InCubic)]
    [InlineData(EaseKind.OutCubic)]
    [InlineData(EaseKind.InOutCubic)]
    [InlineData(EaseKind.InOutSine)]
    [InlineData(EaseKind.OutBack)]
    public void Every_ease_starts_at_0_ends_at_1_and_holds_outside_them(EaseKind kind)
    {
        Assert.Equal(0f, Ease.Apply(kind, 0f), 5);
        Assert.Equal(1f, Ease.Apply(kind, 1f), 5);
        Assert.Equal(0f, Ease.Apply(kind, -2f), 5);
        Assert.Equal(1f, Ease.Apply(kind, 3f), 5);
        // Between the ends a curve must not fall back or pass 1. OutBack is left out because it
        // overshoots its target before settling.
        if (kind != EaseKind.OutBack)
            for (float t = 0.05f; t < 1f; t += 0.05f) Assert.InRange(Ease.Apply(kind, t), Ease.Apply(kind, t - 0.05f), 1f);
    }

    [Fact]
    public void Tweens_move_in_game_time_start_after_their_delay_replace_each_other_and_report_their_end()
    {
        SceneObject box = null!;
        Image panel = null!;
        var game = new TestGame(_ =>
        {
            box = new SceneObject("Box");
            panel = new SceneObject("Panel").AddComponent<Image>();
        });
        var tweens = Tweens.Of(game.Runtime);
        int ended = 0;
        // Ten units in one second on a linear ease: half a second gives 5, compared to the nearest
        // whole unit because a frame more or less shifts it.
        tweens.Move(box.Transform, new Vector3(10, 0, 0), 1f, EaseKind.Linear, onDone: () => ended++);
        game.Seconds(0.5);
        Assert.Equal(5f, box.Transform.Position.X, 0);

        game.Runtime.Time.TimeScale = 0f;
        // The fade takes half a second of real time, so it is over within the one second that
        // follows while the move stands still.
        var fade = tweens.Fade(panel, 0f, 0.5f, unscaled: true);
        game.Seconds(1);
        Assert.Equal(5f, box.Transform.Position.X, 0);      // game time stands still: so does the move
        Assert.Equal(0f, panel.Color.A, 3);                 // a real-time fade goes on
        Assert.False(tweens.IsRunning(fade));
        game.Runtime.Time.TimeScale = 1f;

        // A new move on the same transform takes the place of the running one. X is already near
        // 5, so Z is the axis that shows when this move starts.
        var slow = tweens.Move(box.Transform, new Vector3(5, 0, 8), 1f, EaseKind.Linear, delay: 0.5f);
        game.Seconds(0.4);
        Assert.Equal(5f, box.Transform.Position.X, 3);                 // still waiting; the first move was replaced
        Assert.Equal(0f, box.Transform.Position.Z, 3);
        // 0.4 + 1.2 = 1.6 seconds have passed, just over the 0.5 delay plus the 1 second of
        // travel.
        game.Seconds(1.2);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 8), box.Transform.Position) < 1e-4f);
        Assert.False(tweens.IsRunning(slow));
        // The replaced move never reached its end, so its onDone was not called.
        Assert.Equal(0, ended);

        tweens.Scale(box.Transform, new Vector3(2, 2, 2), 1f, onDone: () => ended++);
        game.Runtime.Destroy(box);
        game.Seconds(2);
        Assert.Equal(0, ended);                              // a tween of a destroyed object ends quietly
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_panel_eases_up_into_its_place_on_real_time_each_time_it_is_shown()
    {
        PanelEase ease = null!;
        var game = new TestGame(_ =>
        {
            var o = new SceneObject("Panel");
            // This is the resting place. The panel must remember it, start 36 units off in Y (20 +
            // 36 = 56) at an alpha of 0.2, and come back to exactly this offset.
            o.AddComponent<Image>().Offset = new Vector2(10, 20);
            ease = o.AddComponent<PanelEase>();
            ease.Fade = true;
        });
        var widget = ease.GetComponent<Image>()!;
        Assert.Equal(new Vector2(10, 56), widget.Offset);
        Assert.Equal(0.2f, widget.Color.A, 3);
        // With game time stopped the panel must still arrive, as a pause menu would need.
        game.Runtime.Time.TimeScale = 0f;
        game.Seconds(PanelEase.DefaultSeconds + 0.05);
        Assert.Equal(new Vector2(10, 20), widget.Offset);
        Assert.Equal(1f, widget.Color.A, 3);
        Assert.False(ease.IsEasing);

        ease.SceneObject.SetActive(false);
        ease.SceneObject.SetActive(true);
        game.Frames(1);
        Assert.True(ease.IsEasing);
        // One frame after being shown again the panel is on its way: it has not reached 20, and
        // the ease has started over.
        Assert.InRange(widget.Offset.Y, 20.5f, 56f);
        ease.SceneObject.SetActive(false);                  // hidden half-way: back in its place
        Assert.Equal(new Vector2(10, 20), widget.Offset);
    }

    /// <summary>
    /// Builds a follower on a five-point path and returns it with its game and the path, ready to
    /// ride. TurnSmoothing is 0 so that the facing keeps up with the path and can be compared with
    /// the movement in the same frame.
    /// </summary>
    static (TestGame game, SplineFollower rider, SceneObject path) Ride(PathEnd atEnd, float speed = 5f)
    {
        SplineFollower rider = null!;
        SceneObject path = null!;
        var game = new TestGame(_ =>
        {
            path = new SceneObject("Path");
            // unevenly spaced, with a bend: a follower that went by way-points rather than distance would surge and crawl
            Vector3[] at = [new(0, 0, 0), new(1, 0, 0), new(12, 0, 0), new(14, 0, 6), new(14, 0, 30)];
            // The way-points are the children of the path object, taken in child order.
            for (int i = 0; i < at.Length; i++) new SceneObject("P" + i, path).Transform.Position = at[i];
            var bike = new SceneObject("Bike");
            rider = bike.AddComponent<SplineFollower>();
            rider.WayPoints = path.Transform;
            rider.Speed = speed;
            rider.AtEnd = atEnd;
            rider.TurnSmoothing = 0f;
        });
        return (game, rider, path);
    }

    [Fact]
    public void The_spline_follower_keeps_a_constant_speed_through_uneven_way_points_and_faces_along_its_way()
    {
        var (game, rider, path) = Ride(PathEnd.Stop);
        var t = rider.Transform;
        Assert.Equal(Vector3.Zero, t.Position);
        double dt = game.Host.FrameSeconds;
        var before = t.Position;
        while (rider.IsPlaying)
        {
            game.Frames(1);
            // The last step may be cut short by the end of the path, so its length is not checked.
            if (!rider.IsPlaying) break;
            float step = Vector3.Distance(before, t.Position);
            Assert.True(step >= 5f * dt * 0.97f && step <= 5f * dt * 1.01f, $"{step} at {t.Position} after {before}, distance {rider.Distance}");   // a chord is a little shorter than the curve
            var heading = t.Position - before;
            // A dot product of 0.98 allows about 11 degrees between the facing at the end of a
            // step and the chord just travelled.
            Assert.True(Vector3.Dot(Vector3.Normalize(heading), t.Forward) > 0.98f, $"facing {t.Forward} while moving {heading}");
            before = t.Position;
        }
        Assert.Equal(new Vector3(14, 0, 30), t.Position);
        // The straight lines between the points add up to about 42.3, and a curve through them
        // can't be shorter.
        Assert.True(rider.Path!.Length > 40f);
    }

    [Fact]
    public void The_spline_follower_passes_through_every_way_point_and_ends_once_or_goes_round()
    {
        var (game, rider, path) = Ride(PathEnd.Stop, speed: 20f);
        int ends = 0;
        rider.Ended += () => ends++;
        for (int i = 0; i < path.Transform.ChildCount; i++)
        {
            // DistanceOf turns a way-point's index into a distance along the path, and PointAt
            // turns that back into a position. The round trip must land on the way-point.
            var p = rider.Path!.PointAt(rider.Path.DistanceOf(i));
            Assert.True(Vector3.Distance(p, path.Transform.GetChild(i).Position) < 1e-3f, $"way-point {i}: {p}");
        }
        game.Seconds(5);
        Assert.Equal(1, ends);
        Assert.True(rider.HasEnded);
        Assert.Equal(new Vector3(14, 0, 30), rider.Transform.Position);

        var (loopGame, looper, _) = Ride(PathEnd.Loop, speed: 20f);
        int laps = 0;
        looper.Ended += () => laps++;
        float length = looper.Path!.Length;
        // The time for two and a half laps: the end is passed twice, and the follower is then
        // about half-way round its third lap. The range below leaves a tenth of a lap either way.
        loopGame.Seconds(2.5 * length / 20f);
        Assert.Equal(2, laps);
        Assert.True(looper.IsPlaying);
        Assert.InRange(looper.Distance, 0.4f * length, 0.6f * length);
    }

    [Fact]
    public void The_follow_camera_eases_after_its_target_and_cuts_to_it_when_asked()
    {
        SceneObject hero = null!;
        CameraFollow cam = null!;
        var game = new TestGame(_ =>
        {
            hero = new SceneObject("Hero");
            cam = new SceneObject("Camera").AddComponent<CameraFollow>();
            cam.Target = hero.Transform;
            cam.Offset = new Vector3(0, 2, -6);
        });
        Assert.Equal(new Vector3(0, 2, -6), cam.Transform.Position);   // snapped when it woke
        hero.Transform.Position = new Vector3(10, 0, 0);
        game.Frames(1);
        float x = cam.Transform.Position.X;
        Assert.InRange(x, 0.1f, 5f);                                   // on its way, not there
        game.Seconds(3);
        Assert.True(Vector3.Distance(cam.Transform.Position, new Vector3(10, 2, -6)) < 0.01f);
        // The camera sits 2 above the target but looks down by only 0.8 over 6 units, so it aims
        // at a point above the target's origin, not at the origin.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(new Vector3(0, -0.8f, 6))) > 0.99f);

        hero.Transform.Rotation = Transform.FromEuler(0, 90, 0);         // turns right: the camera swings round behind
        // Snap skips the easing. Six units behind a hero at x = 10 who faces +x is x = 4.
        cam.Snap();
        Assert.True(Vector3.Distance(cam.Transform.Position, new Vector3(4, 2, 0)) < 0.01f, cam.Transform.Position.ToString());
    }

    [Fact]
    public void The_follow_cameras_shifts_move_it_over_the_shoulder_and_its_look_ahead_in_the_targets_heading()
    {
        SceneObject hero = null!;
        CameraFollow cam = null!;
        _ = new TestGame(_ =>
        {
            hero = new SceneObject("Hero");
            hero.Transform.Rotation = Transform.FromEuler(0, 90, 0);   // facing +x: his right is -z
            cam = new SceneObject("Camera").AddComponent<CameraFollow>();
            cam.Target = hero.Transform;
            cam.Offset = new Vector3(0, 2, -6);
            cam.LookHeight = 1f;
            cam.Shift = new Vector3(1, -0.5f, 2);
            cam.LookShift = new Vector3(1, -1, 10);
        });
        cam.Snap();
        // Facing +x, the offset of 6 behind gives x = -6. The shift adds 2 forward (x = -4), 0.5
        // down (y = 1.5) and 1 to the right (z = -1).
        Assert.True(Vector3.Distance(cam.Transform.Position, new Vector3(-4, 1.5f, -1)) < 0.01f, cam.Transform.Position.ToString());
        // Height 1 and a look shift of -1 cancel to y = 0; 10 ahead is x = 10 and 1 to the right
        // is z = -1.
        var lookAt = new Vector3(10, 0, -1);
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(lookAt - cam.Transform.Position)) > 0.9999f);
    }
}
