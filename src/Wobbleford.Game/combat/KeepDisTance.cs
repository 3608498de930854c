using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>Keeps two companions apart: when they come within 4 units, the first is set 5 units from the second.</summary>
public sealed class KeepDisTance : Component
{
    public SceneObject? Friend1;
    public SceneObject? Friend2;

    protected override void Update()
    {
        if (Friend1 == null || Friend2 == null || Friend1.IsDestroyed || Friend2.IsDestroyed) return;
        var from = Friend2.Transform.Position;
        var apart = Friend1.Transform.Position - from;
        float distance = apart.Length();
        if (distance > 4f) return;
        // standing on the same spot gives no line between them: step aside along x
        var along = distance > 1e-5f ? apart / distance : Vector3.UnitX;
        Friend1.Transform.Position = from + along * 5f;
    }
}
