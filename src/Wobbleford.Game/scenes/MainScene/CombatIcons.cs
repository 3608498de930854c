/*
 * Draws five pictures from simple shapes and enters them in the runtime's picture library under
 * string keys. The fight's screen calls Register before it builds its kit and canvas contents, and
 * the bite image then refers to its picture by key alone. Each drawing method ends by giving its
 * picture the same key it is registered under, so the two must change together. Coordinates are
 * fractions of the picture with y growing downward, and later shapes cover earlier ones.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Scenes;

/// <summary>The fight's pictures, drawn in code in the home icons' style: the four attack buttons and the bite.</summary>
public static class CombatIcons
{
    public const string Axe = "icon-axe", Power = "icon-power", Water = "icon-water", Fury = "icon-fury", Bite = "picture-bite";

    static readonly Color ink = Palette.Navy, steel = Color.Hex("#C9D3DD"), wood = Palette.Wood;

    public static void Register(Runtime runtime)
    {
        var library = PictureLibrary.Of(runtime);
        library.Register(Axe, AxeIcon);
        library.Register(Power, PowerIcon);
        library.Register(Water, WaterIcon);
        library.Register(Fury, FuryIcon);
        library.Register(Bite, BitePicture);
    }

    /// <summary>
    /// Handle and head are each drawn twice, first larger in ink, then smaller in colour, which
    /// leaves a dark rim.
    /// </summary>
    static Picture AxeIcon() => new IconPainter()
        .Line(0.3f, 0.85f, 0.66f, 0.2f, 0.09f, ink)
        .Line(0.3f, 0.85f, 0.66f, 0.2f, 0.06f, wood)
        .Ellipse(0.64f, 0.3f, 0.2f, 0.16f, ink)
        .Ellipse(0.64f, 0.3f, 0.17f, 0.13f, steel)
        .Ellipse(0.57f, 0.26f, 0.07f, 0.05f, Palette.Snow)
        .ToPicture(Axe);

    static Picture PowerIcon()
    {
        var p = new IconPainter().Circle(0.5f, 0.5f, 0.4f, Palette.Orange.WithAlpha(0.35f));
        // The returned value is dropped, so the star shows only because the call draws into p
        // itself.
        p.Star(0.5f, 0.5f, 0.42f, 0.2f, 8, Palette.SunnyYellow);
        return p.Circle(0.5f, 0.5f, 0.14f, Palette.Snow).ToPicture(Power);
    }

    /// <summary>
    /// The circle is slightly wider than the triangle's base at y 0.58, so the base corners stay
    /// hidden and the outline reads as one drop.
    /// </summary>
    static Picture WaterIcon() => new IconPainter()
        .Triangle(new Vector2(0.5f, 0.1f), new Vector2(0.25f, 0.58f), new Vector2(0.75f, 0.58f), Palette.PondBlue)
        .Circle(0.5f, 0.62f, 0.26f, Palette.PondBlue)
        .Circle(0.42f, 0.6f, 0.07f, Palette.Snow)
        .ToPicture(Water);

    static Picture FuryIcon()
    {
        var p = new IconPainter().Circle(0.5f, 0.5f, 0.42f, Palette.CoralRed);
        p.Ring(0.5f, 0.5f, 0.3f, 0.06f, Palette.Snow);
        // The marks start at the disc's edge (0.5 - 0.42 = 0.08) and cross the ring, stopping 0.2
        // short of the centre.
        p.Line(0.5f, 0.08f, 0.5f, 0.3f, 0.06f, Palette.Snow).Line(0.5f, 0.7f, 0.5f, 0.92f, 0.06f, Palette.Snow);
        p.Line(0.08f, 0.5f, 0.3f, 0.5f, 0.06f, Palette.Snow).Line(0.7f, 0.5f, 0.92f, 0.5f, 0.06f, Palette.Snow);
        return p.Circle(0.5f, 0.5f, 0.07f, Palette.Snow).ToPicture(Fury);
    }

    /// <summary>The bite that flashes after a furious attack: two rows of white fangs on a red splash.</summary>
    static Picture BitePicture()
    {
        var p = new IconPainter(192).Circle(0.5f, 0.5f, 0.46f, Palette.CoralRed.WithAlpha(0.55f));
        for (int i = 0; i < 5; i++)
        {
            // Fang centres run from 0.22 to 0.78; at 0.12 wide and 0.14 apart, neighbours keep a
            // 0.02 gap.
            float x = 0.22f + i * 0.14f;
            p.Triangle(new Vector2(x - 0.06f, 0.26f), new Vector2(x + 0.06f, 0.26f), new Vector2(x, 0.46f), Palette.Snow);
            // Mirrors the upper fang about y 0.5, leaving 0.08 between the tips.
            p.Triangle(new Vector2(x - 0.06f, 0.74f), new Vector2(x + 0.06f, 0.74f), new Vector2(x, 0.54f), Palette.Snow);
        }
        return p.ToPicture(Bite);
    }
}
