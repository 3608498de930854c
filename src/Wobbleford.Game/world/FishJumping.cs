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
        if (AllowRepeate) RepeatLeaps(3f, 5f);
    }

    /// <summary>One leap.</summary>
    public void Jumping() => StartRoutine(Leap());

    /// <summary>Stops the repeated leaps (one under way ends as usual).</summary>
    public void CancelInvoking() { repeating = false; CancelInvoke(); }

    bool repeating;
    WaitForSeconds? first, rest;

    /// <summary>Leaps from <paramref name="after"/> seconds on, one every <paramref name="every"/> seconds (at least a leap's length).</summary>
    public void RepeatLeaps(float after, float every)
    {
        first = new WaitForSeconds(after);
        rest = new WaitForSeconds(MathF.Max(0f, every - 1f - 2.2f));
        repeating = true;
        StartRoutine(LeapEvery());
    }

    /// <summary>The repeated leaps: one routine for the fish's life, so its leaps cost no allocation.</summary>
    IEnumerator LeapEvery()
    {
        Waits();
        yield return first;
        while (repeating)
        {
            Rise();
            yield return rising;
            Fall();
            yield return falling;
            Land();
            if (!repeating) yield break;
            yield return rest;
        }
    }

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
        Waits();
        Rise();
        yield return rising;
        Fall();
        yield return falling;
        Land();
    }

    void Waits()
    {
        rising ??= new WaitForSeconds(1f);
        falling ??= new WaitForSeconds(2.2f);
    }

    void Rise()
    {
        jump = true;
        if (motor != null) motor.Enabled = false;
        up = true;
    }

    void Fall()
    {
        up = false;
        Down = true;
    }

    void Land()
    {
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
