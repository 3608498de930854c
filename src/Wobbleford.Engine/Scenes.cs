using System.Diagnostics;

namespace Wobbleford.Engine;

/// <summary>A loaded (or loading) scene: the objects it owns, in creation order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> objects = new();
    readonly List<SceneObject> roots = new();
    bool rootsDirty;

    public string Name { get; }
    /// <summary>True once the scene is the active one (or the survivors' scene): its objects receive calls.</summary>
    public bool IsLive { get; internal set; }

    internal Scene(string name) { Name = name; }

    public IReadOnlyList<SceneObject> Objects => objects;

    public IReadOnlyList<SceneObject> RootObjects
    {
        get
        {
            if (rootsDirty)
            {
                roots.Clear();
                foreach (var o in objects) if (o.Transform.Parent == null) roots.Add(o);
                rootsDirty = false;
            }
            return roots;
        }
    }

    internal int RootIndex(SceneObject o)
    {
        var r = RootObjects;
        for (int i = 0; i < r.Count; i++) if (r[i] == o) return i;
        return -1;
    }

    internal void Add(SceneObject o) { objects.Add(o); rootsDirty = true; }
    internal void Remove(SceneObject o) { objects.Remove(o); rootsDirty = true; }
    internal void RootsChanged() => rootsDirty = true;

    public override string ToString() => Name;
}

/// <summary>An asynchronous scene load: <see cref="Progress"/> runs from 0 to 1, <see cref="IsDone"/> when it is complete.</summary>
public sealed class SceneLoad
{
    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal int Stage;
    internal Scene? Staged;

    internal SceneLoad(string name) { SceneName = name; }
}

/// <summary>
/// The scenes of the game, registered by name with a builder. Loading by name takes effect at the end
/// of the frame; an asynchronous load builds the new scene at the end of one frame (progress 0.9),
/// reports done at the end of the next, and switches to it at the end of the one after, so that the
/// loading screen sees it finish. Objects marked with <see cref="MarkPersistent"/> survive every change.
/// </summary>
public sealed class Scenes
{
    readonly Runtime runtime;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<string> order = new();
    string? pendingLoad;
    SceneLoad? pendingAsync;
    Scene? building;

    public Scene Active { get; private set; }
    /// <summary>The scene of the objects that survive scene changes.</summary>
    public Scene Persistent { get; }
    public IReadOnlyList<string> Names => order;
    /// <summary>Milliseconds the last scene change took (old scene removed, new one built and woken).</summary>
    public double LastChangeMilliseconds { get; private set; }
    public event Action<Scene>? SceneLoaded;
    /// <summary>Scene builds and switches carried out so far: a frame that moves it did the heavy work of a scene change.</summary>
    public int ChangeSteps { get; private set; }

    internal Scenes(Runtime runtime)
    {
        this.runtime = runtime;
        Active = new Scene("") { IsLive = true };
        Persistent = new Scene("(surviving objects)") { IsLive = true };
    }

    internal Scene TargetScene => building ?? Active;

    public void Register(string name, Action<Scene> build)
    {
        if (!builders.ContainsKey(name)) order.Add(name);
        builders[name] = build;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads the scene at the end of this frame. An unknown name is reported in the log and changes nothing.</summary>
    public bool Load(string name)
    {
        if (!CheckKnown(name)) return false;
        pendingLoad = name;
        pendingAsync = null;
        return true;
    }

    /// <summary>Starts an asynchronous load; the returned operation can be yielded from a routine.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var op = new SceneLoad(name);
        if (!CheckKnown(name)) return op;   // never completes, like a load of a scene the game doesn't have
        pendingAsync = op;
        return op;
    }

    bool CheckKnown(string name)
    {
        if (builders.ContainsKey(name)) return true;
        runtime.Log.Error($"Scene '{name}' couldn't be loaded: the game has no scene of that name.");
        return false;
    }

    /// <summary>Marks a top-level object (and so its children) to survive scene changes.</summary>
    public void MarkPersistent(SceneObject o)
    {
        if (o.Parent != null)
        {
            runtime.Log.Warning($"'{o.Name}' can't survive scene changes on its own: only top-level objects can.");
            return;
        }
        if (o.Scene == Persistent) return;
        o.MoveToScene(Persistent);
    }

    /// <summary>Carries out a requested scene change now (step 8 of every frame; the host also calls it once before the first frame).</summary>
    public void ProcessPending()
    {
        if (pendingLoad != null)
        {
            string name = pendingLoad;
            pendingLoad = null;
            var sw = Stopwatch.StartNew();
            var scene = Build(name);
            Activate(scene);
            LastChangeMilliseconds = sw.Elapsed.TotalMilliseconds;
            return;
        }
        var op = pendingAsync;
        if (op == null) return;
        switch (op.Stage)
        {
            case 0:
                op.Staged = Build(op.SceneName);
                op.Progress = 0.9f;
                op.Stage = 1;
                break;
            case 1:
                op.Progress = 1f;
                op.IsDone = true;
                op.Stage = 2;
                break;
            default:
                pendingAsync = null;
                var sw = Stopwatch.StartNew();
                Activate(op.Staged!);
                LastChangeMilliseconds = sw.Elapsed.TotalMilliseconds;
                break;
        }
    }

    Scene Build(string name)
    {
        ChangeSteps++;
        var scene = new Scene(name);
        var previous = building;
        building = scene;
        runtime.BeginBuild();
        try { builders[name](scene); }
        catch (Exception e) { runtime.Log.Error($"Scene '{name}' failed to build: {e}"); }
        finally
        {
            runtime.EndBuild();
            building = previous;
        }
        return scene;
    }

    void Activate(Scene scene)
    {
        ChangeSteps++;
        var old = Active;
        runtime.Objects.DestroyScene(old);
        old.IsLive = false;
        Active = scene;
        scene.IsLive = true;
        runtime.Objects.WakeScene(scene);
        runtime.Log.Info($"Scene loaded: {scene.Name}");
        SceneLoaded?.Invoke(scene);
    }
}
