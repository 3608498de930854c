using System.Buffers.Binary;

namespace Wobbleford.Game.Ads;

/// <summary>A downloaded promotion picture (PNG) and its native size in pixels.</summary>
public sealed record PromoPicture(byte[] Png, int Width, int Height)
{
    public const int MaxSide = 4096;

    /// <summary>The picture in <paramref name="bytes"/>, or null and why it is not one.</summary>
    public static (PromoPicture? picture, string? error) Read(byte[] bytes)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(signature) || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            return (null, "the answer is not a PNG picture");
        int w = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4));
        int h = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4));
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide) return (null, $"the picture's size {w} x {h} is not usable");
        return (new PromoPicture(bytes, w, h), null);
    }
}
