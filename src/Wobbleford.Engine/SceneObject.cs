namespace Wobbleford.Engine;

/// <summary>
/// An object of a loaded scene: a name, a tag, an active flag, a <see cref="Transform"/> and its components.
/// A new object belongs to the scene being built (inside a scene builder or template), else to its
/// parent's scene, else to the active scene.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    string tag = "Untagged";

    public string Name { get; set; }
    /// <summary>The object's kind or side ("Player", "Enemy", ...); finding by tag follows every change at once.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            string old = tag;
            tag = value;
            Runtime.Objects.Retagged(this, old);
        }
    }
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Runtime Runtime { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    public IReadOnlyList<Component> Components => components;

    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(Runtime.Current, name, parent) { }

    public SceneObject(Runtime runtime, string name, SceneObject? parent = null)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        Scene = parent?.Scene ?? runtime.Scenes.TargetScene;
        Scene.Add(this);
        if (parent != null) Transform.SetParent(parent.Transform, keepWorldPosition: false);
        runtime.Objects.NoteCreated(this);
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its parents active.</summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>Components receive calls only while their object is active in a live scene.</summary>
    internal bool Live => !IsDestroyed && !AwaitingWake && Scene.IsLive && ActiveInHierarchy;

    /// <summary>Made inside a template build that has not finished yet.</summary>
    internal bool AwaitingWake { get; set; }

    /// <summary>A template's prepared copy, asleep until it is handed out: no search finds it.</summary>
    internal bool Dormant { get; set; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshLifecycle();
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component. Outside a scene build, its Awake and OnEnable run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        Runtime.Objects.Register(c);
        if (Live) c.RefreshLifecycle(true);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components of a type; returns how many.</summary>
    public int GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) results.Add(t);
        return results.Count;
    }

    /// <summary>First component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of a type on this object and below it, depth first; returns how many.</summary>
    public int GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
        return results.Count;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>An active object by name (a path "A/B" starts at a top-level object), in the active scene or among the surviving objects.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Find(name);

    public static SceneObject? FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        var parentScene = Transform.Parent?.SceneObject.Scene;
        if (parentScene != null && parentScene != Scene) MoveToScene(parentScene);
        else Scene.RootsChanged();
        RefreshLifecycle();
    }

    internal void MoveToScene(Scene target)
    {
        Scene.Remove(this);
        Scene = target;
        target.Add(this);
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(target);
    }

    /// <summary>Brings every component of this object and its children up to date with the active state.</summary>
    internal void RefreshLifecycle(bool recursive = true)
    {
        bool live = Live;
        for (int i = 0; i < components.Count; i++) components[i].RefreshLifecycle(live);
        if (!live) Runtime.Routines.StopAllOf(this);
        if (!recursive) return;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.RefreshLifecycle();
    }
}
