using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>Spins its object about its own forward axis (a propeller) or up axis (a saucer), in game time.</summary>
public sealed class Spinner : Component
{
    public Vector3 DegreesPerSecond = new(0, 0, 1440);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
