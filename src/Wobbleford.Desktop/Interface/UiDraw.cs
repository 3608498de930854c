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
/// differs from the last one's only in places needs drawing again only there (see <see cref="Changed"/>).
/// </summary>
public sealed class UiDraw
{
    readonly Stack<Rectangle> clips = new();

    enum Op : byte { Rect, Text, Picture, PushClip, PopClip }

    /// <summary>One drawing call, with everything that decides what it puts on screen.</summary>
    readonly record struct Command(Op Op, Rect R, EngineColor Color, float Size, int Flags, string? Words, Picture? Image, int Version)
    {
        /// <summary>The window pixels it may touch, within the clip in force (the clip itself for clip commands).</summary>
        public Rectangle Bounds { get; init; }

        public bool Same(in Command b) =>
            // texts compare by their characters; pictures by which one and how many times it has changed
            Op == b.Op && R == b.R && Color == b.Color && Size == b.Size && Flags == b.Flags
            && string.Equals(Words, b.Words, StringComparison.Ordinal) && ReferenceEquals(Image, b.Image) && Version == b.Version;
    }

    readonly Stack<Rectangle> recordedClips = new();

    void Add(Command c)
    {
        Rectangle b;
        switch (c.Op)
        {
            case Op.PushClip:
                b = WindowRect(c.R);
                if (recordedClips.Count > 0) b = Intersect(b, recordedClips.Peek());
                recordedClips.Push(b);
                break;
            case Op.PopClip:
                b = recordedClips.Count > 0 ? recordedClips.Pop() : default;
                break;
            default:
                b = c.Op == Op.Text ? TextBounds(c) : Grow(Viewport.ToWindow(c.R));
                if (recordedClips.Count > 0) b = Intersect(b, recordedClips.Peek());
                break;
        }
        commands.Add(c with { Bounds = b });
    }

    static Rectangle Grow(Rect w) => new(MathF.Floor(w.X) - 1f, MathF.Floor(w.Y) - 1f, MathF.Ceiling(w.Width) + 3f, MathF.Ceiling(w.Height) + 3f);

    Rectangle WindowRect(Rect r)
    {
        var w = Viewport.ToWindow(r);
        return new Rectangle(MathF.Floor(w.X), MathF.Floor(w.Y), MathF.Ceiling(w.Width), MathF.Ceiling(w.Height));
    }

    /// <summary>Where a text's lines land (as <see cref="DrawText"/> places them), with its outline.</summary>
    Rectangle TextBounds(in Command c)
    {
        bool wrap = (c.Flags & WrapFlag) != 0;
        var layout = Fonts.Layout(c.Words!, wrap ? c.R.Width / c.Size : 0f);
        float px = c.Size * Viewport.Scale;
        float lineHeight = FontSet.LineHeight(px);
        var w = Viewport.ToWindow(c.R);
        float widest = 0f;
        for (int i = 0; i < layout.Widths.Length; i++) widest = MathF.Max(widest, layout.Widths[i] * px);
        float x = (TextAlign)(c.Flags & 0xFF) switch
        {
            TextAlign.Left => w.X,
            TextAlign.Right => w.X + w.Width - widest,
            _ => w.X + (w.Width - widest) / 2f,
        };
        float y = w.Y + (w.Height - lineHeight * layout.Lines.Length) / 2f;
        float t = MathF.Max(1.5f, px * 0.07f) + 2f;
        return Grow(new Rect(x - t, y - t, widest + 2f * t, lineHeight * layout.Lines.Length + 2f * t));
    }

    List<Command> commands = new(512), previous = new(512);
    Viewport previousViewport;

    /// <summary>Starts the list of a new frame.</summary>
    internal void Begin(Viewport viewport)
    {
        (previous, commands) = (commands, previous);
        previousViewport = Viewport;
        commands.Clear();
        recordedClips.Clear();
        Viewport = viewport;
    }

    /// <summary>
    /// The part of the window where this frame's drawing may differ from the last one's: the bounds of the calls
    /// between the first and the last that differ, in either frame; empty when nothing differs.
    /// </summary>
    internal Rectangle Changed()
    {
        if (Viewport != previousViewport) return new Rectangle(0, 0, Viewport.WindowWidth, Viewport.WindowHeight);
        int n = commands.Count, m = previous.Count;
        int head = 0;
        while (head < n && head < m && commands[head].Same(previous[head])) head++;
        if (head == n && head == m) return default;
        int tail = 0;
        while (tail < n - head && tail < m - head && commands[n - 1 - tail].Same(previous[m - 1 - tail])) tail++;
        var area = default(Rectangle);
        for (int i = head; i < n - tail; i++) area = Union(area, commands[i].Bounds);
        for (int i = head; i < m - tail; i++) area = Union(area, previous[i].Bounds);
        return area.Width <= 0f ? new Rectangle(0, 0, 1, 1) : area;
    }

    static Rectangle Union(Rectangle a, Rectangle b)
    {
        if (b.Width <= 0f || b.Height <= 0f) return a;
        if (a.Width <= 0f || a.Height <= 0f) return b;
        float x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, Math.Max(a.X + a.Width, b.X + b.Width) - x0, Math.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Marks the cells of the window this frame's calls draw on.</summary>
    internal void MarkCoverage(CoverageGrid grid)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Op is Op.PushClip or Op.PopClip) continue;
            grid.Mark(c.Bounds.X, c.Bounds.Y, c.Bounds.Width, c.Bounds.Height);
        }
    }

    /// <summary>Draws this frame's calls into the current target, in order; within <paramref name="region"/> only, if given.</summary>
    internal void Execute(Rectangle? region = null)
    {
        if (region is Rectangle only)
        {
            clips.Push(only);
            Apply(only);
        }
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (region is Rectangle area && c.Op is Op.Rect or Op.Text or Op.Picture && !Overlap(c.Bounds, area)) continue;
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

    /// <summary>Clears a part of the current target to nothing at all (the scissor limits the clear).</summary>
    internal static void ClearArea(Rectangle r)
    {
        Apply(r);
        Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        Raylib.EndScissorMode();
    }

    const int OutlineFlag = 0x100, WrapFlag = 0x200;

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
        Add(new Command(Op.Rect, r, color, radius, 0, null, null, 0));
    }

    void DrawRoundedRect(Rect r, float radius, EngineColor color)
    {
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
        Add(new Command(Op.Text, r, color, fontSize, (int)align | (outline ? OutlineFlag : 0) | (wrap ? WrapFlag : 0), text, null, 0));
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
        Add(new Command(Op.Picture, r, tint, 0f, 0, null, picture, picture.Version));
    }

    void DrawPicture(Picture picture, Rect r, EngineColor tint)
    {
        var texture = Pictures!.Get(picture);
        var w = Viewport.ToWindow(r);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(w.X, w.Y, w.Width, w.Height),
            Vector2.Zero, 0f, ToRaylib(tint));
    }

    /// <summary>Limits drawing to a rectangle (within the current clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(Rect r) => Add(new Command(Op.PushClip, r, default, 0f, 0, null, null, 0));

    public void PopClip() => Add(new Command(Op.PopClip, default, default, 0f, 0, null, null, 0));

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
