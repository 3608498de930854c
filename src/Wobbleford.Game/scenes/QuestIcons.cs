/*
 * Maps names to small pictures that are drawn on first request and then kept. Get looks a name up
 * in a table of lazy entries, and the entry's method chains shapes on a fresh IconPainter and ends
 * in ToPicture. ForTarget turns a quest target into one of those names, so its result can go
 * straight to Get. Coordinates are fractions of the picture with y growing downwards, and later
 * shapes cover earlier ones, so the order of calls in a chain matters.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The adventure's pictures, drawn in code in the home icons' style: one icon per kind of quest target for the
/// target panel, and the pause, info, timer and eat buttons of the heads-up display.
/// </summary>
public static class QuestIcons
{
    static readonly Color ink = Palette.Navy, white = Palette.Snow;
    static readonly Color shadow = new(0.08f, 0.1f, 0.2f, 0.25f);

    /// <summary>
    /// Each entry holds a method, not a picture: the method runs when Value is first read, and
    /// later reads return the same Picture. A key has to match the name its method passes to
    /// ToPicture, and each name ForTarget returns needs an entry here, or Get gives null for that
    /// target. Ordinal comparison makes names case-sensitive.
    /// </summary>
    static readonly Dictionary<string, Lazy<Picture>> icons = new(StringComparer.Ordinal)
    {
        ["quest-flag"] = new(Flag), ["quest-meat"] = new(Meat), ["quest-wolf"] = new(Wolf), ["quest-key"] = new(Key),
        ["quest-monster"] = new(Monster), ["quest-paw"] = new(Paw), ["quest-bone"] = new(Bone), ["quest-car"] = new(Car),
        ["quest-star"] = new(StarIcon), ["quest-bed"] = new(Bed), ["quest-bike"] = new(Bike), ["quest-call"] = new(Call), ["quest-granny"] = new(Granny),
        ["hud-pause"] = new(PauseIcon), ["hud-info"] = new(Info), ["hud-clock"] = new(Clock), ["hud-eat"] = new(Eat),
    };

    /// <summary>
    /// An unknown name yields null without drawing anything; a known one is drawn here if this is
    /// its first use, and callers then share that instance.
    /// </summary>
    public static Picture? Get(string name) => icons.TryGetValue(name, out var p) ? p.Value : null;
    /// <summary>
    /// Listing the names reads the keys alone, so it draws no picture.
    /// </summary>
    public static IEnumerable<string> Names => icons.Keys;

    /// <summary>The icon that stands for a target name on the target panel.</summary>
    public static string ForTarget(string target) => target switch
    {
        "Player" => "quest-flag",
        "Meat" => "quest-meat",
        "Wolf" => "quest-wolf",
        "Key" => "quest-key",
        "Monster" => "quest-monster",
        "Puppy" => "quest-paw",
        "Bone" => "quest-bone",
        "MafiaCar" or "RobbersCar" => "quest-car",
        "Sleep" => "quest-bed",
        "Bike" => "quest-bike",
        "RobotCall" => "quest-call",
        "Granny" => "quest-granny",
        _ => "quest-star",
    };

    /// <summary>
    /// Starts a new painter on each call, so pictures share no drawing state. The ground shadow
    /// goes in first to stay beneath the figure; the hud pictures skip this and start from an empty
    /// painter.
    /// </summary>
    static IconPainter Base() => new IconPainter().Ellipse(0.5f, 0.9f, 0.36f, 0.05f, shadow);

    /// <summary>
    /// The cloth starts at x 0.33, just inside the pole's right edge (0.3 + 0.07 / 2 = 0.335), so
    /// no gap shows between them.
    /// </summary>
    static Picture Flag() => Base()
        .Line(0.3f, 0.14f, 0.3f, 0.88f, 0.07f, Palette.Wood)
        .Triangle(new Vector2(0.33f, 0.14f), new Vector2(0.82f, 0.3f), new Vector2(0.33f, 0.48f), Palette.CoralRed)
        .Circle(0.3f, 0.12f, 0.06f, Palette.SunnyYellow)
        .ToPicture("quest-flag");

    /// <summary>
    /// The bone is drawn before the meat, which hides its inner end at (0.62, 0.62).
    /// </summary>
    static Picture Meat() => Base()
        .Line(0.62f, 0.62f, 0.84f, 0.84f, 0.1f, white)
        .Circle(0.86f, 0.8f, 0.07f, white).Circle(0.8f, 0.86f, 0.07f, white)
        .Ellipse(0.44f, 0.44f, 0.32f, 0.26f, Palette.Brick)
        .Ellipse(0.42f, 0.42f, 0.24f, 0.18f, Palette.CoralRed)
        .Ellipse(0.34f, 0.34f, 0.07f, 0.05f, white.WithAlpha(0.6f))
        .ToPicture("quest-meat");

    /// <summary>
    /// The ears come before the head so that the circle covers their inner corners, and the muzzle
    /// before the nose that sits on it. Left and right mirror around x = 0.5: an ear tip at 0.2
    /// pairs with one at 0.8.
    /// </summary>
    static Picture Wolf() => Base()
        .Triangle(new Vector2(0.2f, 0.1f), new Vector2(0.42f, 0.34f), new Vector2(0.18f, 0.44f), Palette.SoftGrey)
        .Triangle(new Vector2(0.8f, 0.1f), new Vector2(0.58f, 0.34f), new Vector2(0.82f, 0.44f), Palette.SoftGrey)
        .Circle(0.5f, 0.52f, 0.32f, Palette.SoftGrey)
        .Ellipse(0.5f, 0.68f, 0.16f, 0.13f, white)
        .Circle(0.38f, 0.48f, 0.05f, ink).Circle(0.62f, 0.48f, 0.05f, ink)
        .Ellipse(0.5f, 0.64f, 0.07f, 0.05f, ink)
        .ToPicture("quest-wolf");

    /// <summary>
    /// Both teeth start on the shaft and run by the same step, 0.08 left and 0.12 down. Moving the
    /// shaft means moving their starting points too.
    /// </summary>
    static Picture Key() => Base()
        .Ring(0.32f, 0.4f, 0.16f, 0.09f, Palette.SunnyYellow)
        .Line(0.46f, 0.5f, 0.84f, 0.78f, 0.09f, Palette.SunnyYellow)
        .Line(0.7f, 0.68f, 0.62f, 0.8f, 0.08f, Palette.SunnyYellow)
        .Line(0.8f, 0.76f, 0.72f, 0.88f, 0.08f, Palette.SunnyYellow)
        .ToPicture("quest-key");

    /// <summary>Granny Pip: grey bun, round glasses and a smile.</summary>
    static Picture Granny() => Base()
        .Circle(0.5f, 0.16f, 0.13f, Palette.SoftGrey)
        .Circle(0.5f, 0.5f, 0.32f, Palette.SoftGrey)
        .Ellipse(0.5f, 0.58f, 0.26f, 0.25f, Palette.Skin)
        .Ring(0.39f, 0.54f, 0.08f, 0.03f, ink).Ring(0.61f, 0.54f, 0.08f, 0.03f, ink)
        .Line(0.47f, 0.54f, 0.53f, 0.54f, 0.025f, ink)
        .Line(0.42f, 0.7f, 0.58f, 0.7f, 0.035f, Palette.CoralRed)
        .ToPicture("quest-granny");

    static Picture Monster() => Base()
        .Triangle(new Vector2(0.22f, 0.1f), new Vector2(0.36f, 0.34f), new Vector2(0.2f, 0.36f), white)
        .Triangle(new Vector2(0.78f, 0.1f), new Vector2(0.64f, 0.34f), new Vector2(0.8f, 0.36f), white)
        .Circle(0.5f, 0.55f, 0.34f, Palette.Lilac)
        .Circle(0.38f, 0.48f, 0.08f, white).Circle(0.62f, 0.48f, 0.08f, white)
        .Circle(0.38f, 0.49f, 0.04f, ink).Circle(0.62f, 0.49f, 0.04f, ink)
        .RoundRect(0.5f, 0.7f, 0.3f, 0.08f, 0.04f, ink)
        .ToPicture("quest-monster");

    /// <summary>
    /// Pad and toes share one colour, so only the gaps keep them apart. The two middle toes already
    /// touch: their centres are 0.18 apart, twice the radius of 0.09.
    /// </summary>
    static Picture Paw() => Base()
        .Ellipse(0.5f, 0.62f, 0.22f, 0.18f, Palette.Wood)
        .Circle(0.26f, 0.4f, 0.09f, Palette.Wood).Circle(0.42f, 0.26f, 0.09f, Palette.Wood)
        .Circle(0.6f, 0.26f, 0.09f, Palette.Wood).Circle(0.76f, 0.4f, 0.09f, Palette.Wood)
        .ToPicture("quest-paw");

    /// <summary>
    /// The shape is unchanged by a half turn around (0.5, 0.5): the knob at (0.22, 0.58) answers
    /// the one at (0.78, 0.42). Move knobs in such pairs.
    /// </summary>
    static Picture Bone() => Base()
        .Line(0.28f, 0.62f, 0.72f, 0.38f, 0.13f, white)
        .Circle(0.22f, 0.58f, 0.08f, white).Circle(0.3f, 0.72f, 0.08f, white)
        .Circle(0.7f, 0.28f, 0.08f, white).Circle(0.78f, 0.42f, 0.08f, white)
        .ToPicture("quest-bone");

    /// <summary>
    /// Body and cabin overlap between y 0.45 and 0.5 in the same colour, so they read as one shell;
    /// the window must follow both.
    /// </summary>
    static Picture Car() => Base()
        .RoundRect(0.5f, 0.58f, 0.8f, 0.26f, 0.1f, Palette.CoralRed)
        .RoundRect(0.46f, 0.4f, 0.44f, 0.2f, 0.08f, Palette.CoralRed)
        .RoundRect(0.46f, 0.41f, 0.34f, 0.12f, 0.04f, Palette.Glass)
        .Circle(0.28f, 0.74f, 0.09f, Palette.Tyre).Circle(0.72f, 0.74f, 0.09f, Palette.Tyre)
        .ToPicture("quest-car");

    static Picture StarIcon() => Base()
        .Star(0.5f, 0.5f, 0.42f, 0.2f, 5, Palette.Orange)
        .Star(0.5f, 0.49f, 0.35f, 0.16f, 5, Palette.SunnyYellow)
        .ToPicture("quest-star");

    /// <summary>
    /// The pillow follows the blanket because they overlap from x 0.26 to 0.38.
    /// </summary>
    static Picture Bed() => Base()
        .RoundRect(0.5f, 0.66f, 0.8f, 0.18f, 0.05f, Palette.Wood)
        .RoundRect(0.56f, 0.54f, 0.6f, 0.16f, 0.06f, Palette.PondBlue)
        .Ellipse(0.26f, 0.52f, 0.12f, 0.08f, white)
        .Line(0.12f, 0.4f, 0.12f, 0.82f, 0.06f, Palette.Wood)
        .ToPicture("quest-bed");

    /// <summary>
    /// The frame lines end at the wheel centres, (0.26, 0.66) and (0.74, 0.66), so a moved wheel
    /// needs its line ends moved as well.
    /// </summary>
    static Picture Bike() => Base()
        .Ring(0.26f, 0.66f, 0.16f, 0.05f, ink).Ring(0.74f, 0.66f, 0.16f, 0.05f, ink)
        .Line(0.26f, 0.66f, 0.46f, 0.42f, 0.06f, Palette.CoralRed).Line(0.46f, 0.42f, 0.74f, 0.66f, 0.06f, Palette.CoralRed)
        .Line(0.46f, 0.42f, 0.66f, 0.42f, 0.06f, Palette.CoralRed).Line(0.66f, 0.3f, 0.74f, 0.66f, 0.06f, Palette.CoralRed)
        .ToPicture("quest-bike");

    static Picture Call() => Base()
        .Circle(0.5f, 0.5f, 0.36f, Palette.PondBlue)
        .Ring(0.5f, 0.5f, 0.2f, 0.06f, white)
        .Circle(0.5f, 0.5f, 0.07f, white)
        .ToPicture("quest-call");

    static Picture PauseIcon() => new IconPainter()
        .RoundRect(0.36f, 0.5f, 0.14f, 0.5f, 0.05f, white).RoundRect(0.64f, 0.5f, 0.14f, 0.5f, 0.05f, white)
        .ToPicture("hud-pause");

    static Picture Info() => new IconPainter()
        .Circle(0.5f, 0.26f, 0.08f, white)
        .RoundRect(0.5f, 0.6f, 0.14f, 0.4f, 0.05f, white)
        .ToPicture("hud-info");

    /// <summary>
    /// The smaller yellow disc leaves a white rim 0.08 wide. The longer hand points straight up and
    /// the shorter one right and slightly down, which reads as nearly four o'clock.
    /// </summary>
    static Picture Clock() => new IconPainter()
        .Circle(0.5f, 0.5f, 0.42f, white)
        .Circle(0.5f, 0.5f, 0.34f, Palette.SunnyYellow)
        .Line(0.5f, 0.5f, 0.5f, 0.28f, 0.07f, ink).Line(0.5f, 0.5f, 0.66f, 0.58f, 0.07f, ink)
        .ToPicture("hud-clock");

    /// <summary>
    /// The fork's handle doubles as its middle prong; the crossbar at y 0.38 joins the two outer
    /// prongs, which end at 0.36, to it.
    /// </summary>
    static Picture Eat() => new IconPainter()
        .Line(0.3f, 0.14f, 0.3f, 0.86f, 0.08f, white)
        .Line(0.2f, 0.14f, 0.2f, 0.36f, 0.05f, white).Line(0.4f, 0.14f, 0.4f, 0.36f, 0.05f, white)
        .RoundRect(0.3f, 0.38f, 0.24f, 0.08f, 0.04f, white)
        .Ellipse(0.68f, 0.3f, 0.1f, 0.18f, white)
        .Line(0.68f, 0.4f, 0.68f, 0.86f, 0.08f, white)
        .ToPicture("hud-eat");
}
