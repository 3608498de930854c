/*
 * Decodes a PNG into rows of RGBA bytes, top row first, so that tests can pick, count or average
 * colours. Read walks the chunks, joins and inflates the image data, undoes each row's filter with
 * the help of Paeth, and widens RGB to RGBA. The setters are private, so a filled instance comes
 * from Read, and the other methods only look at its array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wobbleford.Tests.Desktop;

/// <summary>Reads an 8-bit RGB or RGBA PNG (what the game's screenshots are) into RGBA pixels.</summary>
public sealed class PngFile
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    public byte[] Rgba { get; private init; } = [];

    public (byte r, byte g, byte b, byte a) Pixel(int x, int y)
    {
        // Four bytes a pixel, row after row: in a picture 1280 wide, pixel (2, 1) starts at (1280
        // + 2) * 4 = 5128.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>How many pixels are within <paramref name="tolerance"/> of the colour in each channel.</summary>
    public int Count(byte r, byte g, byte b, int tolerance = 6)
    {
        int n = 0;
        // Alpha is not compared. The byte differences are computed as int, so they can go negative
        // without wrapping.
        for (int i = 0; i < Rgba.Length; i += 4)
            if (Math.Abs(Rgba[i] - r) <= tolerance && Math.Abs(Rgba[i + 1] - g) <= tolerance && Math.Abs(Rgba[i + 2] - b) <= tolerance) n++;
        return n;
    }

    /// <summary>The mean colour of the pixels from (x0, y0) up to but not including (x1, y1).</summary>
    public (int r, int g, int b) Mean((int x0, int y0, int x1, int y1) a)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (int y = a.y0; y < a.y1; y++)
            for (int x = a.x0; x < a.x1; x++)
            {
                var p = Pixel(x, y);
                r += p.r; g += p.g; b += p.b; n++;
            }
        // An empty area gives black instead of a division by zero; the means are rounded down.
        return n == 0 ? (0, 0, 0) : ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    public static PngFile Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException($"{path} is not a PNG");
        int pos = 8, width = 0, height = 0, channels = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte checksum. The
            // length covers the body alone, hence the 12 added to reach the next chunk.
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read here");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]} is not read here") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + length;
        }
        // The IDAT bodies are pieces of one zlib stream, so they are inflated together. Without
        // the rewind the decompressor would start at the end and find nothing.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();

        // Each inflated row has a filter byte in front, so rows lie stride + 1 apart there but
        // stride apart in pixels.
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = bytes[y * (stride + 1)];
            var line = bytes.AsSpan(y * (stride + 1) + 1, stride);
            var cur = pixels.AsSpan(y * stride, stride);
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours to the left, above and above left are already decoded bytes of
                // the same channel, so rows must go top down and bytes left to right. Outside the
                // picture they count as 0.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int p = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
                // The sum wraps at 256, as the filters require: 250 + 10 gives 4.
                cur[i] = (byte)(line[i] + p);
            }
        }
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < pixels.Length; i += channels, j += 4)
        {
            rgba[j] = pixels[i]; rgba[j + 1] = pixels[i + 1]; rgba[j + 2] = pixels[i + 2];
            rgba[j + 3] = channels == 4 ? pixels[i + 3] : (byte)255;
        }
        return new PngFile { Width = width, Height = height, Rgba = rgba };
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, so c is taken.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
