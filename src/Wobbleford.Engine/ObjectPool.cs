using System.Numerics;

namespace Wobbleford.Engine;

/// <summary>
/// Copies of one template that come and go all the time (attack objects, damage numbers, particle bursts,
/// spawned enemies), kept for use again instead of being destroyed and rebuilt.
/// </summary>
/// <remarks>
/// <para><see cref="Get"/> hands out a sleeping copy, placed and shown again, or makes one (from the template's
/// prepared copies first). <see cref="Return"/> puts a copy back: it is hidden, so its components get OnDisable,
/// its routines stop and its delayed calls are cancelled; the next Get shows it and they get OnEnable. Awake and
/// Start run once in a copy's life, so a component that is used again resets itself in OnEnable.</para>
/// <para>A copy may also be returned from inside with <see cref="PooledObject.Return"/> (a bullet that hits, a
/// burst that has ended), and <see cref="Pools.Return"/> destroys an object that came from no pool. Copies live in
/// the scene they were made for and go with it; a pool forgets the ones that are gone. Allocates nothing once
/// its copies exist.</para>
/// </remarks>
public sealed class ObjectPool
{
    readonly Runtime runtime;
    readonly Stack<PooledObject> free = new();

    public Template Template { get; }
    /// <summary>Copies handed out and not yet returned.</summary>
    public int InUse { get; private set; }
    /// <summary>Copies waiting in the pool (some may have gone with their scene and are dropped when met).</summary>
    public int Free => free.Count;

    public ObjectPool(Runtime runtime, Template template)
    {
        this.runtime = runtime;
        Template = template;
    }

    /// <summary>Makes copies ahead (asleep, in the scene being built or the active one) so that the first Gets cost no building.</summary>
    public void Prepare(int count) => Template.Prepare(runtime, count);

    /// <summary>A copy at the given place, shown and enabled.</summary>
    public SceneObject Get(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        while (free.Count > 0)
        {
            var pooled = free.Pop();
            var o = pooled.SceneObject;
            if (o.IsDestroyed) continue;
            var scene = parent?.SceneObject.Scene ?? runtime.Scenes.TargetScene;
            if (o.Scene != scene) o.MoveToScene(scene);
            if (parent != null) o.Transform.SetParent(parent, keepWorldPosition: false);
            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
            pooled.InPool = false;
            InUse++;
            o.SetActive(true);
            return o;
        }
        var made = runtime.Instantiate(Template, position, rotation, parent);
        var mark = made.AddComponent<PooledObject>();
        mark.Pool = this;
        InUse++;
        return made;
    }

    /// <summary>Puts a copy of this pool back; returning one twice, or one already destroyed, does nothing.</summary>
    public void Return(SceneObject o)
    {
        var pooled = o.GetComponent<PooledObject>();
        if (pooled == null || pooled.Pool != this)
        {
            runtime.Log.Warning($"'{o.Name}' was not made by the pool of '{Template.Name}'; it is destroyed instead.");
            runtime.Destroy(o);
            return;
        }
        Return(pooled);
    }

    internal void Return(PooledObject pooled)
    {
        var o = pooled.SceneObject;
        if (pooled.InPool || o.IsDestroyed || o.DestroyQueued) return;
        pooled.InPool = true;
        InUse--;
        o.SetActive(false);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) runtime.DelayedCalls.Cancel(components[i], null);
        // a copy under another object would go with it; in the pool it waits on its own
        if (o.Parent != null) o.Transform.SetParent(null, keepWorldPosition: false);
        free.Push(pooled);
    }

    internal bool AnyFreeAlive()
    {
        foreach (var p in free) if (!p.SceneObject.IsDestroyed) return true;
        return false;
    }

    /// <summary>A copy handed out was destroyed instead of returned.</summary>
    internal void Lost() => InUse--;
}

/// <summary>The mark of an object that came from an <see cref="ObjectPool"/>.</summary>
public sealed class PooledObject : Component
{
    public ObjectPool Pool { get; internal set; } = null!;
    /// <summary>True while the object waits in its pool.</summary>
    public bool InPool { get; internal set; }

    /// <summary>Puts this object back into its pool.</summary>
    public void Return() => Pool.Return(this);

    protected override void OnDestroy()
    {
        if (!InPool) Pool.Lost();
    }
}

/// <summary>One <see cref="ObjectPool"/> per template, made on first use; pools whose copies have all gone with their scene are forgotten.</summary>
public sealed class Pools
{
    readonly Runtime runtime;
    readonly Dictionary<Template, ObjectPool> pools = new(ReferenceEqualityComparer.Instance);
    readonly List<Template> gone = new();

    internal Pools(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.Scenes.SceneLoaded += _ => ForgetEmpty();
    }

    /// <summary>The pool of a template.</summary>
    public ObjectPool For(Template template)
    {
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new ObjectPool(runtime, template);
        return pool;
    }

    /// <summary>A copy of the template from its pool (see <see cref="ObjectPool.Get"/>).</summary>
    public SceneObject Get(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        For(template).Get(position, rotation, parent);

    /// <summary>Puts an object back into the pool it came from; an object from no pool is destroyed.</summary>
    public void Return(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var pooled = o.GetComponent<PooledObject>();
        if (pooled != null) pooled.Return();
        else runtime.Destroy(o);
    }

    void ForgetEmpty()
    {
        foreach (var (template, pool) in pools)
            if (pool.InUse == 0 && !HasLiveFree(pool)) gone.Add(template);
        foreach (var t in gone) pools.Remove(t);
        gone.Clear();
    }

    static bool HasLiveFree(ObjectPool pool) => pool.Free > 0 && pool.AnyFreeAlive();
}
