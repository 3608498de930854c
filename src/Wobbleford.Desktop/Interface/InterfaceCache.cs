using System.Numerics;
using Raylib_cs;

namespace Wobbleford.Desktop.Interface;

/// <summary>
/// The interface of the last frame that changed it, kept in a texture the size of the window, drawn over the
/// 3D view with one quad. The texture holds premultiplied colour, so see-through parts blend as if drawn directly.
/// </summary>
sealed class InterfaceCache : IDisposable
{
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    RenderTexture2D target;
    bool valid;
    readonly CoverageGrid coverage = new();
    readonly Action<int, int, int, int> copyRun;

    public InterfaceCache() { copyRun = CopyRun; }

    public long Redrawn { get; private set; }

    /// <summary>Shows this frame's interface through the kept texture; false when no texture can be had.</summary>
    public bool Show(UiDraw draw)
    {
        var v = draw.Viewport;
        if (v.WindowWidth <= 0 || v.WindowHeight <= 0) return false;
        if (target.Id == 0 || target.Texture.Width != v.WindowWidth || target.Texture.Height != v.WindowHeight)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(v.WindowWidth, v.WindowHeight);
            valid = false;
            if (target.Id == 0) return false;
        }
        var changed = valid ? draw.Changed() : new Rectangle(0, 0, v.WindowWidth, v.WindowHeight);
        if (changed.Width > 0f)
        {
            // only the part that changed is drawn again: a filling bar costs its own few pixels, not the screen's
            var area = Clamp(changed, v.WindowWidth, v.WindowHeight);
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(target);
            UiDraw.ClearArea(area);
            // colour blends as usual; coverage adds up, so the texture ends up premultiplied
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            draw.Execute(area);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            coverage.Reset(v.WindowWidth, v.WindowHeight);
            draw.MarkCoverage(coverage);
            valid = true;
            Redrawn++;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // only where the interface has anything: each pixel copied costs time in software
        coverage.ForEachRun(copyRun);
        Raylib.EndBlendMode();
        return true;
    }

    static Rectangle Clamp(Rectangle r, int width, int height)
    {
        float x0 = Math.Clamp(MathF.Floor(r.X), 0, width), y0 = Math.Clamp(MathF.Floor(r.Y), 0, height);
        float x1 = Math.Clamp(MathF.Ceiling(r.X + r.Width), 0, width), y1 = Math.Clamp(MathF.Ceiling(r.Y + r.Height), 0, height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    void CopyRun(int x, int y, int width, int height)
    {
        // a render texture's rows run bottom up
        int h = target.Texture.Height;
        Raylib.DrawTextureRec(target.Texture, new Rectangle(x, h - y - height, width, -height), new Vector2(x, y), Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
