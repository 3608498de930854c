namespace Wobbleford.Engine.Rendering;

/// <summary>
/// A picture a camera can render into (<see cref="Camera.TargetTexture"/>, <see cref="Camera.Render"/>), read
/// back as RGBA bytes. The host's target is made on first use and lives until <see cref="Release"/> (or
/// Dispose): release a target once its pixels are read, so that taking many photos does not grow memory.
/// A released target can be used again; it is made anew.
/// </summary>
public sealed class RenderTexture : IDisposable
{
    readonly Graphics graphics;
    int handle;

    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }
    public bool IsCreated => handle != 0;

    /// <summary>A target of the current runtime.</summary>
    public RenderTexture(int width, int height, int depthBits = 24) : this(Runtime.Current, width, height, depthBits) { }

    public RenderTexture(Runtime runtime, int width, int height, int depthBits = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width} x {height}.");
        graphics = Graphics.Of(runtime);
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    /// <summary>Bytes a read-back needs: 4 a pixel.</summary>
    public int ByteCount => Width * Height * 4;

    /// <summary>Makes the host's target now (it is also made on first use).</summary>
    public void Create()
    {
        if (handle != 0) return;
        handle = graphics.Backend.CreateTarget(Width, Height, DepthBits);
        graphics.TargetCreated();
    }

    /// <summary>Frees the host's target.</summary>
    public void Release()
    {
        if (handle == 0) return;
        graphics.Backend.ReleaseTarget(handle);
        handle = 0;
        graphics.TargetReleased();
    }

    public void Dispose() => Release();

    /// <summary>Copies the pixels into <paramref name="rgba"/> (at least <see cref="ByteCount"/> bytes): 4 bytes a pixel, rows from the top left.</summary>
    public void ReadPixels(Span<byte> rgba)
    {
        if (rgba.Length < ByteCount) throw new ArgumentException($"A {Width} x {Height} read-back needs {ByteCount} bytes, not {rgba.Length}.", nameof(rgba));
        Create();
        graphics.Backend.ReadPixels(handle, rgba[..ByteCount]);
    }

    /// <summary>The pixels in a new array.</summary>
    public byte[] ReadPixels()
    {
        var bytes = new byte[ByteCount];
        ReadPixels(bytes);
        return bytes;
    }

    internal void RenderFrom(Camera camera)
    {
        Create();
        graphics.Backend.Render(camera, handle);
    }

    public override string ToString() => $"render target {Width} x {Height}";
}
