using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>
/// The chase camera of a car (or of the hero): after every frame's updates it eases its heading after the target's,
/// keeps a fixed pitch, and stands <see cref="distance"/> behind a point <see cref="height"/> above the target,
/// closer where something in <see cref="lineOfSightMask"/> is in the way. C (or <see cref="CamSwitch"/>) steps
/// through the fixed views of <see cref="Hero"/>'s <see cref="CameraScript"/> and back to the chase view.
/// </summary>
public sealed class VehicleCamera : Component
{
    public Transform? target;
    public float smooth = 0.3f, distance = 5f, height = 1f, Angle = 20f;
    /// <summary>Layers that block the line of sight; 0 blocks nothing.</summary>
    public int lineOfSightMask;
    public float yVelocity;
    public int Switch;
    public SceneObject? Hero;

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(Key.C)) CamSwitch();
        float dt = Time.DeltaTime;
        var me = Transform;
        if (Switch >= 1)
        {
            var views = Hero?.GetComponent<CameraScript>()?.cameraSwitchView;
            if (views != null && Switch - 1 < views.Length && views[Switch - 1] is { } view)
            {
                me.Position = view.Position;
                me.Rotation = Quaternion.Slerp(me.Rotation, view.Rotation, Math.Clamp(5f * dt, 0f, 1f));
            }
            return;
        }
        if (target == null || target.SceneObject.IsDestroyed) return;
        float yaw = SmoothDampAngle(Engine.Transform.ToEuler(me.Rotation).Y, Engine.Transform.ToEuler(target.Rotation).Y, ref yVelocity, smooth, dt);
        Place(yaw);
    }

    /// <summary>Stands behind the target at once (after a cut to a new target).</summary>
    public void Snap()
    {
        yVelocity = 0f;
        if (target != null) Place(Engine.Transform.ToEuler(target.Rotation).Y);
    }

    void Place(float yaw)
    {
        var me = Transform;
        me.Rotation = Engine.Transform.FromEuler(Angle, yaw, 0f);
        var direction = -me.Forward;
        var look = target!.Position + new Vector3(0, height, 0);
        float reach = distance;
        if (lineOfSightMask != 0 && Physics.Raycast(look, direction, out var hit, distance, lineOfSightMask)) reach = hit.Distance;
        me.Position = look + direction * reach;
    }

    /// <summary>Next view: the chase view, then each fixed view, then the chase view again.</summary>
    public void CamSwitch()
    {
        int views = Hero?.GetComponent<CameraScript>()?.cameraSwitchView.Length ?? 0;
        Switch++;
        if (Switch > views) Switch = 0;
    }

    internal static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float delta = ((target - current) % 360f + 540f) % 360f - 180f;
        return SmoothDamp(current, current + delta, ref velocity, smoothTime, dt);
    }

    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
