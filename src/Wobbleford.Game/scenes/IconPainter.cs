using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// Paints soft, anti-aliased shapes into a square picture, in units of the picture's side (0 to 1, y down),
/// so every icon of the game is drawn in code in one style. Later shapes cover earlier ones.
/// </summary>
public sealed class IconPainter
{
    readonly int size;
    readonly float[] rgba;

    public IconPainter(int size = 96)
    {
        this.size = size;
        rgba = new float[size * size * 4];
    }

    public IconPainter Circle(float cx, float cy, float r, Color c) =>
        Fill(c, p => Vector2.Distance(p, new Vector2(cx, cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse with radii <paramref name="rx"/> and <paramref name="ry"/> (an approximate distance, fine at icon sizes).</summary>
    public IconPainter Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        // the distance is scaled by the shorter radius, so the soft edge reaches further out along the longer one
        float reach = 1f + 0.5f / size / MathF.Max(1e-6f, MathF.Min(rx, ry));
        return Fill(c, p =>
        {
            var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
            float k = q.Length();
            return (k - 1f) * MathF.Min(rx, ry);
        }, cx - rx * reach, cy - ry * reach, cx + rx * reach, cy + ry * reach);
    }

    public IconPainter Ring(float cx, float cy, float r, float width, Color c) =>
        Fill(c, p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - width / 2f,
            cx - r - width / 2f, cy - r - width / 2f, cx + r + width / 2f, cy + r + width / 2f);

    /// <summary>A rounded rectangle centred on (cx, cy).</summary>
    public IconPainter RoundRect(float cx, float cy, float w, float h, float radius, Color c) =>
        Fill(c, p =>
        {
            var d = Vector2.Abs(p - new Vector2(cx, cy)) - new Vector2(w / 2f - radius, h / 2f - radius);
            return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
        }, cx - w / 2f, cy - h / 2f, cx + w / 2f, cy + h / 2f);

    /// <summary>A thick line with round ends.</summary>
    public IconPainter Line(float x0, float y0, float x1, float y1, float width, Color c) =>
        Fill(c, p =>
        {
            var a = new Vector2(x0, y0);
            var ab = new Vector2(x1, y1) - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - width / 2f;
        }, MathF.Min(x0, x1) - width / 2f, MathF.Min(y0, y1) - width / 2f, MathF.Max(x0, x1) + width / 2f, MathF.Max(y0, y1) + width / 2f);

    /// <summary>A filled triangle.</summary>
    public IconPainter Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Fill(color, p =>
        {
            float d = MathF.Min(Edge(p, a, b), MathF.Min(Edge(p, b, c), Edge(p, c, a)));
            bool inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
            return inside ? -d : d;
        }, MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));

    /// <summary>A star of <paramref name="points"/> spikes between radii <paramref name="inner"/> and <paramref name="outer"/>.</summary>
    public IconPainter Star(float cx, float cy, float outer, float inner, int points, Color c, float turnDegrees = -90f)
    {
        var centre = new Vector2(cx, cy);
        for (int i = 0; i < points; i++)
        {
            float a0 = (turnDegrees + i * 360f / points) * MathF.PI / 180f;
            float half = 180f / points * MathF.PI / 180f;
            var tip = centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * outer;
            var left = centre + new Vector2(MathF.Cos(a0 - half), MathF.Sin(a0 - half)) * inner;
            var right = centre + new Vector2(MathF.Cos(a0 + half), MathF.Sin(a0 + half)) * inner;
            Triangle(tip, left, centre, c);
            Triangle(tip, right, centre, c);
        }
        return Circle(cx, cy, inner * 0.98f, c);
    }

    /// <summary>The finished picture.</summary>
    public Picture ToPicture(string name)
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++) bytes[i] = (byte)Math.Clamp(MathF.Round(rgba[i] * 255f), 0f, 255f);
        return new Picture(size, size, bytes, name);
    }

    /// <summary>
    /// Blends colour <paramref name="c"/> over every pixel by its coverage of the shape whose signed distance is
    /// <paramref name="sdf"/>. Only the pixels within a pixel of the shape's bounds (in picture units) are visited:
    /// beyond them the coverage is nothing.
    /// </summary>
    IconPainter Fill(Color c, Func<Vector2, float> sdf, float left, float top, float right, float bottom)
    {
        float pixel = 1f / size;
        int x0 = Math.Max(0, (int)MathF.Floor(left * size) - 1), x1 = Math.Min(size - 1, (int)MathF.Ceiling(right * size) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(top * size) - 1), y1 = Math.Min(size - 1, (int)MathF.Ceiling(bottom * size) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                float cover = Math.Clamp(0.5f - sdf(p) / pixel, 0f, 1f) * c.A;
                if (cover <= 0f) continue;
                int i = (y * size + x) * 4;
                float a = rgba[i + 3];
                float outA = cover + a * (1f - cover);
                rgba[i] = (c.R * cover + rgba[i] * a * (1f - cover)) / outA;
                rgba[i + 1] = (c.G * cover + rgba[i + 1] * a * (1f - cover)) / outA;
                rgba[i + 2] = (c.B * cover + rgba[i + 2] * a * (1f - cover)) / outA;
                rgba[i + 3] = outA;
            }
        return this;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    static bool Side(Vector2 p, Vector2 a, Vector2 b) => Cross(b - a, p - a) >= 0f;

    static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-9f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
