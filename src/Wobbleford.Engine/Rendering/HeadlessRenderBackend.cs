namespace Wobbleford.Engine.Rendering;

/// <summary>
/// The render backend with no screen: a render fills the target with what the camera shows behind the scene
/// (its clear colour, or the sky's gradient from top to horizon to bottom), so photos have the right size and
/// a plausible look in tests.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    readonly Dictionary<int, (int width, int height, byte[] pixels)> targets = new();
    int next = 1;

    /// <summary>Targets made and not yet released.</summary>
    public int LiveTargets => targets.Count;

    public int CreateTarget(int width, int height, int depthBits)
    {
        int id = next++;
        targets[id] = (width, height, new byte[width * height * 4]);
        return id;
    }

    public void ReleaseTarget(int target) => targets.Remove(target);

    public void Render(Camera camera, int target)
    {
        var (width, height, pixels) = targets[target];
        var sky = Graphics.Of(camera.Runtime).Settings.Sky;
        for (int y = 0; y < height; y++)
        {
            Color c = camera.ClearFlags == CameraClearFlags.SolidColor ? camera.BackgroundColor : SkyAt(sky, height <= 1 ? 0f : y / (float)(height - 1));
            byte r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B), a = ToByte(c.A);
            int row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                int i = row + x * 4;
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
            }
        }
    }

    public void ReadPixels(int target, Span<byte> rgba)
    {
        var pixels = targets[target].pixels;
        pixels.AsSpan(0, Math.Min(pixels.Length, rgba.Length)).CopyTo(rgba);
    }

    /// <summary>The sky's colour at <paramref name="t"/> from the top (0) to the bottom (1) of the view, the horizon halfway.</summary>
    public static Color SkyAt(SkyMaterial sky, float t) =>
        t < 0.5f ? Color.Lerp(sky.TopColor, sky.HorizonColor, t * 2f) : Color.Lerp(sky.HorizonColor, sky.BottomColor, (t - 0.5f) * 2f);

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
