using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>
/// The keys of a transforming robot: P plane, else R robot, else T tank; "Fire1" attacks, "Fire2" punches, H is a
/// hit; the stick <see cref="StickName"/> (its vertical and horizontal axes) moves it every physics step. It listens
/// only while <see cref="Active"/> (the player has taken the robot's controls).
/// </summary>
public sealed class TransformingRobotUserController : Component
{
    public TransformingRobotCharacter? transformingRobotCharacter;
    public string StickName = "RobotStick";
    public bool Active = true;

    protected override void Start() => transformingRobotCharacter ??= GetComponent<TransformingRobotCharacter>();

    protected override void Update()
    {
        var robot = transformingRobotCharacter;
        if (robot == null || !Active) return;
        var input = Input;
        if (input.GetKeyDown(Key.P)) robot.Plane();
        else if (input.GetKeyDown(Key.R)) robot.Robot();
        else if (input.GetKeyDown(Key.T)) robot.Tank();
        if (input.GetButtonDown("Fire1")) robot.Attack();
        if (input.GetButtonDown("Fire2")) robot.Punch();
        if (input.GetKeyDown(Key.H)) robot.Hit();
    }

    protected override void FixedUpdate()
    {
        if (transformingRobotCharacter == null || !Active) return;
        var stick = Input.GetStick(StickName);
        transformingRobotCharacter.Move(stick.Y, stick.X);
    }
}
