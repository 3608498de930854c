using Wobbleford.Engine;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Quests;

/// <summary>
/// In a quest's zone: the places of the quest's steps, in order. While the quest runs, the guidance arrow and the
/// goal's pointer and map star stand at the first step still to do: one that is shown, not yet gone (a thing
/// collected) and whose spot, if it has one, has not been used yet.
/// </summary>
public sealed class QuestSteps : Component
{
    public int quest;
    public SceneObject?[] steps = [];
    /// <summary>The quest's goal marker (pointer and map star), moved from step to step.</summary>
    public SceneObject? marker;

    QuestManager? qm;
    ScriptedSpot?[]? spots;
    int shown = -1;

    protected override void Update()
    {
        qm ??= FindFirst<QuestManager>();
        if (qm == null || qm.questId != quest || !qm.startQuest || !qm.KeepTimming) return;
        int step = Current();
        if (step < 0 || step == shown) return;
        shown = step;
        var at = steps[step]!.Transform;
        qm.setArrowDirection(at);
        if (marker == null) return;
        marker.Transform.Position = at.Position;
        if (marker.GetComponent<MinimapMark>() is { } star) star.target = steps[step];
    }

    /// <summary>The first step still to do; -1 when all are done.</summary>
    public int Current()
    {
        if (spots == null || spots.Length != steps.Length)
        {
            spots = new ScriptedSpot?[steps.Length];
            for (int i = 0; i < steps.Length; i++) spots[i] = steps[i]?.GetComponentInChildren<ScriptedSpot>(includeInactive: true);
        }
        for (int i = 0; i < steps.Length; i++)
            if (steps[i] is { IsDestroyed: false, ActiveInHierarchy: true } && spots[i] is not { HasRun: true }) return i;
        return -1;
    }
}
