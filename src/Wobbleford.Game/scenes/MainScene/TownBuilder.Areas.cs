using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;

namespace Wobbleford.Game.Scenes;

public static partial class TownBuilder
{
    /// <summary>The streets, the square and the houses along them: nothing but their placements.</summary>
    static void Streets(TownArea area) => PlaceAll(area);

    /// <summary>The park: its placements, the pond's water with lily pads, and the finish flag by the pond.</summary>
    static void Park(TownArea area)
    {
        PlaceAll(area);
        var pond = new SceneObject("Pond", area.Root);
        pond.Transform.Position = TownGround.PondCentre + new Vector3(0, TownGround.WaterLevel, 0);
        Drawn(pond, Primitives.Disc(TownGround.PondRadius, 28), new Material("Pond Water", Palette.PondBlue) { Smoothness = 0.9f, Rim = 0.5f });
        area.Town.Places["Pond"] = pond;
        var lily = new Material("Lily Pad", Palette.LeafGreen) { Smoothness = 0.4f };
        foreach (var (x, z) in new[] { (-2.2f, 1.1f), (1.8f, -1.6f), (2.6f, 2.2f) })
        {
            var pad = new SceneObject("LilyPad", pond);
            pad.Transform.LocalPosition = new Vector3(x, 0.03f, z);
            Drawn(pad, Primitives.Disc(0.55f, 10), lily);
        }
        if (area.Town.Places.TryGetValue("PondFinish", out var finish)) Flag(finish, Palette.CoralRed);
    }

    /// <summary>The market: its placements and a piece of meat on each of the meat stall's spots.</summary>
    static void Market(TownArea area)
    {
        PlaceAll(area);
        var meat = new Material("Meat", Color.Hex("#D9534F")) { Smoothness = 0.5f };
        var bone = new Material("Bone", Palette.Cream);
        foreach (var s in area.Layout.Spots)
        {
            if (s.Kind != "meat" || !area.Town.Places.TryGetValue(s.Name, out var spot)) continue;
            var piece = new SceneObject("MeatModel", spot);
            piece.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
            piece.Transform.LocalScale = new Vector3(1.3f, 0.8f, 1f);
            Drawn(piece, Primitives.Sphere(0.16f, 8, 6), meat);
            var b = new SceneObject("Bone", piece);
            b.Transform.LocalPosition = new Vector3(0.2f, 0, 0);
            b.Transform.LocalRotation = Transform.FromEuler(0, 0, 90);
            Drawn(b, Primitives.Capsule(0.04f, 0.3f, 6, 4), bone);
        }
        foreach (var name in new[] { "Cloth_ChangePoint", "Cloth_ChangePoint_Level7", "Pet_PickPoint", "CutCakePoint", "CarPoint" })
            if (area.Town.Places.TryGetValue(name, out var point)) Ring(point, Palette.SunnyYellow);
    }

    /// <summary>The garage, the old house and home: their placements, the ring of the key point by the old house and the ring by the bed.</summary>
    static void Garage(TownArea area)
    {
        PlaceAll(area);
        // the key itself lies on the point's little table (the town's things): the ring shows where to stand
        if (area.Town.Places.TryGetValue("KeyPoint", out var keyPoint)) Ring(keyPoint, Palette.SunnyYellow);
        if (area.Town.Places.TryGetValue("Drive_Point", out var drive)) Ring(drive, Palette.PondBlue);
    }

    /// <summary>The hill and the film set: their placements and rings on the talk and pick points.</summary>
    static void Hill(TownArea area)
    {
        PlaceAll(area);
        foreach (var name in new[] { "TalkPoint", "PickPoint" })
            if (area.Town.Places.TryGetValue(name, out var point)) Ring(point, Palette.SunnyYellow);
        if (area.Town.Places.TryGetValue("GiftPoint", out var gift))
        {
            var box = new SceneObject("Gift", gift);
            box.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
            Drawn(box, Primitives.Box(new Vector3(0.6f), 0.05f, 1), new Material("Gift", Palette.Lilac) { Smoothness = 0.5f });
            var ribbon = new SceneObject("Ribbon", box);
            Drawn(ribbon, Primitives.Box(new Vector3(0.64f, 0.64f, 0.14f)), new Material("Ribbon", Palette.SunnyYellow));
        }
    }

    static MeshRenderer Drawn(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    static readonly Material FlagPole = new("Flag Pole", Palette.Snow);

    /// <summary>A flag on a pole with a ring on the ground: a goal that reads from afar.</summary>
    static void Flag(SceneObject spot, Color color)
    {
        var pole = new SceneObject("FlagPole", spot);
        pole.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        Drawn(pole, Primitives.Cylinder(0.05f, 2.6f, 6), FlagPole);
        var cloth = new SceneObject("FlagCloth", spot);
        cloth.Transform.LocalPosition = new Vector3(0.45f, 2.3f, 0);
        Drawn(cloth, Primitives.Box(new Vector3(0.9f, 0.55f, 0.04f), 0.03f, 1), new Material("Flag", color) { Smoothness = 0.3f });
        Ring(spot, color);
    }

    /// <summary>A soft ring on the ground around a spot the hero walks into.</summary>
    static void Ring(SceneObject spot, Color color)
    {
        var ring = new SceneObject("Ring", spot);
        ring.Transform.LocalPosition = new Vector3(0, 0.08f, 0);
        Drawn(ring, Primitives.Torus(1.1f, 0.07f, 20, 4), new Material("Ring", color) { Unlit = true });
    }
}
