/*
 * Tests the ClipPlayer, which plays clips by name, by its queue, layers, fades and wrap modes.
 * Make puts one on a "Hero" whose model has a "Body" and an "Arm", both resting at the origin, so
 * a part's position is exactly what the clips add up to. Clips on one layer replace or wait for
 * each other, while a higher layer plays alongside and covers the lower one. Positions are read
 * after a frame has run, because the frame applies the pose.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;

namespace Wobbleford.Tests.Animation;

public class ClipPlayerTests
{
    static (TestGame game, ClipPlayer player, Model model) Make(params AnimationClip[] clips)
    {
        ClipPlayer p = null!;
        Model m = null!;
        var game = new TestGame(_ =>
        {
            var o = new SceneObject("Hero");
            m = o.AddComponent<Model>();
            m.AddPart("Body", Primitives.Box(1f), new Material("m", Color.White), Vector3.Zero);
            m.AddPart("Arm", Primitives.Box(0.2f), new Material("m", Color.White), Vector3.Zero);
            p = o.AddComponent<ClipPlayer>();
            foreach (var c in clips) p.AddClip(c);
        });
        return (game, p, m);
    }

    static AnimationClip Once(string name, float length) => new(name, length, WrapMode.Once);

    [Fact]
    public void Queued_clips_play_one_after_another_in_order()
    {
        var (game, p, _) = Make(Once("a", 0.5f), Once("b", 0.5f), Once("c", 0.5f));
        p.Play("a");
        p.PlayQueued("b");
        p.PlayQueued("c");
        var seen = new List<string>();
        // Two seconds of frames for 1.5 s of clips, so the end of the queue is seen too. A name is
        // noted only when it differs from the last one, so a clip that came back out of turn would
        // show as an extra entry.
        for (int i = 0; i < 120; i++)
        {
            game.Frames(1);
            foreach (var n in new[] { "a", "b", "c" })
                if (p.IsPlaying(n) && (seen.Count == 0 || seen[^1] != n)) seen.Add(n);
        }
        Assert.Equal(["a", "b", "c"], seen);
        Assert.False(p.IsPlayingAny);
        Assert.Equal(0, p.QueuedCount);
    }

    [Fact]
    public void Play_now_starts_at_once_from_the_beginning_on_its_layer()
    {
        var (game, p, _) = Make(new AnimationClip("walk", 1f), Once("roll", 0.8f));
        p.Play("walk");
        // The layer is set before Play, so that starting the roll does not stop the walk.
        p["roll"]!.Layer = 18;
        p.Play("roll");
        game.Seconds(0.5);
        p.PlayQueued("roll", QueueMode.PlayNow);
        // The roll was 0.5 s into its 0.8 s. It is rewound by the call itself, before any frame
        // runs.
        Assert.Equal(0f, p["roll"]!.Time);
        Assert.True(p.IsPlaying("walk"));                       // another layer keeps playing
        p.PlayQueued("walk");                                   // waits for its own layer, where walk still plays
        Assert.Equal(1, p.QueuedCount);
    }

    [Fact]
    public void A_cross_fade_moves_the_weight_and_stops_the_old_clip_when_done()
    {
        var idle = new AnimationClip("idle", 1f).Move("Body", _ => Vector3.Zero);
        var walk = new AnimationClip("walk", 1f).Move("Body", _ => Vector3.UnitX);
        var (game, p, m) = Make(idle, walk);
        p.Play("idle");
        game.Frames(1);
        p.CrossFade("walk", 0.4f);
        // Half of the 0.4 s fade. Idle holds x at 0 and walk at 1, so x is the walk's share of the
        // blend.
        game.Seconds(0.2);
        Assert.InRange(m.GetPart("Body")!.Transform.LocalPosition.X, 0.35f, 0.65f);
        Assert.True(p.IsPlaying("idle"));
        game.Seconds(0.3);
        Assert.False(p.IsPlaying("idle"));
        Assert.Equal(1f, p["walk"]!.Weight);
        Assert.Equal(1f, m.GetPart("Body")!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_higher_layer_covers_only_the_parts_its_clip_moves()
    {
        var walk = new AnimationClip("walk", 1f).Move("Body", _ => Vector3.UnitY).Move("Arm", _ => Vector3.UnitY);
        var wave = new AnimationClip("wave", 1f).Move("Arm", _ => 3 * Vector3.UnitZ);
        var (game, p, m) = Make(walk, wave);
        p["wave"]!.Layer = 1;
        p.Play("walk");
        p.Play("wave");
        game.Frames(1);
        Assert.Equal(Vector3.UnitY, m.GetPart("Body")!.Transform.LocalPosition);
        Assert.Equal(3 * Vector3.UnitZ, m.GetPart("Arm")!.Transform.LocalPosition);
        // With the upper layer gone, the arm goes back to the walk, which has been playing beneath
        // it all along.
        p.Stop("wave");
        game.Frames(1);
        Assert.Equal(Vector3.UnitY, m.GetPart("Arm")!.Transform.LocalPosition);
        // Without a name it stops every clip, on all layers.
        p.Stop();
        game.Frames(1);
        Assert.Equal(Vector3.Zero, m.GetPart("Body")!.Transform.LocalPosition);   // back at rest
    }

    [Theory]
    [InlineData(WrapMode.Once, false)]
    [InlineData(WrapMode.ClampForever, true)]
    [InlineData(WrapMode.Loop, true)]
    public void Wrap_modes_decide_what_happens_at_the_end(WrapMode mode, bool stillPlaying)
    {
        var (game, p, _) = Make(new AnimationClip("jump", 0.5f, mode));
        p.Play("jump");
        // Two and a half lengths of the clip, well past its end. ClampForever still counts as
        // playing there, although its time has run out.
        game.Seconds(1.25);
        Assert.Equal(stillPlaying, p.IsPlaying("jump"));
    }

    [Fact]
    public void Time_scale_zero_freezes_clips_and_unknown_names_are_logged()
    {
        var (game, p, _) = Make(new AnimationClip("walk", 1f));
        p.Play("walk");
        game.Seconds(0.3);
        float t = p["walk"]!.Time;
        game.Runtime.Time.TimeScale = 0f;
        game.Seconds(1);
        Assert.Equal(t, p["walk"]!.Time);
        Assert.False(p.Play("Nope"));
        p.CrossFade("Nope");
        // Play and CrossFade both ask for the missing clip, yet one line is logged for the name.
        Assert.Single(game.Runtime.Log.Lines, l => l.Message.Contains("no clip 'Nope'"));
    }
}
