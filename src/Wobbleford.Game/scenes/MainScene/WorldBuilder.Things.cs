using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;
using Wobbleford.Game.Shell;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Scenes;

public static partial class WorldBuilder
{
    // Where the things of the town lie, in the town's own coordinates (x, z); each stands on the ground there.
    // The park's path, where a first visit begins (its coins and balloon stand beside it, for the player who goes
    // for them), and the street in front of the open house have a little of everything; the rest is spread where the quests lead: the market, the garage, the birthday garden, the film
    // set, the hill and the pond.
    static readonly (float x, float z)[] Worms = [(-31.4f, 15.6f), (-19.6f, 2.2f), (-36, 18), (-28, 19.5f), (-44, 28), (-18, -35), (40, 33)];
    static readonly (float x, float z)[] Waters = [(-28.3f, 20.4f), (-19.5f, -2.5f), (6, 3.5f), (-16, -4), (-27.5f, 25)];
    static readonly (float x, float z)[] Sticks = [(-38, 14.5f), (-25, 34)];
    static readonly (float x, float z)[] LandedFish = [(-27, 28.5f)];
    static readonly (float x, float z)[] Barrels = [(-32.8f, 15.0f), (-21.7f, 2.4f), (34, -20.5f), (35.4f, -21.2f), (-15.5f, -7.5f)];
    static readonly (float x, float z)[] Crates = [(-35, 13.5f), (22.5f, 27.5f), (11.5f, 27.5f), (33, 23)];
    static readonly (float x, float z)[] Balloons = [(-20.1f, 0.2f), (-28.6f, 17.9f), (27, -44.5f), (33, -44.5f), (27, -50), (33, -50), (-7, -7.5f), (-6, -8.5f)];
    static readonly (float x, float z)[] Coins =
        [(-29.3f, 9), (-29.3f, 11), (-29.3f, 13), (-20, 5.6f), (-20, 4.6f), (-20, 3.6f), (-20, 2.5f), (-15, 2.5f), (-10, 2.5f), (10, 2.5f), (15, 2.5f), (20, 2.5f), (31, 23), (34, 27), (37, 31), (-30, -30), (-30, -25)];
    static readonly (float x, float z)[] Stones = [(-34, 42), (-30, 43), (-26, 41), (-38, 40)];

    static readonly Color Gold = Color.Hex("#FFC83D");

    static void Things(World w)
    {
        var things = new SceneObject("Things", w.Root);
        var worm = Mat("Worm", Palette.Pink, 0.4f);
        foreach (var (x, z) in Worms)
            Thing(things, "Worm", CollideObject.WormTag, x, z, 1.3f, o =>
            {
                var body = new SceneObject("WormBody", o);
                body.Transform.LocalScale = new Vector3(3f);
                ModelLibrary.Worm(body);
                body.AddComponent<Turntable>().degreesPerSecond = 25f;
            });
        var water = new Material("Water", Palette.PondBlue) { Smoothness = 0.9f, Rim = 0.5f };
        var stone = Mat("Trough", Palette.SoftGrey, 0.2f);
        foreach (var (x, z) in Waters)
            Thing(things, "WaterTrough", CollideObject.WaterTag, x, z, 1.5f, o =>
            {
                Part(o, "Trough", Primitives.Cylinder(0.55f, 0.4f, 16), stone, new Vector3(0, 0.2f, 0));
                Part(o, "Water", Primitives.Cylinder(0.47f, 0.05f, 16), water, new Vector3(0, 0.38f, 0));
            });
        var bark = Mat("Stick", Palette.Bark);
        for (int i = 0; i < Sticks.Length; i++)
        {
            var (x, z) = Sticks[i];
            var stick = Thing(things, "Stick" + i, CollideObject.StickTag, x, z, 1.3f, o =>
                Part(o, "Stick", Primitives.Cylinder(0.03f, 0.8f, 6), bark, new Vector3(0, 0.04f, 0), new Vector3(90, 20, 0)));
            var list = stick.AddComponent<EnableDisableObjects>();
            list.EnableObjects = HeldByEach(w, "StickInHand");
            list.DisableObjects = [stick];
        }
        var fishSkin = Mat("Fish", Palette.Orange, 0.7f);
        foreach (var (x, z) in LandedFish)
        {
            var fish = Thing(things, "Fish", CollideObject.FishTag, x, z, 1.3f, o => FishBody(o, fishSkin, flopping: true));
            fish.AddComponent<EnableDisableObjects>();
        }
        var wood = Mat("Barrel", Palette.Wood);
        var hoop = Mat("Hoop", Palette.Navy, 0.5f);
        foreach (var (x, z) in Barrels)
            Thing(things, "Barrel", CollideObject.BarrelTag, x, z, 1.8f, o =>
            {
                Part(o, "Staves", Primitives.Frustum(0.42f, 0.36f, 1.0f, 14), wood, new Vector3(0, 0.5f, 0));
                Part(o, "HoopLow", Primitives.Torus(0.41f, 0.03f, 16, 6), hoop, new Vector3(0, 0.22f, 0));
                Part(o, "HoopHigh", Primitives.Torus(0.38f, 0.03f, 16, 6), hoop, new Vector3(0, 0.8f, 0));
                Solid(o, new Vector3(0.8f, 1f, 0.8f));
            });
        var crate = Mat("Crate", Color.Hex("#C99A62"));
        foreach (var (x, z) in Crates)
            Thing(things, "Crate", CollideObject.DesObjTag, x, z, 1.0f, o =>
                Part(o, "Box", Primitives.Box(new Vector3(0.8f), 0.06f), crate, new Vector3(0, 0.4f, 0)));
        Color[] colours = [Palette.CoralRed, Palette.SunnyYellow, Palette.PondBlue, Palette.Lilac, Palette.GrassGreen, Palette.Pink];
        for (int i = 0; i < Balloons.Length; i++)
        {
            var (x, z) = Balloons[i];
            var colour = colours[i % colours.Length];
            Thing(things, "Balloon", CollideObject.BalloonTag, x, z, 0.9f, o => ModelLibrary.Balloon(new SceneObject("Look", o), colour));
        }
        foreach (var (x, z) in Coins) CoinAt(things, x, z);
        var rock = Mat("Rock", Palette.SoftGrey, 0.15f);
        for (int i = 0; i < Stones.Length; i++)
        {
            var (x, z) = Stones[i];
            var s = Thing(things, "Stone" + i, CollideObject.StoneTag, x, z, 1.6f, o =>
            {
                Part(o, "Rock", Primitives.Sphere(0.6f, 12, 9), rock, new Vector3(0, 0.4f, 0), new Vector3(0, i * 40, 8), new Vector3(1.2f, 0.75f, 1f));
                Solid(o, new Vector3(1.2f, 0.8f, 1.1f));
            });
            s.AddComponent<BoxNumber>().boxnumber = i;
        }
    }

    /// <summary>A thing of the town: its tag, a reach of <paramref name="reach"/> around it, its look, a shadow, standing on the ground.</summary>
    static SceneObject Thing(SceneObject parent, string name, string tag, float x, float z, float reach, Action<SceneObject> look)
    {
        var o = new SceneObject(name, parent) { Tag = tag };
        o.Transform.Position = new Vector3(x, 0, z);
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = reach;
        trigger.IsTrigger = true;
        look(o);
        if (o.GetComponent<BlobShadow>() == null) o.AddComponent<BlobShadow>().Radius = MathF.Min(0.6f, reach * 0.4f);
        o.AddComponent<StandOnGround>();
        return o;
    }

    /// <summary>A solid core, so the hero walks round the thing rather than through it.</summary>
    static void Solid(SceneObject o, Vector3 size)
    {
        var core = new SceneObject("Core", o);
        core.Transform.LocalPosition = new Vector3(0, size.Y / 2, 0);
        core.AddComponent<BoxCollider>().Size = size;
    }

    static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 euler = default, Vector3? scale = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Transform.FromEuler(euler);
        o.Transform.LocalScale = scale ?? Vector3.One;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    static void FishBody(SceneObject o, Material skin, bool flopping)
    {
        var body = new SceneObject("Body", o);
        body.Transform.LocalPosition = new Vector3(0, flopping ? 0.12f : 0f, 0);
        if (flopping) body.Transform.LocalRotation = Transform.FromEuler(0, 0, 80);
        Part(body, "Belly", Primitives.Sphere(0.2f, 12, 8), skin, Vector3.Zero, default, new Vector3(0.6f, 0.8f, 1.4f));
        Part(body, "Tail", Primitives.Cone(0.14f, 0.2f, 8), skin, new Vector3(0, 0, -0.32f), new Vector3(-90, 0, 0), new Vector3(0.3f, 1f, 1f));
        Part(body, "EyeL", Primitives.Sphere(0.025f, 6, 4), Mat("Eye", Palette.Navy, 0.8f), new Vector3(-0.1f, 0.05f, 0.17f));
        Part(body, "EyeR", Primitives.Sphere(0.025f, 6, 4), Mat("Eye", Palette.Navy, 0.8f), new Vector3(0.1f, 0.05f, 0.17f));
    }

    static void CoinAt(SceneObject parent, float x, float z) =>
        Thing(parent, "Coin", CollideObject.CoinTag, x, z, 0.8f, CoinLook).GetComponent<StandOnGround>()!.Height = 0.9f;

    static void CoinLook(SceneObject o)
    {
        var spin = new SceneObject("Spin", o);
        spin.AddComponent<Turntable>().degreesPerSecond = 120f;
        Part(spin, "Face", Primitives.Cylinder(0.28f, 0.07f, 18), new Material("Coin", Gold) { Smoothness = 0.9f, Rim = 0.6f }, Vector3.Zero, new Vector3(90, 0, 0));
        Part(spin, "Star", Primitives.Cylinder(0.12f, 0.09f, 5), Mat("Coin Star", Palette.Orange, 0.8f), Vector3.Zero, new Vector3(90, 0, 0));
    }

    /// <summary>The coin the right stone hides, made at one of the four places beside the stones.</summary>
    static Template CoinTemplate() => new("Coin", o =>
    {
        o.Tag = CollideObject.CoinTag;
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = 0.8f;
        trigger.IsTrigger = true;
        CoinLook(o);
        o.AddComponent<StandOnGround>().Height = 0.9f;
    });

    static SceneObject?[] StoneCoinPlaces(World w)
    {
        var places = new SceneObject?[Stones.Length];
        var parent = new SceneObject("StoneCoinPlaces", w.Root);
        for (int i = 0; i < Stones.Length; i++)
        {
            places[i] = new SceneObject("CoinPlace" + i, parent);
            places[i]!.Transform.Position = new Vector3(Stones[i].x, 0, Stones[i].z - 1.8f);
        }
        return places;
    }
}
