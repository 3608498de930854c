using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The town's still things (walls, roofs, trees, stalls, fences) baked into a few big meshes, one for each square
/// tile of the town and each surface (matte or glossy), with their colours in the vertices. A house of seven parts
/// then costs no draw of its own, and a tile out of view is skipped whole.
/// </summary>
public sealed class TownBatch
{
    public const float TileSize = 40f;
    const float Origin = -80f;
    const int Tiles = 4;

    sealed class Part
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Color> Colors = new();
        public readonly List<int> Indices = new();
    }

    /// <summary>What a part of the batch is: still things matte or glossy, or leaves in summer or under snow.</summary>
    public enum Surface { Matte, Glossy, Leaves, SnowyLeaves }

    readonly Dictionary<(int tile, Surface surface), Part> parts = new();

    public static readonly Material Matte = new("Town", Color.White) { Smoothness = 0.08f, Rim = 0.22f };
    public static readonly Material Glossy = new("Town Glossy", Color.White) { Smoothness = 0.75f, Rim = 0.4f };
    public static readonly Material Snowy = new("Town Snow", Color.White) { Smoothness = 0.3f, Rim = 0.3f };

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="world"/> in <paramref name="color"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 world, Color color, bool glossy = false) =>
        Add(mesh, world, color, glossy ? Surface.Glossy : Surface.Matte);

    /// <summary>Leaves: drawn in <paramref name="summer"/> under most skies and in <paramref name="snowy"/> under snow.</summary>
    public void AddLeaves(Mesh mesh, in Matrix4x4 world, Color summer, Color snowy)
    {
        Add(mesh, world, summer, Surface.Leaves);
        Add(mesh, world, snowy, Surface.SnowyLeaves);
        TriangleCount -= mesh.TriangleCount;    // only one of the two is ever drawn
    }

    void Add(Mesh mesh, in Matrix4x4 world, Color color, Surface surface)
    {
        var centre = Vector3.Transform(mesh.Bounds.Center, world);
        int tx = Math.Clamp((int)MathF.Floor((centre.X - Origin) / TileSize), 0, Tiles - 1);
        int tz = Math.Clamp((int)MathF.Floor((centre.Z - Origin) / TileSize), 0, Tiles - 1);
        var key = (tz * Tiles + tx, surface);
        if (!parts.TryGetValue(key, out var part)) parts[key] = part = new Part();

        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = world.GetDeterminant() < 0;
        int first = part.Positions.Count;
        var meshColors = mesh.Colors;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            part.Positions.Add(Vector3.Transform(mesh.Positions[i], world));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            part.Normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            part.Colors.Add(meshColors != null ? Multiply(meshColors[i], color) : color);
        }
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            int a = mesh.GetIndex(i), b = mesh.GetIndex(i + 1), c = mesh.GetIndex(i + 2);
            part.Indices.Add(first + a);
            part.Indices.Add(first + (mirrored ? c : b));
            part.Indices.Add(first + (mirrored ? b : c));
        }
        TriangleCount += mesh.TriangleCount;
    }

    public void Add(Mesh mesh, Vector3 position, Vector3 euler, Vector3 scale, Color color, bool glossy = false) =>
        Add(mesh, Placement(position, euler, scale), color, glossy);

    public static Matrix4x4 Placement(Vector3 position, Vector3 euler, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Transform.FromEuler(euler)) * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// One object with a renderer for every tile and surface that holds anything, under <paramref name="parent"/>.
    /// Returns the leaves of summer and of snow (the snowy ones hidden), for the town's weather to swap.
    /// </summary>
    public (List<SceneObject> summer, List<SceneObject> snowy) Build(SceneObject parent, string name)
    {
        var summer = new List<SceneObject>();
        var snowy = new List<SceneObject>();
        foreach (var ((tile, surface), part) in parts)
        {
            if (part.Indices.Count == 0) continue;
            var o = new SceneObject($"{name}{tile}{(surface == Surface.Matte ? "" : surface.ToString())}", parent);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = new Mesh(o.Name, part.Positions.ToArray(), part.Normals.ToArray(), new Vector2[part.Positions.Count], part.Indices.ToArray(), part.Colors.ToArray());
            r.Material = surface switch { Surface.Glossy => Glossy, Surface.SnowyLeaves => Snowy, _ => Matte };
            if (surface == Surface.Leaves) summer.Add(o);
            if (surface == Surface.SnowyLeaves) { snowy.Add(o); o.SetActive(false); }
        }
        parts.Clear();
        return (summer, snowy);
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
