using System.Numerics;

namespace Wobbleford.Engine;

/// <summary>
/// The objects of a runtime: every component in creation order (and those that take each per-frame call),
/// building and waking, finding by type, name and tag, and destroying. The runtime's frame
/// (<see cref="Runtime.Frame"/>) decides when each of these happens; this class only keeps the books.
/// </summary>
/// <remarks>
/// Lookups meant for every frame have list-filling forms that allocate nothing once the list has grown
/// (<see cref="FindAll{T}(List{T}, bool)"/>, <see cref="FindAllWithTag(string, List{SceneObject})"/>,
/// <see cref="FindNearestWithTag"/>); tags are indexed as they change, so finding by tag only looks at
/// objects that carry the tag.
/// </remarks>
public sealed class ObjectRegistry
{
    const string Untagged = "Untagged";

    readonly Runtime runtime;
    internal readonly ComponentList All = new(ComponentList.AllSlot);
    internal readonly ComponentList Updaters = new(ComponentList.UpdateSlot);
    internal readonly ComponentList FixedUpdaters = new(ComponentList.FixedUpdateSlot);
    internal readonly ComponentList LateUpdaters = new(ComponentList.LateUpdateSlot);
    /// <summary>Components that draw with the immediate-mode interface, in creation order.</summary>
    internal readonly ComponentList GuiDrawers = new(ComponentList.GuiSlot);
    readonly Dictionary<string, List<SceneObject>> tagged = new(StringComparer.Ordinal);
    List<Component> startQueue = new();
    List<Component> starting = new();
    List<SceneObject> destroyQueue = new();
    List<SceneObject> destroying = new();
    readonly List<(SceneObject obj, double due)> timedDestroys = new();
    List<SceneObject> pendingWake = new();
    readonly Stack<List<SceneObject>> spareLists = new();
    readonly List<SceneObject> sceneWaking = new();
    int buildDepth;

    internal ObjectRegistry(Runtime runtime) { this.runtime = runtime; }

    /// <summary>Components alive now (destroyed ones are gone from the count at once).</summary>
    public int ComponentCount => All.LiveCount;
    public bool IsBuilding => buildDepth > 0;

    internal void Register(Component c)
    {
        All.Add(c);
        var o = c.Overrides;
        if ((o & Component.Callbacks.Update) != 0) Updaters.Add(c);
        if ((o & Component.Callbacks.FixedUpdate) != 0) FixedUpdaters.Add(c);
        if ((o & Component.Callbacks.LateUpdate) != 0) LateUpdaters.Add(c);
        if ((o & Component.Callbacks.OnGui) != 0) GuiDrawers.Add(c);
    }

    // ---- building and waking -----------------------------------------------------------------

    /// <summary>Objects made between BeginBuild and EndBuild wake together at the end, once their fields are set.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild(bool wake = true)
    {
        if (buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        buildDepth--;
        if (buildDepth == 0 && wake) WakePending();
    }

    void WakePending()
    {
        while (pendingWake.Count > 0)
        {
            // the batch is taken whole and a spare list takes its place: an Awake that makes objects in turn
            // wakes them in a call of its own, before it goes on, and this batch stays as it is meanwhile
            var batch = pendingWake;
            pendingWake = spareLists.Count > 0 ? spareLists.Pop() : new List<SceneObject>();
            try { Wake(batch); }
            finally
            {
                batch.Clear();
                spareLists.Push(batch);
            }
        }
    }

    /// <summary>Gives newly made objects their first calls, in the order they were made.</summary>
    internal void Wake(List<SceneObject> objects)
    {
        int count = objects.Count;
        for (int i = 0; i < count; i++) objects[i].AwaitingWake = false;
        for (int i = 0; i < count; i++)
            if (!objects[i].IsDestroyed) objects[i].RefreshLifecycle(recursive: false);
    }

    /// <summary>Wakes every object of a scene that has just become the active one.</summary>
    internal void WakeScene(Scene scene)
    {
        // a copy, kept for the next scene: an Awake may move its object to the surviving objects' scene
        sceneWaking.AddRange(scene.objects);
        try { Wake(sceneWaking); }
        finally { sceneWaking.Clear(); }
    }

    /// <summary>
    /// Wakes a prepared copy as if it had just been made: at once, or with the rest of a build that is under way.
    /// </summary>
    internal void WakeLikeNew(SceneObject root, bool active)
    {
        if (buildDepth > 0 && root.Scene.IsLive) QueueTree(root);
        root.SetActive(active);
    }

    void QueueTree(SceneObject o)
    {
        o.AwaitingWake = true;
        pendingWake.Add(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) QueueTree(children[i].SceneObject);
    }

    internal void NoteCreated(SceneObject o)
    {
        if (buildDepth > 0 && o.Scene.IsLive) { o.AwaitingWake = true; pendingWake.Add(o); }
    }

    internal void QueueStart(Component c) => startQueue.Add(c);

    /// <summary>Calls Start on every component enabled since the last call (once each; a disabled one waits).</summary>
    internal void RunStarts()
    {
        if (startQueue.Count == 0) return;
        (starting, startQueue) = (startQueue, starting);
        for (int i = 0; i < starting.Count; i++)
        {
            var c = starting[i];
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) { startQueue.Add(c); continue; }   // waits until it is enabled
            c.queuedForStart = false;
            c.started = true;
            runtime.Call(c, static x => x.CallStart());
        }
        starting.Clear();
    }

    /// <summary>
    /// A copy of <paramref name="template"/> named "&lt;name&gt;(Clone)" at the given place: one of its prepared
    /// copies when it has one (<see cref="Template.Prepare"/>), else built from its recipe now.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var ready = template.TakePrepared(this, runtime, position, rotation, parent);
        if (ready != null) return ready;
        BeginBuild();
        try
        {
            var root = new SceneObject(runtime, template.Name + "(Clone)", parent?.SceneObject);
            template.Build(root);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        finally { EndBuild(); }
    }

    // ---- finding -------------------------------------------------------------------------------

    static bool IsFindable(Component c, bool includeInactive) =>
        !c.IsDestroyed && c.SceneObject.Scene.IsLive && (includeInactive ? !IsAsleep(c.SceneObject) : c.SceneObject.ActiveInHierarchy);

    /// <summary>Part of a template's prepared copy.</summary>
    static bool IsAsleep(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent) if (p.Dormant) return true;
        return false;
    }

    /// <summary>The first component of a type in a live scene, in creation order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i] is T t && IsFindable(All[i]!, includeInactive)) return t;
        return null;
    }

    /// <summary>Every component of a type in a live scene, in creation order, in a new list.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every component of a type in a live scene; returns how many.</summary>
    public int FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        for (int i = 0; i < All.Count; i++)
            if (All[i] is T t && IsFindable(All[i]!, includeInactive)) results.Add(t);
        return results.Count;
    }

    /// <summary>An active object by name; "A/B" finds B under the top-level object A. The active scene is searched before the surviving objects.</summary>
    public SceneObject? Find(string name)
    {
        return FindIn(runtime.Scenes.Active, name) ?? FindIn(runtime.Scenes.Persistent, name);
    }

    static SceneObject? FindIn(Scene scene, string name)
    {
        int slash = name.IndexOf('/');
        var objects = scene.objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            if (slash < 0) { if (o.Name == name) return o; }
            else if (o.Transform.Parent == null && name.AsSpan(0, slash).SequenceEqual(o.Name))
            {
                var t = o.Transform.Find(name[(slash + 1)..]);
                if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
            }
        }
        return null;
    }

    /// <summary>The first active object with the tag: the active scene's first, then the surviving objects'.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (tag == Untagged) return FindUntagged();
        if (!tagged.TryGetValue(tag, out var list)) return null;
        var scenes = runtime.Scenes;
        for (int pass = 0; pass < 2; pass++)
        {
            var scene = pass == 0 ? scenes.Active : scenes.Persistent;
            for (int i = 0; i < list.Count; i++)
            {
                var o = list[i];
                if (o.Scene == scene && !o.IsDestroyed && o.ActiveInHierarchy) return o;
            }
        }
        return null;
    }

    /// <summary>Every active object with the tag, in a new list.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active object with the tag; returns how many.</summary>
    public int FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        var scenes = runtime.Scenes;
        if (tag == Untagged)
        {
            CollectUntagged(scenes.Active, results);
            CollectUntagged(scenes.Persistent, results);
            return results.Count;
        }
        if (!tagged.TryGetValue(tag, out var list)) return 0;
        for (int pass = 0; pass < 2; pass++)
        {
            var scene = pass == 0 ? scenes.Active : scenes.Persistent;
            for (int i = 0; i < list.Count; i++)
            {
                var o = list[i];
                if (o.Scene == scene && !o.IsDestroyed && o.ActiveInHierarchy) results.Add(o);
            }
        }
        return results.Count;
    }

    /// <summary>
    /// The active object with the tag nearest to <paramref name="from"/> (world positions), no further than
    /// <paramref name="maxDistance"/>; <paramref name="except"/> (the asker itself, say) is passed over. Allocates nothing.
    /// </summary>
    public SceneObject? FindNearestWithTag(string tag, Vector3 from, float maxDistance = float.PositiveInfinity, SceneObject? except = null)
    {
        if (!tagged.TryGetValue(tag, out var list)) return null;
        SceneObject? best = null;
        float bestSq = maxDistance * maxDistance;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o == except || o.IsDestroyed || !o.Scene.IsLive || !o.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(o.Transform.Position, from);
            if (d <= bestSq) { bestSq = d; best = o; }
        }
        return best;
    }

    SceneObject? FindUntagged()
    {
        foreach (var o in runtime.Scenes.Active.objects) if (!o.IsDestroyed && o.Tag == Untagged && o.ActiveInHierarchy) return o;
        foreach (var o in runtime.Scenes.Persistent.objects) if (!o.IsDestroyed && o.Tag == Untagged && o.ActiveInHierarchy) return o;
        return null;
    }

    static void CollectUntagged(Scene scene, List<SceneObject> results)
    {
        foreach (var o in scene.objects) if (!o.IsDestroyed && o.Tag == Untagged && o.ActiveInHierarchy) results.Add(o);
    }

    /// <summary>Keeps the tag index up to date: the object's tag changed from <paramref name="old"/> to its current one.</summary>
    internal void Retagged(SceneObject o, string old)
    {
        if (old != Untagged && tagged.TryGetValue(old, out var before)) before.Remove(o);
        if (o.IsDestroyed || o.Tag == Untagged) return;
        if (!tagged.TryGetValue(o.Tag, out var after)) tagged[o.Tag] = after = new List<SceneObject>();
        after.Add(o);
    }

    // ---- destroying ----------------------------------------------------------------------------

    /// <summary>Removes the object and its children at the end of the frame (or after <paramref name="delaySeconds"/> of game time).</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed || target.DestroyQueued) return;
        if (delaySeconds > 0f) { timedDestroys.Add((target, runtime.Time.Time + delaySeconds)); return; }
        target.DestroyQueued = true;
        destroyQueue.Add(target);
    }

    /// <summary>Removes one component at once: OnDisable (if it was enabled), then OnDestroy.</summary>
    public void Destroy(Component target)
    {
        if (target.IsDestroyed) return;
        target.Enabled = false;
        target.IsDestroyed = true;
        DestroyComponent(target);
        // on an object that is going anyway the list stays as it is, so the object's own removal can walk it
        if (!target.SceneObject.IsDestroyed) target.SceneObject.components.Remove(target);
    }

    /// <summary>Step 7 of the frame: objects whose time has come, and those destroyed this frame, are removed.</summary>
    internal void RemoveDestroyed()
    {
        if (timedDestroys.Count > 0)
        {
            double now = runtime.Time.Time;
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
                if (timedDestroys[i].due <= now)
                {
                    var o = timedDestroys[i].obj;
                    timedDestroys.RemoveAt(i);
                    Destroy(o);
                }
        }
        while (destroyQueue.Count > 0)
        {
            // swap the lists: what OnDestroy destroys in turn goes in the next round
            (destroying, destroyQueue) = (destroyQueue, destroying);
            for (int i = 0; i < destroying.Count; i++)
                if (!destroying[i].IsDestroyed) DestroyTree(destroying[i], removeFromScene: true);
            destroying.Clear();
        }
        All.Pack();
        Updaters.Pack();
        FixedUpdaters.Pack();
        LateUpdaters.Pack();
        GuiDrawers.Pack();
    }

    /// <summary>Destroys every object of a scene that is being unloaded.</summary>
    internal void DestroyScene(Scene scene)
    {
        var objects = scene.objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed) DestroyTree(o, removeFromScene: false);
            i = ResumeAt(objects, i, o);
        }
        objects.Clear();
        scene.RootsChanged();
    }

    void DestroyTree(SceneObject o, bool removeFromScene)
    {
        o.IsDestroyed = true;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c.IsActiveAndEnabled) { c.enableCalled = false; runtime.Call(c, static x => x.CallOnDisable()); }
            c.IsDestroyed = true;
            DestroyComponent(c);
        }
        runtime.Routines.StopAllOf(o);
        // no copy of the list: a child that an OnDisable or OnDestroy takes away shifts the rest, which the walk allows for
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.IsDestroyed) DestroyTree(child.SceneObject, removeFromScene);
            i = ResumeAt(children, i, child);
        }
        runtime.ObjectDestroyed(o);
        if (o.Tag != Untagged && tagged.TryGetValue(o.Tag, out var list)) list.Remove(o);
        if (!removeFromScene) return;
        if (o.Transform.Parent is { } p && !p.SceneObject.IsDestroyed) o.Transform.SetParent(null, false);
        o.Scene.Remove(o);
    }

    /// <summary>
    /// Where a walk of a list goes on after handling <paramref name="item"/> at <paramref name="i"/>: from the item's
    /// place if it has moved, or from the start if it has left (what was handled already is passed over as destroyed),
    /// so that nothing is missed when an OnDisable or OnDestroy takes something out of the list meanwhile.
    /// </summary>
    static int ResumeAt<T>(IReadOnlyList<T> list, int i, T item) where T : class
    {
        if (i < list.Count && ReferenceEquals(list[i], item)) return i;
        for (int k = 0; k < list.Count; k++) if (ReferenceEquals(list[k], item)) return k;
        return -1;
    }

    void DestroyComponent(Component c)
    {
        All.Remove(c);
        Updaters.Remove(c);
        FixedUpdaters.Remove(c);
        LateUpdaters.Remove(c);
        GuiDrawers.Remove(c);
        runtime.Routines.StopAllOf(c);
        if (c.awoken) runtime.Call(c, static x => x.CallOnDestroy());
    }

    internal void BroadcastPause(bool paused)
    {
        int count = All.Count;   // components made by a pause call wait for the next notice
        for (int i = 0; i < count; i++)
        {
            var c = All[i];
            if (c != null && !c.IsDestroyed && c.awoken && c.SceneObject.Scene.IsLive) runtime.Call(c, x => x.CallOnApplicationPause(paused));
        }
    }
}

/// <summary>
/// Components in creation order. A removed component leaves a hole (null) so that a frame walking the list
/// can remove as it goes; <see cref="Pack"/> closes the holes once they make up a good part of the list,
/// so the end-of-frame sweep costs nothing when little died.
/// </summary>
internal sealed class ComponentList(int slot)
{
    public const int AllSlot = 0, UpdateSlot = 1, FixedUpdateSlot = 2, LateUpdateSlot = 3, GuiSlot = 4, SlotCount = 5;

    Component?[] items = new Component?[16];
    int count, holes;

    /// <summary>The length of the list, holes included: walk 0..Count and skip nulls.</summary>
    public int Count => count;
    public int LiveCount => count - holes;
    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        c.slots[slot] = count;
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        int s = c.slots[slot];
        if (s < 0 || s >= count || items[s] != c) return;
        items[s] = null;
        c.slots[slot] = -1;
        holes++;
    }

    /// <summary>Closes the holes, keeping the order, once they are at least a quarter of the list.</summary>
    public void Pack()
    {
        if (holes == 0 || holes * 4 < count) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            c.slots[slot] = w;
            items[w++] = c;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
