using Wobbleford.Engine;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>The middle of a battle: enemy pilots that stray farther than their leash fly back here.</summary>
public sealed class BattleCenter : Component
{
    /// <summary>Aircraft may not aim below the centre's height.</summary>
    public bool FixedFloor = true;
}
