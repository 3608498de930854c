/*
 * Passes quest reads and reports on to one cached manager; when the scene has none, reads give
 * neutral defaults and calls are dropped.
 */
using Wobbleford.Engine;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Combat;

/// <summary>The fight's line to the scene's <see cref="QuestManager"/> (found when first needed).</summary>
public sealed class QuestLink : Component, IQuestReports
{
    QuestManager? manager;

    /// <summary>
    /// A destroyed manager is searched for again, inactive ones included; while none exists, each
    /// access repeats the search.
    /// </summary>
    QuestManager? Manager => manager != null && !manager.IsDestroyed ? manager : manager = FindFirst<QuestManager>(includeInactive: true);

    public int levelno => Manager?.levelno ?? -1;

    public bool count
    {
        get => Manager?.count ?? false;
        set { if (Manager is { } m) m.count = value; }
    }

    public bool success => Manager?.success ?? false;

    /// <summary>
    /// Null when questId is outside zonePositions (with 3 zones, -1 or 3) or its slot is empty;
    /// StatusC.Revive then leaves the hero's position unchanged.
    /// </summary>
    public Transform? RevivePoint =>
        Manager is { } m && m.questId >= 0 && m.questId < m.zonePositions.Length ? m.zonePositions[m.questId]?.Transform : null;
    public bool questStarted() => Manager?.questStarted() ?? false;
    public void targetKilled(SceneObject target) => Manager?.targetKilled(target);
    public void GameOver() => Manager?.GameOver();
    public void hideGUI() => Manager?.hideGUI();
    public void showGUI() => Manager?.showGUI();
}
