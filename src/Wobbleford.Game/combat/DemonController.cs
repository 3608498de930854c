/*
 * Turns touch gestures into movement of a character looked up by name. The gesture handlers only
 * write moveDirection, turn the body and start the walk clip; Update applies the velocity through
 * the controller. Handlers are attached while the component is enabled, and nothing moves until
 * Start has found both the object and its controller.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Combat;

/// <summary>
/// A touch-driven test character: holding a finger on "Right" or "Left" walks the object named "demon" that
/// way, a touch starting on "Up" makes it jump, and in the air it falls back under its own gravity.
/// </summary>
public sealed class DemonController : Component
{
    public SceneObject? demon;
    public CharacterController? controller;
    public Vector3 moveDirection;

    GestureReader? gestures;
    Action<Gesture>? onStart, onDown, onUp;

    protected override void OnEnable()
    {
        gestures ??= GestureReader.Of(Runtime);
        // Kept in fields so that enabling again reuses the same delegates and OnDisable removes
        // exactly those added.
        onStart ??= TouchStart;
        onDown ??= TouchDown;
        onUp ??= TouchUp;
        gestures.TouchStart += onStart;
        gestures.TouchDown += onDown;
        gestures.TouchUp += onUp;
    }

    protected override void OnDisable()
    {
        if (gestures == null) return;
        gestures.TouchStart -= onStart;
        gestures.TouchDown -= onDown;
        gestures.TouchUp -= onUp;
    }

    protected override void Start()
    {
        demon = Find("demon");
        controller = demon?.GetComponent<CharacterController>();
    }

    protected override void Update()
    {
        if (demon == null || controller == null) return;
        float dt = Time.DeltaTime;
        var clips = demon.GetComponent<ClipPlayer>();
        if (gestures is { IsTouching: false }) clips?.CrossFade("idle");
        if (!controller.IsGrounded)
        {
            clips?.CrossFade("jump");
            // Y carries over between frames: a jump starting at 3 loses 5 per second in the air,
            // so it peaks after about 0.6 s.
            moveDirection.Y -= 5f * dt;
        }
        controller.Move(moveDirection * dt);
        // Sideways speed lasts for one move, so walking needs TouchDown to set it again.
        moveDirection.X = 0f;
        moveDirection.Z = 0f;
    }

    void TouchDown(Gesture g)
    {
        if (demon == null) return;
        var picked = g.PickedObject?.Name;
        if (picked == "Right") Walk(90f, 0.7f);
        else if (picked == "Left") Walk(-90f, -0.7f);
    }

    /// <summary>
    /// Relies on TouchDown having checked demon for null; x is in units per second.
    /// </summary>
    void Walk(float yaw, float x)
    {
        demon!.Transform.Rotation = Transform.FromEuler(0f, yaw, 0f);
        moveDirection.X = x;
        demon.GetComponent<ClipPlayer>()?.Play("walk");
    }

    void TouchStart(Gesture g)
    {
        if (g.PickedObject?.Name == "Up" && controller is { IsGrounded: true }) moveDirection.Y = 3f;
    }

    void TouchUp(Gesture g)
    {
        moveDirection.X = 0f;
        moveDirection.Z = 0f;
    }
}
