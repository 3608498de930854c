/*
 * Tests the frame statistics written as JSON: percentiles, load frames, allocations and draw
 * times. Times go into FrameStats.Add in seconds, as whole frame, logic and drawing, and come out
 * in milliseconds. Written serialises the statistics in memory and parses them back, so the tests
 * check the same figures a reader of the report gets. Where scenes matter, the game's frame runs
 * before Add, so that a scene change is already known when the frame is recorded.
 */
using System.Text.Json;
using Wobbleford.Engine;

namespace Wobbleford.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void Percentiles_take_the_nearest_rank()
    {
        // The nearest rank is p percent of the count, rounded up, so on 1 to 100 the result equals
        // p. For a single value 0.99 rounds up to rank 1, and an empty list gives 0.
        var sorted = Enumerable.Range(1, 100).Select(i => (double)i).ToList();
        Assert.Equal(50, FrameStats.Percentile(sorted, 50));
        Assert.Equal(95, FrameStats.Percentile(sorted, 95));
        Assert.Equal(100, FrameStats.Percentile(sorted, 100));
        Assert.Equal(7, FrameStats.Percentile([7.0], 99));
        Assert.Equal(0, FrameStats.Percentile([], 50));
    }

    static JsonElement Written(FrameStats stats)
    {
        using var stream = new MemoryStream();
        stats.Write(stream);
        // Clone detaches the element from its document, so it can be used after this method has
        // returned.
        return JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }

    [Fact]
    public void The_first_frame_and_the_frames_that_change_scene_are_reported_apart_from_the_steady_frames()
    {
        var game = new TestGame(_ => new SceneObject("Square"));
        game.Runtime.Scenes.Register("Meadow", _ => new SceneObject("Pond"));
        var stats = new FrameStats(game.Runtime.Scenes);
        // Records a frame with the given logic time and a fixed 2 ms of drawing.
        void Frame(double logicMs)
        {
            game.Host.Frame();
            stats.Add(logicMs / 1000 + 0.002, logicMs / 1000, 0.002);
        }

        Frame(40);                                   // the first frame: everything runs for the first time
        for (int i = 0; i < 50; i++) Frame(0.5);
        game.Runtime.Scenes.Load("Meadow");
        Frame(120);                                  // builds and wakes the new scene
        for (int i = 0; i < 50; i++) Frame(0.5);
        game.Runtime.Scenes.LoadAsync("Test");       // an asynchronous load: built in one frame, switched to two later
        // Frame 102 builds the scene while Meadow is still current, and frame 104 switches to
        // Test. The two frames of 0.5 ms between and after them count as steady.
        for (int i = 0; i < 4; i++) Frame(i == 0 ? 90 : i == 2 ? 30 : 0.5);

        var json = Written(stats);
        // 1 + 50 + 1 + 50 + 4 = 106 frames, of which 0, 51, 102 and 104 are set apart, leaving 102
        // steady.
        Assert.Equal(106, json.GetProperty("frames").GetInt32());
        Assert.Equal(102, json.GetProperty("steadyFrames").GetInt32());
        // Any load frame leaking into the steady figures would raise this maximum to at least 30.
        Assert.Equal(0.5, json.GetProperty("logicTimeMs").GetProperty("max").GetDouble());
        Assert.Equal(0.5, json.GetProperty("largestLogicMsEachSecond").EnumerateArray().Max(e => e.GetDouble()));
        Assert.All(json.GetProperty("slowestLogicFrames").EnumerateArray(), f => Assert.Equal(0.5, f.GetProperty("logicMs").GetDouble()));
        var loads = json.GetProperty("loadFrames").EnumerateArray()
            .Select(f => (f.GetProperty("frame").GetInt32(), f.GetProperty("scene").GetString(), f.GetProperty("logicMs").GetDouble())).ToList();
        Assert.Equal([(0, "Test", 40.0), (51, "Meadow", 120.0), (102, "Meadow", 90.0), (104, "Test", 30.0)], loads);
    }

    [Fact]
    public void Allocation_is_the_exact_bytes_of_each_steady_frame_and_never_negative()
    {
        var stats = new FrameStats();
        var kept = new List<byte[]>();
        stats.Add(0.016, 0.001, 0);                  // the first frame: apart
        for (int i = 0; i < 20; i++)
        {
            // Runs for i = 0, 4, 8, 12 and 16, which gives the five allocating frames. Add must
            // not allocate in the other frames, or the count below would be higher.
            if (i % 4 == 0) kept.Add(new byte[100_000]);
            stats.Add(0.016, 0.001, 0);
        }
        var json = Written(stats);
        long most = json.GetProperty("mostBytesAllocatedInAFrame").GetInt64();
        // The 200 bytes of slack cover the array's own header and the growth of the list that
        // keeps it.
        Assert.InRange(most, 100_000, 100_200);
        Assert.Equal(5, json.GetProperty("framesThatAllocated").GetInt32());
        double perFrame = json.GetProperty("bytesAllocatedPerFrame").GetDouble();
        Assert.InRange(perFrame, 5 * 100_000 / 20.0, 5 * 100_200 / 20.0);

        // a counter that steps back (another reader's precision) never makes a frame negative
        long counter = 1000;
        // Each reading is 3 lower than the last, so every difference is -3 and has to be counted
        // as 0.
        var odd = new FrameStats(allocatedBytes: () => counter -= 3);
        for (int i = 0; i < 10; i++) odd.Add(0.016, 0.001, 0);
        var oddJson = Written(odd);
        Assert.Equal(0, oddJson.GetProperty("bytesAllocatedPerFrame").GetDouble());
        Assert.Equal(0, oddJson.GetProperty("mostBytesAllocatedInAFrame").GetInt64());
        GC.KeepAlive(kept);
    }

    [Fact]
    public void Draw_times_are_given_as_ratios_to_the_clear_and_swap_of_the_same_window_per_scene()
    {
        var game = new TestGame(_ => new SceneObject("Square"));
        game.Runtime.Scenes.Register("Meadow", _ => new SceneObject("Pond"));
        var stats = new FrameStats(game.Runtime.Scenes) { Host = "window" };
        for (int i = 0; i < 40; i++)
        {
            if (i == 20) game.Runtime.Scenes.Load("Meadow");
            game.Host.Frame();
            // Test draws in 4 ms and Meadow in 6 ms, so the two scenes must give different ratios.
            stats.Add(0.008, 0.001, i < 20 ? 0.004 : 0.006);
        }
        var headless = Written(stats);
        // Before clear and swap has been measured there is nothing to divide by: the report holds
        // null and an empty set of ratios.
        Assert.Equal(JsonValueKind.Null, headless.GetProperty("clearAndSwapMs").ValueKind);
        Assert.Empty(headless.GetProperty("drawP95ToClearAndSwapP95").EnumerateObject());

        stats.AddClearAndSwap(Enumerable.Repeat(0.002, 30));
        var json = Written(stats);
        Assert.Equal(2.0, json.GetProperty("clearAndSwapMs").GetProperty("p95").GetDouble());
        Assert.Equal(30, json.GetProperty("clearAndSwapMs").GetProperty("samples").GetInt32());
        var ratio = json.GetProperty("drawP95ToClearAndSwapP95");
        // 4 ms / 2 ms = 2 for Test and 6 / 2 = 3 for Meadow. Over both scenes the 95th percentile
        // falls among Meadow's slower frames, so "all" is 3 as well.
        Assert.Equal(2.0, ratio.GetProperty("Test").GetDouble());
        Assert.Equal(3.0, ratio.GetProperty("Meadow").GetDouble());
        Assert.Equal(3.0, ratio.GetProperty("all").GetDouble());
        Assert.Equal(3.0, json.GetProperty("drawMedianToClearAndSwapMedian").GetProperty("Meadow").GetDouble());
        Assert.Equal(4.0, json.GetProperty("drawTimeMsByScene").GetProperty("Test").GetProperty("p95").GetDouble());
    }
}
