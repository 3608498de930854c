using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>Moves along the world's z axis at <see cref="Speed"/> metres a second.</summary>
public sealed class MovePlayerForward : Component
{
    public float Speed;

    protected override void Update() => Transform.Position += new System.Numerics.Vector3(0, 0, Speed * Time.DeltaTime);
}
