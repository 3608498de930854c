using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Story;

/// <summary>The birthday's end: the hero steps up to the cake and cuts it while the guests clap; then the quest is won.</summary>
public sealed class CakeCutscene : Component
{
    public QuestManager? QuestM;
    /// <summary>The onlookers, who clap.</summary>
    public Animator?[] Anim = [];
    /// <summary>The cut; its name is the hero's animator state.</summary>
    public AnimationClip? cutAnimation;
    public SceneObject? PlayerPosition;
    /// <summary>The knife in each hero variant's hand.</summary>
    public SceneObject?[] Knife = [];
    /// <summary>The success is reported once.</summary>
    public bool isSuccess = true;

    protected override void Start() => QuestM ??= FindFirst<QuestManager>();

    public void Execute()
    {
        QuestM ??= FindFirst<QuestManager>();
        StartRoutine(Cutting());
    }

    public void Success() => StartRoutine(CutsceneSuccess.Report(QuestM, 1f));

    IEnumerator Cutting()
    {
        CutsceneSuccess.PlaceHero(QuestM, PlayerPosition);
        yield return new WaitForSeconds(1f);
        QuestM?.ControlsOff();
        int v = CutsceneSuccess.Variant;
        var knife = v >= 0 && v < Knife.Length ? Knife[v] : null;
        knife?.SetActive(true);
        var anims = QuestM?.heroHolder?.Anim;
        var hero = anims != null && v >= 0 && v < anims.Length ? anims[v] : null;
        if (hero != null && cutAnimation != null) hero.Play(cutAnimation.Name);
        foreach (var a in Anim) a?.SetBool("Clap", true);
        yield return new WaitForSeconds(1f);
        knife?.SetActive(false);
        QuestM?.ControlsOn();
        if (isSuccess)
        {
            isSuccess = false;
            Success();
        }
    }
}
