using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Story;

/// <summary>
/// A change of clothes: the screen fades to white, the hero steps out at the changing point in new clothes, the white
/// fades away.
/// </summary>
public sealed class ChangeCloth : Component
{
    public QuestManager? QuestM;
    /// <summary>The full-screen white.</summary>
    public Image? WhiteScreen;
    public SceneObject? PlayerPosition;
    /// <summary>Not used.</summary>
    public int Number;
    /// <summary>Set where the change wins the quest's step; the success is reported once.</summary>
    public bool isSuccess;
    /// <summary>What the hero changes into, done behind the white.</summary>
    public Action? Dress;

    protected override void Start() => QuestM ??= FindFirst<QuestManager>();

    public void Execute()
    {
        QuestM ??= FindFirst<QuestManager>();
        StartRoutine(Fading());
    }

    public void Success() => StartRoutine(CutsceneSuccess.Report(QuestM, 1f));

    /// <summary>The white comes up over 1 s of game time.</summary>
    public void Fadein()
    {
        if (WhiteScreen == null) return;
        Tweens.Of(Runtime).Fade(WhiteScreen, 1f, 1f);
    }

    /// <summary>The white goes away over 1 s of real time.</summary>
    public void FadeOut()
    {
        if (WhiteScreen == null) return;
        Tweens.Of(Runtime).Fade(WhiteScreen, 0f, 1f, unscaled: true);
    }

    IEnumerator Fading()
    {
        QuestM?.ControlsOff();
        if (WhiteScreen != null)
        {
            WhiteScreen.SceneObject.SetActive(true);
            WhiteScreen.Color = WhiteScreen.Color.WithAlpha(0f);
        }
        Fadein();
        yield return new WaitForSeconds(1f);
        CutsceneSuccess.PlaceHero(QuestM, PlayerPosition);
        Dress?.Invoke();
        FadeOut();
        yield return new WaitForSeconds(1f);
        WhiteScreen?.SceneObject.SetActive(false);
        QuestM?.ControlsOn();
        if (isSuccess)
        {
            isSuccess = false;
            Success();
        }
    }
}
