using Raylib_cs;
using Wobbleford.Desktop.Interface;
using EngineColor = Wobbleford.Engine.Color;

namespace Wobbleford.Desktop.Rendering;

/// <summary>The sky behind the 3D view: a gradient from the top colour down to the horizon colour, then the ground colour.</summary>
public static class SkyPainter
{
    public static void Draw(Viewport v, float width, float height, EngineColor top, EngineColor horizon, EngineColor ground, float horizonAt = 0.5f)
    {
        int x = (int)v.X, y = (int)v.Y, w = (int)MathF.Ceiling(width), h = (int)MathF.Ceiling(height);
        int split = (int)(h * Math.Clamp(horizonAt, 0f, 1f));
        Raylib.DrawRectangleGradientV(x, y, w, split, UiDraw.ToRaylib(top), UiDraw.ToRaylib(horizon));
        Raylib.DrawRectangleGradientV(x, y + split, w, h - split, UiDraw.ToRaylib(horizon), UiDraw.ToRaylib(ground));
    }
}
