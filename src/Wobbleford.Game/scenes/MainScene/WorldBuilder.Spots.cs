using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Scenes;

public static partial class WorldBuilder
{
    /// <summary>The house whose door opens (House3 on the north street) and where its room is, far out of the town's sight.</summary>
    static readonly Vector3 OpenHouse = new(-20, 0, 11), RoomCentre = new(0, 0, -150);

    static readonly (string place, float x, float z, float yaw, string statement)[] Benches =
    [
        ("SquareBench1", -5, 6.5f, 180, "A little rest by the fountain. Lovely!"),
        ("SquareBench2", 5, -6.5f, 0, "The whole town goes by from this bench."),
        ("PondBench1", -40, 23, 45, "Keep watching the pond: the fish jump!"),
        ("PondBench2", -24, 24, -45, "Ducks, fish and a sunny pond. Perfect."),
        ("HillBench", 51, 49, -135, "What a view over Wobbleford!"),
    ];

    static void Buildings(World w)
    {
        var house = w.At("House3", OpenHouse);
        var interior = Room(w.Root, RoomCentre);
        interior.SetActive(false);

        var street = new List<SceneObject?>();
        foreach (var child in w.Town.Root.Transform.Children)
            if (child.SceneObject.Name.StartsWith("TownMesh", StringComparison.Ordinal) || child.SceneObject.Name.StartsWith("DistantHills", StringComparison.Ordinal))
                street.Add(child.SceneObject);

        var outsideMark = Mark(w.Root, "HouseOutsideMark", house + new Vector3(0, 0, -4.0f), 180);
        // deep enough in the room that the camera behind the hero stands inside it too
        var insideMark = Mark(interior, "HouseInsideMark", RoomCentre + new Vector3(0, 0, 0.5f), 0);
        var mat = Part(w.Root, "DoorMat", Primitives.Box(new Vector3(1.3f, 0.03f, 0.7f), 0.02f), Mat("Mat", Palette.CoralRed, 0.1f), house + new Vector3(0, 0.02f, -2.55f));
        mat.AddComponent<StandOnGround>().Height = 0.02f;

        DoorFade Door<T>(string name, Vector3 at, SceneObject parent, SceneObject mark) where T : DoorFade, new()
        {
            var door = new SceneObject(name, parent);
            door.Transform.Position = at + new Vector3(0, 1.1f, 0);
            var zone = door.AddComponent<BoxCollider>();
            zone.Size = new Vector3(1.6f, 2.2f, 2.0f);
            zone.IsTrigger = true;
            var d = door.AddComponent<T>();
            d.PlayerPosition = mark;
            d.InsideObjects = interior;
            d.OutsideObjects = [.. street];
            d.WhiteScreen = w.Ui.WhiteScreen;
            return d;
        }
        Door<InsideObject>("HouseDoor", house + new Vector3(0, 0, -2.2f), w.Root, insideMark);
        Door<OutsideObject>("RoomDoor", RoomCentre + new Vector3(0, 0, -6.6f), interior, outsideMark);
        w.Ui.WhiteScreen.SceneObject.SetActive(false);
    }

    /// <summary>The room inside the house: a floor, walls with the door gap to the south, a rug, a table and chairs, a bed, a lamp and pictures.</summary>
    static SceneObject Room(SceneObject parent, Vector3 c)
    {
        var room = new SceneObject("HouseInterior", parent);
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

    static SceneObject Mark(SceneObject parent, string name, Vector3 at, float yaw)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = Transform.FromEuler(0, yaw, 0);
        return o;
    }

    static void Telephones(World w)
    {
        var square = Telephone(w, w.Root, "SquarePhone", new Vector3(8, 0, 7), 200);
        square.Conversation = DialogueLines.TownCall();
        var park = Telephone(w, w.Root, "ParkPhone", new Vector3(-23.5f, 0, 5.8f), 0);
        park.Conversation = DialogueLines.TownCall();
        var shop = Telephone(w, w.Root, "ShopPhone", w.At("Shop", new Vector3(14, 0, -12)) + new Vector3(-3.5f, 0, 4.5f), 160);
        shop.Conversation = DialogueLines.TownCall();
        Register(w, 3, "Granny's call", DialogueLines.OldKey(), success: false, nextPoint: true);

        if (w.Town.Places.TryGetValue("TalkPoint", out var talk))
            Telephone(w, talk, "DirectorPhone", talk.Transform.Position + new Vector3(-1.2f, 0, 0.6f), 90);
        Register(w, 7, "The director's call", DialogueLines.FilmSet(), success: true, nextPoint: true);

        // quest 3's key waits on a table in the old house, once the call has sent the hero for it
        if (w.Town.Places.TryGetValue("KeyPoint", out var keyPoint))
        {
            var table = SmallTable(keyPoint, "KeyTable", keyPoint.Transform.Position);
            var key = new SceneObject("Key", keyPoint) { Tag = CollideObject.FinalPointTag };
            key.Transform.Position = keyPoint.Transform.Position + new Vector3(0, 0.85f, 0);
            var reach = key.AddComponent<SphereCollider>();
            reach.Radius = 1.4f;
            reach.IsTrigger = true;
            Part(key, "Ring", Primitives.Torus(0.09f, 0.025f, 14, 6), Mat("Key", Palette.SunnyYellow, 0.8f), Vector3.Zero, new Vector3(90, 0, 0));
            Part(key, "Blade", Primitives.Box(new Vector3(0.05f, 0.02f, 0.22f), 0.01f), Mat("Key", Palette.SunnyYellow, 0.8f), new Vector3(0, 0, 0.18f));
            var list = key.AddComponent<EnableDisableObjects>();
            list.EnableObjects = HeldByEach(w, "KeyInHand");
            list.DisableObjects = [key];
            _ = table;
        }

        // quest 7: the clapperboard on the prop table, then the director's chair
        var chair = Seat(w, w.Root, "DirectorChairSeat", w.At("DirectorChair", new Vector3(14, 0, 33)), 0, "Action! The first scene is in the can.");
        chair.SetActive(false);
        if (w.Town.Places.TryGetValue("PickPoint", out var pickPoint))
        {
            var at = pickPoint.Transform.Position;
            SmallTable(pickPoint, "PropTable", at + new Vector3(0, 0, 0.9f));
            var board = Part(pickPoint, "Clapperboard", Primitives.Box(new Vector3(0.4f, 0.3f, 0.04f), 0.02f), Mat("Clapperboard", Palette.Navy), at + new Vector3(0, 0.95f, 0.9f));
            var spot = pickPoint.AddComponent<PickObject>();
            spot.PickPosition = Mark(pickPoint, "PropMark", at, 0);
            spot.PickAnimation = Engine.Models.PersonClips.Eat;
            spot.Object_on_Table = board;
            spot.Object_in_Hand = HeldByEach(w, "PropInHand");
            spot.EnableObjects = [chair];
            spot.Statement = "You have the clapperboard! Now take a seat in the director's chair.";
            spot.isStatement = true;
            Prompt(w, pickPoint, "Pick up", Key.U, once: true);
        }
    }

    /// <summary>A conversation for quest <paramref name="quest"/>, registered when that quest's zone first comes on.</summary>
    static void Register(World w, int quest, string name, Dialogue conversation, bool success, bool nextPoint)
    {
        var zone = w.Town.EnemyZones[quest];
        if (zone == null) return;   // without its zone the call would be registered in every quest
        var trigger = new SceneObject(name, zone).AddComponent<DialogueTrigger>();
        trigger.dialogue = conversation;
        trigger.Success = success;
        trigger.NextPoint = nextPoint;
    }

    static PhonePick Telephone(World w, SceneObject parent, string name, Vector3 at, float yaw)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        o.Transform.Rotation = Transform.FromEuler(0, yaw, 0);
        o.AddComponent<StandOnGround>();
        var table = SmallTable(o, "PhoneTable", at);
        table.Transform.LocalPosition = Vector3.Zero;
        var phone = new SceneObject("PhoneOnTable", o);
        phone.Transform.LocalPosition = new Vector3(0, 0.82f, 0);
        Part(phone, "Base", Primitives.Box(new Vector3(0.32f, 0.1f, 0.24f), 0.04f), Mat("Phone", Palette.CoralRed, 0.7f), Vector3.Zero);
        Part(phone, "Handset", Primitives.Capsule(0.05f, 0.36f, 8, 6), Mat("Phone", Palette.CoralRed, 0.7f), new Vector3(0, 0.09f, 0), new Vector3(0, 0, 90));
        var spot = o.AddComponent<PhonePick>();
        spot.PickPosition = Mark(o, name + "Mark", at + Vector3.Transform(new Vector3(0, 0, 1.0f), o.Transform.Rotation), yaw + 180);
        spot.PickAnimation = Engine.Models.PersonClips.Eat;
        spot.Phone_on_Table = phone;
        spot.Phone_in_Hand = HeldByEach(w, "PhoneToEar");
        spot.Dialogues = w.Dialogues;
        Prompt(w, o, "Answer", Key.T, once: false, reach: 2.2f);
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

    /// <summary>The benches the town does not have, where the square meets the main street: (x, z, facing, statement).</summary>
    static readonly (float x, float z, float yaw, string statement)[] GardenBenches =
    [
        (-8, -2.5f, 270, "Ahh. The square is lovely in the sun."),
    ];

    static void Seats(World w)
    {
        var wood = Mat("Bench", Palette.Wood);
        var iron = Mat("Bench Legs", Palette.Navy, 0.5f);
        foreach (var (x, z, yaw, statement) in GardenBenches)
        {
            var bench = new SceneObject("GardenBench", w.Root);
            bench.Transform.Position = new Vector3(x, 0, z);
            bench.Transform.Rotation = Transform.FromEuler(0, yaw, 0);
            Part(bench, "Seat", Primitives.Box(new Vector3(1.6f, 0.08f, 0.5f), 0.03f), wood, new Vector3(0, 0.45f, 0));
            Part(bench, "Back", Primitives.Box(new Vector3(1.6f, 0.4f, 0.06f), 0.03f), wood, new Vector3(0, 0.75f, -0.24f), new Vector3(-10, 0, 0));
            Part(bench, "LegL", Primitives.Box(new Vector3(0.06f, 0.45f, 0.45f), 0.02f), iron, new Vector3(-0.7f, 0.22f, 0));
            Part(bench, "LegR", Primitives.Box(new Vector3(0.06f, 0.45f, 0.45f), 0.02f), iron, new Vector3(0.7f, 0.22f, 0));
            bench.AddComponent<BlobShadow>().Radius = 0.9f;
            bench.AddComponent<StandOnGround>();
            Seat(w, w.Root, "GardenBenchSeat", new Vector3(x, 0, z), yaw, statement);
        }
        foreach (var (place, x, z, yaw, statement) in Benches)
        {
            float turn = w.Town.Places.TryGetValue(place, out var bench) ? bench.Transform.EulerAngles.Y : yaw;
            Seat(w, w.Root, place + "Seat", w.At(place, new Vector3(x, 0, z)), turn, statement);
        }
    }

    /// <summary>A seat spot: the hero sits at the seat facing the way it faces, with its statement, from a button near it.</summary>
    static SceneObject Seat(World w, SceneObject parent, string name, Vector3 at, float yaw, string statement)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        var spot = o.AddComponent<SitPlayer>();
        spot.SitPosition = Mark(o, name + "Mark", at, yaw);
        spot.SitAnimation = Engine.Models.PersonClips.Sit;
        spot.EatAnimation = Engine.Models.PersonClips.Eat;
        spot.Statement = statement;
        spot.StandUpStep = 0.8f;
        Prompt(w, o, "Sit", Key.Y, once: false, reach: 2.4f);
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
