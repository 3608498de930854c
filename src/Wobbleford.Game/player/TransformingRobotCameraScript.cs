using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>A camera that trails a transforming robot: every physics step it closes on its target's place and turn.</summary>
public sealed class TransformingRobotCameraScript : Component
{
    public SceneObject? target;
    public float speed = 3f, turnSpeed = 0.2f;

    protected override void FixedUpdate()
    {
        if (target == null || target.IsDestroyed) return;
        float dt = Time.DeltaTime;
        var t = target.Transform;
        Transform.Position = Vector3.Lerp(Transform.Position, t.Position, Math.Clamp(dt * speed, 0f, 1f));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, t.Rotation, dt * turnSpeed);
    }
}
