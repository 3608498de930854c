/*
 * Turns the placement file's objects into the pickups and obstacles the hero meets around the
 * town. Things walks the entries once and picks a case by kind; nearly all go through Thing, which
 * makes a tagged object with a trigger sphere, calls back for its look, then adds a shadow and
 * ground placement. The looks are put together from Part, with Solid adding a blocking core where
 * one is wanted. Stones are tied to StoneCoinPlaces by number alone, so both must count the same
 * entries in the same order.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;
using Wobbleford.Game.Shell;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Scenes;

public static partial class WorldBuilder
{
    static readonly Color Gold = Color.Hex("#FFC83D");

    /// <summary>
    /// The things of the town, in the order of the placement file: each kind with its look, its tag and how near the
    /// hero must come. Sticks and stones keep their entry's name (a stone's number is its place among the stones).
    /// </summary>
    static void Things(World w)
    {
        var things = new SceneObject("Things", w.Root);
        // Made once before the loop and captured by the looks below, so the entries of a kind
        // share a material instead of each building its own.
        var water = new Material("Water", Palette.PondBlue) { Smoothness = 0.9f, Rim = 0.5f };
        var trough = Mat("Trough", Palette.SoftGrey, 0.2f);
        var bark = Mat("Stick", Palette.Bark);
        var fishSkin = Mat("Fish", Palette.Orange, 0.7f);
        var wood = Mat("Barrel", Palette.Wood);
        var hoop = Mat("Hoop", Palette.Navy, 0.5f);
        var crate = Mat("Crate", Color.Hex("#C99A62"));
        var rock = Mat("Rock", Palette.SoftGrey, 0.15f);
        Color[] colours = [Palette.CoralRed, Palette.SunnyYellow, Palette.PondBlue, Palette.Lilac, Palette.GrassGreen, Palette.Pink];
        // These count only their own kind, not the position in the file, so adding a crate between
        // two stones leaves the stones' numbers alone.
        int balloons = 0, stones = 0;
        foreach (var e in w.Layout.Objects)
        {
            // Height and rotation are not taken from the entry here; only the bench, which is
            // handed the whole entry, reads them.
            var (x, z) = (e.Position.X, e.Position.Z);
            switch (e.Kind)
            {
                case "worm":
                    Thing(things, "Worm", CollideObject.WormTag, x, z, 1.3f, o =>
                    {
                        var body = new SceneObject("WormBody", o);
                        // The scale sits on a child, so the object that carries the trigger keeps
                        // a scale of one.
                        body.Transform.LocalScale = new Vector3(3f);
                        ModelLibrary.Worm(body);
                        body.AddComponent<Turntable>().degreesPerSecond = 25f;
                    });
                    break;
                case "water":
                    Thing(things, "WaterTrough", CollideObject.WaterTag, x, z, 1.5f, o =>
                    {
                        Part(o, "Trough", Primitives.Cylinder(0.55f, 0.4f, 16), trough, new Vector3(0, 0.2f, 0));
                        // The water's top is at 0.38 + 0.025 = 0.405, just over the trough's 0.4;
                        // any lower and the closed cylinder would hide it.
                        Part(o, "Water", Primitives.Cylinder(0.47f, 0.05f, 16), water, new Vector3(0, 0.38f, 0));
                    });
                    break;
                case "stick":
                    var stick = Thing(things, e.Name, CollideObject.StickTag, x, z, 1.3f, o =>
                        Part(o, "Stick", Primitives.Cylinder(0.03f, 0.8f, 6), bark, new Vector3(0, 0.04f, 0), new Vector3(90, 20, 0)));
                    // Wired after Thing returns, because the stick has to list itself as the
                    // object to switch off when the one in the hand comes on.
                    var held = stick.AddComponent<EnableDisableObjects>();
                    held.EnableObjects = HeldByEach(w, "StickInHand");
                    held.DisableObjects = [stick];
                    break;
                case "fish":
                    Thing(things, "Fish", CollideObject.FishTag, x, z, 1.3f, o => FishBody(o, fishSkin, flopping: true))
                        .AddComponent<EnableDisableObjects>();
                    break;
                case "barrel":
                    Thing(things, "Barrel", CollideObject.BarrelTag, x, z, 1.8f, o =>
                    {
                        Part(o, "Staves", Primitives.Frustum(0.42f, 0.36f, 1.0f, 14), wood, new Vector3(0, 0.5f, 0));
                        // The hoops follow the taper from 0.42 to 0.36: at height 0.22 the staves
                        // are about 0.407 wide in radius, so 0.41 just clears them.
                        Part(o, "HoopLow", Primitives.Torus(0.41f, 0.03f, 16, 6), hoop, new Vector3(0, 0.22f, 0));
                        Part(o, "HoopHigh", Primitives.Torus(0.38f, 0.03f, 16, 6), hoop, new Vector3(0, 0.8f, 0));
                        Solid(o, new Vector3(0.8f, 1f, 0.8f));
                    });
                    break;
                case "crate":
                    Thing(things, "Crate", CollideObject.DesObjTag, x, z, 1.0f, o =>
                        Part(o, "Box", Primitives.Box(new Vector3(0.8f), 0.06f), crate, new Vector3(0, 0.4f, 0)));
                    break;
                case "balloon":
                    // Colours go round in file order: balloons 0 to 5 take the six in turn and
                    // balloon 6 is coral red again.
                    var colour = colours[balloons++ % colours.Length];
                    Thing(things, "Balloon", CollideObject.BalloonTag, x, z, 0.9f, o => ModelLibrary.Balloon(new SceneObject("Look", o), colour));
                    break;
                case "coin":
                    CoinAt(things, x, z);
                    break;
                case "stone":
                    int n = stones++;
                    var s = Thing(things, e.Name, CollideObject.StoneTag, x, z, 1.6f, o =>
                    {
                        Part(o, "Rock", Primitives.Sphere(0.6f, 12, 9), rock, new Vector3(0, 0.4f, 0), new Vector3(0, n * 40, 8), new Vector3(1.2f, 0.75f, 1f));
                        Solid(o, new Vector3(1.2f, 0.8f, 1.1f));
                    });
                    // Zero-based, and the same number as the stone's index in the StoneCoinPlaces
                    // array.
                    s.AddComponent<BoxNumber>().boxnumber = n;
                    break;
                case "bench":
                    GardenBench(w, e);
                    break;
                // Listed only to keep them out of the default case; a new kind built elsewhere
                // must be added here or each of its entries logs a warning.
                case "room" or "mark" or "mat" or "entrance" or "exit" or "pondfish":
                    break;   // the house and the pond build these
                default:
                    w.Runtime.Log.Warning(e.Fail("kind", $"\"{e.Kind}\" is not a kind of the town's things").Message);
                    break;
            }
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
        // Checked after the look has run, so a look that brings its own shadow keeps it. The
        // radius is capped from a reach of 1.5 up: a crate's 1.0 gives 0.4, a barrel's 1.8 would
        // give 0.72 and gets 0.6.
        if (o.GetComponent<BlobShadow>() == null) o.AddComponent<BlobShadow>().Radius = MathF.Min(0.6f, reach * 0.4f);
        o.AddComponent<StandOnGround>();
        return o;
    }

    /// <summary>A solid core, so the hero walks round the thing rather than through it.</summary>
    static void Solid(SceneObject o, Vector3 size)
    {
        var core = new SceneObject("Core", o);
        // Raised by half its height so the box starts at the thing's foot: a height of 0.8 puts
        // the centre at 0.4.
        core.Transform.LocalPosition = new Vector3(0, size.Y / 2, 0);
        core.AddComponent<BoxCollider>().Size = size;
    }

    static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 euler = default, Vector3? scale = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Transform.FromEuler(euler);
        // Scale is nullable because a default Vector3 is all zeros, which would shrink the part to
        // nothing.
        o.Transform.LocalScale = scale ?? Vector3.One;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    static void FishBody(SceneObject o, Material skin, bool flopping)
    {
        var body = new SceneObject("Body", o);
        // A flopping fish lies on its side, lifted by 0.12, the belly's half-width (0.2 × 0.6), so
        // it rests on the ground instead of sinking in. Otherwise it stays upright at the parent's
        // origin.
        body.Transform.LocalPosition = new Vector3(0, flopping ? 0.12f : 0f, 0);
        if (flopping) body.Transform.LocalRotation = Transform.FromEuler(0, 0, 80);
        Part(body, "Belly", Primitives.Sphere(0.2f, 12, 8), skin, Vector3.Zero, default, new Vector3(0.6f, 0.8f, 1.4f));
        Part(body, "Tail", Primitives.Cone(0.14f, 0.2f, 8), skin, new Vector3(0, 0, -0.32f), new Vector3(-90, 0, 0), new Vector3(0.3f, 1f, 1f));
        Part(body, "EyeL", Primitives.Sphere(0.025f, 6, 4), Mat("Eye", Palette.Navy, 0.8f), new Vector3(-0.1f, 0.05f, 0.17f));
        Part(body, "EyeR", Primitives.Sphere(0.025f, 6, 4), Mat("Eye", Palette.Navy, 0.8f), new Vector3(0.1f, 0.05f, 0.17f));
    }

    /// <summary>
    /// The null-forgiving mark holds because Thing adds StandOnGround to whatever it makes. Reach
    /// and height repeat those in CoinTemplate, so change them together.
    /// </summary>
    static void CoinAt(SceneObject parent, float x, float z) =>
        Thing(parent, "Coin", CollideObject.CoinTag, x, z, 0.8f, CoinLook).GetComponent<StandOnGround>()!.Height = 0.9f;

    static void CoinLook(SceneObject o)
    {
        var spin = new SceneObject("Spin", o);
        spin.AddComponent<Turntable>().degreesPerSecond = 120f;
        Part(spin, "Face", Primitives.Cylinder(0.28f, 0.07f, 18), new Material("Coin", Gold) { Smoothness = 0.9f, Rim = 0.6f }, Vector3.Zero, new Vector3(90, 0, 0));
        // Thicker than the face, 0.09 against 0.07, so the star stands out by 0.01 on both sides.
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

    /// <summary>Where each stone's hidden coin appears, by the stone's number.</summary>
    static SceneObject?[] StoneCoinPlaces(World w)
    {
        var places = new List<SceneObject?>();
        var parent = new SceneObject("StoneCoinPlaces", w.Root);
        foreach (var stone in w.OfKind(w.Layout.Objects, "stone"))
        {
            var place = new SceneObject("CoinPlace" + places.Count, parent);
            // With no coinPlace given, the coin goes 1.8 south of the stone, past its reach of
            // 1.6. An unreadable value is logged and the stone's own position used, so the place
            // is still added and later stones keep their index.
            try { place.Transform.Position = stone.Vector("coinPlace", stone.Position + new Vector3(0, 0, -1.8f)); }
            catch (LayoutException problem) { w.Runtime.Log.Warning(problem.Message); place.Transform.Position = stone.Position; }
            places.Add(place);
        }
        return [.. places];
    }
}
