using Wobbleford.Engine;

namespace Wobbleford.Game.Story;

/// <summary>A cutscene camera that stands still and turns to keep its target in view.</summary>
public sealed class LookAtTarget : Component
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target != null) Transform.LookAt(Target.Position + System.Numerics.Vector3.UnitY);
    }
}
