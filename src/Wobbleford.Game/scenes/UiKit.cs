using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Scenes;

/// <summary>The game's look for interface elements: one palette, rounded shapes, shadows, outlined text.</summary>
public static class UiKit
{
    public static readonly Color Sky = Color.Hex("#8FD3FF");
    public static readonly Color Grass = Color.Hex("#7BCB5A");
    public static readonly Color Sun = Color.Hex("#FFC83D");
    public static readonly Color Coral = Color.Hex("#FF6F61");
    public static readonly Color Pond = Color.Hex("#3FA9F5");
    public static readonly Color Ink = Color.Hex("#2B2B40");
    public static readonly Color Cream = Color.Hex("#FFF8E7");
    public static readonly Color Shade = Color.Hex("#1E2A4099");

    public static readonly Vector2 TopLeft = new(0, 0), Top = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f), Middle = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1), Bottom = new(0.5f, 1), BottomRight = new(1, 1);

    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Stretch();   // a canvas covers the whole screen; its elements are laid out against it
        return o;
    }

    /// <summary>A rounded panel placed at an anchor of its parent.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 offset, Vector2 size, bool shadow = true)
    {
        var o = new SceneObject(name, parent);
        var img = o.AddComponent<Image>();
        img.Place(anchor, offset, size);
        img.Color = color;
        img.Shadow = shadow;
        return o;
    }

    /// <summary>A panel over the whole of its parent.</summary>
    public static SceneObject Backdrop(SceneObject parent, string name, Color color)
    {
        var o = new SceneObject(name, parent);
        var img = o.AddComponent<Image>();
        img.Stretch();
        img.Color = color;
        img.CornerRadius = 0;
        return o;
    }

    public static Text Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size,
        Color? color = null, bool outline = false, TextAlign align = TextAlign.Center)
    {
        var o = new SceneObject(name, parent);
        var t = o.AddComponent<Text>();
        t.Place(anchor, offset, size);
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = color ?? Ink;
        t.Outline = outline;
        t.Align = align;
        return t;
    }

    /// <summary>A rounded button with a caption; its object carries the <see cref="Button"/>.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size,
        Action onClick, Color? color = null, Key shortcut = Key.None)
    {
        var o = Panel(parent, name, color ?? Sun, anchor, offset, size);
        var b = o.AddComponent<Button>();
        b.Shortcut = shortcut;
        b.OnClick.AddListener(onClick);
        var label = Label(o, "Caption", caption, Math.Min(34f, size.Y * 0.5f), Middle, Vector2.Zero, size, Ink);
        label.Stretch();
        return b;
    }

    /// <summary>
    /// Registers <paramref name="panel"/> as an overlay: while it is shown, Escape presses <paramref name="close"/>
    /// (or runs <paramref name="onClose"/>) and keys reach only it. With neither, Escape does nothing while it is up.
    /// </summary>
    public static Overlay AsOverlay(SceneObject panel, Button? close, Action? onClose = null)
    {
        var o = panel.GetComponent<Overlay>() ?? panel.AddComponent<Overlay>();
        o.CloseButton = close;
        o.OnClose = onClose;
        return o;
    }

    /// <summary>A bar (slider) the game fills, with a picture that can be filled over it.</summary>
    public static Slider Bar(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var s = o.AddComponent<Slider>();
        s.Place(anchor, offset, size);
        s.Interactable = false;
        s.RaycastTarget = false;
        return s;
    }

    /// <summary>A rounded shape covering the part of its parent between two fractions (0 to 1) of its size, so it scales with it.</summary>
    public static Image Shape(SceneObject parent, string name, Color color, Vector2 from, Vector2 to, float cornerRadius = 8f)
    {
        var o = new SceneObject(name, parent);
        var img = o.AddComponent<Image>();
        img.AnchorMin = from;
        img.AnchorMax = to;
        img.Offset = Vector2.Zero;
        img.Size = Vector2.Zero;
        img.Color = color;
        img.CornerRadius = cornerRadius;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A padlock drawn over the whole of <paramref name="parent"/>.</summary>
    public static SceneObject Padlock(SceneObject parent, string name = "Padlock")
    {
        var o = new SceneObject(name, parent);
        var area = o.AddComponent<Image>();
        area.Stretch();
        area.Color = Color.Clear;
        area.RaycastTarget = false;
        var steel = Color.Hex("#6B7280");
        Shape(o, "ShackleTop", steel, new Vector2(0.30f, 0.10f), new Vector2(0.70f, 0.24f), 20f);
        Shape(o, "ShackleLeft", steel, new Vector2(0.30f, 0.16f), new Vector2(0.39f, 0.50f), 4f);
        Shape(o, "ShackleRight", steel, new Vector2(0.61f, 0.16f), new Vector2(0.70f, 0.50f), 4f);
        Shape(o, "Body", Sun, new Vector2(0.22f, 0.44f), new Vector2(0.78f, 0.90f), 10f);
        Shape(o, "Keyhole", Ink, new Vector2(0.45f, 0.56f), new Vector2(0.55f, 0.68f), 20f);
        Shape(o, "KeySlot", Ink, new Vector2(0.48f, 0.64f), new Vector2(0.52f, 0.80f), 2f);
        return o;
    }
}
