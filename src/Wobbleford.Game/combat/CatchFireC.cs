using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>On an attack object: sets the first thing it touches alight (each object lights at most one).</summary>
public sealed class CatchFireC : Component
{
    public Template? fire;
    public bool allowFire = true;

    protected override void OnEnable() => allowFire = true;

    public void catchFire(SceneObject target)
    {
        if (!allowFire || fire == null) return;
        Instantiate(fire, target.Transform.Position, Quaternion.Identity, target.Transform);
        allowFire = false;
    }
}
