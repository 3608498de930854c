using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>Something the hero bumps once and then passes through: the first touch by a "Player" collider switches that pair's collisions off for good.</summary>
public sealed class ignorecollision : Component
{
    Collider? own;

    protected override void Awake() => own = GetComponent<Collider>();

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        if (other == null || !other.SceneObject.CompareTag("Player")) return;
        own ??= GetComponent<Collider>();
        if (own != null) Physics.IgnoreCollision(other, own);
    }
}
