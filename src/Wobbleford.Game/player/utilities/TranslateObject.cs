using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>Slides its x back and forth between -7 and 7 at 2 metres a second.</summary>
public sealed class TranslateObject : Component
{
    protected override void Update()
    {
        float t = (float)(2.0 * Time.Time % 28.0);
        float x = (t <= 14f ? t : 28f - t) - 7f;
        var p = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(x, p.Y, p.Z);
    }
}
