namespace Wobbleford.Engine.UI;

/// <summary>
/// A picture held in memory: width by height pixels of RGBA bytes, row by row from the top left. The host
/// uploads it to the screen and uploads it again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Picture
{
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Goes up by one at every <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    public Picture(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A picture needs a positive size, not {width} x {height}.");
        rgba ??= new byte[width * height * 4];
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width} x {height} picture needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    /// <summary>A picture of one colour.</summary>
    public static Picture Filled(int width, int height, Color color, string name = "")
    {
        var p = new Picture(width, height, null, name);
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (int i = 0; i < p.Pixels.Length; i += 4) { p.Pixels[i] = r; p.Pixels[i + 1] = g; p.Pixels[i + 2] = b; p.Pixels[i + 3] = a; }
        return p;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R); Pixels[i + 1] = ToByte(c.G); Pixels[i + 2] = ToByte(c.B); Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>Says that <see cref="Pixels"/> were written, so the host shows the new ones.</summary>
    public void MarkChanged() => Version++;

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
