using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Story;

/// <summary>
/// The final scene: a white flash, then the hero's vehicle drives off along its way while a camera watches, and the
/// closing text comes up; then the quest is won. The controls stay off: the success panel follows.
/// </summary>
public sealed class LastCutScene : Component
{
    public QuestManager? QuestM;
    public Image? WhiteScreen;
    /// <summary>The vehicle of the scene; carries a way-point mover.</summary>
    public SceneObject? VehicleCutsceneModel;
    public SceneObject? CutSceneCamera;
    public SceneObject? LastText;
    /// <summary>The success is reported once.</summary>
    public bool isSuccess = true;

    protected override void Start()
    {
        QuestM ??= FindFirst<QuestManager>();
        if (WhiteScreen != null)
        {
            WhiteScreen.SceneObject.SetActive(false);
            WhiteScreen.Color = WhiteScreen.Color.WithAlpha(0f);
        }
    }

    public void Execute()
    {
        QuestM ??= FindFirst<QuestManager>();
        StartRoutine(Playing());
    }

    public void Success() => StartRoutine(CutsceneSuccess.Report(QuestM, 0.1f, () => LastText?.SetActive(false)));

    public void Fadein()
    {
        if (WhiteScreen != null) Tweens.Of(Runtime).Fade(WhiteScreen, 1f, 1f);
    }

    public void FadeOut()
    {
        if (WhiteScreen != null) Tweens.Of(Runtime).Fade(WhiteScreen, 0f, 1f, unscaled: true);
    }

    IEnumerator Playing()
    {
        QuestM?.ControlsOff();
        StartRoutine(Flash());
        yield return new WaitForSeconds(1f);
        QuestM?.Hero?.SetActive(false);
        if (VehicleCutsceneModel != null)
        {
            VehicleCutsceneModel.SetActive(true);
            var mover = VehicleCutsceneModel.GetComponent<patrolling>();
            if (mover != null)
            {
                mover.Enabled = true;
                mover.moving = true;
            }
        }
        CutSceneCamera?.SetActive(true);
        yield return new WaitForSeconds(1.5f);
        LastText?.SetActive(true);
        yield return new WaitForSeconds(1.5f);
        if (isSuccess)
        {
            isSuccess = false;
            Success();
        }
    }

    IEnumerator Flash()
    {
        if (WhiteScreen == null) yield break;
        WhiteScreen.SceneObject.SetActive(true);
        WhiteScreen.Color = WhiteScreen.Color.WithAlpha(0f);
        Fadein();
        yield return new WaitForSeconds(1f);
        FadeOut();
        yield return new WaitForSeconds(1f);
        WhiteScreen.SceneObject.SetActive(false);
    }
}
