using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.World;

/// <summary>
/// A fish of the pond: it swims round and, from 3 s after it appears, every 5 s leaps out of the water, nose up
/// for a second and down for 2.2 s, and dives back in.
/// </summary>
public sealed class FishJumping : Component
{
    public bool up, Down, jump;
    /// <summary>The fish's body, which pitches during the leap.</summary>
    public SceneObject? Player;
    public bool AllowRepeate = true;
    /// <summary>How fast the fish rises and falls during a leap.</summary>
    public float LeapSpeed = 0.1f;
    /// <summary>How fast it swims forward.</summary>
    public float SwimSpeed = 1f;
    /// <summary>How fast it turns, so it keeps to its pond (0: straight on).</summary>
    public float TurnDegreesPerSecond;

    CharacterController? controller;
    CharacterMotor? motor;
    float swimHeight;
    WaitForSeconds? rising, falling;

    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        motor = GetComponent<CharacterMotor>();
        swimHeight = Transform.Position.Y;
        if (AllowRepeate) InvokeRepeating(nameof(Jumping), 3f, 5f);
    }

    /// <summary>One leap.</summary>
    public void Jumping() => StartRoutine(Leap());

    public void CancelInvoking() => CancelInvoke();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var forward = Transform.Forward;
        if (up) { Move(new Vector3(0, LeapSpeed, 0) * dt + forward * SwimSpeed * dt); Pitch(-45f * dt); }
        if (Down) { Move(new Vector3(0, -LeapSpeed, 0) * dt + forward * SwimSpeed * dt); Pitch(45f * dt); }
        Move(forward * SwimSpeed * dt);
        // a leap carries the fish forward twice as fast, so it turns twice as fast then too: its circle keeps its size
        // and the fish stays in its pond however many times it leaps
        float turn = up || Down ? 2f * TurnDegreesPerSecond : TurnDegreesPerSecond;
        if (turn != 0f) Transform.Rotate(new Vector3(0, turn * dt, 0), inWorld: true);
        // the dive ends where the fish swims, not deeper and deeper with every leap
        if (Transform.Position.Y < swimHeight) Transform.Position = Transform.Position with { Y = swimHeight };
    }

    IEnumerator Leap()
    {
        rising ??= new WaitForSeconds(1f);
        falling ??= new WaitForSeconds(2.2f);
        jump = true;
        if (motor != null) motor.Enabled = false;
        up = true;
        yield return rising;
        up = false;
        Down = true;
        yield return falling;
        up = Down = jump = false;
        if (motor != null) motor.Enabled = true;
        Transform.Rotation = Engine.Transform.FromEuler(0f, Transform.EulerAngles.Y, 0f);
        if (Player != null) Player.Transform.LocalRotation = Quaternion.Identity;
    }

    void Move(Vector3 by)
    {
        if (controller != null && controller.IsActiveAndEnabled) controller.Move(by);
        else Transform.Position += by;
    }

    void Pitch(float degrees)
    {
        if (Player != null) Player.Transform.Rotate(new Vector3(degrees, 0, 0));
    }
}
