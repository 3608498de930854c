using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>Turns by (rotateX, rotateY, rotateZ) degrees a second about its own axes.</summary>
public sealed class RotateObjectC : Component
{
    public float rotateX, rotateY = 5f, rotateZ;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.LocalRotation *= Engine.Transform.FromEuler(rotateX * dt, rotateY * dt, rotateZ * dt);
    }
}
