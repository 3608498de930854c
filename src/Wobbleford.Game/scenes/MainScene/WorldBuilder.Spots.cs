using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Scenes;

public static partial class WorldBuilder
{
    /// <summary>What is said on sitting down, by the seat's name.</summary>
    static readonly Dictionary<string, string> SeatStatements = new(StringComparer.Ordinal)
    {
        ["DirectorChairSeat"] = "Scene 3 is in the can! Now step onto the star in front of the cameras.",
        ["GardenBenchSeat"] = "Ahh. The square is lovely in the sun.",
        ["SquareBench1Seat"] = "A little rest by the fountain. Lovely!",
        ["SquareBench2Seat"] = "The whole town goes by from this bench.",
        ["PondBench1Seat"] = "Keep watching the pond: the fish jump!",
        ["PondBench2Seat"] = "Ducks, fish and a sunny pond. Perfect.",
        ["HillBenchSeat"] = "What a view over Wobbleford!",
    };

    const string RestStatement = "A nice little rest.";

    /// <summary>
    /// The house that opens: its room (far out of the town's sight, hidden until the hero walks in), the marks where
    /// the hero comes out on either side, the door mat, and a door each way that fades to white and hides the other side.
    /// </summary>
    static void Buildings(World w)
    {
        var street = new List<SceneObject?>();
        foreach (var child in w.Town.Root.Transform.Children)
            if (child.SceneObject.Name.StartsWith("TownMesh", StringComparison.Ordinal) || child.SceneObject.Name.StartsWith("DistantHills", StringComparison.Ordinal))
                street.Add(child.SceneObject);

        var made = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        var doors = new List<(LayoutObject entry, DoorFade door)>();
        foreach (var e in w.Layout.Objects)
        {
            if (e.Kind is not ("room" or "mark" or "mat" or "entrance" or "exit")) continue;
            var parent = e.Parent != null && made.TryGetValue(e.Parent, out var p) ? p : w.Root;
            if (!w.Locate(e, out var at, out var facing, out _)) continue;
            SceneObject o;
            switch (e.Kind)
            {
                case "room":
                    o = Room(parent, e.Name, at);
                    o.SetActive(false);   // until the hero walks in
                    break;
                case "mat":
                    o = Part(parent, e.Name, Primitives.Box(new Vector3(1.3f, 0.03f, 0.7f), 0.02f), Mat("Mat", Palette.CoralRed, 0.1f), Vector3.Zero);
                    o.AddComponent<StandOnGround>().Height = 0.02f;
                    break;
                case "entrance" or "exit":
                    o = new SceneObject(e.Name, parent);
                    at += new Vector3(0, 1.1f, 0);   // the door's middle, a little over the hero's head
                    var zone = o.AddComponent<BoxCollider>();
                    zone.Size = new Vector3(1.6f, 2.2f, 2.0f);
                    zone.IsTrigger = true;
                    DoorFade d = e.Kind == "entrance" ? o.AddComponent<InsideObject>() : o.AddComponent<OutsideObject>();
                    d.OutsideObjects = [.. street];
                    d.WhiteScreen = w.Ui.WhiteScreen;
                    doors.Add((e, d));
                    break;
                default:
                    o = new SceneObject(e.Name, parent);
                    break;
            }
            if (parent != w.Root) { o.Transform.LocalPosition = at; o.Transform.LocalRotation = facing; }
            else { o.Transform.Position = at; o.Transform.Rotation = facing; }
            made[e.Name] = o;
        }
        // a door's room and mark are found once everything stands, so the file may list them in any order
        foreach (var (e, d) in doors)
        {
            d.InsideObjects = Named(w, made, e, "room");
            d.PlayerPosition = Named(w, made, e, "mark");
        }
        w.Ui.WhiteScreen.SceneObject.SetActive(false);
    }

    static SceneObject? Named(World w, Dictionary<string, SceneObject> made, LayoutObject e, string field)
    {
        var name = e.Text(field, "");
        if (made.TryGetValue(name, out var o)) return o;
        w.Runtime.Log.Warning(e.Fail("values." + field, $"names \"{name}\", which is not a room or mark of this file").Message);
        return null;
    }

    /// <summary>The room inside the house: a floor, walls with the door gap to the south, a rug, a table and chairs, a bed, a lamp and pictures.</summary>
    static SceneObject Room(SceneObject parent, string name, Vector3 c)
    {
        var room = new SceneObject(name, parent);
        room.Transform.Position = c;
        var floor = Mat("Floorboards", Color.Hex("#D9A86C"), 0.3f);
        // the room has no lamp of its own that lights it, so its walls carry their own soft light
        var wall = new Material("Wallpaper", Color.Hex("#F6DDC4")) { Unlit = true };
        var trim = Mat("Trim", Palette.Wood);
        var floorPart = Part(room, "Floor", Primitives.Box(new Vector3(12, 0.2f, 14), 0.02f), floor, new Vector3(0, -0.1f, 0));
        floorPart.AddComponent<BoxCollider>().Size = new Vector3(12, 0.2f, 14);
        void Wall(string name, Vector3 at, Vector3 size)
        {
            var o = Part(room, name, Primitives.Box(size, 0.05f), wall, at);
            o.AddComponent<BoxCollider>().Size = size;
        }
        Wall("WallNorth", new Vector3(0, 1.6f, 7), new Vector3(12, 3.2f, 0.3f));
        Wall("WallEast", new Vector3(6, 1.6f, 0), new Vector3(0.3f, 3.2f, 14));
        Wall("WallWest", new Vector3(-6, 1.6f, 0), new Vector3(0.3f, 3.2f, 14));
        Wall("WallSouthL", new Vector3(-3.5f, 1.6f, -7), new Vector3(5, 3.2f, 0.3f));
        Wall("WallSouthR", new Vector3(3.5f, 1.6f, -7), new Vector3(5, 3.2f, 0.3f));
        Part(room, "DoorFrame", Primitives.Box(new Vector3(2.2f, 0.3f, 0.4f), 0.05f), trim, new Vector3(0, 3.05f, -7));
        Part(room, "Rug", Primitives.Cylinder(2.2f, 0.03f, 24), Mat("Rug", Palette.Lilac, 0.1f), new Vector3(0, 0.02f, 2.5f), default, new Vector3(1.3f, 1, 1));
        Part(room, "TableTop", Primitives.Cylinder(0.9f, 0.08f, 18), trim, new Vector3(2.8f, 0.8f, 4.2f));
        Part(room, "TableLeg", Primitives.Cylinder(0.1f, 0.8f, 8), trim, new Vector3(2.8f, 0.4f, 4.2f));
        Part(room, "Teapot", Primitives.Sphere(0.18f, 12, 9), Mat("Teapot", Palette.CoralRed, 0.7f), new Vector3(2.8f, 1.0f, 4.2f));
        foreach (var (x, z) in new[] { (1.6f, 4.2f), (4.0f, 4.2f) })
        {
            Part(room, "ChairSeat", Primitives.Box(new Vector3(0.55f, 0.08f, 0.55f), 0.03f), Mat("Chair", Palette.SunnyYellow), new Vector3(x, 0.5f, z));
            Part(room, "ChairBack", Primitives.Box(new Vector3(0.08f, 0.6f, 0.55f), 0.03f), Mat("Chair", Palette.SunnyYellow), new Vector3(x + (x < 2.8f ? -0.25f : 0.25f), 0.85f, z));
        }
        var bed = Part(room, "Bed", Primitives.Box(new Vector3(2.0f, 0.5f, 3.0f), 0.12f), Mat("Quilt", Palette.PondBlue, 0.2f), new Vector3(-4, 0.25f, 4.8f));
        bed.AddComponent<BoxCollider>().Size = new Vector3(2.0f, 0.5f, 3.0f);
        Part(room, "Pillow", Primitives.Box(new Vector3(1.4f, 0.2f, 0.5f), 0.1f), Mat("Pillow", Palette.Snow, 0.2f), new Vector3(-4, 0.6f, 5.9f));
        Part(room, "LampPost", Primitives.Cylinder(0.05f, 1.5f, 8), Mat("Lamp", Palette.Navy, 0.6f), new Vector3(4.8f, 0.75f, 6.2f));
        Part(room, "LampShade", Primitives.Frustum(0.35f, 0.2f, 0.4f, 14), new Material("Shade", Palette.Cream) { Unlit = true }, new Vector3(4.8f, 1.6f, 6.2f));
        Part(room, "PictureSun", Primitives.Box(new Vector3(1.2f, 0.9f, 0.05f), 0.04f), Mat("Picture", Palette.SkyBlue), new Vector3(-1.5f, 2f, 6.82f));
        Part(room, "PictureDuck", Primitives.Sphere(0.25f, 12, 8), Mat("Duck", Palette.SunnyYellow), new Vector3(-1.5f, 1.95f, 6.78f), default, new Vector3(1, 1, 0.2f));
        Part(room, "Plant", Primitives.Sphere(0.45f, 12, 9), Mat("Leaves", Palette.LeafGreen), new Vector3(-5.2f, 0.8f, -6.2f));
        Part(room, "Pot", Primitives.Frustum(0.3f, 0.4f, 0.5f, 12), Mat("Pot", Palette.Brick), new Vector3(-5.2f, 0.25f, -6.2f));
        return room;
    }

    static SceneObject Mark(SceneObject parent, string name, Vector3 at, Quaternion facing)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = facing;
        return o;
    }

    /// <summary>
    /// The spots of the placement file, in its order: telephones with their conversations, the table with quest 3's
    /// key, seats with what is said on them, and quest 7's prop table, whose clapperboard opens the director's chair.
    /// </summary>
    static void Spots(World w)
    {
        var seats = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        SceneObject? oldKey = null;
        foreach (var e in w.Layout.Spots)
        {
            if (!w.Locate(e, out var at, out var facing, out var place)) continue;
            var parent = place ?? w.Root;
            switch (e.Kind)
            {
                case "phone":
                    var phone = Telephone(w, parent, e.Name, at, facing, e.Radius);
                    if (e.Name != "DirectorPhone") phone.Conversation = DialogueLines.TownCall();   // the director's comes with quest 7
                    break;
                case "key":
                    oldKey = KeyOnTable(w, parent, e, at);
                    break;
                case "seat":
                    var seat = Seat(w, parent, e.Name, at, facing, SeatStatements.GetValueOrDefault(e.Name, RestStatement), e.Radius);
                    if (!e.Active) seat.SetActive(false);
                    seats[e.Name] = seat;
                    break;
                case "props":
                    if (place == null) { w.Runtime.Log.Warning(e.Fail("values.attach", "must be true: the props belong to the pick spot they stand by").Message); break; }
                    PropTable(w, place, e, at, seats.GetValueOrDefault("DirectorChairSeat"));
                    break;
                default:
                    w.Runtime.Log.Warning(e.Fail("kind", $"\"{e.Kind}\" is not a spot kind of the town's things (phone, key, seat, props)").Message);
                    break;
            }
        }
        Register(w, 3, "Granny's call", DialogueLines.OldKey(), success: false, nextPoint: true);
        OldKey(w, oldKey);
        Register(w, 7, "The director's call", DialogueLines.FilmSet(), success: true, nextPoint: true, counts: true);
        FilmSet(w, seats.GetValueOrDefault("DirectorChairSeat"));
        LostPet(w);
        HomeBed(w);
    }

    /// <summary>The edge of the bed on the porch of home, where the hero sits down for the night of quest 15.</summary>
    static void HomeBed(World w)
    {
        if (Place(w, "Bed") is not { } bed) return;
        // the foot of the bed, the hero looking down the street with the bed (and the camera) behind, clear of the house
        var at = bed.Transform.Position + Vector3.Transform(new Vector3(0, 0, 1.0f), bed.Transform.Rotation);
        var seat = Mark(bed, "BedSeat", at, bed.Transform.Rotation);
        foreach (var hero in w.Town.Players)
            if (hero?.GetComponent<PlayerInputControllerC>() is { } controller) controller.BedSeat = seat;
    }

    /// <summary>
    /// Quest 7's four scenes on the film set: the director's call, the clapperboard, the director's chair and the big
    /// scene on the star in front of the cameras. Each counts one scene when it is done, and the arrow and the map's
    /// star move on from one to the next.
    /// </summary>
    static void FilmSet(World w, SceneObject? chair)
    {
        var zone = w.Town.EnemyZones[7];
        if (zone == null) return;
        var seat = chair?.GetComponent<SitPlayer>();
        if (seat != null) { seat.Report = "Success"; seat.CountsOnCounter = true; }
        // the chair's scene is played once: its button does not come back when the hero gets up
        if (chair?.GetComponent<SpotPrompt>() is { } sit) sit.Once = true;

        // the star in the middle of the set, where both cameras look; shown once the director's chair was used
        var middle = w.Town.Places.TryGetValue("FilmSet", out var set) ? set.Transform.Position with { Y = 0f } : new Vector3(20, 0, 32);
        var star = new SceneObject("StageMark", zone);
        star.Transform.Position = middle;
        star.AddComponent<StandOnGround>().Height = 0.03f;
        Part(star, "Star", Primitives.Cylinder(0.9f, 0.05f, 5), new Material("Stage star", Palette.SunnyYellow) { Unlit = true }, new Vector3(0, 0.12f, 0));
        Part(star, "Rim", Primitives.Torus(1.2f, 0.06f, 20, 4), new Material("Stage ring", Palette.Snow) { Unlit = true }, new Vector3(0, 0.14f, 0));
        var scene = star.AddComponent<StageScene>();
        // the cameras stand to the south of the set: the hero plays towards them
        scene.Mark = Mark(star, "StageMarkFacing", middle, Transform.FromEuler(0, 180, 0));
        scene.PoseAnimation = PersonClips.Joy;
        scene.Crew = [.. zone.GetComponent<TownZone>()?.People ?? []];
        scene.Statement = "Cut! That's a wrap. What a star!";
        scene.Report = "Success";
        scene.CountsOnCounter = true;
        Prompt(w, star, "Action!", Key.N, once: true, reach: 1.8f);
        star.SetActive(false);
        if (seat != null) seat.EnableObjects = [.. seat.EnableObjects, star];

        var steps = zone.AddComponent<QuestSteps>();
        steps.quest = 7;
        steps.steps = [Place(w, "TalkPoint"), Place(w, "PickPoint"), chair, star];
        steps.marker = zone.Transform.Find("Goal7")?.SceneObject;
    }

    static SceneObject? Place(World w, string name) => w.Town.Places.TryGetValue(name, out var o) ? o : null;

    /// <summary>Quest 3's key on a table, to be picked up once the call has sent the hero for it (and then taken back to Granny Pip).</summary>
    static SceneObject KeyOnTable(World w, SceneObject parent, InteractionSpot e, Vector3 at)
    {
        SmallTable(parent, e.Name, at);
        // picked up like a stick: into the hero's hand, without ending the quest
        var key = new SceneObject("Key", parent) { Tag = CollideObject.StickTag };
        key.Transform.Position = at + new Vector3(0, 0.85f, 0);   // on the table top
        var reach = key.AddComponent<SphereCollider>();
        reach.Radius = e.Radius;
        reach.IsTrigger = true;
        Part(key, "Ring", Primitives.Torus(0.09f, 0.025f, 14, 6), Mat("Key", Palette.SunnyYellow, 0.8f), Vector3.Zero, new Vector3(90, 0, 0));
        Part(key, "Blade", Primitives.Box(new Vector3(0.05f, 0.02f, 0.22f), 0.01f), Mat("Key", Palette.SunnyYellow, 0.8f), new Vector3(0, 0, 0.18f));
        var list = key.AddComponent<EnableDisableObjects>();
        list.EnableObjects = HeldByEach(w, "KeyInHand");
        list.DisableObjects = [key];
        return key;
    }

    /// <summary>Quest 7's prop table by its pick spot: the clapperboard on it goes into the hero's hand and opens the chair.</summary>
    static void PropTable(World w, SceneObject pickPoint, InteractionSpot e, Vector3 at, SceneObject? chair)
    {
        SmallTable(pickPoint, e.Name, at);
        var board = Part(pickPoint, "Clapperboard", Primitives.Box(new Vector3(0.4f, 0.3f, 0.04f), 0.02f), Mat("Clapperboard", Palette.Navy), at + new Vector3(0, 0.95f, 0));
        var spot = pickPoint.AddComponent<PickObject>();
        spot.PickPosition = Mark(pickPoint, "PropMark", pickPoint.Transform.Position, Quaternion.Identity);
        spot.PickAnimation = Engine.Models.PersonClips.Eat;
        spot.Object_on_Table = board;
        spot.Object_in_Hand = HeldByEach(w, "PropInHand");
        spot.EnableObjects = chair != null ? [chair] : [];
        spot.Statement = "Scene 2: the magic clapperboard! Now take a seat in the director's chair.";
        spot.isStatement = true;
        spot.Report = "Success";
        spot.CountsOnCounter = true;
        Prompt(w, pickPoint, "Pick up", Key.U, once: true, reach: e.Radius);
    }

    /// <summary>A conversation for quest <paramref name="quest"/>, registered when that quest's zone first comes on.</summary>
    static void Register(World w, int quest, string name, Dialogue conversation, bool success, bool nextPoint, bool counts = false)
    {
        var zone = w.Town.EnemyZones[quest];
        if (zone == null) return;   // without its zone the call would be registered in every quest
        var trigger = new SceneObject(name, zone).AddComponent<DialogueTrigger>();
        trigger.dialogue = conversation;
        trigger.Success = success;
        trigger.NextPoint = nextPoint;
        trigger.CountsOnCounter = counts;
    }

    static PhonePick Telephone(World w, SceneObject parent, string name, Vector3 at, Quaternion facing, float reach)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = facing;
        o.AddComponent<StandOnGround>();
        var table = SmallTable(o, "PhoneTable", at);
        table.Transform.LocalPosition = Vector3.Zero;
        var phone = new SceneObject("PhoneOnTable", o);
        phone.Transform.LocalPosition = new Vector3(0, 0.82f, 0);
        Part(phone, "Base", Primitives.Box(new Vector3(0.32f, 0.1f, 0.24f), 0.04f), Mat("Phone", Palette.CoralRed, 0.7f), Vector3.Zero);
        Part(phone, "Handset", Primitives.Capsule(0.05f, 0.36f, 8, 6), Mat("Phone", Palette.CoralRed, 0.7f), new Vector3(0, 0.09f, 0), new Vector3(0, 0, 90));
        var spot = o.AddComponent<PhonePick>();
        // the hero answers standing in front of the table, facing it
        spot.PickPosition = Mark(o, name + "Mark", at + Vector3.Transform(new Vector3(0, 0, 1.0f), facing), facing * Transform.FromEuler(0, 180, 0));
        spot.PickAnimation = Engine.Models.PersonClips.Eat;
        spot.Phone_on_Table = phone;
        spot.Phone_in_Hand = HeldByEach(w, "PhoneToEar");
        spot.Dialogues = w.Dialogues;
        Prompt(w, o, "Answer", Key.T, once: false, reach: reach);
        return spot;
    }

    static SceneObject SmallTable(SceneObject parent, string name, Vector3 at)
    {
        var table = new SceneObject(name, parent);
        table.Transform.Position = at;
        Part(table, "Top", Primitives.Box(new Vector3(0.8f, 0.06f, 0.6f), 0.03f), Mat("Table", Palette.Wood), new Vector3(0, 0.74f, 0));
        Part(table, "Leg", Primitives.Cylinder(0.06f, 0.72f, 8), Mat("Table", Palette.Wood), new Vector3(0, 0.36f, 0));
        table.AddComponent<BlobShadow>().Radius = 0.5f;
        var core = new SceneObject("Core", table);
        core.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        core.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.6f);
        return table;
    }

    /// <summary>A bench the town does not have, built where its entry stands (its seat is a spot of its own).</summary>
    static void GardenBench(World w, LayoutObject e)
    {
        var wood = Mat("Bench", Palette.Wood);
        var iron = Mat("Bench Legs", Palette.Navy, 0.5f);
        var bench = new SceneObject(e.Name, w.Root);
        bench.Transform.Position = e.Position;
        bench.Transform.Rotation = e.RotationQuaternion;
        Part(bench, "Seat", Primitives.Box(new Vector3(1.6f, 0.08f, 0.5f), 0.03f), wood, new Vector3(0, 0.45f, 0));
        Part(bench, "Back", Primitives.Box(new Vector3(1.6f, 0.4f, 0.06f), 0.03f), wood, new Vector3(0, 0.75f, -0.24f), new Vector3(-10, 0, 0));
        Part(bench, "LegL", Primitives.Box(new Vector3(0.06f, 0.45f, 0.45f), 0.02f), iron, new Vector3(-0.7f, 0.22f, 0));
        Part(bench, "LegR", Primitives.Box(new Vector3(0.06f, 0.45f, 0.45f), 0.02f), iron, new Vector3(0.7f, 0.22f, 0));
        bench.AddComponent<BlobShadow>().Radius = 0.9f;
        bench.AddComponent<StandOnGround>();
    }

    /// <summary>A seat spot: the hero sits at the seat facing the way it faces, with its statement, from a button near it.</summary>
    static SceneObject Seat(World w, SceneObject parent, string name, Vector3 at, Quaternion facing, string statement, float reach)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        var spot = o.AddComponent<SitPlayer>();
        spot.SitPosition = Mark(o, name + "Mark", at, facing);
        spot.SitAnimation = Engine.Models.PersonClips.Sit;
        spot.EatAnimation = Engine.Models.PersonClips.Eat;
        spot.Statement = statement;
        spot.StandUpStep = 0.8f;
        Prompt(w, o, "Sit", Key.Y, once: false, reach: reach);
        return o;
    }

    /// <summary>The volume and button that start the spot on <paramref name="spot"/>.</summary>
    static void Prompt(World w, SceneObject spot, string caption, Key key, bool once, float reach = 1.7f)
    {
        var zone = spot.AddComponent<SphereCollider>();
        zone.Radius = reach;
        zone.IsTrigger = true;
        var prompt = spot.AddComponent<SpotPrompt>();
        prompt.Once = once;
        prompt.Prompt = SpotButton(w.Ui, spot.Name + "Button", caption, key, prompt.Use);
    }
}
