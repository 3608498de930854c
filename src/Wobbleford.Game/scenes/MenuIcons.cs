using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The menu's and the rewards' pictures, drawn in code in the home icons' style: coins, the lock on a skin,
/// the rating star, the music button's two faces and the mystery box.
/// </summary>
public static class MenuIcons
{
    static readonly Color ink = Palette.Navy, white = Palette.Snow;
    static readonly Color gold = Palette.SunnyYellow, goldEdge = Palette.Orange;
    static readonly Color shadow = new(0.08f, 0.1f, 0.2f, 0.25f);

    static readonly Dictionary<string, Lazy<Picture>> icons = new(StringComparer.Ordinal)
    {
        ["icon-coin"] = new(Coin), ["coins-small"] = new(CoinsSmall), ["coins-pile"] = new(CoinsPile), ["gift-box"] = new(GiftBox),
        ["icon-lock"] = new(Lock), ["icon-star"] = new(Star), ["icon-music-on"] = new(MusicOn), ["icon-music-off"] = new(MusicOff),
    };

    /// <summary>The picture of that name (its name in the picture library), or null.</summary>
    public static Picture? Get(string name) => icons.TryGetValue(name, out var p) ? p.Value : null;

    public static IEnumerable<string> Names => icons.Keys;

    static Picture Coin() => CoinAt(new IconPainter(), 0.5f, 0.5f, 0.46f).ToPicture("icon-coin");

    /// <summary>A few coins: two lying behind one standing up.</summary>
    static Picture CoinsSmall()
    {
        var p = new IconPainter();
        CoinAt(p, 0.3f, 0.6f, 0.24f);
        CoinAt(p, 0.7f, 0.6f, 0.24f);
        return CoinAt(p, 0.5f, 0.42f, 0.3f).ToPicture("coins-small");
    }

    /// <summary>A heap of coins seen from the side, a coin standing in front.</summary>
    static Picture CoinsPile()
    {
        var p = new IconPainter().Ellipse(0.5f, 0.86f, 0.44f, 0.07f, shadow);
        // stacks of coins seen edge-on, three, then two, then one
        float[][] rows = [[0.22f, 0.5f, 0.78f], [0.36f, 0.64f], [0.5f]];
        for (int row = 0; row < rows.Length; row++)
            foreach (float x in rows[row])
                for (int k = 0; k < 3; k++)
                {
                    float y = 0.8f - row * 0.17f - k * 0.05f;
                    p.Ellipse(x, y, 0.15f, 0.055f, goldEdge).Ellipse(x, y - 0.012f, 0.13f, 0.04f, gold);
                }
        return CoinAt(p, 0.66f, 0.58f, 0.2f).ToPicture("coins-pile");
    }

    /// <summary>A wrapped box with a ribbon and a bow: the mystery prize.</summary>
    static Picture GiftBox() => new IconPainter()
        .Ellipse(0.5f, 0.9f, 0.38f, 0.05f, shadow)
        .RoundRect(0.5f, 0.64f, 0.66f, 0.46f, 0.05f, Palette.CoralRed)
        .RoundRect(0.5f, 0.45f, 0.66f, 0.06f, 0.01f, shadow)
        .RoundRect(0.5f, 0.4f, 0.76f, 0.16f, 0.05f, Palette.CoralRed)
        .RoundRect(0.5f, 0.36f, 0.7f, 0.04f, 0.02f, white.WithAlpha(0.3f))
        .RoundRect(0.5f, 0.64f, 0.14f, 0.46f, 0.02f, gold)
        .RoundRect(0.5f, 0.4f, 0.14f, 0.16f, 0.02f, goldEdge)
        .Ellipse(0.37f, 0.24f, 0.13f, 0.08f, gold).Ellipse(0.63f, 0.24f, 0.13f, 0.08f, gold)
        .Ellipse(0.37f, 0.24f, 0.05f, 0.03f, goldEdge).Ellipse(0.63f, 0.24f, 0.05f, 0.03f, goldEdge)
        .Circle(0.5f, 0.27f, 0.06f, goldEdge)
        .Ellipse(0.28f, 0.56f, 0.04f, 0.1f, white.WithAlpha(0.35f))
        .ToPicture("gift-box");

    /// <summary>
    /// A padlock. Drawn in light colours so a covering panel's colour shows through the lock the game tints it with.
    /// </summary>
    static Picture Lock() => new IconPainter()
        .Ring(0.5f, 0.36f, 0.2f, 0.09f, Palette.SoftGrey)
        .RoundRect(0.5f, 0.63f, 0.64f, 0.46f, 0.09f, goldEdge)
        .RoundRect(0.5f, 0.61f, 0.58f, 0.4f, 0.07f, gold)
        .Circle(0.5f, 0.57f, 0.07f, ink)
        .RoundRect(0.5f, 0.67f, 0.05f, 0.14f, 0.02f, ink)
        .ToPicture("icon-lock");

    /// <summary>A plump star in light greys: the rating panel tints it with its own colour and shows the chosen stars brighter.</summary>
    static Picture Star() => new IconPainter()
        .Star(0.5f, 0.55f, 0.47f, 0.22f, 5, new Color(0.78f, 0.62f, 0.45f))
        .Star(0.5f, 0.54f, 0.39f, 0.18f, 5, Color.White)
        .Ellipse(0.4f, 0.44f, 0.06f, 0.1f, Color.White)
        .ToPicture("icon-star");

    static Picture MusicOn() => MusicFace(Palette.PondBlue).ToPicture("icon-music-on");

    /// <summary>The music button with the sound off: greyed and struck through.</summary>
    static Picture MusicOff() => MusicFace(Palette.SoftGrey)
        .Line(0.24f, 0.24f, 0.76f, 0.76f, 0.11f, white)
        .Line(0.24f, 0.24f, 0.76f, 0.76f, 0.07f, Palette.CoralRed)
        .ToPicture("icon-music-off");

    /// <summary>A round button with two joined notes.</summary>
    static IconPainter MusicFace(Color face) => new IconPainter()
        .Circle(0.5f, 0.53f, 0.46f, shadow)
        .Circle(0.5f, 0.48f, 0.45f, face)
        .Line(0.39f, 0.3f, 0.39f, 0.66f, 0.06f, white)
        .Line(0.67f, 0.24f, 0.67f, 0.6f, 0.06f, white)
        .Line(0.39f, 0.3f, 0.67f, 0.24f, 0.1f, white)
        .Ellipse(0.33f, 0.67f, 0.1f, 0.075f, white)
        .Ellipse(0.61f, 0.61f, 0.1f, 0.075f, white);

    /// <summary>A gold coin with a rim, a star stamped on it and a shine.</summary>
    static IconPainter CoinAt(IconPainter p, float cx, float cy, float r) => p
        .Circle(cx, cy, r, goldEdge)
        .Circle(cx, cy - r * 0.04f, r * 0.86f, gold)
        .Ring(cx, cy - r * 0.04f, r * 0.66f, r * 0.06f, goldEdge.WithAlpha(0.7f))
        .Star(cx, cy - r * 0.04f, r * 0.4f, r * 0.18f, 5, goldEdge)
        .Ellipse(cx - r * 0.42f, cy - r * 0.4f, r * 0.12f, r * 0.2f, white.WithAlpha(0.7f));
}
