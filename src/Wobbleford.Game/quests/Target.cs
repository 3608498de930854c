using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>Keeps an object (a sign, a face) turned towards the hero.</summary>
public sealed class Target : Component
{
    public SceneObject? player;

    protected override void Start()
    {
        // the last active object tagged "Player" is the hero
        foreach (var o in FindAllWithTag("Player")) player = o;
    }

    protected override void Update()
    {
        if (player == null || player.IsDestroyed) return;
        var at = player.Transform.Position;
        if (System.Numerics.Vector3.DistanceSquared(at, Transform.Position) < 1e-6f) return;
        Transform.LookAt(at);
    }
}
