using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Ads;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The mode selection: career mode tells the story and then plays the quests in order; free mode, which opens once the
/// player has gone past quest 8 (or for a watched video, until the home screen is left), drops the player into free play.
/// </summary>
public sealed class Modes : Component
{
    /// <summary>The free-mode offer: why it is locked, and a video that opens it for now.</summary>
    public Canvas? CnvFreeMode;
    /// <summary>Covers the free-mode button while it is locked.</summary>
    public Image? lockImage;

    /// <summary>"Quest" must be above this for free mode to open.</summary>
    public const int UnlockAfterQuest = 8;
    public const string Unlocked = "unlocked";

    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.Quest) > UnlockAfterQuest) Prefs.SetString(PrefKeys.FreeModeLock, Unlocked);
        bool open = Prefs.HasKey(PrefKeys.FreeModeLock) && Prefs.GetString(PrefKeys.FreeModeLock) == Unlocked;
        lockImage?.SceneObject.SetActive(!open);
    }

    /// <summary>True while the lock covers the free-mode button.</summary>
    public bool Locked => lockImage != null && lockImage.SceneObject.ActiveSelf;

    public void playCareerMode()
    {
        Prefs.SetString(PrefKeys.Scene, SceneNames.CutScene);
        Prefs.SetInt(PrefKeys.FreeMode, 0);
        Analytics.LogEvent("Career Mode");
        Scenes.Load(SceneNames.CutScene);
    }

    public void playFreeMode()
    {
        Prefs.SetString(PrefKeys.Scene, SceneNames.CutScene);
        Prefs.SetInt(PrefKeys.FreeMode, 1);
        Analytics.LogEvent("Free Mode");
        Scenes.Load(SceneNames.Loading);
    }

    /// <summary>The free-mode button: plays free mode when open, else shows why it is locked.</summary>
    public void FreeModeButton()
    {
        if (Locked) showCnvFreeMode();
        else playFreeMode();
    }

    public void showCnvFreeMode() { if (CnvFreeMode != null) CnvFreeMode.Enabled = true; }

    public void hideCnvFreeMode() { if (CnvFreeMode != null) CnvFreeMode.Enabled = false; }

    public void watchVideo() => RewardVideo.Play(hideLocker, hideCnvFreeMode, hideCnvFreeMode);

    /// <summary>Opens free mode until the scene is left (nothing is stored).</summary>
    public void hideLocker()
    {
        hideCnvFreeMode();
        lockImage?.SceneObject.SetActive(false);
    }
}
