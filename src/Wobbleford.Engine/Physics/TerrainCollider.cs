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

    /// <summary>
    /// Whether rays can be answered from the height grid: the built surface stands as it was made (moved, not turned
    /// or mirrored). Otherwise they go to the triangles in the physics library's tree.
    /// </summary>
    internal bool RaysFromGrid => heights.Length > 0 && Transform.Rotation == Quaternion.Identity
        && builtScale.X > 0f && builtScale.Y > 0f && builtScale.Z > 0f;

    /// <summary>
    /// The first point where a ray (unit <paramref name="dir"/>) meets the built surface from above, walking the
    /// cells under the ray: the same triangles, wound the same way, as the mesh, so the same answer.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = Vector3.UnitY;
        var o = Transform.Position;
        float cx = Size.X / cells, cz = Size.Y / cells;
        // the ray in cell units: x and z count cells, the parameter t stays the world distance
        float gx0 = ((origin.X - o.X) / builtScale.X - NudgeX) / cx, gz0 = ((origin.Z - o.Z) / builtScale.Z - NudgeZ) / cz;
        float gdx = dir.X / builtScale.X / cx, gdz = dir.Z / builtScale.Z / cz;
        float t0 = 0f, t1 = maxDistance;
        if (!Clip(gx0, gdx, cells, ref t0, ref t1) || !Clip(gz0, gdz, cells, ref t0, ref t1)) return false;
        // above the highest point or below the lowest all the way: no need to walk
        float y0 = origin.Y + dir.Y * t0, y1 = origin.Y + dir.Y * t1;
        if (MathF.Min(y0, y1) > o.Y + maxHeight * builtScale.Y + 1e-3f || MathF.Max(y0, y1) < o.Y + minHeight * builtScale.Y - 1e-3f) return false;

        float sx = gx0 + gdx * t0, sz = gz0 + gdz * t0;
        int ix = Math.Clamp((int)MathF.Floor(sx), 0, cells - 1), iz = Math.Clamp((int)MathF.Floor(sz), 0, cells - 1);
        int stepX = gdx > 0f ? 1 : -1, stepZ = gdz > 0f ? 1 : -1;
        float dtx = gdx != 0f ? MathF.Abs(1f / gdx) : float.PositiveInfinity;
        float dtz = gdz != 0f ? MathF.Abs(1f / gdz) : float.PositiveInfinity;
        float nextX = gdx != 0f ? t0 + ((gdx > 0f ? ix + 1 - sx : sx - ix) * dtx) : float.PositiveInfinity;
        float nextZ = gdz != 0f ? t0 + ((gdz > 0f ? iz + 1 - sz : sz - iz) * dtz) : float.PositiveInfinity;
        float tEnter = t0;
        for (int guard = 0; guard <= 2 * cells + 2; guard++)
        {
            float tExit = MathF.Min(MathF.Min(nextX, nextZ), t1);
            // a ray above all four corners of the cell while it crosses it cannot meet the cell's triangles
            float lowest = MathF.Min(origin.Y + dir.Y * tEnter, origin.Y + dir.Y * tExit);
            if (lowest <= o.Y + CellTop(ix, iz) * builtScale.Y + 1e-3f && CellHit(o, ix, iz, origin, dir, maxDistance, out distance, out normal)) return true;
            if (MathF.Min(nextX, nextZ) > t1) return false;
            tEnter = tExit;
            if (nextX < nextZ) { ix += stepX; nextX += dtx; } else { iz += stepZ; nextZ += dtz; }
            if (ix < 0 || iz < 0 || ix >= cells || iz >= cells) return false;
        }
        return false;
    }

    static bool Clip(float start, float delta, int cells, ref float t0, ref float t1)
    {
        if (delta == 0f) return start >= 0f && start <= cells;
        float a = (0f - start) / delta, b = (cells - start) / delta;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a); t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    float CellTop(int x, int z)
    {
        int row = cells + 1, i = z * row + x;
        return MathF.Max(MathF.Max(heights[i], heights[i + 1]), MathF.Max(heights[i + row], heights[i + row + 1]));
    }

    Vector3 Vertex(Vector3 o, int x, int z)
    {
        float px = Size.X * x / cells + NudgeX, pz = Size.Y * z / cells + NudgeZ;
        return o + new Vector3(px, heights[z * (cells + 1) + x], pz) * builtScale;
    }

    bool CellHit(Vector3 o, int ix, int iz, Vector3 origin, Vector3 dir, float max, out float distance, out Vector3 normal)
    {
        var a = Vertex(o, ix, iz); var b = Vertex(o, ix + 1, iz); var c = Vertex(o, ix, iz + 1); var d = Vertex(o, ix + 1, iz + 1);
        bool hit = Triangle(origin, dir, a, c, b, max, out distance, out normal);
        if (Triangle(origin, dir, b, c, d, hit ? distance : max, out float t2, out var n2)) { distance = t2; normal = n2; hit = true; }
        return hit;
    }

    /// <summary>A ray against the front of a triangle, the side of cross(b - a, c - a), as the mesh is wound.</summary>
    static bool Triangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, float max, out float distance, out Vector3 normal)
    {
        distance = 0f;
        var e1 = b - a; var e2 = c - a;
        normal = Vector3.Cross(e1, e2);
        if (Vector3.Dot(normal, dir) >= 0f) { normal = default; return false; }   // seen from behind
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        float t = Vector3.Dot(e2, q) * inv;
        if (t < 0f || t > max) return false;
        distance = t;
        normal = Vector3.Normalize(normal);
        return true;
    }

    float minHeight, maxHeight;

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
                if (x == 0 && z == 0) minHeight = maxHeight = h;
                minHeight = MathF.Min(minHeight, h); maxHeight = MathF.Max(maxHeight, h);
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
