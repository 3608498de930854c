using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Scenes.AirCombat;

public static partial class AirBattle
{
    // the ground of a battle is the same every time it is entered (its shape comes from code and shipped data):
    // made once per process, so entering a battle again costs no mesh building
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Mesh> GroundMeshes = new();

    /// <summary>Half the side of a battle's ground; beyond it a coarse skirt runs to the horizon.</summary>
    public const float GroundHalf = 2400f;

    /// <summary>
    /// The ground of a battle from a height function, drawn in pieces so that those out of view are skipped, with
    /// a collider tagged "Scene" (crashing into it ends an aircraft).
    /// </summary>
    public static TerrainCollider Ground(BattleContext b, string name, Func<float, float, float> height, Func<float, float, float, Color> color, int pieces = 8, int cells = 6)
    {
        var ground = new SceneObject(name, b.Root) { Tag = "Scene" };
        var material = new Material(name, Color.White) { Smoothness = 0.05f, Rim = 0.08f };
        float size = 2f * GroundHalf / pieces;
        for (int i = 0; i < pieces; i++)
            for (int j = 0; j < pieces; j++)
            {
                float cx = -GroundHalf + (i + 0.5f) * size, cz = -GroundHalf + (j + 0.5f) * size;
                var piece = new SceneObject($"{name}{i}_{j}", ground) { Tag = "Scene" };
                piece.Transform.Position = new Vector3(cx, 0f, cz);
                var r = piece.AddComponent<MeshRenderer>();
                r.Mesh = GroundMeshes.GetOrAdd($"{name}/{pieces}/{cells}/{i}/{j}",
                    _ => Primitives.Terrain(size, size, cells, cells, (x, z) => height(x + cx, z + cz), (x, z, h) => color(x + cx, z + cz, h)));
                r.Material = material;
            }
        var solid = new SceneObject(name + "Collider", b.Root) { Tag = "Scene" };
        solid.Transform.Position = new Vector3(-GroundHalf, 0f, -GroundHalf);
        var terrain = solid.AddComponent<TerrainCollider>();
        terrain.Size = new Vector2(2f * GroundHalf, 2f * GroundHalf);
        terrain.Cells = pieces * cells;
        terrain.Height = (x, z) => height(x - GroundHalf, z - GroundHalf);

        // far land (or sea) out to the horizon, seen only from afar
        var far = new SceneObject(name + "Far", b.Root);
        far.Transform.Position = new Vector3(0, -2f, 0);
        var fr = far.AddComponent<MeshRenderer>();
        fr.Mesh = GroundMeshes.GetOrAdd(name + "/far", _ => Primitives.Terrain(6f * GroundHalf, 6f * GroundHalf, 6, 6, static (_, _) => 0f, (x, z, _) => color(x, z, -1000f)));
        fr.Material = material;
        return terrain;
    }

    /// <summary>A soft cloud of a few squashed white puffs.</summary>
    public static void Cloud(SceneObject parent, LayoutEntry e)
    {
        var cloud = e.Place(parent);
        // clouds light themselves: bright tops, a faint blue-grey underside
        var white = new Material("Cloud", Color.Hex("#FFFFFF")) { Unlit = true };
        var under = new Material("CloudUnder", Color.Hex("#E4ECF5")) { Unlit = true };
        var mesh = Primitives.Sphere(1f, 12, 8);
        (Vector3 at, Vector3 size)[] puffs =
        [
            (new(0, 0, 0), new(38, 18, 30)), (new(30, 4, 6), new(28, 15, 24)), (new(-28, 2, -4), new(26, 13, 22)),
            (new(8, 12, -6), new(24, 14, 20)), (new(-6, -4, 16), new(30, 10, 20)),
        ];
        for (int i = 0; i < puffs.Length; i++)
        {
            var p = new SceneObject("Puff" + i, cloud);
            p.Transform.LocalPosition = puffs[i].at;
            p.Transform.LocalScale = puffs[i].size;
            var r = p.AddComponent<MeshRenderer>();
            r.Mesh = mesh; r.Material = puffs[i].at.Y < 0 ? under : white;
        }
    }

    /// <summary>A model kit part under <paramref name="parent"/>.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        if (euler is { } e) o.Transform.LocalRotation = Transform.FromEuler(e);
        if (scale is { } s) o.Transform.LocalScale = s;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>A solid box tagged "Scene" (or the entry's tag) that aircraft crash into.</summary>
    public static void Solid(SceneObject o, Vector3 centre, Vector3 size, string? tag = null)
    {
        var s = new SceneObject("Solid", o) { Tag = tag ?? (o.Tag == "Untagged" ? "Scene" : o.Tag) };
        s.Transform.LocalPosition = centre;
        s.AddComponent<BoxCollider>().Size = size;
    }

    internal static float Bump(float dx, float dz, float width) => MathF.Exp(-(dx * dx + dz * dz) / (2f * width * width));

    internal static float SmoothStep(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
