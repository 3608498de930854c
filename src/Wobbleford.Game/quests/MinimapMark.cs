using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>A mark of the minimap: it follows its object across the ground (x and z) and keeps its own height.</summary>
public sealed class MinimapMark : Component
{
    public SceneObject? target;

    protected override void Start()
    {
        if (target == null) Log.Info("Please give a target to minimap mark script");
    }

    protected override void Update()
    {
        if (target == null || target.IsDestroyed) return;
        var at = target.Transform.Position;
        var own = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(at.X, own.Y, at.Z);
    }
}
