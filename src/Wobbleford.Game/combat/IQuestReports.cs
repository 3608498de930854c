using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// What a fight tells the quest in progress and asks of it: kills and the hero's death, the level being played,
/// and the one switch of the adventure's on-screen controls. The scene's quest manager answers it; a scene
/// without one (a test arena) simply has no quest to report to.
/// </summary>
public interface IQuestReports
{
    /// <summary>The quest number being played.</summary>
    int levelno { get; }
    /// <summary>Set by every non-hero death; the level-10 respawner clears it when it has replaced the kill.</summary>
    bool count { get; set; }
    /// <summary>Where a revived hero stands up again: the quest's start point (none outside a quest).</summary>
    Transform? RevivePoint { get; }
    /// <summary>True once the quest is won (nothing can fail it any more).</summary>
    bool success { get; }
    /// <summary>True once the quest's info box has been closed and the quest runs.</summary>
    bool questStarted();
    /// <summary>A character of the quest's fight was killed (kill objectives count it).</summary>
    void targetKilled(SceneObject target);
    /// <summary>The hero died: the quest fails.</summary>
    void GameOver();
    /// <summary>Hides the on-screen controls and the heads-up display.</summary>
    void hideGUI();
    /// <summary>Shows them again.</summary>
    void showGUI();
}
