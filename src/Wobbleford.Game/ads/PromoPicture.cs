using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Ads;

/// <summary>A downloaded promotion picture (PNG), read in full: its pixels and its native size.</summary>
public sealed record PromoPicture(Picture Picture)
{
    public const int MaxSide = 4096;

    public int Width => Picture.Width;
    public int Height => Picture.Height;

    /// <summary>The picture in <paramref name="bytes"/>, decoded to its last pixel, or null and why it is not one.</summary>
    public static (PromoPicture? picture, string? error) Read(byte[] bytes, string name = "")
    {
        var (picture, error) = PngReader.Read(bytes, MaxSide, name);
        return picture == null ? (null, error) : (new PromoPicture(picture), null);
    }
}
