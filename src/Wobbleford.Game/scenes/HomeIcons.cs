/*
 * Hands out small pictures by key: Get finds a Lazy entry and reads its Value, which runs the
 * painter method behind it on the first request and returns the same Picture from then on. Each
 * painter method chains shapes on a fresh IconPainter and ends with ToPicture, and since paint is
 * laid on in call order, reordering a chain changes the drawing. PictureName rebuilds from the key
 * the same string the method passes to ToPicture, so a key, that string and the naming rule must
 * change together.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Scenes;

/// <summary>The home screen's icons, drawn in code once and shared: the feature buttons, the weathers and the hit picture.</summary>
public static class HomeIcons
{
    static readonly Color ink = Palette.Navy, white = Palette.Snow;
    /// <summary>
    /// Lazy puts off the painting, so filling this table draws nothing. Keys are compared
    /// ordinally: "Eat" is found, "eat" is not and gives null from Get.
    /// </summary>
    static readonly Dictionary<string, Lazy<Picture>> icons = new(StringComparer.Ordinal)
    {
        ["Eat"] = new(Eat), ["Drink"] = new(Drink), ["Dance"] = new(Dance), ["Frisbee"] = new(Frisbee),
        ["Tree"] = new(Tree), ["Balloons"] = new(Balloons), ["Photo"] = new(Photo), ["Skins"] = new(Skins),
        ["Weather"] = new(Weather), ["Sunny"] = new(Sunny), ["Rain"] = new(Rain), ["Snow"] = new(Snow),
        ["Wind"] = new(Wind), ["Close"] = new(Close), ["Hit"] = new(Hit),
    };

    /// <summary>The icon of that name, or null.</summary>
    public static Picture? Get(string name) => icons.TryGetValue(name, out var p) ? p.Value : null;

    /// <summary>
    /// Listing the keys leaves the Lazy values untouched, so it paints no icon.
    /// </summary>
    public static IEnumerable<string> Names => icons.Keys;

    /// <summary>The name the icon goes by in the game's picture library ("icon-eat" for "Eat").</summary>
    public static string PictureName(string icon) => icon == "Hit" ? "hit-picture" : "icon-" + icon.ToLowerInvariant();

    /// <summary>
    /// The circles overlap to form one body and grow from 0.09 at the tail to 0.13 at the head,
    /// which carries the two eyes and so must come before them.
    /// </summary>
    static Picture Eat() => new IconPainter()   // a pink worm wriggling over the grass
        .Ellipse(0.5f, 0.8f, 0.38f, 0.08f, Palette.GrassGreen)
        .Circle(0.2f, 0.62f, 0.09f, Palette.Pink).Circle(0.33f, 0.55f, 0.1f, Palette.Pink)
        .Circle(0.47f, 0.6f, 0.1f, Palette.Pink).Circle(0.61f, 0.52f, 0.11f, Palette.Pink)
        .Circle(0.74f, 0.42f, 0.13f, Palette.Pink)
        .Circle(0.71f, 0.38f, 0.025f, ink).Circle(0.79f, 0.37f, 0.025f, ink)
        .ToPicture("icon-eat");

    /// <summary>
    /// The triangle's base runs from 0.26 to 0.74, exactly the width of the circle (0.5 ± 0.24), so
    /// the two merge into one outline; change them together.
    /// </summary>
    static Picture Drink() => new IconPainter()   // a drop of water over a ripple
        .Ellipse(0.5f, 0.82f, 0.34f, 0.07f, Palette.PondBlue.WithAlpha(0.6f))
        .Triangle(new(0.5f, 0.1f), new(0.26f, 0.52f), new(0.74f, 0.52f), Palette.PondBlue)
        .Circle(0.5f, 0.58f, 0.24f, Palette.PondBlue)
        .Ellipse(0.42f, 0.56f, 0.05f, 0.09f, white.WithAlpha(0.8f))
        .ToPicture("icon-drink");

    /// <summary>
    /// The beam's ends are the tops of the two stems, and each head sits 0.08 left of its stem's
    /// foot, so moving a note means moving all three.
    /// </summary>
    static Picture Dance() => new IconPainter()   // two notes joined by a beam
        .Line(0.38f, 0.24f, 0.38f, 0.7f, 0.07f, Palette.Lilac)
        .Line(0.74f, 0.16f, 0.74f, 0.62f, 0.07f, Palette.Lilac)
        .Line(0.38f, 0.24f, 0.74f, 0.16f, 0.12f, Palette.Lilac)
        .Ellipse(0.3f, 0.72f, 0.12f, 0.09f, Palette.Lilac)
        .Ellipse(0.66f, 0.64f, 0.12f, 0.09f, Palette.Lilac)
        .Star(0.18f, 0.26f, 0.09f, 0.04f, 4, Palette.SunnyYellow)
        .ToPicture("icon-dance");

    /// <summary>
    /// The orange ellipse shows as a rim: it reaches down to 0.68 and the yellow one only to 0.61,
    /// while at the top they are just 0.01 apart.
    /// </summary>
    static Picture Frisbee() => new IconPainter()   // a yellow disc seen slanting, with motion lines
        .Line(0.08f, 0.42f, 0.26f, 0.42f, 0.04f, Palette.SoftGrey)
        .Line(0.12f, 0.56f, 0.26f, 0.56f, 0.04f, Palette.SoftGrey)
        .Ellipse(0.58f, 0.5f, 0.34f, 0.18f, Palette.Orange)
        .Ellipse(0.58f, 0.47f, 0.3f, 0.14f, Palette.SunnyYellow)
        .Ellipse(0.58f, 0.46f, 0.16f, 0.07f, Palette.Orange.WithAlpha(0.5f))
        .ToPicture("icon-frisbee");

    /// <summary>
    /// The trunk spans 0.52 to 0.92 and the crown reaches down to 0.63, so leaves painted after the
    /// wood hide its top and the branch's tip.
    /// </summary>
    static Picture Tree() => new IconPainter()   // a round tree with a branch
        .RoundRect(0.5f, 0.72f, 0.14f, 0.4f, 0.04f, Palette.Bark)
        .Line(0.5f, 0.66f, 0.76f, 0.58f, 0.06f, Palette.Bark)
        .Circle(0.5f, 0.36f, 0.27f, Palette.LeafGreen)
        .Circle(0.3f, 0.44f, 0.16f, Palette.LeafGreen).Circle(0.7f, 0.44f, 0.16f, Palette.LeafGreen)
        .Circle(0.42f, 0.28f, 0.08f, Palette.GrassGreen)
        .ToPicture("icon-tree");

    /// <summary>
    /// Both strings meet at (0.5, 0.92) and start just inside the balloons, which are painted
    /// afterwards and cover the upper ends.
    /// </summary>
    static Picture Balloons() => new IconPainter()   // two balloons on strings
        .Line(0.36f, 0.58f, 0.5f, 0.92f, 0.025f, Palette.SoftGrey)
        .Line(0.66f, 0.5f, 0.5f, 0.92f, 0.025f, Palette.SoftGrey)
        .Ellipse(0.34f, 0.38f, 0.18f, 0.22f, Palette.CoralRed)
        .Ellipse(0.67f, 0.3f, 0.17f, 0.21f, Palette.PondBlue)
        .Ellipse(0.28f, 0.3f, 0.04f, 0.07f, white.WithAlpha(0.7f))
        .Ellipse(0.62f, 0.22f, 0.04f, 0.06f, white.WithAlpha(0.7f))
        .ToPicture("icon-balloons");

    /// <summary>
    /// RoundRect takes a centre, so the bump spans 0.24 to 0.36 and the body 0.30 to 0.82; the
    /// overlap joins them without a gap.
    /// </summary>
    static Picture Photo() => new IconPainter()   // a camera
        .RoundRect(0.4f, 0.3f, 0.2f, 0.12f, 0.04f, ink)
        .RoundRect(0.5f, 0.56f, 0.8f, 0.52f, 0.1f, ink)
        .Circle(0.5f, 0.56f, 0.19f, white)
        .Circle(0.5f, 0.56f, 0.13f, Palette.PondBlue)
        .Circle(0.46f, 0.52f, 0.04f, white)
        .Circle(0.76f, 0.42f, 0.04f, Palette.SunnyYellow)
        .ToPicture("icon-photo");

    static Picture Skins() => new IconPainter()   // a painter's palette
        .Ellipse(0.5f, 0.52f, 0.4f, 0.33f, Palette.Wood)
        .Circle(0.34f, 0.4f, 0.08f, Palette.CoralRed).Circle(0.52f, 0.32f, 0.08f, Palette.SunnyYellow)
        .Circle(0.7f, 0.42f, 0.08f, Palette.GrassGreen).Circle(0.36f, 0.64f, 0.08f, Palette.PondBlue)
        .Circle(0.62f, 0.64f, 0.08f, Palette.Lilac)
        .ToPicture("icon-skins");

    /// <summary>
    /// The bar's lower edge, 0.72 + 0.08 = 0.80, meets the bottom of the left puff, 0.64 + 0.16,
    /// which gives the cloud a flat base.
    /// </summary>
    static Picture Weather() => new IconPainter()   // the sun behind a cloud
        .Star(0.38f, 0.38f, 0.3f, 0.2f, 10, Palette.Orange)
        .Circle(0.38f, 0.38f, 0.19f, Palette.SunnyYellow)
        .Circle(0.52f, 0.64f, 0.16f, white).Circle(0.7f, 0.6f, 0.19f, white)
        .RoundRect(0.6f, 0.72f, 0.5f, 0.16f, 0.08f, white)
        .ToPicture("icon-weather");

    /// <summary>
    /// The disc's radius of 0.28 stays below the star's inner 0.3, leaving a thin orange edge
    /// between the rays.
    /// </summary>
    static Picture Sunny() => new IconPainter()
        .Star(0.5f, 0.5f, 0.44f, 0.3f, 12, Palette.Orange)
        .Circle(0.5f, 0.5f, 0.28f, Palette.SunnyYellow)
        .ToPicture("icon-sunny");

    /// <summary>
    /// The drops start at 0.7, below the cloud's lowest point at 0.65, so their round ends stay
    /// clear of it.
    /// </summary>
    static Picture Rain() => Cloud(Palette.SoftGrey)
        .Line(0.32f, 0.7f, 0.27f, 0.84f, 0.05f, Palette.PondBlue)
        .Line(0.5f, 0.7f, 0.45f, 0.9f, 0.05f, Palette.PondBlue)
        .Line(0.68f, 0.7f, 0.63f, 0.84f, 0.05f, Palette.PondBlue)
        .ToPicture("icon-rain");

    static Picture Snow()
    {
        var p = new IconPainter();
        // Each stroke passes through the centre and makes two opposite arms, so three strokes give
        // six.
        for (int i = 0; i < 3; i++)
        {
            // Steps of 60 degrees: 0, 60 and 120. The opposite ends supply 180, 240 and 300.
            float a = i * MathF.PI / 3f;
            // Half a stroke, measured from the centre. For i = 1 it is about (0.18, 0.31), so the
            // line runs from (0.32, 0.19) to (0.68, 0.81).
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.36f;
            p.Line(0.5f - d.X, 0.5f - d.Y, 0.5f + d.X, 0.5f + d.Y, 0.07f, Palette.PondBlue);
        }
        return p.Circle(0.5f, 0.5f, 0.08f, Palette.PondBlue).Circle(0.5f, 0.5f, 0.04f, white).ToPicture("icon-snow");
    }

    /// <summary>
    /// Each ring touches its gust's line: the upper one's lowest point is 0.24 + 0.08 = 0.32, the
    /// lower one's highest is 0.8 - 0.08 = 0.72.
    /// </summary>
    static Picture Wind() => new IconPainter()   // three gusts curling at their ends
        .Line(0.12f, 0.32f, 0.64f, 0.32f, 0.07f, Palette.PondBlue).Ring(0.66f, 0.24f, 0.08f, 0.07f, Palette.PondBlue)
        .Line(0.12f, 0.52f, 0.8f, 0.52f, 0.07f, Palette.SoftGrey)
        .Line(0.12f, 0.72f, 0.56f, 0.72f, 0.07f, Palette.PondBlue).Ring(0.58f, 0.8f, 0.08f, 0.07f, Palette.PondBlue)
        .ToPicture("icon-wind");

    static Picture Close() => new IconPainter()
        .Line(0.28f, 0.28f, 0.72f, 0.72f, 0.12f, ink)
        .Line(0.72f, 0.28f, 0.28f, 0.72f, 0.12f, ink)
        .ToPicture("icon-close");

    /// <summary>The knock-over's burst: a jagged star with dizzy little stars around it.</summary>
    static Picture Hit() => new IconPainter(160)
        .Star(0.5f, 0.5f, 0.48f, 0.28f, 11, Palette.CoralRed, -80f)
        .Star(0.5f, 0.5f, 0.38f, 0.22f, 11, Palette.Orange, -96f)
        .Star(0.5f, 0.5f, 0.26f, 0.16f, 11, Palette.SunnyYellow, -80f)
        .Star(0.5f, 0.5f, 0.1f, 0.045f, 5, white)
        .ToPicture("hit-picture");

    /// <summary>
    /// Returns the painter rather than a picture, so the caller can add shapes over the cloud and
    /// must finish with ToPicture itself. A corner radius of 0.08, half the bar's height, rounds
    /// its ends fully.
    /// </summary>
    static IconPainter Cloud(Color c) => new IconPainter()
        .Circle(0.36f, 0.48f, 0.17f, c).Circle(0.56f, 0.38f, 0.22f, c).Circle(0.72f, 0.5f, 0.15f, c)
        .RoundRect(0.52f, 0.56f, 0.6f, 0.16f, 0.08f, c);
}
