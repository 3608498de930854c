using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player.Platform;

/// <summary>
/// Our car: a rigid body pushed along its nose and turned about its up axis. While <see cref="Driven"/> it reads the
/// driving stick (the driving-controls canvas' joystick, which W A S D, the arrows and a gamepad's left stick push):
/// forward drives, back brakes and then reverses, left and right steer, and Space is the hand brake. It keeps itself
/// upright, slows by itself when nothing pushes it, and its wheel parts turn with its speed.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>The virtual stick the car reads (the driving canvas' joystick).</summary>
    public const string DriveStick = "DriveStick";

    public string StickName = DriveStick;
    /// <summary>Read the player's stick (set while the hero sits in this car).</summary>
    public bool Driven;
    /// <summary>Top speed forward and in reverse, metres per second.</summary>
    public float MaxSpeed = 22f, MaxReverse = 7f;
    public float Acceleration = 12f, BrakeDeceleration = 28f, Coasting = 4f;
    /// <summary>Steering at low speed, degrees per second; it eases off a little at top speed.</summary>
    public float TurnRate = 95f;
    /// <summary>The wheel parts that turn with the speed (optional).</summary>
    public Transform[] Wheels = [];
    public float WheelRadius = 0.36f;

    /// <summary>The input of a computer driver, used when not <see cref="Driven"/> (throttle -1..1, steer -1..1).</summary>
    public Vector2 AutoInput;

    Rigidbody? body;
    Quaternion[] wheelRest = [];
    float wheelAngle;

    /// <summary>Signed speed along the nose, metres per second.</summary>
    public float ForwardSpeed { get; private set; }
    /// <summary>The throttle and steering read last step.</summary>
    public Vector2 LastInput { get; private set; }

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        wheelRest = new Quaternion[Wheels.Length];
        for (int i = 0; i < Wheels.Length; i++) wheelRest[i] = Wheels[i].LocalRotation;
    }

    protected override void FixedUpdate()
    {
        if (body == null || body.IsKinematic) return;
        var input = Driven ? DriverInput() : AutoInput;
        bool handBrake = Driven && Input.GetKey(Key.Space);
        LastInput = input;
        float dt = Time.DeltaTime;
        var t = Transform;

        // upright: only the heading is kept
        var fwd = t.Forward;
        fwd.Y = 0;
        if (fwd.LengthSquared() < 1e-6f) fwd = Vector3.UnitZ;
        fwd = Vector3.Normalize(fwd);
        float yaw = MathF.Atan2(fwd.X, fwd.Z);

        var v = body.Velocity;
        float speed = Vector3.Dot(v, fwd);
        float throttle = input.Y;
        if (handBrake) speed = MoveToward(speed, 0f, BrakeDeceleration * dt);
        else if (throttle > 0.05f)
            speed = speed < 0f ? MoveToward(speed, 0f, BrakeDeceleration * dt) : MoveToward(speed, MaxSpeed * throttle, Acceleration * dt);
        else if (throttle < -0.05f)
            speed = speed > 0f ? MoveToward(speed, 0f, BrakeDeceleration * dt) : MoveToward(speed, MaxReverse * throttle, Acceleration * dt);
        else speed = MoveToward(speed, 0f, Coasting * dt);

        // steering needs the car to roll; reversing turns the other way
        float grip = Math.Clamp(MathF.Abs(speed) / 3f, 0f, 1f) * (1f - 0.35f * MathF.Abs(speed) / MaxSpeed);
        float turn = input.X * TurnRate * grip * MathF.Sign(speed) * dt;
        yaw += turn * MathF.PI / 180f;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        t.Rotation = heading;
        var newFwd = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        // a resting body sleeps and would not take the new speed
        if (speed != 0f && body.IsSleeping) body.WakeUp();
        body.Velocity = newFwd * speed + new Vector3(0, RideVelocity(t.Position, v.Y), 0);
        body.AngularVelocity = Vector3.Zero;
        ForwardSpeed = speed;
    }

    /// <summary>
    /// The driver's stick: the on-screen pad while it is shown (a finger or the mouse drags it, and it also shows the
    /// keys' and the gamepad's push), else the virtual stick that the keys and the gamepad push.
    /// </summary>
    Vector2 DriverInput()
    {
        if (pad == null || pad.IsDestroyed || pad.JoystickName != StickName) pad = Joysticks.Of(Runtime).Find(StickName);
        return pad is { IsShown: true } ? pad.JoystickAxis : Input.GetStick(StickName);
    }

    Joystick? pad;

    protected override void Update()
    {
        if (Wheels.Length == 0) return;
        wheelAngle = (wheelAngle + ForwardSpeed / WheelRadius * Time.DeltaTime * 180f / MathF.PI) % 360f;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheelAngle * MathF.PI / 180f);
        for (int i = 0; i < Wheels.Length && i < wheelRest.Length; i++) Wheels[i].LocalRotation = spin * wheelRest[i];
    }

    /// <summary>
    /// The car rides on its wheels: its body stays clear of the road (so it never drags on it) and eases to the
    /// ground found under its middle; with no ground below it falls.
    /// </summary>
    float RideVelocity(Vector3 at, float vy)
    {
        var origin = at + new Vector3(0, ClearanceProbe, 0);
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, ClearanceProbe + 1.5f))
        {
            float gap = at.Y - hit.Point.Y;
            return Math.Clamp(-gap * 12f, -8f, 8f);
        }
        return MathF.Max(vy - 20f * Time.DeltaTime, -30f);
    }

    /// <summary>Height above the car's base from which the ground is looked for (below the body's collider).</summary>
    public const float ClearanceProbe = 0.3f;

    /// <summary>The wheels' turn so far, degrees.</summary>
    public float WheelAngle => wheelAngle;

    static float MoveToward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
