using System.Numerics;

namespace Wobbleford.Engine;

/// <summary>Settings a runtime starts with.</summary>
public sealed record RuntimeOptions
{
    /// <summary>The folder for saved progress, analytics and screenshots; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }
    public string? LogFile { get; init; }
    public bool LogToConsole { get; init; }
    public float FixedDeltaTime { get; init; } = 1f / 60f;
    /// <summary>Refuses saved ints that no part of the game writes (a reason, or null to keep the value); see <see cref="Prefs"/>.</summary>
    public Func<string, int, string?>? SavedIntCheck { get; init; }
}

/// <summary>The log file asked for can't be opened for writing; the message says why.</summary>
public sealed class LogFileException(string path, Exception inner)
    : IOException($"the log file '{path}' can't be written: {inner.Message}", inner)
{
    public string LogPath { get; } = path;
}

/// <summary>A piece of the engine that takes part in the frame (physics, animation, sound, ...).</summary>
public interface IFrameSystem
{
    /// <summary>One fixed step of game time, before the components' FixedUpdate.</summary>
    void FixedStep(float dt) { }
    /// <summary>After the components' FixedUpdate of the same step (contacts and triggers).</summary>
    void AfterFixedStep(float dt) { }
    /// <summary>After LateUpdate, once a frame, with the frame's game time.</summary>
    void LateFrame(float dt) { }
    /// <summary>An object is being removed.</summary>
    void ObjectDestroyed(SceneObject o) { }
    /// <summary>The game is ending: free what the system holds outside managed memory. Called once.</summary>
    void Shutdown() { }
}

/// <summary>
/// One running game: its clock, scenes, objects, log, preferences and services, advanced one frame
/// at a time by a host (see <see cref="Component"/> for the order of a frame). A process may hold several
/// runtimes (tests do); each thread has one current runtime, the last one created or stepped on it.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? current;

    readonly List<Component> updaters = new();
    readonly List<Component> fixedUpdaters = new();
    readonly List<Component> lateUpdaters = new();
    /// <summary>Components that draw with the immediate-mode interface, in creation order.</summary>
    internal readonly List<Component> GuiDrawers = new();
    readonly List<Component> all = new();
    readonly List<Component> startQueue = new();
    readonly List<Component> starting = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<(SceneObject obj, double due)> timedDestroys = new();
    readonly List<IFrameSystem> systems = new();
    readonly List<SceneObject> pendingWake = new();
    object?[] classWide = new object?[16];
    int buildDepth;
    bool anyRemoved;

    public static Runtime Current => current ?? throw new InvalidOperationException("No game runtime is running on this thread.");
    public static Runtime? CurrentOrNull => current;

    public GameTime Time { get; } = new();
    public Log Log { get; }
    public Prefs Prefs { get; }
    public Scenes Scenes { get; }
    public App App { get; }
    public Input Input { get; } = new();
    public Analytics Analytics { get; }
    public UI.Interface Ui { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public string? DataFolder { get; }
    /// <summary>The local date and time (tests set their own clock).</summary>
    public Func<DateTime> LocalClock { get; set; } = () => DateTime.Now;
    /// <summary>Random numbers for the game: integers with an exclusive upper bound, floats with an inclusive one.</summary>
    public GameRandom Random { get; } = new(12345);
    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;
    public int ComponentCount => all.Count;
    public bool IsBuilding => buildDepth > 0;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        current = this;
        Time.FixedDeltaTime = options.FixedDeltaTime;
        Log = new Log(() => Time.UnscaledTime) { WriteToConsole = options.LogToConsole };
        if (options.LogFile != null)
        {
            try { Log.OpenFile(options.LogFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { throw new LogFileException(options.LogFile, e); }
        }
        DataFolder = options.DataFolder;
        Prefs = new Prefs(DataFolder, Log, options.SavedIntCheck);
        Scenes = new Scenes(this);
        App = new App(this);
        Analytics = new Analytics(this);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Ui = new UI.Interface(this);
    }

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public void AddSystem(IFrameSystem system) => systems.Add(system);

    /// <summary>The runtime's system of a kind, made on first use (physics, sound, ...); systems take part in frames in the order they were made.</summary>
    public T GetOrAddSystem<T>(Func<Runtime, T> create) where T : class, IFrameSystem
    {
        var existing = GetSystem<T>();
        if (existing != null) return existing;
        var made = create(this);
        systems.Add(made);
        return made;
    }
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(double realSeconds)
    {
        current = this;
        int fixedSteps = Time.BeginFrame(realSeconds, MaxFixedStepsPerFrame);

        // 1. input
        Input.BeginFrame();
        FrameStarted?.Invoke();
        RunStarts();

        // 2. fixed steps
        float fdt = Time.FixedDeltaTime;
        for (int s = 0; s < fixedSteps; s++)
        {
            Time.InFixedStep = true;
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(fdt);
            for (int i = 0; i < fixedUpdaters.Count; i++)
            {
                var c = fixedUpdaters[i];
                if (c.started && c.IsActiveAndEnabled) Call(c, static x => x.CallFixedUpdate());
            }
            for (int i = 0; i < systems.Count; i++) systems[i].AfterFixedStep(fdt);
            Time.InFixedStep = false;
        }

        // 3. Update
        RunStarts();
        for (int i = 0; i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (c.started && c.IsActiveAndEnabled) Call(c, static x => x.CallUpdate());
        }

        // 4. routines, delayed calls
        Routines.ResumeDue();
        DelayedCalls.RunDue();

        // 5. LateUpdate
        for (int i = 0; i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (c.started && c.IsActiveAndEnabled) Call(c, static x => x.CallLateUpdate());
        }
        float dt = Time.DeltaTime;
        for (int i = 0; i < systems.Count; i++) systems[i].LateFrame(dt);

        // 6. end of frame
        Routines.ResumeEndOfFrame();

        // 7. destroyed objects
        RemoveDestroyed();

        // 8. scene change
        Scenes.ProcessPending();

        // 9. preferences
        Prefs.Flush();
    }

    /// <summary>Raised at the start of every frame, after input is read (the interface handles the pointer here).</summary>
    public event Action? FrameStarted;

    /// <summary>Ends the game: flushes the preference store and closes the log file.</summary>
    public void Shutdown()
    {
        if (!shutDown)
        {
            shutDown = true;
            for (int i = 0; i < systems.Count; i++)
                try { systems[i].Shutdown(); }
                catch (Exception e) { Log.Error($"{systems[i].GetType().Name} failed to shut down: {e}"); }
        }
        Prefs.Close();
        Log.Info("Game closed.");
        Log.CloseFile();
    }

    public void Dispose() => Shutdown();
    bool shutDown;

    void Call(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' failed: {e}"); }
    }

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        starting.Clear();
        starting.AddRange(startQueue);
        startQueue.Clear();
        foreach (var c in starting)
        {
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) { startQueue.Add(c); continue; }   // waits until it is enabled
            c.queuedForStart = false;
            c.started = true;
            Call(c, static x => x.CallStart());
        }
    }

    internal void QueueStart(Component c) => startQueue.Add(c);

    internal void Register(Component c)
    {
        all.Add(c);
        var o = c.Overrides;
        if ((o & Component.Callbacks.Update) != 0) updaters.Add(c);
        if ((o & Component.Callbacks.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((o & Component.Callbacks.LateUpdate) != 0) lateUpdaters.Add(c);
        if ((o & Component.Callbacks.OnGui) != 0) GuiDrawers.Add(c);
    }

    internal ref object? ClassWideSlot(int slot)
    {
        if (slot >= classWide.Length) Array.Resize(ref classWide, Math.Max(slot + 1, classWide.Length * 2));
        return ref classWide[slot];
    }

    // ---- building ----------------------------------------------------------------------------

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
        if (pendingWake.Count == 0) return;
        var list = pendingWake.ToArray();
        pendingWake.Clear();
        Wake(list);
    }

    /// <summary>Gives newly made objects their first calls, in the order they were made.</summary>
    internal void Wake(SceneObject[] objects)
    {
        foreach (var o in objects) o.AwaitingWake = false;
        foreach (var o in objects)
            if (!o.IsDestroyed) o.RefreshLifecycle(recursive: false);
    }

    internal void NoteCreated(SceneObject o)
    {
        if (buildDepth > 0 && o.Scene.IsLive) { o.AwaitingWake = true; pendingWake.Add(o); }
    }

    /// <summary>Builds a copy of <paramref name="template"/> named "&lt;name&gt;(Clone)" at the given place.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginBuild();
        try
        {
            var root = new SceneObject(this, template.Name + "(Clone)", parent?.SceneObject);
            template.Build(root);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        finally { EndBuild(); }
    }

    // ---- finding -------------------------------------------------------------------------------

    IEnumerable<Scene> LiveScenes()
    {
        yield return Scenes.Active;
        yield return Scenes.Persistent;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in all)
            if (c is T t && !c.IsDestroyed && c.SceneObject.Scene.IsLive && (includeInactive || c.SceneObject.ActiveInHierarchy)) return t;
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in all)
            if (c is T t && !c.IsDestroyed && c.SceneObject.Scene.IsLive && (includeInactive || c.SceneObject.ActiveInHierarchy)) list.Add(t);
        return list;
    }

    /// <summary>An active object by name; "A/B" finds B under the top-level object A.</summary>
    public SceneObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        foreach (var scene in LiveScenes())
            foreach (var o in scene.objects)
            {
                if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
                if (slash < 0) { if (o.Name == name) return o; }
                else if (o.Transform.Parent == null && o.Name == name[..slash])
                {
                    var t = o.Transform.Find(name[(slash + 1)..]);
                    if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                }
            }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in LiveScenes())
            foreach (var o in scene.objects)
                if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var scene in LiveScenes())
            foreach (var o in scene.objects)
                if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list;
    }

    // ---- destroying ----------------------------------------------------------------------------

    /// <summary>Removes the object and its children at the end of the frame (or after <paramref name="delaySeconds"/> of game time).</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed || target.DestroyQueued) return;
        if (delaySeconds > 0f) { timedDestroys.Add((target, Time.Time + delaySeconds)); return; }
        target.DestroyQueued = true;
        destroyQueue.Add(target);
    }

    public void Destroy(Component target)
    {
        if (target.IsDestroyed) return;
        target.Enabled = false;
        target.IsDestroyed = true;
        DestroyComponent(target);
        target.SceneObject.components.Remove(target);
    }

    void RemoveDestroyed()
    {
        if (timedDestroys.Count > 0)
        {
            double now = Time.Time;
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
                if (timedDestroys[i].due <= now)
                {
                    var o = timedDestroys[i].obj;
                    timedDestroys.RemoveAt(i);
                    Destroy(o);
                }
        }
        if (destroyQueue.Count > 0)
        {
            var list = destroyQueue.ToArray();
            destroyQueue.Clear();
            DestroyNow(list);
        }
        if (anyRemoved)
        {
            anyRemoved = false;
            all.RemoveAll(static c => c.IsDestroyed);
            updaters.RemoveAll(static c => c.IsDestroyed);
            fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            GuiDrawers.RemoveAll(static c => c.IsDestroyed);
        }
    }

    internal void DestroyNow(SceneObject[] objects)
    {
        foreach (var o in objects) if (!o.IsDestroyed) DestroyTree(o, removeFromScene: true);
    }

    /// <summary>Destroys every object of a scene that is being unloaded.</summary>
    internal void DestroyScene(Scene scene)
    {
        var objects = scene.objects.ToArray();
        foreach (var o in objects) if (!o.IsDestroyed) DestroyTree(o, removeFromScene: false);
        scene.objects.Clear();
        scene.RootsChanged();
    }

    void DestroyTree(SceneObject o, bool removeFromScene)
    {
        o.IsDestroyed = true;
        foreach (var c in o.components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (c.IsActiveAndEnabled) { c.enableCalled = false; Call(c, static x => x.CallOnDisable()); }
            c.IsDestroyed = true;
            DestroyComponent(c);
        }
        Routines.StopAllOf(o);
        foreach (var child in o.Transform.Children.ToArray()) if (!child.SceneObject.IsDestroyed) DestroyTree(child.SceneObject, removeFromScene);
        foreach (var s in systems) s.ObjectDestroyed(o);
        if (!removeFromScene) return;
        if (o.Transform.Parent is { } p && !p.SceneObject.IsDestroyed) o.Transform.SetParent(null, false);
        o.Scene.Remove(o);
    }

    void DestroyComponent(Component c)
    {
        anyRemoved = true;
        Routines.StopAllOf(c);
        if (c.awoken) Call(c, static x => x.CallOnDestroy());
    }

    internal void BroadcastPause(bool paused)
    {
        foreach (var c in all.ToArray())
            if (!c.IsDestroyed && c.awoken && c.SceneObject.Scene.IsLive) Call(c, x => x.CallOnApplicationPause(paused));
    }

}

/// <summary>Random numbers: integers with an exclusive upper bound, floats with an inclusive one.</summary>
public sealed class GameRandom(int seed)
{
    System.Random random = new(seed);

    public void Reseed(int seed) => random = new System.Random(seed);

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)Math.Min(1.0, random.Next() / (double)(int.MaxValue - 1));
}
