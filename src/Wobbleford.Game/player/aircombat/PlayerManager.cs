using Wobbleford.Engine;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>Marks the player's aircraft; the chase camera follows the first one when it has no target.</summary>
public sealed class PlayerManager : Component
{
    /// <summary>The aircraft's head-up display, taken on creation.</summary>
    public Indicator? Indicate;

    protected override void Awake() => Indicate = GetComponent<Indicator>();
}
