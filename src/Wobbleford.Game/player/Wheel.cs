using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>Spins every physics step by <see cref="Axis"/> degrees a second about its own axes.</summary>
public sealed class Wheel : Component
{
    public Vector3 Axis = Vector3.One;

    protected override void FixedUpdate()
    {
        var d = Axis * Time.DeltaTime;
        Transform.LocalRotation *= Engine.Transform.FromEuler(d);
    }
}
