/*
 * Turns the bytes of a PNG into RGBA pixels, working wholly in memory. Read wraps Decode, which
 * checks the header, walks the chunks to gather palette, transparency and compressed data,
 * inflates that data, then restores each row with Unfilter and expands it with Pixel. Rows must go
 * from top to bottom, because a filter can refer to the restored row above. A refusal is a null
 * picture with a reason, returned by Decode or made from an exception that Read catches.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wobbleford.Engine.UI;

/// <summary>
/// Reads a PNG file into a <see cref="Picture"/>, all of it, before anything is shown: 8-bit grey, grey with
/// alpha, RGB and RGBA, and palette pictures of 1, 2, 4 or 8 bits (with their transparency). Interlaced or
/// 16-bit pictures, and anything broken or cut short, are refused with the reason.
/// </summary>
public static class PngReader
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture in <paramref name="png"/>, or null and why not; no side may exceed <paramref name="maxSide"/>.</summary>
    public static (Picture? picture, string? error) Read(byte[] png, int maxSide = 4096, string name = "")
    {
        // ZLibStream throws InvalidDataException on corrupt data, and ReadExactly throws
        // EndOfStreamException when the inflated data ends before every row is filled.
        try { return Decode(png, maxSide, name); }
        catch (InvalidDataException) { return (null, "the picture's data is broken"); }
        catch (EndOfStreamException) { return (null, "the picture's data is cut short"); }
    }

    static (Picture?, string?) Decode(byte[] png, int maxSide, string name)
    {
        // 33 bytes are the 8-byte signature plus a whole IHDR chunk (4 length, 4 type, 13 data, 4
        // checksum), so the fixed offsets read below, up to 28, are in range.
        if (png.Length < 33 || !png.AsSpan(0, 8).SequenceEqual(Signature) || !png.AsSpan(12, 4).SequenceEqual("IHDR"u8))
            return (null, "the answer is not a PNG picture");
        int width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        byte depth = png[24], kind = png[25], interlace = png[28];
        if (width <= 0 || height <= 0 || width > maxSide || height > maxSide) return (null, $"the picture's size {width} x {height} is not usable");
        // Samples per pixel; a palette pixel is one index, and 0 marks an unknown colour type.
        int channels = kind switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool depthOk = kind == 3 ? depth is 1 or 2 or 4 or 8 : depth == 8;
        if (channels == 0 || !depthOk) return (null, $"pictures of colour type {kind} at {depth} bits are not read");
        if (interlace != 0) return (null, "interlaced pictures are not read");

        byte[]? palette = null, alphas = null;
        using var data = new MemoryStream();
        bool ended = false;
        for (int at = 8; at + 12 <= png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // 12L makes the sum a long, so a huge length cannot overflow and pass the test.
            if (length < 0 || at + 12L + length > png.Length) return (null, "the picture's data is cut short");
            var type = png.AsSpan(at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            // Other chunks are skipped by their length. IDAT bodies are joined because together
            // they form one zlib stream, which can be split anywhere.
            if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) alphas = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) data.Write(body);
            else if (type.SequenceEqual("IEND"u8)) { ended = true; break; }
            at += 12 + length;
        }
        if (!ended || data.Length == 0) return (null, "the picture's data is cut short");
        if (kind == 3 && (palette == null || palette.Length % 3 != 0)) return (null, "the picture has no palette");

        // The stride rounds up to whole bytes: 10 pixels at 1 bit take (10 + 7) / 8 = 2 bytes.
        int bitsPerPixel = channels * depth, stride = (width * bitsPerPixel + 7) / 8, bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        // Each row has one extra byte in front, its filter number.
        var raw = new byte[(long)height * (stride + 1)];
        data.Position = 0;
        using (var z = new ZLibStream(data, CompressionMode.Decompress)) z.ReadExactly(raw);

        var rgba = new byte[width * height * 4];
        // The row above the first counts as zeros; swapping the buffers after each row keeps the
        // restored bytes here.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            if (!Unfilter(filter, line, previous, bytesPerPixel)) return (null, $"line {y} of the picture has an unknown filter {filter}");
            for (int x = 0; x < width; x++) Pixel(line, x, kind, depth, palette, alphas, rgba.AsSpan((y * width + x) * 4, 4));
            (previous, line) = (line, previous);
        }
        return (new Picture(width, height, rgba, name), null);
    }

    static bool Unfilter(int filter, byte[] line, byte[] above, int bpp)
    {
        if (filter > 4) return false;
        for (int i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0, up = above[i], corner = i >= bpp ? above[i - bpp] : 0;
            // Works in place from left to right, so left is already restored. The cast wraps
            // modulo 256: 250 + 10 gives 4.
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + left),
                2 => (byte)(line[i] + up),
                3 => (byte)(line[i] + (left + up) / 2),
                4 => (byte)(line[i] + Paeth(left, up, corner)),
                _ => line[i],
            };
        }
        return true;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b: for 10, 20, 12 the
        // estimate is 18, so 20 wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void Pixel(byte[] line, int x, byte kind, byte depth, byte[]? palette, byte[]? alphas, Span<byte> to)
    {
        switch (kind)
        {
            case 0: to[0] = to[1] = to[2] = line[x]; to[3] = 255; break;
            case 2: to[0] = line[x * 3]; to[1] = line[x * 3 + 1]; to[2] = line[x * 3 + 2]; to[3] = 255; break;
            case 4: to[0] = to[1] = to[2] = line[x * 2]; to[3] = line[x * 2 + 1]; break;
            case 6: line.AsSpan(x * 4, 4).CopyTo(to); break;
            default:
                // Pixels are packed from the high bits down: at depth 2, x = 5 is in byte 1 with
                // shift 8 - 2 * 2 = 4.
                int perByte = 8 / depth, shift = 8 - depth * (x % perByte + 1);
                int index = (line[x / perByte] >> shift) & ((1 << depth) - 1);
                // Decode has made sure of a palette for this kind; an index past its end becomes
                // black.
                if (index * 3 + 2 < palette!.Length) { to[0] = palette[index * 3]; to[1] = palette[index * 3 + 1]; to[2] = palette[index * 3 + 2]; }
                else to[0] = to[1] = to[2] = 0;
                // The transparency list may be shorter than the palette; entries beyond it are
                // opaque.
                to[3] = alphas != null && index < alphas.Length ? alphas[index] : (byte)255;
                break;
        }
    }
}
