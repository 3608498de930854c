using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Story;

/// <summary>The gift handed over: the onlookers jump for joy, and the quest is won.</summary>
public sealed class GiftCutScene : Component
{
    public QuestManager? QuestM;
    /// <summary>The onlookers, who cheer.</summary>
    public Animator?[] Anim = [];
    /// <summary>The success is reported once.</summary>
    public bool isSuccess = true;

    protected override void Start() => QuestM ??= FindFirst<QuestManager>();

    public void Execute()
    {
        QuestM ??= FindFirst<QuestManager>();
        StartRoutine(Cheering());
    }

    public void Success() => StartRoutine(CutsceneSuccess.Report(QuestM, 1f));

    IEnumerator Cheering()
    {
        yield return new WaitForSeconds(0.1f);
        foreach (var a in Anim) a?.SetBool("Joy", true);
        if (isSuccess)
        {
            isSuccess = false;
            Success();
        }
    }
}
