using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The ground of the town: flat streets in the middle, a mound in the park, a dip for the pond, a round hill in
/// the north-east that the hero can walk up, and green hills closing the view all round.
/// </summary>
public static class TownGround
{
    /// <summary>The ground spans −Half to +Half on x and z.</summary>
    public const float Half = 80f;
    public static readonly Vector3 HillTop = new(48f, 0f, 46f);
    public static readonly Vector3 PondCentre = new(-32f, 0f, 30f);
    public const float PondRadius = 6.5f;
    /// <summary>The water's surface, a little below the street.</summary>
    public const float WaterLevel = -0.35f;

    /// <summary>The ground's height at a world point.</summary>
    public static float Height(float x, float z)
    {
        float hill = 9f * Bump(x - HillTop.X, z - HillTop.Z, 15f);
        float mound = 1.2f * Bump(x + 50f, z - 50f, 6f);
        float pond = -1.1f * Bump(x - PondCentre.X, z - PondCentre.Z, 4.2f);
        // beyond the streets the land rolls up into the hills that close the view
        float r = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float edge = SmoothStep(62f, 80f, r) * (3.5f + 1.5f * MathF.Sin(x * 0.11f) + 1.2f * MathF.Cos(z * 0.13f));
        return hill + mound + pond + edge;
    }

    public static float Height(Vector3 p) => Height(p.X, p.Z);

    public static Vector3 OnGround(Vector3 p) => new(p.X, Height(p.X, p.Z) + p.Y, p.Z);

    static float Bump(float dx, float dz, float width) => MathF.Exp(-(dx * dx + dz * dz) / (2f * width * width));

    static float SmoothStep(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static Color GroundColor(float x, float z, float h)
    {
        float n = 0.5f + 0.25f * MathF.Sin(x * 0.23f + z * 0.11f) + 0.25f * MathF.Sin(z * 0.31f - x * 0.17f);
        var c = Color.Lerp(Palette.GrassGreen, Color.Hex("#8BD35E"), n);
        float sand = Bump(x - PondCentre.X, z - PondCentre.Z, 5.5f);
        c = Color.Lerp(c, Color.Hex("#E8D9A8"), Math.Clamp((sand - 0.35f) * 3f, 0f, 1f));
        return Color.Lerp(c, Palette.LeafGreen, Math.Clamp(h * 0.06f, 0f, 0.45f));
    }

    /// <summary>The ground's pieces (drawn in 6 × 6 squares so the ones out of view are skipped) and its collider.</summary>
    public static TerrainCollider Build(SceneObject parent)
    {
        var ground = new SceneObject("Ground", parent);
        var material = new Material("Town Grass", Color.White) { Smoothness = 0.05f, Rim = 0.1f };
        const int pieces = 6, cells = 10;
        const float size = 2f * Half / pieces;
        for (int i = 0; i < pieces; i++)
            for (int j = 0; j < pieces; j++)
            {
                float cx = -Half + (i + 0.5f) * size, cz = -Half + (j + 0.5f) * size;
                // the outer ring is seen only from afar: half as many cells
                bool outer = i == 0 || j == 0 || i == pieces - 1 || j == pieces - 1;
                int n = outer ? cells / 2 : cells;
                var piece = new SceneObject($"Ground{i}{j}", ground);
                piece.Transform.Position = new Vector3(cx, 0f, cz);
                var r = piece.AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Terrain(size, size, n, n, (x, z) => Height(x + cx, z + cz), (x, z, h) => GroundColor(x + cx, z + cz, h));
                r.Material = material;
            }

        var solid = new SceneObject("GroundCollider", parent);
        solid.Transform.Position = new Vector3(-Half, 0f, -Half);
        var terrain = solid.AddComponent<TerrainCollider>();
        terrain.Size = new Vector2(2f * Half, 2f * Half);
        terrain.Cells = 80;
        terrain.Height = static (x, z) => Height(x - Half, z - Half);

        // the town ends where its hills rise: unseen walls keep the hero on its ground
        const float edge = Half - 4f;
        foreach (var (name, centre, extent) in new[]
        {
            ("EdgeNorth", new Vector3(0, 10, edge), new Vector3(2 * Half, 30, 1)), ("EdgeSouth", new Vector3(0, 10, -edge), new Vector3(2 * Half, 30, 1)),
            ("EdgeEast", new Vector3(edge, 10, 0), new Vector3(1, 30, 2 * Half)), ("EdgeWest", new Vector3(-edge, 10, 0), new Vector3(1, 30, 2 * Half)),
        })
        {
            var wall = new SceneObject(name, solid);
            wall.Transform.Position = centre;
            wall.AddComponent<BoxCollider>().Size = extent;
        }
        return terrain;
    }

    /// <summary>
    /// A coarse skirt of land from the ground's edge out to the horizon, rising gently, so that from up high the
    /// town sits in a green valley rather than on an island.
    /// </summary>
    public static void Skirt(SceneObject parent)
    {
        const int perSide = 16;
        const float outer = 240f;
        var b = new MeshBuilder();
        int count = perSide * 4;
        for (int i = 0; i <= count; i++)
        {
            // round the square edge, one side after the other
            float t = (i % count) / (float)perSide;
            int side = (int)t;
            float f = t - side;
            float e = -Half + 2f * Half * f;
            var inner = side switch { 0 => new Vector2(e, -Half), 1 => new Vector2(Half, e), 2 => new Vector2(-e, Half), _ => new Vector2(-Half, -e) };
            var far = Vector2.Normalize(inner) * outer;
            float h = Height(inner.X, inner.Y) - 0.05f;
            float rise = 10f + 4f * MathF.Sin(i * 0.9f);
            var colour = Color.Lerp(Palette.GrassGreen, Palette.LeafGreen, 0.5f + 0.3f * MathF.Sin(i * 1.3f));
            b.Vertex(new Vector3(inner.X, h, inner.Y), Vector3.UnitY, Vector2.Zero, colour);
            b.Vertex(new Vector3(far.X, rise, far.Y), Vector3.UnitY, Vector2.Zero, Color.Lerp(colour, Palette.DarkLeaf, 0.4f));
        }
        for (int i = 0; i < count; i++)
            b.Quad(2 * i, 2 * i + 2, 2 * i + 3, 2 * i + 1);
        var skirt = new SceneObject("GroundSkirt", parent);
        var r = skirt.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("Ground Skirt");
        r.Material = new Material("Far Grass", Color.White) { Smoothness = 0.05f, Rim = 0.1f };
    }

    /// <summary>Big soft hills beyond the edge, so the view ends in green rather than in the void.</summary>
    public static void DistantHills(TownBatch batch)
    {
        var sphere = Primitives.Sphere(0.5f, 12, 7);
        for (int i = 0; i < 18; i++)
        {
            float a = i * MathF.Tau / 18f + 0.2f;
            float d = 108f + 10f * MathF.Sin(i * 2.3f);
            float w = 46f + 12f * MathF.Sin(i * 1.7f), h = 18f + 8f * MathF.Cos(i * 1.3f);
            var at = new Vector3(MathF.Cos(a) * d, -3f, MathF.Sin(a) * d);
            var colour = Color.Lerp(Palette.LeafGreen, Palette.DarkLeaf, 0.5f + 0.5f * MathF.Sin(i * 1.9f));
            batch.Add(sphere, at, new Vector3(0, a * 57.3f, 0), new Vector3(w, h, w * 0.7f), colour);
        }
    }
}
