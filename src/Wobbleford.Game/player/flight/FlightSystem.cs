using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player.Flight.Platform;

namespace Wobbleford.Game.Player.Flight;

/// <summary>
/// The flight model of every aircraft (the air-combat planes and the town's flying robot): a rigid body that is
/// always pushed along its nose at <see cref="Speed"/> + <see cref="MoveSpeed"/> and turned toward a wanted
/// rotation, <see cref="mainRot"/>. A player steers it through <see cref="AxisControl"/>, <see cref="TurnControl"/>
/// and <see cref="SpeedUp(float)"/> (see <see cref="PlayerControllers"/>); a computer pilot sets
/// <see cref="AutoPilot"/> and <see cref="FollowTarget"/> and moves <see cref="PositionTarget"/>.
/// </summary>
/// <remarks>
/// Needs a <see cref="Rigidbody"/> on the same object; without one it does nothing. Controls are called from
/// the frame step (they ease by frame time), the body is steered in the physics step. With the controls at rest
/// the aircraft cruises at twice <see cref="Speed"/>, since <see cref="MoveSpeed"/> settles at <see cref="Speed"/>.
/// </remarks>
public sealed class FlightSystem : Component
{
    /// <summary>Cruise speed.</summary>
    public float Speed = 50f;
    /// <summary>The speed the throttle pulls <see cref="MoveSpeed"/> toward.</summary>
    public float SpeedMax = 60f;
    /// <summary>Throttle speed, added to <see cref="Speed"/>; relaxes back toward <see cref="Speed"/>.</summary>
    public float MoveSpeed = 10f;
    /// <summary>Rate at which the body turns toward <see cref="mainRot"/>.</summary>
    public float RotationSpeed = 50f;
    public float SpeedPitch = 2f, SpeedRoll = 3f, SpeedYaw = 1f;
    /// <summary>Control input limits: x for roll, y for pitch.</summary>
    public Vector2 LimitAxisControl = new(2f, 1f);
    /// <summary>Current control state, degrees per physics step.</summary>
    public float roll, pitch, yaw;
    /// <summary>The wanted rotation; the body's rotation on start.</summary>
    public Quaternion mainRot = Quaternion.Identity;
    /// <summary>Pins the Euler angles chosen by <see cref="FixedX"/>, <see cref="FixedY"/>, <see cref="FixedZ"/>.</summary>
    public bool SimpleControl;
    /// <summary>With <see cref="SimpleControl"/>, these Euler angles of <see cref="mainRot"/> are pulled to 1 degree.</summary>
    public bool FixedX, FixedY, FixedZ;
    /// <summary>Steered toward a point instead of by the controls.</summary>
    public bool AutoPilot;
    /// <summary>In autopilot, fly toward <see cref="PositionTarget"/>.</summary>
    public bool FollowTarget;
    /// <summary>The point to fly to (set by the computer pilot).</summary>
    public Vector3 PositionTarget;
    /// <summary>The smoothed follow point.</summary>
    public Vector3 positionTarget;
    /// <summary>Catch-up rate of <see cref="positionTarget"/>.</summary>
    public float DampingTarget = 10f;
    /// <summary>Set the velocity directly (true) or ease toward it (false).</summary>
    public bool DirectVelocity = true;
    /// <summary>Easing rate of the velocity when <see cref="DirectVelocity"/> is off.</summary>
    public float DampingVelocity = 5f;
    /// <summary>Mass given to the rigid body on start.</summary>
    public float Mess = 30f;
    /// <summary>The damage handler and weapon controller on the same object, found on start.</summary>
    public DamageManager? DamageManage;
    public WeaponController? WeaponControl;

    Rigidbody? body;

    /// <summary>The rigid body flown, once started.</summary>
    public Rigidbody? Body => body;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        mainRot = Transform.Rotation;
        if (body != null) body.Mass = Mess;
        DamageManage = GetComponent<DamageManager>();
        WeaponControl = GetComponent<WeaponController>();
        positionTarget = Transform.Position;
    }

    protected override void FixedUpdate()
    {
        if (body == null) return;
        float dt = Time.DeltaTime;
        var t = Transform;
        var rotation = t.Rotation;
        if (!AutoPilot)
        {
            mainRot = Quaternion.Normalize(mainRot * Engine.Transform.FromEuler(pitch, yaw, -roll));
            if (SimpleControl)
            {
                var e = Engine.Transform.ToEuler(mainRot);
                if (FixedX) e.X = 1f;
                if (FixedY) e.Y = 1f;
                if (FixedZ) e.Z = 1f;
                mainRot = Slerp(mainRot, Engine.Transform.FromEuler(e), 2f * dt);
            }
            rotation = Slerp(rotation, mainRot, dt * RotationSpeed);
        }
        else if (FollowTarget)
        {
            positionTarget = Vector3.Lerp(positionTarget, PositionTarget, Math.Clamp(dt * DampingTarget, 0f, 1f));
            var toTarget = positionTarget - t.Position;
            if (toTarget.LengthSquared() > 1e-6f)
            {
                var n = Vector3.Normalize(Vector3.Transform(toTarget, Quaternion.Inverse(rotation)));
                mainRot = Engine.Transform.LookRotation(toTarget, Vector3.UnitY);
                // the aircraft noses and banks into the turn
                rotation = Slerp(rotation, mainRot, dt * RotationSpeed * 0.01f) * Engine.Transform.FromEuler(n.Y * -2f, 0f, n.X * -10f);
            }
        }
        rotation = Quaternion.Normalize(rotation);
        t.Rotation = rotation;
        body.AngularVelocity = Vector3.Zero;   // the model turns the body itself; knocks never set it spinning

        var v = Vector3.Transform(Vector3.UnitZ, rotation) * (Speed + MoveSpeed);
        body.Velocity = DirectVelocity ? v : Vector3.Lerp(body.Velocity, v, Math.Clamp(dt * DampingVelocity, 0f, 1f));

        yaw = Lerp(yaw, 0f, dt);
        MoveSpeed = Lerp(MoveSpeed, Speed, dt);
    }

    // ---- controls (frame step) ---------------------------------------------------------------

    /// <summary>Roll (x) and pitch (y) input; roll and pitch ease toward the clamped input times their gains.</summary>
    public void AxisControl(Vector2 axis)
    {
        if (SimpleControl) LimitAxisControl.Y = LimitAxisControl.X;
        // eased by a share of the frame that adds up the same over a second at any frame rate
        float k = Ease(Time.DeltaTime);
        roll = Lerp(roll, Math.Clamp(axis.X, -LimitAxisControl.X, LimitAxisControl.X) * SpeedRoll, k);
        pitch = Lerp(pitch, Math.Clamp(axis.Y, -LimitAxisControl.Y, LimitAxisControl.Y) * SpeedPitch, k);
    }

    /// <summary>Yaw input: adds to <see cref="yaw"/>, which decays back to 0 by itself.</summary>
    public void TurnControl(float turn) => yaw += Time.DeltaTime * turn * SpeedYaw;

    /// <summary>Throttle: pulls <see cref="MoveSpeed"/> toward <see cref="SpeedMax"/>; a negative input does nothing (the throttle only speeds up).</summary>
    public void SpeedUp(float delta)
    {
        if (delta < 0f) return;
        MoveSpeed = Lerp(MoveSpeed, SpeedMax, Ease(delta * 10f * Time.DeltaTime));
    }

    /// <summary>Full throttle for this frame.</summary>
    public void SpeedUp() => SpeedUp(1f);

    /// <summary>
    /// Roof landing: when the robot's trigger volume meets an object named "Roof", the object is put away and
    /// <see cref="RoofLanded"/> is told where (the town returns the hero to foot there).
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "Roof") return;
        var roof = other.SceneObject;
        roof.SetActive(false);
        RoofLanded?.Invoke(roof.Transform.Position);
    }

    /// <summary>Called with the roof's position when the aircraft lands on a "Roof" object (the town wires it to its mode switcher).</summary>
    public Action<Vector3>? RoofLanded;

    /// <summary>The share of the way an easing at rate 1 per second covers in <paramref name="t"/> seconds.</summary>
    static float Ease(float t) => 1f - MathF.Exp(-MathF.Max(0f, t));

    internal static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    internal static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Math.Clamp(t, 0f, 1f));
}
