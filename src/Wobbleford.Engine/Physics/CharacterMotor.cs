using System.Numerics;

namespace Wobbleford.Engine.Physics;

/// <summary>
/// Walks a <see cref="CharacterController"/> on its object in every fixed step: towards
/// <see cref="inputMoveDirection"/> (world space, length up to 1) at the speeds of <see cref="movement"/>, with
/// gravity, and jumps when <see cref="inputJump"/> is pressed on the ground. Without <see cref="canControl"/> the
/// input is ignored and the character comes to rest; disabling the motor stops it moving the controller at all.
/// </summary>
public sealed class CharacterMotor : Component
{
    public bool canControl = true;
    public Vector3 inputMoveDirection;
    public bool inputJump;
    public CharacterMotorMovement movement = new();
    public CharacterMotorJumping jumping = new();

    CharacterController? controller;
    Vector3 velocity;
    bool lastJumpInput;

    public CharacterController? Controller => controller;
    public bool IsGrounded { get; private set; }
    public Vector3 Velocity { get => velocity; set => velocity = value; }

    protected override void Awake() => controller = GetComponent<CharacterController>();

    protected override void FixedUpdate()
    {
        controller ??= GetComponent<CharacterController>();
        if (controller == null) return;
        Step(Time.FixedDeltaTime);
    }

    void Step(float dt)
    {
        float now = (float)Time.Time;
        bool pressed = canControl && inputJump && !lastJumpInput;
        lastJumpInput = canControl && inputJump;
        if (pressed) jumping.lastPressTime = now;

        // walking: approach the wanted speed no faster than the acceleration allows
        var wanted = canControl ? WantedVelocity() : Vector3.Zero;
        float accel = (IsGrounded ? movement.maxGroundAcceleration : movement.maxAirAcceleration) * dt;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        var change = wanted - flat;
        if (change.LengthSquared() > accel * accel) change = Vector3.Normalize(change) * accel;
        flat += change;

        float vy = velocity.Y;
        if (IsGrounded) vy = MathF.Min(0f, vy);
        // holding the jump on the way up delays gravity, for the extra height
        bool rising = jumping.jumping && jumping.holding && vy > 0f && now < jumping.startTime + ExtraTime();
        if (!rising) vy -= movement.gravity * dt;
        vy = MathF.Max(vy, -MathF.Abs(movement.maxFallSpeed));
        if (IsGrounded && vy < 0f && movement.gravity > 0f) vy = MathF.Min(vy, -movement.gravity * dt);  // keeps ground contact on slopes

        if (jumping.enabled && canControl && IsGrounded && now - jumping.lastPressTime <= jumping.bufferSeconds && movement.gravity > 0f)
        {
            vy = MathF.Sqrt(2f * jumping.baseHeight * movement.gravity);
            jumping.jumping = true;
            jumping.startTime = now;
            jumping.lastPressTime = -100f;
        }
        jumping.holding = inputJump && canControl;

        velocity = new Vector3(flat.X, vy, flat.Z);
        var before = Transform.Position;
        var flags = controller!.Move(velocity * dt);
        var moved = (Transform.Position - before) / dt;
        // what was in the way took the speed away
        velocity = new Vector3(moved.X, (flags & (CollisionFlags.Below | CollisionFlags.Above)) != 0 ? MathF.Min(vy, moved.Y) : vy, moved.Z);
        if ((flags & CollisionFlags.Above) != 0 && velocity.Y > 0f) velocity.Y = 0f;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        if (IsGrounded) { jumping.jumping = false; if (velocity.Y < 0f) velocity.Y = 0f; }
    }

    float ExtraTime()
    {
        float jumpSpeed = MathF.Sqrt(2f * MathF.Max(jumping.baseHeight, 1e-3f) * MathF.Max(movement.gravity, 1e-3f));
        return jumping.extraHeight / jumpSpeed;
    }

    Vector3 WantedVelocity()
    {
        var input = new Vector3(inputMoveDirection.X, 0f, inputMoveDirection.Z);
        float amount = MathF.Min(1f, input.Length());
        if (amount < 1e-5f) return Vector3.Zero;
        var dir = input / input.Length();
        // the speed limit depends on how the move faces the character: an ellipse of forward, sideways and backwards speeds
        var local = Transform.InverseTransformDirection(dir);
        float fwd = local.Z > 0f ? movement.maxForwardSpeed : movement.maxBackwardsSpeed;
        float side = movement.maxSidewaysSpeed;
        float a = side > 0f ? local.X / side : 0f, b = fwd > 0f ? local.Z / fwd : 0f;
        float e = MathF.Sqrt(a * a + b * b);
        float speed = e > 1e-6f ? 1f / e : 0f;
        return dir * speed * amount;
    }
}
