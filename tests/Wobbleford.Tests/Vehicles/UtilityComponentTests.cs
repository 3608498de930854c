/*
 * Tests the movers, the camera shake, the swipe reader and the clip-driven hero one component at a
 * time. Each test builds a TestGame whose scene callback sets up an object named Thing, feeds it
 * frames, keys or a drag, and fetches the component through On to read its fields. Expected values
 * follow from the speeds and limits set in the test and the host's steady 60 frames a second.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Player;

namespace Wobbleford.Tests.Vehicles;

/// <summary>The small movers and the swipe and shake helpers on their own, in tiny scenes.</summary>
public class UtilityComponentTests
{
    /// <summary>
    /// A missing object or component gives null here despite the exclamation marks, and the test
    /// then fails with a null reference at first use.
    /// </summary>
    static T On<T>(TestGame game, string name = "Thing") where T : Component => game.Runtime.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void A_pivot_swings_between_its_limits_and_a_turn_ends_the_frames_work()
    {
        var game = new TestGame(_ =>
        {
            var swing = new SceneObject("Thing").AddComponent<bRotatePivot>();
            swing.x = swing.y = true;
            // At 60 frames a second this is one unit a frame, so an angle can pass a limit of 10
            // by about one step; the ranges up to 11.1 below allow for that.
            swing.speed = 60f;
            swing.min = -10f;
            swing.max = 10f;
        });
        var pivot = On<bRotatePivot>(game);
        List<float> seenX = [], seenY = [];
        bool turnedAlone = false;
        for (int i = 0; i < 120; i++)
        {
            // Angle and direction are noted before the frame, since the check below needs to know
            // what the frame changed.
            float y = pivot.yaxis;
            bool before = pivot.incre;
            game.Frames(1);
            seenX.Add(pivot.xaxis);
            seenY.Add(pivot.yaxis);
            if (pivot.incre == before) continue;
            // a turn is made by the angle that reached its limit; when x turns, y waits for the next frame
            bool xTurned = pivot.xaxis >= 10f || pivot.xaxis <= -10f;
            // An unchanged y shows that the frame's work stopped at x's turn.
            if (xTurned) { Assert.Equal(y, pivot.yaxis); turnedAlone = true; }
            else Assert.True(pivot.yaxis >= 10f || pivot.yaxis <= -10f, $"frame {i}: x {pivot.xaxis} y {pivot.yaxis} was {y}");
        }
        // Without this the loop could pass without x ever having made a turn.
        Assert.True(turnedAlone);
        // one direction for both angles: x leads up to the top, and y, a step behind after x's turn, reaches the bottom first
        Assert.InRange(seenX.Max(), 10f, 11.1f);
        Assert.InRange(seenY.Min(), -11.1f, -10f);
        // The upper bound is -8 because x may never reach its lower limit. When x turns at 10, y
        // is left at 9; both then fall a step at a time, y gets to -10 while x is at -9, and the
        // shared direction flips for both.
        Assert.InRange(seenX.Min(), -11.1f, -8f);
        // an endless one only ever climbs
        pivot.infinite = true;
        // The swing may have ended on its way down, so the direction is set to climbing first. Two
        // seconds at 60 a second add about 120, well over the 100 asked for.
        pivot.incre = true;
        float from = pivot.xaxis;
        game.Seconds(2);
        Assert.True(pivot.xaxis > from + 100f);
    }

    [Theory]
    [InlineData(0.0, -7f)]
    [InlineData(3.5, 0f)]
    [InlineData(7.0, 7f)]
    [InlineData(10.5, 0f)]
    [InlineData(14.0, -7f)]
    public void A_sliding_thing_goes_from_minus_7_to_7_and_back_at_2_a_second(double at, float x)
    {
        // The start at x 40 lies outside the path on purpose: x must be set by the slide itself,
        // while y and z keep their values. The 14 units from end to end take 7 seconds at 2 a
        // second, so a round trip takes 14.
        var game = new TestGame(_ => new SceneObject("Thing") { Transform = { Position = new Vector3(40, 3, 5) } }.AddComponent<TranslateObject>());
        game.Seconds(at);
        // One more frame makes sure the component has run even in the case of 0 seconds. It moves
        // the thing by only about 0.03, within the tolerance of 0.1.
        game.Frames(1);
        var p = game.Runtime.Find("Thing")!.Transform.Position;
        Assert.Equal(x, p.X, 0.1f);
        Assert.Equal(new Vector2(3, 5), new Vector2(p.Y, p.Z));
    }

    [Theory]
    [InlineData(Key.W, false, 0f, 0f, 1f)]
    [InlineData(Key.S, false, 0f, 0f, -1f)]
    [InlineData(Key.A, false, 1f, 0f, 0f)]
    [InlineData(Key.D, false, -1f, 0f, 0f)]
    [InlineData(Key.Q, false, 0f, 1f, 0f)]
    [InlineData(Key.E, false, 0f, -1f, 0f)]
    [InlineData(Key.A, true, -1f, 0f, 0f)]    // mirrored sideways, for a camera looking down with north up
    [InlineData(Key.D, true, 1f, 0f, 0f)]
    [InlineData(Key.W, true, 0f, 0f, 1f)]
    public void A_basic_controller_jumps_a_unit_each_frame_its_key_is_held(Key key, bool mirrored, float x, float y, float z)
    {
        var game = new TestGame(_ => new SceneObject("Thing") { Transform = { Position = new Vector3(5, 5, 5) } }.AddComponent<BasicController>().mirrorSideways = mirrored);
        game.Runtime.Input.SetKey(key, true);
        // Three held frames make three whole units whatever the frame time, so D when mirrored
        // goes from x 5 to 8. The two frames after the release must add nothing.
        game.Frames(3);
        game.Runtime.Input.SetKey(key, false);
        game.Frames(2);
        Assert.Equal(new Vector3(5, 5, 5) + 3 * new Vector3(x, y, z), game.Runtime.Find("Thing")!.Transform.Position);
    }

    [Fact]
    public void A_shake_stays_within_its_radius_while_it_lasts_and_then_puts_the_camera_back()
    {
        // The rest position is not the origin, so a shake that ended by resetting to zero would be
        // caught.
        var game = new TestGame(_ => new SceneObject("Thing") { Transform = { LocalPosition = new Vector3(1, 2, 3) } }.AddComponent<CameraShake>());
        var shake = On<CameraShake>(game);
        shake.shakeAmount = 0.5f;
        shake.shakeDuration = 0.5f;
        float moved = 0f;
        // Twenty frames are a third of a second, so the shake of half a second is still running
        // throughout the loop.
        for (int i = 0; i < 20; i++)
        {
            game.Frames(1);
            float d = Vector3.Distance(shake.Transform.LocalPosition, new Vector3(1, 2, 3));
            Assert.True(d <= 0.5f + 1e-4f);
            moved = MathF.Max(moved, d);
        }
        Assert.True(moved > 0.05f);
        game.Seconds(0.5);
        Assert.Equal(new Vector3(1, 2, 3), shake.Transform.LocalPosition);
        // The countdown must end at exactly 0, not somewhat below it.
        Assert.Equal(0f, shake.shakeDuration);
    }

    // screen points count from the top; the swipe's height from the bottom (720 high): y 600 is 120 from the bottom
    [Theory]
    [InlineData(true, 640, 300, 640, 100, true)]     // a long swipe up, begun high enough
    [InlineData(true, 300, 300, 700, 300, true)]     // right
    [InlineData(true, 640, 600, 640, 300, false)]    // begun in the lowest 250 pixels
    [InlineData(true, 640, 300, 640, 285, false)]    // 15 pixels: too short for a touch
    [InlineData(false, 640, 300, 650, 300, true)]    // a short mouse drag still counts
    [InlineData(true, 300, 300, 500, 100, false)]    // diagonal: no direction
    [InlineData(false, 640, 300, 640, 300, false)]   // a click is no swipe
    public void A_swipe_resumes_a_held_game_only_when_it_is_one(bool touch, float x0, float y0, float x1, float y1, bool resumes)
    {
        var game = new TestGame(_ =>
        {
            var s = new SceneObject("Thing").AddComponent<SwipeManager>();
            // The flag changes how long a swipe must be: 15 pixels are too few by touch, yet 10
            // are enough with the mouse.
            s.mobileControls = touch;
            s.allowSwipe = true;
        });
        game.Frames(1);
        // A time scale of 0 is the held game, so the swipe has to be noticed while game time
        // stands still.
        game.Runtime.Time.TimeScale = 0f;
        game.Host.Drag(new Vector2(x0, y0), new Vector2(x1, y1), 0.1);
        var swipe = On<SwipeManager>(game);
        Assert.Equal(resumes ? 1f : 0f, game.Runtime.Time.TimeScale);
        // A swipe that counts also uses up the permission, while a rejected one leaves it in place
        // for another try.
        Assert.Equal(!resumes, swipe.allowSwipe);
    }

    [Fact]
    public void A_clip_animated_hero_gets_its_clip_speeds_a_held_jump_a_hurt_on_top_and_can_stop_its_walk()
    {
        AnimationClip Clip(string name) => new(name, 1f);
        AnimationClip run = Clip("run"), back = Clip("back"), jump = Clip("jump"), hurt = Clip("hurt"), walk = Clip("walk"), idle = Clip("idle");
        var game = new TestGame(_ =>
        {
            var hero = new SceneObject("Thing");
            var attack = hero.AddComponent<AttackTriggerC>();
            // Set to true so that the check below can see the clip animation switch it off.
            attack.useAnimator = true;
            var model = new SceneObject("Model", hero);
            var clips = model.AddComponent<ClipPlayer>();
            foreach (var c in new[] { run, back, jump, hurt, walk, idle }) clips.AddClip(c);
            // Only the attack component is told about the model; the animation component has to
            // take it over from there.
            attack.mainModel = model;
            var anims = hero.AddComponent<PlayerAnimationC>();
            (anims.run, anims.back, anims.jump, anims.hurt, anims.walk, anims.idle) = (run, back, jump, hurt, walk, idle);
            anims.runMaxAnimationSpeed = 1.4f;
            anims.backMaxAnimationSpeed = 0.8f;
        });
        // The first frame runs the setup that carries the speeds, the wrap mode and the layer over
        // to the clips.
        game.Frames(1);
        var anim = On<PlayerAnimationC>(game);
        var player = game.Runtime.Find("Model")!.GetComponent<ClipPlayer>()!;
        Assert.Same(player.SceneObject, anim.mainModel);
        Assert.False(On<AttackTriggerC>(game).useAnimator);
        Assert.Equal(1.4f, player["run"]!.Speed);
        Assert.Equal(0.8f, player["back"]!.Speed);
        // ClampForever holds the last pose, so a long jump does not start the clip again in
        // mid-air.
        Assert.Equal(WrapMode.ClampForever, player["jump"]!.WrapMode);
        // A higher layer takes precedence over lower ones, which lets the hurt clip show over a
        // walk or run.
        Assert.Equal(5, player["hurt"]!.Layer);
        player.Play("walk");
        // Stopping must do two things, end the clip that is playing and bar new ones, until
        // AllowAllAnims lifts the bar.
        anim.StopAllAnims();
        Assert.False(player.IsPlaying("walk"));
        Assert.False(anim.allowAnims);
        anim.AllowAllAnims();
        Assert.True(anim.allowAnims);
    }
}
