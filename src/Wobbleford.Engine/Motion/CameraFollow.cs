using System.Numerics;

namespace Wobbleford.Engine.Motion;

/// <summary>
/// Keeps the object (usually a camera) behind and above a target, easing after it instead of snapping: each
/// frame, after everything has moved (LateUpdate), it closes a share of the gap that depends only on the time
/// gone, so it follows the same way at any frame rate. It looks at a point above the target, eased the same way.
/// </summary>
/// <remarks>
/// <see cref="Offset"/> is in the target's own space when <see cref="BehindTarget"/> is set (the camera swings
/// round behind a hero or a vehicle as it turns), else in world space (a camera that keeps its bearing).
/// Set <see cref="Target"/> to something new and the camera glides over; call <see cref="Snap"/> to cut
/// straight to it (a new shot, a scene start). With the game paused, the camera holds still.
/// </remarks>
public sealed class CameraFollow : Component
{
    /// <summary>What to follow; nothing happens while it is null or destroyed.</summary>
    public Transform? Target;
    /// <summary>Where the camera stands relative to the target.</summary>
    public Vector3 Offset = new(0f, 4f, -8f);
    /// <summary>Whether <see cref="Offset"/> turns with the target.</summary>
    public bool BehindTarget = true;
    /// <summary>Seconds to close most (about two thirds) of the gap in position; 0 follows rigidly.</summary>
    public float PositionSmoothing = 0.25f;
    /// <summary>Seconds to close most of the gap in where the camera looks; 0 turns at once.</summary>
    public float RotationSmoothing = 0.15f;
    /// <summary>How high above the target's origin the camera looks.</summary>
    public float LookHeight = 1.2f;
    /// <summary>Whether the camera turns towards the target at all (off: it only moves).</summary>
    public bool LookAtTarget = true;
    /// <summary>Cut to the target when enabled, rather than gliding in from wherever the camera was.</summary>
    public bool SnapOnEnable = true;
    /// <summary>Moves the camera's place by this much, in the target's heading (an over-the-shoulder view: right, up, forward).</summary>
    public Vector3 Shift;
    /// <summary>Moves the point the camera looks at by this much, in the target's heading (ahead of the target rather than at it).</summary>
    public Vector3 LookShift;

    /// <summary>Where the camera is heading this frame (its rest point behind the target).</summary>
    public Vector3 DesiredPosition => Target == null ? Transform.Position : Target.TransformPoint(Vector3.Zero) + OffsetInWorld() + InHeading(Shift);

    protected override void OnEnable()
    {
        if (SnapOnEnable) Snap();
    }

    protected override void LateUpdate()
    {
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        Transform.Position = Vector3.Lerp(Transform.Position, DesiredPosition, Share(dt, PositionSmoothing));
        if (!LookAtTarget) return;
        var want = Look();
        if (want is { } rotation) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rotation, Share(dt, RotationSmoothing));
    }

    /// <summary>Puts the camera at its rest point now, looking at the target.</summary>
    public void Snap()
    {
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        Transform.Position = DesiredPosition;
        if (LookAtTarget && Look() is { } rotation) Transform.Rotation = rotation;
    }

    /// <summary>The share of the gap to close in <paramref name="dt"/> seconds: 1 - e^(-dt / smoothing).</summary>
    public static float Share(float dt, float smoothing) => smoothing <= 0f ? 1f : 1f - MathF.Exp(-dt / smoothing);

    Vector3 OffsetInWorld() => BehindTarget ? InHeading(Offset) : Offset;

    /// <summary><paramref name="v"/> turned to the target's heading (only its heading counts, so a vehicle tipping on a slope doesn't roll the camera).</summary>
    Vector3 InHeading(Vector3 v)
    {
        if (v == Vector3.Zero) return v;
        var forward = Target!.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        return Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }

    Quaternion? Look()
    {
        var direction = Target!.Position + new Vector3(0f, LookHeight, 0f) + InHeading(LookShift) - Transform.Position;
        if (direction.LengthSquared() < 1e-8f) return null;
        return Transform.LookRotation(direction, Vector3.UnitY);
    }
}
