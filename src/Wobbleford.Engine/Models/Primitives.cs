using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;

namespace Wobbleford.Engine.Models;

/// <summary>
/// The model kit's shapes, generated in code and centred on the origin (the plane and the terrain lie in
/// the XZ plane facing up). The same shape with the same measurements is made once and shared, so a
/// flock of ducks holds one body mesh; <see cref="Terrain"/> is never shared.
/// The low segment counts are the art direction: soft, rounded, low-poly.
/// </summary>
public static class Primitives
{
    static readonly ConcurrentDictionary<string, Mesh> cache = new();

    /// <summary>Number of distinct shared meshes made so far.</summary>
    public static int CachedCount => cache.Count;

    static Mesh Shared(string key, Func<Mesh> make) => cache.GetOrAdd(key, _ => make());

    static string Key(string kind, params float[] values)
    {
        var parts = new string[values.Length + 1];
        parts[0] = kind;
        for (int i = 0; i < values.Length; i++) parts[i + 1] = values[i].ToString("R", CultureInfo.InvariantCulture);
        return string.Join(':', parts);
    }

    /// <summary>A box of <paramref name="size"/>; a <paramref name="roundness"/> above 0 rounds its edges with that radius.</summary>
    public static Mesh Box(Vector3 size, float roundness = 0f, int bevelSteps = 2) =>
        Shared(Key("box", size.X, size.Y, size.Z, roundness, bevelSteps), () => MakeBox(size, roundness, bevelSteps));

    public static Mesh Box(float size, float roundness = 0f) => Box(new Vector3(size), roundness);

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 12) =>
        Shared(Key("sphere", radius, segments, rings), () => MakeCapsule("Sphere", radius, 0f, segments, rings));

    /// <summary>A capsule standing on Y, <paramref name="height"/> tall from tip to tip.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int rings = 12) =>
        Shared(Key("capsule", radius, height, segments, rings), () => MakeCapsule("Capsule", radius, MathF.Max(0f, height - 2f * radius), segments, rings));

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16) =>
        Frustum(radius, radius, height, segments);

    /// <summary>A cone standing on Y: base at −height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16) =>
        Frustum(radius, 0f, height, segments);

    /// <summary>A capped tube from radius <paramref name="bottomRadius"/> at −height/2 to <paramref name="topRadius"/> at +height/2.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 16) =>
        Shared(Key("frustum", bottomRadius, topRadius, height, segments), () => MakeFrustum(bottomRadius, topRadius, height, segments));

    /// <summary>A ring lying in the XZ plane around Y.</summary>
    public static Mesh Torus(float majorRadius = 0.5f, float minorRadius = 0.15f, int segments = 24, int sides = 12) =>
        Shared(Key("torus", majorRadius, minorRadius, segments, sides), () => MakeTorus(majorRadius, minorRadius, segments, sides));

    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1) =>
        Shared(Key("plane", width, depth, subdivisions), () => MakeGrid("Plane", width, depth, subdivisions, subdivisions, null, null));

    /// <summary>A flat round disc in the XZ plane facing up (blob shadows, ponds, frisbees).</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 24) =>
        Shared(Key("disc", radius, segments), () => MakeDisc(radius, segments));

    /// <summary>
    /// Ground from a height function of (x, z), <paramref name="cellsX"/> × <paramref name="cellsZ"/> cells over
    /// width × depth centred on the origin; <paramref name="color"/> (of x, z and height) paints the vertices.
    /// Each call makes a new mesh.
    /// </summary>
    public static Mesh Terrain(float width, float depth, int cellsX, int cellsZ, Func<float, float, float> height, Func<float, float, float, Color>? color = null) =>
        MakeGrid("Terrain", width, depth, Math.Max(1, cellsX), Math.Max(1, cellsZ), height, color);

    // ---- generators ---------------------------------------------------------------------------

    static Mesh MakeBox(Vector3 size, float roundness, int bevelSteps)
    {
        var h = size * 0.5f;
        float r = Math.Clamp(roundness, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(r);
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int face = 0; face < 6; face++)
        {
            var n = axes[face % 3] * (face < 3 ? 1f : -1f);
            var u = axes[(face + 1) % 3];
            var v = axes[(face + 2) % 3];
            var us = Ticks(Vector3.Dot(h, u), r, bevelSteps);
            var vs = Ticks(Vector3.Dot(h, v), r, bevelSteps);
            int first = b.VertexCount;
            float hn = Vector3.Dot(h, Vector3.Abs(n));
            for (int iv = 0; iv < vs.Length; iv++)
                for (int iu = 0; iu < us.Length; iu++)
                {
                    var p = n * hn + u * us[iu] + v * vs[iv];
                    var c = Vector3.Clamp(p, -inner, inner);
                    var d = p - c;
                    var normal = r > 0f && d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : n;
                    var q = r > 0f ? c + normal * r : p;
                    var uv = new Vector2((us[iu] / Vector3.Dot(h, u) + 1f) * 0.5f, (vs[iv] / Vector3.Dot(h, v) + 1f) * 0.5f);
                    b.Vertex(q, normal, uv);
                }
            b.Grid(first, vs.Length, us.Length);
        }
        return b.Build(r > 0 ? "RoundedBox" : "Box");
    }

    /// <summary>Grid lines along one side of a box face: the corners, then equal-angle steps over each rounded edge.</summary>
    static float[] Ticks(float half, float r, int steps)
    {
        if (r <= 0f || steps < 1) return [-half, half];
        float inner = half - r;
        var list = new List<float>();
        for (int s = steps; s >= 1; s--) list.Add(-inner - r * MathF.Tan(MathF.PI / 4f * s / steps));
        list.Add(-inner);
        if (inner > 1e-6f) list.Add(inner);
        for (int s = 1; s <= steps; s++) list.Add(inner + r * MathF.Tan(MathF.PI / 4f * s / steps));
        return list.ToArray();
    }

    /// <summary>A sphere (no middle) or capsule: two half spheres <paramref name="middle"/> apart.</summary>
    static Mesh MakeCapsule(string name, float radius, float middle, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        int half = Math.Max(1, rings / 2);
        var b = new MeshBuilder();
        int rows = 0;
        float total = middle + 2f * radius;
        for (int hemi = 0; hemi < 2; hemi++)
            for (int i = 0; i <= half; i++)
            {
                if (middle <= 0f && hemi == 1 && i == 0) continue;   // a sphere shares its equator row
                float theta = MathF.PI * 0.5f * (hemi + (float)i / half);
                float y = MathF.Cos(theta), ring = MathF.Sin(theta);
                float offset = (hemi == 0 ? 0.5f : -0.5f) * middle;
                for (int j = 0; j <= segments; j++)
                {
                    float phi = 2f * MathF.PI * j / segments;
                    var n = new Vector3(ring * MathF.Cos(phi), y, ring * MathF.Sin(phi));
                    var p = n * radius + new Vector3(0, offset, 0);
                    b.Vertex(p, n, new Vector2((float)j / segments, total > 0 ? (p.Y + total * 0.5f) / total : 0f));
                }
                rows++;
            }
        b.Grid(0, rows, segments + 1);
        return b.Build(name);
    }

    static Mesh MakeFrustum(float bottom, float top, float height, int segments)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float hh = height * 0.5f;
        for (int row = 0; row < 2; row++)
        {
            float r = row == 0 ? bottom : top, y = row == 0 ? -hh : hh;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                float c = MathF.Cos(phi), s = MathF.Sin(phi);
                var n = new Vector3(c * height, bottom - top, s * height);
                b.Vertex(new Vector3(c * r, y, s * r), n, new Vector2((float)j / segments, row));
            }
        }
        b.Grid(0, 2, segments + 1);
        if (bottom > 0f) Cap(b, bottom, -hh, -1f, segments);
        if (top > 0f) Cap(b, top, hh, 1f, segments);
        return b.Build(top <= 0f ? "Cone" : bottom == top ? "Cylinder" : "Frustum");
    }

    static void Cap(MeshBuilder b, float r, float y, float facing, int segments)
    {
        var n = new Vector3(0, facing, 0);
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            b.Vertex(new Vector3(c * r, y, s * r), n, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (int j = 0; j < segments; j++) b.Triangle(centre, first + j, first + j + 1);
    }

    static Mesh MakeDisc(float radius, int segments)
    {
        var b = new MeshBuilder();
        Cap(b, radius, 0f, 1f, Math.Max(3, segments));
        return b.Build("Disc");
    }

    static Mesh MakeTorus(float major, float minor, int segments, int sides)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var centre = new Vector3(MathF.Cos(a) * major, 0, MathF.Sin(a) * major);
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int j = 0; j <= sides; j++)
            {
                float t = 2f * MathF.PI * j / sides;
                var n = outward * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                b.Vertex(centre + n * minor, n, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        b.Grid(0, segments + 1, sides + 1);
        return b.Build("Torus");
    }

    static Mesh MakeGrid(string name, float width, float depth, int cellsX, int cellsZ, Func<float, float, float>? height, Func<float, float, float, Color>? color)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var b = new MeshBuilder();
        float dx = width / cellsX, dz = depth / cellsZ;
        float e = MathF.Min(dx, dz) * 0.5f;
        for (int iz = 0; iz <= cellsZ; iz++)
            for (int ix = 0; ix <= cellsX; ix++)
            {
                float x = -width * 0.5f + ix * dx, z = -depth * 0.5f + iz * dz;
                float y = height?.Invoke(x, z) ?? 0f;
                var n = Vector3.UnitY;
                if (height != null)
                {
                    float sx = (height(x + e, z) - height(x - e, z)) / (2f * e);
                    float sz = (height(x, z + e) - height(x, z - e)) / (2f * e);
                    n = new Vector3(-sx, 1f, -sz);
                }
                var uv = new Vector2((float)ix / cellsX, (float)iz / cellsZ);
                var p = new Vector3(x, y, z);
                if (color != null) b.Vertex(p, n, uv, color(x, z, y));
                else b.Vertex(p, n, uv);
            }
        b.Grid(0, cellsZ + 1, cellsX + 1);
        return b.Build(name);
    }
}
