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

    // characters are answered from the grid, never from the library's tree (where only their proxies are)
    bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && OwnerOf(s) is { } c && c is not CharacterController && AcceptsCollider(c);

    bool AcceptsCollider(Collider c)
    {
        if (c == queryIgnore) return false;
        // a character's own moves pass through what it was set to ignore
        if (queryIgnore != null && Ignored(queryIgnore, c)) return false;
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
        bool found = false;
        bool terrainByGrid = TerrainRaysFromGrid();
        // terrain first: where the ray meets the ground bounds the search for the rest
        if (terrainByGrid)
            for (int i = 0; i < terrains.Count; i++)
            {
                var t = terrains[i];
                if (!t.attached || !AcceptsCollider(t) || !t.Raycast(origin, dir, max, out float d, out var n)) continue;
                hit = new RaycastHit { Collider = t, Distance = d, Normal = n, Point = origin + dir * d };
                max = d;
                found = true;
            }
        var end = origin + dir * max;
        var margin = new Vector3(0.5f);
        if (terrainByGrid && solids.CellCount(Vector3.Min(origin, end) - margin, Vector3.Max(origin, end) + margin) <= 64)
            RaycastGrid(origin, dir, ref max, ref hit, ref found);   // a short ray: the grid holds all but terrain
        else
        {
            queryNoTerrain = terrainByGrid;
            if (World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayPre, null, out var proxy, out var normal, out float lambda)
                && proxy is RigidBodyShape s && shapeOwners.TryGetValue(s, out var c))
            {
                hit = new RaycastHit { Collider = c, Distance = lambda, Normal = normal.ToN(), Point = origin + dir * lambda };
                max = lambda;
                found = true;
            }
            CharactersNear(Vector3.Min(origin, origin + dir * max), Vector3.Max(origin, origin + dir * max));
            for (int i = 0; i < characterScratch.Count; i++)
            {
                var cc = characterScratch[i];
                cc.Segment(out var a, out var b);
                if (!CapsuleMath.Raycast(origin, dir, a, b, cc.capsuleRadius, max, out float t, out var n)) continue;
                hit = new RaycastHit { Collider = cc, Distance = t, Normal = n, Point = origin + dir * t };
                max = t;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Whether every terrain can answer rays from its height grid.</summary>
    bool TerrainRaysFromGrid()
    {
        for (int i = 0; i < terrains.Count; i++)
            if (terrains[i].attached && !terrains[i].RaysFromGrid) return false;
        return true;
    }

    /// <summary>A ray against the colliders filed in the grid near it (all but terrain): characters exactly, the rest by their shapes.</summary>
    void RaycastGrid(Vector3 origin, Vector3 dir, ref float max, ref RaycastHit hit, ref bool found)
    {
        if (gridDirty) RebuildGrid();
        var end = origin + dir * max;
        var margin = new Vector3(0.5f);   // characters have walked a little since the grid was filled
        queryNearby.Clear();
        solids.Query(Vector3.Min(origin, end) - margin, Vector3.Max(origin, end) + margin, queryNearby);
        var o = origin.ToJ(); var d = dir.ToJ();
        var inv = new Vector3(1f / NonZero(dir.X), 1f / NonZero(dir.Y), 1f / NonZero(dir.Z));   // finite, so no 0 × ∞ on a face
        for (int i = 0; i < queryNearby.Count; i++)
        {
            var c = queryNearby[i];
            if (!c.attached || !AcceptsCollider(c)) continue;
            if (c is CharacterController cc)
            {
                cc.Segment(out var a, out var b);
                if (!CapsuleMath.Raycast(origin, dir, a, b, cc.capsuleRadius, max, out float t, out var n)) continue;
                hit = new RaycastHit { Collider = cc, Distance = t, Normal = n, Point = origin + dir * t };
                max = t;
                found = true;
                continue;
            }
            for (int k = 0; k < c.shapes.Count; k++)
            {
                var s = c.shapes[k];
                var box = s.WorldBoundingBox;
                if (!RayMeetsBox(origin, inv, box.Min.ToN(), box.Max.ToN(), max)) continue;
                if (!((IRayCastable)s).RayCast(o, d, out var normal, out float lambda) || lambda < 0f || lambda > max) continue;
                hit = new RaycastHit { Collider = c, Distance = lambda, Normal = normal.ToN(), Point = origin + dir * lambda };
                max = lambda;
                found = true;
            }
        }
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-20f ? 1e-20f : v;

    static bool RayMeetsBox(Vector3 origin, Vector3 inv, Vector3 min, Vector3 max, float length)
    {
        var a = (min - origin) * inv; var b = (max - origin) * inv;
        var lo = Vector3.Min(a, b); var hi = Vector3.Max(a, b);
        float enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float exit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, length));
        return enter <= exit;
    }

    readonly List<CharacterController> characterScratch = new();
    readonly List<Collider> queryNearby = new();

    /// <summary>The characters the query accepts whose bounds may meet a box, into <see cref="characterScratch"/>.</summary>
    void CharactersNear(Vector3 min, Vector3 max)
    {
        characterScratch.Clear();
        if (characters.Count == 0) return;
        if (gridDirty) RebuildGrid();
        // characters have moved since the grid was filled, by a step's walk at most
        var margin = new Vector3(0.5f);
        min -= margin; max += margin;
        if (solids.CellCount(min, max) > 64)
        {
            // a long ray: reading every character is cheaper than walking the cells
            for (int i = 0; i < characters.Count; i++) TakeCharacter(characters[i], min, max);
            return;
        }
        queryNearby.Clear();
        solids.Query(min, max, queryNearby);
        for (int i = 0; i < queryNearby.Count; i++)
            if (queryNearby[i] is CharacterController cc) TakeCharacter(cc, min, max);
    }

    void TakeCharacter(CharacterController cc, Vector3 min, Vector3 max)
    {
        if (!cc.attached || !AcceptsCollider(cc)) return;
        cc.GetBounds(out var cmin, out var cmax);
        if (cmax.X < min.X || cmin.X > max.X || cmax.Y < min.Y || cmin.Y > max.Y || cmax.Z < min.Z || cmin.Z > max.Z) return;
        characterScratch.Add(cc);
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
        CharactersNear(Vector3.Min(origin, origin + dir * max), Vector3.Max(origin, origin + dir * max));
        for (int i = 0; i < characterScratch.Count; i++)
        {
            var cc = characterScratch[i];
            cc.Segment(out var a, out var b);
            if (CapsuleMath.Raycast(origin, dir, a, b, cc.capsuleRadius, max, out float t, out var n))
                results.Add(new RaycastHit { Collider = cc, Distance = t, Normal = n, Point = origin + dir * t });
        }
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
        CharactersNear(center - new Vector3(r), center + new Vector3(r));
        for (int i = 0; i < characterScratch.Count; i++)
        {
            var cc = characterScratch[i];
            cc.Segment(out var a, out var b);
            float reach = r + cc.capsuleRadius;
            if ((center - CapsuleMath.ClosestOnSegment(a, b, center)).LengthSquared() <= reach * reach) results.Add(cc);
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
        bool found = World.DynamicTree.SweepCastSphere(radius, o, d, max, sweepPre, null, out var proxy, out _, out var pointB, out var normal, out float lambda)
            && MakeSweepHit(proxy, pointB, normal, lambda, dir, out hit);
        probeSphere.Radius = MathF.Max(radius, 1e-4f);
        var reach = new Vector3(radius);
        var end = origin + dir * (found ? hit.Distance : max);
        CharactersNear(Vector3.Min(origin, end) - reach, Vector3.Max(origin, end) + reach);
        SweepAgainst(characterScratch, probeSphere, JQuaternion.Identity, origin, dir, found ? hit.Distance : max, false, ref hit, ref found);
        return found;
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
        bool found = World.DynamicTree.SweepCastCapsule(radius, half, jr, center, d, max, sweepPre, headOnOnly ? sweepHeadOn : null, out var proxy, out _, out var pointB, out var normal, out float lambda)
            && MakeSweepHit(proxy, pointB, normal, lambda, dir, out hit);
        probeCapsule.Radius = MathF.Max(radius, 1e-4f);
        probeCapsule.Length = 2f * half;
        var reach = new Vector3(radius + half);
        var mid = (point1 + point2) * 0.5f;
        var end = mid + dir * (found ? hit.Distance : max);
        CharactersNear(Vector3.Min(mid, end) - reach, Vector3.Max(mid, end) + reach);
        SweepAgainst(characterScratch, probeCapsule, jr, mid, dir, found ? hit.Distance : max, headOnOnly, ref hit, ref found);
        return found;
    }

    readonly CapsuleShape probeCapsule = new(0.5f, 1f);

    /// <summary>
    /// A character's sweep: everything it may meet is in the grid (terrain it stands on by its height grid), so the
    /// library's tree, with its thousands of terrain triangles, is left alone. Surfaces met only in passing are skipped.
    /// </summary>
    internal bool SweepCharacter(CharacterController self, CapsuleShape capsule, Vector3 center, Vector3 dir, float distance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        BeginQuery(layerMask, false, self, true);
        if (gridDirty) RebuildGrid();
        var reach = new Vector3(capsule.Radius + 0.5f, capsule.Radius + capsule.Length * 0.5f + 0.5f, capsule.Radius + 0.5f);
        var end = center + dir * distance;
        sweepNearby.Clear();
        solids.Query(Vector3.Min(center, end) - reach, Vector3.Max(center, end) + reach, sweepNearby);
        bool found = false;
        SweepAgainst(sweepNearby, capsule, JQuaternion.Identity, center, dir, distance, true, ref hit, ref found);
        return found;
    }
    readonly List<Collider> sweepNearby = new();

    /// <summary>Sweeps a probe shape through the colliders of a list that the query accepts; keeps the nearest hit nearer than <paramref name="max"/>.</summary>
    void SweepAgainst<T>(List<T> list, RigidBodyShape probe, JQuaternion orientation, Vector3 position, Vector3 dir, float max, bool headOnOnly, ref RaycastHit hit, ref bool found)
        where T : Collider
    {
        if (list.Count == 0) return;
        // an upright probe meets an upright character exactly: a ray from the probe's centre against the capsule
        // that both make together (the segments' lengths added, the radii added)
        float uprightRadius = -1f, uprightHalf = 0f;
        if (orientation.X == 0f && orientation.Y == 0f && orientation.Z == 0f)
        {
            if (probe is CapsuleShape pc) { uprightRadius = pc.Radius; uprightHalf = pc.Length * 0.5f; }
            else if (probe is SphereShape ps) uprightRadius = ps.Radius;
        }
        var pa = position.ToJ(); var sweepA = dir.ToJ(); var still = JVector.Zero;
        probe.CalculateBoundingBox(orientation, pa, out var start);
        var shift = dir * max;
        var sweptMin = Vector3.Min(start.Min.ToN(), start.Min.ToN() + shift);
        var sweptMax = Vector3.Max(start.Max.ToN(), start.Max.ToN() + shift);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.attached || !AcceptsCollider(c)) continue;
            if (uprightRadius >= 0f && c is CharacterController cc)
            {
                float half = cc.capsuleHalf + uprightHalf, radius = cc.capsuleRadius + uprightRadius;
                var up = new Vector3(0f, half, 0f);
                if (!CapsuleMath.Raycast(position, dir, cc.center - up, cc.center + up, radius, found ? hit.Distance : max, out float t, out var n)) continue;
                if (Vector3.Dot(n, dir) >= -1e-3f && headOnOnly) continue;   // only grazed
                var touch = position + dir * t - n * uprightRadius;   // on the probe's rim, towards the character
                hit = new RaycastHit { Collider = cc, Distance = t, Normal = n, Point = touch };
                found = true;
                continue;
            }
            for (int k = 0; k < c.shapes.Count; k++)
            {
                var s = c.shapes[k];
                ShapeBounds(c, s, out var smin, out var smax);
                if (smax.X < sweptMin.X || smin.X > sweptMax.X || smax.Y < sweptMin.Y || smin.Y > sweptMax.Y || smax.Z < sweptMin.Z || smin.Z > sweptMax.Z) continue;
                c.ShapePose(s, out var ob, out var pb);
                if (!NarrowPhase.Sweep(probe, s, orientation, ob, pa, pb, sweepA, still, out _, out var pointB, out var normal, out float lambda)) continue;
                if (lambda < 0f || lambda > max || (found && lambda >= hit.Distance)) continue;
                var n = normal.ToN();
                if (headOnOnly && Vector3.Dot(n, dir) <= 1e-3f) continue;   // the raw normal points from the probe into what it hits
                if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
                if (Vector3.Dot(n, dir) > 0f) n = -n;   // always facing the sweep
                hit = new RaycastHit { Collider = c, Distance = lambda, Normal = n, Point = pointB.ToN() };
                found = true;
            }
        }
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

    /// <summary>Moves a character's upright capsule out of the solid colliders it overlaps but terrain (a few passes, deepest contact first).</summary>
    internal void PushOut(Collider self, RigidBodyShape shape, ref Vector3 position, int layerMask, float gap)
    {
        BeginQuery(layerMask, false, self, true);
        if (gridDirty) RebuildGrid();
        var identity = JQuaternion.Identity;
        var margin = new Vector3(0.5f);
        for (int pass = 0; pass < 3; pass++)
        {
            var p = position.ToJ();
            shape.CalculateBoundingBox(identity, p, out var box);
            var min = box.Min.ToN(); var max = box.Max.ToN();
            sweepNearby.Clear();
            solids.Query(min - margin, max + margin, sweepNearby);
            bool moved = false;
            for (int i = 0; i < sweepNearby.Count; i++)
            {
                var c = sweepNearby[i];
                if (!c.attached || !AcceptsCollider(c)) continue;
                if (self is CharacterController me && c is CharacterController other)
                {
                    // two upright capsules: their nearest points tell the depth and the way out
                    var up = new Vector3(0f, me.capsuleHalf, 0f);
                    other.Segment(out var ob0, out var ob1);
                    CapsuleMath.ClosestUpright(position - up, position + up, ob0, ob1, out var onMe, out var onOther);
                    var apart = onOther - onMe;
                    float dist = apart.Length();
                    float depth = me.capsuleRadius + other.capsuleRadius - dist;
                    if (depth <= 1e-5f) continue;
                    var normal = dist > 1e-6f ? apart / dist : Vector3.UnitX;
                    position -= normal * (depth + gap);
                    moved = true;
                    continue;
                }
                for (int k = 0; k < c.shapes.Count; k++)
                {
                    var s = c.shapes[k];
                    ShapeBounds(c, s, out var smin, out var smax);
                    if (smax.X < min.X || smin.X > max.X || smax.Y < min.Y || smin.Y > max.Y || smax.Z < min.Z || smin.Z > max.Z) continue;
                    c.ShapePose(s, out var ob, out var pb);
                    p = position.ToJ();
                    if (!NarrowPhase.MprEpa(shape, s, identity, ob, p, pb, out _, out _, out var normal, out float depth, 0.02f)) continue;
                    if (depth <= 1e-5f) continue;
                    // the contact pushes the second shape along the normal, so the first goes against it
                    position -= normal.ToN() * (depth + gap);
                    moved = true;
                }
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
