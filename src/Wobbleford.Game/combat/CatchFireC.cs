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
        // only a fighter catches fire: an orb flying through an area's volume or a parked robot sets nothing alight
        if (!allowFire || fire == null || target.GetComponent<StatusC>() == null) return;
        // the flames come from the fight's pool and ride on the target until they burn out
        var flames = CombatPool.Of(Runtime).Spawn(fire, target.Transform.Position, Quaternion.Identity);
        flames.Transform.SetParent(target.Transform, keepWorldPosition: true);
        allowFire = false;
    }
}
