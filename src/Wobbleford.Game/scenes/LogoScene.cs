using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>The first scene: the game's logo on a sunny sky, then on to the home screen.</summary>
public static class LogoScene
{
    public static void Build(Scene scene)
    {
        var logo = new SceneObject("Logo");
        logo.AddComponent<VideoLogoC>().startGameAfterSec = 5f;

        var canvas = Canvas("LogoCanvas");
        // the window clears to the same sky blue, so no full-screen backdrop is drawn over it
        Panel(canvas, "Hill", Grass, Bottom, new Vector2(0, 120), new Vector2(1500, 420), shadow: false);
        Panel(canvas, "Sun", Sun, TopRight, new Vector2(-140, 90), new Vector2(150, 150), shadow: false).GetComponent<Engine.UI.Image>()!.CornerRadius = 75;
        Label(canvas, "Title", "Wobbleford", 110, Middle, new Vector2(0, -60), new Vector2(1000, 140), Cream, outline: true);
        Label(canvas, "Tagline", "a duck, a town, and a lot of quests", 34, Middle, new Vector2(0, 40), new Vector2(1000, 50), Ink);
    }
}
