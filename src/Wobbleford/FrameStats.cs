using System.Diagnostics;
using System.Text.Json;
using Wobbleford.Engine;

namespace Wobbleford;

/// <summary>
/// Frame-time and memory figures of one run, written as JSON when the game ends (--stats FILE).
/// The first frame and every frame that builds or switches a scene are reported one by one under
/// "loadFrames" and kept out of the steady figures, so a scene change never reads as a slow frame and a
/// slow frame is never hidden by one. Allocation is the bytes the game's own thread allocates, read with
/// the same precise counter before and after every frame, so it is exact and never negative. In a window,
/// the bare clear-and-swap of the same window is measured in the same run ("clearAndSwapMs") and each
/// screen's draw time is given as a ratio to it, which holds across machines where raw times don't. The slow
/// and load frames also say how much of their time went to compiling code run for the first time.
/// </summary>
public sealed class FrameStats
{
    /// <summary>One frame that did start-up or scene-change work.</summary>
    public readonly record struct LoadFrame(int Index, string Scene, double FrameMs, double LogicMs, double DrawMs, long BytesAllocated, double CompileMs);
    /// <summary>One of the steady frames with the most game logic, and when it came (seconds since the first frame).</summary>
    public readonly record struct SlowFrame(int Index, double AtSeconds, string Scene, double LogicMs, double DrawMs, long BytesAllocated, double CompileMs);

    /// <summary>How many of the slowest steady frames are named one by one.</summary>
    public const int SlowestKept = 10;

    readonly Scenes? scenes;
    readonly Func<long> allocatedBytes;
    readonly List<double> frameMs = new(1 << 14), logicMs = new(1 << 14), drawMs = new(1 << 14);
    readonly List<long> allocated = new(1 << 14);
    readonly List<LoadFrame> loadFrames = new();
    readonly List<SlowFrame> slowest = new(SlowestKept + 1);
    readonly Stopwatch since = Stopwatch.StartNew();
    readonly List<double> largestEachSecond = new(1 << 10);
    readonly Dictionary<string, List<double>> drawByScene = new(StringComparer.Ordinal);
    readonly List<double> floorMs = new();
    readonly int gen0AtStart = GC.CollectionCount(0);
    long allocatedBefore;
    TimeSpan compiledBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
    int changeStepsBefore;
    int frames;

    /// <param name="scenes">The game's scenes: a frame in which they build or switch is a load frame.</param>
    /// <param name="allocatedBytes">Bytes allocated so far by the thread that runs the frames; precise (the default reads the calling thread).</param>
    public FrameStats(Scenes? scenes = null, Func<long>? allocatedBytes = null)
    {
        this.scenes = scenes;
        this.allocatedBytes = allocatedBytes ?? GC.GetAllocatedBytesForCurrentThread;
        changeStepsBefore = scenes?.ChangeSteps ?? 0;
        allocatedBefore = this.allocatedBytes();
    }

    public string Host { get; init; } = "";
    public string Scene { get; init; } = "";
    /// <summary>From the process start to the first frame on screen, in milliseconds.</summary>
    public double? StartToFirstFrameMs { get; set; }
    public int Frames => frames;
    public int SteadyFrames => frameMs.Count;
    public IReadOnlyList<LoadFrame> LoadFrames => loadFrames;

    /// <summary>Records a frame just done: its whole time, the game logic and the drawing, in seconds.</summary>
    public void Add(double frameSeconds, double logicSeconds, double drawSeconds)
    {
        long bytes = Math.Max(0, allocatedBytes() - allocatedBefore);
        double compileMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compiledBefore).TotalMilliseconds;
        if (frames == 0) since.Restart();   // times are counted from the first frame, as a script's are
        int steps = scenes?.ChangeSteps ?? 0;
        bool loaded = steps != changeStepsBefore;
        changeStepsBefore = steps;
        string scene = scenes?.Active.Name ?? Scene;
        if (frames == 0 || loaded)
            loadFrames.Add(new LoadFrame(frames, scene, frameSeconds * 1000, logicSeconds * 1000, drawSeconds * 1000, bytes, compileMs));
        else
        {
            frameMs.Add(frameSeconds * 1000);
            logicMs.Add(logicSeconds * 1000);
            drawMs.Add(drawSeconds * 1000);
            allocated.Add(bytes);
            double at = since.Elapsed.TotalSeconds;
            KeepIfSlow(new SlowFrame(frames, at, scene, logicSeconds * 1000, drawSeconds * 1000, bytes, compileMs));
            int second = (int)at;
            while (largestEachSecond.Count <= second) largestEachSecond.Add(0);
            largestEachSecond[second] = Math.Max(largestEachSecond[second], logicSeconds * 1000);
            if (!drawByScene.TryGetValue(scene, out var list)) drawByScene[scene] = list = new List<double>(1 << 12);
            list.Add(drawSeconds * 1000);
        }
        frames++;
        allocatedBefore = allocatedBytes();   // what the figures' own lists take is no frame's
        compiledBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
    }

    void KeepIfSlow(SlowFrame f)
    {
        if (slowest.Count == SlowestKept && f.LogicMs <= slowest[^1].LogicMs) return;
        int at = slowest.Count;
        while (at > 0 && slowest[at - 1].LogicMs < f.LogicMs) at--;
        slowest.Insert(at, f);
        if (slowest.Count > SlowestKept) slowest.RemoveAt(SlowestKept);
    }

    /// <summary>Records the times of bare clear-and-swap frames of the same window, in seconds: the floor that draw times are compared with.</summary>
    public void AddClearAndSwap(IEnumerable<double> seconds)
    {
        foreach (double s in seconds) floorMs.Add(s * 1000);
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
        using var stream = File.Create(path);
        Write(stream);
    }

    public void Write(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("host", Host);
        json.WriteString("scene", Scene);
        json.WriteNumber("frames", Frames);
        json.WriteNumber("steadyFrames", SteadyFrames);
        Times(json, "frameTimeMs", frameMs);
        Times(json, "logicTimeMs", logicMs);
        Times(json, "drawTimeMs", drawMs);

        double? floorP95 = null, floorMedian = null;
        if (floorMs.Count > 0)
        {
            var sortedFloor = Sorted(floorMs);
            floorP95 = Percentile(sortedFloor, 95);
            floorMedian = Percentile(sortedFloor, 50);
            json.WriteStartObject("clearAndSwapMs");
            json.WriteNumber("samples", floorMs.Count);
            json.WriteNumber("median", Math.Round(Percentile(sortedFloor, 50), 3));
            json.WriteNumber("p95", Math.Round(floorP95.Value, 3));
            json.WriteEndObject();
        }
        else json.WriteNull("clearAndSwapMs");
        json.WriteStartObject("drawP95ToClearAndSwapP95");
        if (floorP95 is double floor && floor > 0)
        {
            json.WriteNumber("all", Math.Round(Percentile(Sorted(drawMs), 95) / floor, 2));
            foreach (var (scene, list) in drawByScene)
                json.WriteNumber(scene, Math.Round(Percentile(Sorted(list), 95) / floor, 2));
        }
        json.WriteEndObject();
        // the medians are steadier than the 95th percentiles on a busy machine, where a burst of noise can lift a floor's p95
        json.WriteStartObject("drawMedianToClearAndSwapMedian");
        if (floorMedian is double floorMid && floorMid > 0)
        {
            json.WriteNumber("all", Math.Round(Percentile(Sorted(drawMs), 50) / floorMid, 2));
            foreach (var (scene, list) in drawByScene)
                json.WriteNumber(scene, Math.Round(Percentile(Sorted(list), 50) / floorMid, 2));
        }
        json.WriteEndObject();
        json.WriteStartObject("drawTimeMsByScene");
        foreach (var (scene, list) in drawByScene)
        {
            var sorted = Sorted(list);
            json.WriteStartObject(scene);
            json.WriteNumber("frames", list.Count);
            json.WriteNumber("median", Math.Round(Percentile(sorted, 50), 3));
            json.WriteNumber("p95", Math.Round(Percentile(sorted, 95), 3));
            json.WriteEndObject();
        }
        json.WriteEndObject();

        long total = 0, most = 0;
        int allocating = 0;
        foreach (long b in allocated)
        {
            total += b;
            most = Math.Max(most, b);
            if (b > 0) allocating++;
        }
        json.WriteNumber("bytesAllocatedPerFrame", allocated.Count > 0 ? Math.Round((double)total / allocated.Count, 1) : 0);
        json.WriteNumber("mostBytesAllocatedInAFrame", most);
        json.WriteNumber("framesThatAllocated", allocating);

        json.WriteStartArray("slowestLogicFrames");
        foreach (var f in slowest)
        {
            json.WriteStartObject();
            json.WriteNumber("frame", f.Index);
            json.WriteNumber("atSeconds", Math.Round(f.AtSeconds, 2));
            json.WriteString("scene", f.Scene);
            json.WriteNumber("logicMs", Math.Round(f.LogicMs, 3));
            json.WriteNumber("drawMs", Math.Round(f.DrawMs, 3));
            json.WriteNumber("bytesAllocated", f.BytesAllocated);
            json.WriteNumber("compileMs", Math.Round(f.CompileMs, 3));
            json.WriteEndObject();
        }
        json.WriteEndArray();

        // the largest steady logic frame of each second of the run: a timed script's steps can be read against it
        json.WriteStartArray("largestLogicMsEachSecond");
        foreach (double ms in largestEachSecond) json.WriteNumberValue(Math.Round(ms, 2));
        json.WriteEndArray();

        json.WriteStartArray("loadFrames");
        foreach (var f in loadFrames)
        {
            json.WriteStartObject();
            json.WriteNumber("frame", f.Index);
            json.WriteString("scene", f.Scene);
            json.WriteNumber("frameMs", Math.Round(f.FrameMs, 3));
            json.WriteNumber("logicMs", Math.Round(f.LogicMs, 3));
            json.WriteNumber("drawMs", Math.Round(f.DrawMs, 3));
            json.WriteNumber("bytesAllocated", f.BytesAllocated);
            json.WriteNumber("compileMs", Math.Round(f.CompileMs, 3));
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteNumber("gen0Collections", GC.CollectionCount(0) - gen0AtStart);
        using (var me = Process.GetCurrentProcess()) json.WriteNumber("peakMemoryBytes", me.PeakWorkingSet64);
        if (StartToFirstFrameMs is double first) json.WriteNumber("startToFirstFrameMs", Math.Round(first, 1));
        json.WriteEndObject();
    }

    static List<double> Sorted(List<double> samples)
    {
        var sorted = new List<double>(samples);
        sorted.Sort();
        return sorted;
    }

    static void Times(Utf8JsonWriter json, string name, List<double> samples)
    {
        var sorted = Sorted(samples);
        json.WriteStartObject(name);
        json.WriteNumber("median", Math.Round(Percentile(sorted, 50), 3));
        json.WriteNumber("p95", Math.Round(Percentile(sorted, 95), 3));
        json.WriteNumber("p99", Math.Round(Percentile(sorted, 99), 3));
        json.WriteNumber("max", Math.Round(sorted.Count > 0 ? sorted[^1] : 0, 3));
        json.WriteEndObject();
    }
}
