using Wobbleford.Engine;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>An enemy aircraft's death hook: its <see cref="Score"/> goes to the battle's score keeper and the kill is counted.</summary>
public sealed class EnemyDead : FlightOnDead
{
    public int Score = 100;

    public override void OnDead(SceneObject? killer) => FindFirst<GameManager>()?.AddScore(Score);
}
