using System.Diagnostics;
using System.Text.Json;

namespace Wobbleford;

/// <summary>
/// Frame-time and memory figures of one run, written as JSON when the game ends (--stats FILE).
/// Allocations are counted from the end of the first frame, which loads and warms up everything.
/// </summary>
public sealed class FrameStats
{
    readonly List<double> frameMs = new(1 << 14);
    readonly List<double> logicMs = new(1 << 14);
    readonly List<double> drawMs = new(1 << 14);
    readonly int gen0AtStart = GC.CollectionCount(0);
    long allocatedAfterFirst;

    public string Host { get; init; } = "";
    public string Scene { get; init; } = "";
    /// <summary>From the process start to the first frame on screen, in milliseconds.</summary>
    public double? StartToFirstFrameMs { get; set; }
    public int Frames => frameMs.Count;

    public void Add(double frameSeconds, double logicSeconds, double drawSeconds)
    {
        if (frameMs.Count == 0) allocatedAfterFirst = GC.GetTotalAllocatedBytes(precise: false);
        frameMs.Add(frameSeconds * 1000);
        logicMs.Add(logicSeconds * 1000);
        drawMs.Add(drawSeconds * 1000);
    }

    /// <summary>The value below which <paramref name="p"/> percent of the samples lie (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public void Write(string path)
    {
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedAfterFirst;
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("host", Host);
        json.WriteString("scene", Scene);
        json.WriteNumber("frames", Frames);
        // the first frame loads everything; it is left out of the frame times
        Times(json, "frameTimeMs", frameMs);
        Times(json, "logicTimeMs", logicMs);
        Times(json, "drawTimeMs", drawMs);
        json.WriteNumber("bytesAllocatedPerFrame", Frames > 1 ? Math.Round((double)allocated / (Frames - 1), 1) : 0);
        json.WriteNumber("gen0Collections", GC.CollectionCount(0) - gen0AtStart);
        using (var me = Process.GetCurrentProcess()) json.WriteNumber("peakMemoryBytes", me.PeakWorkingSet64);
        if (StartToFirstFrameMs is double first) json.WriteNumber("startToFirstFrameMs", Math.Round(first, 1));
        json.WriteEndObject();
    }

    static void Times(Utf8JsonWriter json, string name, List<double> samples)
    {
        var sorted = samples.Count > 1 ? samples.GetRange(1, samples.Count - 1) : new List<double>(samples);
        sorted.Sort();
        json.WriteStartObject(name);
        json.WriteNumber("median", Math.Round(Percentile(sorted, 50), 3));
        json.WriteNumber("p95", Math.Round(Percentile(sorted, 95), 3));
        json.WriteNumber("p99", Math.Round(Percentile(sorted, 99), 3));
        json.WriteNumber("max", Math.Round(sorted.Count > 0 ? sorted[^1] : 0, 3));
        json.WriteEndObject();
    }
}
