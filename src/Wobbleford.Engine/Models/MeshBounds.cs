/*
 * Computes a mesh's box from its points with Of, and answers size and containment queries from the
 * two stored corners.
 */
using System.Numerics;

namespace Wobbleford.Engine.Models;

/// <summary>An axis-aligned box in a mesh's own space.</summary>
public readonly record struct MeshBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 p, float tolerance = 1e-4f) =>
        p.X >= Min.X - tolerance && p.Y >= Min.Y - tolerance && p.Z >= Min.Z - tolerance &&
        p.X <= Max.X + tolerance && p.Y <= Max.Y + tolerance && p.Z <= Max.Z + tolerance;

    public static MeshBounds Of(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-size box at the origin. Otherwise the search starts from the first
        // point, so the origin isn't drawn into the box.
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return new MeshBounds(min, max);
    }
}
