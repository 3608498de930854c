using System.Numerics;

namespace Wobbleford.Engine.Physics;

/// <summary>Exact tests against capsules (a segment with a radius), for the characters kept out of the physics library.</summary>
internal static class CapsuleMath
{
    /// <summary>The point of segment a–b nearest to <paramref name="p"/>.</summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// The first point where a ray (unit <paramref name="dir"/>) enters the capsule, within <paramref name="maxDistance"/>.
    /// A ray that starts inside the capsule does not hit it: a character's own rays start inside it.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        float r2 = radius * radius;
        if ((origin - ClosestOnSegment(a, b, origin)).LengthSquared() <= r2) return false;
        float best = float.PositiveInfinity;
        var ab = b - a;
        float abab = ab.LengthSquared();
        if (abab > 1e-12f)
        {
            // the side: the infinite cylinder around the axis, kept where the hit lies between the ends
            var ao = origin - a;
            float abd = Vector3.Dot(ab, dir), abao = Vector3.Dot(ab, ao);
            float qa = abab - abd * abd;
            if (qa > 1e-9f)
            {
                float qb = abab * Vector3.Dot(dir, ao) - abao * abd;
                float qc = abab * ao.LengthSquared() - abao * abao - r2 * abab;
                float h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(h)) / qa;
                    float y = abao + t * abd;
                    if (t >= 0f && y > 0f && y < abab) best = t;
                }
            }
        }
        // the end spheres
        SphereHit(origin, dir, a, r2, ref best);
        if (abab > 1e-12f) SphereHit(origin, dir, b, r2, ref best);
        if (!(best <= maxDistance)) return false;
        distance = best;
        var point = origin + dir * best;
        var n = point - ClosestOnSegment(a, b, point);
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
        return true;
    }

    static void SphereHit(Vector3 origin, Vector3 dir, Vector3 c, float r2, ref float best)
    {
        var oc = origin - c;
        float hb = Vector3.Dot(oc, dir);
        float h = hb * hb - (oc.LengthSquared() - r2);
        if (h < 0f) return;
        float t = -hb - MathF.Sqrt(h);
        if (t >= 0f && t < best) best = t;
    }

    /// <summary>The nearest points of two upright segments (bottom and top end centres).</summary>
    public static void ClosestUpright(Vector3 aBottom, Vector3 aTop, Vector3 bBottom, Vector3 bTop, out Vector3 onA, out Vector3 onB)
    {
        float lo = MathF.Max(aBottom.Y, bBottom.Y), hi = MathF.Min(aTop.Y, bTop.Y);
        if (lo <= hi)
        {
            // side by side: any height they share, the middle one
            float y = (lo + hi) * 0.5f;
            onA = new Vector3(aBottom.X, y, aBottom.Z);
            onB = new Vector3(bBottom.X, y, bBottom.Z);
        }
        else if (aBottom.Y > bTop.Y) { onA = aBottom; onB = bTop; }
        else { onA = aTop; onB = bBottom; }
    }
}
