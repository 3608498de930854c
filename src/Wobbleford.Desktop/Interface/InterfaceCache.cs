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
        if (!valid || !draw.SameAsLast)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            // colour blends as usual; coverage adds up, so the texture ends up premultiplied
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            coverage.Reset(v.WindowWidth, v.WindowHeight);
            draw.Coverage = coverage;
            draw.Execute();
            draw.Coverage = null;
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            valid = true;
            Redrawn++;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // only where the interface has anything: each pixel copied costs time in software
        coverage.ForEachRun(copyRun);
        Raylib.EndBlendMode();
        return true;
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
