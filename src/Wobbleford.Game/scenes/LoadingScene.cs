using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Shell;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>The loading screen "Loading", which leads into the adventure.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        var canvas = Canvas("LoadingCanvas");
        var group = new SceneObject("loadobj", canvas);
        var back = group.AddComponent<Image>();
        back.Stretch();
        back.Color = Pond;
        back.CornerRadius = 0;
        Label(group, "Title", "Loading...", 64, Middle, new Vector2(0, -60), new Vector2(800, 90), Cream, outline: true);
        var bar = Bar(group, "LoadingBar", Middle, new Vector2(0, 50), new Vector2(700, 36));

        var loader = new SceneObject("Loader").AddComponent<loadingscene>();
        loader.levelName = SceneNames.MainScene;
        loader.loadobj = group;
        loader.Slider = bar.SceneObject;
    }
}
