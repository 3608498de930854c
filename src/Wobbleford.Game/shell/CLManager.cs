using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The level selection: a grid of level buttons (child i of <see cref="container"/> plays quest i).
/// Levels up to "SavedQuest" show their picture and can be played; the rest show the lock.
/// </summary>
public sealed class CLManager : Component
{
    /// <summary>Key under which the chosen level is stored.</summary>
    public string levelKey = PrefKeys.Quest;
    /// <summary>Value of <see cref="levelKey"/> read at start (not used further).</summary>
    public int level;
    /// <summary>Parent of the level buttons; child i is the button of level i and carries an image.</summary>
    public SceneObject? container;
    /// <summary>The carousel's items: the same levels, pictured the same way.</summary>
    public SceneObject? carouselContainer;
    public DrawnPicture?[] levelIcons = [];
    public DrawnPicture? lockImage;
    public SceneObject? TutoralPanel, MainPanel;
    /// <summary>Carries the background music.</summary>
    public SceneObject? MainCam;
    public AudioClip? sound_touch;
    /// <summary>Says why a tapped level does not start (its parent strip is shown for a moment).</summary>
    public Text? LockedNotice;

    float noticeLeft;

    protected override void Start()
    {
        bool chosenBefore = Prefs.GetInt(PrefKeys.Tuto) != 0;
        TutoralPanel?.SetActive(!chosenBefore);
        MainPanel?.SetActive(chosenBefore);

        var music = MainCam?.GetComponent<AudioSource>();
        if (music != null)
        {
            if (mainmenu.music) music.Mute = true;
            // the home screen's music holder plays on through the choosers; a second copy of the tune would clash
            if (AudioManager.instance?.Music is { IsPlaying: true }) music.Stop();
        }

        LogoPresetation.firstLaunch = false;
        level = Prefs.GetInt(levelKey);
        ShowPictures(container);
        ShowPictures(carouselContainer);
    }

    /// <summary>A level button: plays level <paramref name="selectedLevel"/> (a quest number) when it is open.</summary>
    public void setLevel(int selectedLevel)
    {
        Play_ButtonClickSound();
        Prefs.SetInt(PrefKeys.Tuto, 1);
        if (Prefs.GetInt(PrefKeys.SavedQuest) < selectedLevel)
        {
            Log.Info("Level locked");
            SayLocked(selectedLevel);
            return;
        }
        Prefs.SetInt(levelKey, selectedLevel);
        // a level chosen here is played as the level, straight in the town, even after a round of free mode
        Prefs.SetInt(PrefKeys.FreeMode, 0);
        Prefs.SetString(PrefKeys.Scene, SceneNames.MainScene);
        Scenes.Load(SceneNames.Loading);
    }

    void SayLocked(int quest)
    {
        if (LockedNotice == null) return;
        LockedNotice.Value = quest == 0 ? "This level is locked." : $"Level {quest + 1} is locked: win level {quest} to open it.";
        LockedNotice.Transform.Parent?.SceneObject.SetActive(true);
        noticeLeft = 2.5f;
    }

    protected override void Update()
    {
        if (noticeLeft <= 0f) return;
        noticeLeft -= Time.UnscaledDeltaTime;
        if (noticeLeft <= 0f) LockedNotice?.Transform.Parent?.SceneObject.SetActive(false);
    }

    public void backbtn() => Scenes.Load(SceneNames.MainMenu);

    public void Play_ButtonClickSound() => GetComponent<AudioSource>()?.PlayOneShot(sound_touch, 0.7f);

    void ShowPictures(SceneObject? parent)
    {
        if (parent == null) return;
        int saved = Prefs.GetInt(PrefKeys.SavedQuest);
        var kids = parent.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var image = kids[i].SceneObject.GetComponent<Image>();
            if (image == null) continue;
            if (saved >= i && i < levelIcons.Length) levelIcons[i]?.ApplyTo(image);
            if (saved < i) lockImage?.ApplyTo(image);
        }
    }
}
