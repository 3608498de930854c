using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>Where the duck stands at home, and where the camera looks.</summary>
    public static readonly Vector3 PetSpot = Vector3.Zero;
    /// <summary>The end of the tree's branch, where the duck sits when it flies up.</summary>
    public static readonly Vector3 BranchSeatSpot = new(-1.85f, 1.38f, 3.4f);
    public static readonly Vector3 PondSpot = new(2.9f, 0f, 2.4f);

    /// <summary>The small 3D set: grass, a pond, a tree with a branch, soft props, the sun and the camera framing the duck.</summary>
    static partial void Set(Home home)
    {
        var set = new SceneObject("Set");

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // the duck stands left of the middle, the pond and the menu to its right
        camera.Transform.Position = new Vector3(1.2f, 1.55f, -4.4f);
        camera.Transform.LookAt(PetSpot + new Vector3(1.2f, 0.85f, 0f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 48f;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 120f;

        var sun = new SceneObject("Sun", set);
        sun.Transform.Position = new Vector3(-6f, 10f, -5f);
        sun.Transform.LookAt(Vector3.Zero);
        var light = sun.AddComponent<Light>();
        light.Color = Color.Hex("#FFF0D2");
        light.Intensity = 1.05f;

        Ground(set);
        PondArea(set);
        TreeWithBranch(set);
        Props(set);
    }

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

    static void PondArea(SceneObject set)
    {
        var pond = new SceneObject("Pond", set);
        pond.Transform.Position = PondSpot + new Vector3(0f, 0.02f, 0f);
        pond.Transform.LocalScale = new Vector3(1.35f, 1f, 1f);
        var water = pond.AddComponent<MeshRenderer>();
        water.Mesh = Primitives.Disc(1.3f, 32);
        water.Material = new Material("Pond Water", Palette.PondBlue) { Smoothness = 0.9f, Rim = 0.5f };

        var bank = new SceneObject("PondBank", set);
        bank.Transform.Position = PondSpot + new Vector3(0f, 0.01f, 0f);
        bank.Transform.LocalScale = new Vector3(1.35f, 1f, 1f);
        var sand = bank.AddComponent<MeshRenderer>();
        sand.Mesh = Primitives.Disc(1.5f, 32);
        sand.Material = new Material("Pond Bank", Color.Hex("#E8D9A8")) { Smoothness = 0.1f };

        var stone = new Material("Stone", Palette.SoftGrey) { Smoothness = 0.3f };
        var pebble = Primitives.Sphere(0.5f, 8, 5);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f + 0.3f;
            var rock = new SceneObject("PondStone" + i, set);
            rock.Transform.Position = PondSpot + new Vector3(MathF.Cos(a) * 1.95f, 0.05f, MathF.Sin(a) * 1.45f);
            float s = 0.22f + 0.08f * MathF.Sin(i * 2.1f);
            rock.Transform.LocalScale = new Vector3(s * 1.3f, s * 0.6f, s);
            var m = rock.AddComponent<MeshRenderer>();
            m.Mesh = pebble;
            m.Material = stone;
        }
        // two lily pads
        var lily = new Material("Lily Pad", Palette.LeafGreen) { Smoothness = 0.4f };
        foreach (var (x, z) in new[] { (-0.5f, 0.3f), (0.6f, -0.35f) })
        {
            var pad = new SceneObject("LilyPad", set);
            pad.Transform.Position = PondSpot + new Vector3(x, 0.04f, z);
            var m = pad.AddComponent<MeshRenderer>();
            m.Mesh = Primitives.Disc(0.22f, 14);
            m.Material = lily;
        }
    }

    static void TreeWithBranch(SceneObject set)
    {
        var tree = new SceneObject("Tree", set);
        tree.Transform.Position = new Vector3(-3.3f, 0f, 3.4f);
        var leaves = ModelLibrary.Tree(tree, 3.6f);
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
        var t = twig.AddComponent<MeshRenderer>();
        t.Mesh = Primitives.Frustum(0.04f, 0.02f, 0.4f, 6);
        t.Material = wood.Material;
        var leaf = new SceneObject("TwigLeaves", twig);
        leaf.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var l = leaf.AddComponent<MeshRenderer>();
        l.Mesh = Primitives.Sphere(0.16f, 10, 8);
        l.Material = new Material("Leaves", Palette.LeafGreen, null) { Smoothness = 0.1f };

        new SceneObject("BranchSeat", set).Transform.Position = BranchSeatSpot;
    }

    static void Props(SceneObject set)
    {
        var bushMaterial = new Material("Bush", Palette.DarkLeaf) { Smoothness = 0.1f };
        var blob = Primitives.Sphere(0.5f, 12, 9);
        foreach (var (name, at, size) in new[] { ("BushLeft", new Vector3(-4.8f, 0f, 5.6f), 1.3f), ("BushBack", new Vector3(1.2f, 0f, 7.5f), 1.6f), ("BushRight", new Vector3(5.6f, 0f, 5.2f), 1.2f) })
        {
            var bush = new SceneObject(name, set);
            bush.Transform.Position = at;
            for (int i = 0; i < 3; i++)
            {
                var puff = new SceneObject(name + "Puff" + i, bush);
                puff.Transform.LocalPosition = new Vector3((i - 1) * 0.45f * size, 0.35f * size + (i == 1 ? 0.15f * size : 0f), 0f);
                puff.Transform.LocalScale = new Vector3(size * (i == 1 ? 1f : 0.8f));
                var m = puff.AddComponent<MeshRenderer>();
                m.Mesh = blob;
                m.Material = bushMaterial;
            }
            bush.AddComponent<BlobShadow>().Radius = 0.9f * size;
        }

        foreach (var (at, cap) in new[] { (new Vector3(-1.7f, 0f, 1.4f), Palette.CoralRed), (new Vector3(-1.35f, 0f, 1.9f), Palette.Orange), (new Vector3(1.6f, 0f, 0.2f), Palette.CoralRed) })
        {
            var mushroom = new SceneObject("Mushroom", set);
            mushroom.Transform.Position = at;
            ModelLibrary.Mushroom(mushroom, cap);
        }

        var stem = new Material("Flower Stem", Palette.LeafGreen);
        var petals = new[] { Palette.Pink, Palette.SunnyYellow, Palette.Snow, Palette.Lilac };
        for (int i = 0; i < 10; i++)
        {
            float a = i * 2.4f;
            var at = new Vector3(MathF.Cos(a) * (2.2f + i * 0.25f), 0f, 1.6f + MathF.Sin(a) * (1.2f + i * 0.15f));
            if (Vector3.Distance(at, PondSpot) < 2.2f) continue;
            var flower = new SceneObject("Flower" + i, set);
            flower.Transform.Position = at;
            var s = new SceneObject("Stem", flower);
            s.Transform.LocalPosition = new Vector3(0f, 0.09f, 0f);
            var sm = s.AddComponent<MeshRenderer>();
            sm.Mesh = Primitives.Cylinder(0.012f, 0.18f, 5);
            sm.Material = stem;
            var head = new SceneObject("Bloom", flower);
            head.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
            var hm = head.AddComponent<MeshRenderer>();
            hm.Mesh = Primitives.Sphere(0.055f, 8, 6);
            hm.Material = new Material("Petals", petals[i % petals.Length]) { Smoothness = 0.3f };
        }

        Pinwheel(set, new Vector3(0.9f, 0f, 1.6f));

        var house = new SceneObject("House", set);
        house.Transform.Position = new Vector3(9.5f, 0f, 21f);
        house.Transform.LocalRotation = Transform.FromEuler(0f, -20f, 0f);
        ModelLibrary.House(house);
    }

    /// <summary>A garden pinwheel on a stick, turning in the breeze.</summary>
    static void Pinwheel(SceneObject set, Vector3 at)
    {
        var pinwheel = new SceneObject("Pinwheel", set);
        pinwheel.Transform.Position = at;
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
