using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wobbleford.Tests.Ads;

/// <summary>A small HTTP server on 127.0.0.1 at a free port, answering fixed bodies by path; "hang" paths never answer.</summary>
public sealed class FeedServer : IDisposable
{
    HttpListener listener = new();
    readonly ConcurrentDictionary<string, (int status, byte[] body)> routes = new();
    readonly ConcurrentBag<string> hanging = new();
    readonly CancellationTokenSource stop = new();
    int requests;

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    public int Requests => requests;

    public FeedServer()
    {
        for (int attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            // another test may take the port between the probe and the start: try a fresh listener on a new port
            listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try { listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 20) { listener.Close(); }
        }
        _ = Task.Run(Serve);
    }

    public void Add(string path, string body, int status = 200) => routes[path] = (status, Encoding.UTF8.GetBytes(body));
    public void Add(string path, byte[] body, int status = 200) => routes[path] = (status, body);
    public void Hang(string path) => hanging.Add(path);

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref requests);
            string path = ctx.Request.Url!.AbsolutePath;
            if (hanging.Contains(path)) continue;                    // holds the connection open and never answers
            var (status, body) = routes.TryGetValue(path, out var r) ? r : (404, Encoding.UTF8.GetBytes("not here"));
            try
            {
                ctx.Response.StatusCode = status;
                ctx.Response.ContentLength64 = body.Length;
                await ctx.Response.OutputStream.WriteAsync(body);
                ctx.Response.Close();
            }
            catch (Exception) { }
        }
    }

    /// <summary>A whole RGBA PNG file of one colour (coral unless told), its lines unfiltered.</summary>
    public static byte[] Png(int width, int height, uint rgba = 0xFF6F61FF)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                raw.WriteByte((byte)(rgba >> 24)); raw.WriteByte((byte)(rgba >> 16)); raw.WriteByte((byte)(rgba >> 8)); raw.WriteByte((byte)rgba);
            }
        }
        var packed = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw.ToArray());
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; header[9] = 6;
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>A PNG whose header is whole but whose picture data is not (it stops half way).</summary>
    public static byte[] BrokenPng(int width, int height)
    {
        var whole = Png(width, height);
        return whole[..(whole.Length / 2)];
    }

    static void Chunk(Stream to, string type, byte[] body)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        to.Write(length);
        to.Write(System.Text.Encoding.ASCII.GetBytes(type));
        to.Write(body);
        to.Write([0, 0, 0, 0]);   // the game does not check the chunk's checksum
    }

    public void Dispose()
    {
        stop.Cancel();
        // the runtime's listener can complain while letting go of a port another test is taking; the test is over by then
        try { listener.Stop(); listener.Close(); } catch (Exception e) when (e is ObjectDisposedException or HttpListenerException) { }
    }
}
