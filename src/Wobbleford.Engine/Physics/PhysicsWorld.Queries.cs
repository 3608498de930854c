using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobbleford.Engine.Physics;

// Ray casts, sweeps and overlaps. The filters are made once and read the query's settings from fields,
// so a query allocates nothing.
public sealed partial class PhysicsWorld
{
    int queryMask;
    bool queryTriggers;
    bool queryNoTerrain;
    Collider? queryIgnore;
    List<RaycastHit>? collectHits;
    Vector3 collectOrigin, collectDirection;
    DynamicTree.RayCastFilterPre rayPre = null!;
    DynamicTree.RayCastFilterPost rayCollect = null!;
    DynamicTree.SweepCastFilterPre sweepPre = null!;
    DynamicTree.SweepCastFilterPost sweepHeadOn = null!;
    Vector3 sweepDirection;
    readonly SphereShape probeSphere = new(0.5f);
    static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    void CreateQueryFilters()
    {
        rayPre = Accepts;
        sweepPre = Accepts;
        rayCollect = CollectRayHit;
        sweepHeadOn = r => Vector3.Dot(r.Normal.ToN(), sweepDirection) > 1e-3f;   // the raw normal points from the swept shape into what it hits
    }

    bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || OwnerOf(s) is not { } c) return false;
        if (c == queryIgnore) return false;
        if (c.IsTrigger && !queryTriggers) return false;
        if (queryNoTerrain && c is TerrainCollider) return false;
        return (queryMask & (1 << (c.Layer & 31))) != 0;
    }

    bool CollectRayHit(DynamicTree.RayCastResult r)
    {
        if (r.Entity is RigidBodyShape s && shapeOwners.TryGetValue(s, out var c))
            collectHits!.Add(new RaycastHit { Collider = c, Distance = r.Lambda, Normal = r.Normal.ToN(), Point = collectOrigin + collectDirection * r.Lambda });
        return false;   // keep looking: every hit is wanted
    }

    void BeginQuery(int layerMask, bool includeTriggers, Collider? ignore, bool noTerrain = false)
    {
        EnsureBuilt();
        queryMask = layerMask; queryTriggers = includeTriggers; queryIgnore = ignore; queryNoTerrain = noTerrain;
    }

    /// <summary>The nearest collider along a ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers, null);

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers, Collider? ignore)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f) return false;
        var dir = Vector3.Normalize(direction);
        BeginQuery(layerMask, includeTriggers, ignore);
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        if (!World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayPre, null, out var proxy, out var normal, out float lambda)) return false;
        if (proxy is not RigidBodyShape s || !shapeOwners.TryGetValue(s, out var c)) return false;
        hit = new RaycastHit { Collider = c, Distance = lambda, Normal = normal.ToN(), Point = origin + dir * lambda };
        return true;
    }

    /// <summary>Every collider along a ray into <paramref name="results"/> (cleared first), nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f) return 0;
        var dir = Vector3.Normalize(direction);
        BeginQuery(layerMask, includeTriggers, null);
        collectHits = results; collectOrigin = origin; collectDirection = dir;
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayPre, rayCollect, out _, out _, out _);
        collectHits = null;
        results.Sort(ByDistance);
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        var list = new List<RaycastHit>();
        RaycastAll(origin, direction, list, maxDistance, layerMask, includeTriggers);
        return list.ToArray();
    }

    /// <summary>Every collider that overlaps a sphere into <paramref name="results"/> (cleared first), in creation order; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        BeginQuery(layerMask, includeTriggers, null);
        var r = MathF.Max(radius, 1e-4f);
        var box = new JBoundingBox((center - new Vector3(r)).ToJ(), (center + new Vector3(r)).ToJ());
        candidates.Clear();
        World.DynamicTree.Query(candidates, box);
        probeSphere.Radius = r;
        var pc = center.ToJ();
        var identity = JQuaternion.Identity;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!Accepts(candidates[i])) continue;
            var s = (RigidBodyShape)candidates[i];
            var c = shapeOwners[s];
            if (results.Contains(c)) continue;
            var b = s.RigidBody;
            var ob = b.Orientation; var pb = b.Position;
            if (NarrowPhase.Overlap(probeSphere, s, identity, ob, pc, pb)) results.Add(c);
        }
        results.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return results.Count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, includeTriggers);
        return list.ToArray();
    }

    /// <summary>Whether any collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        checkScratch ??= new List<Collider>();
        return OverlapSphere(center, radius, checkScratch, layerMask, includeTriggers) > 0;
    }
    List<Collider>? checkScratch;

    /// <summary>Sweeps a sphere along a direction: the first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        BeginQuery(layerMask, includeTriggers, null);
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        var o = origin.ToJ(); var d = dir.ToJ();
        if (!World.DynamicTree.SweepCastSphere(radius, o, d, max, sweepPre, null, out var proxy, out _, out var pointB, out var normal, out float lambda)) return false;
        return MakeSweepHit(proxy, pointB, normal, lambda, dir, out hit);
    }

    /// <summary>Sweeps a capsule (the centres of its end spheres and its radius) along a direction.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, includeTriggers, null);

    /// <summary>With <paramref name="headOnOnly"/>, surfaces that the capsule only grazes or leaves are passed through (a character sliding along the ground).</summary>
    internal bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int layerMask, bool includeTriggers, Collider? ignore, bool headOnOnly = false, bool noTerrain = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        BeginQuery(layerMask, includeTriggers, ignore, noTerrain);
        var axis = point2 - point1;
        float half = axis.Length() * 0.5f;
        var rot = half > 1e-6f ? FromTo(Vector3.UnitY, axis / (2f * half)) : Quaternion.Identity;
        var center = ((point1 + point2) * 0.5f).ToJ();
        var jr = rot.ToJ(); var d = dir.ToJ();
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        sweepDirection = dir;
        if (!World.DynamicTree.SweepCastCapsule(radius, half, jr, center, d, max, sweepPre, headOnOnly ? sweepHeadOn : null, out var proxy, out _, out var pointB, out var normal, out float lambda)) return false;
        return MakeSweepHit(proxy, pointB, normal, lambda, dir, out hit);
    }

    bool MakeSweepHit(IDynamicTreeProxy? proxy, JVector pointB, JVector normal, float lambda, Vector3 dir, out RaycastHit hit)
    {
        hit = default;
        if (proxy is not RigidBodyShape s || !shapeOwners.TryGetValue(s, out var c)) return false;
        var n = normal.ToN();
        if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
        if (Vector3.Dot(n, dir) > 0f) n = -n;   // always facing the sweep
        hit = new RaycastHit { Collider = c, Distance = lambda, Normal = n, Point = pointB.ToN() };
        return true;
    }

    /// <summary>Moves an upright shape out of the solid colliders it overlaps (a few passes, deepest contact first).</summary>
    internal void PushOut(Collider self, RigidBodyShape shape, ref Vector3 position, int layerMask, float gap)
    {
        BeginQuery(layerMask, false, self, self is CharacterController);
        var identity = JQuaternion.Identity;
        for (int pass = 0; pass < 3; pass++)
        {
            var p = position.ToJ();
            shape.CalculateBoundingBox(identity, p, out var box);
            candidates.Clear();
            World.DynamicTree.Query(candidates, box);
            bool moved = false;
            for (int i = 0; i < candidates.Count; i++)
            {
                if (!Accepts(candidates[i])) continue;
                var s = (RigidBodyShape)candidates[i];
                var b = s.RigidBody;
                var ob = b.Orientation; var pb = b.Position;
                p = position.ToJ();
                if (!NarrowPhase.MprEpa(shape, s, identity, ob, p, pb, out _, out _, out var normal, out float depth, 0.02f)) continue;
                if (depth <= 1e-5f) continue;
                // the contact pushes the second shape along the normal, so the first goes against it
                position -= normal.ToN() * (depth + gap);
                moved = true;
            }
            if (!moved) break;
        }
    }

    /// <summary>Whether any solid collider other than terrain comes near a box (a character's move: if none, there is nothing to sweep against).</summary>
    internal bool AnyObstacleIn(Collider self, Vector3 min, Vector3 max, int layerMask)
    {
        // the grid is from the start of the step: others may have moved a little since, hence the margin
        EnsureBuilt();
        if (gridDirty) RebuildGrid();
        var margin = new Vector3(0.5f);
        min -= margin; max += margin;
        nearby.Clear();
        solids.Query(min, max, nearby);
        for (int i = 0; i < nearby.Count; i++)
        {
            var c = nearby[i];
            if (c == self || c.IsTrigger || !c.attached || (layerMask & (1 << (c.Layer & 31))) == 0) continue;
            c.GetBounds(out var cmin, out var cmax);
            if (cmax.X < min.X || cmin.X > max.X || cmax.Y < min.Y || cmin.Y > max.Y || cmax.Z < min.Z || cmin.Z > max.Z) continue;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The lowest height the centre of an upright capsule may have at its place, standing on terrain (meant for
    /// character controllers); false when no terrain is under it.
    /// </summary>
    internal bool TerrainFloor(Collider self, Vector3 center, float radius, float halfLength, out float floor, out Vector3 normal)
    {
        floor = float.MinValue; normal = Vector3.UnitY;
        bool any = false;
        for (int i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            if (!t.attached || t.IsTrigger || !LayersCollide(self.Layer, t.Layer)) continue;
            if (!t.SurfaceAt(center.X, center.Z, out float h, out var n)) continue;
            // a sphere resting on a plane sits radius / n.y above the plane point beneath its centre
            float f = h + radius / MathF.Max(n.Y, 0.05f) + halfLength;
            if (f > floor) { floor = f; normal = n; any = true; }
        }
        return any;
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
