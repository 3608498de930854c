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
/// The calls are written down as a list of commands and drawn by <see cref="Execute"/>; a frame whose list
/// is the same as the last one's can show the last frame's drawing again (see <see cref="SameAsLast"/>).
/// </summary>
public sealed class UiDraw
{
    readonly Stack<Rectangle> clips = new();

    enum Op : byte { Rect, Text, Picture, PushClip, PopClip }

    /// <summary>One drawing call, with everything that decides what it puts on screen.</summary>
    readonly record struct Command(Op Op, Rect R, EngineColor Color, float Size, int Flags, string? Words, Picture? Image, int Version);

    List<Command> commands = new(512), previous = new(512);
    Viewport previousViewport;

    /// <summary>Starts the list of a new frame.</summary>
    internal void Begin(Viewport viewport)
    {
        (previous, commands) = (commands, previous);
        previousViewport = Viewport;
        commands.Clear();
        Viewport = viewport;
    }

    /// <summary>The calls of this frame are those of the last one, in the same window: the same pixels come out.</summary>
    internal bool SameAsLast
    {
        get
        {
            if (commands.Count != previous.Count || Viewport != previousViewport) return false;
            for (int i = 0; i < commands.Count; i++)
            {
                var (a, b) = (commands[i], previous[i]);
                // texts compare by their characters; pictures by which one and how many times it has changed
                if (a.Op != b.Op || a.R != b.R || a.Color != b.Color || a.Size != b.Size || a.Flags != b.Flags
                    || !string.Equals(a.Words, b.Words, StringComparison.Ordinal) || !ReferenceEquals(a.Image, b.Image) || a.Version != b.Version)
                    return false;
            }
            return true;
        }
    }

    /// <summary>How many drawing calls this frame wrote down.</summary>
    public int CommandCount => commands.Count;

    /// <summary>Draws this frame's calls into the current target, in order.</summary>
    internal void Execute()
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Op)
            {
                case Op.Rect: DrawRoundedRect(c.R, c.Size, c.Color); break;
                case Op.Text: DrawText(c.Words!, c.R, c.Size, (TextAlign)(c.Flags & 0xFF), c.Color, (c.Flags & OutlineFlag) != 0, (c.Flags & WrapFlag) != 0); break;
                case Op.Picture: DrawPicture(c.Image!, c.R, c.Color); break;
                case Op.PushClip: DrawPushClip(c.R); break;
                case Op.PopClip: DrawPopClip(); break;
            }
        }
        while (clips.Count > 0) DrawPopClip();
    }

    const int OutlineFlag = 0x100, WrapFlag = 0x200;

    /// <summary>While set, <see cref="Execute"/> marks the parts of the window it draws on.</summary>
    internal CoverageGrid? Coverage { get; set; }

    void Covered(float x, float y, float width, float height)
    {
        if (Coverage == null) return;
        if (clips.Count > 0)
        {
            var c = clips.Peek();
            float x1 = Math.Min(x + width, c.X + c.Width), y1 = Math.Min(y + height, c.Y + c.Height);
            x = Math.Max(x, c.X);
            y = Math.Max(y, c.Y);
            width = x1 - x;
            height = y1 - y;
        }
        Coverage.Mark(x, y, width, height);
    }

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
        commands.Add(new Command(Op.Rect, r, color, radius, 0, null, null, 0));
    }

    void DrawRoundedRect(Rect r, float radius, EngineColor color)
    {
        var w = Viewport.ToWindow(r);
        var rect = new Rectangle(w.X, w.Y, w.Width, w.Height);
        Covered(w.X, w.Y, w.Width, w.Height);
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
        commands.Add(new Command(Op.Text, r, color, fontSize, (int)align | (outline ? OutlineFlag : 0) | (wrap ? WrapFlag : 0), text, null, 0));
    }

    void DrawText(string text, Rect r, float fontSize, TextAlign align, EngineColor color, bool outline, bool wrap)
    {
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
            Covered(at.X - t - 1f, at.Y - t - 1f, width + 2f * t + 2f, lineHeight + 2f * t + 2f);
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
        commands.Add(new Command(Op.Picture, r, tint, 0f, 0, null, picture, picture.Version));
    }

    void DrawPicture(Picture picture, Rect r, EngineColor tint)
    {
        var texture = Pictures!.Get(picture);
        var w = Viewport.ToWindow(r);
        Covered(w.X, w.Y, w.Width, w.Height);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(w.X, w.Y, w.Width, w.Height),
            Vector2.Zero, 0f, ToRaylib(tint));
    }

    /// <summary>Limits drawing to a rectangle (within the current clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect r) => commands.Add(new Command(Op.PushClip, r, default, 0f, 0, null, null, 0));

    public void PopClip() => commands.Add(new Command(Op.PopClip, default, default, 0f, 0, null, null, 0));

    void DrawPushClip(Rect r)
    {
        var w = Viewport.ToWindow(r);
        var rect = new Rectangle(MathF.Floor(w.X), MathF.Floor(w.Y), MathF.Ceiling(w.Width), MathF.Ceiling(w.Height));
        if (clips.Count > 0) rect = Intersect(rect, clips.Peek());
        clips.Push(rect);
        Apply(rect);
    }

    void DrawPopClip()
    {
        if (clips.Count == 0) return;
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
