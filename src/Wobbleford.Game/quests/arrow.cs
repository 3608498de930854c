using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>The guidance arrow over the hero: it always points at the current goal.</summary>
public sealed class arrow : Component
{
    /// <summary>The first goal.</summary>
    public SceneObject? destination;
    /// <summary>The current goal.</summary>
    public Transform? target;

    protected override void Start()
    {
        if (destination != null && target == null) target = destination.Transform;
    }

    protected override void Update()
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        var at = target.Position;
        var from = Transform.Position;
        // a goal straight above or below has no direction to point in
        if (System.Numerics.Vector2.DistanceSquared(new(at.X, at.Z), new(from.X, from.Z)) < 1e-4f) return;
        Transform.LookAt(at, System.Numerics.Vector3.UnitY);
    }

    /// <summary>A new goal.</summary>
    public void setTarget(Transform target) => this.target = target;
}
