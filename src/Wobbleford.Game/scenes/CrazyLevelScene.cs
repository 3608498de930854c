/*
 * Builds the level menu by creating scene objects and wiring them to one CLManager and one
 * LevelKeys component. Build makes the camera with its looping music, then the manager, then the
 * canvas and its panels, and hands the manager the finished objects last. The panel helpers return
 * their panel and pass inner pieces back through out parameters, so that Build can give the same
 * card containers to both the manager and the keyboard component. Cards in the grid and in the
 * carousel call manager.setLevel with a zero-based level number. The grid and the carousel are
 * separate panels, and a toggle button on each hides one and shows the other.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The level selection "CrazyLevelScene": a grid of sixteen level cards, the same levels as a carousel,
/// the first-visit explanation, and the ways to the class chooser, the hero showroom and home.
/// </summary>
public static class CrazyLevelScene
{
    /// <summary>
    /// The grid is worked out from these two numbers: one step from card to card is 120 + 20 = 140.
    /// The carousel takes only the card size and sets its own spacing.
    /// </summary>
    const float Card = 120f, Gap = 20f;

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("MainCam");
        var music = cam.AddComponent<AudioSource>();
        music.Clip = SoundLibrary.MenuMusic;
        music.Loop = true;
        music.Volume = 0.6f;

        // The manager has to exist before the panels, because their buttons capture it in
        // callbacks. Its fields are filled in at the end of Build, once the panels exist.
        var managerObject = new SceneObject("LevelManager");
        managerObject.AddComponent<AudioSource>().PlayOnAwake = false;
        var manager = managerObject.AddComponent<CLManager>();

        var canvas = Canvas("LevelCanvas");
        Backdrop(canvas, "Sky", Sky);
        Panel(canvas, "Meadow", Grass, Bottom, new Vector2(0, 200), new Vector2(1600, 400), shadow: false);
        Label(canvas, "Title", "Choose a level", 50, Top, new Vector2(0, 84), new Vector2(800, 70), Cream, outline: true);   // under the top banner
        TopBar(canvas, manager);

        var grid = GridPanel(canvas, manager, out var levels, out var ring);
        var carousel = CarouselPanel(canvas, manager, out var strip);
        var keys = managerObject.AddComponent<LevelKeys>();
        keys.grid = levels;
        keys.ring = ring;
        keys.tag = KeyTag(grid, "ChosenTag");
        keys.carouselTag = KeyTag(carousel, "CarouselChosenTag");
        keys.carousel = strip.GetComponent<SwipeMenu>();
        // Must match the eight columns that GridPanel lays out with i % 8, or the keyboard would
        // step through rows of another length than the ones drawn.
        keys.columns = 8;
        manager.LockedNotice = LockedNotice(canvas);
        var tutorial = TutorialPanel(canvas, manager, grid);
        ToggleButtons(grid, carousel);

        // Both containers hold their cards as first children in level order, so a card's child
        // index is its level number.
        manager.levelKey = PrefKeys.Quest;
        manager.container = levels;
        manager.carouselContainer = strip;
        manager.levelIcons = SelectionArt.LevelIcons();
        manager.lockImage = SelectionArt.LockImage;
        manager.TutoralPanel = tutorial;
        manager.MainPanel = grid;
        manager.MainCam = cam;
        manager.sound_touch = SoundLibrary.Click;
    }

    /// <summary>
    /// Classes sits 190 further left than Heroes: 170 for the button's width and 20 for the space
    /// between them.
    /// </summary>
    static void TopBar(SceneObject canvas, CLManager manager)
    {
        Button(canvas, "Home", "Home", TopLeft, new Vector2(24, 24), new Vector2(170, 64), manager.backbtn, Coral, Key.Escape);
        Button(canvas, "Classes", "Classes", TopRight, new Vector2(-214, 24), new Vector2(170, 64),
            () => { manager.Play_ButtonClickSound(); Runtime.Current.Scenes.Load(SceneNames.ClassSelection); }, Pond, Key.C);
        Button(canvas, "Heroes", "Heroes", TopRight, new Vector2(-24, 24), new Vector2(170, 64),
            () => { manager.Play_ButtonClickSound(); Runtime.Current.Scenes.Load(SceneNames.HeroShowroom); }, Pond, Key.H);
    }

    /// <summary>The "Enter: play" tag the keyboard hangs under the chosen card.</summary>
    static Image KeyTag(SceneObject panel, string name)
    {
        var tag = Panel(panel, name, Ink, TopLeft, Vector2.Zero, new Vector2(150, 28), shadow: false);
        var image = tag.GetComponent<Image>()!;
        // The tag is only a marker, so it must not take clicks meant for the card it hangs at.
        image.RaycastTarget = false;
        image.CornerRadius = 14f;
        Label(tag, "Caption", "Enter: play", 18, Middle, Vector2.Zero, new Vector2(150, 28), Cream);
        return image;
    }

    /// <summary>Says why a locked level does not start; hidden until one is tapped.</summary>
    static Text LockedNotice(SceneObject canvas)
    {
        var strip = Panel(canvas, "LockedNotice", Ink.WithAlpha(0.85f), Bottom, new Vector2(0, -28), new Vector2(760, 60));
        strip.GetComponent<Image>()!.RaycastTarget = false;
        var text = Label(strip, "LockedText", "", 28, Middle, Vector2.Zero, new Vector2(740, 56), Cream);
        // The strip is switched off, not the text that is returned. Showing the notice therefore
        // takes activating the text's parent as well as setting the words.
        strip.SetActive(false);
        return text;
    }

    static SceneObject GridPanel(SceneObject canvas, CLManager manager, out SceneObject levels, out Image ring)
    {
        // With these sizes the panel is 8 * 120 + 9 * 20 = 1140 wide and 2 * 120 + 3 * 20 + 90 =
        // 390 high. The extra 90 leaves room for the button along the bottom edge.
        var panel = Panel(canvas, "MainPanel", Cream, Middle, new Vector2(0, 30), new Vector2(8 * Card + 9 * Gap, 2 * Card + 3 * Gap + 90));
        // the keyboard's ring round the chosen card, drawn behind the cards
        ring = new SceneObject("ChosenRing", panel).AddComponent<Image>();
        ring.Color = Sun;
        ring.CornerRadius = 24f;
        ring.RaycastTarget = false;
        levels = new SceneObject("Levels", panel);
        // This image is invisible and only gives the cards a rectangle to be placed in: 1100 by
        // 260, one gap smaller than the panel on either side.
        var area = levels.AddComponent<Image>();
        area.Place(Top, new Vector2(0, Gap), new Vector2(8 * Card + 7 * Gap, 2 * Card + Gap));
        area.Color = Color.Clear;
        area.RaycastTarget = false;
        for (int i = 0; i < SelectionArt.LevelCount; i++)
        {
            // A for loop has one variable for all its rounds, so each callback needs its own copy.
            // Capturing i would make every card ask for the number the loop ended on.
            int quest = i;
            // Level index 9 falls in column 1 of row 1 and lands at (140, 140). The area is two
            // rows high, so it has room for indices 0 to 15.
            var x = (i % 8) * (Card + Gap);
            var y = (i / 8) * (Card + Gap);
            LevelCard(levels, "Level" + (i + 1), TopLeft, new Vector2(x, y), () => manager.setLevel(quest));
        }
        // free play is a level of the chain like any other, and its card says what it is: over the card's picture,
        // after every card (the cards are the first children, one a level, in order)
        int free = Quests.QuestCatalogue.FreePlay;
        // The cell is found by the same sum as for the cards, then the label moves 4 in and 88
        // down. At 26 high it ends at 114, just inside the card's lower edge at 120.
        var at = new Vector2((free % 8) * (Card + Gap) + 4, (free / 8) * (Card + Gap) + Card - 32);
        Label(levels, "FreePlayTag", "Free play", 20, TopLeft, at, new Vector2(Card - 8, 26), Cream, outline: true);
        return panel;
    }

    static SceneObject CarouselPanel(SceneObject canvas, CLManager manager, out SceneObject strip)
    {
        var panel = Panel(canvas, "CarouselPanel", Cream, Middle, new Vector2(0, 30), new Vector2(1100, 390));
        // The carousel starts hidden, so the grid is the view that comes first.
        panel.SetActive(false);
        strip = new SceneObject("Strip", panel);
        var area = strip.AddComponent<Image>();
        area.Place(Top, new Vector2(0, 20), new Vector2(1060, 260));
        area.Color = Color.Clear;
        for (int i = 0; i < SelectionArt.LevelCount; i++)
        {
            int quest = i;
            // All cards start stacked at the strip's middle. Their size and spacing are handed to
            // SwipeMenu below.
            LevelCard(strip, "CarouselLevel" + (i + 1), Middle, Vector2.Zero, () => manager.setLevel(quest));
        }
        var bar = new SceneObject("CarouselBar", panel).AddComponent<Scrollbar>();
        bar.Place(Bottom, new Vector2(0, -100), new Vector2(700, 24));
        // The handle gets one card's share of the bar: with sixteen levels, 1 / 16 = 0.0625.
        bar.HandleSize = 1f / SelectionArt.LevelCount;

        var swipe = strip.AddComponent<SwipeMenu>();
        swipe.scrollbar = bar.SceneObject;
        swipe.itemSpacing = 210f;
        swipe.itemSize = new Vector2(Card, Card);
        Button(panel, "CurrentLevel", "My level", Bottom, new Vector2(-130, -20), new Vector2(220, 64), () =>
        {
            manager.Play_ButtonClickSound();
            // The saved quest is read on each click, not when the scene is built, so the button
            // follows progress saved in between.
            swipe.ScrollTo(Runtime.Current.Prefs.GetInt(PrefKeys.SavedQuest));
            swipe.Move();
        }, Sun, Key.M);
        return panel;
    }

    /// <summary>
    /// Each button is a child of the panel it hides, so only the visible view offers one. That is
    /// how both can use Tab: the key swaps the views back and forth.
    /// </summary>
    static void ToggleButtons(SceneObject grid, SceneObject carousel)
    {
        Button(grid, "Carousel", "Carousel", Bottom, new Vector2(0, -20), new Vector2(220, 64),
            () => { grid.SetActive(false); carousel.SetActive(true); }, Sun, Key.Tab);
        Button(carousel, "Grid", "Grid", Bottom, new Vector2(130, -20), new Vector2(220, 64),
            () => { carousel.SetActive(false); grid.SetActive(true); }, Sun, Key.Tab);
    }

    /// <summary>
    /// This panel has the same centre as the grid, and neither is hidden here; the manager receives
    /// both. "Show levels" swaps them by hand, while "Play level 1" passes 0, because levels count
    /// from zero.
    /// </summary>
    static SceneObject TutorialPanel(SceneObject canvas, CLManager manager, SceneObject grid)
    {
        var panel = Panel(canvas, "TutoralPanel", Cream, Middle, new Vector2(0, 30), new Vector2(820, 380));
        Label(panel, "Title", "Welcome to the adventure!", 44, Top, new Vector2(0, 24), new Vector2(760, 60), Coral);
        Label(panel, "Body",
            "Each level is a quest in the town.\nWin a quest and the next level opens.\nLocked levels show a padlock.",
            30, Middle, new Vector2(0, -10), new Vector2(760, 150));
        Button(panel, "PlayFirst", "Play level 1", Bottom, new Vector2(-130, -24), new Vector2(240, 70), () => manager.setLevel(0), Grass, Key.Enter);
        Button(panel, "GotIt", "Show levels", Bottom, new Vector2(130, -24), new Vector2(240, 70), () =>
        {
            manager.Play_ButtonClickSound();
            panel.SetActive(false);
            grid.SetActive(true);
        }, Sun, Key.Space);
        return panel;
    }

    /// <summary>
    /// A card starts as a clear, clickable square with no picture of its own. The image is still
    /// needed, since it gives the button its size and place.
    /// </summary>
    static void LevelCard(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Action onClick)
    {
        var card = new SceneObject(name, parent);
        var img = card.AddComponent<Image>();
        img.Place(anchor, offset, new Vector2(Card, Card));
        img.Color = Color.Clear;
        img.CornerRadius = 18f;
        card.AddComponent<Button>().OnClick.AddListener(onClick);
    }
}
