using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>What the areas of the home screen share while it is built.</summary>
public sealed class Home
{
    /// <summary>The pet, carrying <see cref="TouchScreen"/>; made first, so every area can dress it.</summary>
    public SceneObject Hero = null!;
    /// <summary>The one switch of the feature buttons and the pet's touches.</summary>
    public DuckFeatures Features = null!;
    public SceneObject MainCanvas = null!, MainPanel = null!, ExitCanvas = null!, NameCanvas = null!, RewardsPanel = null!, RatingPanel = null!;
    /// <summary>What each feature button does, by the button's name ("Eat", "Skins", "Photo", ...); filled by the areas that own them.</summary>
    public readonly Dictionary<string, Action> FeatureActions = new(StringComparer.Ordinal);
    /// <summary>Runs the action of a feature button, once the scene is built.</summary>
    public void Feature(string name)
    {
        if (FeatureActions.TryGetValue(name, out var act)) act();
        else Runtime.Current.Log.Warning($"The feature button '{name}' has nothing to do.");
    }
}

/// <summary>
/// The home screen "MainMenu": the pet in its small 3D set, the feature buttons, the menu, the start-up
/// bar and the panels. Each area of the screen is built by its own part of this class.
/// </summary>
public static partial class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var home = new Home { Hero = Pet() };
        var switchObject = new SceneObject("DuckFeatures");
        home.Features = switchObject.AddComponent<DuckFeatures>();
        home.Features.Hero = home.Hero;
        home.MainCanvas = MainCanvas(out home.MainPanel);
        home.ExitCanvas = ExitCanvas();
        home.RewardsPanel = AdsPanels.DailyRewardPanel(home.Hero);
        home.RatingPanel = AdsPanels.RatingPanel();
        home.NameCanvas = NameCanvas();

        // the areas of the screen, in drawing order
        var set = Set();    // the 3D set: ground, pond, tree, sky, sun, camera
        home.Hero.Transform.Position = set.PetSpot;
        PetArea(home);      // the duck's model, touches and reactions
        Activities(home, set.BranchSeat);   // the mate, worm, frisbee, balloons, waypoints and their activities
        Weather(home);      // the weather panel, skies and particles
        FeatureBar(home);   // the row of feature buttons
        Menu(home);         // Play, music, rate, exit, reset, picture tutorial
        Skins(home);        // the skin panel, coins, free coins
        NameEntry(home);    // the name-entry panel
        Intro(home);        // the intro sequence and the animation preview
        Photos(home);       // photo capture and the album
        Promotion(home);    // the tile of one of our other games, from the promotion feed
        Modes(home);        // the mode selection (career or free mode) and the storyboard behind it

        StartUp(home);
    }

    static partial void PetArea(Home home);
    static partial void Activities(Home home, Vector3 branchSeat);
    static partial void Weather(Home home);
    static partial void FeatureBar(Home home);
    static partial void Menu(Home home);
    static partial void Skins(Home home);
    static partial void NameEntry(Home home);
    static partial void Intro(Home home);
    static partial void Photos(Home home);
    static partial void Promotion(Home home);

    /// <summary>The start-up bar, which reveals the home screen on the first entry of a process, and the privacy panel.</summary>
    static void StartUp(Home home)
    {
        // the bar lives under the start-up object, so hiding that object hides the bar too
        var presentation = new SceneObject("LogoPresentation");
        var loading = StartupBar(presentation, out var bar, out var filler);
        var p = presentation.AddComponent<LogoPresetation>();
        p.Speed = 0.2f;
        p.loadSceneAfter = 4f;
        p.Hero = home.Hero;
        p.mainCanvas = home.MainCanvas;
        p.ExitCanvas = home.ExitCanvas;
        p.MainPanel = home.MainPanel;
        p.RewardsPrefeb = home.RewardsPanel;
        p.NameCanvas = home.NameCanvas;
        p.loadobj = loading;
        p.Slider = bar;
        p.loadingBarFiller = filler;
        AdsPanels.PrivacyPanel(loading, loading.Parent);
    }

    static SceneObject Pet()
    {
        var duck = new SceneObject("Duck") { Tag = "Player" };
        duck.AddComponent<TouchScreen>().allowSwipe = false;
        return duck;
    }

    /// <summary>
    /// The menu's canvas. It has no backdrop, so the 3D set shows through; its main panel is a clear frame
    /// over the whole screen that holds the menu's buttons (made by the menu area).
    /// </summary>
    static SceneObject MainCanvas(out SceneObject mainPanel)
    {
        var canvas = Canvas("MainCanvas", 0);
        mainPanel = new SceneObject("MainPanel", canvas);
        var frame = mainPanel.AddComponent<Image>();
        frame.Stretch();
        frame.Color = Color.White.WithAlpha(0f);
        frame.RaycastTarget = false;
        return canvas;
    }

    /// <summary>The canvas of the corner exit button, revealed with the home screen; the menu area fills it.</summary>
    static SceneObject ExitCanvas() => Canvas("ExitCanvas", 5);

    static SceneObject NameCanvas()
    {
        var canvas = Canvas("NameCanvas", 10);
        canvas.SetActive(false);
        return canvas;
    }

    static SceneObject StartupBar(SceneObject owner, out SceneObject bar, out SceneObject filler)
    {
        var canvas = Canvas("LoadingCanvas", 30);
        canvas.Transform.SetParent(owner.Transform, false);
        // the bar fills in a strip along the bottom, over the intro that plays on the first entry
        var group = Panel(canvas, "loadobj", Cream.WithAlpha(0.92f), Bottom, new Vector2(0, -28), new Vector2(820, 120));
        Label(group, "Hint", "Waking the duck up...", 30, Top, new Vector2(0, 14), new Vector2(780, 44));
        var slider = Bar(group, "StartupBar", Bottom, new Vector2(0, -22), new Vector2(700, 36));
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        bar = slider.SceneObject;
        var shine = Panel(bar, "BarFiller", Color.White.WithAlpha(0.35f), Left, Vector2.Zero, new Vector2(700, 14), shadow: false);
        var img = shine.GetComponent<Image>()!;
        img.Filled = true;
        img.RaycastTarget = false;
        filler = shine;
        return group;
    }
}
