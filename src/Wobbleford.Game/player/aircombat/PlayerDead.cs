using Wobbleford.Engine;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>The player's aircraft's death hook: the battle is over.</summary>
public sealed class PlayerDead : FlightOnDead
{
    public override void OnDead(SceneObject? killer) => FindFirst<GameManager>()?.GameOver();
}
