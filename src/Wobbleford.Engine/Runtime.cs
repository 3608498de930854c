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

    readonly List<IFrameSystem> systems = new();
    object?[] classWide = new object?[16];

    public static Runtime Current => current ?? throw new InvalidOperationException("No game runtime is running on this thread.");
    public static Runtime? CurrentOrNull => current;

    public GameTime Time { get; } = new();
    public Log Log { get; }
    public Prefs Prefs { get; }
    public Scenes Scenes { get; }
    /// <summary>The object pools, one per template.</summary>
    public Pools Pools { get; }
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
    /// <summary>The objects and components: building, finding, destroying.</summary>
    public ObjectRegistry Objects { get; }
    public int ComponentCount => Objects.ComponentCount;
    public bool IsBuilding => Objects.IsBuilding;
    /// <summary>Components that draw with the immediate-mode interface, in creation order (holes are null).</summary>
    internal ComponentList GuiDrawers => Objects.GuiDrawers;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        current = this;
        Time.FixedDeltaTime = options.FixedDeltaTime;
        Objects = new ObjectRegistry(this);
        Log = new Log(() => Time.UnscaledTime) { WriteToConsole = options.LogToConsole };
        if (options.LogFile != null)
        {
            try { Log.OpenFile(options.LogFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { throw new LogFileException(options.LogFile, e); }
        }
        DataFolder = options.DataFolder;
        Prefs = new Prefs(DataFolder, Log, options.SavedIntCheck);
        Scenes = new Scenes(this);
        Pools = new Pools(this);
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
        Objects.RunStarts();

        // 2. fixed steps
        float fdt = Time.FixedDeltaTime;
        for (int s = 0; s < fixedSteps; s++)
        {
            Time.InFixedStep = true;
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(fdt);
            var fixedUpdaters = Objects.FixedUpdaters;
            for (int i = 0; i < fixedUpdaters.Count; i++)
            {
                var c = fixedUpdaters[i];
                if (c != null && c.started && c.IsActiveAndEnabled) Call(c, static x => x.CallFixedUpdate());
            }
            for (int i = 0; i < systems.Count; i++) systems[i].AfterFixedStep(fdt);
            Time.InFixedStep = false;
        }

        // 3. Update
        Objects.RunStarts();
        var updaters = Objects.Updaters;
        for (int i = 0; i < updaters.Count; i++)
        {
            var c = updaters[i];
            if (c != null && c.started && c.IsActiveAndEnabled) Call(c, static x => x.CallUpdate());
        }

        // 4. routines, delayed calls
        Routines.ResumeDue();
        DelayedCalls.RunDue();

        // 5. LateUpdate
        var lateUpdaters = Objects.LateUpdaters;
        for (int i = 0; i < lateUpdaters.Count; i++)
        {
            var c = lateUpdaters[i];
            if (c != null && c.started && c.IsActiveAndEnabled) Call(c, static x => x.CallLateUpdate());
        }
        float dt = Time.DeltaTime;
        for (int i = 0; i < systems.Count; i++) systems[i].LateFrame(dt);

        // 6. end of frame
        Routines.ResumeEndOfFrame();

        // 7. destroyed objects
        Objects.RemoveDestroyed();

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

    internal void Call(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' failed: {e}"); }
    }

    internal ref object? ClassWideSlot(int slot)
    {
        if (slot >= classWide.Length) Array.Resize(ref classWide, Math.Max(slot + 1, classWide.Length * 2));
        return ref classWide[slot];
    }

    /// <summary>Tells the frame systems that an object is being removed.</summary>
    internal void ObjectDestroyed(SceneObject o)
    {
        for (int i = 0; i < systems.Count; i++) systems[i].ObjectDestroyed(o);
    }

    // ---- the registry's operations, where game code has always found them -------------------------

    /// <inheritdoc cref="ObjectRegistry.BeginBuild"/>
    public void BeginBuild() => Objects.BeginBuild();
    /// <inheritdoc cref="ObjectRegistry.EndBuild"/>
    public void EndBuild(bool wake = true) => Objects.EndBuild(wake);
    /// <inheritdoc cref="ObjectRegistry.Instantiate"/>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Objects.Instantiate(template, position, rotation, parent);
    /// <inheritdoc cref="ObjectRegistry.FindFirst"/>
    public T? FindFirst<T>(bool includeInactive = false) where T : class => Objects.FindFirst<T>(includeInactive);
    /// <inheritdoc cref="ObjectRegistry.FindAll{T}(bool)"/>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class => Objects.FindAll<T>(includeInactive);
    /// <inheritdoc cref="ObjectRegistry.FindAll{T}(List{T}, bool)"/>
    public int FindAll<T>(List<T> results, bool includeInactive = false) where T : class => Objects.FindAll(results, includeInactive);
    /// <inheritdoc cref="ObjectRegistry.Find"/>
    public SceneObject? Find(string name) => Objects.Find(name);
    /// <inheritdoc cref="ObjectRegistry.FindWithTag"/>
    public SceneObject? FindWithTag(string tag) => Objects.FindWithTag(tag);
    /// <inheritdoc cref="ObjectRegistry.FindAllWithTag(string)"/>
    public List<SceneObject> FindAllWithTag(string tag) => Objects.FindAllWithTag(tag);
    /// <inheritdoc cref="ObjectRegistry.FindAllWithTag(string, List{SceneObject})"/>
    public int FindAllWithTag(string tag, List<SceneObject> results) => Objects.FindAllWithTag(tag, results);
    /// <inheritdoc cref="ObjectRegistry.FindNearestWithTag"/>
    public SceneObject? FindNearestWithTag(string tag, Vector3 from, float maxDistance = float.PositiveInfinity, SceneObject? except = null) =>
        Objects.FindNearestWithTag(tag, from, maxDistance, except);
    /// <inheritdoc cref="ObjectRegistry.Destroy(SceneObject, float)"/>
    public void Destroy(SceneObject target, float delaySeconds = 0f) => Objects.Destroy(target, delaySeconds);
    /// <inheritdoc cref="ObjectRegistry.Destroy(Component)"/>
    public void Destroy(Component target) => Objects.Destroy(target);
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
