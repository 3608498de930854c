using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>Draws the network's adverts with interface widgets: a canvas above the game, panels and big text.</summary>
internal static class AdDrawing
{
    /// <summary>Screen units of the network in reference pixels (a banner is 320 x 50 units).</summary>
    public const float UnitScale = 1.5f;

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
        var label = Label(img.SceneObject, "Caption", caption, Math.Min(30f, size.Y * 0.5f), new(0.5f, 0.5f), Vector2.Zero, size);
        label.Stretch();
        return b;
    }

    /// <summary>The picture of a house advert inside <paramref name="area"/>: backdrop, headline, tagline, a duck drawn with shapes.</summary>
    public static void Creative(SceneObject area, AdCreative c, float scale)
    {
        var back = area.AddComponent<Image>();
        back.Color = c.Background;
        back.CornerRadius = 10f * scale;
        // the duck: round body, round head, orange beak
        var duck = new SceneObject(area.Runtime, "Duck", area);
        duck.AddComponent<Image>().Place(new(0, 0.5f), new(20 * scale, 0), new(70 * scale, 70 * scale));
        var body = Panel(duck, "Body", Color.Hex("#FFE45C"), new(0.5f, 0.7f), Vector2.Zero, new(60 * scale, 40 * scale), 20 * scale);
        body.RaycastTarget = false;
        var head = Panel(duck, "Head", Color.Hex("#FFE45C"), new(0.75f, 0.25f), Vector2.Zero, new(32 * scale, 32 * scale), 16 * scale);
        head.RaycastTarget = false;
        var beak = Panel(duck, "Beak", Color.Hex("#FF9F1C"), new(1f, 0.3f), new(6 * scale, 0), new(16 * scale, 8 * scale), 4 * scale);
        beak.RaycastTarget = false;
        duck.GetComponent<Image>()!.Color = Color.Clear;
        duck.GetComponent<Image>()!.RaycastTarget = false;

        Label(area, "Headline", c.Headline, 26 * scale, new(0.55f, 0.3f), Vector2.Zero, new(220 * scale, 36 * scale), c.Accent, outline: true);
        Label(area, "Tagline", c.Tagline, 14 * scale, new(0.55f, 0.72f), Vector2.Zero, new(240 * scale, 22 * scale), Cream, outline: true);
        var badge = Panel(area, "AdBadge", Color.Hex("#FFC83D"), new(1, 0), new(-4 * scale, 4 * scale), new(26 * scale, 16 * scale), 4 * scale);
        badge.RaycastTarget = false;
        Label(badge.SceneObject, "Caption", "Ad", 11 * scale, new(0.5f, 0.5f), Vector2.Zero, new(26 * scale, 16 * scale)).Stretch();
    }
}
