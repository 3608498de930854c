/*
 * Builds the adventure's windows once, all hidden, and hands them to the objects that open them:
 * the quest manager, the home pop-up, the tutorials and the in-level script. A window made by
 * Modal is shown and hidden through its backdrop, and its buttons call straight into those
 * objects. Text that depends on the current quest is not set here: small components at the end of
 * the code write it in OnEnable, each time their window opens. QuestHud.Build has to run first,
 * because InLevelCanvas copies the widgets it left on the manager.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The adventure's panels: the quest's info box, the pause window, the quest info panel, the success panel with its
/// rate box, the failure panel with its rate panel and skip window, the end panel, the tutorial pages, the home
/// pop-up with its question, and the in-level canvas's message box. Every button shows its key in a corner. The
/// panels are overlays: Escape closes the topmost (the info box, the success and the failure panel wait for an answer)
/// and keys reach only it.
/// </summary>
static class QuestPanels
{
    public static void Build(QuestSpine spine, Tutorials tutorials)
    {
        var qm = spine.Manager;
        var canvas = Canvas("QuestPanels", 20);

        InfoBox(canvas, qm);
        PauseWindow(canvas, qm, spine);
        QuestInfo(canvas, qm);
        Success(canvas, qm);
        Failure(canvas, qm);
        EndPanel(canvas, qm);
        TutorialPages(canvas, spine, tutorials);
        InLevelCanvas(canvas, spine);
    }

    /// <summary>A dimmed backdrop with a panel on it, hidden; the backdrop is what the game shows and hides.</summary>
    static (SceneObject backdrop, SceneObject panel) Modal(SceneObject canvas, string name, Vector2 size, Color? color = null)
    {
        var back = Backdrop(canvas, name, Shade);
        var panel = Panel(back, "Panel", color ?? Cream, Middle, Vector2.Zero, size);
        panel.AddComponent<PanelEase>();
        // Hidden before the caller adds anything to it. Components such as LevelTitle get their
        // manager only after AddComponent returns; on a visible panel their OnEnable could run too
        // early, find no manager and write nothing.
        back.SetActive(false);
        return (back, panel);
    }

    static void InfoBox(SceneObject canvas, QuestManager qm)
    {
        var (box, panel) = Modal(canvas, "InfoBox", new Vector2(760, 420));
        var title = Label(panel, "Title", "", 46, Top, new Vector2(0, 24), new Vector2(700, 60), Coral);
        // Fills the empty title from the manager's current quest at each opening, so this one box
        // serves all quests.
        title.SceneObject.AddComponent<LevelTitle>().manager = qm;
        var text = Label(panel, "Statement", "", 32, Middle, new Vector2(0, -10), new Vector2(680, 210), Ink);
        panel.AddComponent<AudioSource>().PlayOnAwake = false;
        var typer = panel.AddComponent<AnimatedText>();
        typer.textComp = text;
        typer.TickSound = SoundLibrary.Tick;
        typer.letterPaused = 0.004f;
        // the statement is typed afresh each time the box opens
        panel.AddComponent<TypeOnShow>().typer = typer;
        var ok = Button(panel, "InfoOk", "Let's go!", Bottom, new Vector2(0, -30), new Vector2(280, 78), qm.Startok, Grass, Key.Enter);
        // answered with its OK only: Escape does nothing while it is up
        AsOverlay(box, null);
        qm.infoBox = box;
        qm.infoBoxOk = ok.SceneObject;
    }

    static void PauseWindow(SceneObject canvas, QuestManager qm, QuestSpine spine)
    {
        // the question goes first: of the shown buttons with one key, the first made answers it
        var home = HomeQuestion(canvas, qm, spine);
        var (window, panel) = Modal(canvas, "PauseWindow", new Vector2(620, 566));
        Label(panel, "Title", "Paused", 56, Top, new Vector2(0, 26), new Vector2(560, 70), Coral);
        // The button given to AsOverlay is the one that dismisses the window. Resume therefore has
        // the same effect by click, by Escape and, further down, by swipe.
        AsOverlay(window, Button(panel, "Resume", "Resume", Top, new Vector2(0, 120), new Vector2(360, 76), qm.Resume, Grass, Key.Escape));
        Button(panel, "PauseRestart", "Restart", Top, new Vector2(0, 212), new Vector2(360, 76), qm.Restart, Sun, Key.R);
        // The pause window does not leave the town itself: it passes the wish to the home
        // question, which is why HomeQuestion returns its pop-up.
        Button(panel, "PauseHome", "Home", Top, new Vector2(0, 304), new Vector2(360, 76), home.AskHome, Pond, Key.H);
        // off to the air show: the pause's frozen clock must not follow the player there
        Button(panel, "PauseAirShow", "Air show", Top, new Vector2(0, 396), new Vector2(360, 76), () =>
        {
            Runtime.Current.Time.TimeScale = 1f;
            Runtime.Current.Scenes.Load(SceneNames.AirCombatMenu);
        }, Coral, Key.F);
        Label(panel, "SwipeHint", "or swipe across the town to resume", 22, Bottom, new Vector2(0, -18), new Vector2(560, 30), Ink);
        // a swipe on the dimmed town (not on the window or its buttons) resumes, as the Resume button does
        var swipe = window.AddComponent<Player.SwipeManager>();
        swipe.mobileControls = true;
        // The backdrop's image is the swipe area, since it spans the dimmed town around the
        // window.
        swipe.swipeArea = window.GetComponent<Image>();
        swipe.onSwipe = qm.Resume;
        // Listening is started at each opening and not once here, because the window is built long
        // before it is first shown.
        window.AddComponent<ListenForSwipe>().swipe = swipe;
        // The backdrop is stored, not the inner panel, so showing or hiding it takes the dimming,
        // the buttons and the swipe listening along.
        qm.pauseWindow = window;
    }

    /// <summary>The way home out of the adventure, which asks first; also the pop-up of the hero's home.</summary>
    static HomePopUp HomeQuestion(SceneObject canvas, QuestManager qm, QuestSpine spine)
    {
        var popupObject = new SceneObject("HomePopUpPanel", canvas);
        var area = popupObject.AddComponent<Image>();
        area.Place(Bottom, new Vector2(0, -30), new Vector2(700, 120));
        area.Color = Cream;
        area.Shadow = true;
        popupObject.AddComponent<PanelEase>();
        // The component has to exist before the buttons below, as their actions are methods of
        // this very instance.
        var popup = popupObject.AddComponent<HomePopUp>();
        // The town's heroes come first and three empty places follow, so two heroes give a list of
        // five. Code that walks this list must expect null entries.
        popup.playerList = [.. spine.Town.Players, null, null, null];
        Label(popupObject, "Title", "Home sweet home", 26, TopLeft, new Vector2(20, 8), new Vector2(300, 34), Coral, align: TextAlign.Left);
        popup.sleepWakeUpButton = Button(popupObject, "Sleep", "Sleep", BottomLeft, new Vector2(20, -14), new Vector2(200, 64), popup.SleepWakeUp, Pond, Key.Z);
        popup.sleepWakeUpButton.UseButton = true;   // a gamepad's use button sleeps
        popup.leaveCallButton = Button(popupObject, "CallMate", "Call", Bottom, new Vector2(0, -14), new Vector2(200, 64), popup.LeaveCallMate, Sun, Key.C);
        Button(popupObject, "GoHome", "Go home", BottomRight, new Vector2(-20, -14), new Vector2(200, 64), popup.AskHome, Coral, Key.H);
        popupObject.SetActive(false);
        foreach (var hero in spine.Town.Players)
        {
            var controller = hero.GetComponent<Player.PlayerInputControllerC>();
            // All heroes share this one pop-up. A hero without a controller is passed over and
            // cannot open it.
            if (controller != null) controller.HomePopUp = popupObject;
        }

        // over every other panel, on a canvas of its own
        var (confirm, panel) = Modal(Canvas("HomeConfirmCanvas", 30), "HomeConfirm", new Vector2(640, 320));
        Label(panel, "Title", "Go home?", 48, Top, new Vector2(0, 24), new Vector2(560, 64), Coral);
        Label(panel, "Body", "You leave the town, and this quest\nstarts again next time.", 28, Middle, new Vector2(0, -10), new Vector2(580, 100));
        Button(panel, "HomeYes", "Yes, go home", Bottom, new Vector2(-150, -28), new Vector2(260, 72), popup.ConfirmHome, Coral, Key.Enter);
        // Staying is the dismissing answer, so Escape never leaves the town; only the Yes button,
        // or Enter, confirms.
        AsOverlay(confirm, Button(panel, "HomeNo", "Stay", Bottom, new Vector2(150, -28), new Vector2(260, 72), popup.CancelHome, Grass, Key.Escape));
        // AskHome is reached from both the pop-up and the pause window, and both lead to this
        // single question.
        popup.HomeConfirm = confirm;
        return popup;
    }

    static void QuestInfo(SceneObject canvas, QuestManager qm)
    {
        var (window, panel) = Modal(canvas, "QuestInfoPanel", new Vector2(720, 400));
        // the statement goes into the panel's first text; the title follows it
        Label(panel, "Statement", "", 32, Middle, new Vector2(0, -10), new Vector2(660, 200), Ink);
        var title = Label(panel, "Title", "", 44, Top, new Vector2(0, 24), new Vector2(660, 56), Coral);
        // The same component as in the info box, so a change to the title's wording shows in both
        // windows.
        title.SceneObject.AddComponent<LevelTitle>().manager = qm;
        AsOverlay(window, Button(panel, "InfoClose", "Back to the quest", Bottom, new Vector2(0, -28), new Vector2(340, 72), qm.CloseInfoPanel, Grass, Key.Escape));
        qm.questInfoPanel = window;
    }

    static void Success(SceneObject canvas, QuestManager qm)
    {
        var (box, panel) = Modal(canvas, "SuccessBox", new Vector2(780, 470));
        Label(panel, "Title", "Quest complete!", 56, Top, new Vector2(0, 24), new Vector2(720, 70), Grass, outline: true);
        for (int i = 0; i < 3; i++)
        {
            var star = new SceneObject("Star" + (i + 1), panel).AddComponent<Image>();
            // The stars stand 110 apart at x = -110, 0 and 110. The middle one has 104 - 14 = 90
            // as its distance from the top, so it sits 14 higher than its neighbours.
            star.Place(Top, new Vector2(-110 + i * 110, 104 - (i == 1 ? 14 : 0)), new Vector2(96, 96));
            star.Sprite = "quest-star";
            star.RaycastTarget = false;
        }
        var award = Label(panel, "Award", "", 34, Middle, new Vector2(0, 20), new Vector2(700, 50), Ink);
        award.SceneObject.AddComponent<AwardText>().manager = qm;
        Button(panel, "Next", "Next level", Bottom, new Vector2(-190, -100), new Vector2(300, 80), qm.hideSuccessStartNext, Grass, Key.Enter);
        Button(panel, "SuccessHome", "Home", Bottom, new Vector2(190, -100), new Vector2(300, 80), qm.HomeSuccess, Pond, Key.H);
        // The rate box fills the strip from 18 to 88 above the panel's bottom edge. The two
        // buttons start at 100, which leaves 12 between them; a taller box would run into them.
        var rate = Panel(panel, "RateBox", Color.Hex("#FFE9A8"), Bottom, new Vector2(0, -18), new Vector2(700, 70), shadow: false);
        Label(rate, "Ask", "Enjoying Wobbleford?", 26, Left, new Vector2(24, 0), new Vector2(340, 60), Ink, align: TextAlign.Left);
        Button(rate, "RateUs", "Rate us", Right, new Vector2(-12, 0), new Vector2(200, 56), qm.RateUs, Sun, Key.R);
        // With no dismissing button, Escape does nothing here and the player has to choose between
        // the next level and home.
        AsOverlay(box, null);
        qm.successBox = box;
        qm.rateBox = rate;
    }

    static void Failure(SceneObject canvas, QuestManager qm)
    {
        var (box, panel) = Modal(canvas, "GameOver", new Vector2(820, 450));
        Label(panel, "Title", "Quest failed", 56, Top, new Vector2(0, 22), new Vector2(720, 70), Coral, outline: true);
        var reason = Label(panel, "Reason", "", 30, Top, new Vector2(0, 98), new Vector2(720, 44), Ink);
        reason.SceneObject.AddComponent<FailureReason>().manager = qm;
        var coins = Panel(panel, "Coins", Color.Hex("#FFE9A8"), Top, new Vector2(0, 150), new Vector2(380, 60), shadow: false);
        var coin = new SceneObject("Coin", coins).AddComponent<Image>();
        coin.Place(Left, new Vector2(14, 0), new Vector2(42, 42));
        coin.Sprite = "icon-coin";
        coin.RaycastTarget = false;
        Label(coins, "Caption", "Coins this try:", 26, Left, new Vector2(66, 0), new Vector2(220, 50), Ink, align: TextAlign.Left);
        // The manager writes the number; the caption beside it is fixed.
        qm.Score_Text = Label(coins, "Score_Text", "0", 32, Right, new Vector2(-18, 0), new Vector2(80, 50), Coral, align: TextAlign.Right);

        // The two columns are centred at -200 and 80 instead of evenly, to leave the right corner
        // free. The right column ends at 210 and the Rate button starts at 410 - 20 - 120 = 270,
        // both counted from the panel's middle.
        Button(panel, "Revive", "Revive", Bottom, new Vector2(-200, -120), new Vector2(260, 76), qm.Revive, Grass, Key.V);
        Button(panel, "Restart", "Restart", Bottom, new Vector2(80, -120), new Vector2(260, 76), qm.Restart, Sun, Key.R);
        Button(panel, "FailHome", "Home", Bottom, new Vector2(-200, -28), new Vector2(260, 76), qm.Home, Pond, Key.H);
        Button(panel, "Skip", "Skip level", Bottom, new Vector2(80, -28), new Vector2(260, 76), qm.OpenSkipWindow, Color.Hex("#A98BE0"), Key.S);
        Button(panel, "RateFailed", "Rate", BottomRight, new Vector2(-20, -28), new Vector2(120, 76), qm.RateusPanel, Color.Hex("#FFE9A8"), Key.T);
        AsOverlay(box, null);
        // This failure window is gameOver on the manager. The similar gameOverPanel, set in
        // EndPanel, is the banner for the end of the whole game.
        qm.gameOver = box;

        var (skip, skipPanel) = Modal(canvas, "SkipWindow", new Vector2(660, 340));
        Label(skipPanel, "Title", "Skip this level?", 46, Top, new Vector2(0, 24), new Vector2(600, 60), Coral);
        Label(skipPanel, "Body", "Watch a short video and the\nnext level opens for you.", 28, Middle, new Vector2(0, -10), new Vector2(600, 100));
        Button(skipPanel, "SkipWatch", "Watch video", Bottom, new Vector2(-150, -28), new Vector2(260, 72), qm.SkipYes, Grass, Key.Enter);
        // Refusing is the dismissing answer, so Escape never starts the video.
        AsOverlay(skip, Button(skipPanel, "SkipNo", "No, thanks", Bottom, new Vector2(150, -28), new Vector2(260, 72), qm.SkipNo, Sun, Key.Escape));
        qm.SkipWindow = skip;

        var (rate, ratePanel) = Modal(canvas, "RateUSOnFailed", new Vector2(620, 320));
        Label(ratePanel, "Title", "Do you like Wobbleford?", 40, Top, new Vector2(0, 26), new Vector2(580, 56), Coral);
        Label(ratePanel, "Body", "A few stars in the store help us a lot.", 26, Middle, new Vector2(0, -10), new Vector2(580, 60));
        // Opens the game's store page by its package name, then makes the same call as the Later
        // button, so the panel is left the same way whichever button is pressed.
        Button(ratePanel, "RateStore", "Rate us", Bottom, new Vector2(-140, -28), new Vector2(240, 72), () =>
        {
            qm.Play_ButtonClickSound();
            Runtime.Current.App.OpenUrl("market://details?id=" + Idspack.PACKAGE_NAME);
            qm.ResumeRateusFailed();
        }, Sun, Key.Enter);
        AsOverlay(rate, Button(ratePanel, "RateFailedClose", "Later", Bottom, new Vector2(140, -28), new Vector2(240, 72), qm.ResumeRateusFailed, Cream, Key.Escape));
        qm.RateUSOnFailed = rate;
    }

    static void EndPanel(SceneObject canvas, QuestManager qm)
    {
        var end = Panel(canvas, "GameOverPanel", Coral, Top, new Vector2(0, 100), new Vector2(760, 110));
        // Left empty here, as the banner's words are supplied when it is shown.
        Label(end, "Text", "", 46, Middle, Vector2.Zero, new Vector2(720, 90), Cream, outline: true);
        end.AddComponent<PanelEase>();
        end.SetActive(false);
        qm.gameOverPanel = end;

        // after the end of the game: thanks, and the way on (home, or every level open to play again)
        var (choices, box) = Modal(canvas, "TheEnd", new Vector2(720, 360));
        Label(box, "Title", "The end!", 56, Top, new Vector2(0, 24), new Vector2(660, 70), Coral, outline: true);
        Label(box, "Thanks", "Thank you for playing Wobbleford!\nEvery level stays open to play again.", 28, Middle, new Vector2(0, -6), new Vector2(660, 100), Ink);
        var home = Button(box, "EndHome", "Home", Bottom, new Vector2(-170, -30), new Vector2(280, 80), qm.EndGoHome, Pond, Key.H);
        Button(box, "PlayAgain", "Play again", Bottom, new Vector2(170, -30), new Vector2(280, 80), qm.EndPlayAgain, Grass, Key.Enter);
        // Home is the dismissing button although its own key is H, so Escape on this window goes
        // home and does not start another round.
        AsOverlay(choices, home);
        qm.endChoices = choices;
    }

    /// <summary>
    /// One page is built per entry, in this order, so the step numbers and the last button's words
    /// follow from the array. The title "Jump" is also compared in TutorialPages, so rewording it
    /// there or here alone would leave the town without its jump tip.
    /// </summary>
    static readonly (string title, string body)[] Pages =
    [
        ("Walk around", "Drag the round pad at the bottom left to walk,\nor use W A S D, the arrows or a gamepad's stick.\nThe Run button (Shift) switches to running."),
        ("Jump", "Press the Jump button at the bottom right,\nthe Space key or a gamepad's A, to hop over things."),
        ("Find your way", "Once your quest starts, the red arrow over\nyour head and the star on the map show where\nit leads, and the clock the time you have left."),
    ];

    static void TutorialPages(SceneObject canvas, QuestSpine spine, Tutorials tutorials)
    {
        var qm = spine.Manager;
        // the dimming lets the pointer through, and the pages stand clear of the pad: the first page is passed by walking
        var panel = Backdrop(canvas, "TutorialPanel", Color.Hex("#1E2A4066"));
        panel.GetComponent<Image>()!.RaycastTarget = false;
        for (int i = 0; i < Pages.Length; i++)
        {
            var page = Panel(panel, "Page" + (i + 1), Cream, Middle, new Vector2(70, -70), new Vector2(760, 360));
            page.AddComponent<PanelEase>();
            Label(page, "Step", $"{i + 1} / {Pages.Length}", 24, TopRight, new Vector2(-24, 18), new Vector2(100, 30), Ink);
            Label(page, "Title", Pages[i].title, 48, Top, new Vector2(0, 30), new Vector2(700, 60), Coral);
            Label(page, "Body", Pages[i].body, 30, Middle, new Vector2(0, 0), new Vector2(700, 160), Ink);
            // With three pages, i = 2 is the last and its button reads "Start the quest"; the
            // others read "Next". All pages share the Enter key, which works because they are
            // meant to be shown one at a time.
            Button(page, "TutorialNext", i == Pages.Length - 1 ? "Start the quest" : "Next", Bottom, new Vector2(0, -26), new Vector2(300, 72),
                () => { qm.Play_ButtonClickSound(); tutorials.tutorialOk(); }, Grass, Key.Enter);
            page.SetActive(false);
            // The town keeps a reference to this same page, not a copy, so the tutorial and the
            // town show one object and a change of its text or state reaches both.
            if (Pages[i].title == "Jump") spine.Town.JumpTip = page;
        }
        panel.SetActive(false);
        // The skip button is a child of the canvas and not of the tutorial panel, so it does not
        // appear with the panel by itself; ShowWith at the end of this method links the two.
        var skip = Button(canvas, "TutorialSkip", "Skip the tips", TopLeft, new Vector2(20, 20), new Vector2(220, 64),
            () => { qm.Play_ButtonClickSound(); tutorials.Skip(); }, Sun, Key.Tab).SceneObject;
        skip.SetActive(false);
        tutorials.tutorialPanel = panel;
        tutorials.SkipButton = skip;
        // Copied once, so the manager must already have its joystick when the panels are built.
        tutorials.joystick = qm.Joystick;
        // the pages and the skip button appear together
        panel.AddComponent<ShowWith>().other = skip;
    }

    /// <summary>The in-level canvas: the message box of its introduction and its two messages.</summary>
    static void InLevelCanvas(SceneObject canvas, QuestSpine spine)
    {
        var qm = spine.Manager;
        // The script lives on the game manager's object and not on the message box, so it does not
        // depend on the box being shown.
        var script = spine.GameManager.AddComponent<CanvasScript>();
        var (box, panel) = Modal(canvas, "DialogBox", new Vector2(640, 300));
        script.showText = Label(panel, "Text", "", 30, Middle, new Vector2(0, -30), new Vector2(580, 160), Ink);
        AsOverlay(box, Button(panel, "DialogOk", "OK", Bottom, new Vector2(0, -26), new Vector2(220, 70), script.closeDialog, Grass, Key.Enter));
        script.DialogBox = box;
        // These fields take over the HUD's widgets as they are at this moment. Built before the
        // HUD, they would hold nothing, and later changes to the manager's fields do not reach the
        // script.
        script.panel = qm.panel;
        script.minimap = qm.MiniMap;
        script.notifier = qm.NotifyPanel;
        script.infoButton = qm.info;
        script.Eat = qm.Eat;
        // Padded with three empty places like the home pop-up's list, so the same null check is
        // needed.
        script.playerList = [.. spine.Town.Players, null, null, null];
        script.dialogs =
        [
            "This is you! Walk with the round pad.", "The map shows the town around you: tap it, or press M, to see the whole town.", "News about your quest shows up here.",
            "Your targets are listed here.", "Tap the i button to read your quest again.", "Ready?", "Here comes your first quest!", "",
        ];
    }
}

/// <summary>Shows and hides another object together with this one.</summary>
public sealed class ShowWith : Component
{
    public SceneObject? other;
    /// <summary>
    /// Acts on opening only: the other object is switched on, and closing this one leaves it as it
    /// is. Whoever closes the tutorial has to hide the skip button through the reference in
    /// Tutorials.
    /// </summary>
    protected override void OnEnable() => other?.SetActive(true);
}

/// <summary>Switches the swipe listening on each time its panel opens.</summary>
public sealed class ListenForSwipe : Component
{
    public Player.SwipeManager? swipe;
    /// <summary>
    /// OnEnable runs each time the pause window is shown, so every pause starts with fresh
    /// listening. Without a swipe manager nothing happens.
    /// </summary>
    protected override void OnEnable() => swipe?.Listen();
}

/// <summary>Types the info box's statement afresh each time the box opens.</summary>
public sealed class TypeOnShow : Component
{
    public AnimatedText? typer;

    protected override void OnEnable()
    {
        // Only restarts the typing; the statement itself must already be in place when the box
        // opens, or the old one would be typed.
        typer?.Restart();
    }
}

/// <summary>The info box's title: the level number and the quest's name; free play goes by its name alone.</summary>
public sealed class LevelTitle : Component
{
    public QuestManager? manager;

    protected override void OnEnable()
    {
        var text = GetComponent<Text>();
        if (text == null || manager == null) return;
        // The quest list is looked for on the manager's own object. If it is missing, or the id
        // lies outside it, the name stays empty and the title is just the level number.
        var quests = manager.GetComponent<Quests.Quests>();
        int id = manager.questId;
        string name = quests != null && id >= 0 && id < quests.allQuests.Length ? quests.allQuests[id].name : "";
        // The literal name "Quest" counts as no name, so it is not added to the title.
        bool named = name.Length > 0 && name != "Quest";
        // Ids count from 0 and levels from 1: id 2 with the name "Lost keys" reads "Level 3: Lost
        // keys", and without a name "Level 3". Free play drops the number only if it has a name;
        // otherwise it falls back to the numbered form.
        text.Value = id == QuestCatalogue.FreePlay && named ? name : $"Level {id + 1}" + (named ? ": " + name : "");
    }
}

/// <summary>The success panel's line about the coins won.</summary>
public sealed class AwardText : Component
{
    public QuestManager? manager;

    protected override void OnEnable()
    {
        var text = GetComponent<Text>();
        if (text == null || manager == null) return;
        // Quest id 4, shown to the player as level 5, announces 600 coins and the others 100. This
        // line only words the award and pays nothing, so it has to be kept equal to what the
        // manager really gives.
        int award = manager.questId == 4 ? 600 : 100;
        text.Value = $"You earn {award} coins!";
    }
}

/// <summary>The failure panel's line about what went wrong.</summary>
public sealed class FailureReason : Component
{
    public QuestManager? manager;

    protected override void OnEnable()
    {
        var text = GetComponent<Text>();
        if (text == null || manager == null) return;
        // The remaining time is read at the moment the window opens: exactly 0 already counts as
        // run out, and any time left means the quest failed for another reason. The manager must
        // therefore not reset the clock before showing the window.
        text.Value = manager.Timeleft <= 0f ? "The time ran out." : "Ouch! You didn't make it.";
    }
}
