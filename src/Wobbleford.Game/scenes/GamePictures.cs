using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Scenes;

/// <summary>Every named picture of the game, put into the runtime's picture library at start-up and painted on first use.</summary>
public static class GamePictures
{
    public static void Register(Runtime runtime)
    {
        var library = PictureLibrary.Of(runtime);
        foreach (string icon in HomeIcons.Names)
        {
            string name = icon;
            library.Register(HomeIcons.PictureName(name), () => HomeIcons.Get(name)!);
        }
        foreach (string icon in MenuIcons.Names)
        {
            string name = icon;
            library.Register(name, () => MenuIcons.Get(name)!);
        }
        foreach (string icon in QuestIcons.Names)
        {
            string name = icon;
            library.Register(name, () => QuestIcons.Get(name)!);
        }
    }
}
