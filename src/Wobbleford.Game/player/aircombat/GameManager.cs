using Wobbleford.Engine;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>The battle's score keeper: kills and score, and the switch to the game-over screen.</summary>
public sealed class GameManager : Component
{
    public int Score;
    public int Killed;

    /// <summary>An enemy went down: its score is added and the kill counted.</summary>
    public void AddScore(int score)
    {
        Score += score;
        Killed += 1;
        Log.Info($"Air show: a kill in {Scenes.Active.Name} (kills {Killed}, score {Score})");
    }

    /// <summary>The player is down: the game screen shows "Game Over".</summary>
    public void GameOver()
    {
        var ui = FindFirst<GameUI>();
        if (ui != null) ui.Mode = 1;
        Log.Info($"Air show: game over in {Scenes.Active.Name} (kills {Killed}, score {Score})");
    }
}
