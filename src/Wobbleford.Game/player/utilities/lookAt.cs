using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>After the frame's updates, faces <see cref="enemy"/>.</summary>
public sealed class lookAt : Component
{
    public Transform? enemy;

    protected override void LateUpdate()
    {
        if (enemy != null && !enemy.SceneObject.IsDestroyed) Transform.LookAt(enemy.Position);
    }
}
