using System.Numerics;
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop;

/// <summary>
/// Where the game's 1280 x 720 reference space lies in the window: scaled to fit and centred, with bars
/// on the sides or above and below when the window has another shape, so nothing is stretched.
/// </summary>
public readonly record struct Viewport(int WindowWidth, int WindowHeight, float Scale, float X, float Y)
{
    public float Width => Widget.ReferenceWidth * Scale;
    public float Height => Widget.ReferenceHeight * Scale;

    public static Viewport Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = Math.Min(windowWidth / Widget.ReferenceWidth, windowHeight / Widget.ReferenceHeight);
        float x = (windowWidth - Widget.ReferenceWidth * scale) / 2f, y = (windowHeight - Widget.ReferenceHeight * scale) / 2f;
        return new Viewport(windowWidth, windowHeight, scale, MathF.Floor(x), MathF.Floor(y));
    }

    public Vector2 ToWindow(Vector2 reference) => new(X + reference.X * Scale, Y + reference.Y * Scale);

    /// <summary>A window point in reference space (points in the bars land outside 0..1280 x 0..720).</summary>
    public Vector2 ToReference(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    public Rect ToWindow(Rect r) => new(X + r.X * Scale, Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);
}
