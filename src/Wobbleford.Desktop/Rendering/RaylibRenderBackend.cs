using Raylib_cs;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Desktop.Rendering;

/// <summary>Render targets on the graphics card, drawn by the world renderer and read back for photos.</summary>
public sealed unsafe class RaylibRenderBackend(WorldRenderer world) : IRenderBackend, IDisposable
{
    readonly Dictionary<int, RenderTexture2D> targets = new();
    int next = 1;

    public int CreateTarget(int width, int height, int depthBits)
    {
        var t = Raylib.LoadRenderTexture(width, height);
        int id = next++;
        targets[id] = t;
        return id;
    }

    public void ReleaseTarget(int target)
    {
        if (targets.Remove(target, out var t)) Raylib.UnloadRenderTexture(t);
    }

    public void Render(Camera camera, int target)
    {
        var t = targets[target];
        int w = t.Texture.Width, h = t.Texture.Height;
        Raylib.BeginTextureMode(t);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // the target keeps its rows from the bottom up; the read-back turns them over
        world.Render(camera, 0, 0, w, h, w, h);
        Raylib.EndTextureMode();
    }

    public void ReadPixels(int target, Span<byte> rgba)
    {
        var t = targets[target];
        var image = Raylib.LoadImageFromTexture(t.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // the target keeps its rows from the bottom up: they are turned over as they are copied, with no second image
            int row = image.Width * 4, rows = Math.Min(image.Height, rgba.Length / row);
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            for (int y = 0; y < rows; y++)
                source.Slice((image.Height - 1 - y) * row, row).CopyTo(rgba.Slice(y * row, row));
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        foreach (var t in targets.Values) Raylib.UnloadRenderTexture(t);
        targets.Clear();
    }
}
