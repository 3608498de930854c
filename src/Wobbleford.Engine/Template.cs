using System.Numerics;

namespace Wobbleford.Engine;

/// <summary>
/// A recipe for a scene object (what a scene designer would keep as a prefab). <see cref="Runtime.Instantiate"/>
/// makes a copy named "&lt;name&gt;(Clone)"; its components wake once the recipe has run.
/// </summary>
/// <remarks>
/// Building a copy costs a frame its time, so a scene that spawns during play prepares copies ahead
/// (<see cref="Prepare"/>, usually from its builder): a prepared copy is built at once but stays asleep and
/// out of every search until <see cref="Runtime.Instantiate"/> hands it out, when it wakes exactly as a fresh
/// copy would (Awake, OnEnable, Start). A recipe should therefore depend only on itself, not on the moment it runs.
/// For things that come and go all the time, use an <see cref="ObjectPool"/>, which takes its copies from here.
/// </remarks>
public sealed class Template
{
    public string Name { get; }
    readonly Action<SceneObject> build;
    readonly Stack<(SceneObject root, bool active)> prepared = new();

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>How many prepared copies are waiting (copies lost with their scene are counted until the next take).</summary>
    public int PreparedCount => prepared.Count;

    /// <summary>Builds <paramref name="count"/> sleeping copies now, in the scene being built (else the active one).</summary>
    public void Prepare(Runtime runtime, int count)
    {
        for (int i = 0; i < count; i++)
        {
            runtime.BeginBuild();
            try
            {
                var root = new SceneObject(runtime, Name + "(Clone)");
                build(root);
                prepared.Push((root, root.ActiveSelf));
                root.Dormant = true;
                root.SetActive(false);
            }
            finally { runtime.EndBuild(); }
        }
    }

    internal void Build(SceneObject root) => build(root);

    /// <summary>A prepared copy of this runtime, placed and woken; null when none is left.</summary>
    internal SceneObject? TakePrepared(ObjectRegistry registry, Runtime runtime, Vector3 position, Quaternion rotation, Transform? parent)
    {
        while (prepared.Count > 0)
        {
            var (root, active) = prepared.Pop();
            if (root.IsDestroyed || root.Runtime != runtime) continue;
            root.Dormant = false;
            var scene = parent?.SceneObject.Scene ?? runtime.Scenes.TargetScene;
            if (root.Scene != scene) root.MoveToScene(scene);
            if (parent != null) root.Transform.SetParent(parent, keepWorldPosition: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            registry.WakeLikeNew(root, active);
            return root;
        }
        return null;
    }

    public override string ToString() => Name;
}
