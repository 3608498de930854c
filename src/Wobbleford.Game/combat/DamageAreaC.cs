using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Combat;

/// <summary>A volume that hurts the hero each time he steps into it.</summary>
public sealed class DamageAreaC : Component
{
    public int damage = 50;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(CombatTags.Player)) other.SceneObject.GetComponent<StatusC>()?.OnDamage(damage, 0);
    }
}
