/*
 * Checks PngReader against PNG files built in memory. Encode filters the rows of a tiny RGBA
 * picture, compresses them and has Chunk wrap the parts; the tests then read the bytes back and
 * compare pixels, or spoil them and look for the reason in the error. Read returns a picture and
 * an error, and one of the two is expected to be null.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.UI;

public class PngReaderTests
{
    // a 3 x 2 picture of six different colours, so every filter has a left, an upper and a corner neighbour to undo
    static readonly byte[][] Rows =
    [
        [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 128],
        [10, 20, 30, 255, 200, 100, 50, 255, 1, 2, 3, 0],
    ];

    /// <summary>The picture as an RGBA PNG, every line written with <paramref name="filter"/>.</summary>
    static byte[] Encode(int filter, bool cutShort = false)
    {
        var raw = new MemoryStream();
        // The line above the first counts as zeros in PNG. Later it is the unfiltered previous
        // row, because predictions are made from the real bytes.
        byte[] above = new byte[12];
        foreach (var row in Rows)
        {
            raw.WriteByte((byte)filter);
            for (int i = 0; i < row.Length; i++)
            {
                int left = i >= 4 ? row[i - 4] : 0, up = above[i], corner = i >= 4 ? above[i - 4] : 0;
                int predicted = filter switch { 1 => left, 2 => up, 3 => (left + up) / 2, 4 => Paeth(left, up, corner), _ => 0 };
                // The cast wraps modulo 256. With filter 1 the fifth byte of the first row is 0
                // and its left neighbour 255, so 1 is written, and the reader gets 1 + 255 = 256,
                // which wraps to 0.
                raw.WriteByte((byte)(row[i] - predicted));
            }
            above = row;
        }
        var packed = new MemoryStream();
        // The stream must be disposed before packed is read, since closing it writes the end of
        // the compressed data.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var data = packed.ToArray();
        if (cutShort) data = data[..(data.Length / 2)];
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 3);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 2);
        // Bit depth 8 and colour type 6, which is RGBA; the zeros left in the header mean no
        // interlacing.
        header[8] = 8; header[9] = 6;
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", data);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to left, then up. For left 10, up
    /// 0, corner 255 the estimate is -245, the distances are 255, 245 and 500, and up is taken.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void Chunk(Stream to, string type, byte[] body)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        to.Write(length);
        to.Write(System.Text.Encoding.ASCII.GetBytes(type));
        to.Write(body);
        // The checksum is written as four zero bytes, so these tests pass only while the reader
        // does not compare it.
        to.Write(new byte[4]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_line_filter_reads_back_to_the_same_pixels(int filter)
    {
        var (picture, error) = PngReader.Read(Encode(filter));
        Assert.Null(error);
        Assert.Equal((3, 2), (picture!.Width, picture.Height));
        Assert.Equal(Rows.SelectMany(r => r), picture.Pixels);
    }

    [Theory]
    [InlineData("cut", "cut short")]
    [InlineData("not a png", "not a PNG picture")]
    [InlineData("huge", "is not usable")]
    public void A_broken_cut_or_oversized_picture_is_refused_with_the_reason(string kind, string reason)
    {
        byte[] bytes = kind switch
        {
            "cut" => Encode(0, cutShort: true),
            "huge" => Huge(),
            _ => System.Text.Encoding.ASCII.GetBytes("<html>not a png at all, but long enough to look at</html>"),
        };
        var (picture, error) = PngReader.Read(bytes, maxSide: 4096);
        Assert.Null(picture);
        Assert.Contains(reason, error);

        static byte[] Huge()
        {
            var b = Encode(0);
            // The width starts at byte 16, after 8 bytes of signature, 4 of length and 4 of type.
            // 5000 is over the maxSide of 4096.
            BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), 5000);
            return b;
        }
    }
}
