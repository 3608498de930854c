using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wobbleford.Engine.Physics;

/// <summary>
/// Ground built from a height function over a grid: <see cref="Height"/>(x, z) in the object's frame, sampled on
/// <see cref="Cells"/> × <see cref="Cells"/> squares covering <see cref="Size"/> (x and z from 0 to Size).
/// </summary>
public sealed class TerrainCollider : Collider
{
    public Func<float, float, float> Height { get; set; } = static (_, _) => 0f;
    public Vector2 Size { get; set; } = new(100f, 100f);
    public int Cells { get; set; } = 32;

    /// <summary>The height function at a world point's x and z (ignores rotation of the object).</summary>
    public float SampleHeight(Vector3 worldPoint)
    {
        var p = Transform.Position;
        return p.Y + Height(worldPoint.X - p.X, worldPoint.Z - p.Z);
    }

    // the grid is nudged off round numbers: a ray straight through a corner of the triangles could slip between them
    const float NudgeX = 1.7e-4f, NudgeZ = 1.02e-4f;
    float[] heights = Array.Empty<float>();
    int cells;
    Vector3 builtScale = Vector3.One;

    /// <summary>
    /// The built surface (the triangles, not the function) under a world point: its height and normal. Character
    /// controllers stand on terrain through this instead of sweeping against thousands of triangles.
    /// The terrain's object may move but not turn.
    /// </summary>
    public bool SurfaceAt(float worldX, float worldZ, out float height, out Vector3 normal)
    {
        height = 0f; normal = Vector3.UnitY;
        if (heights.Length == 0) return false;
        var o = Transform.Position;
        float cx = Size.X / cells, cz = Size.Y / cells;
        float fx = ((worldX - o.X) / builtScale.X - NudgeX) / cx, fz = ((worldZ - o.Z) / builtScale.Z - NudgeZ) / cz;
        if (!(fx >= 0f && fz >= 0f && fx <= cells && fz <= cells)) return false;
        int ix = Math.Min((int)fx, cells - 1), iz = Math.Min((int)fz, cells - 1);
        float u = fx - ix, v = fz - iz;
        int row = cells + 1;
        float ha = heights[iz * row + ix], hb = heights[iz * row + ix + 1], hc = heights[(iz + 1) * row + ix], hd = heights[(iz + 1) * row + ix + 1];
        float h, gx, gz;
        if (u + v <= 1f) { h = ha + u * (hb - ha) + v * (hc - ha); gx = (hb - ha) / cx; gz = (hc - ha) / cz; }
        else { h = hd + (1f - u) * (hc - hd) + (1f - v) * (hb - hd); gx = (hd - hc) / cx; gz = (hd - hb) / cz; }
        height = o.Y + h * builtScale.Y;
        gx *= builtScale.Y / builtScale.X; gz *= builtScale.Y / builtScale.Z;
        normal = Vector3.Normalize(new Vector3(-gx, 1f, -gz));
        return true;
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        int n = Math.Max(1, Cells);
        cells = n;
        builtScale = new Vector3(MathF.Abs(scale.X) < 1e-6f ? 1f : scale.X, scale.Y, MathF.Abs(scale.Z) < 1e-6f ? 1f : scale.Z);
        heights = new float[(n + 1) * (n + 1)];
        var vertices = new Vector3[(n + 1) * (n + 1)];
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
            {
                float px = Size.X * x / n + NudgeX, pz = Size.Y * z / n + NudgeZ;
                float h = Height(px, pz);
                heights[z * (n + 1) + x] = h;
                vertices[z * (n + 1) + x] = new Vector3(px, h, pz);
            }
        var indices = new int[n * n * 6];
        int k = 0;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                // wound so that the faces look up
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        MeshCollider.AddMesh(into, vertices, indices, scale);
    }
}
