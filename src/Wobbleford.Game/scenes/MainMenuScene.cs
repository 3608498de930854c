using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The home screen "MainMenu": the pet, the start-up bar and the canvases it reveals. The pet's set,
/// the feature buttons and the menu come with the home screen itself; until then its panels say so.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        var hero = Pet();
        var main = MainCanvas(out var mainPanel);
        var exit = ExitCanvas();
        var rewards = AdsPanels.DailyRewardPanel(hero);
        var rating = AdsPanels.RatingPanel();
        var name = NameCanvas();
        // the bar lives under the start-up object, so hiding that object hides the bar too
        var presentation = new SceneObject("LogoPresentation");
        var loading = StartupBar(presentation, out var bar, out var filler);
        var p = presentation.AddComponent<LogoPresetation>();
        p.Speed = 0.2f;
        p.loadSceneAfter = 4f;
        p.Hero = hero;
        p.mainCanvas = main;
        p.ExitCanvas = exit;
        p.MainPanel = mainPanel;
        p.RewardsPrefeb = rewards;
        p.NameCanvas = name;
        p.loadobj = loading;
        p.Slider = bar;
        p.loadingBarFiller = filler;
        AdsPanels.PrivacyPanel(loading, loading.Parent);
        // until the home menu arrives, the placeholder panel opens the rating panel
        Button(mainPanel, "RateUsButton", "Rate us", Bottom, new Vector2(0, -16), new Vector2(200, 56), () => AdsPanels.OpenRating(rating), Grass);
    }

    static SceneObject Pet()
    {
        var duck = new SceneObject("Duck") { Tag = "Player" };
        duck.AddComponent<TouchScreen>().allowSwipe = false;
        return duck;
    }

    static SceneObject MainCanvas(out SceneObject mainPanel)
    {
        var canvas = Canvas("MainCanvas", 0);
        Backdrop(canvas, "Sky", Sky);
        Panel(canvas, "Meadow", Grass, Bottom, new Vector2(0, 160), new Vector2(1600, 480), shadow: false);
        mainPanel = Panel(canvas, "MainPanel", Cream, Middle, new Vector2(0, -40), new Vector2(760, 300));
        Label(mainPanel, "Title", "Wobbleford", 72, Top, new Vector2(0, 30), new Vector2(700, 90), Coral, outline: true);
        Label(mainPanel, "ComingSoon", "The duck's home is being built.\nIt arrives with the home-screen update.", 30,
            Middle, new Vector2(0, 40), new Vector2(700, 120));
        return canvas;
    }

    static SceneObject ExitCanvas()
    {
        var canvas = Canvas("ExitCanvas", 5);
        Button(canvas, "Exit", "Exit", TopRight, new Vector2(-24, 24), new Vector2(140, 64),
            () => Runtime.Current.App.Quit(), Coral, Key.Escape);
        return canvas;
    }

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
        var group = new SceneObject("loadobj", canvas);
        group.AddComponent<Image>().Stretch();
        var back = group.GetComponent<Image>()!;
        back.Color = Sky;
        back.CornerRadius = 0;
        Label(group, "Title", "Wobbleford", 96, Middle, new Vector2(0, -90), new Vector2(1000, 130), Cream, outline: true);
        Label(group, "Hint", "Waking the duck up...", 32, Middle, new Vector2(0, 10), new Vector2(800, 50));
        var slider = Bar(group, "StartupBar", Middle, new Vector2(0, 90), new Vector2(700, 36));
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
