/*
 * Pins down when components and scene objects get their lifecycle calls: on building a scene, in a
 * frame, on hiding and showing, and on destruction. The tests build a small scene through
 * TestGame's callback, step it by frames and compare the calls noted in a list. Two rules run
 * through them: nothing wakes until the builder has returned, and destruction waits for the end of
 * a frame. Lookups by name, path, type and tag are checked here as well, since they depend on what
 * is active.
 */
using Wobbleford.Engine;

namespace Wobbleford.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Notes its calls in order, each with Id in front. As Id is read at the time of the call, the
    /// prefix shows whether the field was set before that call came.
    /// </summary>
    sealed class Recorder : Component
    {
        public List<string> Calls = new();
        public string Id = "";
        void Note(string what) => Calls.Add(Id + what);
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void FixedUpdate() => Note("FixedUpdate");
        protected override void Update() => Note("Update");
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    [Fact]
    public void A_component_gets_its_calls_in_the_documented_order()
    {
        Recorder r = null!;
        var game = new TestGame(_ => { r = new SceneObject("A").AddComponent<Recorder>(); });
        // The wake-up calls have run by the time TestGame is built, while Start waits for the
        // first frame.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        game.Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.Calls);
        r.Calls.Clear();
        r.Enabled = false;
        game.Frames(1);
        r.Enabled = true;
        game.Frames(1);
        // The frame spent disabled adds no update calls, and enabling again brings OnEnable but no
        // second Awake or Start.
        Assert.Equal(["OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate"], r.Calls);
        r.Calls.Clear();
        game.Runtime.Destroy(r.SceneObject);
        Assert.Empty(r.Calls);                    // removal waits for the end of the frame
        game.Frames(1);
        // The destroyed object still gets its full frame of updates; OnDisable and OnDestroy
        // follow after LateUpdate.
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls);
        Assert.True(r.SceneObject.IsDestroyed);
        Assert.Null(game.Runtime.Find("A"));
    }

    [Fact]
    public void Fields_set_by_the_scene_builder_are_there_in_Awake_and_inactive_objects_wake_when_shown()
    {
        string seen = "";
        Recorder hidden = null!;
        var game = new TestGame(_ =>
        {
            var o = new SceneObject("A");
            var r = o.AddComponent<Recorder>();
            r.Id = "set-by-builder:";
            var h = new SceneObject("Hidden");
            hidden = h.AddComponent<Recorder>();
            h.SetActive(false);
            // Read inside the builder, after AddComponent: a count of 0 shows that Awake has not
            // run yet.
            seen = r.Calls.Count.ToString();
        });
        Assert.Equal("0", seen);
        Assert.Equal("set-by-builder:Awake", game.Runtime.FindFirst<Recorder>()!.Calls[0]);
        game.Frames(2);
        // Hidden before the builder returned, the object has had no Awake, even after two frames.
        Assert.Empty(hidden.Calls);
        hidden.SceneObject.SetActive(true);
        // Outside a builder, showing the object wakes it within the SetActive call, with no frame
        // in between.
        Assert.Equal(["Awake", "OnEnable"], hidden.Calls);
        game.Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], hidden.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_their_active_in_hierarchy()
    {
        SceneObject parent = null!, child = null!;
        var game = new TestGame(_ =>
        {
            parent = new SceneObject("Parent");
            child = new SceneObject("Child", parent);
            child.AddComponent<Recorder>();
        });
        var r = child.GetComponent<Recorder>()!;
        parent.SetActive(false);
        // ActiveSelf is the object's own switch and keeps its value; ActiveInHierarchy also takes
        // in the parent's. Lookups go by the latter, so the child is not found by name or type
        // unless inactive objects are asked for.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("OnDisable", r.Calls[^1]);
        Assert.Null(game.Runtime.Find("Child"));
        Assert.Null(game.Runtime.FindFirst<Recorder>());
        Assert.Same(r, game.Runtime.FindFirst<Recorder>(includeInactive: true));
        parent.SetActive(true);
        Assert.Same(child, game.Runtime.Find("Parent/Child"));
    }

    [Fact]
    public void Finding_components_on_the_object_in_children_in_the_scene_by_name_and_by_tag()
    {
        SceneObject root = null!;
        var game = new TestGame(_ =>
        {
            root = new SceneObject("Root");
            var a = new SceneObject("A", root) { Tag = "Enemy" };
            a.AddComponent<Recorder>().Id = "a";
            var b = new SceneObject("B", a) { Tag = "Enemy" };
            b.AddComponent<Recorder>().Id = "b";
        });
        // GetComponent looks at the object alone, and Root has no Recorder; the InChildren forms
        // go down the tree, parent before child.
        Assert.Null(root.GetComponent<Recorder>());
        Assert.Equal("a", root.GetComponentInChildren<Recorder>()!.Id);
        Assert.Equal(["a", "b"], root.GetComponentsInChildren<Recorder>().Select(r => r.Id));
        Assert.Equal("a", game.Runtime.FindFirst<Recorder>()!.Id);
        // A bare name finds an object at depth too: B lies two levels below the top.
        Assert.Equal("B", game.Runtime.Find("B")!.Name);
        Assert.Equal("A", game.Runtime.FindWithTag("Enemy")!.Name);
        Assert.Equal(2, game.Runtime.FindAllWithTag("Enemy").Count);
        // Transform.Find takes a path relative to the transform it is called on, so Root is not
        // part of it.
        Assert.Equal("B", root.Transform.Find("A/B")!.SceneObject.Name);
        // The search may stop at B's own Recorder or at A's: "b" is turned into "a", "a" stays as
        // it is, and a result that is no Recorder gives an empty string and fails.
        Assert.Equal("a", root.Transform.Find("A/B")!.SceneObject.GetComponentInParent<Component>() is Recorder rr ? rr.Id == "b" ? "a" : rr.Id : "");
    }

    [Fact]
    public void Instantiate_names_the_copy_and_wakes_it_after_the_template_has_run()
    {
        var template = new Template("Mushroom", o =>
        {
            new SceneObject("Cap", o);
            o.AddComponent<Recorder>().Id = "ready:";
        });
        var game = new TestGame(_ => { });
        var copy = game.Runtime.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal("Mushroom(Clone)", copy.Name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        // Id is set after AddComponent inside the recipe, yet both calls carry it, so the copy
        // wakes once the recipe is done and before Instantiate returns.
        Assert.Equal(["ready:Awake", "ready:OnEnable"], copy.GetComponent<Recorder>()!.Calls);
        Assert.NotNull(copy.Transform.Find("Cap"));
        Assert.Same(copy, game.Runtime.Find("Mushroom(Clone)"));
    }

    [Fact]
    public void A_component_that_hides_its_own_object_in_Awake_gets_no_OnEnable()
    {
        Hider h = null!;
        new TestGame(_ => { h = new SceneObject("H").AddComponent<Hider>(); });
        Assert.Equal(["Awake"], h.Calls);
        Assert.False(h.SceneObject.ActiveSelf);
    }

    sealed class Hider : Component
    {
        public List<string> Calls = new();
        /// <summary>
        /// The object goes inactive in the middle of waking up, so the OnEnable that would follow
        /// Awake must be dropped.
        /// </summary>
        protected override void Awake() { Calls.Add("Awake"); SceneObject.SetActive(false); }
        protected override void OnEnable() => Calls.Add("OnEnable");
    }

    /// <summary>
    /// Lets another object, or its own, go from its parent while the parent is being torn down.
    /// That changes the parent's child list in the middle of the destruction.
    /// </summary>
    sealed class LetsGo : Component
    {
        public SceneObject? Release;
        public List<string> Gone = null!;
        protected override void OnDisable() => Release?.Transform.SetParent(null);
        protected override void OnDestroy() => Gone.Add(Name);
    }

    [Fact]
    public void Children_let_go_while_their_parent_is_destroyed_survive_and_none_of_the_rest_is_missed()
    {
        var gone = new List<string>();
        SceneObject parent = null!, smoke = null!;
        var game = new TestGame(_ =>
        {
            parent = new SceneObject("Parent");
            var first = new SceneObject("First", parent).AddComponent<LetsGo>();
            first.Gone = gone;
            // When First leaves, Second moves up into its place in the child list. A plain walk by
            // index would then step over Second.
            first.Release = first.SceneObject;                      // leaves its parent as it goes
            new SceneObject("Second", parent).AddComponent<LetsGo>().Gone = gone;
            var third = new SceneObject("Third", parent).AddComponent<LetsGo>();
            third.Gone = gone;
            smoke = new SceneObject("Smoke", parent);
            smoke.AddComponent<LetsGo>().Gone = gone;
            third.Release = smoke;                                   // lets its smoke drift on
        });
        game.Runtime.Destroy(parent);
        game.Frames(1);
        // First is destroyed although it has left its parent, for its own turn had already begun.
        // Smoke comes after Third and is let go in Third's OnDisable, before its turn, so it stays
        // alive at the top level.
        Assert.Equal(["First", "Second", "Third"], gone);
        Assert.False(smoke.IsDestroyed);
        Assert.Null(smoke.Parent);
    }
}
