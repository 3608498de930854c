using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Scenes;

/// <summary>What the home screen's set gives the areas built after it.</summary>
/// <param name="PetSpot">where the duck stands</param>
/// <param name="BranchSeat">where the duck sits when it flies up to the tree's branch</param>
public sealed record HomeSet(SceneObject Root, Camera Camera, Vector3 PetSpot, Vector3 BranchSeat);

public static partial class MainMenuScene
{
    /// <summary>Where the set's things stand: content/home/set.json.</summary>
    public const string SetLayoutFile = "home/set.json";

    /// <summary>
    /// The small 3D set: grass, a pond, a tree with a branch, soft props, the sun and the camera framing the duck.
    /// Every placement comes from <see cref="SetLayoutFile"/>; an entry that can't be read is left out and named
    /// in the log, and the set is built without it.
    /// </summary>
    static HomeSet Set()
    {
        var log = Runtime.Current.Log;
        var layout = SceneLayout.LoadContent(SetLayoutFile);
        layout.Report(log);
        var set = new SceneObject("Set");
        var parts = new SetParts();
        Camera? camera = null;
        Ground(set);
        foreach (var e in layout.Objects)
        {
            if (e.Kind == "camera") { camera ??= SetCamera(e); continue; }
            try { SetPiece(e, set, parts); }
            catch (LayoutException problem) { log.Warning(problem.Message); }
        }
        if (camera == null)
        {
            log.Warning($"{SetLayoutFile} has no camera: the home screen looks at the duck from a default place.");
            camera = SetCamera(new LayoutObject { File = SetLayoutFile, Where = "(default camera)", Name = "Main Camera", Tag = "MainCamera", Position = new Vector3(0f, 1.5f, -4.5f) });
        }
        var seat = layout.Find("BranchSeat") is InteractionSpot spot ? spot.Position : BranchTip;
        new SceneObject("BranchSeat", set).Transform.Position = seat;
        var pet = layout.Find("PetSpot") is InteractionSpot at ? at.Position : Vector3.Zero;
        return new HomeSet(set, camera, pet, seat);
    }

    /// <summary>The camera is a top-level object, so that the intro can take it over without moving the set.</summary>
    static Camera SetCamera(LayoutObject e)
    {
        var o = e.Place(null);
        o.Transform.LookAt(e.Vector("lookAt", Vector3.Zero));
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = e.Number("fieldOfView", 48f);
        cam.NearClipPlane = e.Number("near", 0.1f);
        cam.FarClipPlane = e.Number("far", 120f);
        return cam;
    }

    static void SetSun(LayoutObject e, SceneObject set)
    {
        var sun = e.Place(set);
        sun.Transform.LookAt(e.Vector("lookAt", Vector3.Zero));
        var light = sun.AddComponent<Light>();
        light.Color = SetColour(e, "#FFF0D2");
        light.Intensity = e.Number("intensity", 1f);
    }

    /// <summary>One placed thing of the set, made by its kind.</summary>
    static void SetPiece(LayoutObject e, SceneObject set, SetParts parts)
    {
        switch (e.Kind)
        {
            case "sun": SetSun(e, set); break;
            case "pond": Disc(e, set, "Pond Water", Palette.PondBlue, 1.3f, 32, smoothness: 0.9f, rim: 0.5f); break;
            case "bank": Disc(e, set, "Pond Bank", Color.Hex("#E8D9A8"), 1.5f, 32, smoothness: 0.1f, rim: 0f); break;
            case "lilypad": Disc(e, set, "Lily Pad", Palette.LeafGreen, 0.22f, 14, smoothness: 0.4f, rim: 0f); break;
            case "stone": Shape(e.Place(set), parts.Pebble, parts.Stone); break;
            case "tree": TreeWithBranch(e.Place(set), e.Number("height", 3.6f)); break;
            case "bush": Bush(e.Place(set), e.Number("size", 1.3f), parts); break;
            case "mushroom": ModelLibrary.Mushroom(e.Place(set), SetColour(e, "coral")); break;
            case "flower": Flower(e.Place(set), SetColour(e, "pink"), parts); break;
            case "pinwheel": Pinwheel(e.Place(set)); break;
            case "house": ModelLibrary.House(e.Place(set)); break;
            case "fish": PondFish(e, set, parts); break;
            default: throw e.Fail("kind", $"\"{e.Kind}\" is not a kind of thing the home set knows");
        }
    }

    static readonly Dictionary<string, Color> SetColours = new(StringComparer.OrdinalIgnoreCase)
    {
        ["coral"] = Palette.CoralRed, ["orange"] = Palette.Orange, ["pink"] = Palette.Pink, ["yellow"] = Palette.SunnyYellow,
        ["snow"] = Palette.Snow, ["lilac"] = Palette.Lilac,
    };

    /// <summary>The entry's "color": a name of the set's palette or "#RRGGBB".</summary>
    static Color SetColour(LayoutEntry e, string fallback)
    {
        var text = e.Text("color", fallback);
        if (SetColours.TryGetValue(text, out var c)) return c;
        try { return Color.Hex(text); }
        catch (FormatException) { throw e.Fail("values.color", $"\"{text}\" is not a colour (a name such as \"coral\" or \"#RRGGBB\")"); }
    }

    /// <summary>Meshes and materials that many pieces of one set share.</summary>
    sealed class SetParts
    {
        public readonly Mesh Pebble = Primitives.Sphere(0.5f, 8, 5), Puff = Primitives.Sphere(0.5f, 12, 9);
        public readonly Material Stone = new("Stone", Palette.SoftGrey) { Smoothness = 0.3f };
        public readonly Material BushLeaves = new("Bush", Palette.DarkLeaf) { Smoothness = 0.1f };
        public readonly Material Stem = new("Flower Stem", Palette.LeafGreen);
        public readonly Mesh FishFin = Primitives.Cone(0.14f, 0.2f, 8);
        public readonly Material FishSkin = new("Pond Fish", Palette.Orange) { Smoothness = 0.7f, Rim = 0.3f };
        public readonly Material FishFins = new("Pond Fish Fins", Palette.CoralRed) { Smoothness = 0.6f };
        public readonly Material FishEye = new("Pond Fish Eye", Palette.Navy) { Smoothness = 0.8f };
    }

    /// <summary>
    /// A fish of the pond: it swims round under the water (its circle as wide as its speed over its turn) and leaps
    /// out now and then; one with "leapLater" leaps half a period after the others, so they leap in turn.
    /// </summary>
    static void PondFish(LayoutObject e, SceneObject set, SetParts parts)
    {
        float swim = e.Number("swimSpeed", 0.3f), turn = e.Number("turn", 28.6f), leap = e.Number("leapSpeed", 0.5f);
        bool later = e.Flag("leapLater", false);
        var o = e.Place(set);
        var body = new SceneObject("FishBody", o);
        void Piece(string name, Mesh mesh, Material material, Vector3 at, Vector3 euler, Vector3 scale)
        {
            var p = new SceneObject(name, body);
            p.Transform.LocalPosition = at;
            p.Transform.LocalRotation = Transform.FromEuler(euler);
            p.Transform.LocalScale = scale;
            Shape(p, mesh, material);
        }
        Piece("Belly", parts.Puff, parts.FishSkin, Vector3.Zero, default, new Vector3(0.24f, 0.32f, 0.56f));
        Piece("Tail", parts.FishFin, parts.FishFins, new Vector3(0, 0, -0.32f), new Vector3(-90, 0, 0), new Vector3(0.3f, 1f, 1f));
        Piece("Fin", parts.FishFin, parts.FishFins, new Vector3(0, 0.15f, -0.02f), new Vector3(-30, 0, 0), new Vector3(0.15f, 0.6f, 0.6f));
        Piece("EyeL", parts.Pebble, parts.FishEye, new Vector3(-0.1f, 0.05f, 0.18f), default, new Vector3(0.05f));
        Piece("EyeR", parts.Pebble, parts.FishEye, new Vector3(0.1f, 0.05f, 0.18f), default, new Vector3(0.05f));
        var fish = o.AddComponent<World.FishJumping>();
        fish.Player = body;
        fish.SwimSpeed = swim;
        fish.TurnDegreesPerSecond = turn;
        fish.LeapSpeed = leap;
        if (later)
        {
            fish.AllowRepeate = false;
            o.AddComponent<World.FishJumpLater>().Fish = fish;
        }
    }

    static void Shape(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    static void Disc(LayoutObject e, SceneObject set, string material, Color colour, float radius, int sides, float smoothness, float rim) =>
        Shape(e.Place(set), Primitives.Disc(e.Number("radius", radius), sides), new Material(material, colour) { Smoothness = smoothness, Rim = rim });

    static void Ground(SceneObject set)
    {
        // 60 x 60 m of meadow in square pieces: the half behind the camera and the pieces beside the view are not drawn
        var grass = new SceneObject("Grass", set);
        var meadow = new Material("Meadow", Color.White) { Smoothness = 0.05f, Rim = 0.1f };
        const int pieces = 4, cells = 12;
        const float size = 60f / pieces;
        for (int i = 0; i < pieces; i++)
            for (int j = 0; j < pieces; j++)
            {
                float cx = -30f + (i + 0.5f) * size, cz = -30f + (j + 0.5f) * size;
                var piece = new SceneObject($"Grass{i}{j}", grass);
                piece.Transform.Position = new Vector3(cx, 0f, cz);
                var r = piece.AddComponent<MeshRenderer>();
                r.Mesh = Primitives.Terrain(size, size, cells, cells, (x, z) => GroundHeight(x + cx, z + cz), (x, z, h) => GroundColor(x + cx, z + cz, h));
                r.Material = meadow;
            }
    }

    /// <summary>Flat around the duck, the pond and the tree; soft hills rising farther out.</summary>
    static float GroundHeight(float x, float z)
    {
        float d = MathF.Sqrt(x * x + (z - 2f) * (z - 2f));
        float rise = MathF.Max(0f, d - 9f);
        // low enough that the sky shows over them from the duck's camera
        return MathF.Min(2.2f, rise * rise * 0.012f) * (0.6f + 0.4f * MathF.Sin(x * 0.35f + z * 0.2f));
    }

    static Color GroundColor(float x, float z, float h)
    {
        // patches of lighter and deeper green, so the grass doesn't read as one flat sheet
        float n = 0.5f + 0.25f * MathF.Sin(x * 0.9f + z * 0.4f) + 0.25f * MathF.Sin(z * 1.3f - x * 0.5f);
        var a = Palette.GrassGreen;
        var b = Color.Hex("#8BD35E");
        var c = Color.Lerp(a, b, n);
        return Color.Lerp(c, Palette.LeafGreen, Math.Clamp(h * 0.15f, 0f, 0.5f));
    }

    static void TreeWithBranch(SceneObject tree, float height)
    {
        var leaves = ModelLibrary.Tree(tree, height);
        var dress = tree.AddComponent<WeatherDress>();
        dress.Models = [leaves];
        dress.SnowSky = SkyPresets.Snow;

        // the branch reaches out from the trunk towards the duck, for it to sit on
        var branch = new SceneObject("Branch", tree);
        branch.Transform.LocalPosition = new Vector3(0.8f, 1.2f, 0f);
        branch.Transform.LocalRotation = Transform.FromEuler(0f, 0f, -80f);
        var wood = branch.AddComponent<MeshRenderer>();
        wood.Mesh = Primitives.Frustum(0.1f, 0.06f, 1.6f, 8);
        wood.Material = new Material("Branch", Palette.Bark);
        var twig = new SceneObject("Twig", branch);
        twig.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        twig.Transform.LocalRotation = Transform.FromEuler(0f, 0f, 50f);
        Shape(twig, Primitives.Frustum(0.04f, 0.02f, 0.4f, 6), wood.Material);
        var leaf = new SceneObject("TwigLeaves", twig);
        leaf.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        Shape(leaf, Primitives.Sphere(0.16f, 10, 8), new Material("Leaves", Palette.LeafGreen, null) { Smoothness = 0.1f });
    }

    /// <summary>Three soft puffs side by side, the middle one higher.</summary>
    static void Bush(SceneObject bush, float size, SetParts parts)
    {
        for (int i = 0; i < 3; i++)
        {
            var puff = new SceneObject(bush.Name + "Puff" + i, bush);
            puff.Transform.LocalPosition = new Vector3((i - 1) * 0.45f * size, 0.35f * size + (i == 1 ? 0.15f * size : 0f), 0f);
            puff.Transform.LocalScale = new Vector3(size * (i == 1 ? 1f : 0.8f));
            Shape(puff, parts.Puff, parts.BushLeaves);
        }
        bush.AddComponent<BlobShadow>().Radius = 0.9f * size;
    }

    static void Flower(SceneObject flower, Color petals, SetParts parts)
    {
        var stem = new SceneObject("Stem", flower);
        stem.Transform.LocalPosition = new Vector3(0f, 0.09f, 0f);
        Shape(stem, Primitives.Cylinder(0.012f, 0.18f, 5), parts.Stem);
        var head = new SceneObject("Bloom", flower);
        head.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        Shape(head, Primitives.Sphere(0.055f, 8, 6), new Material("Petals", petals) { Smoothness = 0.3f });
    }

    /// <summary>A garden pinwheel on a stick, turning in the breeze.</summary>
    static void Pinwheel(SceneObject pinwheel)
    {
        pinwheel.AddComponent<BlobShadow>().Radius = 0.15f;
        var stick = new SceneObject("Stick", pinwheel);
        stick.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var sm = stick.AddComponent<MeshRenderer>();
        sm.Mesh = Primitives.Cylinder(0.02f, 0.9f, 6);
        sm.Material = new Material("Stick", Palette.Wood);

        var wheel = new SceneObject("PinwheelBlades", pinwheel);
        wheel.Transform.LocalPosition = new Vector3(0f, 0.9f, -0.04f);
        var rotator = wheel.AddComponent<ImageRotator>();
        rotator.MoveDirectionSpeed = 120f;
        var colours = new[] { Palette.CoralRed, Palette.SunnyYellow, Palette.PondBlue, Palette.GrassGreen };
        for (int i = 0; i < 4; i++)
        {
            var blade = new SceneObject("Blade" + i, wheel);
            blade.Transform.LocalRotation = Transform.FromEuler(0f, 0f, i * 90f);
            var b = new SceneObject("BladeShape", blade);
            b.Transform.LocalPosition = new Vector3(0.1f, 0.04f, 0f);
            b.Transform.LocalRotation = Transform.FromEuler(0f, 0f, 25f);
            var m = b.AddComponent<MeshRenderer>();
            m.Mesh = Primitives.Box(new Vector3(0.2f, 0.11f, 0.014f), 0.02f, bevelSteps: 1);
            m.Material = new Material("Blade", colours[i]) { Smoothness = 0.5f };
        }
        var pin = new SceneObject("Pin", wheel);
        var pm = pin.AddComponent<MeshRenderer>();
        pm.Mesh = Primitives.Sphere(0.025f, 8, 6);
        pm.Material = new Material("Pin", Palette.Snow);
    }
}
