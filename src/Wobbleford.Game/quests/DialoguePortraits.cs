using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The faces shown beside the sentences of a conversation, painted in the colours and round shapes of the
/// town's people. Registered in the picture library under "Portrait/" and a name.
/// </summary>
public static class DialoguePortraits
{
    public const string Hero = "Portrait/Hero", Heroine = "Portrait/Heroine", Director = "Portrait/Director",
        Granny = "Portrait/Granny", Kid = "Portrait/Kid";

    public static readonly string[] Names = [Hero, Heroine, Director, Granny, Kid];

    /// <summary>Puts every portrait into the runtime's picture library (once; painted on first use).</summary>
    public static void Register(Runtime runtime)
    {
        var library = PictureLibrary.Of(runtime);
        if (library.Contains(Hero)) return;
        library.Register(Hero, () => Face(Hero, Palette.Skin, Palette.Hair, Palette.Denim, shortHair: true));
        library.Register(Heroine, () => Face(Heroine, Palette.Skin, Palette.Orange, Palette.CoralRed, shortHair: false));
        library.Register(Director, () => Face(Director, Palette.SkinDark, Palette.Navy, Palette.SunnyYellow, shortHair: true, cap: Palette.CoralRed, glasses: true));
        library.Register(Granny, () => Face(Granny, Palette.Skin, Palette.SoftGrey, Palette.Lilac, shortHair: false, bun: true, glasses: true));
        library.Register(Kid, () => Face(Kid, Palette.SkinDark, Palette.Hair, Palette.GrassGreen, shortHair: true, small: true));
    }

    static Picture Face(string name, Color skin, Color hair, Color shirt, bool shortHair, Color? cap = null, bool glasses = false, bool bun = false, bool small = false)
    {
        float k = small ? 0.9f : 1f;
        var p = new IconPainter(160);
        p.Circle(0.5f, 0.5f, 0.5f, Palette.SkyBlue);
        p.Ellipse(0.5f, 1.02f, 0.36f, 0.3f, shirt);                       // shoulders
        p.RoundRect(0.5f, 0.74f, 0.12f, 0.1f, 0.03f, skin);               // neck
        if (!shortHair) p.Ellipse(0.5f, 0.58f, 0.3f * k, 0.3f, hair);    // long hair behind the face
        if (bun) p.Circle(0.5f, 0.16f, 0.1f, hair);
        p.Circle(0.5f, 0.47f, 0.25f * k, skin);                           // the round head
        p.Ellipse(0.5f, 0.3f, 0.25f * k, 0.12f, hair);                    // the hair on top
        if (cap is Color c)
        {
            p.Ellipse(0.5f, 0.26f, 0.26f * k, 0.1f, c);
            p.Ellipse(0.62f, 0.31f, 0.16f, 0.04f, c);
        }
        p.Circle(0.41f, 0.48f, 0.03f, Palette.Navy);                      // eyes
        p.Circle(0.59f, 0.48f, 0.03f, Palette.Navy);
        p.Circle(0.42f, 0.47f, 0.01f, Palette.Snow);
        p.Circle(0.6f, 0.47f, 0.01f, Palette.Snow);
        if (glasses)
        {
            p.Ring(0.41f, 0.48f, 0.06f, 0.015f, Palette.Navy);
            p.Ring(0.59f, 0.48f, 0.06f, 0.015f, Palette.Navy);
            p.Line(0.47f, 0.48f, 0.53f, 0.48f, 0.015f, Palette.Navy);
        }
        p.Circle(0.35f, 0.56f, 0.035f, Palette.Pink.WithAlpha(0.7f));   // cheeks
        p.Circle(0.65f, 0.56f, 0.035f, Palette.Pink.WithAlpha(0.7f));
        p.Ellipse(0.5f, 0.6f, 0.07f, 0.035f, Palette.CoralRed);           // a smile
        p.Ellipse(0.5f, 0.585f, 0.075f, 0.025f, skin);
        return p.ToPicture(name);
    }
}
