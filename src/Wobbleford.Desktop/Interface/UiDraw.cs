using System.Numerics;
using Raylib_cs;
using Wobbleford.Engine.UI;
using EngineColor = Wobbleford.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Wobbleford.Desktop.Interface;

/// <summary>
/// What a widget painter draws with: the viewport (reference space to window pixels), the font, the
/// clip rectangles, and the state of the object being drawn (its press offset, pressed and disabled looks).
/// Rectangles given to the drawing calls are in reference space.
/// </summary>
public sealed class UiDraw
{
    readonly Stack<Rectangle> clips = new();

    public UiDraw(FontSet fonts) { Fonts = fonts; }

    public FontSet Fonts { get; }
    public PictureTextures? Pictures { get; init; }
    /// <summary>The game's named pictures.</summary>
    public PictureLibrary? Library { get; init; }
    public Viewport Viewport { get; internal set; }
    /// <summary>Added to every rectangle of the current object (a pressed button sinks a little).</summary>
    public Vector2 Offset { get; internal set; }
    /// <summary>The current object holds a button or slider that the pointer holds down.</summary>
    public bool Pressed { get; internal set; }
    /// <summary>The current object holds a button that can't be pressed now.</summary>
    public bool Disabled { get; internal set; }

    public static readonly EngineColor ShadowColor = new(0.08f, 0.1f, 0.2f, 0.28f);
    public static readonly EngineColor OutlineColor = EngineColor.Hex("#1E2A40");

    /// <summary>The rectangle of a widget on screen, in reference space, with the current offset.</summary>
    public Rect Place(Widget w)
    {
        var r = w.ScreenRect;
        return new Rect(r.X + Offset.X, r.Y + Offset.Y, r.Width, r.Height);
    }

    public static RColor ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    /// <summary>The colour as the current object's state shows it: darker when pressed, greyed when disabled.</summary>
    public EngineColor Tint(EngineColor c)
    {
        if (Pressed) c = new EngineColor(c.R * 0.85f, c.G * 0.85f, c.B * 0.85f, c.A);
        if (Disabled)
        {
            float grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
            c = EngineColor.Lerp(c, new EngineColor(grey, grey, grey, c.A), 0.7f);
        }
        return c;
    }

    /// <summary>A filled rectangle with rounded corners (radius in reference pixels).</summary>
    public void RoundedRect(Rect r, float radius, EngineColor color)
    {
        if (color.A <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        var w = Viewport.ToWindow(r);
        var rect = new Rectangle(w.X, w.Y, w.Width, w.Height);
        float shortSide = Math.Min(w.Width, w.Height);
        float rPx = Math.Min(radius * Viewport.Scale, shortSide / 2f);
        if (rPx < 0.75f) Raylib.DrawRectangleRec(rect, ToRaylib(color));
        else Raylib.DrawRectangleRounded(rect, 2f * rPx / shortSide, Segments(rPx), ToRaylib(color));
    }

    static int Segments(float radiusPx) => radiusPx < 6 ? 4 : radiusPx < 20 ? 8 : 12;

    /// <summary>A soft drop shadow under a rounded rectangle.</summary>
    public void Shadow(Rect r, float radius, float drop, float alpha)
    {
        var c = ShadowColor with { A = ShadowColor.A * alpha };
        RoundedRect(new Rect(r.X - 2, r.Y + drop - 1, r.Width + 4, r.Height + 4), radius + 2, c with { A = c.A * 0.45f });
        RoundedRect(new Rect(r.X, r.Y + drop, r.Width, r.Height), radius, c);
    }

    /// <summary>Text in a rectangle: lines centred vertically, aligned left, centre or right.</summary>
    public void Text(string text, Rect r, float fontSize, TextAlign align, EngineColor color, bool outline, bool wrap = false)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f || fontSize <= 0f) return;
        var layout = Fonts.Layout(text, wrap ? r.Width / fontSize : 0f);
        float px = fontSize * Viewport.Scale;
        var font = Fonts.For(px);
        float lineHeight = FontSet.LineHeight(px);
        var w = Viewport.ToWindow(r);
        float y = w.Y + (w.Height - lineHeight * layout.Lines.Length) / 2f + (lineHeight - px) / 2f;
        var main = ToRaylib(color);
        var edge = ToRaylib(OutlineColor with { A = color.A });
        float t = MathF.Max(1.5f, px * 0.07f);
        for (int i = 0; i < layout.Lines.Length; i++, y += lineHeight)
        {
            float width = layout.Widths[i] * px;
            float x = align switch
            {
                TextAlign.Left => w.X,
                TextAlign.Right => w.X + w.Width - width,
                _ => w.X + (w.Width - width) / 2f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            var line = layout.Lines[i];
            if (outline)
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    FontSet.DrawLine(font, line, at + new Vector2(MathF.Cos(a) * t, MathF.Sin(a) * t), px, edge);
                }
            FontSet.DrawLine(font, line, at, px, main);
        }
    }

    /// <summary>The width of a single line of text at a font size, in reference pixels.</summary>
    public float TextWidth(string text, float fontSize)
    {
        var layout = Fonts.Layout(text);
        float max = 0;
        foreach (var wdt in layout.Widths) max = MathF.Max(max, wdt);
        return max * fontSize;
    }

    /// <summary>The named picture the window can draw, or null (no name, no such picture, or no textures).</summary>
    public Picture? Named(string name) => Pictures != null && Library != null && Library.TryGet(name, out var p) ? p : null;

    /// <summary>A picture stretched over a rectangle, tinted.</summary>
    public void Picture(Picture picture, Rect r, EngineColor tint)
    {
        if (Pictures == null) return;
        var texture = Pictures.Get(picture);
        var w = Viewport.ToWindow(r);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(w.X, w.Y, w.Width, w.Height),
            Vector2.Zero, 0f, ToRaylib(tint));
    }

    /// <summary>Limits drawing to a rectangle (within the current clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect r)
    {
        var w = Viewport.ToWindow(r);
        var rect = new Rectangle(MathF.Floor(w.X), MathF.Floor(w.Y), MathF.Ceiling(w.Width), MathF.Ceiling(w.Height));
        if (clips.Count > 0) rect = Intersect(rect, clips.Peek());
        clips.Push(rect);
        Apply(rect);
    }

    public void PopClip()
    {
        clips.Pop();
        if (clips.Count > 0) Apply(clips.Peek());
        else Raylib.EndScissorMode();
    }

    static void Apply(Rectangle r) => Raylib.BeginScissorMode((int)r.X, (int)r.Y, Math.Max(0, (int)r.Width), Math.Max(0, (int)r.Height));

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
