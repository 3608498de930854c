using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;
using Wobbleford.Game.Story;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The quests' staged endings, set up in the town: the change of clothes at the two shops (quests 1 and 6), the
/// birthday cake with the clapping guests (quest 8), the wedding car driving off (quest 9), the gift on the roof with
/// its cheering onlookers (quest 11) and the bike ride (quest 13). Each starts when the hero walks into its place.
/// </summary>
public static class CutscenesBuilder
{
    /// <summary>The quest of each staged ending.</summary>
    public const int ClothesQuest = 1, SecondClothesQuest = 6, CakeQuest = 8, WeddingQuest = 9, GiftQuest = 11, BikeQuest = 13;

    public static void Build(Scene scene, TownContext town) => Build(town, scene);

    /// <summary>Sets the endings up in <paramref name="town"/>, on the quest manager that <paramref name="scene"/> already holds.</summary>
    public static Cutscenes Build(TownContext town, Scene scene)
    {
        // what this scene built so far is not in the runtime's books until the build ends: look in the scene itself
        var gameManager = scene.Objects.FirstOrDefault(o => o.GetComponent<QuestManager>() != null);
        var qm = gameManager?.GetComponent<QuestManager>();
        var root = new SceneObject("Cutscenes");
        var points = root.AddComponent<CutscenePoints>();
        var made = new Cutscenes(root, points);
        SceneObject? P(string name) => town.Places.TryGetValue(name, out var o) ? o : null;

        var canvas = Canvas("CutsceneCanvas", 40);
        var white = Backdrop(canvas, "WhiteScreen", Color.White).GetComponent<Image>()!;
        white.RaycastTarget = false;
        white.SceneObject.SetActive(false);

        foreach (var hero in town.Players)
            StoryClips.Add(hero.GetComponentInChildren<Animator>(true), StoryClips.CutCake);

        // the change of clothes at the shop (quest 1) and at the second shop (quest 6), each into an outfit of its shop
        var heroModels = town.Players.Select(p => p.GetComponentInChildren<Model>(true)).ToArray();
        foreach (var (name, quest, outfit, colour) in new[] { ("Cloth_ChangePoint", ClothesQuest, "ShopOutfit", Palette.CoralRed), ("Cloth_ChangePoint_Level7", SecondClothesQuest, "SecondShopOutfit", Palette.PondBlue) })
            if (P(name) is { } spot)
            {
                var change = spot.AddComponent<ChangeCloth>();
                // the first shop's errand dresses the hero in its own suit (ShopQuestBuilder)
                if (quest != ClothesQuest)
                {
                    foreach (var model in heroModels) if (model != null) HeroKit.AddOutfit(model, outfit, colour);
                    change.Dress = () => { foreach (var model in heroModels) model?.SetSkin(outfit); };
                }
                change.QuestM = qm;
                change.WhiteScreen = white;
                // the hero steps out in front of the shop: the second shop faces south, so its street side is the other way
                change.PlayerPosition = Beside(spot, "ChangedPosition", new Vector3(0, 0, quest == SecondClothesQuest ? -2.2f : 2.2f));
                change.isSuccess = true;
                made.Clothes.Add(change);
                var point = Point(spot, quest, change.Execute);
                point.HudSeconds = 3.1f;   // the quest goes on after the change
                // the second shop opens once the robbers have been followed to their stop
                point.ShownBySetUp = quest == SecondClothesQuest;
                points.Points.Add(point);
            }

        if (P("CutCakePoint") is { } cakeSpot) made.Cake = Cake(cakeSpot, town, qm, points);
        // the couple are driven to their party, where the final scene sends them off
        if ((P("PartyPoint") ?? P("CarPoint")) is { } partySpot) made.Last = Wedding(partySpot, town, qm, points, white, canvas);
        if (P("GiftPoint") is { } giftSpot)
        {
            var gift = giftSpot.AddComponent<GiftCutScene>();
            gift.QuestM = qm;
            gift.Anim = Crowd(town, GiftQuest);
            made.Gift = gift;
            var point = giftSpot.AddComponent<CutscenePoint>();
            point.Quest = GiftQuest;
            var shot = GiftShot(giftSpot, town);
            point.OnArrive = () => { qm?.disableArrow(); gift.Execute(); shot?.Play(); };   // the gift sits on a roof in every quest; only quest 11 hands it over
        }
        if (town.StartPoints[BikeQuest] is { } bikeStart) made.Bike = BikeRide(bikeStart, town, qm, points);

        // every staged moment clears the town's own buttons off the screen while it plays
        var hud = root.AddComponent<CutsceneHud>();
        hud.Names = ["JumpButton", "RunButton", "JoystickKeys", "SelfieOn", "SelfieOff", "HoverButton", "HoverOffButton", "RiseButton", "SinkButton", "RobotButton", "WeatherButton"];
        foreach (var p in points.Points) p.Hud = hud;
        if (made.Gift?.GetComponent<CutscenePoint>() is { } giftPoint) giftPoint.Hud = hud;

        var level = gameManager?.GetComponent<levelobjects>();
        if (level != null)
        {
            level.AnimLevel8 = [.. Crowd(town, CakeQuest)];
            level.ClapSound = P("ClapSound");
        }
        return made;
    }

    /// <summary>A camera among the onlookers, looking up at the hero with the gift on the roof while they cheer.</summary>
    static CutsceneShot? GiftShot(SceneObject giftSpot, TownContext town)
    {
        if (town.EnemyZones[GiftQuest] is not { } crowd) return null;
        var gift = giftSpot.Transform.Position;
        var away = (crowd.Transform.Position - gift) with { Y = 0 };
        if (away.LengthSquared() < 1e-4f) return null;
        away = Vector3.Normalize(away);
        var camObject = new SceneObject("GiftCamera", crowd.Transform.Parent?.SceneObject);
        camObject.Transform.Position = TownGround.OnGround(crowd.Transform.Position + away * 7f) + new Vector3(0, 2.2f, 0);
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Depth = 20f;
        camera.FarClipPlane = 90f;
        var look = new SceneObject("GiftLook", camObject.Transform.Parent?.SceneObject);
        look.Transform.Position = Vector3.Lerp(crowd.Transform.Position, gift, 0.55f);
        camObject.AddComponent<LookAtTarget>().Target = look.Transform;
        camObject.SetActive(false);
        // the shot's routine runs on an object that stays shown: the crowd's zone
        var shot = crowd.AddComponent<CutsceneShot>();
        shot.Camera = camObject;
        shot.Seconds = 2.4f;
        return shot;
    }

    static CutscenePoint Point(SceneObject spot, int quest, Action start)
    {
        var p = spot.AddComponent<CutscenePoint>();
        p.Quest = quest;
        p.OnArrive = start;
        return p;
    }

    static SceneObject Beside(SceneObject spot, string name, Vector3 local)
    {
        var o = new SceneObject(name, spot);
        o.Transform.LocalPosition = local;
        o.Transform.Position = TownGround.OnGround(o.Transform.Position);
        return o;
    }

    static Animator?[] Crowd(TownContext town, int quest) =>
        town.EnemyZones[quest]?.GetComponent<TownZone>() is { } zone ? [.. zone.People] : [];

    static CakeCutscene Cake(SceneObject spot, TownContext town, QuestManager? qm, CutscenePoints points)
    {
        // the cake stands on the garden's birthday table (a table of its own where the town has none), the guests round it
        var gardenTable = town.Places.TryGetValue("BirthdayTable", out var t) ? t : null;
        var cakeOn = new SceneObject("CakeOnTable", spot);
        float top = 0.86f;
        if (gardenTable != null) cakeOn.Transform.Position = gardenTable.Transform.Position;
        else
        {
            cakeOn.Transform.LocalPosition = new Vector3(0, 0, 1.2f);
            cakeOn.AddComponent<Model>().AddPart("Table", Primitives.Cylinder(0.7f, 0.8f, 20), new Material("Cake Table", Palette.Snow), new Vector3(0, 0.4f, 0));
            cakeOn.AddComponent<BlobShadow>().Radius = 0.8f;
            top = 0.8f;
        }
        var m = new SceneObject("BirthdayCake", cakeOn).AddComponent<Model>();
        m.AddPart("Cake", Primitives.Cylinder(0.4f, 0.35f, 20), new Material("Cake", Palette.Pink) { Smoothness = 0.4f }, new Vector3(0, top + 0.18f, 0));
        m.AddPart("Icing", Primitives.Cylinder(0.42f, 0.06f, 20), new Material("Icing", Palette.Cream), new Vector3(0, top + 0.36f, 0));
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            m.AddPart($"Candle{i}", Primitives.Cylinder(0.03f, 0.18f, 6), new Material("Candle", Palette.SunnyYellow) { Unlit = true },
                new Vector3(MathF.Cos(a) * 0.25f, top + 0.48f, MathF.Sin(a) * 0.25f));
        }
        var table = cakeOn;

        var cake = spot.AddComponent<CakeCutscene>();
        cake.QuestM = qm;
        cake.Anim = Crowd(town, CakeQuest);
        cake.cutAnimation = StoryClips.CutCake;
        // the hero steps up to the table's edge, facing the cake
        var stand = Beside(spot, "CakePlayerPosition", Vector3.Zero);
        var toSpot = spot.Transform.Position - table.Transform.Position;
        toSpot.Y = 0;
        if (toSpot.LengthSquared() > 1e-4f) stand.Transform.Position = TownGround.OnGround(table.Transform.Position + Vector3.Normalize(toSpot) * 1.45f);
        stand.Transform.LookAt(table.Transform.Position with { Y = stand.Transform.Position.Y });
        cake.PlayerPosition = stand;
        cake.Knife = new SceneObject?[town.Players.Length];
        for (int v = 0; v < town.Players.Length; v++)
        {
            var knife = new SceneObject("Knife", town.Players[v]);
            knife.Transform.LocalPosition = new Vector3(0.32f, 1.0f, 0.45f);
            knife.AddComponent<Model>().AddPart("Blade", Primitives.Box(new Vector3(0.05f, 0.04f, 0.4f)), new Material("Knife", Palette.SoftGrey) { Smoothness = 0.9f }, Vector3.Zero);
            knife.SetActive(false);
            cake.Knife[v] = knife;
        }
        // guests standing where the hero steps up go round to the far side of the table
        foreach (var guest in cake.Anim)
        {
            if (guest == null) continue;
            var g = guest.SceneObject.Transform;
            var flat = g.Position - stand.Transform.Position;
            flat.Y = 0;
            if (flat.Length() > 1.8f) continue;
            var mirrored = 2 * table.Transform.Position - g.Position;
            g.Position = TownGround.OnGround(mirrored with { Y = g.Position.Y });
            g.LookAt(table.Transform.Position with { Y = g.Position.Y });
        }

        // a camera from the side, low over the table, so the cake, the hero and the guests are all in view
        var shotObject = new SceneObject("CakeCamera", spot);
        var side = Vector3.Cross(Vector3.Normalize((table.Transform.Position - stand.Transform.Position) with { Y = 0 } + new Vector3(0, 0, 1e-4f)), Vector3.UnitY);
        var back = Vector3.Normalize((stand.Transform.Position - table.Transform.Position) with { Y = 0 } + new Vector3(0, 0, 1e-4f));
        shotObject.Transform.Position = stand.Transform.Position + side * 2.6f + back * 3.4f + new Vector3(0, 3.6f, 0);
        var shotCamera = shotObject.AddComponent<Camera>();
        shotCamera.FieldOfView = 50f;
        shotCamera.Depth = 20f;
        shotCamera.FarClipPlane = 80f;
        var look = new SceneObject("CakeLook", spot);
        look.Transform.Position = Vector3.Lerp(table.Transform.Position, stand.Transform.Position, 0.35f);
        shotObject.AddComponent<LookAtTarget>().Target = look.Transform;
        shotObject.SetActive(false);
        var shot = spot.AddComponent<CutsceneShot>();
        shot.Camera = shotObject;
        shot.Seconds = 3.2f;

        var clapping = qm?.GetComponent<levelobjects>();
        // the cake waits for the end of the meat trail, which shows its place
        var point = Point(spot, CakeQuest, () => { qm?.disableArrow(); cake.Execute(); clapping?.Clapping(); shot.Play(); });
        point.ShownBySetUp = true;
        points.Points.Add(point);
        return cake;
    }

    static LastCutScene Wedding(SceneObject spot, TownContext town, QuestManager? qm, CutscenePoints points, Image white, SceneObject canvas)
    {
        // the newly-weds' car sets off from the party (where the hero stopped the wedding car) west along the street
        var car = new SceneObject("WeddingCar", spot.Transform.Parent?.SceneObject);
        car.Transform.Position = TownGround.OnGround(spot.Transform.Position);
        var end = new SceneObject("WeddingCarEnd", spot.Transform.Parent?.SceneObject);
        end.Transform.Position = TownGround.OnGround(car.Transform.Position + new Vector3(-34f, 0, 0));
        car.Transform.LookAt(end.Transform.Position with { Y = car.Transform.Position.Y });
        ModelLibrary.Car(car, Palette.Snow);
        car.AddComponent<BlobShadow>().Radius = 1.3f;
        foreach (var (name, female, x) in new[] { ("Bride", true, -0.3f), ("Groom", false, 0.3f) })
        {
            var rider = new SceneObject(name, car);
            rider.Transform.LocalPosition = new Vector3(x, 0.35f, -0.2f);
            rider.Transform.LocalScale = new Vector3(0.8f);
            var model = female ? ModelLibrary.Female(rider) : ModelLibrary.Male(rider);
            var a = rider.AddComponent<Animator>();
            a.Controller = PersonClips.CreateController();
            a.Model = model;
            a.SetBool("Joy", true);
        }
        var mover = car.AddComponent<patrolling>();
        mover.Target = end.Transform;
        mover.Speed = 9f;
        mover.Enabled = false;
        car.SetActive(false);

        var cam = new SceneObject("WeddingCamera", spot.Transform.Parent?.SceneObject);
        cam.Transform.Position = TownGround.OnGround(spot.Transform.Position + new Vector3(-10f, 0, 9f)) + new Vector3(0, 3f, 0);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Depth = 20f;
        // it looks down the street into the middle of town: what lies beyond the car's drive is not drawn
        camera.FarClipPlane = 70f;
        cam.AddComponent<LookAtTarget>().Target = car.Transform;
        cam.SetActive(false);

        var text = Panel(canvas, "LastText", Cream.WithAlpha(0.94f), Top, new Vector2(0, 120), new Vector2(760, 120));
        Label(text, "Caption", "Just married! The party can begin.", 40, Middle, Vector2.Zero, new Vector2(720, 100), Coral);
        text.SetActive(false);

        var last = spot.AddComponent<LastCutScene>();
        last.QuestM = qm;
        last.WhiteScreen = white;
        last.VehicleCutsceneModel = car;
        last.CutSceneCamera = cam;
        last.LastText = text;
        var start = Point(spot, WeddingQuest, last.Execute);
        start.ShownBySetUp = true;   // the party opens once the couple are in the car
        start.DriveUpOnly = true;    // it starts when the car arrives, not as the hero walks in
        points.Points.Add(start);
        return last;
    }

    static BikeCutscene BikeRide(SceneObject start, TownContext town, QuestManager? qm, CutscenePoints points)
    {
        var parent = start.Transform.Parent?.SceneObject;
        var rideRoot = new SceneObject("BikeRide", parent);
        // beside the path, side-on, so that it shows past the hero
        var bikePlace = TownGround.OnGround(start.Transform.Position + new Vector3(1.3f, 0, 4.5f));

        // the bikes of the vehicles' garage come with a later update: a parked stand-in bike that the hero walks up to
        var parked = new SceneObject("ParkedBike", rideRoot) { Tag = "Bike" };
        parked.Transform.Position = bikePlace;
        parked.Transform.Rotation = Transform.FromEuler(0, 90, 0);
        BikeModel(parked);
        var mount = new SceneObject("BikeMountPoint", rideRoot);
        mount.Transform.Position = bikePlace;
        var zone = mount.AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        zone.Radius = 1.8f;
        var ring = new SceneObject("Ring", mount);
        ring.Transform.LocalPosition = new Vector3(0, 0.08f, 0);
        ring.AddComponent<Model>().AddPart("Ring", Primitives.Torus(1.5f, 0.07f, 20, 4), new Material("Bike Ring", Palette.SunnyYellow) { Unlit = true }, Vector3.Zero);

        int levels = TownContext.QuestCount;
        var ride = rideRoot.AddComponent<BikeCutscene>();
        ride.Qm = qm;
        ride.Levelsmodels = new SceneObject?[levels];
        ride.Waypoint = new SceneObject?[levels];
        ride.Playeron = new BikeCutscene.Playeronbike[levels];
        for (int i = 0; i < levels; i++) ride.Playeron[i] = new BikeCutscene.Playeronbike();

        // the winding way round the west side of the pond, through the quest's zone, and out past the far path
        var path = new SceneObject("BikePath", rideRoot);
        Vector3[] way = [new(1.3f, 0, 4.5f), new(-4, 0, 6), new(-9, 0, 10.5f), new(-10.5f, 0, 17), new(-7, 0, 23), new(0, 0, 26), new(7, 0, 25)];
        foreach (var (w, i) in way.Select((w, i) => (w, i)))
        {
            var p = new SceneObject($"BikeWay{i}", path);
            p.Transform.Position = TownGround.OnGround(start.Transform.Position + w) + new Vector3(0, 0.05f, 0);
        }
        var model = new SceneObject("RideBike", rideRoot);
        model.Transform.Position = bikePlace;
        BikeModel(model);
        var follower = model.AddComponent<SplineFollower>();
        follower.WayPoints = path.Transform;
        follower.Speed = SplinePath.FromChildren(path.Transform).Length / (BikeCutscene.RideSeconds - 0.4f);
        follower.Enabled = false;
        var riders = new SceneObject?[town.Players.Length];
        for (int v = 0; v < riders.Length; v++)
        {
            var rider = new SceneObject($"Rider{v}", model);
            rider.Transform.LocalPosition = new Vector3(0, 0.35f, -0.15f);
            HeroKit.Build(rider, v);
            rider.GetComponent<Animator>()!.SetBool("Sit", true);
            rider.SetActive(false);
            riders[v] = rider;
        }
        // the ride reads the quest manager's level number, which quests after 10 leave as it was: the town has one
        // ride, so every level's entry is that ride
        for (int i = 0; i < levels; i++)
        {
            ride.Levelsmodels[i] = model;
            ride.Waypoint[i] = path;
            ride.Playeron[i].playeronbikea = riders;
        }

        var camObject = new SceneObject("BikeCamera", rideRoot);
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Depth = 20f;
        var follow = camObject.AddComponent<CameraFollow>();
        follow.Offset = new Vector3(0, 7f, -9f);   // the ride sets the distance to 15: high enough to see over the park's trees
        camObject.SetActive(false);
        ride.MainCam = follow;
        ride.Player = qm?.ActiveHero;
        ride.Joystick = town.Joysticks ?? qm?.Joystick;
        // the heads-up display goes with the controls, unless the success box lives on it too
        var hud = qm?.Pause?.Transform.Root.SceneObject;
        if (hud != null && qm?.successBox?.Transform.Root.SceneObject != hud) ride.Canvas = hud;
        ride.Pause = qm?.Pause;
        ride.info = qm?.info;
        ride.MiniMap = qm?.MiniMap;
        ride.PlayerCfpp = qm?.CFPP;
        ride.successSound = SoundLibrary.SuccessJingle;
        rideRoot.AddComponent<AudioSource>().PlayOnAwake = false;

        var point = mount.AddComponent<CutscenePoint>();
        point.Quest = BikeQuest;
        point.OnArrive = () => ride.Arrive(parked);
        points.Points.Add(point);
        return ride;
    }

    static void BikeModel(SceneObject o)
    {
        var m = o.AddComponent<Model>();
        var tyre = new Material("Bike Tyre", Palette.Tyre);
        var frame = new Material("Bike Frame", Palette.CoralRed) { Smoothness = 0.6f };
        m.AddPart("WheelFront", Primitives.Torus(0.32f, 0.06f, 16, 6), tyre, new Vector3(0, 0.38f, 0.55f), new Vector3(0, 0, 90));
        m.AddPart("WheelBack", Primitives.Torus(0.32f, 0.06f, 16, 6), tyre, new Vector3(0, 0.38f, -0.55f), new Vector3(0, 0, 90));
        m.AddPart("Frame", Primitives.Box(new Vector3(0.08f, 0.08f, 1.1f)), frame, new Vector3(0, 0.62f, 0));
        m.AddPart("Fork", Primitives.Box(new Vector3(0.06f, 0.5f, 0.06f)), frame, new Vector3(0, 0.6f, 0.55f), new Vector3(-15, 0, 0));
        m.AddPart("Bars", Primitives.Box(new Vector3(0.6f, 0.05f, 0.05f)), new Material("Bike Bars", Palette.Navy), new Vector3(0, 0.9f, 0.5f));
        m.AddPart("Seat", Primitives.Box(new Vector3(0.2f, 0.06f, 0.3f), 0.03f, 1), new Material("Bike Seat", Palette.Navy), new Vector3(0, 0.72f, -0.3f));
        o.AddComponent<BlobShadow>().Radius = 0.6f;
    }
}

/// <summary>What the cutscene set-up made, for tests.</summary>
public sealed class Cutscenes(SceneObject root, CutscenePoints points)
{
    public SceneObject Root { get; } = root;
    public CutscenePoints Points { get; } = points;
    public List<ChangeCloth> Clothes { get; } = new();
    public CakeCutscene? Cake { get; set; }
    public LastCutScene? Last { get; set; }
    public GiftCutScene? Gift { get; set; }
    public BikeCutscene? Bike { get; set; }
}
