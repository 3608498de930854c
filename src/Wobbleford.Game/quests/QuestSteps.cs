using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>
/// In a quest's zone: the places of the quest's steps, in order. While the quest runs, the guidance arrow and the
/// goal's pointer and map star stand at the step the player is on: the first step from the counter's count on
/// that is still there (shown and not yet gone), so things collected in any order are all found.
/// </summary>
public sealed class QuestSteps : Component
{
    public int quest;
    public SceneObject?[] steps = [];
    /// <summary>The quest's goal marker (pointer and map star), moved from step to step.</summary>
    public SceneObject? marker;

    QuestManager? qm;
    int shown = -1;

    protected override void Update()
    {
        qm ??= FindFirst<QuestManager>();
        if (qm == null || qm.questId != quest || !qm.startQuest || !qm.KeepTimming) return;
        int step = Current(qm.CountObject);
        if (step < 0 || step == shown) return;
        shown = step;
        var at = steps[step]!.Transform;
        qm.setArrowDirection(at);
        if (marker == null) return;
        marker.Transform.Position = at.Position;
        if (marker.GetComponent<MinimapMark>() is { } star) star.target = steps[step];
    }

    /// <summary>The step to show when <paramref name="done"/> steps are counted; -1 when none is left.</summary>
    public int Current(int done)
    {
        for (int i = Math.Max(0, done); i < steps.Length; i++) if (Open(steps[i])) return i;
        for (int i = 0; i < steps.Length && i < done; i++) if (Open(steps[i])) return i;
        return -1;
    }

    static bool Open(SceneObject? o) => o is { IsDestroyed: false, ActiveInHierarchy: true };
}
