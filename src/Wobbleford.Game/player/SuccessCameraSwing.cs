using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>
/// The robot's success camera ("CamRot", a child of the flying robot): each time it is shown it starts at a
/// three-quarter view from in front of the robot and swings slowly round it, always looking at the robot's chest,
/// so the moment of a won robot quest is seen from close by and never from a standing camera.
/// </summary>
public sealed class SuccessCameraSwing : Component
{
    /// <summary>Where the camera starts, in the robot's own axes (right, up, forward).</summary>
    public Vector3 StartOffset = new(2.6f, 1.3f, 6.6f);
    /// <summary>The point looked at, in the robot's own axes.</summary>
    public Vector3 LookAt = new(0f, 0.1f, 0f);
    /// <summary>How fast the camera swings round the robot.</summary>
    public float DegreesPerSecond = 14f;

    float swung;

    protected override void OnEnable()
    {
        swung = 0f;
        Place();
    }

    protected override void LateUpdate()
    {
        swung += DegreesPerSecond * Time.DeltaTime;
        Place();
    }

    void Place()
    {
        var robot = Transform.Parent;
        if (robot == null) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, swung * MathF.PI / 180f);
        Transform.LocalPosition = Vector3.Transform(StartOffset, turn);
        Transform.LookAt(robot.TransformPoint(LookAt));
    }
}
