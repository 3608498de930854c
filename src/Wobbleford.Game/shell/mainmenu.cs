using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Game.Ads;
using UiCanvas = Wobbleford.Engine.UI.Canvas;
using UiImage = Wobbleford.Engine.UI.Image;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The menu of the home screen: Play, music on and off, the exit confirmation, the rating panel and the
/// progress reset. All of it is button handlers.
/// </summary>
public sealed class mainmenu : Component
{
    static readonly ClassWide<bool> musicMuted = new(false);

    /// <summary>True while music is muted; one value for the whole run, read by every scene that plays music. Never stored.</summary>
    public static bool music
    {
        get => musicMuted.Value;
        set => musicMuted.Value = value;
    }

    /// <summary>The object whose audio source plays the menu music (the surviving audio holder's takes its place once there is one).</summary>
    public SceneObject? MainCam;
    /// <summary>The music button's picture.</summary>
    public UiImage? Music;
    public string music1 = "icon-music-on", music2 = "icon-music-off";
    public AudioClip? sound_touch;
    public AudioSource? audiom;
    public AudioClip? defaultClip;
    public DuckFeatures? Df;
    /// <summary>The pet, carrying <see cref="SelectTexture"/>.</summary>
    public SceneObject? Hero;
    public SceneObject? ExitCanvas;
    public UiCanvas? exitscreen;
    /// <summary>The rating panel, whose canvas <see cref="Rateus"/> switches on.</summary>
    public SceneObject? RateUsCanvas;
    /// <summary>The rating panel's stars, animated each time the panel opens.</summary>
    public RateUsStarManager? RateUsStars;
    public SceneObject? Playbutton, Exitbutton, RateUsButton;
    public SceneObject? MainPanel, MainCanvus, tutorialPanel;

    protected override void Start()
    {
        var source = MusicSource;
        if (source != null) source.Mute = music;
        if (Music != null) Music.Sprite = music ? music2 : music1;
        Df = FindFirst<DuckFeatures>();
        Time.TimeScale = 1f;
        audiom = GetComponent<AudioSource>();
        if (audiom != null)
        {
            audiom.Volume = 1f;
            defaultClip = audiom.Clip;
        }
        // the desktop window is always landscape: there is no orientation to set
        ExitCanvas?.SetActive(false);
        if (exitscreen != null) exitscreen.Enabled = false;
    }

    /// <summary>The audio source the menu music plays on.</summary>
    public AudioSource? MusicSource =>
        AudioManager.instance?.Music ?? (MainCam != null && !MainCam.IsDestroyed ? MainCam.GetComponent<AudioSource>() : null);

    public void Mute()
    {
        Play_ButtonClickSound();
        var source = MusicSource;
        if (music)
        {
            if (source != null) source.Mute = false;
            music = false;
            if (Music != null) Music.Sprite = music1;
        }
        else
        {
            if (source != null) source.Mute = true;
            music = true;
            if (Music != null) Music.Sprite = music2;
        }
    }

    public void PlayLevel()
    {
        Analytics.LogEvent("MainMenu_Play");
        Play_ButtonClickSound();
        LogoPresetation.firstLaunch = false;
        Story.PlayVideo.firstLaunch = false;       // the intro is not shown on the home screen again
        Prefs.SetInt(PrefKeys.MenuTutorial, 1);
        Hero?.GetComponent<SelectTexture>()?.CheckTextures();
        Scenes.Load(SceneNames.CrazyLevelScene);
    }

    public void Reset()
    {
        Play_ButtonClickSound();
        Prefs.SetInt(PrefKeys.SavedQuest, 0);
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        Prefs.DeleteKey(PrefKeys.FreeModeLock);
        Prefs.SetInt(PrefKeys.Car1, 0);
        Prefs.SetInt(PrefKeys.Car2, 0);
        Prefs.SetInt(PrefKeys.Car3, 0);
        Prefs.SetInt(PrefKeys.TotalScore, 0);
    }

    public void Exit()
    {
        Play_ButtonClickSound();
        App.Quit();
    }

    bool controlsOnBeforeExit = true;

    public void Exitscreen()
    {
        // an activity under way keeps its row off when the question is answered with "Stay"
        controlsOnBeforeExit = Df?.ControlsAreOn ?? true;
        Df?.ControllsOff();
        Play_ButtonClickSound();
        MediationManager.Instance?.ShowNAtiveBannerAd();
        ExitCanvas?.SetActive(true);
        if (exitscreen != null) exitscreen.Enabled = true;
    }

    public void noexit()
    {
        if (controlsOnBeforeExit) Df?.ControllsOn();
        Play_ButtonClickSound();
        MediationManager.Instance?.HideNAtiveBannerAd();
        ExitCanvas?.SetActive(false);
        if (exitscreen != null) exitscreen.Enabled = false;
    }

    public void Rateus()
    {
        Df?.ControllsOff();
        Play_ButtonClickSound();
        RateUsStars?.test();
        var canvas = RateUsCanvas?.GetComponent<UiCanvas>();
        if (canvas != null) canvas.Enabled = true;
    }

    public void RateusHide()
    {
        Df?.ControllsOn();
        Play_ButtonClickSound();
        var canvas = RateUsCanvas?.GetComponent<UiCanvas>();
        if (canvas != null) canvas.Enabled = false;
    }

    public void PlayShow() => Playbutton?.SetActive(true);

    public void ResetShow()
    {
        RateUsButton?.SetActive(true);
        Exitbutton?.SetActive(true);
    }

    public void Play_ButtonClickSound()
    {
        if (sound_touch != null) audiom?.PlayOneShot(sound_touch, 0.7f);
    }

    /// <summary>Starts the menu music of <see cref="audiom"/> again, looping, a moment later.</summary>
    public void StartMusicAgain() => StartRoutine(waitSeconds());

    IEnumerator waitSeconds()
    {
        yield return new WaitForSeconds(0.1f);
        if (audiom == null) yield break;
        audiom.Clip = defaultClip;
        audiom.Loop = true;
        audiom.Play();
    }
}
