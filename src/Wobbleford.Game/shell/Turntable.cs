using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Shell;

/// <summary>Turns its object slowly about the vertical axis (the showroom's pedestals).</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 20f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.DeltaTime * MathF.PI / 180f) * Transform.LocalRotation;
}
