using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Player;

/// <summary>
/// The mode switcher of the adventure, on the game manager object: it swaps the objects, control groups, cameras
/// and buttons between the hero on foot, the hero's flying robot and a driven car. The buttons shown in each mode
/// are the guard: nothing stops a switch from an unexpected mode.
/// </summary>
public sealed class Tranformation : Component
{
    public SceneObject? Fly, Walk, Drive, WalkFromDrive;
    public SceneObject? flyingCtrlCanvas;
    /// <summary>In robot flight.</summary>
    public bool flying;
    public SceneObject? MainControl, rccCanvas, drivingCam;
    public SceneObject?[] flyingRobo = [];
    public SceneObject?[] Cameras = [];
    public SceneObject? particle, vehicle, arrow;
    /// <summary>Driving <see cref="vehicle"/>.</summary>
    public bool driving;
    /// <summary>Tells whether a point of the ground is under water, where the hero must not step out of a car (the scene sets it).</summary>
    public Func<Vector3, bool>? IsWater;
    /// <summary>What the player is told when every spot beside the car is taken.</summary>
    public const string NoRoomToGetOut = "No room to get out here";

    dogsactive? heroes;
    QuestManager? questM;

    int count => gameplay.count;
    SceneObject? Hero => (heroes ??= GetComponent<dogsactive>() ?? FindFirst<dogsactive>(true))?.germanshepherds ?? questM?.ActiveHero;
    /// <summary>The flying robot of the hero in use.</summary>
    public SceneObject? Robot => count >= 0 && count < flyingRobo.Length ? flyingRobo[count] : null;
    SceneObject? RobotCamera => count >= 0 && count < Cameras.Length ? Cameras[count] : null;

    protected override void Start()
    {
        questM = GetComponent<QuestManager>() ?? FindFirst<QuestManager>(true);
        heroes ??= GetComponent<dogsactive>() ?? FindFirst<dogsactive>(true);
        Walk?.SetActive(false);
        flyingCtrlCanvas?.SetActive(false);
        rccCanvas?.SetActive(false);
        Fly?.SetActive(true);
        foreach (var r in flyingRobo) r?.SetActive(false);
    }

    // ---- on foot <-> robot flight ---------------------------------------------------------------------------

    public void flySetting()
    {
        particle = Hero?.Transform.Find("Particle")?.SceneObject;
        StartRoutine(ToRobot());
    }

    IEnumerator ToRobot()
    {
        yield return new WaitForSeconds(0.2f);
        Walk?.SetActive(true);
        Fly?.SetActive(false);
        SetWalking(false);
        MainControl?.SetActive(false);
        flying = true;
        particle?.SetActive(false);
        if (questM == null || !questM.lastQuest) Robot?.Transform.Find("Arrow")?.SceneObject.SetActive(true);
        RobotCamera?.SetActive(true);
        Robot?.SetActive(true);
        flyingCtrlCanvas?.SetActive(true);
        setPosition();
        brake();
        if (RobotCamera?.GetComponent<FlightView>() is { } view) { view.Target = Robot; view.Snap(); }
    }

    public void walkSetting()
    {
        freeze();
        particle = Robot?.Transform.Find("Particle")?.SceneObject;
        StartRoutine(ToFoot());
    }

    IEnumerator ToFoot()
    {
        yield return new WaitForSeconds(0.2f);
        Walk?.SetActive(false);
        Fly?.SetActive(true);
        unFreeze();
        SetWalking(true);
        MainControl?.SetActive(true);
        flying = false;
        particle?.SetActive(false);
        RobotCamera?.SetActive(false);
        Robot?.SetActive(false);
        flyingCtrlCanvas?.SetActive(false);
        setPosition();
        // a hero who steps out while a won quest is celebrated gets no walking controls back
        if (questM is { celebrate: true }) questM.hideGUI();
    }

    /// <summary>The robot comes 10 units above the walking hero; back on foot, the hero comes where the robot is.</summary>
    public void setPosition()
    {
        var hero = Hero;
        var robot = Robot;
        if (hero == null || robot == null) return;
        if (flying)
        {
            var p = hero.Transform.Position;
            robot.Transform.Position = new Vector3(p.X, p.Y + 10f, p.Z);
            var yaw = Engine.Transform.ToEuler(hero.Transform.Rotation).Y;
            robot.Transform.Rotation = Engine.Transform.FromEuler(0, yaw, 0);
            var body = robot.GetComponent<Rigidbody>();
            if (body != null) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; }
            var f = robot.GetComponent<FlightSystem>();
            if (f != null) f.mainRot = robot.Transform.Rotation;
        }
        else Put(hero, robot.Transform.Position);
    }

    /// <summary>The robot has landed on a roof: the hero stands there.</summary>
    public void spawnWalkerAtPoint(Vector3 position)
    {
        if (Hero is { } hero) Put(hero, position);
    }

    /// <summary>Lands the robot on a roof: the hero is put on it, then walks again from the robot's spot.</summary>
    public void RoofLanded(Vector3 position)
    {
        spawnWalkerAtPoint(position);
        walkSetting();
    }

    public void freeze() => SetConstraints(RigidbodyConstraints.FreezeAll);
    public void unFreeze() => SetConstraints(RigidbodyConstraints.None);

    void SetConstraints(RigidbodyConstraints c)
    {
        var body = Robot?.GetComponent<Rigidbody>();
        if (body != null) body.Constraints = c;
    }

    public void brake() => Robot?.GetComponent<PlayerControllers>()?.brake();
    public void weaponSwitch() => Robot?.GetComponent<PlayerControllers>()?.SwitchWeapon();

    public void RotCamSwitch()
    {
        if (flying) StartRoutine(successCam());
    }

    IEnumerator successCam()
    {
        var cam = Robot?.Transform.Find("CamRot")?.SceneObject;
        yield return new WaitForSeconds(2f);
        cam?.SetActive(true);
        yield return new WaitForSeconds(2f);
        cam?.SetActive(false);
    }

    // ---- on foot <-> driving -----------------------------------------------------------------------------

    public void showDriveButton(SceneObject vehicle)
    {
        this.vehicle = vehicle;
        Drive?.SetActive(true);
        WalkFromDrive?.SetActive(false);
    }

    public void hideDriveButton()
    {
        Drive?.SetActive(false);
        WalkFromDrive?.SetActive(false);
    }

    public void sitInVehicle()
    {
        if (vehicle == null) return;
        SetWalking(false);
        WalkFromDrive?.SetActive(true);
        Drive?.SetActive(false);
        rccCanvas?.SetActive(true);
        var body = vehicle.GetComponent<Rigidbody>();
        if (body != null) body.Constraints = RigidbodyConstraints.None;
        try
        {
            var pointer = vehicle.Transform.Find("Pointer") ?? throw new InvalidOperationException($"{vehicle.Name} has no child named Pointer.");
            pointer.SceneObject.SetActive(false);
        }
        catch (InvalidOperationException e) { Log.Info(e.Message); }
        if (questM == null || !questM.lastQuest) arrow = vehicle.Transform.Find("ArrowObject")?.SceneObject;
        if (questM != null && questM.carMission && arrow != null)
        {
            Log.Info("change car arrow");
            arrow.SetActive(true);
        }
        Walk?.SetActive(false);
        Fly?.SetActive(false);
        if (drivingCam?.GetComponent<VehicleCamera>() is { } cam) { cam.target = vehicle.Transform; cam.Snap(); }
        drivingCam?.SetActive(true);
        MainControl?.SetActive(false);
        driving = true;
        if (vehicle.GetComponent<Platform.CarController>() is { } car) car.Driven = true;
    }

    /// <summary>The free spot beside <see cref="vehicle"/> where the hero would step out, if there is one.</summary>
    public bool FindExitSpot(out Vector3 feet, bool farther = false)
    {
        feet = default;
        return vehicle != null && VehicleExitSpot.TryFind(vehicle, Hero, IsWater, out feet, farther);
    }

    public void getOutOfVehicle()
    {
        // a scripted stop must let the hero out: it looks farther round the car than the player's button does
        if (FindExitSpot(out var feet, farther: true)) getOutOfVehicle(feet);
        else
        {
            if (vehicle != null) Log.Info($"No free spot beside {vehicle.Name}: the hero steps out on its far side.");
            getOutOfVehicle(null);
        }
    }

    /// <summary>Leaves the car with the hero's feet at <paramref name="feet"/> (a free spot beside it), or at the old far-side place when null.</summary>
    public void getOutOfVehicle(Vector3? feet)
    {
        driving = false;
        SetWalking(true);
        arrow?.SetActive(false);
        var hero = Hero;
        if (vehicle != null)
        {
            if (vehicle.GetComponent<Platform.CarController>() is { } car) car.Driven = false;
            if (hero != null)
            {
                var v = vehicle.Transform.Position;
                Put(hero, feet is { } f ? f + new Vector3(0, 0.05f, 0) : new Vector3(v.X + 6f, hero.Transform.Position.Y, v.Z + 1f));
                // the hero steps out facing the way the car points
                var yaw = Engine.Transform.ToEuler(vehicle.Transform.Rotation).Y;
                hero.Transform.Rotation = Engine.Transform.FromEuler(0, yaw, 0);
            }
        }
        Walk?.SetActive(false);
        Fly?.SetActive(true);
        rccCanvas?.SetActive(false);
        WalkFromDrive?.SetActive(false);
        Drive?.SetActive(false);
        drivingCam?.SetActive(false);
        MainControl?.SetActive(true);
    }

    public void changeArrowDelay(Transform target) => StartRoutine(ChangeArrow(target));

    IEnumerator ChangeArrow(Transform target)
    {
        yield return new WaitForSeconds(0.5f);
        arrow?.GetComponentInChildren<arrow>(true)?.setTarget(target);
    }

    void SetWalking(bool on)
    {
        var h = heroes ??= GetComponent<dogsactive>() ?? FindFirst<dogsactive>(true);
        h?.germanshepherds?.SetActive(on);
        h?.joysticks?.SetActive(on);
        h?.cams?.SetActive(on);
    }

    static void Put(SceneObject hero, Vector3 at)
    {
        hero.Transform.Position = at;
        var motor = hero.GetComponent<CharacterMotor>();
        if (motor != null) motor.Velocity = Vector3.Zero;
    }
}
