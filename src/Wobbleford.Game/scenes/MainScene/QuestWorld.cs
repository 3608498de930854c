using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The quest things placed in the town: each quest's goal with its bobbing pointer and map star, the intro camera
/// and its shots, the guidance arrow and the orbit camera on each hero, the pond's finish marker, the food of the
/// market, the meat trail of the birthday, and the triggers of the hero's home.
/// </summary>
static class QuestWorld
{
    /// <summary>Where each quest leads, by the town's place names (the first that the town has).</summary>
    static readonly string[][] GoalPlaces =
    [
        ["PondFinish", "Pond"], ["Cloth_ChangePoint", "Shop"], ["Zone2"], ["KeyPoint", "OldHouse"], ["Zone4"], ["Zone5"], ["Drive_Point", "Garage"],
        ["TalkPoint", "FilmSet"], ["BirthdayGarden", "Zone8"], ["Zone9"], ["Zone10"], ["GiftPoint", "Zone11"], ["Destination", "Zone12"],
        ["Zone13"], ["HillTop", "Zone14"], ["SleepPoint", "HeroHome", "Zone15"],
    ];

    /// <summary>The fly-by's travel speed; each shot starts far enough out to travel 3.5 s and stop short of its goal.</summary>
    const float FlySpeed = 7f;

    public static void Build(QuestSpine spine, CollectionQuest trail)
    {
        var root = new SceneObject("QuestThings");
        var markers = new SceneObject?[TownContext.QuestCount];
        for (int q = 0; q < TownContext.QuestCount; q++) spine.Goals[q] = Goal(spine, q, root, out markers[q]);
        spine.Manager.goalMarkers = markers;
        IntroCamera(spine, root);
        foreach (var hero in spine.Town.Players) HeroParts(spine, hero);
        Celebration(spine);
        FinishMarker(spine);
        // the robot's call of quest 12 is answered at the destination on the hill: a destination trigger
        if (spine.Place("Destination") is { } destination) destination.Tag = "Trigger";
        MarketFood(spine);
        MeatTrail(spine, trail, root);
    }

    static SceneObject? Goal(QuestSpine spine, int quest, SceneObject root, out SceneObject? marker)
    {
        marker = null;
        SceneObject? place = null;
        foreach (var name in GoalPlaces[quest])
            if ((place = spine.Place(name)) != null) break;
        place ??= spine.Town.EnemyZones[quest] ?? spine.Town.StartPoints[quest];
        if (place == null) return null;

        // the goal's own marker sits in the quest's zone, so only the running quest shows it
        var zone = spine.Town.EnemyZones[quest];
        marker = new SceneObject($"Goal{quest}", zone ?? root);
        marker.Transform.Position = place.Transform.Position;
        var pointer = new SceneObject("GoalPointer", marker);
        pointer.Transform.LocalPosition = new Vector3(0, 3.2f, 0);
        var model = pointer.AddComponent<Model>();
        var glow = new Material("Goal pointer", Palette.SunnyYellow) { Unlit = true };
        model.AddPart("Cone", Primitives.Cone(0.45f, 0.9f, 12), glow, Vector3.Zero, new Vector3(180, 0, 0));
        model.AddPart("Ring", Primitives.Torus(0.45f, 0.08f, 16, 6), glow, new Vector3(0, 0.55f, 0));
        var bob = pointer.AddComponent<Pointer>();
        bob.initPosition = new Vector3(0, 3.2f, 0);
        bob.finalPosition = new Vector3(0, 3.9f, 0);
        var star = marker.AddComponent<MinimapMark>();
        star.target = place;
        star.color = Color.White;
        star.picture = "quest-star";
        star.size = 26f;
        star.pinToEdge = true;
        // a zone that the town did not give is only shown in its quest
        if (zone == null) marker.SetActive(false);
        return place;
    }

    static void IntroCamera(QuestSpine spine, SceneObject root)
    {
        var camObject = new SceneObject("CutSceneCam", root);
        var cam = camObject.AddComponent<Camera>();
        cam.Depth = 10f;
        cam.FieldOfView = 55f;
        var manager = camObject.AddComponent<CutsceneManager>();
        manager.speed = FlySpeed;
        manager.scene = new CutsceneManager.Scenes[TownContext.QuestCount];
        for (int q = 0; q < manager.scene.Length; q++)
        {
            var goal = spine.Goals[q];
            var start = spine.Town.StartPoints[q];
            var shot = new CutsceneManager.Scenes { actor = goal };
            if (goal != null)
            {
                var at = goal.Transform.Position;
                var from = start?.Transform.Position ?? at + new Vector3(0, 0, -20);
                var back = new Vector3(from.X - at.X, 0, from.Z - at.Z);
                back = back.LengthSquared() < 1f ? new Vector3(0, 0, -1) : Vector3.Normalize(back);
                var point = new SceneObject($"Shot{q}", camObject.Parent);
                point.Transform.Position = at + back * (FlySpeed * 3.5f + 9f) + new Vector3(0, 9f, 0);
                point.Transform.LookAt(at + new Vector3(0, 1f, 0));
                shot.initialPoint = point;
            }
            manager.scene[q] = shot;
        }
        spine.Manager.CutSceneCam = camObject;
    }

    /// <summary>The guidance arrow floating over the hero's head, and the camera that circles the hero at a success.</summary>
    static void HeroParts(QuestSpine spine, SceneObject hero)
    {
        // a flat arrow over the hero's head, turning about it towards the goal: the camera behind sees it from above
        var holder = new SceneObject("GuideArrow", hero);
        holder.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        var pivot = new SceneObject("Pivot", holder);
        var model = pivot.AddComponent<Model>();
        // drawn at full colour, so it reads at a glance from any side
        var paint = new Material("Guide arrow", Palette.CoralRed) { Unlit = true };
        var rim = new Material("Guide arrow rim", Palette.Snow) { Unlit = true };
        model.AddPart("Shaft", Primitives.Box(new Vector3(0.36f, 0.12f, 0.9f), 0.05f), paint, new Vector3(0, 0, 0.1f));
        model.AddPart("Head", Primitives.Cone(0.55f, 0.75f, 12), paint, new Vector3(0, 0, 0.9f), new Vector3(90, 0, 0), new Vector3(1f, 1f, 0.28f));
        model.AddPart("HeadRim", Primitives.Cone(0.62f, 0.85f, 12), rim, new Vector3(0, -0.03f, 0.86f), new Vector3(90, 0, 0), new Vector3(1f, 1f, 0.2f));
        var guide = holder.AddComponent<arrow>();
        holder.SetActive(false);
        var list = spine.Manager.arrow;
        Array.Resize(ref list, list.Length + 1);
        list[^1] = holder;
        spine.Manager.arrow = list;

        var rot = new SceneObject("RotCam", hero);
        rot.Transform.LocalPosition = new Vector3(0, 3.5f, -7f);
        rot.Transform.LookAt(hero.Transform.Position + new Vector3(0, 1f, 0));
        var cam = rot.AddComponent<Camera>();
        cam.Depth = 5f;
        rot.SetActive(false);
        _ = guide;
    }

    static void Celebration(QuestSpine spine)
    {
        var progress = spine.GameManager.AddComponent<QuestProgress>();
        progress.GameManager = spine.GameManager;
        progress.playerList = Pad(spine.Town.Players);
        // the walking camera stays on: the orbit camera draws over it while it is shown
        progress.Maincam = null;
    }

    static SceneObject?[] Pad(SceneObject[] players)
    {
        var list = new SceneObject?[Math.Max(3, players.Length)];
        for (int i = 0; i < players.Length; i++) list[i] = players[i];
        return list;
    }

    /// <summary>The pond's finish marker of the first quest.</summary>
    static void FinishMarker(QuestSpine spine)
    {
        var finish = spine.Place("PondFinish");
        if (finish == null) return;
        if (finish.GetComponent<Collider>() == null)
        {
            var trigger = finish.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 2.5f;
        }
        finish.AddComponent<FinishObj>();
        // a flag over the finish, so it is seen from the path
        var flag = new SceneObject("FinishFlag", finish);
        var model = flag.AddComponent<Model>();
        model.AddPart("Pole", Primitives.Cylinder(0.06f, 2.4f, 8), new Material("Flag pole", Palette.Wood), new Vector3(0, 1.2f, 0));
        model.AddPart("Cloth", Primitives.Box(new Vector3(0.05f, 0.6f, 0.9f), 0.02f, 1), new Material("Flag", Palette.CoralRed) { Rim = 0.5f }, new Vector3(0, 2.05f, 0.45f));
        flag.AddComponent<BlobShadow>().Radius = 0.4f;
    }

    /// <summary>Meat on the market's stall, to eat in quest 1: walking up to a plate shows the eat button.</summary>
    static void MarketFood(QuestSpine spine)
    {
        // the town lays its own meat out when it has a market
        if (spine.Place("MarketMeat0") != null) return;
        var stall = spine.Place("MeatStall");
        var zone = spine.Town.EnemyZones[1];
        if (stall == null || zone == null) return;
        var centre = stall.Transform.Position;
        for (int i = 0; i < 6; i++)
        {
            var food = new SceneObject("MeatPlate" + (i + 1), zone) { Tag = "Food" };
            float x = -2f + (i % 3) * 2f, z = i < 3 ? 2.2f : 3.6f;
            food.Transform.Position = centre + Vector3.Transform(new Vector3(x, 0f, z), stall.Transform.Rotation);
            var trigger = food.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 1.1f;
            MeatModel(food, 0.75f);
            food.AddComponent<BlobShadow>().Radius = 0.35f;
        }
    }

    /// <summary>The meat trail of the birthday: five places from the quest's start to the party, one piece at a time.</summary>
    static void MeatTrail(QuestSpine spine, CollectionQuest trail, SceneObject root)
    {
        var start = spine.Town.StartPoints[8];
        var party = spine.Goals[8];
        if (start == null || party == null) return;
        var places = new Transform[5];
        if (Enumerable.Range(0, 5).All(i => spine.Place("MeatTrail" + i) != null))
        {
            for (int i = 0; i < places.Length; i++) places[i] = spine.Place("MeatTrail" + i)!.Transform;
            trail.positions = places;
            trail.Meat = MeatTemplate();
            return;
        }
        var a = start.Transform.Position;
        var b = party.Transform.Position;
        for (int i = 0; i < places.Length; i++)
        {
            var p = new SceneObject("MeatPlace" + (i + 1), root);
            float t = (i + 1) / (float)(places.Length + 0.5f);
            // a gentle zig-zag, so the trail leads the eye
            var side = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitY)) * ((i % 2 == 0 ? 1f : -1f) * 2.5f);
            p.Transform.Position = Vector3.Lerp(a, b, t) + (i < places.Length - 1 ? side : Vector3.Zero);
            places[i] = p.Transform;
        }
        trail.positions = places;
        trail.Meat = MeatTemplate();
    }

    static Template MeatTemplate() => new("Meat", o =>
        {
            var trigger = o.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 1.2f;
            MeatModel(o, 1.1f);
            o.AddComponent<BlobShadow>().Radius = 0.4f;
            var mark = o.AddComponent<MinimapMark>();
            mark.target = o;
            mark.color = Palette.CoralRed;
            mark.size = 12f;
        });

    /// <summary>A joint of meat on the bone, <paramref name="height"/> above the ground.</summary>
    static void MeatModel(SceneObject o, float height)
    {
        var model = o.AddComponent<Model>();
        var meat = new Material("Meat", Palette.Brick) { Smoothness = 0.5f };
        var bone = new Material("Bone", Palette.Snow);
        model.AddPart("Meat", Primitives.Sphere(0.28f, 12, 9), meat, new Vector3(0, height, 0), new Vector3(0, 0, 20), new Vector3(1.2f, 0.9f, 0.9f));
        model.AddPart("Bone", Primitives.Cylinder(0.06f, 0.5f, 8), bone, new Vector3(0.32f, height + 0.1f, 0), new Vector3(0, 0, 70));
        model.AddPart("Knob", Primitives.Sphere(0.09f, 8, 6), bone, new Vector3(0.55f, height + 0.18f, 0));
    }
}
