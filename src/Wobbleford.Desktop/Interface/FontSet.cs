using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Wobbleford.Desktop.Interface;

/// <summary>
/// The interface's TrueType font, rasterised at a few sizes so that small and large text both stay crisp,
/// and the texts already laid out (UTF-8 lines and their widths), so a steady frame draws text without allocating.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    static readonly int[] atlasSizes = [28, 56, 112];
    const float LineSpacing = 1.15f;
    const int MaxCachedTexts = 1024;

    readonly Font[] fonts;
    readonly bool ownsFonts;
    readonly Dictionary<(string text, int wrap), TextLayout> layouts = new();

    public bool IsShippedFont => ownsFonts;

    /// <summary>One text split into lines, each with its width for a font size of 1.</summary>
    public sealed class TextLayout
    {
        public required byte[][] Lines;
        public required float[] Widths;
    }

    public FontSet(string? fontFile, Action<string> warn)
    {
        fonts = new Font[atlasSizes.Length];
        if (fontFile != null && File.Exists(fontFile))
        {
            var codepoints = Codepoints();
            for (int i = 0; i < atlasSizes.Length; i++)
            {
                fonts[i] = Raylib.LoadFontEx(fontFile, atlasSizes[i], codepoints, codepoints.Length);
                Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
            }
            ownsFonts = fonts[0].GlyphCount > 0;
        }
        if (!ownsFonts)
        {
            warn($"The interface font '{fontFile}' could not be loaded; text is drawn in the window's built-in font.");
            for (int i = 0; i < fonts.Length; i++) fonts[i] = Raylib.GetFontDefault();
        }
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7]);
        return list.ToArray();
    }

    /// <summary>The atlas that suits text drawn <paramref name="pixelSize"/> pixels high.</summary>
    public Font For(float pixelSize)
    {
        for (int i = 0; i < atlasSizes.Length; i++)
            if (atlasSizes[i] >= pixelSize * 0.9f) return fonts[i];
        return fonts[^1];
    }

    public static float LineHeight(float pixelSize) => pixelSize * LineSpacing;

    /// <summary>
    /// The text in lines: its own line breaks, and where <paramref name="wrapWidth"/> (in units of the font size)
    /// is above 0, further breaks between words so that no line is wider than that.
    /// </summary>
    public TextLayout Layout(string text, float wrapWidth = 0f)
    {
        int wrap = wrapWidth > 0f ? Math.Max(1, (int)MathF.Round(wrapWidth * 32f)) : 0;
        if (layouts.TryGetValue((text, wrap), out var layout)) return layout;
        // texts that change every frame (counters) would grow this without end
        if (layouts.Count >= MaxCachedTexts) layouts.Clear();
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (wrap == 0 || Width(paragraph) <= wrapWidth) { lines.Add(paragraph); continue; }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length > 0 && Width(line + " " + word) > wrapWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
            }
            lines.Add(line.ToString());
        }
        var bytes = new byte[lines.Count][];
        var widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            bytes[i] = Utf8(lines[i]);
            widths[i] = Width(bytes[i]);
        }
        layout = new TextLayout { Lines = bytes, Widths = widths };
        layouts[(text, wrap)] = layout;
        return layout;
    }

    static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    float Width(string s) => Width(Utf8(s));

    /// <summary>The width of a line for a font size of 1.</summary>
    float Width(byte[] line)
    {
        var reference = fonts[^1];
        fixed (byte* p = line) return Raylib.MeasureTextEx(reference, (sbyte*)p, reference.BaseSize, 0).X / reference.BaseSize;
    }

    public static void DrawLine(Font font, byte[] line, Vector2 at, float pixelSize, Raylib_cs.Color color)
    {
        fixed (byte* p = line) Raylib.DrawTextEx(font, (sbyte*)p, at, pixelSize, 0, color);
    }

    public void Dispose()
    {
        if (!ownsFonts) return;
        foreach (var f in fonts) Raylib.UnloadFont(f);
    }
}
