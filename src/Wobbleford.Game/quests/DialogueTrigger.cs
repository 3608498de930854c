using Wobbleford.Engine;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Quests;

/// <summary>
/// In a quest's zone: registers the zone's conversation with the dialogue manager when the zone is first
/// switched on, and says what its end does. It only ever sets the end flags, never clears them.
/// </summary>
public sealed class DialogueTrigger : Component
{
    /// <summary>Found on start.</summary>
    public IQuestReports? QuestM;
    public Dialogue? dialogue;
    /// <summary>The conversation's end reports a success.</summary>
    public bool Success;
    /// <summary>The conversation's end moves the level set-up on.</summary>
    public bool NextPoint;
    /// <summary>The success it reports also counts one on the counter panel (a scene of a counted quest).</summary>
    public bool CountsOnCounter;

    protected override void Start()
    {
        QuestM ??= FindFirst<IQuestReports>();
        var manager = (QuestM as Component)?.GetComponent<DialogueManager>() ?? FindFirst<DialogueManager>();
        if (manager == null)
        {
            Log.Warning($"'{Name}' has no dialogue manager to give its conversation to.");
            return;
        }
        manager.dialogue = dialogue;
        if (Success) manager.isSuccess = true;
        if (NextPoint) manager.isNextPoint = true;
        if (CountsOnCounter) manager.successCounts = true;
    }
}
