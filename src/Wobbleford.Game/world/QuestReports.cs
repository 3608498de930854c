using Wobbleford.Engine;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.World;

/// <summary>
/// On the game manager object: passes what the town's spots report on to the quest manager and the level
/// set-up of the same scene, found when first needed.
/// </summary>
public sealed class QuestReports : Component, IQuestReports
{
    public QuestManager? QuestM;
    public levelobjects? Level;

    QuestManager? Quest => QuestM ??= FindFirst<QuestManager>();
    levelobjects? LevelSetup => Level ??= Quest?.GetComponent<levelobjects>() ?? FindFirst<levelobjects>();

    public void targetKilled(SceneObject target) => Quest?.targetKilled(target);
    public void AddObject() => Quest?.AddObject();
    public void questSuccessfull() => Quest?.questSuccessfull();
    public void NotifyPanelOn(string statement) => Quest?.NotifyPanelOn(statement);
    public void ControlsOff() => Quest?.ControlsOff();
    public void ControlsOn() => Quest?.ControlsOn();

    public void AddScoreCoin()
    {
        var q = Quest;
        if (q == null) return;
        q.Score_Coin += 1;
        // the coin counter on screen shows the saved total, which the point goes into as well
        q.UpdateScore(1);
    }

    public void Clapping() => LevelSetup?.Clapping();
    public void NextPoint() => LevelSetup?.Execute();
}
