using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>Keeps its rotation at none, whatever turns its parent.</summary>
public sealed class FreezeRotation : Component
{
    protected override void Update() => Transform.Rotation = System.Numerics.Quaternion.Identity;
}
