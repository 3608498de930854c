/*
 * Builds the visible parts of adverts as scene objects carrying interface components. Canvas makes
 * a root object, Panel and Label each add a placed child under a given parent, and Button and
 * Creative are composed from those two. Creative picks one of two layouts from the area's
 * proportions and derives a single scale from its size, so duck, text and badge grow together. The
 * class holds nothing but constants and colours; what it builds lives in the caller's object tree.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>Draws the network's adverts with interface widgets: a canvas above the game, panels and big text.</summary>
internal static class AdDrawing
{
    /// <summary>Screen units of the network in reference pixels (a banner is 320 x 50 units).</summary>
    public const float UnitScale = 1.5f;

    /// <summary>
    /// Label falls back to this colour when none is given, as for button captions and the badge.
    /// </summary>
    static readonly Color Ink = Color.Hex("#2B2B40");
    static readonly Color Cream = Color.Hex("#FFF8E7");

    /// <summary>A top-level canvas that survives scene changes.</summary>
    public static SceneObject Canvas(Runtime runtime, string name, int sortOrder)
    {
        var o = new SceneObject(runtime, name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Stretch();
        runtime.Scenes.MarkPersistent(o);
        return o;
    }

    public static Image Panel(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 offset, Vector2 size, float corner = 12f)
    {
        var o = new SceneObject(parent.Runtime, name, parent);
        var img = o.AddComponent<Image>();
        img.Place(anchor, offset, size);
        img.Color = color;
        img.CornerRadius = corner;
        return img;
    }

    public static Text Label(SceneObject parent, string name, string value, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        Color? color = null, bool outline = false)
    {
        var o = new SceneObject(parent.Runtime, name, parent);
        var t = o.AddComponent<Text>();
        t.Place(anchor, offset, size);
        t.Value = value;
        t.FontSize = fontSize;
        t.Color = color ?? Ink;
        t.Outline = outline;
        return t;
    }

    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick, Color color)
    {
        var img = Panel(parent, name, color, anchor, offset, size);
        img.Shadow = true;
        var b = img.SceneObject.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        // The font is half the button's height, up to 30: a height of 40 gives 20, and 60 or more
        // gives 30.
        var label = Label(img.SceneObject, "Caption", caption, Math.Min(30f, size.Y * 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        label.Stretch();
        return b;
    }

    /// <summary>
    /// The picture of a house advert filling <paramref name="area"/>, which is <paramref name="size"/> reference
    /// pixels: backdrop, headline, tagline and a duck drawn with shapes. Wide areas put the duck on the left,
    /// squarer ones (the medium rectangle) stack duck and text.
    /// </summary>
    public static void Creative(SceneObject area, AdCreative c, Vector2 size)
    {
        // An area less than twice as wide as it is high is stacked: 450 x 375 is tall, since 450 <
        // 750, while a 480 x 75 banner is wide.
        bool tall = size.X < size.Y * 2f;
        // The wide layout takes the smaller ratio so that it fits both ways: 480 x 75 gives
        // min(0.94, 1) = 0.94. The tall one follows the width alone, so 450 gives 1.5.
        float scale = tall ? size.X / 300f : Math.Min(size.Y / 80f, size.X / 480f);
        var back = area.AddComponent<Image>();
        back.Color = c.Background;
        back.CornerRadius = 10f * scale;

        var duck = new SceneObject(area.Runtime, "Duck", area);
        // An invisible box that the duck's shapes are measured from; it must be placed before they
        // are made, because they read its Size.
        var duckBox = duck.AddComponent<Image>();
        if (tall) duckBox.Place(new(0.5f, 0.52f), Vector2.Zero, new(90 * scale, 90 * scale));
        else duckBox.Place(new(0, 0.5f), new(20 * scale, 0), new(70 * scale, 70 * scale));
        duckBox.Color = Color.Clear;
        duckBox.RaycastTarget = false;
        Panel(duck, "Body", Color.Hex("#FFE45C"), new(0.45f, 0.7f), Vector2.Zero, new(0.85f * duckBox.Size.X, 0.55f * duckBox.Size.Y), 0.28f * duckBox.Size.X).RaycastTarget = false;
        Panel(duck, "Head", Color.Hex("#FFE45C"), new(0.75f, 0.28f), Vector2.Zero, new(0.45f * duckBox.Size.X, 0.45f * duckBox.Size.Y), 0.22f * duckBox.Size.X).RaycastTarget = false;
        // The positive offset from the right edge lets the beak stick out of the box.
        Panel(duck, "Beak", Color.Hex("#FF9F1C"), new(1f, 0.32f), new(0.08f * duckBox.Size.X, 0), new(0.22f * duckBox.Size.X, 0.11f * duckBox.Size.Y), 0.05f * duckBox.Size.X).RaycastTarget = false;
        // Both sides use the box's width and the radius is half a side, which makes the eye round.
        Panel(duck, "Eye", Color.Hex("#2B2B40"), new(0.8f, 0.22f), Vector2.Zero, new(0.07f * duckBox.Size.X, 0.07f * duckBox.Size.X), 0.035f * duckBox.Size.X).RaycastTarget = false;

        if (tall)
        {
            Label(area, "Headline", c.Headline, 30 * scale, new(0.5f, 0.14f), Vector2.Zero, new(size.X - 20, 40 * scale), c.Accent, outline: true);
            Label(area, "Tagline", c.Tagline, 17 * scale, new(0.5f, 0.88f), Vector2.Zero, new(size.X - 20, 26 * scale), Cream, outline: true);
        }
        else
        {
            // The 110 covers the duck's inset of 20 and width of 70, the text's right inset of 10
            // and a gap of 10.
            float textWidth = size.X - 110 * scale;
            Label(area, "Headline", c.Headline, 26 * scale, new(1f, 0.3f), new(-10 * scale, 0), new(textWidth, 36 * scale), c.Accent, outline: true);
            Label(area, "Tagline", c.Tagline, 14 * scale, new(1f, 0.74f), new(-10 * scale, 0), new(textWidth, 22 * scale), Cream, outline: true);
        }
        var badge = Panel(area, "AdBadge", Color.Hex("#FFC83D"), new(1, 0), new(-4 * scale, 4 * scale), new(26 * scale, 16 * scale), 4 * scale);
        badge.RaycastTarget = false;
        Label(badge.SceneObject, "Caption", "Ad", 11 * scale, new(0.5f, 0.5f), Vector2.Zero, new(26 * scale, 16 * scale)).Stretch();
    }
}
