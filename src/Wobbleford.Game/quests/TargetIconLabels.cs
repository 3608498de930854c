using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Quests;

/// <summary>
/// Names the target panel's icons after the running quest: two quests may count the same target name (a scripted
/// scene's "Success") for different things, so each icon's caption is taken from the running quest's own entry.
/// </summary>
public sealed class TargetIconLabels : Component
{
    public QuestManager? questM;
    public Quests? catalogue;
    int labelledFor = -1;

    protected override void Update()
    {
        if (questM == null || catalogue == null || questM.questId == labelledFor) return;
        labelledFor = questM.questId;
        if (labelledFor < 0 || labelledFor >= catalogue.allQuests.Length) return;
        foreach (var t in catalogue.allQuests[labelledFor].targets)
            foreach (var icon in questM.animals)
                if (icon.Name == t.target && icon.Transform.Find("Label")?.SceneObject.GetComponent<Text>() is { } text && t.name.Length > 0)
                    text.Value = t.name;
    }
}
