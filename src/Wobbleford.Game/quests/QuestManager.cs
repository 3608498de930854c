using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Player;
using Wobbleford.Game.Shell;
using GuidanceArrow = Wobbleford.Game.Quests.arrow;

namespace Wobbleford.Game.Quests;

/// <summary>
/// Runs a quest of the adventure from the moment the scene starts to the moment the player leaves it: it starts
/// the saved quest (or, on a first play, the tutorial pages), opens the info box after the intro, counts the timer
/// down, checks every frame whether all target amounts are 0, celebrates a success and opens the success panel,
/// opens the failure panel on time-up or the hero's death, and moves on to the next quest. It is the one switch of
/// the adventure's on-screen controls, and offers the notification panel, the eat button and the guidance arrow.
/// The level set-up is in QuestManager.Setup.cs, the objective reports in QuestManager.Objectives.cs and the
/// panels' buttons in QuestManager.Panels.cs.
/// </summary>
public sealed partial class QuestManager : Component
{
    // ---- quest state ---------------------------------------------------------------------------

    public int questId;
    public int levelno;
    public string[] target = new string[9];
    public int[] Amount = new int[12];
    /// <summary>The completion check runs while true.</summary>
    public bool startQuest;
    /// <summary>Completed targets found in this frame's check; other parts may raise it between frames to complete one more.</summary>
    public int counter;
    /// <summary>True once the completion check declared success (quests 0 to 13).</summary>
    public bool success;
    public bool celebration = true;
    /// <summary>True during the celebration; the celebration cameras follow it.</summary>
    public bool celebrate;
    public bool death;
    /// <summary>Read by the movement-mode switcher; never set.</summary>
    public bool lastQuest;
    public float Timeleft = 120f;
    /// <summary>The timer runs while true.</summary>
    public bool KeepTimming;
    /// <summary>Time-up is armed while true.</summary>
    public bool Gameover = true;
    public int TotalScore;
    public int ScorePoints;
    /// <summary>Coins collected in this attempt (raised by the interaction points).</summary>
    public int Score_Coin;
    public int CountObject;
    /// <summary>A fixed gauge value; nothing lowers it.</summary>
    public double time = 100;
    public bool carMission;
    /// <summary>Further destinations of a drive.</summary>
    public int destinations;
    /// <summary>Set by an enemy's death; read by the level-10 respawner.</summary>
    public bool count;
    /// <summary>Cleared by the in-level canvas's new-quest message; set again by the next frame.</summary>
    public bool startok = true;
    /// <summary>Cleared at the success of quests 8 and 9.</summary>
    public bool allowTimer = true;
    /// <summary>Set at scene start when the tutorial is not passed.</summary>
    public bool tutorial;
    /// <summary>Set to 0 on progression and home.</summary>
    public static int skipvalue
    {
        get => skipValue.Value;
        set => skipValue.Value = value;
    }
    static readonly ClassWide<int> skipValue = new(0);

    // ---- interface -----------------------------------------------------------------------------

    public SceneObject? CounterPanel;
    public Text? TotalObjects, Count_Objects;
    public SceneObject? infoBox, infoBoxOk;
    public SceneObject? successBox, gameOver;
    /// <summary>The end panel: a child text and a clip player.</summary>
    public SceneObject? gameOverPanel;
    /// <summary>The choices after the end of the game: home, or the level selection to play again.</summary>
    public SceneObject? endChoices;
    public SceneObject? rateBox, RateUSOnFailed, SkipWindow, pauseWindow, questInfoPanel;
    public SceneObject? Eat, EatBAR;
    public SceneObject? timerLabel;
    public Text? TimerText, ScoreText, Score_Text, NameText;
    public SceneObject? NotifyPanel;
    public Text? NotifyText;
    /// <summary>The target panel that holds the target icons.</summary>
    public SceneObject? panel;
    /// <summary>The target icons, one per possible target name, each named like its target, with a child text for the amount.</summary>
    public SceneObject[] animals = [];

    // ---- controls --------------------------------------------------------------------------------

    /// <summary>Carries the minimap's canvas.</summary>
    public SceneObject? MiniMap;
    /// <summary>The on-screen button panel; hidden whenever the controls switch.</summary>
    public SceneObject? CFPP;
    public SceneObject? Joystick, Pause, info, FlyonButton, TimerPanel, Weather;
    public SceneObject? Fly_Sound;

    // ---- scene -----------------------------------------------------------------------------------

    public SceneObject?[] players = [];
    public SceneObject?[] playerList = [];
    /// <summary>The hero object removed when going home.</summary>
    public SceneObject? player;
    /// <summary>Carries the vehicle enter/exit component.</summary>
    public SceneObject? Player;
    /// <summary>Carries the hero's flight component.</summary>
    public SceneObject? Hero;
    /// <summary>The main camera with its follow component.</summary>
    public SceneObject? MainCam;
    public SceneObject? BackgroundMusic;
    public SceneObject? CutSceneCam;
    public SceneObject?[] ZoneEnimies = [];
    public SceneObject?[] zonePositions = [];
    /// <summary>The guidance arrow of each character.</summary>
    public SceneObject?[] arrow = [];
    public AudioClip? ClickSound, successSound;

    /// <summary>Where each quest leads (the guidance arrow points there once the quest starts).</summary>
    public SceneObject?[] questGoals = [];
    /// <summary>The marker over each quest's goal (a bobbing pointer and the map's star), taken away once the quest is won.</summary>
    public SceneObject?[] goalMarkers = [];

    /// <summary>The walking camera group (hidden during the intro).</summary>
    public SceneObject? cams;
    /// <summary>The holder of the active hero, which hides and shows the joystick group.</summary>
    public dogsactive? heroHolder;

    // ---- found when the scene starts -----------------------------------------------------------------

    public CanvasScript? canvasScript;
    public QuestProgress? questProgress, qp;
    public VehicleSuccess? VehSuccess;
    public PlayerInputControllerC? playerClass;

    Quests? quests;
    Tutorials? tutorials;
    bool won;
    AudioSource? audioSource;
    int shownMinutes = -1, shownSeconds = -1;
    string? shownScore;

    /// <summary>The hero in use.</summary>
    public SceneObject? ActiveHero => gameplay.count >= 0 && gameplay.count < players.Length ? players[gameplay.count] : null;

    // ---- scene start ---------------------------------------------------------------------------------

    protected override void OnEnable()
    {
        if (sceneStarted) return;
        sceneStarted = true;
        SceneStart();
    }
    bool sceneStarted;

    void SceneStart()
    {
        success = false;
        var music = BackgroundMusic?.GetComponent<AudioSource>();
        if (music != null) music.Mute = mainmenu.music;
        if (NameText != null) NameText.Value = Prefs.GetString(PrefKeys.PlayerName);
        NotifyPanel?.SetActive(false);
        if (NotifyText != null) NotifyText.Value = "";
        ByName.Send(Player, "ClearPlayerinVehicle");
        Timeleft = 120f;
        Gameover = true;
        foreach (var zone in ZoneEnimies) zone?.SetActive(false);
        TotalScore = Prefs.GetInt(PrefKeys.TotalScore);
        ShowScore();
        celebrate = false;
        death = false;
        CutSceneCam?.SetActive(false);
        quests = GetComponent<Quests>();
        tutorials = GetComponent<Tutorials>();
        audioSource = GetComponent<AudioSource>();
        canvasScript = FindFirst<CanvasScript>();
        questProgress = qp = FindFirst<QuestProgress>();
        VehSuccess = FindFirst<VehicleSuccess>();
        playerClass = FindFirst<PlayerInputControllerC>();
        lastQuest = false;
        gameOver?.SetActive(false);
        if (Prefs.GetInt(PrefKeys.Tutorial) == 1) getQuest(Prefs.GetInt(PrefKeys.Quest));
        else
        {
            tutorial = true;
            if (tutorials != null) tutorials.tutorialOk();
            else getQuest(Prefs.GetInt(PrefKeys.Quest));
        }
        Log.Info("Quest ID " + questId);
    }

    // ---- every frame -------------------------------------------------------------------------------

    protected override void Update()
    {
        startok = true;
        if (KeepTimming) Timeleft -= Time.DeltaTime;
        if (Timeleft <= 0f && Gameover)
        {
            Log.Info("GameOver");
            Gameover = false;
            KeepTimming = false;
            Timeleft = 0f;
            GameOver();
        }
        UpdateLevelTimer(Timeleft);

        bool lKey = Input.GetKeyDown(Key.L);
        if (lKey) counter = 0;
        if (!startQuest) return;

        for (int i = 0; i < Amount.Length; i++) if (Amount[i] == 0) counter++;
        if (lKey)
        {
            startQuest = true;
            counter = Amount.Length;
        }
        if (counter == Amount.Length)
        {
            switch (questId)
            {
                case >= 0 and <= 7 or >= 10 and <= 13:
                    startQuest = false;
                    questSuccessfull();
                    success = true;
                    break;
                case 8:
                    startQuest = false;
                    timerLabel?.SetActive(false);
                    allowTimer = false;
                    questSuccessfull();
                    success = true;
                    break;
                case 9:
                    startQuest = false;
                    allowTimer = false;
                    questSuccessfull();
                    success = true;
                    break;
                case 14 or 15:
                    startQuest = false;
                    questSuccessfull();
                    break;
            }
        }
        counter = 0;
    }

    /// <summary>Shows <paramref name="totalSeconds"/> as minutes and seconds ("04:00"), never below zero; the text changes only when the shown time does.</summary>
    public void UpdateLevelTimer(float totalSeconds)
    {
        var (minutes, seconds) = TimerParts(totalSeconds);
        if (minutes == shownMinutes && seconds == shownSeconds) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        if (TimerText != null) TimerText.Value = FormatTimer(minutes, seconds);
    }

    /// <summary>Whole minutes, and the seconds left over rounded to the nearest second (halves to the even one); 60 seconds carry into a minute.</summary>
    public static (int minutes, int seconds) TimerParts(float totalSeconds)
    {
        if (!(totalSeconds > 0f)) return (0, 0);
        int minutes = (int)MathF.Floor(totalSeconds / 60f);
        int seconds = (int)MathF.Round(totalSeconds % 60f, MidpointRounding.ToEven);
        if (seconds >= 60) { seconds = 0; minutes++; }
        return (minutes, seconds);
    }

    public static string FormatTimer(int minutes, int seconds)
    {
        // every time a quest can show is written once, so the running clock makes no new text
        if (minutes is >= 0 and < 10 && seconds is >= 0 and < 60) return TimerTexts.Value[minutes * 60 + seconds];
        return Format(minutes, seconds);
    }

    static string Format(int minutes, int seconds) =>
        (minutes < 10 ? "0" : "") + minutes.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + (seconds < 10 ? "0" : "") +
        seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static readonly Lazy<string[]> TimerTexts = new(() =>
    {
        var all = new string[600];
        for (int i = 0; i < all.Length; i++) all[i] = Format(i / 60, i % 60);
        return all;
    });

    // ---- info box and quest start ------------------------------------------------------------------

    /// <summary>Opens the quest's info box; the statement reaches it through its typewriter, so the arguments are not used.</summary>
    public void showInfoBox(string statement, int quest)
    {
        infoBox?.SetActive(true);
        Ads()?.ShowNAtiveBannerAd();
        Ads()?.HideBannerAd();
        StartRoutine(showOk());
    }

    IEnumerator showOk()
    {
        infoBoxOk?.SetActive(false);
        yield return new WaitForSeconds(2f);
        infoBoxOk?.SetActive(true);
    }

    /// <summary>The OK button of the info box: controls on, an advert, the hero tagged "Player" and the timer running.</summary>
    public void Startok()
    {
        Play_ButtonClickSound();
        LevelEvent("Level_StartLevelNo_");
        var ads = Ads();
        ads?.HideNAtiveBannerAd();
        ads?.ShowBannerAd();
        ads?.ShowInterstitialAd();
        SetCameraFollow(false);
        showGUI();
        info?.SetActive(true);
        Pause?.SetActive(true);
        infoBox?.SetActive(false);
        var hero = gameplay.count < playerList.Length ? playerList[gameplay.count] : null;
        if (hero != null) hero.Tag = "Player";
        Time.TimeScale = 1f;
        KeepTimming = true;
        StartRoutine(miancamon());
        // nothing else starts the meat trail: its first piece appears as the birthday quest begins, and the arrow follows the pieces
        if (questId == 8 && GetComponent<CollectionQuest>() is { positions.Length: > 0 } trail) trail.StartQuest();
        else if (questId >= 0 && questId < questGoals.Length && questGoals[questId] is { IsDestroyed: false } goal && startQuest) setArrowDirection(goal.Transform);
    }

    IEnumerator miancamon()
    {
        yield return new WaitForSeconds(0.1f);
        SetCameraFollow(true);
    }

    /// <summary>Switches the main camera's follow component on or off.</summary>
    void SetCameraFollow(bool on)
    {
        if (MainCam == null) return;
        foreach (var c in MainCam.Components)
            if (c is CameraFollow or WalkCameraClearance || c.GetType().Name == "VehicleCamera") c.Enabled = on;
    }

    public bool questStarted() => startQuest;
    public double getTime() => time;
    public void ResetTime() => time = 100;
    public string[] getTargets() => target;
    public int[] getTargetsAmount() => Amount;

    // ---- success -------------------------------------------------------------------------------------

    /// <summary>True once the quest of this visit is won, whichever way it was (with or without <see cref="success"/>).</summary>
    public bool Won => won;

    /// <summary>Starts the success routine and hides the guidance arrow.</summary>
    public void questSuccessfull()
    {
        won = true;
        StartRoutine(QuestSuccessRoutine());
        disableArrow();
        if (questId >= 0 && questId < goalMarkers.Length) goalMarkers[questId]?.SetActive(false);
    }

    IEnumerator QuestSuccessRoutine()
    {
        KeepTimming = false;
        if (!celebration)
        {
            yield return new WaitForSeconds(1f);
        }
        else
        {
            yield return new WaitForSeconds(2f);
            celebrate = true;
            if (successSound != null) audioSource?.PlayOneShot(successSound, 0.8f);
            hideGUI();
            StillHero();
            yield return new WaitForSeconds(4f);
            celebrate = false;
            yield return new WaitForSeconds(1f);
        }
        showSuccessBox();
    }

    /// <summary>Opens the success panel and nearly stops the game under it.</summary>
    public void showSuccessBox()
    {
        ControlsOff();
        // the last quest leads on to the end of the game, not to another level
        if (successBox?.Transform.Find("Panel/Next")?.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } next)
            next.Value = IsPastLastQuest(questId + 1) ? "The end" : "Next level";
        successBox?.SetActive(true);
        LevelEvent("Level_SuccessLevelNo_");
        Ads()?.ShowNAtiveBannerAd();
        Ads()?.HideBannerAd();
        Time.TimeScale = 0.001f;
    }

    /// <summary>The first hero stops: walking and flight sounds off, its model idle.</summary>
    void StillHero()
    {
        var first = players.Length > 0 ? players[0] : null;
        if (first == null) return;
        var sounds = first.GetComponentInChildren<SoundManager>(includeInactive: true);
        sounds?.Sound_Off();
        sounds?.Fly_Sound_Off();
        var model = first.Transform.ChildCount > 0 ? first.Transform.GetChild(0).SceneObject : null;
        var animator = model?.GetComponent<Animator>();
        if (animator != null)
        {
            animator.SetBool("walk", false);
            if (animator.HasState("idle")) animator.Play("idle");
        }
    }

    // ---- failure -------------------------------------------------------------------------------------

    /// <summary>The quest failed (time-up or the hero's death): the controls go, and the failure panel opens 1 s later.</summary>
    public void GameOver()
    {
        // a quest that is won stays won: walking on into the water after the finish fails nothing
        if (won)
        {
            Log.Info("Gameover ignored: the quest is already won.");
            return;
        }
        Log.Info("Gameover");
        death = true;
        ControlsOff();
        StillHero();
        Invoke(nameof(showGameOver), 1f);
    }

    public void showGameOver()
    {
        LevelEvent("Level_FailedLevelNo_");
        Ads()?.ShowNAtiveBannerAd();
        Ads()?.HideBannerAd();
        Time.TimeScale = 0.001f;
        if (Score_Text != null) Score_Text.Value = Score_Coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        gameOver?.SetActive(true);
        Joystick?.SetActive(false);
    }

    // ---- progression -------------------------------------------------------------------------------

    /// <summary>The next button's progression: vehicle unlocks, the next quest saved, the award banked, then the level selection.</summary>
    public void startNext() => Progress();

    /// <summary>The same progression without winning, after a watched reward video.</summary>
    public void SkipLevel() => Progress();

    void Progress()
    {
        if (levelno == 3)
        {
            Log.Info("level3");
            Prefs.SetInt(PrefKeys.Car1, 1);
        }
        if (levelno == 7) Prefs.SetInt(PrefKeys.Car2, 1);
        skipvalue = 0;
        questProgression();
    }

    /// <summary>This round is free mode's free play, not a quest of the player's career.</summary>
    bool FreePlay => Prefs.GetInt(PrefKeys.FreeMode) == 1;

    void questProgression()
    {
        foreach (var icon in animals)
        {
            icon.SetActive(false);
            var text = icon.GetComponentInChildren<Text>(includeInactive: true);
            if (text != null) text.Value = "";
        }
        pivotPoint = 190.13f;
        // free play's win pays its coins and leaves the levels and the next quest where the player's career has them
        bool career = !FreePlay;
        var progress = GetComponent<CLProgress>();
        if (progress != null && career) progress.updateLevel(PrefKeys.Quest, questId);
        questId += 1;
        if (career) Prefs.SetInt(PrefKeys.Quest, questId);
        int award = questId == 5 ? 600 : 100;
        TotalScore = Prefs.GetInt(PrefKeys.TotalScore) + award;
        ScorePoints = TotalScore;
        ShowScore();
        Prefs.SetInt(PrefKeys.TotalScore, TotalScore);
        // after the last quest of the catalogue there is no level to choose: the adventure opens once more on the end of the game
        Scenes.Load(IsPastLastQuest(questId) ? SceneNames.Loading : SceneNames.CrazyLevelScene);
    }

    /// <summary>Whether <paramref name="quest"/> lies past the last entry of the catalogue (the end of the game).</summary>
    public bool IsPastLastQuest(int quest)
    {
        quests ??= GetComponent<Quests>();
        return quests != null && quest >= quests.allQuests.Length;
    }

    // ---- score -----------------------------------------------------------------------------------------

    public void UpdateScore(int scr)
    {
        TotalScore += scr;
        ScorePoints = TotalScore;
        ShowScore();
    }

    public void ShowScore()
    {
        if (ScoreText == null) return;
        // the text changes only with the score, so a steady frame makes no new text
        if (shownScore != null && shownScoreValue == TotalScore && ReferenceEquals(ScoreText.Value, shownScore)) return;
        shownScoreValue = TotalScore;
        shownScore = TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ScoreText.Value = shownScore;
    }
    int shownScoreValue;

    // ---- controls --------------------------------------------------------------------------------------

    /// <summary>Hides the on-screen controls (the minimap, joystick, pause and info buttons, timer and weather).</summary>
    public void ControlsOff()
    {
        ControlsShown = false;
        SetMiniMapCanvas(false);
        CFPP?.SetActive(false);
        Joystick?.SetActive(false);
        Pause?.SetActive(false);
        info?.SetActive(false);
        FlyonButton?.SetActive(false);
        TimerPanel?.SetActive(false);
        Weather?.SetActive(false);
    }

    /// <summary>Shows the on-screen controls again; the camera follows again 0.1 s later.</summary>
    public void ControlsOn()
    {
        ControlsShown = true;
        SetMiniMapCanvas(true);
        CFPP?.SetActive(false);
        Joystick?.SetActive(true);
        Pause?.SetActive(true);
        info?.SetActive(true);
        FlyonButton?.SetActive(true);
        TimerPanel?.SetActive(true);
        Weather?.SetActive(true);
        StartRoutine(miancamon());
    }

    /// <summary>
    /// The one switch of the on-screen controls: false from <see cref="ControlsOff"/> to <see cref="ControlsOn"/>.
    /// The buttons that join <see cref="OnScreenControls"/> follow it.
    /// </summary>
    public bool ControlsShown { get; private set; } = true;

    void SetMiniMapCanvas(bool on)
    {
        var canvas = MiniMap?.GetComponent<Canvas>();
        if (canvas != null) canvas.Enabled = on;
    }

    /// <summary>Counter panel off, <see cref="ControlsOff"/>, and the joystick group hidden half a second later.</summary>
    public void hideGUI()
    {
        CounterPanel?.SetActive(false);
        ControlsOff();
        heroHolder?.disableComponents();
    }

    /// <summary>The counter panel for counted quests, <see cref="ControlsOn"/>, and the joystick group shown.</summary>
    public void showGUI()
    {
        CounterPanel?.SetActive(questId is 1 or 5 or 6 or 7);
        ControlsOn();
        heroHolder?.enableComponents();
    }

    // ---- notifications, eat button, arrow ---------------------------------------------------------

    /// <summary>Shows <paramref name="statement"/> in the notification panel for 4 s, typed letter by letter.</summary>
    public void NotifyPanelOn(string statement) => StartRoutine(NotifyOn(statement));

    IEnumerator NotifyOn(string statement)
    {
        NotifyPanel?.SetActive(true);
        if (NotifyText != null) NotifyText.Value = "";
        var typer = NotifyPanel?.GetComponent<NotifyAnimatedText>();
        if (typer != null)
        {
            typer.message = statement;
            // enabling again restarts the typing of the new message
            typer.Enabled = false;
            typer.Enabled = true;
        }
        yield return new WaitForSeconds(4f);
        // a second notification within 4 s shares the panel: this end hides it while the second still shows
        NotifyPanel?.SetActive(false);
        if (NotifyText != null) NotifyText.Value = "";
        if (typer != null) typer.Enabled = false;
    }

    /// <summary>Shows the eat button (the hero stands by food).</summary>
    public void showEat()
    {
        playerClass = FindFirst<PlayerInputControllerC>();
        if (playerClass != null) playerClass.eats = true;
        Eat?.SetActive(true);
    }

    public void hideEat() => Eat?.SetActive(false);

    /// <summary>Points the hero's guidance arrow at <paramref name="pos"/>.</summary>
    public void setArrowDirection(Transform pos)
    {
        var a = gameplay.count < arrow.Length ? arrow[gameplay.count] : null;
        var guide = a?.GetComponent<GuidanceArrow>();
        if (guide != null) guide.target = pos;
        a?.SetActive(true);
    }

    /// <summary>Hides the hero's guidance arrow.</summary>
    public void disableArrow()
    {
        if (gameplay.count < arrow.Length) arrow[gameplay.count]?.SetActive(false);
    }

    // ---- helpers -----------------------------------------------------------------------------------

    static MediationManager? Ads() => MediationManager.Instance;

    /// <summary>Logs the level event <paramref name="name"/> + level number (the quest number + 1), to analytics and the log.</summary>
    void LevelEvent(string name)
    {
        string text = name + (questId + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Analytics.LogEvent(text);
        Log.Info(text);
    }
}
