using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The buttons of the adventure's panels: pause, the quest info panel, the success panel with its rate box, and the
/// failure panel with revive, restart, home, its rate panel and the skip window. Each plays the click sound, swaps the
/// top banner and the medium-rectangle banner, sets the game time scale and leads on: back into the quest, to the next
/// quest, home, or a fresh attempt. The closing buttons and the pause button answer Escape (and a gamepad's Start).
/// </summary>
public sealed partial class QuestManager
{
    /// <summary>The pause window is showing.</summary>
    public bool showWindow;
    /// <summary>Mirror of <see cref="showWindow"/>.</summary>
    public bool pause;

    public void Play_ButtonClickSound()
    {
        if (ClickSound != null) audioSource?.PlayOneShot(ClickSound, 1f);
    }

    /// <summary>The pause button: opens the pause window, or closes it when it (or any other pause) holds the game.</summary>
    public void PauseMenu()
    {
        Fly_Sound?.SetActive(false);
        Play_ButtonClickSound();
        SetCameraFollow(false);
        if (showWindow || Time.TimeScale == 0f)
        {
            showWindow = false;
            Time.TimeScale = 1f;
            pause = false;
            Ads()?.HideNAtiveBannerAd();
            pauseWindow?.SetActive(false);
            Ads()?.ShowBannerAd();
            ControlsOn();
        }
        else
        {
            Time.TimeScale = 0f;
            showWindow = true;
            pause = true;
            Ads()?.ShowNAtiveBannerAd();
            Ads()?.HideBannerAd();
            pauseWindow?.SetActive(true);
            ControlsOff();
        }
    }

    /// <summary>The resume button of the pause window (the flight sound comes back when the hero flies).</summary>
    public void Resume()
    {
        if (HeroFlying()) Fly_Sound?.SetActive(true);
        Play_ButtonClickSound();
        showWindow = false;
        Time.TimeScale = 1f;
        pause = false;
        StartRoutine(nameof(miancamon));
        ControlsOn();
        Ads()?.HideNAtiveBannerAd();
        Ads()?.ShowBannerAd();
        pauseWindow?.SetActive(false);
    }

    /// <summary>The info button: the quest's statement in a panel, the game held still.</summary>
    public void OpenInfoPanel()
    {
        Fly_Sound?.SetActive(false);
        Play_ButtonClickSound();
        Time.TimeScale = 0f;
        SetCameraFollow(false);
        ControlsOff();
        Ads()?.ShowNAtiveBannerAd();
        Ads()?.HideBannerAd();
        questInfoPanel?.SetActive(true);
        var text = questInfoPanel?.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Value = quests?.quest ?? "";
    }

    public void CloseInfoPanel()
    {
        if (HeroFlying()) Fly_Sound?.SetActive(true);
        Play_ButtonClickSound();
        Time.TimeScale = 1f;
        ControlsOn();
        StartRoutine(nameof(miancamon));
        Ads()?.HideNAtiveBannerAd();
        Ads()?.ShowBannerAd();
        questInfoPanel?.SetActive(false);
    }

    /// <summary>The next button of the success panel.</summary>
    public void hideSuccessStartNext()
    {
        Play_ButtonClickSound();
        Time.TimeScale = 1f;
        Ads()?.ShowInterstitialAd();
        Ads()?.HideNAtiveBannerAd();
        Ads()?.ShowBannerAd();
        successBox?.SetActive(false);
        rateBox?.SetActive(false);
        startNext();
    }

    /// <summary>The home button of the success panel: the progression as the next button does it, then home.</summary>
    public void HomeSuccess()
    {
        Play_ButtonClickSound();
        LevelEvent("Level_Home_SuccessLevelNo_");
        Ads()?.HideNAtiveBannerAd();
        Ads()?.ShowBannerAd();
        if (!FreePlay) Prefs.SetInt(PrefKeys.Quest, questId);
        if (player != null) Destroy(player);
        startNext();
        Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>The home button of the other panels: the same quest is offered again next time.</summary>
    public void Home()
    {
        Play_ButtonClickSound();
        LevelEvent("Level_HomeLevelNo_");
        skipvalue = 0;
        Ads()?.HideNAtiveBannerAd();
        Ads()?.ShowBannerAd();
        if (!FreePlay) Prefs.SetInt(PrefKeys.Quest, questId);
        if (player != null) Destroy(player);
        Scenes.Load(SceneNames.MainMenu);
    }

    /// <summary>The restart button: the same quest from the start, through the loading screen.</summary>
    public void Restart()
    {
        Ads()?.ShowInterstitialAd();
        Play_ButtonClickSound();
        Ads()?.HideNAtiveBannerAd();
        Ads()?.ShowBannerAd();
        LevelEvent("Level_RestartLevelNo_");
        Prefs.SetString(PrefKeys.Scene, SceneNames.MainScene);
        var hero = gameplay.count < playerList.Length ? playerList[gameplay.count] : null;
        if (hero != null) Destroy(hero);
        Scenes.Load(SceneNames.Loading);
    }

    /// <summary>
    /// The revive button of the failure panel: the hero comes back and the quest goes on where it stopped. After a death
    /// the timer keeps running; after a time-up it stays at 0 and no second time-up follows.
    /// </summary>
    public void Revive()
    {
        Play_ButtonClickSound();
        var hero = gameplay.count < playerList.Length ? playerList[gameplay.count] : null;
        // the hero's status brings it back and sets the time scale to 1; a hero without one is simply let go again
        if (!ByName.Send(hero, "Revive")) Time.TimeScale = 1f;
        Ads()?.HideNAtiveBannerAd();
        Ads()?.ShowBannerAd();
        gameOver?.SetActive(false);
        death = false;
        // the failure hid the controls: a revived hero gets them back, or it could not walk on
        showGUI();
    }

    /// <summary>Opens the skip window over the failure panel (the player may watch a video to skip the level).</summary>
    public void OpenSkipWindow()
    {
        Play_ButtonClickSound();
        gameOver?.SetActive(false);
        SkipWindow?.SetActive(true);
    }

    /// <summary>The skip window's "watch" button: a reward video, and the level is skipped once it was watched.</summary>
    public void SkipYes()
    {
        Play_ButtonClickSound();
        var ads = Ads();
        if (ads == null || ads.rewardedAd == null)
        {
            Log.Info("Rewarded ad is not ready yet.");
            NotifyPanelOn("No video is ready yet. Please try again in a moment.");
            SkipNo();
            if (ads != null) ads.RequestAndLoadRewardedAd();
            return;
        }
        SkipWindow?.SetActive(false);
        var video = GetComponent<watchvideo>();
        ads.ShowRewardedAd(() =>
        {
            if (video != null) video.ifVideoWatched();
            else SkipLevel();
        });
    }

    /// <summary>The refusing button of the skip window: back to the failure panel.</summary>
    public void SkipNo()
    {
        Play_ButtonClickSound();
        SkipWindow?.SetActive(false);
        gameOver?.SetActive(true);
    }

    /// <summary>The rate button of the success panel's rate box: the store page, then on to the next quest.</summary>
    public void RateUs()
    {
        Play_ButtonClickSound();
        App.OpenUrl("market://details?id=" + Idspack.PACKAGE_NAME);
        rateBox?.SetActive(false);
        startNext();
        Time.TimeScale = 1f;
    }

    /// <summary>The rate button of the failure panel.</summary>
    public void RateusPanel()
    {
        Play_ButtonClickSound();
        RateUSOnFailed?.SetActive(true);
    }

    /// <summary>The close button of the failure panel's rate panel.</summary>
    public void ResumeRateusFailed()
    {
        Play_ButtonClickSound();
        RateUSOnFailed?.SetActive(false);
    }

    bool HeroFlying() => ByName.FlagReader(Hero, "Flying")?.Invoke() ?? false;

}
