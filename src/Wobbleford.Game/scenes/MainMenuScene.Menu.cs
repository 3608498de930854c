using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>The menu: Play, music, rate, exit with its confirmation, reset, the music holder and the picture tutorial.</summary>
    static partial void Menu(Home home)
    {
        home.Features.Click_Sound ??= SoundLibrary.Click;

        // the music lives on the one audio holder of the run; the copy made on a later visit removes itself
        var holder = new SceneObject("AudioManager");
        holder.AddComponent<AudioManager>();
        var music = holder.AddComponent<AudioSource>();
        music.Clip = SoundLibrary.MenuMusic;
        music.Loop = true;
        music.Volume = 0.6f;

        var manager = new SceneObject("MainMenuManager");
        manager.AddComponent<AudioSource>().PlayOnAwake = false;
        var menu = manager.AddComponent<mainmenu>();
        menu.MainCam = holder;
        menu.sound_touch = SoundLibrary.Click;
        menu.Hero = home.Hero;
        menu.MainPanel = home.MainPanel;
        menu.MainCanvus = home.MainCanvas;
        menu.RateUsCanvas = home.RatingPanel;
        menu.RateUsStars = home.RatingPanel.GetComponentInChildren<Wobbleford.Game.Ads.RateUsStarManager>(includeInactive: true);

        var panel = home.MainPanel;
        menu.Playbutton = Button(panel, "Playbutton", "Play", BottomRight, new Vector2(-24, -20), new Vector2(220, 104), menu.PlayLevel, Grass, Key.P).SceneObject;
        // a column down the right edge, under the exit button, clear of the top banner; the music button is
        // its picture: a note, struck through while the music is off
        var musicButton = Button(panel, "MusicButton", "", TopRight, new Vector2(-24, 110), new Vector2(62, 62), menu.Mute, Color.White, Key.M);
        menu.Music = musicButton.GetComponent<Image>();
        menu.Music!.Sprite = menu.music1;
        menu.RateUsButton = Button(panel, "RateUsButton", "Rate us", TopRight, new Vector2(-24, 186), new Vector2(170, 62), menu.Rateus, Sun, Key.R).SceneObject;
        // one tap must not lose everything: Reset asks first, and says what it did
        var resetQuestion = ResetQuestion(home, menu);
        Button(panel, "ResetButton", "Reset", TopRight, new Vector2(-24, 262), new Vector2(170, 62), () =>
        {
            home.Features.Play_Click_Sound();
            home.Features.ControllsOff();
            resetQuestion.SetActive(true);
        }, Cream, Key.Delete);
        menu.Exitbutton = Button(home.ExitCanvas, "Exitbutton", "X", TopRight, new Vector2(-24, 24), new Vector2(72, 72), menu.Exitscreen, Coral, Key.Escape).SceneObject;

        // closing the rating panel gives the pet its touches back
        foreach (var b in home.RatingPanel.GetComponentsInChildren<Button>(includeInactive: true))
            if (b.SceneObject.Name == "RateUsClose") b.OnClick.AddListener(menu.RateusHide);

        ExitConfirmation(menu);
        PictureTutorial(home);
    }

    /// <summary>
    /// "Start over?": the question before the menu's reset, then a notice of what was cleared and what was kept.
    /// Both give the pet its controls back when they close.
    /// </summary>
    static SceneObject ResetQuestion(Home home, mainmenu menu)
    {
        var canvas = Canvas("ResetCanvas", 34);
        var question = Backdrop(canvas, "ResetQuestion", Shade);
        var box = Panel(question, "ResetPanel", Cream, Middle, Vector2.Zero, new Vector2(700, 360));
        box.AddComponent<PanelEase>();
        Label(box, "Title", "Start over?", 48, Top, new Vector2(0, 28), new Vector2(640, 64), Coral);
        Label(box, "Body", "Your coins go back to 0 and the adventure\nstarts again at level 1.\nSkins, name and photos stay.", 28,
            Middle, new Vector2(0, -16), new Vector2(640, 130));
        var done = Backdrop(canvas, "ResetDone", Shade);
        var doneBox = Panel(done, "ResetDonePanel", Cream, Middle, Vector2.Zero, new Vector2(700, 320));
        doneBox.AddComponent<PanelEase>();
        Label(doneBox, "Title", "All cleared", 48, Top, new Vector2(0, 28), new Vector2(640, 64), Grass);
        Label(doneBox, "Body", "Coins: 0. The adventure starts at level 1.\nYour skins and your duck's name are kept.", 28,
            Middle, new Vector2(0, -10), new Vector2(640, 100));
        void Close(SceneObject panel) { home.Features.Play_Click_Sound(); panel.SetActive(false); home.Features.ControllsOn(); }
        Button(box, "ResetYes", "Start over", Bottom, new Vector2(-150, -30), new Vector2(260, 76), () =>
        {
            menu.Reset();
            question.SetActive(false);
            done.SetActive(true);
            home.Hero.GetComponent<SelectTexture>()?.Level();    // the coin labels follow at once
        }, Coral, Key.Y);
        var keep = Button(box, "ResetNo", "Keep playing", Bottom, new Vector2(150, -30), new Vector2(260, 76), () => Close(question), Grass, Key.N);
        var ok = Button(doneBox, "ResetDoneOk", "OK", Bottom, new Vector2(0, -28), new Vector2(220, 72), () => Close(done), Sun, Key.O);
        AsOverlay(question, keep);
        AsOverlay(done, ok);
        question.SetActive(false);
        done.SetActive(false);
        return question;
    }

    /// <summary>
    /// The exit question. It stands right of the medium-rectangle advert that the menu shows with it (the advert's
    /// left column, 0 to 450 across and 105 to 480 down), so that both are seen and both buttons can be pressed.
    /// </summary>
    static void ExitConfirmation(mainmenu menu)
    {
        var screen = Canvas("ExitScreen", 35);
        Backdrop(screen, "Dim", Shade);
        var box = Panel(screen, "ExitPanel", Cream, Middle, new Vector2(ExitPanelShift, 0), new Vector2(640, 320));
        box.AddComponent<PanelEase>();
        Label(box, "Title", "Leave Wobbleford?", 48, Top, new Vector2(0, 30), new Vector2(600, 64), Coral);
        Label(box, "Body", "Your duck will wait for you.", 30, Middle, new Vector2(0, -10), new Vector2(600, 50));
        Button(box, "ExitYes", "Leave", Bottom, new Vector2(-140, -30), new Vector2(220, 76), menu.Exit, Coral, Key.Y);
        var stay = Button(box, "ExitNo", "Stay", Bottom, new Vector2(140, -30), new Vector2(220, 76), menu.noexit, Grass, Key.N);
        AsOverlay(screen, stay);
        menu.ExitCanvas = screen;
        menu.exitscreen = screen.GetComponent<Canvas>();
        menu.exitscreen!.Enabled = false;
        screen.SetActive(false);
    }

    /// <summary>How far right of the centre the exit question stands: its left edge at 545, clear of the advert.</summary>
    public const float ExitPanelShift = 225f;

    static readonly (string caption, string color)[] TutorialPictures =
    [
        ("Tap the duck\nto say hello", "#FFC83D"),
        ("Tap it twice\nquickly and\nit tumbles", "#FF9A8B"),
        ("Feed it a worm\nor a splash", "#7BCB5A"),
        ("Dance, frisbee,\ntree and balloons", "#8FD3FF"),
        ("Take photos\nfor the album", "#C9B6FF"),
        ("Dress your duck\nin skins", "#FFC83D"),
        ("Watch a video\nfor 100 coins", "#FFD98E"),
        ("Change the\nweather", "#8FD3FF"),
        ("Press Play for\nthe adventure", "#7BCB5A"),
        ("Win quests\nto earn coins", "#FF9A8B"),
        ("Come back daily\nfor a reward", "#C9B6FF"),
    ];

    static void PictureTutorial(Home home)
    {
        var canvas = Canvas("TutorialCanvas", 12);
        Backdrop(canvas, "Dim", Shade);
        var board = Panel(canvas, "TutorialPanel", Cream, Middle, Vector2.Zero, new Vector2(1180, 560));
        board.AddComponent<PanelEase>();
        Label(board, "Title", "How to play", 52, Top, new Vector2(0, 22), new Vector2(800, 66), Coral, outline: true);
        var pictures = new SceneObject?[TutorialMainMenu.PictureCount];
        for (int i = 0; i < pictures.Length; i++)
        {
            bool first = i < TutorialMainMenu.FirstPage;
            int col = first ? i : i - TutorialMainMenu.FirstPage;
            int cols = first ? TutorialMainMenu.FirstPage : TutorialMainMenu.PictureCount - TutorialMainMenu.FirstPage;
            float width = first ? 200 : 170;
            float x = (col - (cols - 1) / 2f) * (width + 14);
            var (caption, color) = TutorialPictures[i];
            var card = Panel(board, $"TutorialImage{i}", Color.Hex(color), Middle, new Vector2(x, -10), new Vector2(width, 240));
            Label(card, "Caption", caption, 24, Middle, Vector2.Zero, new Vector2(width, 240)).Stretch(8);
            card.SetActive(false);
            pictures[i] = card;
        }
        var tutorial = home.Features.SceneObject.AddComponent<TutorialMainMenu>();
        tutorial.TutorialPanel = canvas;
        tutorial.MainPanel = home.MainPanel;
        tutorial.First_TutorialImages = pictures;
        Button(board, "TutorialNext", "Next", Bottom, new Vector2(-140, -26), new Vector2(220, 72), Clicked(home, tutorial.SecondTutorial), Sun, Key.Right);
        var done = Button(board, "TutorialDone", "Got it", Bottom, new Vector2(140, -26), new Vector2(220, 72), Clicked(home, tutorial.TutorialOff), Grass, Key.G);
        AsOverlay(canvas, done);
        canvas.SetActive(false);
    }

    /// <summary>A button's action with the home screen's click sound before it.</summary>
    static Action Clicked(Home home, Action act) => () => { home.Features.Play_Click_Sound(); act(); };
}
