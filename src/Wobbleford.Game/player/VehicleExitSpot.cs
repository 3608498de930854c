using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>
/// Where the hero can step out of a car: beside the driver's door (the car's left) first, then beside the other
/// door, behind the car, in front of it. A spot counts only where there is ground to stand on at about the car's
/// level (no drop, no steep bank, no water), room for the hero's whole body (no wall, fence, house or other car),
/// and nothing solid between the car and the spot (the hero does not step through a fence).
/// </summary>
public static class VehicleExitSpot
{
    /// <summary>The hero's body: the capsule of the town's hero.</summary>
    public const float HeroRadius = 0.35f, HeroHeight = 1.75f;
    /// <summary>Room left between the car's side and the hero's body.</summary>
    public const float Gap = 0.35f;

    static readonly List<Collider> touching = new();
    static readonly List<RaycastHit> hits = new();

    /// <summary>
    /// Finds the first free spot beside <paramref name="car"/> and gives the hero's feet there. With
    /// <paramref name="farther"/>, when the four spots beside the car are taken it also looks all round a few
    /// metres out (for a scripted stop, where the hero must leave the car).
    /// </summary>
    /// <param name="hero">the hero, whose own colliders do not count</param>
    /// <param name="isWater">tells whether a point of the ground is under water (the town's pond); null: no water</param>
    public static bool TryFind(SceneObject car, SceneObject? hero, Func<Vector3, bool>? isWater, out Vector3 feet, bool farther = false)
    {
        var t = car.Transform;
        var box = car.GetComponent<BoxCollider>();
        var scale = t.LossyScale;
        var size = box != null ? box.Size * scale : new Vector3(1.7f, 1.1f, 3.6f);
        var middle = box != null ? t.TransformPoint(box.Center) : t.Position + new Vector3(0, 0.9f, 0);
        var right = Flat(t.Right, Vector3.UnitX);
        var forward = Flat(t.Forward, Vector3.UnitZ);
        float side = size.X / 2f + HeroRadius + Gap, end = size.Z / 2f + HeroRadius + Gap;
        float level = t.Position.Y;

        foreach (var at in new[] { middle - right * side, middle + right * side, middle - forward * end, middle + forward * end })
            if (IsFree(car, hero, isWater, middle, at, level, out feet)) return true;
        if (farther)
            foreach (float reach in new[] { 1.6f, 2.4f, 3.4f })
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    var dir = right * MathF.Sin(a) + forward * MathF.Cos(a);
                    // each direction reaches past the car's own outline, then as far again
                    float toEdge = MathF.Min(MathF.Abs(MathF.Sin(a)) > 1e-3f ? side / MathF.Abs(MathF.Sin(a)) : float.MaxValue,
                        MathF.Abs(MathF.Cos(a)) > 1e-3f ? end / MathF.Abs(MathF.Cos(a)) : float.MaxValue);
                    if (IsFree(car, hero, isWater, middle, middle + dir * toEdge * reach, level, out feet)) return true;
                }
        feet = default;
        return false;
    }

    static bool IsFree(SceneObject car, SceneObject? hero, Func<Vector3, bool>? isWater, Vector3 door, Vector3 at, float level, out Vector3 feet)
    {
        feet = default;
        // ground to stand on, at about the car's own level
        var from = new Vector3(at.X, level + HeroHeight, at.Z);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var ground, HeroHeight + 2f)) return false;
        if (Owned(ground.Collider, car) || Owned(ground.Collider, hero)) return false;
        if (ground.Normal.Y < 0.7f) return false;                                   // a bank too steep to stand on
        if (ground.Point.Y > level + 0.6f || ground.Point.Y < level - 1.2f) return false;   // on top of something, or a drop
        if (isWater != null && isWater(ground.Point)) return false;
        feet = ground.Point;

        // room for the whole body, from just above the ground to the top of the head
        for (int i = 0; i < 3; i++)
        {
            var c = feet + new Vector3(0, HeroRadius + 0.15f + i * (HeroHeight - 2f * HeroRadius - 0.15f) / 2f, 0);
            Physics.OverlapSphere(c, HeroRadius, touching);
            foreach (var other in touching)
                if (!Owned(other, hero) && other is not CharacterController && other is not TerrainCollider) return false;
        }

        // nothing solid between the car's side and the spot
        var chest = new Vector3(at.X, feet.Y + 1.1f, at.Z);
        var start = new Vector3(door.X, feet.Y + 1.1f, door.Z);
        var way = chest - start;
        PhysicsWorld.Of(Runtime.Current).RaycastAll(start, way, hits, way.Length());
        foreach (var h in hits)
            if (!Owned(h.Collider, car) && !Owned(h.Collider, hero) && h.Collider is not CharacterController && h.Collider is not TerrainCollider) return false;
        return true;
    }

    static bool Owned(Collider c, SceneObject? owner)
    {
        if (owner == null) return false;
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.SceneObject == owner) return true;
        return false;
    }

    static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : fallback;
    }
}
