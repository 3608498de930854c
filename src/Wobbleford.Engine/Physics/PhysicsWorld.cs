using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wobbleford.Engine.Physics;

/// <summary>
/// The physics of one runtime: rigid bodies simulated in the fixed step, colliders, triggers, contacts and queries.
/// Made on first use (<see cref="Of"/>); frozen while the time scale is 0, since then no fixed step runs.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, INarrowPhaseFilter, IBroadPhaseFilter
{
    public const int AllLayers = ~0;

    readonly Runtime runtime;
    internal readonly World World;
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> rigidbodies = new();
    internal readonly Dictionary<RigidBodyShape, Collider> shapeOwners = new(ReferenceEqualityComparer.Instance);
    internal readonly List<RigidBodyShape> shapeScratch = new();
    readonly int[] layerMasks = new int[32];
    bool structureDirty;
    readonly INarrowPhaseFilter? edgeFilter;

    PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        World = new World();
        edgeFilter = World.NarrowPhaseFilter;   // keeps bodies from catching on the inner edges of meshes
        World.NarrowPhaseFilter = this;
        World.BroadPhaseFilter = this;
        World.DynamicTree.Filter = MayEverTouch;
        for (int i = 0; i < 32; i++) layerMasks[i] = AllLayers;
        StepSeconds = runtime.Time.FixedDeltaTime;
        CreateQueryFilters();
    }

    /// <summary>The runtime's physics, made on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new PhysicsWorld(r));

    public Vector3 Gravity { get => World.Gravity.ToN(); set => World.Gravity = value.ToJ(); }

    /// <summary>Length of the last fixed step (the runtime's fixed delta time before the first).</summary>
    public float StepSeconds { get; private set; }

    /// <summary>Number of fixed steps simulated so far.</summary>
    public long StepCount { get; private set; }

    // ---- layers ------------------------------------------------------------------------------

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch, trigger and block each other.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide) { layerMasks[a] |= 1 << b; layerMasks[b] |= 1 << a; }
        else { layerMasks[a] &= ~(1 << b); layerMasks[b] &= ~(1 << a); }
    }

    public bool LayersCollide(int a, int b) => (layerMasks[a & 31] & (1 << (b & 31))) != 0;

    /// <summary>The layers that a collider on <paramref name="layer"/> meets, as a mask for queries.</summary>
    public int CollisionMaskOf(int layer) => layerMasks[layer & 31];

    // ---- registration --------------------------------------------------------------------------

    readonly List<TerrainCollider> terrains = new();
    internal readonly ColliderGrid solids = new();   // every collider but terrain
    internal readonly List<Collider> nearby = new();
    internal bool gridDirty = true;

    /// <summary>Files every collider but terrain in the grid as it stands now: all again after colliders came or went, else only those that reached other cells.</summary>
    internal void RebuildGrid()
    {
        if (gridDirty) solids.Clear();
        gridDirty = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.attached || c is TerrainCollider || c.shapes.Count == 0) { solids.Remove(c); continue; }
            c.GetBounds(out var min, out var max);
            solids.File(c, min, max);
        }
    }

    internal void Register(Collider c)
    {
        colliders.Add(c);
        gridDirty = true;
        if (c is TerrainCollider t) terrains.Add(t);
        structureDirty = true;
    }

    internal void Unregister(Collider c)
    {
        colliders.Remove(c);
        solids.Remove(c);
        ForgetIgnored(c);
        gridDirty = true;
        if (c is TerrainCollider t) terrains.Remove(t);
        if (c.attached) Detach(c);
    }

    internal readonly List<CharacterController> characters = new();
    internal void AddCharacter(CharacterController c) { characters.Add(c); gridDirty = true; }
    internal void RemoveCharacter(CharacterController c) { characters.Remove(c); gridDirty = true; }

    internal void Register(Rigidbody rb) { rigidbodies.Add(rb); structureDirty = true; }

    internal void Unregister(Rigidbody rb)
    {
        rigidbodies.Remove(rb);
        // its colliders fall back to bodies of their own
        foreach (var c in colliders) if (c.attachedTo == rb) Detach(c);
        structureDirty = true;
    }

    internal void Detach(Collider c) => c.DetachShapes(this);
    internal void MarkDirty() => structureDirty = true;

    /// <summary>Gives every enabled collider its shapes on the right body (after enabling, adding rigid bodies, ...).</summary>
    internal void EnsureBuilt()
    {
        if (!structureDirty) return;
        structureDirty = false;
        gridDirty = true;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var rb = c.FindRigidbody();
            if (c.attached && c.attachedTo == rb) continue;
            if (c.attached) c.DetachShapes(this);
            c.AttachShapes(this, rb);
        }
        // no regrouping of the tree afterwards: shapes filed where they stand make as good a tree for the queries as
        // an optimised one (bench: TownQueryBench), and optimising a terrain's thousands of triangles costs a frame
    }

    internal Collider? OwnerOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s ? OwnerOf(s) : null;

    /// <summary>The collider a shape belongs to: its body's tag when the body is the collider's own, else looked up.</summary>
    internal Collider? OwnerOf(RigidBodyShape s) =>
        s.RigidBody.Tag is Collider own ? own : shapeOwners.TryGetValue(s, out var c) ? c : null;

    // ---- the step ----------------------------------------------------------------------------

    bool disposed;

    /// <summary>The physics library's world holds unmanaged memory: it goes with the game.</summary>
    void IFrameSystem.Shutdown()
    {
        if (disposed) return;
        disposed = true;
        World.Dispose();
    }

    void IFrameSystem.FixedStep(float dt)
    {
        if (disposed) return;
        runtime.MakeCurrent();
        EnsureBuilt();
        StepSeconds = dt;
        for (int i = 0; i < colliders.Count; i++) colliders[i].SyncFromTransform();
        for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].BeforeStep(dt);
        UpdateCharacterProxies(dt);
        // with no rigid body nothing is simulated: scenery and zones are placed when they move, not by the step
        if (rigidbodies.Count > 0) World.Step(dt, false);
        for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].AfterStep();
        // the grid serves this step's character moves and queries: others move a little during the moves, which
        // their margin allows for
        RebuildGrid();
        StepCount++;
    }

    void IFrameSystem.AfterFixedStep(float dt)
    {
        if (disposed) return;
        EnsureBuilt();
        for (int i = 0; i < colliders.Count; i++) colliders[i].SyncFromTransform();
        RebuildGrid();
        FindTriggerPairs();
        FindCollisionPairs();
        DispatchPairs();
    }

    /// <summary>
    /// Characters near a rigid body (or about to be: a margin of a second of its speed) get a proxy body in the
    /// physics library's world so that it bumps into them; they keep it a while, so that a body at rest against a
    /// character does not make it come and go.
    /// </summary>
    void UpdateCharacterProxies(float dt)
    {
        if (characters.Count == 0) return;
        if (gridDirty) RebuildGrid();
        bool anyDynamic = false;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var b = rb.body;
            if (b == null || rb.IsKinematic) continue;
            anyDynamic = true;
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            var bodyShapes = b.Shapes;
            for (int k = 0; k < bodyShapes.Count; k++)
            {
                var box = bodyShapes[k].WorldBoundingBox;
                min = Vector3.Min(min, box.Min.ToN()); max = Vector3.Max(max, box.Max.ToN());
            }
            if (min.X > max.X) { min = max = b.Position.ToN(); }
            var reach = new Vector3(1f + b.Velocity.ToN().Length() * MathF.Max(dt, 1f / 60f) * 4f);
            nearby.Clear();
            solids.Query(min - reach, max + reach, nearby);
            for (int k = 0; k < nearby.Count; k++)
                if (nearby[k] is CharacterController cc) cc.proxyWantedStep = StepCount;
        }
        if (!anyDynamic && proxies == 0) return;
        int count = 0;
        for (int i = 0; i < characters.Count; i++)
        {
            var cc = characters[i];
            bool want = StepCount - cc.proxyWantedStep < 30;
            if (want && !cc.HasProxy) cc.CreateProxy(this);
            else if (!want && cc.HasProxy) cc.DropProxy(this);
            if (cc.HasProxy) count++;
        }
        proxies = count;
    }
    int proxies;

    /// <summary>
    /// Pairs of shapes that can never be simulated (scenery, characters) are left out of the broad phase altogether:
    /// 200 characters on a terrain would otherwise keep thousands of idle pairs. A collider that gets a rigid body
    /// gets new shapes, so this is decided again.
    /// </summary>
    bool MayEverTouch(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody; var bb = sb.RigidBody;
        if (ba == bb) return false;
        // a body of a collider's own (tagged with the collider) is never simulated; a rigid body's is tagged with it
        return ba.Tag is not Collider || bb.Tag is not Collider;
    }

    /// <summary>Solid contacts are looked for only between layers that collide, never with triggers, and only when one side is simulated.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return false;
        if (shapeA.RigidBody.MotionType != MotionType.Dynamic && shapeB.RigidBody.MotionType != MotionType.Dynamic) return false;
        if (!shapeOwners.TryGetValue(shapeA, out var a) || !shapeOwners.TryGetValue(shapeB, out var b)) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return LayersCollide(a.Layer, b.Layer) && !Ignored(a, b);
    }

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (ignoredPairs.Count > 0 && OwnerOf(shapeA) is { } a && OwnerOf(shapeB) is { } b && Ignored(a, b)) return false;
        return edgeFilter == null || edgeFilter.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
