using System.Numerics;
using Wobbleford.Engine;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

/// <summary>A scene whose content comes with a later update: it says so on screen and in the log, and leads home.</summary>
public static class PlaceholderScene
{
    public static Action<Scene> For(string title) => scene =>
    {
        Runtime.Current.Log.Warning($"Scene '{scene.Name}' is empty in this build: {title} comes with a later update.");
        var canvas = Canvas("PlaceholderCanvas");
        Backdrop(canvas, "Sky", Sky);
        var panel = Panel(canvas, "Panel", Cream, Middle, Vector2.Zero, new Vector2(760, 320));
        Label(panel, "Title", scene.Name, 52, Top, new Vector2(0, 30), new Vector2(700, 70), Coral);
        Label(panel, "Body", $"{title} is not built yet.\nIt comes with a later update of the game.", 30, Middle, new Vector2(0, 0), new Vector2(700, 100));
        Button(panel, "Home", "Home", Bottom, new Vector2(0, -30), new Vector2(220, 70),
            () => Runtime.Current.Scenes.Load(SceneNames.MainMenu), Sun, Key.Escape);
    };
}
