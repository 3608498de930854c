/*
 * Paints the air show's small interface pictures with IconPainter. Each picture sits in a Lazy
 * field behind a property, so it is painted at its first read and the same instance is returned
 * from then on. Shapes are given as fractions of a square's side and laid down in order, later
 * ones over earlier ones. The logo alone needs a second step, in which Logo copies a band of its
 * square into a wide picture.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>The pictures of the air show, painted in code once per process: crosshairs, markers, the lock box, weapon icons and the logo.</summary>
public static class AirCombatPictures
{
    /// <summary>
    /// Shared by the painters below, which run only when a Lazy is first read, after these colours
    /// have been set.
    /// </summary>
    static readonly Color White = Color.White, Ink = Color.Hex("#23304A"), Red = Color.Hex("#FF5A4E"), Sun = Palette.SunnyYellow;

    /// <summary>
    /// The wider half-transparent dark ring goes first, so it shows as a thin outline on both sides
    /// of the white one and keeps the sight readable against a bright sky.
    /// </summary>
    static readonly Lazy<Picture> crosshair = new(() => new IconPainter(64)
        .Ring(0.5f, 0.5f, 0.3f, 0.06f, Ink.WithAlpha(0.5f))
        .Ring(0.5f, 0.5f, 0.3f, 0.035f, White)
        .Line(0.5f, 0.06f, 0.5f, 0.24f, 0.04f, White).Line(0.5f, 0.76f, 0.5f, 0.94f, 0.04f, White)
        .Line(0.06f, 0.5f, 0.24f, 0.5f, 0.04f, White).Line(0.76f, 0.5f, 0.94f, 0.5f, 0.04f, White)
        .Circle(0.5f, 0.5f, 0.035f, White).ToPicture("aircombat-crosshair"));

    /// <summary>
    /// The lines stop short of the middle and one side has none, which leaves the view around the
    /// centre dot open.
    /// </summary>
    static readonly Lazy<Picture> cockpitCrosshair = new(() => new IconPainter(96)
        .Ring(0.5f, 0.5f, 0.4f, 0.02f, Color.Hex("#8CFF9E"))
        .Line(0.2f, 0.5f, 0.4f, 0.5f, 0.02f, Color.Hex("#8CFF9E")).Line(0.6f, 0.5f, 0.8f, 0.5f, 0.02f, Color.Hex("#8CFF9E"))
        .Line(0.5f, 0.55f, 0.5f, 0.7f, 0.02f, Color.Hex("#8CFF9E"))
        .Circle(0.5f, 0.5f, 0.02f, Color.Hex("#8CFF9E")).ToPicture("aircombat-crosshair-cockpit"));

    /// <summary>
    /// Two strokes from each corner make four brackets, with arms a quarter of the side long, 10 of
    /// 40 pixels. The small triangle points at the centre.
    /// </summary>
    static readonly Lazy<Picture> enemyMarker = new(() => new IconPainter(40)
        .Line(0.1f, 0.1f, 0.35f, 0.1f, 0.08f, Red).Line(0.1f, 0.1f, 0.1f, 0.35f, 0.08f, Red)
        .Line(0.9f, 0.1f, 0.65f, 0.1f, 0.08f, Red).Line(0.9f, 0.1f, 0.9f, 0.35f, 0.08f, Red)
        .Line(0.1f, 0.9f, 0.35f, 0.9f, 0.08f, Red).Line(0.1f, 0.9f, 0.1f, 0.65f, 0.08f, Red)
        .Line(0.9f, 0.9f, 0.65f, 0.9f, 0.08f, Red).Line(0.9f, 0.9f, 0.9f, 0.65f, 0.08f, Red)
        .Triangle(new Vector2(0.5f, 0.38f), new Vector2(0.4f, 0.22f), new Vector2(0.6f, 0.22f), Red).ToPicture("aircombat-enemy-marker"));

    /// <summary>
    /// Player picks this one for the tag "Base" and the enemy marker for other tags.
    /// </summary>
    static readonly Lazy<Picture> baseMarker = new(() => new IconPainter(40)
        .Ring(0.5f, 0.5f, 0.38f, 0.08f, Color.Hex("#5AD2FF")).Circle(0.5f, 0.5f, 0.12f, Color.Hex("#5AD2FF")).ToPicture("aircombat-base-marker"));

    /// <summary>
    /// The ring's line runs 0.08 from the edge, so ticks from 0.02 to 0.2 cross it and reach
    /// inwards.
    /// </summary>
    static readonly Lazy<Picture> lockBox = new(() => new IconPainter(48)
        .Ring(0.5f, 0.5f, 0.42f, 0.05f, Red)
        .Line(0.5f, 0.02f, 0.5f, 0.2f, 0.05f, Red).Line(0.5f, 0.8f, 0.5f, 0.98f, 0.05f, Red)
        .Line(0.02f, 0.5f, 0.2f, 0.5f, 0.05f, Red).Line(0.8f, 0.5f, 0.98f, 0.5f, 0.05f, Red).ToPicture("aircombat-lock"));

    /// <summary>
    /// The middle barrel is longer but centred at 0.46, so it ends at 0.75 like the outer two (0.46
    /// + 0.29 and 0.5 + 0.25) and sticks out at the other end only.
    /// </summary>
    static readonly Lazy<Picture> gunIcon = new(() => new IconPainter(80)
        .RoundRect(0.5f, 0.5f, 0.9f, 0.9f, 0.2f, Ink.WithAlpha(0.55f))
        .RoundRect(0.28f, 0.5f, 0.12f, 0.5f, 0.05f, Sun).RoundRect(0.5f, 0.46f, 0.12f, 0.58f, 0.05f, Sun).RoundRect(0.72f, 0.5f, 0.12f, 0.5f, 0.05f, Sun)
        .RoundRect(0.5f, 0.8f, 0.62f, 0.08f, 0.03f, White).ToPicture("aircombat-gun"));

    /// <summary>
    /// The fins start at x 0.42 and 0.58, exactly the sides of the 0.16 wide body, so a change of
    /// body width must move them too.
    /// </summary>
    static readonly Lazy<Picture> missileIcon = new(() => new IconPainter(80)
        .RoundRect(0.5f, 0.5f, 0.9f, 0.9f, 0.2f, Ink.WithAlpha(0.55f))
        .RoundRect(0.5f, 0.52f, 0.16f, 0.56f, 0.08f, White)
        .Triangle(new Vector2(0.5f, 0.12f), new Vector2(0.42f, 0.28f), new Vector2(0.58f, 0.28f), Red)
        .Triangle(new Vector2(0.42f, 0.66f), new Vector2(0.26f, 0.84f), new Vector2(0.42f, 0.8f), Red)
        .Triangle(new Vector2(0.58f, 0.66f), new Vector2(0.74f, 0.84f), new Vector2(0.58f, 0.8f), Red).ToPicture("aircombat-missile"));

    static readonly Lazy<Picture> logo = new(() => Logo());

    /// <summary>
    /// Callers share one Picture, so drawing into it would change it everywhere it is used.
    /// </summary>
    public static Picture Crosshair => crosshair.Value;
    public static Picture CockpitCrosshair => cockpitCrosshair.Value;
    public static Picture EnemyMarker => enemyMarker.Value;
    public static Picture BaseMarker => baseMarker.Value;
    public static Picture LockBox => lockBox.Value;
    public static Picture GunIcon => gunIcon.Value;
    public static Picture MissileIcon => missileIcon.Value;
    /// <summary>The air show's badge: a little plane over a ribbon, 240 × 120.</summary>
    public static Picture AirShowLogo => logo.Value;

    /// <summary>
    /// Only y from 0.25 to 0.75 survives the cut, which is just the height of the outer rounded
    /// rectangle. Anything painted beyond that is lost.
    /// </summary>
    static Picture Logo()
    {
        // painted on a square and cut to its middle band: a plane in side view climbing past the sun, trailing smoke
        var square = new IconPainter(240)
            .RoundRect(0.5f, 0.5f, 0.98f, 0.5f, 0.12f, Ink.WithAlpha(0.85f))
            .RoundRect(0.5f, 0.5f, 0.94f, 0.44f, 0.1f, Palette.SkyBlue)
            .Circle(0.8f, 0.38f, 0.08f, Sun)
            .Circle(0.1f, 0.6f, 0.035f, White.WithAlpha(0.8f)).Circle(0.17f, 0.58f, 0.045f, White.WithAlpha(0.85f)).Circle(0.25f, 0.56f, 0.05f, White.WithAlpha(0.9f))
            .Triangle(new Vector2(0.3f, 0.55f), new Vector2(0.33f, 0.39f), new Vector2(0.4f, 0.53f), Palette.CoralRed)
            .RoundRect(0.5f, 0.53f, 0.38f, 0.1f, 0.05f, Palette.CoralRed)
            .Circle(0.6f, 0.48f, 0.04f, Palette.Glass)
            .RoundRect(0.5f, 0.56f, 0.2f, 0.035f, 0.017f, White)
            .RoundRect(0.7f, 0.53f, 0.04f, 0.09f, 0.015f, Ink)
            .Line(0.725f, 0.46f, 0.725f, 0.6f, 0.012f, Ink)
            .Line(0.12f, 0.68f, 0.88f, 0.68f, 0.015f, White.WithAlpha(0.9f))
            .ToPicture("aircombat-logo-square");
        var wide = new Picture(240, 120, null, "aircombat-logo");
        // Row 0 of the wide picture comes from row 60 of the square and row 119 from row 179, so
        // 60 rows are dropped on either side. The offset and both sizes have to change together.
        for (int y = 0; y < 120; y++)
            for (int x = 0; x < 240; x++)
                wide.SetPixel(x, y, square.GetPixel(x, 60 + y));
        return wide;
    }
}
