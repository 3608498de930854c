/*
 * Builds the class chooser's screen and wires it to a single ClassSelection component, which holds
 * the behaviour. Each card's tap goes to Choose and its lock overlay's tap to CheckPanel, while
 * the popups' buttons call the chooser's methods for unlocking, watching a video or declining. The
 * chooser in turn gets references to the overlays, marks, coin label and popups, so it can show
 * and hide them. The popups are built switched off, and the click sound is attached last, once all
 * the buttons exist.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The class chooser "Class Selection": five class cards with their lock overlays, the coins, the
/// unlock confirmation and the video offer, and the way back to the level selection.
/// </summary>
public static class ClassSelectionScene
{
    const float CardWidth = 210f, CardHeight = 300f, Gap = 24f;

    public static void Build(Scene scene)
    {
        var chooserObject = new SceneObject("ClassSelection");
        var chooser = chooserObject.AddComponent<ClassSelection>();
        var clicks = chooserObject.AddComponent<AudioSource>();
        // The source is there only for the one-shot clicks, so it mustn't start by itself.
        clicks.PlayOnAwake = false;

        var canvas = Canvas("ClassCanvas");
        Backdrop(canvas, "Sky", Sky);
        Panel(canvas, "Meadow", Grass, Bottom, new Vector2(0, 200), new Vector2(1600, 400), shadow: false);
        // under the top banner (0 to 75 down), not behind it
        Label(canvas, "Title", "Choose a class", 52, Top, new Vector2(0, 84), new Vector2(800, 70), Cream, outline: true);
        Button(canvas, "Back", "Back", TopLeft, new Vector2(24, 24), new Vector2(170, 64),
            () => Runtime.Current.Scenes.Load(SceneNames.CrazyLevelScene), Coral, Key.Escape);
        var coins = Panel(canvas, "CoinPanel", Cream, TopRight, new Vector2(-24, 24), new Vector2(230, 64));
        Shape(coins, "Coin", Sun, new Vector2(0.05f, 0.15f), new Vector2(0.27f, 0.85f), 30f);
        var showScore = Label(coins, "Coins", "0", 34, Right, new Vector2(-16, 0), new Vector2(150, 60), Ink, align: TextAlign.Right);

        // Five cards and four gaps: 5 * 210 + 4 * 24 = 1146. The loop's bounds, this line and the
        // cards' offsets have to agree on the number of cards.
        float width = 5 * CardWidth + 4 * Gap;
        var row = new SceneObject("Classes", canvas);
        // An invisible image gives the row an area for the cards to be placed in. It is taken out
        // of raycasts so that it can't catch taps.
        var rowArea = row.AddComponent<Image>();
        rowArea.Place(Middle, new Vector2(0, 20), new Vector2(width, CardHeight));
        rowArea.Color = Color.Clear;
        rowArea.RaycastTarget = false;
        for (int n = 1; n <= 5; n++)
        {
            // The lambdas need a copy of their own: a for loop has one shared n, which is 6 by the
            // time anyone taps, so every card would choose class 6.
            int cls = n;
            // Cards start 234 apart, so the fifth begins at 936 and ends at 1146, the row's right
            // edge.
            var card = ClassCard(row, cls, new Vector2((n - 1) * (CardWidth + Gap), 0), () => chooser.Choose(cls),
                out var mark, out var overlay);
            overlay.GetComponent<Button>()!.OnClick.AddListener(() => chooser.CheckPanel(cls));
            // Classes count from 1 but these arrays from 0, so class 3 is kept at index 2.
            chooser.LockButton[n - 1] = overlay;
            chooser.ChosenMark[n - 1] = mark;
        }
        Label(canvas, "Hint", "Tap a class to wear it. Locked classes open with coins.", 28, Bottom, new Vector2(0, -40),
            new Vector2(1000, 50), Cream, outline: true);

        chooser.ShowScore = showScore;
        // The popups take the chooser itself because their buttons are bound to its methods.
        chooser.CanvasUnlock = UnlockCanvas(chooser);
        chooser.CanvasWatchvideo = VideoCanvas(chooser, out var notice);
        chooser.VideoNotAvail = notice;
        // Like the other popups, this has to exist before the loop below, which reaches only
        // buttons already made. The loop includes inactive objects because the popups are switched
        // off by then, and their buttons would otherwise stay silent.
        var skipped = Notice("VideoSkipped", "The video was closed before its end,\nso the class stays locked.");
        chooser.VideoSkipped = skipped;

        // every button of the chooser clicks
        foreach (var root in new[] { canvas, chooser.CanvasUnlock, chooser.CanvasWatchvideo, notice, skipped })
            foreach (var b in root.GetComponentsInChildren<Button>(includeInactive: true))
                b.OnClick.AddListener(() => clicks.PlayOneShot(SoundLibrary.Click, 0.7f));
    }

    /// <summary>
    /// Builds one card and hands back three objects: the card itself, the "Chosen" mark and the
    /// lock overlay. The class number n counts from 1 and must have an entry at n - 1 in HeroKit's
    /// colours and names.
    /// </summary>
    static SceneObject ClassCard(SceneObject row, int n, Vector2 offset, Action choose, out SceneObject mark, out SceneObject overlay)
    {
        var card = Panel(row, "Class" + n, Cream, TopLeft, offset, new Vector2(CardWidth, CardHeight));
        var pick = card.AddComponent<Button>();
        pick.OnClick.AddListener(choose);
        // Adding n to Digit0 relies on the digit keys being numbered in a row, so it works for
        // classes 1 to 9 at most.
        pick.Shortcut = Key.Digit0 + n;
        var color = HeroKit.ClassColors[n - 1];
        // a little duck in the class's colours
        Shape(card, "Body", color, new Vector2(0.18f, 0.30f), new Vector2(0.82f, 0.62f), 40f);
        Shape(card, "Head", color, new Vector2(0.50f, 0.10f), new Vector2(0.80f, 0.34f), 30f);
        Shape(card, "Beak", Color.Hex("#FF9A3C"), new Vector2(0.78f, 0.20f), new Vector2(0.92f, 0.27f), 6f);
        Shape(card, "Eye", Ink, new Vector2(0.64f, 0.16f), new Vector2(0.69f, 0.21f), 6f);
        Label(card, "Name", HeroKit.ClassNames[n - 1], 30, Bottom, new Vector2(0, -58), new Vector2(CardWidth, 40));
        // The price is n * 100, so class 3 costs 300 coins. PriceLine works out the same sum for
        // the confirmation, so change both together.
        Label(card, "Price", n == 1 ? "Free" : $"{n * 100} coins", 24, Bottom, new Vector2(0, -20), new Vector2(CardWidth, 34), Coral);
        mark = Panel(card, "Chosen" + n, Grass, Top, new Vector2(0, -14), new Vector2(120, 34));
        Label(mark, "Caption", "Chosen", 22, Middle, Vector2.Zero, new Vector2(120, 34), Cream);
        // Marks start hidden; the chooser holds them in ChosenMark and can show the right one.
        mark.SetActive(false);

        var dim = Color.Hex("#1E2A40B0");
        // The overlay is made for every card, the free one included, and starts visible. Hiding it
        // for open classes is left to the chooser, through LockButton.
        overlay = new SceneObject("Lock" + n, card);
        var cover = overlay.AddComponent<Image>();
        cover.Stretch();
        cover.Color = dim;
        cover.CornerRadius = 12f;
        overlay.AddComponent<Button>().Shortcut = Key.Digit0 + n;   // while locked, the card's key opens the lock's offer
        // A clear shape that only marks out the space the padlock is drawn in.
        var lockArea = Shape(overlay, "LockArea", Color.Clear, new Vector2(0.25f, 0.18f), new Vector2(0.75f, 0.56f), 0f);
        Padlock(lockArea.SceneObject);
        return card;
    }

    static SceneObject UnlockCanvas(ClassSelection chooser)
    {
        var canvas = Canvas("CanvasUnlock", 20);
        Backdrop(canvas, "Dim", Shade);
        var panel = Panel(canvas, "UnlockPanel", Cream, Middle, Vector2.Zero, new Vector2(640, 320));
        Label(panel, "Title", "Unlock this class?", 44, Top, new Vector2(0, 30), new Vector2(580, 60), Coral);
        var body = Label(panel, "Body", "", 30, Middle, new Vector2(0, -10), new Vector2(580, 80));
        // The text starts empty because the class isn't known yet; PriceLine fills it each time
        // this canvas is switched on.
        canvas.AddComponent<PriceLine>().label = body;
        Button(panel, "Yes", "Unlock", Bottom, new Vector2(-120, -30), new Vector2(200, 70), chooser.UnlockScore, Grass, Key.Enter);
        AsOverlay(canvas, Button(panel, "No", "Not now", Bottom, new Vector2(120, -30), new Vector2(200, 70), chooser.No, Coral, Key.Escape));
        // Switched off only after everything is attached, so the next SetActive(true) triggers
        // OnEnable and a fresh price.
        canvas.SetActive(false);
        return canvas;
    }

    static SceneObject VideoCanvas(ClassSelection chooser, out SceneObject notice)
    {
        var canvas = Canvas("CanvasWatchvideo", 20);
        Backdrop(canvas, "Dim", Shade);
        var panel = Panel(canvas, "VideoPanel", Cream, Middle, Vector2.Zero, new Vector2(680, 340));
        Label(panel, "Title", "Not enough coins", 44, Top, new Vector2(0, 30), new Vector2(620, 60), Coral);
        Label(panel, "Body", "You need more coins than the price.\nWatch a video to unlock it instead?", 28,
            Middle, new Vector2(0, -10), new Vector2(620, 100));
        // The notice is a canvas of its own, not a child of this one, so it can be shown and
        // closed separately. It leaves through the out parameter because the return value is
        // already taken by the offer.
        notice = Notice("VideoNotAvail", "No video is available right now.\nTry again later.");
        Button(panel, "WatchVideo", "Watch video", Bottom, new Vector2(-130, -30), new Vector2(230, 70), chooser.watchVideo, Grass, Key.Enter);
        AsOverlay(canvas, Button(panel, "NoVideo", "Not now", Bottom, new Vector2(130, -30), new Vector2(230, 70), chooser.No, Coral, Key.Escape));
        canvas.SetActive(false);
        return canvas;
    }

    static SceneObject Notice(string name, string text)
    {
        // The 25 is above the 20 of the two offers, so a notice lies over an offer that is still
        // open.
        var canvas = Canvas(name, 25);
        Backdrop(canvas, "Dim", Shade);
        var panel = Panel(canvas, "NoticePanel", Cream, Middle, Vector2.Zero, new Vector2(600, 260));
        Label(panel, "Body", text, 30, Middle, new Vector2(0, -30), new Vector2(560, 100));
        // OK only hides this notice and tells the chooser nothing, so whatever was open beneath it
        // stays as it was. The name prefix keeps the buttons apart, as in VideoSkippedOK.
        AsOverlay(canvas, Button(panel, name + "OK", "OK", Bottom, new Vector2(0, -30), new Vector2(200, 70), () => canvas.SetActive(false), Sun, Key.Enter));
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>Writes the price of the class last tapped into the confirmation when it opens.</summary>
    sealed class PriceLine : Component
    {
        /// <summary>
        /// Set just after the component is added, so OnEnable may already have run without it,
        /// which is why it checks for null.
        /// </summary>
        public Text? label;
        protected override void OnEnable()
        {
            // checkvalue is static, so no reference to the chooser is needed, but it must be set
            // before the canvas is switched on or the line shows the previous class. A value of 3
            // gives "Class 3 for 300 coins."
            if (label != null) label.Value = $"Class {ClassSelection.checkvalue} for {ClassSelection.checkvalue * 100} coins.";
        }
    }
}
