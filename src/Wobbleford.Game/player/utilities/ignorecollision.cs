using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>
/// Something the hero bumps once and then passes through: the first touch by a "Player" collider (a body bumping
/// into it, or a walking hero running into it) switches that pair's collisions off for good.
/// </summary>
public sealed class ignorecollision : Component
{
    Collider? own;
    readonly List<SceneObject> players = new();

    protected override void Awake() => own = GetComponent<Collider>();

    protected override void OnCollisionEnter(Collision collision) => Bumped(collision.Collider);

    // a walking hero is no body: its moves tell what they ran into
    protected override void Update()
    {
        Runtime.Objects.FindAllWithTag("Player", players);
        for (int i = 0; i < players.Count; i++)
        {
            var walker = players[i].GetComponent<CharacterController>();
            if (walker == null || own == null) continue;
            var hits = walker.Hits;
            for (int k = 0; k < hits.Count; k++)
                if (hits[k] == own) Bumped(walker);
        }
    }

    void Bumped(Collider? other)
    {
        if (other == null || !other.SceneObject.CompareTag("Player")) return;
        own ??= GetComponent<Collider>();
        if (own != null && !Physics.GetIgnoreCollision(other, own)) Physics.IgnoreCollision(other, own);
    }
}
