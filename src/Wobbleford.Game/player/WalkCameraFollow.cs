using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>
/// The walking camera: it stays behind and above the hero and looks a little ahead of it, easing after the hero's
/// place and heading so it never snaps. Where a wall or a hill stands between the hero and the camera, the camera
/// comes in closer (quickly), so the hero stays in view; it eases back out once the way is clear.
/// </summary>
public sealed class WalkCameraFollow : Component
{
    public Transform? target;
    public float distance = 6.5f;
    public float height = 2.8f;
    /// <summary>Where on the hero the camera looks, above its feet.</summary>
    public float lookHeight = 1.3f;
    /// <summary>Seconds for the camera to make up most of the way to where it should be.</summary>
    public float followTime = 0.3f;
    public float turnTime = 0.45f;
    public float nearest = 1.5f;
    /// <summary>The ground the camera keeps above (optional).</summary>
    public TerrainCollider? ground;

    float yaw, pulledIn = -1f;
    bool placed;

    protected override void OnEnable() => placed = false;

    /// <summary>Puts the camera straight behind the hero at once (after a teleport or a cut).</summary>
    public void SnapBehind()
    {
        if (target == null) return;
        yaw = Heading(target);
        pulledIn = distance;
        var (pos, look) = Wanted(distance);
        Transform.Position = pos;
        Transform.LookAt(look);
        placed = true;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        if (!placed) { SnapBehind(); return; }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;

        yaw = LerpAngle(yaw, Heading(target), Ease(dt, turnTime));
        float reach = Clear(distance);
        // coming in is quick, going back out is slow: no pumping in and out at a corner
        pulledIn = pulledIn < 0f ? reach : reach < pulledIn ? Lerp(pulledIn, reach, Ease(dt, 0.08f)) : Lerp(pulledIn, reach, Ease(dt, 0.6f));
        var (pos, look) = Wanted(pulledIn);
        Transform.Position = Vector3.Lerp(Transform.Position, pos, Ease(dt, followTime));
        // the ground must never come between: keep the camera above the surface under it
        var at = Transform.Position;
        if (ground != null && ground.SurfaceAt(at.X, at.Z, out float floor, out _) && at.Y < floor + 0.6f)
            Transform.Position = at with { Y = floor + 0.6f };
        Transform.LookAt(look);
    }

    (Vector3 pos, Vector3 look) Wanted(float reach)
    {
        var back = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        var feet = target!.Position;
        var look = feet + new Vector3(0, lookHeight, 0) - back * 1.2f;
        float lift = height * (reach / distance);
        return (feet + back * reach + new Vector3(0, lookHeight + lift - 0.4f * (1f - reach / distance), 0), look);
    }

    /// <summary>How far back the camera can stand before a solid thing is in the way.</summary>
    float Clear(float reach)
    {
        var head = target!.Position + new Vector3(0, lookHeight, 0);
        var back = new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
        var toCamera = back * reach + new Vector3(0, height, 0);
        float length = toCamera.Length();
        var dir = toCamera / length;
        if (Physics.SphereCast(head, 0.3f, dir, out var hit, length) && !IsHero(hit.Collider))
            return Math.Clamp(hit.Distance / length * reach - 0.2f, nearest, reach);
        return reach;
    }

    bool IsHero(Collider c) => target != null && (c.Transform == target || c.Transform.IsChildOf(target));

    static float Heading(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z);
    }

    static float Ease(float dt, float time) => 1f - MathF.Exp(-dt * 3f / MathF.Max(time, 1e-3f));
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float LerpAngle(float a, float b, float t)
    {
        float d = MathF.IEEERemainder(b - a, MathF.Tau);
        return a + d * t;
    }
}
