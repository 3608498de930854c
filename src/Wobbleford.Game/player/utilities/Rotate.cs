using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>Spins about the vertical at 100 degrees a second, keeping its start tilt.</summary>
public sealed class Rotate : Component
{
    public System.Numerics.Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y = (angle.Y + 100f * Time.DeltaTime) % 360f;
        Transform.EulerAngles = angle;
    }
}
