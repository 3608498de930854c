using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Game.Player.Flight.Platform;
using Wobbleford.Game.Player.Platform;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The hero's ways about town, wired onto the town and the quest spine: the drivable cars (content/town/vehicles.json)
/// with their parking spaces and quest stops, the driving controls and camera, the white fade, the hover flight with
/// its buttons, the flying robot of each hero with its flight controls and chase camera and its roof landing, the
/// mode buttons (they join the quest spine's on-screen controls) and the teleporter pad of the hill.
/// </summary>
public static class VehiclesBuilder
{
    /// <summary>What the builder made, for tests.</summary>
    public sealed class Made
    {
        public required Tranformation Modes { get; init; }
        public required EnterExitVehicle Doors { get; init; }
        public List<CarController> Cars { get; } = [];
        public SceneObject[] Robots { get; set; } = [];
        public SceneObject? ModeButtons { get; set; }
    }

    public static Made? Build(Scene scene, TownContext town) => Build(town, SceneLayout.LoadContent("town/vehicles.json"), scene);

    public static Made? Build(TownContext town, SceneLayout layout, Scene? scene = null)
    {
        var runtime = Runtime.Current;
        var log = runtime.Log;
        layout.Report(log);
        // the quest spine's game manager is built in the same pass, so it is not woken (nor findable by type) yet
        QuestManager? qm = runtime.FindFirst<QuestManager>(true);
        if (scene != null) foreach (var o in scene.RootObjects)
            if (qm == null && o.GetComponent<QuestManager>() is { } found) qm = found;
        if (qm == null || town.Heroes == null) { log.Warning("The town has no quest manager or hero holder: no vehicles are placed."); return null; }
        var gm = qm.SceneObject;
        var modes = gm.AddComponent<Tranformation>();
        // the pond, with a step of its sandy bank: nobody gets out of a car into the water
        modes.IsWater = p => p.Y < TownGround.WaterLevel + 0.1f
            || Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(TownGround.PondCentre.X, TownGround.PondCentre.Z)) < TownGround.PondRadius + 0.6f;
        var events = gm.AddComponent<PlayerTriggerEvents>();
        var doors = gm.AddComponent<EnterExitVehicle>();
        doors.modes = modes;
        var made = new Made { Modes = modes, Doors = doors };
        var root = new SceneObject("Vehicles", town.Root);

        foreach (var e in layout.Objects)
            if (e.Kind == "car") made.Cars.Add(Car(e, root, gm));
        foreach (var s in layout.Spots) Spot(s, root, town);

        // the stops of quests 1 and 6: a car arriving there reports itself to the trigger events
        foreach (var stop in new[] { "MafiaCarDestination", "RobbersCarDestination" })
            if (town.Places.TryGetValue(stop, out var place)) SuccessStop(place);
        events.destination = town.Places.GetValueOrDefault("Destination");
        RobbersChase(town, layout, qm, modes, made, root);
        WeddingDrive(town, qm, modes, made);

        DrivingControls(town, modes, doors);
        var buttons = ModeButtons(town, qm, modes, doors);
        made.ModeButtons = buttons;
        Robots(town, qm, modes, made);
        HillLanding(town, qm, modes);
        Teleporter(town);
        TransformingRobot(town, qm);
        HorseMount(town);
        Boat(town);
        return made;
    }

    // ---- cars -------------------------------------------------------------------------------------------------

    static CarController Car(LayoutObject e, SceneObject parent, SceneObject gm)
    {
        var o = new SceneObject(e.Name, parent) { Tag = "Vehicle" };
        o.Transform.Position = TownGround.OnGround(e.Position) + new Vector3(0, 0.05f, 0);
        o.Transform.Rotation = e.RotationQuaternion;
        var look = new SceneObject("Body", o);
        var model = ModelLibrary.Car(look, ParseColour(e.Text("color", "")));
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.UseGravity = false;   // the car holds itself on the road (see CarController)
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.7f, 1.1f, 3.6f);
        box.Center = new Vector3(0, 0.95f, 0);
        var car = o.AddComponent<CarController>();
        var wheels = new List<Transform>();
        foreach (var name in new[] { "WheelFL", "WheelFR", "WheelBL", "WheelBR" })
            if (model.GetPart(name) is { } part) wheels.Add(part.Transform);
        car.Wheels = wheels.ToArray();
        o.AddComponent<Manager>().gameManager = gm;
        o.AddComponent<CarControl>().gameManager = gm;
        var mark = o.AddComponent<MinimapMark>();
        mark.target = o;
        mark.color = Color.Hex("#FFD23F");
        mark.size = 12f;
        // the arrow above the car that points the way in a driving quest
        var arrowObject = GuideArrow(o, "ArrowObject", gm.GetComponent<QuestManager>(), 1.2f);
        arrowObject.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        return car;
    }

    /// <summary>
    /// A flat arrow named <paramref name="name"/> on <paramref name="owner"/>, hidden, that turns toward the goal the
    /// hero's own arrow points at (the robot's and the cars' guides).
    /// </summary>
    static SceneObject GuideArrow(SceneObject owner, string name, QuestManager? qm, float size)
    {
        var holder = new SceneObject(name, owner);
        var pivot = new SceneObject("Pivot", holder);
        pivot.Transform.LocalScale = new Vector3(size);
        var model = pivot.AddComponent<Model>();
        var paint = new Material("Guide arrow", Palette.CoralRed) { Unlit = true };
        var rim = new Material("Guide arrow rim", Palette.Snow) { Unlit = true };
        model.AddPart("Shaft", Primitives.Box(new Vector3(0.42f, 0.13f, 1.05f), 0.05f), paint, new Vector3(0, 0, 0.1f));
        model.AddPart("Head", Primitives.Cone(0.65f, 0.9f, 12), paint, new Vector3(0, 0, 1.05f), new Vector3(90, 0, 0), new Vector3(1f, 1f, 0.28f));
        model.AddPart("HeadRim", Primitives.Cone(0.73f, 1.0f, 12), rim, new Vector3(0, -0.035f, 1.0f), new Vector3(90, 0, 0), new Vector3(1f, 1f, 0.2f));
        holder.AddComponent<arrow>();
        if (qm != null) holder.AddComponent<GoalArrow>().questM = qm;
        holder.SetActive(false);
        return holder;
    }

    // ---- the wedding drive (quest 9) -------------------------------------------------------------------------------

    /// <summary>The white wedding car with the couple's seats, and the drive that takes them from the car point to the party.</summary>
    static void WeddingDrive(TownContext town, QuestManager qm, Tranformation modes, Made made)
    {
        var car = made.Cars.FirstOrDefault(c => c.SceneObject.Name == "BridalCar")?.SceneObject;
        if (car == null) { Runtime.Current.Log.Warning("vehicles.json: the wedding car \"BridalCar\" is missing: the couple's quest cannot be played."); return; }
        var riders = new List<SceneObject?>();
        foreach (var (name, female, x) in new[] { ("BrideRiding", true, -0.35f), ("GroomRiding", false, 0.35f) })
        {
            var rider = new SceneObject(name, car);
            rider.Transform.LocalPosition = new Vector3(x, 0.35f, -0.3f);
            rider.Transform.LocalScale = new Vector3(0.8f);
            var model = female ? ModelLibrary.Female(rider) : ModelLibrary.Male(rider);
            var a = rider.AddComponent<Engine.Animation.Animator>();
            a.Controller = PersonClips.CreateController();
            a.Model = model;
            a.SetBool("Joy", true);
            rider.SetActive(false);
            riders.Add(rider);
        }
        var gm = qm.SceneObject;
        var drive = gm.AddComponent<WeddingDrive>();
        drive.questM = qm;
        drive.modes = modes;
        drive.level = gm.GetComponent<levelobjects>();
        drive.car = car;
        drive.riders = [.. riders];
        drive.couple = [town.Places.GetValueOrDefault("Female_Model"), town.Places.GetValueOrDefault("Male_Model")];
        drive.carPoint = town.Places.GetValueOrDefault("CarPoint");
        drive.party = town.Places.GetValueOrDefault("PartyPoint");
    }

    // ---- the robbers' chase (quest 6) ------------------------------------------------------------------------------

    /// <summary>
    /// The robbers' car drives itself along the "RobbersRoute" chain when the chase starts, and drops the five stolen
    /// bags on the way; the chase on the game manager runs the quest's steps.
    /// </summary>
    static void RobbersChase(TownContext town, SceneLayout layout, QuestManager qm, Tranformation modes, Made made, SceneObject root)
    {
        var robbersCar = made.Cars.FirstOrDefault(c => c.SceneObject.Name == "RobbersCar");
        var chain = layout.Chains.FirstOrDefault(c => c.Name == "RobbersRoute");
        if (robbersCar == null || chain == null) { Runtime.Current.Log.Warning("vehicles.json: the robbers' car or its route \"RobbersRoute\" is missing: the robbers' quest cannot be played."); return; }
        var driver = robbersCar.SceneObject.AddComponent<CarAutoDriver>();
        driver.Route = chain.Points.Select(p => TownGround.OnGround(new Vector3(p.Position.X, 0, p.Position.Z))).ToArray();
        if (robbersCar.GetComponent<MinimapMark>() is { } mark) { mark.color = Color.Hex("#E5484D"); mark.size = 15f; }

        var gm = qm.SceneObject;
        if (gm.GetComponent<AudioSource>() == null) gm.AddComponent<AudioSource>().PlayOnAwake = false;
        var chase = gm.AddComponent<RobbersChase>();
        chase.questM = qm;
        chase.modes = modes;
        chase.level = gm.GetComponent<levelobjects>();
        chase.robbers = driver;
        chase.drivePoint = town.Places.GetValueOrDefault("Drive_Point");
        chase.shopPoint = town.Places.GetValueOrDefault("Cloth_ChangePoint_Level7");
        chase.PickSound = SoundLibrary.Coin;
        var bags = new SceneObject[5];
        var sack = new Material("Stolen bag", Color.Hex("#B08D57"));
        var band = new Material("Stolen bag band", Palette.SunnyYellow) { Unlit = true };
        for (int i = 0; i < bags.Length; i++)
        {
            var bag = new SceneObject("StolenBag", root);
            var m = bag.AddComponent<Model>();
            m.AddPart("Sack", Primitives.Sphere(0.42f, 10, 8), sack, new Vector3(0, 0.4f, 0), Vector3.Zero, new Vector3(1f, 0.9f, 1f));
            m.AddPart("Neck", Primitives.Cylinder(0.14f, 0.25f, 8), sack, new Vector3(0, 0.85f, 0));
            m.AddPart("Band", Primitives.Torus(0.16f, 0.05f, 12, 4), band, new Vector3(0, 0.8f, 0));
            bag.AddComponent<BlobShadow>().Radius = 0.5f;
            var dot = bag.AddComponent<MinimapMark>();
            dot.target = bag;
            dot.color = Palette.SunnyYellow;
            dot.size = 8f;
            bag.SetActive(false);
            bags[i] = bag;
        }
        chase.bags = bags;
        chase.dropAt = [0, 1, 2, 3, 4];
    }

    static Color ParseColour(string text)
    {
        if (text.StartsWith('#')) try { return Color.Hex(text); } catch (FormatException) { }
        return Palette.CoralRed;
    }

    static void Spot(InteractionSpot s, SceneObject parent, TownContext town)
    {
        var o = new SceneObject(s.Name, parent) { Tag = s.Tag };
        o.Transform.Position = TownGround.OnGround(new Vector3(s.Position.X, 0, s.Position.Z)) + new Vector3(0, s.Position.Y, 0);
        var trigger = o.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = s.Radius;
        if (s.Kind == "parking")
        {
            o.AddComponent<Parking>();
            // white lines of the space, drawn flat on the road
            var lines = new SceneObject("Lines", o);
            var m = lines.AddComponent<Model>();
            var paint = new Material("ParkingPaint", Color.Hex("#FFF8E7")) { Unlit = true };
            m.AddPart("Left", Primitives.Box(new Vector3(0.15f, 0.02f, 4.6f)), paint, new Vector3(-1.4f, 0.03f, 0));
            m.AddPart("Right", Primitives.Box(new Vector3(0.15f, 0.02f, 4.6f)), paint, new Vector3(1.4f, 0.03f, 0));
            m.AddPart("End", Primitives.Box(new Vector3(2.95f, 0.02f, 0.15f)), paint, new Vector3(0, 0.03f, 2.3f));
            m.AddPart("P", Primitives.Box(new Vector3(0.9f, 0.02f, 0.9f)), new Material("ParkingSign", Color.Hex("#3FA9F5")) { Unlit = true }, new Vector3(0, 0.035f, -1.4f));
            var mark = o.AddComponent<MinimapMark>();
            mark.target = o;
            mark.color = Color.Hex("#3FA9F5");
            mark.size = 10f;
        }
        if (s.Kind == "party")
        {
            // a ring of bunting colours on the road where the guests wait
            var ring = new SceneObject("Ring", o);
            ring.Transform.LocalPosition = new Vector3(0, 0.08f, 0);
            ring.AddComponent<Model>().AddPart("Ring", Primitives.Torus(s.Radius, 0.09f, 28, 4), new Material("Party ring", Palette.Pink) { Unlit = true }, Vector3.Zero);
        }
        town.Places[s.Name] = o;
    }

    static void SuccessStop(SceneObject place)
    {
        var stop = new SceneObject("SuccessDestination", place);
        stop.Transform.LocalPosition = Vector3.Zero;
        var t = stop.AddComponent<SphereCollider>();
        t.IsTrigger = true;
        t.Radius = 2.5f;
    }

    // ---- driving controls, camera and the white fade -----------------------------------------------------------

    static void DrivingControls(TownContext town, Tranformation modes, EnterExitVehicle doors)
    {
        var canvas = Canvas("DrivingControls", 3);
        var stickObject = new SceneObject(CarController.DriveStick, canvas);
        var stick = stickObject.AddComponent<Joystick>();
        stick.JoystickName = CarController.DriveStick;
        stick.ThumbSize = 86f;
        stick.AxisX.Action = AxisAction.None;
        stick.AxisY.Action = AxisAction.None;
        stick.Place(BottomLeft, new Vector2(60, -70), new Vector2(230, 230));
        Label(canvas, "DriveKeys", "W A S D drive  ·  Space brake  ·  C camera", 22, BottomLeft, new Vector2(40, -30), new Vector2(520, 36), Cream, outline: true, align: TextAlign.Left);
        canvas.SetActive(false);
        town.Controls.Mode(HeroModes.Driving, canvas);
        // the mode's own controls go too while something holds the quest's controls (a panel, a scene)
        town.Controls.Join(canvas.GetComponent<Canvas>()!, HeroModes.AnyMode);
        modes.rccCanvas = canvas;
        doors.RccCanvas = canvas;

        var camObject = new SceneObject("DrivingCamera") { Tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.2f;
        cam.FarClipPlane = 220f;
        camObject.AddComponent<AudioListener>();
        var chase = camObject.AddComponent<VehicleCamera>();
        chase.distance = 9f;
        chase.height = 1.6f;
        chase.Angle = 14f;
        chase.Hero = town.Heroes?.germanshepherds;
        camObject.SetActive(false);
        modes.drivingCam = camObject;
        doors.MainCam = camObject;

        // fixed views of the chase camera: over the market and over the garage
        foreach (var hero in town.Players)
        {
            var views = hero.AddComponent<CameraScript>();
            var a = new SceneObject("TopView", town.Root);
            a.Transform.Position = new Vector3(0, 45, -30);
            a.Transform.Rotation = Engine.Transform.FromEuler(50, 0, 0);
            var b = new SceneObject("GarageView", town.Root);
            b.Transform.Position = new Vector3(-8, 14, 4);
            b.Transform.Rotation = Engine.Transform.FromEuler(30, -130, 0);
            views.cameraSwitchView = [a.Transform, b.Transform];
        }

        var fade = Canvas("WhiteFade", 30);
        var white = Backdrop(fade, "WhiteScreen", Color.White);
        var image = white.GetComponent<Image>()!;
        image.RaycastTarget = false;
        white.SetActive(false);
        doors.WhiteScreen = image;
        doors.Joystick = town.Joysticks;
    }

    // ---- the mode and hover buttons --------------------------------------------------------------------------

    static SceneObject ModeButtons(TownContext town, QuestManager qm, Tranformation modes, EnterExitVehicle doors)
    {
        var canvas = Canvas("ModeButtons", 4);
        var group = new SceneObject("Modes", canvas);
        var click = canvas.AddComponent<AudioSource>();
        click.PlayOnAwake = false;

        var hoverGroup = new SceneObject("HoverControls", group);
        SceneObject Round(string name, string caption, Vector2 offset, Action act, Color color, Key key, SceneObject? parent = null)
        {
            var b = Button(parent ?? group, name, caption, BottomRight, offset, new Vector2(118, 64), () => { click.PlayOneShot(SoundLibrary.Click); act(); }, color, key);
            b.GetComponent<Image>()!.CornerRadius = 30f;
            return b.SceneObject;
        }

        // above the Jump and Run buttons, in a column at the right edge
        modes.Fly = Round("RobotButton", "Robot", new Vector2(-510, -60), modes.flySetting, Color.Hex("#A98BE0"), Key.J);
        modes.Walk = Round("WalkButton", "Walk", new Vector2(-40, -250), modes.walkSetting, Color.Hex("#A98BE0"), Key.J);
        modes.Drive = Round("DriveButton", "Drive", new Vector2(-650, -60), doors.Enter, Sun, Key.V);
        modes.WalkFromDrive = Round("GetOutButton", "Get out", new Vector2(-40, -250), doors.Exit, Sun, Key.V);
        doors.EnterVehicleButton = modes.Drive;
        doors.ExitVehicleButton = modes.WalkFromDrive;
        modes.Walk.SetActive(false);
        modes.Drive.SetActive(false);
        modes.WalkFromDrive.SetActive(false);

        var hoverIn = Round("HoverButton", "Hover", new Vector2(-370, -60), () => HoverOf(qm)?.flyingin(), Pond, Key.H, hoverGroup);
        var hoverOff = Round("HoverOffButton", "Land", new Vector2(-370, -60), () => HoverOf(qm)?.FlyOFF(), Pond, Key.H, hoverGroup);
        var up = Hold(hoverGroup, "RiseButton", "Up", "HoverUp", Key.Z, new Vector2(-370, -150));
        var down = Hold(hoverGroup, "SinkButton", "Down", "HoverDown", Key.X, new Vector2(-500, -150));
        hoverOff.SetActive(false);
        town.Controls.Mode(HeroModes.Hover, hoverOff);   // the landing button is up while the hero hovers
        up.SetActive(false);
        down.SetActive(false);
        var reader = group.AddComponent<HoverButtons>();
        reader.questM = qm;
        reader.liftOff = hoverIn;
        var pad = group.AddComponent<PadModeSwitch>();
        pad.modes = modes;
        pad.doors = doors;

        foreach (var hero in town.Players)
        {
            if (hero.GetComponent<AudioSource>() == null) hero.AddComponent<AudioSource>().PlayOnAwake = false;
            var hover = hero.AddComponent<flying>();
            hover.ButtonSound = SoundLibrary.Click;
            hover.btn_flyin = hoverIn;
            hover.btn_flyout = hoverOff;
            hover.btn_up = up;
            hover.btn_down = down;
            hover.Questmanager = qm.SceneObject;
            hover.Hero = hero;
            hover.sprint = town.Sprint;
            var offer = hero.AddComponent<PlayerToVehicle>();
            offer.modes = modes;
            offer.EnterVehicle = modes.Drive;
            offer.ExitVehicle = modes.WalkFromDrive;
        }
        doors.Hero = town.Heroes?.germanshepherds?.Transform;
        doors.MiniMap = qm.MiniMap;
        // the group joins the quest spine's on-screen controls: hidden and shown with them
        qm.FlyonButton = group;
        modes.MainControl = hoverGroup;
        group.SetActive(false);
        return group;
    }

    static flying? HoverOf(QuestManager qm) => qm.ActiveHero?.GetComponent<flying>();

    static SceneObject Hold(SceneObject parent, string name, string caption, string button, Key key, Vector2 offset)
    {
        var o = new SceneObject(name, parent);
        var b = o.AddComponent<VirtualButton>();
        b.ButtonName = button;
        b.Label = caption;
        b.Key = key;
        b.Color = Pond.WithAlpha(0.9f);
        b.Place(BottomRight, offset, new Vector2(110, 64));
        return o;
    }

    // ---- the flying robots --------------------------------------------------------------------------------------

    static void Robots(TownContext town, QuestManager qm, Tranformation modes, Made made)
    {
        var controls = Canvas("FlightControls", 3);
        var stickObject = new SceneObject(PlayerControllers.FlightStick, controls);
        var stick = stickObject.AddComponent<Joystick>();
        stick.JoystickName = PlayerControllers.FlightStick;
        stick.AxisX.Action = AxisAction.None;
        stick.AxisY.Action = AxisAction.None;
        stick.ThumbSize = 86f;
        stick.Place(BottomLeft, new Vector2(60, -70), new Vector2(230, 230));
        Label(controls, "FlightKeys", "W S pitch  ·  A D turn  ·  Shift faster  ·  Space brake  ·  F fire", 22, BottomLeft, new Vector2(40, -30), new Vector2(760, 36), Cream, outline: true, align: TextAlign.Left);
        controls.SetActive(false);
        town.Controls.Mode(HeroModes.Robot, controls);
        town.Controls.Join(controls.GetComponent<Canvas>()!, HeroModes.AnyMode);
        modes.flyingCtrlCanvas = controls;

        var robots = new SceneObject[town.Players.Length];
        var cameras = new SceneObject[town.Players.Length];
        for (int i = 0; i < robots.Length; i++)
        {
            var o = new SceneObject("FlyingRobo" + i) { Tag = "Player" };
            var body = o.AddComponent<Rigidbody>();
            body.UseGravity = false;
            o.AddComponent<SphereCollider>().Radius = 1.4f;
            var look = new SceneObject("Model", o);
            RobotModel(look, i);
            // in the robot's quest it first stands as a parked car and turns into the robot
            var parkedLook = new SceneObject("CarModel", o);
            parkedLook.Transform.LocalPosition = new Vector3(0, -0.9f, 0);
            ModelLibrary.Car(parkedLook, i == 0 ? Palette.CoralRed : Color.Hex("#A98BE0"));
            parkedLook.SetActive(false);
            var parking = o.AddComponent<playerparking>();
            parking.car = parkedLook;
            parking.robo = look;
            parking.target = o;
            parking.particlers = Sparkles;
            o.AddComponent<ParkedRobotStart>().parking = parking;
            o.AddComponent<DamageManager>();
            var hit = o.AddComponent<FlightOnHit>();
            hit.Tag = ["Scene", "Untagged", "Building"];
            hit.Damage = 20;
            var gun = new SceneObject("Gun", o);
            gun.Transform.LocalPosition = new Vector3(0, 0, 2.5f);
            gun.AddComponent<WeaponLauncher>();
            o.AddComponent<WeaponController>();
            var flight = o.AddComponent<FlightSystem>();
            // slow enough to steer between the roofs of a small town: 12 m/s at cruise, 20 with the throttle held
            flight.Speed = 6f;
            flight.SpeedMax = 14f;
            flight.SpeedYaw = 2.5f;   // and turns briskly on the keys
            // the robot levels itself when the stick is let go, so it holds its height over the town
            var hands = o.AddComponent<PlayerControllers>();
            hands.SimpleControl = true;
            // a held key or stick flies a level circle some 30 m across (about 8 s round), not a corkscrew
            hands.StickTurn = 0.06f;
            hands.StickBank = 0.1f;
            hands.TurnPull = 0.3f;
            flight.RoofLanded = modes.RoofLanded;
            new SceneObject("Particle", o).SetActive(false);
            // the success camera: a close three-quarter view of the robot that swings slowly round it
            var successCam = new SceneObject("CamRot", o);
            var close = successCam.AddComponent<Camera>();
            close.FieldOfView = 50f;
            close.NearClipPlane = 0.2f;
            close.FarClipPlane = 260f;
            close.Depth = 6f;   // over the flight camera and the hero's celebration orbit while it is shown
            successCam.AddComponent<SuccessCameraSwing>();
            successCam.SetActive(false);
            GuideArrow(o, "Arrow", qm, 1.25f).Transform.LocalPosition = new Vector3(0, 2.2f, 1.2f);
            o.SetActive(false);
            robots[i] = o;

            var camObject = new SceneObject("RobotCamera" + i) { Tag = "MainCamera" };
            var cam = camObject.AddComponent<Camera>();
            cam.FieldOfView = 62f;
            cam.NearClipPlane = 0.3f;
            cam.FarClipPlane = 260f;
            camObject.AddComponent<AudioListener>();
            var view = camObject.AddComponent<FlightView>();
            view.Target = o;
            view.Offset = new Vector3(8f, 0.45f, 9f);
            camObject.SetActive(false);
            cameras[i] = camObject;
        }
        modes.flyingRobo = robots;
        modes.Cameras = cameras;
        made.Robots = robots;
    }

    /// <summary>
    /// The hill's landing ground of the robot's quest: flying in over the hill top brings the robot down beside the
    /// teleporter pad, the hero steps out, and the quest is won.
    /// </summary>
    static void HillLanding(TownContext town, QuestManager qm, Tranformation modes)
    {
        if (!town.Places.TryGetValue("HillTop", out var top)) return;
        var mark = new SceneObject("HillLandingMark", top);
        var p = top.Transform.Position;
        mark.Transform.Position = TownGround.OnGround(new Vector3(p.X - 4.5f, 0, p.Z - 4.5f));
        var spot = top.AddComponent<RobotLandingSpot>();
        spot.LandingMark = mark.Transform;
        spot.modes = modes;
        spot.questM = qm;
    }

    /// <summary>A chunky flying robot about 2 tall: a body, a head with a visor, two arms, two legs and a jet pack.</summary>
    static void RobotModel(SceneObject o, int hero)
    {
        var m = o.AddComponent<Model>();
        m.Kind = "Robot";
        var paint = new Material("RobotPaint", hero == 0 ? Color.Hex("#FF6F61") : Color.Hex("#A98BE0")) { Smoothness = 0.7f };
        var metal = new Material("RobotMetal", Color.Hex("#CFD8E3")) { Smoothness = 0.8f };
        var visor = new Material("RobotVisor", Color.Hex("#3FA9F5")) { Unlit = true };
        var flame = new Material("RobotJet", Color.Hex("#FFC83D")) { Unlit = true };
        m.AddPart("Body", Primitives.Box(new Vector3(1.2f, 1.1f, 0.8f), 0.2f), paint, new Vector3(0, 0, 0));
        m.AddPart("Head", Primitives.Box(new Vector3(0.8f, 0.6f, 0.7f), 0.2f), metal, new Vector3(0, 0.9f, 0.05f));
        m.AddPart("Visor", Primitives.Box(new Vector3(0.62f, 0.2f, 0.1f), 0.05f), visor, new Vector3(0, 0.95f, 0.42f));
        m.AddPart("ArmL", Primitives.Capsule(0.18f, 1.0f), metal, new Vector3(-0.85f, -0.05f, 0), new Vector3(0, 0, 20));
        m.AddPart("ArmR", Primitives.Capsule(0.18f, 1.0f), metal, new Vector3(0.85f, -0.05f, 0), new Vector3(0, 0, -20));
        m.AddPart("LegL", Primitives.Capsule(0.2f, 0.9f), paint, new Vector3(-0.3f, -0.9f, -0.15f), new Vector3(-25, 0, 0));
        m.AddPart("LegR", Primitives.Capsule(0.2f, 0.9f), paint, new Vector3(0.3f, -0.9f, -0.15f), new Vector3(-25, 0, 0));
        m.AddPart("Pack", Primitives.Box(new Vector3(0.8f, 0.8f, 0.35f), 0.12f), metal, new Vector3(0, 0.05f, -0.55f));
        m.AddPart("JetL", Primitives.Cone(0.14f, 0.5f), flame, new Vector3(-0.22f, -0.5f, -0.6f), new Vector3(180, 0, 0));
        m.AddPart("JetR", Primitives.Cone(0.14f, 0.5f), flame, new Vector3(0.22f, -0.5f, -0.6f), new Vector3(180, 0, 0));
        o.AddComponent<BlobShadow>().Radius = 0.9f;
    }

    static readonly Template Sparkles = new("RobotSparkles", o =>
    {
        var burst = ParticlePresets.BalloonBurst(o.AddComponent<ParticleEmitter>());
        burst.DestroyWhenDone = true;
    });

    // ---- the transforming robot of the hill ---------------------------------------------------------------------

    /// <summary>
    /// A robot that turns into a tank and a plane stands by the hill (quest 14's place). Walking up to it offers its
    /// controls: the stick drives it, P, R and T (or the buttons) change its form, and Leave gives the hero back.
    /// </summary>
    static void TransformingRobot(TownContext town, QuestManager qm)
    {
        var at = TownGround.OnGround(new Vector3(40, 0, 38));
        var o = new SceneObject("TransformingRobot") { Tag = "Ally" };
        o.Transform.Position = at + new Vector3(0, 1.2f, 0);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = 400f;
        o.AddComponent<BoxCollider>().Size = new Vector3(2f, 2.2f, 2.4f);
        var forms = new SceneObject?[3];
        var robot = new SceneObject("RobotForm", o);
        RobotModel(robot, 1);
        forms[0] = robot;
        var tank = new SceneObject("TankForm", o);
        var tm = tank.AddComponent<Model>();
        var green = new Material("TankPaint", Color.Hex("#6B8E23"));
        var dark = new Material("TankTracks", Color.Hex("#2B2B40"));
        tm.AddPart("Hull", Primitives.Box(new Vector3(2f, 0.8f, 2.6f), 0.15f), green, new Vector3(0, -0.5f, 0));
        tm.AddPart("Turret", Primitives.Box(new Vector3(1.1f, 0.5f, 1.1f), 0.15f), green, new Vector3(0, 0.15f, 0));
        tm.AddPart("Gun", Primitives.Cylinder(0.1f, 1.4f), dark, new Vector3(1.1f, 0.15f, 0), new Vector3(0, 0, 90));
        tm.AddPart("TrackL", Primitives.Box(new Vector3(0.4f, 0.5f, 2.8f), 0.1f), dark, new Vector3(-1.1f, -0.8f, 0));
        tm.AddPart("TrackR", Primitives.Box(new Vector3(0.4f, 0.5f, 2.8f), 0.1f), dark, new Vector3(1.1f, -0.8f, 0));
        forms[1] = tank;
        var plane = new SceneObject("PlaneForm", o);
        var pm = plane.AddComponent<Model>();
        var white = new Material("PlanePaint", Color.Hex("#EAF2FA"));
        var red = new Material("PlaneStripe", Color.Hex("#FF6F61"));
        // a plane flies along its right axis: its nose points along x
        pm.AddPart("Fuselage", Primitives.Capsule(0.35f, 3f), white, Vector3.Zero, new Vector3(0, 0, 90));
        pm.AddPart("Wings", Primitives.Box(new Vector3(0.8f, 0.08f, 3.6f), 0.04f), red, new Vector3(0.1f, 0, 0));
        pm.AddPart("Tail", Primitives.Box(new Vector3(0.5f, 0.7f, 0.08f), 0.04f), red, new Vector3(-1.3f, 0.35f, 0));
        forms[2] = plane;
        var character = o.AddComponent<TransformingRobotCharacter>();
        character.FormModels = forms;
        character.tankSpeed = 9000f;
        character.tankRotateSpeed = 900f;
        character.planeSpeed = 4000f;
        character.planeRotateSpeed = 250f;
        character.robotMode = 0;
        var user = o.AddComponent<TransformingRobotUserController>();
        user.Active = false;

        var camObject = new SceneObject("TransformingRobotCamera") { Tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        camObject.AddComponent<AudioListener>();
        var trail = camObject.AddComponent<TransformingRobotCameraScript>();
        // the camera trails a point behind and above the robot
        var follow = new SceneObject("CameraPoint", o);
        follow.Transform.LocalPosition = new Vector3(0, 3.5f, -8f);
        trail.target = follow;
        camObject.Transform.Position = at + new Vector3(0, 4f, -8f);
        camObject.SetActive(false);

        var canvas = Canvas("RobotControls", 3);
        var stickObject = new SceneObject("RobotStick", canvas);
        var stick = stickObject.AddComponent<Joystick>();
        stick.JoystickName = "RobotStick";
        stick.AxisX.Action = AxisAction.None;
        stick.AxisY.Action = AxisAction.None;
        stick.Place(BottomLeft, new Vector2(60, -70), new Vector2(230, 230));
        Label(canvas, "RobotKeys", "W A S D move  ·  R robot  ·  T tank  ·  P plane", 22, BottomLeft, new Vector2(40, -30), new Vector2(620, 36), Cream, outline: true, align: TextAlign.Left);
        var control = o.AddComponent<RobotControlSpot>();
        void Form(string name, string caption, float x, Action act) =>
            Button(canvas, name, caption, BottomRight, new Vector2(x, -60), new Vector2(120, 64), act, Color.Hex("#A98BE0")).GetComponent<Image>()!.CornerRadius = 30f;
        Form("RobotFormButton", "Robot", -40, character.Robot);
        Form("TankFormButton", "Tank", -180, character.Tank);
        Form("PlaneFormButton", "Plane", -320, character.Plane);
        Button(canvas, "LeaveRobotButton", "Leave", BottomRight, new Vector2(-40, -150), new Vector2(120, 64), control.Leave, Sun, Key.V).GetComponent<Image>()!.CornerRadius = 30f;
        canvas.SetActive(false);
        town.Controls.Mode(HeroModes.Robot, canvas);
        town.Controls.Join(canvas.GetComponent<Canvas>()!, HeroModes.AnyMode);

        var offer = Canvas("RobotOffer", 4);
        var take = Button(offer, "TakeRobotButton", "Drive the robot", BottomRight, new Vector2(-650, -150), new Vector2(240, 64), control.Take, Color.Hex("#A98BE0"), Key.V);
        take.GetComponent<Image>()!.CornerRadius = 30f;
        take.SceneObject.SetActive(false);

        control.user = user;
        control.camera = camObject;
        control.controls = canvas;
        control.offer = take.SceneObject;
        control.questM = qm;
        control.heroes = town.Heroes;
        town.Places["TransformingRobot"] = o;
    }

    // ---- the horse of the park ---------------------------------------------------------------------------------

    /// <summary>A chestnut horse about 2.2 long, standing on its origin: Body, Neck, Head, Mane, four legs and a Tail.</summary>
    static SceneObject HorseModel(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        var m = o.AddComponent<Model>();
        m.Kind = "Horse";
        var coat = new Material("HorseCoat", Color.Hex("#A0522D"));
        var hair = new Material("HorseHair", Color.Hex("#3B2A20"));
        m.AddPart("Body", Primitives.Box(new Vector3(0.8f, 0.75f, 1.8f), 0.3f), coat, new Vector3(0, 1.25f, 0));
        m.AddPart("Neck", Primitives.Box(new Vector3(0.4f, 0.8f, 0.4f), 0.15f), coat, new Vector3(0, 1.8f, 0.85f), new Vector3(30, 0, 0));
        m.AddPart("Head", Primitives.Box(new Vector3(0.35f, 0.4f, 0.7f), 0.12f), coat, new Vector3(0, 2.15f, 1.25f));
        m.AddPart("Mane", Primitives.Box(new Vector3(0.12f, 0.7f, 0.3f), 0.05f), hair, new Vector3(0, 1.95f, 0.7f), new Vector3(30, 0, 0));
        foreach (var (leg, x, z) in new[] { ("LegFL", -0.28f, 0.7f), ("LegFR", 0.28f, 0.7f), ("LegBL", -0.28f, -0.7f), ("LegBR", 0.28f, -0.7f) })
            m.AddPart(leg, Primitives.Box(new Vector3(0.18f, 0.9f, 0.18f), 0.05f), coat, new Vector3(x, 0.45f, z));
        m.AddPart("Tail", Primitives.Box(new Vector3(0.12f, 0.7f, 0.12f), 0.04f), hair, new Vector3(0, 1.2f, -1f), new Vector3(-25, 0, 0));
        o.AddComponent<BlobShadow>().Radius = 0.8f;
        return o;
    }

    /// <summary>A hero's rider sitting in the saddle of <paramref name="horse"/>.</summary>
    static SceneObject Rider(SceneObject horse, int hero)
    {
        var rider = new SceneObject("Rider" + hero, horse);
        rider.Transform.LocalPosition = new Vector3(0, 1.05f, -0.1f);
        HeroKit.Build(rider, hero);
        return rider;
    }

    /// <summary>
    /// The horse of the park: near it the Ride button (or the "Fire3" button) calls a horse that runs up, and the
    /// hero rides it about town; Dismount (or "Fire4") lets it run off.
    /// </summary>
    static void HorseMount(TownContext town)
    {
        if (town.Heroes == null) return;
        var paddock = new SceneObject("Paddock", town.Root);
        paddock.Transform.Position = TownGround.OnGround(new Vector3(-38, 0, 12));
        paddock.Transform.Rotation = Engine.Transform.FromEuler(0, 90, 0);
        HorseModel(paddock, "StableHorse");
        town.Places["Paddock"] = paddock;

        var canvas = Canvas("HorseControls", 3);
        var rideZone = new SceneObject("RideZone", canvas);
        var ride = Hold(rideZone, "RideButton", "Ride", "Fire3", Key.O, new Vector2(-650, -150));
        ride.GetComponent<VirtualButton>()!.Color = Color.Hex("#C98B5AE6");
        var offer = ride.AddComponent<NearOnly>();
        offer.place = paddock;
        var dismount = Hold(canvas, "DismountButton", "Dismount", "Fire4", Key.O, new Vector2(-650, -150));
        dismount.GetComponent<VirtualButton>()!.Color = Color.Hex("#C98B5AE6");

        for (int i = 0; i < town.Players.Length; i++)
        {
            var hero = town.Players[i];
            var ridden = HorseModel(hero, "RiddenHorse");
            ridden.Transform.LocalPosition = new Vector3(0, -0.55f, 0);
            Rider(ridden, i);
            ridden.SetActive(false);
            var running = new SceneObject("HorseRunning" + i, town.Root);
            var runningLook = HorseModel(running, "Horse");
            var riders = new SceneObject?[town.Players.Length];
            for (int k = 0; k < riders.Length; k++) { riders[k] = Rider(runningLook, k); riders[k]!.SetActive(false); }
            running.SetActive(false);
            var horseIn = new SceneObject("Horsein", hero);
            horseIn.Transform.LocalPosition = new Vector3(0, 0, -4f);
            var horseOut = new SceneObject("Horseout", hero);

            var mount = hero.AddComponent<playerTransform>();
            mount.Hero = hero;
            mount.Horse = ridden;
            mount.CowBoy = town.Heroes.models;
            mount.joystick = town.Joystick?.SceneObject;
            mount.horseinmodel = running;
            mount.horseoutmodel = running;
            mount.horseinselectmodel = riders;
            mount.horseoutselectmodel = riders;
            mount.Horsein = horseIn;
            mount.Horseout = horseOut;
            mount.StartOnFoot = true;
            mount.rideOffer = ride.GetComponent<VirtualButton>();
            var zones = new SceneObject?[9];
            zones[0] = dismount;
            zones[7] = rideZone;
            mount.playercfpp = zones;
            offer.hero ??= hero;
        }
        offer.heroes = town.Heroes;
    }

    // ---- the pond's boat -------------------------------------------------------------------------------------------

    /// <summary>A little boat drifts across the pond on the breeze; at the far bank a line puts it back at its start.</summary>
    static void Boat(TownContext town)
    {
        var centre = TownGround.PondCentre;
        var start = new SceneObject("BoatStart", town.Root);
        start.Transform.Position = new Vector3(centre.X - 3.5f, TownGround.WaterLevel, centre.Z);
        start.Transform.Rotation = Engine.Transform.FromEuler(0, 90, 0);
        var boat = new SceneObject("Boat", town.Root) { Tag = "Boat" };
        boat.Transform.Position = start.Transform.Position;
        boat.Transform.Rotation = start.Transform.Rotation;
        var m = boat.AddComponent<Model>();
        m.AddPart("Hull", Primitives.Box(new Vector3(0.7f, 0.3f, 1.4f), 0.15f), new Material("BoatPaint", Color.Hex("#FFF8E7")), new Vector3(0, 0.15f, 0));
        m.AddPart("Mast", Primitives.Cylinder(0.03f, 1.1f, 6), new Material("BoatMast", Palette.Wood), new Vector3(0, 0.8f, 0));
        m.AddPart("Sail", Primitives.Box(new Vector3(0.04f, 0.7f, 0.5f)), new Material("BoatSail", Color.Hex("#FF6F61")), new Vector3(0, 0.85f, 0.2f));
        var hull = boat.AddComponent<SphereCollider>();
        hull.Radius = 0.5f;
        hull.Center = new Vector3(0, 0.3f, 0);
        var body = boat.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var drift = boat.AddComponent<BoatDrift>();
        drift.Speed = 0.6f;
        var line = new SceneObject("BoatResetLine", town.Root);
        line.Transform.Position = new Vector3(centre.X + 3.5f, TownGround.WaterLevel + 0.3f, centre.Z);
        var trigger = line.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1f, 2f, 12f);
        var reset = line.AddComponent<ResetBoatPostion>();
        reset.Boat = boat;
        reset.BoatStartPosition = start;
        town.Places["Boat"] = boat;
    }

    // ---- the hill's teleporter ---------------------------------------------------------------------------------

    static void Teleporter(TownContext town)
    {
        if (!town.Places.TryGetValue("Teleporter", out var pad)) return;
        var t = pad.AddComponent<TeleporterC>();
        t.teleportToMap = SceneNames.AirCombatMenu;
        t.spawnPointName = "PlayerSpawn1";
        t.Open = true;   // the pad leads to the air show's menu
        // the robot comes down beside the pad in quest 14: the pad waits for the landing to be won
        var shut = pad.AddComponent<PadClosedForQuest>();
        shut.pad = t;
        shut.quest = 14;
        shut.why = "The air show's pad opens once the robot has landed on the hill.";
        // a ring of light turns and bobs over the pad
        var ring = new SceneObject("TeleporterRing", pad);
        ring.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var m = ring.AddComponent<Model>();
        m.AddPart("Ring", Primitives.Torus(1.3f, 0.08f, 24, 6), new Material("TeleporterGlow", Color.Hex("#C8B6FF")) { Unlit = true }, Vector3.Zero, new Vector3(0, 0, 12));
        ring.AddComponent<Rotate>();
        var bob = ring.AddComponent<UpDownObjectC>();
        bob.moveY = 0.35f;
        bob.duration = 1.4f;
    }
}

/// <summary>In the robot's quest (14) a flying robot first shows as a parked car and turns into the robot when it appears.</summary>
public sealed class ParkedRobotStart : Component
{
    public playerparking? parking;

    protected override void OnEnable()
    {
        if (parking == null || parking.use2) return;
        var qm = FindFirst<QuestManager>(true);
        if (qm == null || qm.questId != 14) return;
        parking.car?.SetActive(true);
        parking.robo?.SetActive(false);
        parking.switchrobo();
    }
}

/// <summary>
/// The place of the hill's transforming robot: a hero on foot within reach is offered its controls; taking them hides
/// the hero's controls and camera for the robot's, and Leave gives them back.
/// </summary>
public sealed class RobotControlSpot : Component
{
    public TransformingRobotUserController? user;
    public SceneObject? camera, controls, offer;
    public QuestManager? questM;
    public dogsactive? heroes;
    public float Reach = 6f;

    public bool Controlling => user is { Active: true };

    protected override void Update()
    {
        if (offer == null || Controlling) return;
        var hero = heroes?.germanshepherds;
        bool near = hero is { ActiveInHierarchy: true } && System.Numerics.Vector3.Distance(hero.Transform.Position, Transform.Position) < Reach;
        if (offer.ActiveSelf != near) offer.SetActive(near);
    }

    public void Take()
    {
        if (user == null) return;
        user.Active = true;
        offer?.SetActive(false);
        heroes?.germanshepherds?.SetActive(false);
        heroes?.joysticks?.SetActive(false);
        heroes?.cams?.SetActive(false);
        questM?.FlyonButton?.SetActive(false);
        controls?.SetActive(true);
        camera?.SetActive(true);
    }

    public void Leave()
    {
        if (user == null) return;
        user.Active = false;
        controls?.SetActive(false);
        camera?.SetActive(false);
        var hero = heroes?.germanshepherds;
        if (hero != null) hero.Transform.Position = Transform.Position + new System.Numerics.Vector3(3f, 0.5f, 0);
        hero?.SetActive(true);
        heroes?.joysticks?.SetActive(true);
        heroes?.cams?.SetActive(true);
        questM?.FlyonButton?.SetActive(true);
    }
}

/// <summary>Keeps a boat sailing along its bow at <see cref="Speed"/>.</summary>
public sealed class BoatDrift : Component
{
    public float Speed = 0.6f;
    Rigidbody? body;

    protected override void Start() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body != null) body.Velocity = Transform.Forward * Speed;
    }
}

/// <summary>Shows its object only while the hero is within <see cref="Reach"/> of <see cref="place"/>.</summary>
public sealed class NearOnly : Component
{
    public SceneObject? place, hero;
    public dogsactive? heroes;
    public float Reach = 5f;
    VirtualButton? button;

    protected override void Start() => button = GetComponent<VirtualButton>();

    protected override void Update()
    {
        var h = heroes?.germanshepherds ?? hero;
        bool near = place != null && h != null && System.Numerics.Vector3.Distance(h.Transform.Position, place.Transform.Position) < Reach;
        if (button != null && button.Enabled != near) button.Enabled = near;
    }
}

/// <summary>
/// Reads the held rise and sink buttons into the hero's hover flight: pressed rises or sinks, released stops. "Jump"
/// pressed in mid-jump lifts off; in the air "Jump" rises and "Brake" sinks (a gamepad's A and left trigger), and the
/// hero lands on touching the ground.
/// </summary>
public sealed class HoverButtons : Component
{
    public QuestManager? questM;
    /// <summary>The lift-off button: while it is shown, "Jump" pressed again in mid-jump lifts off too.</summary>
    public SceneObject? liftOff;

    protected override void Update()
    {
        var hover = questM?.ActiveHero?.GetComponent<flying>();
        if (hover == null) return;
        if (!hover.flying_status)
        {
            // jump, then jump again in the air: the hover of a gamepad (and of Space), which has no button to spare
            if (Input.GetButtonDown("Jump") && liftOff is { ActiveInHierarchy: true }
                && hover.GetComponent<Wobbleford.Engine.Physics.CharacterController>() is { IsGrounded: false })
                hover.flyingin();
            return;
        }
        if (Input.GetButtonDown("HoverUp") || Input.GetButtonDown("Jump")) hover.ups();
        if (Input.GetButtonDown("HoverDown") || Input.GetButtonDown("Brake")) hover.dows();
        if (Input.GetButtonUp("HoverUp") || Input.GetButtonUp("HoverDown") || Input.GetButtonUp("Jump") || Input.GetButtonUp("Brake")) hover.stop();
    }
}
