/*
 * Checks how scenes are registered, loaded and switched, by stepping a bare Runtime frame by
 * frame. Game registers two scenes, loads "One" and processes that request at once, so a test
 * starts with "One" active. The tests then request another scene and run frames, because the
 * request alone switches nothing. Marker records its own destruction, and Loader records what a
 * coroutine sees of an asynchronous load.
 */
using System.Collections;
using Wobbleford.Engine;

namespace Wobbleford.Tests.Engine;

public class SceneTests
{
    sealed class Marker : Component
    {
        public bool Destroyed;
        protected override void OnDestroy() => Destroyed = true;
    }

    sealed class Loader : Component
    {
        public string Target = "";
        public List<float> Progress = new();
        public bool SawDone;
        protected override void Start() => StartRoutine(Load());
        IEnumerator Load()
        {
            var op = Scenes.LoadAsync(Target);
            // The sample is taken before the yield, so the list gets one entry for each frame in
            // which the load is still unfinished.
            while (!op.IsDone) { Progress.Add(op.Progress); yield return null; }
            SawDone = true;
        }
    }

    static Runtime Game(out Marker survivor, out Marker local)
    {
        var rt = new Runtime();
        Marker s = null!, l = null!;
        rt.Scenes.Register("One", _ =>
        {
            var keep = new SceneObject("Keeper");
            s = keep.AddComponent<Marker>();
            rt.Scenes.MarkPersistent(keep);
            l = new SceneObject("Local").AddComponent<Marker>();
        });
        rt.Scenes.Register("Two", _ => new SceneObject("InTwo").AddComponent<Marker>());
        rt.Scenes.Load("One");
        // Load only queues the switch. Without this call the "One" builder wouldn't have run yet,
        // and s and l would still be null when they are copied out.
        rt.Scenes.ProcessPending();
        survivor = s;
        local = l;
        return rt;
    }

    [Fact]
    public void A_scene_change_happens_at_the_end_of_the_frame_and_keeps_only_the_surviving_objects()
    {
        var rt = Game(out var survivor, out var local);
        Assert.Equal("One", rt.Scenes.Active.Name);
        Assert.True(rt.Scenes.Load("Two"));
        Assert.NotNull(rt.Find("Local"));            // still there until the frame ends
        rt.Frame(1 / 60.0);
        Assert.Equal("Two", rt.Scenes.Active.Name);
        Assert.True(local.Destroyed);
        Assert.Null(rt.Find("Local"));
        Assert.False(survivor.Destroyed);
        Assert.NotNull(rt.Find("Keeper"));
        Assert.NotNull(rt.Find("InTwo"));
        // The two are the marker on Keeper and the one on InTwo; the destroyed local marker no
        // longer counts.
        Assert.Equal(2, rt.FindAll<Marker>().Count);
        Assert.True(rt.Log.Contains("Scene loaded: Two"));
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_changes_nothing()
    {
        var rt = Game(out _, out _);
        Assert.False(rt.Scenes.Load("Nowhere"));
        var op = rt.Scenes.LoadAsync("Nowhere");
        for (int i = 0; i < 10; i++) rt.Frame(1 / 60.0);
        Assert.Equal("One", rt.Scenes.Active.Name);
        Assert.False(op.IsDone);
        // One message comes from Load and one from LoadAsync; the ten frames in between don't
        // repeat either.
        Assert.Equal(2, rt.Log.Count("Scene 'Nowhere' couldn't be loaded"));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_then_done_and_the_loader_sees_it_finish()
    {
        var rt = Game(out _, out var local);
        var loader = local.SceneObject.AddComponent<Loader>();
        loader.Target = "Two";
        for (int i = 0; i < 2; i++) rt.Frame(1 / 60.0);
        // The routine starts in the first frame and samples 0, then samples 0.9 in the second.
        Assert.Equal([0f, 0.9f], loader.Progress);
        Assert.False(loader.SawDone);
        Assert.Equal("One", rt.Scenes.Active.Name);
        rt.Frame(1 / 60.0);                           // the loader sees it done, then the scene switches
        Assert.True(loader.SawDone);
        Assert.Equal("Two", rt.Scenes.Active.Name);
    }
}
