using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>On an attack object: sets the first thing it touches alight (each object lights at most one).</summary>
public sealed class CatchFireC : Component, IPooledPart
{
    public Template? fire;
    public bool allowFire = true;

    public void Reused() => allowFire = true;
    public void Parked() { }

    public void catchFire(SceneObject target)
    {
        if (!allowFire || fire == null) return;
        Instantiate(fire, target.Transform.Position, Quaternion.Identity, target.Transform);
        allowFire = false;
    }
}
