using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>
/// Keeps the hero in view for the walking camera's <see cref="CameraFollow"/>: where a house, a tree or the hill
/// stands between the hero and the camera's place behind it, the camera's offset is drawn in (quickly) until the
/// way is clear, and eased back out (slowly) once it is; the camera's place is also kept above the ground. It runs
/// before the follow in each frame, so the follow eases towards the cleared place and the camera never snaps.
/// </summary>
public sealed class WalkCameraClearance : Component
{
    /// <summary>The follow it adjusts; its offset when nothing is in the way is taken on waking.</summary>
    public CameraFollow? follow;
    /// <summary>The ground the camera keeps above (optional).</summary>
    public TerrainCollider? ground;
    /// <summary>The shortest reach, as a share of the full offset.</summary>
    public float nearest = 0.08f;
    public float clearance = 0.7f;

    Vector3 full;
    float reach = 1f;
    bool ready;

    protected override void Start()
    {
        if (follow == null) return;
        full = follow.Offset;
        ready = true;
    }

    protected override void LateUpdate()
    {
        if (!ready || follow?.Target is not { } target || target.SceneObject.IsDestroyed) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        float wanted = Clear(target);
        // coming in is quick, going back out is slow: no pumping in and out at a corner
        reach += (wanted - reach) * CameraFollow.Share(dt, wanted < reach ? 0.05f : 0.5f);
        var offset = full * reach;
        // drawn right in, the camera stays a little over the hero's head, looking down past it
        float over = follow.LookHeight + 0.7f;
        offset.Y = over + (full.Y - over) * reach;
        follow.Offset = offset;
        var rest = follow.DesiredPosition;
        if (ground != null && ground.SurfaceAt(rest.X, rest.Z, out float floor, out _) && rest.Y < floor + clearance)
            follow.Offset = offset with { Y = offset.Y + floor + clearance - rest.Y };
    }

    /// <summary>How much of the full offset is clear of solid things, seen from the hero's head.</summary>
    float Clear(Transform target)
    {
        var saved = follow!.Offset;
        follow.Offset = full;
        var rest = follow.DesiredPosition;
        follow.Offset = saved;
        var head = target.Position + new Vector3(0, follow.LookHeight, 0);
        var toCamera = rest - head;
        float length = toCamera.Length();
        if (length < 1e-3f) return 1f;
        var dir = toCamera / length;
        if (Physics.SphereCast(head, 0.3f, dir, out var hit, length) && !hit.Collider.Transform.IsChildOf(target))
            return Math.Clamp((hit.Distance - 0.2f) / length, nearest, 1f);
        return 1f;
    }
}
