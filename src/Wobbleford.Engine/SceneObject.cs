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

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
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
        runtime.NoteCreated(this);
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its parents active.</summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>Components receive calls only while their object is active in a live scene.</summary>
    internal bool Live => !IsDestroyed && !AwaitingWake && Scene.IsLive && ActiveInHierarchy;

    /// <summary>Made inside a template build that has not finished yet.</summary>
    internal bool AwaitingWake { get; set; }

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
        Runtime.Register(c);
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
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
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

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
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
