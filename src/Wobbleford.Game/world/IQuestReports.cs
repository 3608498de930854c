using Wobbleford.Engine;

namespace Wobbleford.Game.World;

/// <summary>
/// What the town's spots, its conversations and its ambience tell the running quest, and the one switch of the
/// adventure's on-screen controls. The game manager object carries the component that answers for the quest
/// manager; the spots find it by type on their first run.
/// </summary>
public interface IQuestReports
{
    /// <summary>An objective was met with <paramref name="target"/> (eaten, broken, collected, or an object named "Success").</summary>
    void targetKilled(SceneObject target);
    /// <summary>The on-screen counter of the running quest goes up by one.</summary>
    void AddObject();
    /// <summary>The spot completes the running quest by itself.</summary>
    void questSuccessfull();
    /// <summary>Shows a short statement in the notification panel.</summary>
    void NotifyPanelOn(string statement);
    void ControlsOff();
    void ControlsOn();
    /// <summary>The quest's own coin count (its Score_Coin) goes up by one.</summary>
    void AddScoreCoin();
    /// <summary>The crowd of the level claps.</summary>
    void Clapping();
    /// <summary>The level set-up moves on to its next point.</summary>
    void NextPoint();
}

/// <summary>Where the world's components find the hero.</summary>
public static class Hero
{
    public const string PlayerTag = "Player";

    /// <summary>The hero in use: the active object tagged "Player", or null.</summary>
    public static SceneObject? Find(Runtime runtime) => runtime.FindWithTag(PlayerTag);

    public static Engine.Animation.Animator? AnimatorOf(SceneObject? hero) =>
        hero?.GetComponentInChildren<Engine.Animation.Animator>();
}
