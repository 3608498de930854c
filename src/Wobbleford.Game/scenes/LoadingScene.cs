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
        loader.levelName = NextScene(Runtime.Current.Prefs);
        loader.loadobj = group;
        loader.Slider = bar.SceneObject;
    }

    /// <summary>
    /// Where the loading screen leads: the story when the caller asked for it ("Scene" = "CutScene") in career play,
    /// else the adventure. Free mode also writes "CutScene" but goes straight to its quest.
    /// </summary>
    public static string NextScene(Prefs prefs) =>
        prefs.GetString(PrefKeys.Scene) == SceneNames.CutScene && prefs.GetInt(PrefKeys.FreeMode) != 1 ? SceneNames.CutScene : SceneNames.MainScene;
}
