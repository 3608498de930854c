/*
 * Turns the town utilities layout into scene objects and then wires extras onto heroes, camera,
 * horses and bike ride that exist already. Build sends each layout entry through Thing, which
 * picks a maker by kind; the object that comes back is filed by entry name in both Made.Things and
 * town.Places. The makers only assemble models, colliders and components, and movement afterwards
 * comes from those components. The hero steps run once the entries are done, and the roster must
 * come before the name tab that reads it. The small components at the end run per frame, and three
 * of them re-read the hero in play from the same dogsactive object, so they follow a change of
 * hero.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Story;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The town's small moving things and the hero's extras, wired after the rest of the town: the windmill on the hill,
/// the park's big wheel, the cable car over the high street, drifting clouds, the shop's swinging sign, the market's
/// balloons, the park's beach ball and owl, the picnic spot (or the party tent), the market's recipe board
/// (content/town/utilities.json); the hero's roster, the walking camera's shake on a hit, the riders' seat on the
/// horse and the controls held off during the bike ride.
/// </summary>
public static class TownUtilitiesBuilder
{
    /// <summary>What the builder made, by entry name, for tests.</summary>
    public sealed class Made
    {
        /// <summary>
        /// Keys compare ordinally, so case matters. Two entries with one name leave only the later
        /// object here, since Build assigns through the indexer.
        /// </summary>
        public Dictionary<string, SceneObject> Things { get; } = new(StringComparer.Ordinal);
        public CameraShake? Shake { get; set; }
        public CharacterDataC? Roster { get; set; }
    }

    /// <summary>
    /// Passes the scene along as well as the town, because the name tab needs it and the quest
    /// manager and bike ride may be found only through its roots.
    /// </summary>
    public static Made Build(Scene scene, TownContext town) => Build(town, SceneLayout.LoadContent("town/utilities.json"), scene);

    /// <summary>
    /// Works without a scene too: the name tab is then left out, and the quest manager and bike
    /// ride are looked for in the runtime only.
    /// </summary>
    public static Made Build(TownContext town, SceneLayout layout, Scene? scene = null)
    {
        var log = Runtime.Current.Log;
        layout.Report(log);
        var made = new Made();
        var root = new SceneObject("Utilities", town.Root);
        foreach (var e in layout.Objects)
        {
            // The try sits inside the loop so that one entry with a layout problem costs a warning
            // and the next entries are still built. Only LayoutException is caught; other
            // exceptions leave Build.
            try
            {
                var o = Thing(e, root, town);
                if (o != null) { made.Things[e.Name] = o; town.Places[e.Name] = o; }
                else log.Warning(e.Fail("kind", $"\"{e.Kind}\" is not a kind of town utility").Message);
            }
            catch (LayoutException problem) { log.Warning(problem.Message); }
        }
        // The runtime is asked first, and the scene's roots are the fallback. The fallback looks
        // at the root objects themselves, not their children, and keeps the first manager it
        // meets. With none found the bike ride wiring is skipped.
        QuestManager? qm = Runtime.Current.FindFirst<QuestManager>(true);
        if (scene != null) foreach (var o in scene.RootObjects)
            if (qm == null && o.GetComponent<QuestManager>() is { } found) qm = found;
        // The roster comes first because NameTab takes the hero's name from it; a town without
        // heroes gives null and so gets no tab.
        made.Roster = Roster(town);
        if (made.Roster != null) NameTab(scene, made.Roster);
        made.Shake = WalkCameraShake(town);
        SeatRiders(town);
        if (qm != null) BikeRideControls(scene, qm);
        return made;
    }

    /// <summary>
    /// Matches the kind exactly, case included. A null result is how Build learns that the kind is
    /// unknown, so a new kind needs an arm here and a maker that returns its outer object.
    /// </summary>
    static SceneObject? Thing(LayoutObject e, SceneObject root, TownContext town) => e.Kind switch
    {
        "windmill" => Windmill(e, root),
        "bigwheel" => BigWheel(e, root),
        "cablecar" => CableCar(e, root),
        "cloud" => Cloud(e, root),
        "swingsign" => SwingSign(e, root),
        "balloons" => Balloons(e, root),
        "beachball" => BeachBall(e, root),
        "owl" => Owl(e, root, town),
        "picnic" => Picnic(e, root),
        "recipes" => RecipeBoard(e, root, town),
        _ => null,
    };

    /// <summary>
    /// Shared start for things that stand on the ground: the entry's position goes through
    /// TownGround.OnGround and its rotation is applied. Makers that ignore the rotation or hang in
    /// the air build their object themselves.
    /// </summary>
    static SceneObject Standing(LayoutObject e, SceneObject root)
    {
        var o = new SceneObject(e.Name, root) { Tag = e.Tag };
        o.Transform.Position = TownGround.OnGround(e.Position);
        o.Transform.Rotation = e.RotationQuaternion;
        return o;
    }

    /// <summary>
    /// Reuses a Model already on the object, so parts added in several steps gather on one
    /// component.
    /// </summary>
    static Model Look(SceneObject o) => o.GetComponent<Model>() ?? o.AddComponent<Model>();

    /// <summary>
    /// Makes a new material at each call, so two calls with the same name give separate materials
    /// and changing one leaves the other alone.
    /// </summary>
    static Material Paint(string name, string hex) => new(name, Color.Hex(hex));

    // ---- things that turn -----------------------------------------------------------------------------------------

    /// <summary>A white windmill whose four sails turn slowly about their hub (RotateObjectC).</summary>
    static SceneObject Windmill(LayoutObject e, SceneObject root)
    {
        var o = Standing(e, root);
        var wall = Paint("MillWall", "#FFF8E7");
        var roof = Paint("MillRoof", "#C0504D");
        var m = Look(o);
        m.AddPart("Tower", Primitives.Frustum(2.2f, 1.5f, 8f, 12), wall, new Vector3(0, 4f, 0));
        m.AddPart("Cap", Primitives.Cone(1.9f, 2.2f, 12), roof, new Vector3(0, 9.1f, 0));
        m.AddPart("Door", Primitives.Box(new Vector3(1f, 1.8f, 0.1f), 0.05f), Paint("MillDoor", "#8B5A2B"), new Vector3(0, 0.9f, 2.15f));
        o.AddComponent<BoxCollider>().Size = new Vector3(3.8f, 8f, 3.8f);
        // The centre lies at half the height of 8, so the box runs from the ground to y 8. The
        // sails have no collider of their own.
        o.GetComponent<BoxCollider>()!.Center = new Vector3(0, 4f, 0);
        o.AddComponent<BlobShadow>().Radius = 2.6f;
        // The sails hang on a child object because the turning component spins the object it is
        // on; on the mill itself it would turn the tower too.
        var hub = new SceneObject("Sails", o);
        hub.Transform.LocalPosition = new Vector3(0, 7.6f, 1.9f);
        var sail = Paint("MillSail", "#F4E9D0");
        var sails = Look(hub);
        sails.AddPart("Hub", Primitives.Cylinder(0.35f, 0.5f, 10), Paint("MillHub", "#6B4E3D"), Vector3.Zero, new Vector3(90, 0, 0));
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f;
            // The angle is measured from straight up towards +X: 0 gives (0, 1) and 90 gives (1,
            // 0). Turning the upright box by -a about Z lines it up with this direction. Centred 2
            // from the hub and 3.4 long, a sail reaches from 0.3 to 3.7.
            var dir = new Vector3(MathF.Sin(a * MathF.PI / 180f), MathF.Cos(a * MathF.PI / 180f), 0);
            sails.AddPart("Sail" + i, Primitives.Box(new Vector3(0.9f, 3.4f, 0.06f), 0.02f), sail, dir * 2f + new Vector3(0, 0, 0.2f), new Vector3(0, 0, -a));
        }
        // X and Y are set to zero so the turn is about Z alone, the axis the sails face along; the
        // entry's spin sets the rate.
        var turn = hub.AddComponent<RotateObjectC>();
        turn.rotateX = 0f;
        turn.rotateY = 0f;
        turn.rotateZ = e.Number("spin", 35f);
        return o;
    }

    /// <summary>The park's big wheel: the wheel turns (RotateObjectC) and its six cars hang level (FreezeRotation).</summary>
    static SceneObject BigWheel(LayoutObject e, SceneObject root)
    {
        var o = Standing(e, root);
        float radius = e.Number("radius", 5f);
        // The axle rises with the radius, so the rim's lowest point stays 1.4 above the ground: a
        // radius of 5 puts the axle at 6.4.
        float axle = radius + 1.4f;
        var steel = Paint("WheelSteel", "#E8E4F0");
        var m = Look(o);
        // One pair of legs stands on each side of the wheel, at Z -0.9 and 0.9, leaving the middle
        // free for it to turn. The side is part of the name to keep the four legs apart.
        foreach (var side in new[] { -1f, 1f })
        {
            m.AddPart("LegA" + side, Primitives.Box(new Vector3(0.3f, axle + 0.6f, 0.3f), 0.05f), steel, new Vector3(-1.6f, axle / 2f, side * 0.9f), new Vector3(0, 0, -14));
            m.AddPart("LegB" + side, Primitives.Box(new Vector3(0.3f, axle + 0.6f, 0.3f), 0.05f), steel, new Vector3(1.6f, axle / 2f, side * 0.9f), new Vector3(0, 0, 14));
        }
        m.AddPart("Booth", Primitives.Box(new Vector3(2f, 1.6f, 1.6f), 0.15f), Paint("WheelBooth", "#FF6F61"), new Vector3(3.6f, 0.8f, 0));
        // Only the foot of the wheel is solid, from the ground to y 2. The wheel and its cars get
        // no colliders, so they pass overhead without pushing anyone.
        var feet = o.AddComponent<BoxCollider>();
        feet.Size = new Vector3(5f, 2f, 2.4f);
        feet.Center = new Vector3(0, 1f, 0);
        o.AddComponent<BlobShadow>().Radius = 3f;

        // The wheel is a child set at the axle, so it turns about its own centre while legs and
        // booth stand still.
        var wheel = new SceneObject("Wheel", o);
        wheel.Transform.LocalPosition = new Vector3(0, axle, 0);
        var w = Look(wheel);
        w.AddPart("Rim", Primitives.Torus(radius, 0.12f, 36, 6), Paint("WheelRim", "#FFC83D"), Vector3.Zero, new Vector3(90, 0, 0));
        w.AddPart("Hub", Primitives.Cylinder(0.5f, 2.2f, 12), steel, Vector3.Zero, new Vector3(90, 0, 0));
        string[] colours = ["#FF6F61", "#3FA9F5", "#7BCB5A", "#FFC83D", "#A98BE0", "#FF9FC4"];
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * MathF.PI / 180f;
            // Cars sit 60 degrees apart, counted from +X. With a radius of 5, car 1 is at about
            // (2.5, 4.33).
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius;
            // A spoke is an upright box as long as the radius, so it is centred halfway out and
            // turned 90 degrees less than the car's angle. For car 0 that is -90, which lays it
            // along X.
            w.AddPart("Spoke" + i, Primitives.Box(new Vector3(0.1f, radius, 0.1f)), steel, at / 2f, new Vector3(0, 0, i * 60f - 90f));
            // Being a child of the wheel carries the car round with the rim. Its origin is the
            // hanging point and its parts lie below that, so it swings under the rim once its
            // rotation is held.
            var car = new SceneObject("Car" + i, wheel);
            car.Transform.LocalPosition = at;
            var c = Look(car);
            var paint = Paint("WheelCar" + i, colours[i]);
            c.AddPart("Hanger", Primitives.Box(new Vector3(0.08f, 0.7f, 0.08f)), steel, new Vector3(0, -0.35f, 0));
            c.AddPart("Seat", Primitives.Box(new Vector3(1.1f, 0.8f, 1.1f), 0.2f), paint, new Vector3(0, -1.05f, 0));
            c.AddPart("Roof", Primitives.Box(new Vector3(1.2f, 0.12f, 1.2f), 0.05f), paint, new Vector3(0, -0.45f, 0));
            car.AddComponent<FreezeRotation>();
        }
        var turn = wheel.AddComponent<RotateObjectC>();
        turn.rotateX = 0f;
        turn.rotateY = 0f;
        turn.rotateZ = e.Number("spin", 9f);
        // the cars hang level in the wheel's own upright plane, whatever way the wheel faces
        foreach (var freeze in wheel.GetComponentsInChildren<FreezeRotation>()) freeze.SceneObject.Transform.Rotation = Quaternion.Identity;
        return o;
    }

    /// <summary>A cable car sliding to and fro over the high street between two masts (TranslateObject: x from -7 to 7).</summary>
    static SceneObject CableCar(LayoutObject e, SceneObject root)
    {
        var o = new SceneObject(e.Name, root) { Tag = e.Tag };
        // Only the entry's Z is used. X is fixed at 0 and the rotation is left out, because the
        // car's run from -7 to 7 and the masts at -8.6 and 8.6 are set about the middle of the
        // street.
        var ground = TownGround.OnGround(new Vector3(0, 0, e.Position.Z));
        o.Transform.Position = ground;
        float height = e.Number("height", 7.5f);
        var mast = Paint("CableMast", "#6A7D99");
        var m = Look(o);
        foreach (var x in new[] { -8.6f, 8.6f })
        {
            m.AddPart("Mast" + x, Primitives.Box(new Vector3(0.35f, height + 0.6f, 0.35f), 0.05f), mast, new Vector3(x, (height + 0.6f) / 2f, 0));
            // The sign of X points the arm inwards: for the mast at 8.6 its centre is at 8.3, and
            // for the one at -8.6 at -8.3.
            m.AddPart("Arm" + x, Primitives.Box(new Vector3(0.9f, 0.2f, 0.3f), 0.05f), mast, new Vector3(x - MathF.Sign(x) * 0.3f, height + 0.4f, 0));
        }
        m.AddPart("Cable", Primitives.Box(new Vector3(17f, 0.05f, 0.05f)), Paint("Cable", "#2B2B40"), new Vector3(0, height + 0.35f, 0));
        // Each mast has its own small collider on its own child, from the ground to y 2. One box
        // on the parent would have to span the street and block it.
        foreach (var x in new[] { -8.6f, 8.6f })
        {
            var foot = new SceneObject("MastFoot" + x, o);
            foot.Transform.LocalPosition = new Vector3(x, 1f, 0);
            foot.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.5f);
        }
        var car = new SceneObject("CableCarCabin", o);
        // The cabin's origin is on the cable, at the same height + 0.35 as the cable part. The
        // wheels at zero therefore ride on it and the cabin hangs below. Change both heights
        // together.
        car.Transform.Position = ground + new Vector3(0, height + 0.35f, 0);
        var c = Look(car);
        var red = Paint("CabinPaint", "#FF6F61");
        c.AddPart("Hanger", Primitives.Box(new Vector3(0.08f, 0.6f, 0.08f)), mast, new Vector3(0, -0.3f, 0));
        c.AddPart("Cabin", Primitives.Box(new Vector3(1.4f, 1.1f, 1.1f), 0.2f), red, new Vector3(0, -1.15f, 0));
        c.AddPart("Window", Primitives.Box(new Vector3(1.2f, 0.45f, 1.14f), 0.05f), Paint("CabinGlass", "#BFE3F2"), new Vector3(0, -1f, 0));
        c.AddPart("Wheels", Primitives.Cylinder(0.12f, 0.5f, 8), mast, Vector3.Zero, new Vector3(90, 0, 0));
        car.AddComponent<TranslateObject>();
        return o;
    }

    /// <summary>A cloud drifting north on the wind (MovePlayerForward), which comes round again from the south.</summary>
    static SceneObject Cloud(LayoutObject e, SceneObject root)
    {
        var o = new SceneObject(e.Name, root) { Tag = e.Tag };
        // The position is taken as written, without the ground lookup, so the entry's Y is the
        // cloud's height.
        o.Transform.Position = e.Position;
        var white = new Material("Cloud", Color.Hex("#FFFFFF")) { Unlit = true };
        var m = Look(o);
        float size = e.Number("size", 3f);
        m.AddPart("Puff0", Primitives.Sphere(size, 12, 8), white, Vector3.Zero, default, new Vector3(1.6f, 0.7f, 1f));
        // The side puffs' offsets and radii are multiples of the size, so the cloud keeps its
        // shape at any size. With 3, this puff has a radius of 2.4 and sits 3.3 to the side.
        m.AddPart("Puff1", Primitives.Sphere(size * 0.8f, 12, 8), white, new Vector3(size * 1.1f, size * 0.25f, 0), default, new Vector3(1.3f, 0.8f, 1f));
        m.AddPart("Puff2", Primitives.Sphere(size * 0.7f, 12, 8), white, new Vector3(-size * 1.2f, size * 0.1f, size * 0.3f), default, new Vector3(1.2f, 0.7f, 1f));
        o.AddComponent<MovePlayerForward>().Speed = e.Number("speed", 1.2f);
        // The turning point lies 30 beyond the town's half width, so the jump from north to south
        // happens outside the town. DriftRound watches Z only, and the entry's rotation is not
        // applied to the cloud.
        o.AddComponent<DriftRound>().Span = TownGround.Half + 30f;
        return o;
    }

    /// <summary>A hanging sign by the shop that swings in the breeze (bRotatePivot, between -12 and 12 degrees).</summary>
    static SceneObject SwingSign(LayoutObject e, SceneObject root)
    {
        var o = Standing(e, root);
        var wood = Paint("SignPost", "#8B5A2B");
        var m = Look(o);
        m.AddPart("Post", Primitives.Box(new Vector3(0.18f, 3.2f, 0.18f), 0.04f), wood, new Vector3(0, 1.6f, 0));
        m.AddPart("Arm", Primitives.Box(new Vector3(1.5f, 0.14f, 0.14f), 0.03f), wood, new Vector3(0.7f, 3.05f, 0));
        o.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 3.2f, 0.3f);
        o.GetComponent<BoxCollider>()!.Center = new Vector3(0, 1.6f, 0);
        // The board's origin is its hinge: y 2.98 is the underside of the arm, which is centred at
        // 3.05 and 0.14 thick. The chains fill 0 to -0.3 below it and the plate -0.3 to -1, so the
        // sign swings from the arm and not about its own middle.
        var board = new SceneObject("Board", o);
        board.Transform.LocalPosition = new Vector3(1.05f, 2.98f, 0);
        var b = Look(board);
        b.AddPart("Chains", Primitives.Box(new Vector3(0.9f, 0.3f, 0.03f)), Paint("SignChain", "#6A7D99"), new Vector3(0, -0.15f, 0));
        b.AddPart("Plate", Primitives.Box(new Vector3(1.1f, 0.7f, 0.08f), 0.06f), Paint("SignPlate", e.Text("color", "#FFC83D")), new Vector3(0, -0.65f, 0));
        // The plate's face is at Z 0.04, so the mark at 0.05 lies just in front and does not fight
        // with it for the same depth.
        b.AddPart("Mark", Primitives.Disc(0.22f, 16), new Material("SignMark", Color.Hex("#FF6F61")) { Unlit = true }, new Vector3(0, -0.65f, 0.05f), new Vector3(-90, 0, 0));
        var swing = board.AddComponent<bRotatePivot>();
        swing.x = true;
        swing.speed = e.Number("speed", 14f);
        swing.min = -12f;
        swing.max = 12f;
        return o;
    }

    /// <summary>
    /// A bunch of balloons tied at the market: it sways (bRotatePivot), and the first bump lets the hero through for
    /// good (ignorecollision), so a crowd of balloons never traps anyone.
    /// </summary>
    static SceneObject Balloons(LayoutObject e, SceneObject root)
    {
        var o = Standing(e, root);
        // Without gravity and with position and rotation frozen, the body takes part in collisions
        // but a bump can't shift it.
        var body = o.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotation;
        var solid = o.AddComponent<SphereCollider>();
        solid.Radius = 0.9f;
        solid.Center = new Vector3(0, 1f, 0);
        o.AddComponent<ignorecollision>();
        o.AddComponent<BlobShadow>().Radius = 0.5f;
        var weight = Look(o);
        weight.AddPart("Weight", Primitives.Box(new Vector3(0.35f, 0.3f, 0.35f), 0.08f), Paint("BalloonWeight", "#6A7D99"), new Vector3(0, 0.15f, 0));
        // The sway is on a child because the parent's rotation is frozen; the weight on the ground
        // stays still while the bunch moves.
        var bunch = new SceneObject("Bunch", o);
        bunch.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var m = Look(bunch);
        string[] colours = ["#FF6F61", "#FFC83D", "#3FA9F5", "#7BCB5A", "#FF9FC4"];
        for (int i = 0; i < colours.Length; i++)
        {
            float a = i * 72f * MathF.PI / 180f;
            // Balloons stand 72 degrees apart in a ring, odd ones 0.35 higher, so heights run 2.6,
            // 2.95, 2.6, 2.95, 2.6.
            var top = new Vector3(MathF.Cos(a) * 0.45f, 2.6f + (i % 2) * 0.35f, MathF.Sin(a) * 0.45f);
            m.AddPart("Balloon" + i, Primitives.Sphere(0.38f, 14, 10), new Material("Balloon" + i, Color.Hex(colours[i])) { Smoothness = 0.7f }, top, default, new Vector3(1f, 1.2f, 1f));
            // The string's length follows the balloon's height and stops at its underside. For a
            // balloon at 2.6 the string is 2.2 long, centred at 1.05, and ends near 2.15, where
            // the balloon, 0.456 from centre to bottom, begins.
            m.AddPart("String" + i, Primitives.Box(new Vector3(0.02f, top.Y - 0.4f, 0.02f)), Paint("BalloonString", "#FFF8E7"), top / 2f + new Vector3(0, -0.25f, 0),
                new Vector3(-MathF.Sin(a) * 9f, 0, MathF.Cos(a) * 9f));
        }
        var sway = bunch.AddComponent<bRotatePivot>();
        sway.z = true;
        sway.speed = 6f;
        sway.min = -5f;
        sway.max = 5f;
        return o;
    }

    /// <summary>A beach ball on the park's lawn, set rolling by a random push when the town loads (AddForce); the hero can kick it about.</summary>
    static SceneObject BeachBall(LayoutObject e, SceneObject root)
    {
        var o = new SceneObject(e.Name, root) { Tag = e.Tag };
        float r = e.Number("radius", 0.45f);
        // The ball's origin is its centre, so it is lifted by its radius and 0.05 more. It starts
        // just clear of the ground instead of overlapping it.
        o.Transform.Position = TownGround.OnGround(e.Position) + new Vector3(0, r + 0.05f, 0);
        var body = o.AddComponent<Rigidbody>();
        // A light ball moves easily when kicked, and the two drags bring its roll and spin to
        // rest.
        body.Mass = 0.6f;
        body.Drag = 0.4f;
        body.AngularDrag = 0.6f;
        o.AddComponent<SphereCollider>().Radius = r;
        var m = Look(o);
        string[] colours = ["#FF6F61", "#FFF8E7", "#3FA9F5", "#FFC83D"];
        // The four colours are four spheres squashed to about a quarter of their depth and turned
        // 45 degrees apart. The tiny change of scale with each step keeps their surfaces from
        // coinciding exactly, which would make the colours flicker where they meet.
        for (int i = 0; i < 4; i++)
            m.AddPart("Panel" + i, Primitives.Sphere(r, 16, 12), new Material("BallPanel" + i, Color.Hex(colours[i])) { Smoothness = 0.6f },
                Vector3.Zero, new Vector3(0, i * 45f, 0), new Vector3(1f - i * 0.002f, 1f, 0.25f + i * 0.001f));
        o.AddComponent<BlobShadow>().Radius = r;
        var push = o.AddComponent<AddForce>();
        // The default has no upward part, so the push runs along the ground. A force in the entry
        // replaces the whole vector.
        push.Force = e.Vector("force", new Vector3(120f, 0f, 120f));
        push.RandomForce = true;
        push.TurqueForce = new Vector3(4f, 0f, 4f);
        push.RandomTurque = true;
        return o;
    }

    /// <summary>An owl on a post by the park gate whose head follows the hero (lookAt).</summary>
    static SceneObject Owl(LayoutObject e, SceneObject root, TownContext town)
    {
        var o = Standing(e, root);
        var wood = Paint("OwlPost", "#8B5A2B");
        var feather = Paint("OwlFeather", "#A0785A");
        var m = Look(o);
        m.AddPart("Post", Primitives.Cylinder(0.14f, 2.2f, 8), wood, new Vector3(0, 1.1f, 0));
        m.AddPart("Body", Primitives.Sphere(0.3f, 14, 10), feather, new Vector3(0, 2.5f, 0), default, new Vector3(1f, 1.25f, 0.9f));
        o.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 2.4f, 0.4f);
        o.GetComponent<BoxCollider>()!.Center = new Vector3(0, 1.2f, 0);
        // The head is its own object so that looking at the hero turns only the head, not the post
        // and body. Eyes and beak are on its +Z side, which makes that the face.
        var head = new SceneObject("OwlHead", o);
        head.Transform.LocalPosition = new Vector3(0, 2.95f, 0);
        var h = Look(head);
        h.AddPart("Head", Primitives.Sphere(0.24f, 14, 10), feather, Vector3.Zero);
        var eye = new Material("OwlEye", Color.Hex("#FFC83D")) { Unlit = true };
        var pupil = new Material("OwlPupil", Color.Hex("#1E1E28")) { Unlit = true };
        foreach (var x in new[] { -0.09f, 0.09f })
        {
            h.AddPart("Eye" + x, Primitives.Sphere(0.075f, 10, 8), eye, new Vector3(x, 0.03f, 0.19f));
            // The eye's front is at 0.265 and the pupil's at 0.29, so the pupil shows through
            // instead of being buried in the eye.
            h.AddPart("Pupil" + x, Primitives.Sphere(0.035f, 8, 6), pupil, new Vector3(x, 0.03f, 0.255f));
            // X sets both place and lean: for 0.09 the tuft stands at 0.144 and tips outwards by
            // 16.2 degrees, and the other mirrors it.
            h.AddPart("Tuft" + x, Primitives.Cone(0.06f, 0.16f, 6), feather, new Vector3(x * 1.6f, 0.22f, 0), new Vector3(0, 0, -x * 180f));
        }
        h.AddPart("Beak", Primitives.Cone(0.04f, 0.09f, 6), Paint("OwlBeak", "#E8A33D"), new Vector3(0, -0.05f, 0.23f), new Vector3(90, 0, 0));
        var look = head.AddComponent<lookAt>();
        // May be null when the town has no heroes yet; FollowChosenHero then fills it in once
        // there is a hero.
        look.enemy = town.Heroes?.germanshepherds?.Transform;
        // Its heroes field is left unset here, so it looks them up itself when it starts.
        head.AddComponent<FollowChosenHero>().look = look;
        return o;
    }

    /// <summary>
    /// The park's picnic spot: on the quests out of doors a blanket with a basket where the hero can have a snack
    /// (the eat button shows in its volume, PlayerCollision); on the party quests a tent stands there instead (Terrainobj).
    /// </summary>
    static SceneObject Picnic(LayoutObject e, SceneObject root)
    {
        var o = Standing(e, root);
        var blanket = new SceneObject("PicnicBlanket", o);
        var b = Look(blanket);
        b.AddPart("Blanket", Primitives.Box(new Vector3(2.6f, 0.04f, 2f)), Paint("PicnicCloth", "#FF6F61"), new Vector3(0, 0.03f, 0));
        // The stripes are slightly wider and thicker than the blanket, so they show on top and at
        // its edges. They lie at Z -0.65, 0 and 0.65.
        for (int i = 0; i < 3; i++)
            b.AddPart("Stripe" + i, Primitives.Box(new Vector3(2.62f, 0.045f, 0.25f)), Paint("PicnicStripe", "#FFF8E7"), new Vector3(0, 0.032f, -0.65f + i * 0.65f));
        b.AddPart("Basket", Primitives.Box(new Vector3(0.6f, 0.4f, 0.42f), 0.08f), Paint("PicnicBasket", "#C98B5A"), new Vector3(0.7f, 0.22f, 0.3f));
        b.AddPart("Handle", Primitives.Torus(0.22f, 0.03f, 14, 4), Paint("PicnicBasket", "#C98B5A"), new Vector3(0.7f, 0.42f, 0.3f), new Vector3(90, 90, 0));
        b.AddPart("Apple", Primitives.Sphere(0.1f, 10, 8), Paint("PicnicApple", "#D93B3B"), new Vector3(-0.4f, 0.13f, -0.2f));
        b.AddPart("Bread", Primitives.Capsule(0.09f, 0.4f, 8, 6), Paint("PicnicBread", "#E8B36B"), new Vector3(-0.1f, 0.12f, 0.35f), new Vector3(0, 0, 90));
        // The snack volume is a trigger, so the hero walks into it freely. It sits on the blanket
        // itself and not on the parent, so it goes away with the blanket when the tent takes over.
        var snack = blanket.AddComponent<SphereCollider>();
        snack.IsTrigger = true;
        snack.Radius = 2f;
        blanket.AddComponent<PlayerCollision>();

        var tent = new SceneObject("PartyTent", o);
        var t = Look(tent);
        t.AddPart("Canopy", Primitives.Cone(2.3f, 1.6f, 8), Paint("TentCanopy", "#FFF8E7"), new Vector3(0, 3.1f, 0));
        t.AddPart("Flag", Primitives.Box(new Vector3(0.5f, 0.3f, 0.03f)), Paint("TentFlag", "#FF6F61"), new Vector3(0.25f, 4.2f, 0));
        foreach (var (x, z) in new[] { (-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f) })
            t.AddPart($"Pole{x}{z}", Primitives.Cylinder(0.06f, 2.4f, 6), Paint("TentPole", "#6A7D99"), new Vector3(x, 1.2f, z));
        t.AddPart("Table", Primitives.Box(new Vector3(1.6f, 0.08f, 0.9f), 0.03f), Paint("TentTable", "#8B5A2B"), new Vector3(0, 0.8f, 0));
        t.AddPart("Cake", Primitives.Cylinder(0.25f, 0.25f, 12), Paint("TentCake", "#FF9FC4"), new Vector3(0, 0.97f, 0));
        // The tent starts hidden so that blanket and tent don't stand in the same place before
        // Terrainobj chooses between them.
        tent.SetActive(false);

        var sets = o.AddComponent<Terrainobj>();
        // Terrainobj sits on the parent, which stays active whichever of the two is shown. The
        // Terrain slot takes the outdoor blanket and the House slot the tent.
        sets.Terrain = blanket;
        sets.House = tent;
        return o;
    }

    /// <summary>The market's recipe board: near it, a card lists what the stalls' goods make (CraftingDataC).</summary>
    static SceneObject RecipeBoard(LayoutObject e, SceneObject root, TownContext town)
    {
        var o = Standing(e, root);
        var wood = Paint("BoardWood", "#8B5A2B");
        var m = Look(o);
        m.AddPart("LegL", Primitives.Box(new Vector3(0.12f, 2f, 0.12f)), wood, new Vector3(-0.8f, 1f, 0));
        m.AddPart("LegR", Primitives.Box(new Vector3(0.12f, 2f, 0.12f)), wood, new Vector3(0.8f, 1f, 0));
        m.AddPart("Board", Primitives.Box(new Vector3(1.9f, 1.2f, 0.08f), 0.04f), Paint("BoardFace", "#2E4A3A"), new Vector3(0, 1.5f, 0));
        for (int i = 0; i < 3; i++)
            m.AddPart("Chalk" + i, Primitives.Box(new Vector3(1.3f - i * 0.2f, 0.05f, 0.01f)), new Material("Chalk", Color.Hex("#FFF8E7")) { Unlit = true }, new Vector3(-0.1f, 1.8f - i * 0.28f, 0.05f));
        o.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 2f, 0.3f);
        o.GetComponent<BoxCollider>()!.Center = new Vector3(0, 1f, 0);

        var recipes = o.AddComponent<CraftingDataC>();
        // In each call the first two tuples are ingredients and the last is the product, as id,
        // type and quantity. The ids index Goods: the first recipe turns 2 of item 1 and 1 of item
        // 2 into 1 of item 10. An id without a word there is shown by its number.
        recipes.craftingData =
        [
            Recipe("Fruit salad", (1, ItType.Usable, 2), (2, ItType.Usable, 1), (10, ItType.Usable, 1)),
            Recipe("Cheese toast", (3, ItType.Usable, 1), (4, ItType.Usable, 2), (11, ItType.Usable, 2)),
            Recipe("Flower crown", (5, ItType.Usable, 3), (6, ItType.Equipment, 1), (12, ItType.Equipment, 1)),
        ];
        var canvas = Canvas(e.Name + "Card", 4);
        // at the top of the screen, under the coins, clear of the hero
        var card = Panel(canvas, "RecipeCard", Cream, Top, new Vector2(0, 92), new Vector2(500, 150));
        card.GetComponent<Image>()!.CornerRadius = 22f;
        Label(card, "RecipeTitle", "Market recipes", 26, Top, new Vector2(0, 8), new Vector2(460, 34), Coral);
        var lines = Label(card, "RecipeLines", RecipeText(recipes), 21, Top, new Vector2(0, 44), new Vector2(470, 96), Ink);
        card.SetActive(false);
        // This goes on the board, not on the card: the card is inactive most of the time, and a
        // component on it could not wake it up. The board's place is also what the hero's distance
        // is measured from.
        var near = o.AddComponent<NearCard>();
        near.card = card;
        near.heroes = town.Heroes;
        near.text = lines;
        near.recipes = recipes;
        return o;
    }

    /// <summary>
    /// The position in the array is the item id, so words must not be moved or removed without
    /// changing the recipes' ids to match.
    /// </summary>
    static readonly string[] Goods = ["", "apples", "pears", "cheese", "bread", "flowers", "ribbon", "", "", "", "fruit salad", "cheese toast", "flower crown"];

    static CraftData Recipe(string name, (int id, ItType type, int n) a, (int id, ItType type, int n) b, (int id, ItType type, int n) made) => new()
    {
        itemName = name,
        ingredient = [new Ingredients { itemId = a.id, itemType = a.type, quantity = a.n }, new Ingredients { itemId = b.id, itemType = b.type, quantity = b.n }],
        gotItem = new Ingredients { itemId = made.id, itemType = made.type, quantity = made.n },
    };

    /// <summary>One line a recipe: "2 apples + 1 pears = 1 fruit salad".</summary>
    public static string RecipeText(CraftingDataC recipes)
    {
        // Looks the word up only when the id is inside Goods, so an unknown id gives "item " and
        // its number instead of an exception: 3 of id 20 reads "3 item 20". The word is the same
        // for any quantity.
        static string Item(Ingredients i) => $"{i.quantity} {(i.itemId >= 0 && i.itemId < Goods.Length && Goods[i.itemId].Length > 0 ? Goods[i.itemId] : "item " + i.itemId)}";
        var text = new System.Text.StringBuilder();
        foreach (var r in recipes.craftingData)
        {
            if (r.ingredient == null || r.ingredient.Length == 0) continue;
            // The break is written before a recipe and only when there is text already. A skipped
            // recipe therefore leaves no blank line, even at the start.
            if (text.Length > 0) text.Append('\n');
            text.Append(string.Join(" + ", r.ingredient.Select(Item))).Append(" = ").Append(Item(r.gotItem));
        }
        return text.ToString();
    }

    // ---- the hero's extras ----------------------------------------------------------------------------------------

    /// <summary>The roster of selectable heroes, on the hero holder: each one's name, model and description.</summary>
    static CharacterDataC? Roster(TownContext town)
    {
        // The roster lives on the hero holder, so without one there is nothing to put it on and
        // the name tab is dropped too.
        if (town.Heroes == null) return null;
        var roster = town.Heroes.SceneObject.AddComponent<CharacterDataC>();
        string[] names = ["Wob", "Bella"];
        string[] about = ["Quick on his feet and never far from a car key.", "Fearless in the air, the first up on any roof."];
        // Stops at the shorter of the town's players and the roster's own slots. Names and
        // descriptions repeat after two, so a third hero would be called Wob again, and a hero
        // without a model in the holder gets null.
        for (int i = 0; i < town.Players.Length && i < roster.player.Length; i++)
            roster.player[i] = new PlayerData
            {
                playerName = names[i % names.Length],
                characterSelectModel = town.Heroes.models.Length > i ? town.Heroes.models[i] : null,
                description = about[i % about.Length],
                guiDescription = "hero-" + i,
            };
        return roster;
    }

    /// <summary>The hero's name from the roster on a small tab under the health bar, which comes and goes with it.</summary>
    static void NameTab(Scene? scene, CharacterDataC roster)
    {
        // The tab becomes a child of the health bar's object, which is why it shows and hides with
        // it. The object is found by name, so renaming it makes the tab disappear without a
        // warning.
        var bars = scene == null ? null : FindIn(scene, "HeroHealth");
        if (bars == null) return;
        // The chosen number is held inside the roster: with two slots, 5 becomes 1 and -1 becomes
        // 0. The roster needs at least one slot, as Math.Clamp throws when the upper bound is
        // below the lower. The name is read once, when the tab is built.
        int chosen = Math.Clamp(Shell.gameplay.count, 0, roster.player.Length - 1);
        var tab = Panel(bars, "HeroNameTab", Shade, TopLeft, new Vector2(0, 62), new Vector2(150, 32), shadow: false);
        tab.GetComponent<Image>()!.CornerRadius = 12f;
        Label(tab, "HeroName", roster.player[chosen].playerName, 20, Middle, Vector2.Zero, new Vector2(140, 28), Cream, outline: true);
    }

    /// <summary>
    /// Goes through the roots in order and returns the first match, or null when the name is
    /// nowhere in the scene.
    /// </summary>
    static SceneObject? FindIn(Scene scene, string name)
    {
        foreach (var root in scene.RootObjects)
            if (Deep(root.Transform, name) is { } t) return t.SceneObject;
        return null;
    }

    /// <summary>
    /// Tests the object before its children and finishes one branch before the next, so a parent
    /// wins over a child of the same name. The name must match exactly.
    /// </summary>
    static Transform? Deep(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        foreach (var c in t.Children)
            if (Deep(c, name) is { } found) return found;
        return null;
    }

    /// <summary>The walking camera shakes when the hero is hit (CameraShake on the camera's group, which the follow camera rides in).</summary>
    static CameraShake? WalkCameraShake(TownContext town)
    {
        if (town.WalkCamera == null) return null;
        var shake = town.WalkCamera.AddComponent<CameraShake>();
        shake.shakeAmount = 0.18f;
        shake.decreaseFactor = 1f;
        // The two parts work as a pair: this one watches the hero's health and sets the shake's
        // duration, and CameraShake does the moving. Both sit on the camera's group.
        var watch = town.WalkCamera.AddComponent<ShakeOnHit>();
        watch.shake = shake;
        watch.heroes = town.Heroes;
        town.Camera?.AddComponent<CameraRotate>();
        return shake;
    }

    /// <summary>
    /// The riders of the horse sit astride in the saddle: lowered onto its back, legs either side, hands on the
    /// reins (BodyPartIK pins them to two points by the horse's neck).
    /// </summary>
    static void SeatRiders(TownContext town)
    {
        // The riders are gathered before any is changed, because Rein adds children to the horses
        // and a child list must not change while Collect is walking it.
        var riders = new List<SceneObject>();
        foreach (var hero in town.Players) Collect(hero.Transform, riders);
        foreach (var o in town.Root.Transform.Children) Collect(o, riders);
        foreach (var rider in riders)
        {
            // The parent can't be null: Collect accepts a rider only when its parent carries a
            // horse model.
            var horse = rider.Transform.Parent!.SceneObject;
            rider.Transform.LocalPosition = RiderSeat;
            // a rider is animated by clips: the seat's gentle bounce at the horse's trot (PlayerAnimationC sets its pace)
            var animator = rider.GetComponent<Animator>();
            // The animator is switched off so that it and the clip don't both pose the rider. It
            // is kept on the object because BodyPartIK is still given it below.
            if (animator != null) animator.Enabled = false;
            var clips = rider.AddComponent<ClipPlayer>();
            // The clip lasts 1.2 and its hips follow the absolute value of a sine with zeros at 0,
            // 0.6 and 1.2. That makes two bounces, peaking at 0.3 and 0.9, and a loop that joins
            // without a jump.
            clips.AddClip(Ride);
            clips.Clip = Ride;
            var pace = rider.AddComponent<PlayerAnimationC>();
            pace.run = Ride;
            pace.runMaxAnimationSpeed = 1.25f;
            var ik = rider.AddComponent<BodyPartIK>();
            ik.anim = animator;
            // Left hand first, then right, at X -0.17 and 0.17 in the horse's frame.
            ik.handPoints = [Rein(horse, "ReinL", -0.17f), Rein(horse, "ReinR", 0.17f)];
        }
    }

    /// <summary>Where a rider's feet point sits in the horse's frame: the hips come to rest on the horse's back.</summary>
    public static readonly Vector3 RiderSeat = new(0, 0.78f, -0.15f);

    /// <summary>
    /// Looks at the children of t, not at t itself. A child named Rider under a horse model is
    /// taken and not searched further. Otherwise only horses and objects named HorseRunning are
    /// entered, so a rider below some other object is not found. For example, a horse in the town
    /// with a child "Rider1" yields that child.
    /// </summary>
    static void Collect(Transform t, List<SceneObject> riders)
    {
        foreach (var c in t.Children)
        {
            if (c.SceneObject.Name.StartsWith("Rider", StringComparison.Ordinal) && c.Parent?.SceneObject.GetComponent<Model>() is { Kind: "Horse" }) riders.Add(c.SceneObject);
            else if (c.SceneObject.GetComponent<Model>() is { Kind: "Horse" } || c.SceneObject.Name.StartsWith("HorseRunning", StringComparison.Ordinal)) Collect(c, riders);
        }
    }

    /// <summary>
    /// Returns the point already on the horse if there is one, so riders sharing a horse share its
    /// reins and no second set is made. A new point lies 1 above and 0.6 ahead of RiderSeat, within
    /// the rider's reach.
    /// </summary>
    static Transform Rein(SceneObject horse, string name, float x)
    {
        var existing = horse.Transform.Find(name);
        if (existing != null) return existing;
        var p = new SceneObject(name, horse);
        p.Transform.LocalPosition = new Vector3(x, 1.78f, 0.45f);
        p.Transform.LocalRotation = Engine.Transform.FromEuler(-60, 0, 0);
        return p.Transform;
    }

    /// <summary>Sitting astride: hips on the saddle, legs apart and forward either side of the horse, arms to the reins.</summary>
    public static readonly AnimationClip Ride = new AnimationClip("Ride", 1.2f)
        .Move("Hips", t => new Vector3(0, 0.03f * MathF.Abs(MathF.Sin(t * MathF.PI / 0.6f)), 0))
        .Turn("LegL", _ => new Vector3(-35f, 0, -38f))
        .Turn("LegR", _ => new Vector3(-35f, 0, 38f))
        .Turn("ArmL", _ => new Vector3(-55f, 0, 6f))
        .Turn("ArmR", _ => new Vector3(-55f, 0, -6f));

    /// <summary>While the bike ride holds the controls off (it ends the quest), the joystick, the button panel and the mode buttons stay hidden (ControllsOff).</summary>
    static void BikeRideControls(Scene? scene, QuestManager qm)
    {
        BikeCutscene? ride = Runtime.Current.FindFirst<BikeCutscene>(true);
        // The fallback searches the roots with their children, inactive ones included, since the
        // ride may not be switched on yet. The null test in the loop keeps the first one found.
        if (ride == null && scene != null)
            foreach (var o in scene.RootObjects)
                if (ride == null) ride = o.GetComponentInChildren<BikeCutscene>(includeInactive: true);
        if (ride == null) return;
        var off = ride.SceneObject.AddComponent<ControllsOff>();
        // The ride's own object stands in the Player slot, and the things to hide come from the
        // quest manager, which is why this step needs one.
        off.Player = ride.SceneObject;
        off.Joystick = qm.Joystick;
        off.PlayerCfpp = qm.CFPP;
        off.Singlefire = qm.FlyonButton;
    }
}

/// <summary>Brings a drifting thing round again: past <see cref="Span"/> north it comes back in from the south.</summary>
public sealed class DriftRound : Component
{
    /// <summary>
    /// Half the length of the path, which runs from -Span to Span; it should be positive. Cloud
    /// replaces the default with a value taken from the town's size.
    /// </summary>
    public float Span = 110f;

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        // Only Z changes, so the thing keeps its height and its lane: with a Span of 110, Z 110.4
        // becomes -110. Only the north end is tested, so this suits things that move towards
        // higher Z.
        if (p.Z > Span) Transform.Position = p with { Z = -Span };
    }
}

/// <summary>Keeps a <see cref="lookAt"/> on the hero in play when the chosen hero changes.</summary>
public sealed class FollowChosenHero : Component
{
    public lookAt? look;
    public Player.dogsactive? heroes;

    /// <summary>
    /// Searches only when nobody supplied the heroes beforehand.
    /// </summary>
    protected override void Start() => heroes ??= FindFirst<Player.dogsactive>(true);

    protected override void Update()
    {
        // Read anew at each update because the hero in play can change. The target is written only
        // when it differs, and while there is no hero the last target stays.
        var hero = heroes?.germanshepherds;
        if (look != null && hero != null && look.enemy != hero.Transform) look.enemy = hero.Transform;
    }
}

/// <summary>Shows <see cref="card"/> while the hero on foot is within <see cref="Reach"/>, with the recipes as they stand.</summary>
public sealed class NearCard : Component
{
    public SceneObject? card;
    public Player.dogsactive? heroes;
    public Text? text;
    public CraftingDataC? recipes;
    /// <summary>
    /// Measured in a straight line, height included, and the hero must be closer than this, not
    /// exactly at it.
    /// </summary>
    public float Reach = 3.5f;

    protected override void Update()
    {
        var hero = heroes?.germanshepherds;
        // An inactive hero doesn't count as near even when standing in place, so the card closes
        // when the hero's object is switched off.
        bool near = card != null && hero is { ActiveInHierarchy: true } && Vector3.Distance(hero.Transform.Position, Transform.Position) < Reach;
        // Goes on only when the card's state has to change. The text is therefore rebuilt once per
        // approach, not at each update.
        if (card == null || card.ActiveSelf == near) return;
        // Filled in before the card is shown, so recipes changed since the last visit appear at
        // once.
        if (near && text != null && recipes != null) text.Value = TownUtilitiesBuilder.RecipeText(recipes);
        card.SetActive(near);
    }
}

/// <summary>Starts the camera's shake when the hero in play loses health.</summary>
public sealed class ShakeOnHit : Component
{
    public CameraShake? shake;
    public Player.dogsactive? heroes;
    /// <summary>
    /// The least time a hit keeps the camera shaking.
    /// </summary>
    public float Seconds = 0.25f;
    StatusC? watched;
    /// <summary>
    /// The lowest int, so that no health value can count as a loss before a first reading has been
    /// taken.
    /// </summary>
    int last = int.MinValue;

    protected override void Update()
    {
        var hero = heroes?.germanshepherds;
        var status = hero?.GetComponent<StatusC>();
        // A change of hero only takes a new starting value. Without this, switching from a hero
        // with 100 health to one with 60 would look like a hit and shake the camera.
        if (status != watched) { watched = status; last = status?.health ?? int.MinValue; return; }
        if (status == null || shake == null) return;
        // Takes the longer of the two times, so a hit never cuts a shake short: 0.4 left stays
        // 0.4, and 0.1 left becomes 0.25.
        if (status.health < last && hero!.ActiveInHierarchy) shake.shakeDuration = MathF.Max(shake.shakeDuration, Seconds);
        // Stored after gains as well as losses, so the next comparison is with the latest value:
        // 50, then 80, then 70 shakes on the last step. A loss while the hero is inactive is taken
        // in without a shake.
        last = status.health;
    }
}
