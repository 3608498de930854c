/*
 * Two probes sit behind Run, which picks one by the first argument and returns the process exit
 * code. Soak steps one game runtime at a time through a headless host, feeding it seeded random
 * input, and replaces the runtime only once the game has asked to quit. Its counters are shared
 * between the frame loop and handlers hooked to each new runtime, and are summed up at the end.
 * SaveStall uses no runtime: it times the preference store alone, once per writing mode, then
 * reads the store back from disk.
 */
using System.Diagnostics;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Ads;

namespace Wobbleford.Bench;

/// <summary>
/// Long checks that are not benchmarks, run by hand:
///   dotnet run -c Release --project bench/Wobbleford.Bench -- soak [SECONDS] [SEED]
///     random taps, keys and drags across every scene, headless, for SECONDS of play (default 3600):
///     counts faults that escape a frame and faults caught inside one, and follows the managed memory.
///   dotnet run -c Release --project bench/Wobbleford.Bench -- save-stall [MEGABYTES]
///     how long a frame waits for the saving of a large store (default 22 MB), with and without the background writer.
/// </summary>
public static class Probes
{
    /// <summary>
    /// Numbers are parsed with the invariant culture, so "0.5" means the same on every machine;
    /// text that is not a number throws. The caller must pass at least one argument.
    /// </summary>
    public static int Run(string[] args) => args[0] switch
    {
        "soak" => Soak(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3600,
                       args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1),
        "save-stall" => SaveStall(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 22),
        _ => throw new ArgumentException($"unknown probe {args[0]}"),
    };

    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    static int Soak(double seconds, int seed)
    {
        string data = Path.Combine(Path.GetTempPath(), "wobbleford-soak-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        var rng = new Random(seed);
        // This runtime exists only to list the registered scene names and is shut down before play
        // starts.
        var names = new Runtime();
        WobblefordGame.Register(names);
        string[] scenes = names.Scenes.Names.ToArray();
        names.Shutdown();
        // With 10 scenes, 3600 s gives 90 s a visit. A 60 s run would give 1.5 s, so the 10 s
        // floor applies and only six visits fit.
        double perScene = Math.Max(10, seconds / (scenes.Length * 4));   // every scene visited four times

        int escaped = 0, caught = 0, sessions = 0, visits = 0, clicks = 0, loads = 0, keys = 0, drags = 0;
        long frames = 0;
        var distinctCaught = new Dictionary<string, int>();
        var memory = new List<(double at, long bytes)>();   // after each visit, once collected
        double played = 0;
        var clock = Stopwatch.StartNew();
        Runtime? runtime = null;
        HeadlessHost? host = null;
        while (played < seconds)
        {
            string scene = scenes[visits++ % scenes.Length];
            // A session lasts across scenes until the game asks to quit, so state carried from one
            // scene to the next is exercised too. The handlers below must be hooked again for each
            // new runtime.
            if (runtime == null || runtime.App.QuitRequested)
            {
                runtime?.Shutdown();
                runtime = WobblefordGame.Start(new RuntimeOptions { DataFolder = data }, scene, AdsSettings.From(adsOff: false, promoFeedUrl: null));
                runtime.Log.MemoryLimit = 2_000;
                runtime.Ui.Clicked += _ => clicks++;
                runtime.Log.LineWritten += line =>
                {
                    // Loads are recognised by the log's wording, so changing that message makes
                    // this count fall to zero.
                    if (line.Message.StartsWith("Scene loaded:", StringComparison.Ordinal)) loads++;
                    if (line.Level != LogLevel.Error) return;
                    caught++;
                    // Only the first line, cut to 160 characters, names a fault, so repeats that
                    // differ further down are counted together.
                    string key = line.Message.Split('\n')[0];
                    if (key.Length > 160) key = key[..160];
                    distinctCaught[key] = distinctCaught.GetValueOrDefault(key) + 1;
                };
                host = new HeadlessHost(runtime);
                sessions++;
            }
            else
            {
                runtime.Scenes.Load(scene);
            }
            double end = played + perScene;
            var input = runtime.Input;
            int held = 0;
            Vector2 at = default, to = default;
            Key? key = null;
            while (played < end && !runtime.App.QuitRequested)
            {
                // input for this frame: a tap or a drag in progress, a key, or nothing
                if (held > 0)
                {
                    // A tap has held = 1, so the next frame releases it. A drag covers 30% of the
                    // remaining way each frame: with held = 4, about 24% is left (0.7 to the
                    // fourth) when the pointer lifts.
                    held--;
                    at = Vector2.Lerp(at, to, 0.3f);
                    input.SetPointer(at, held > 0);
                }
                else if (rng.NextDouble() < 0.08)
                {
                    var shown = runtime.FindAll<Button>().Where(b => b.IsShown && b.Interactable).ToList();
                    // Aiming 60% of presses at a usable button gets the run through menus that
                    // random points would seldom hit.
                    at = shown.Count > 0 && rng.NextDouble() < 0.6
                        ? shown[rng.Next(shown.Count)].ScreenRect.Center
                        : new Vector2(rng.Next(1280), rng.Next(720));
                    to = rng.NextDouble() < 0.3 ? new Vector2(rng.Next(1280), rng.Next(720)) : at;   // a drag or a swipe
                    held = to == at ? 1 : 4 + rng.Next(30);
                    if (to != at) drags++;
                    input.SetPointer(at, true);
                }
                // A key stays down for exactly one frame, and the frame that releases it presses
                // no other. Keys and pointer are drawn independently, so both can act in one
                // frame.
                if (key is Key k) { input.SetKey(k, false); key = null; }
                else if (rng.NextDouble() < 0.03)
                {
                    key = Keys[rng.Next(Keys.Length)];
                    keys++;
                    input.SetKey(key.Value, true);
                }
                // A fault is counted and play goes on; the time below still advances, so the loop
                // ends even if every frame throws.
                try { host!.Frame(); }
                catch (Exception e)
                {
                    escaped++;
                    Console.WriteLine($"ESCAPED a frame in {runtime.Scenes.Active.Name}: {e.GetType().Name}: {e.Message}");
                }
                frames++;
                played += host!.FrameSeconds;
            }
            // The second collection frees objects whose finalizers ran after the first, so the
            // figure holds only what is still reachable.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            memory.Add((played, GC.GetTotalMemory(true)));
            if (visits % scenes.Length == 0)
            {
                Console.WriteLine($"{played,7:0} s played, {frames} frames, {clock.Elapsed.TotalSeconds:0} s real: {memory[^1].bytes / (1024.0 * 1024):0.0} MB managed in {runtime.Scenes.Active.Name}");
            }
        }
        runtime?.Shutdown();
        try { Directory.Delete(data, true); } catch (IOException) { }

        Console.WriteLine();
        Console.WriteLine($"Played {played:0} s across {scenes.Length} scenes ({string.Join(", ", scenes)}), {visits} visits, {sessions} sessions, {frames} frames, {clock.Elapsed.TotalSeconds:0} s real.");
        Console.WriteLine($"Input: {keys} keys, {drags} drags, {clicks} button clicks; {loads} scene loads.");
        Console.WriteLine($"Faults escaping a frame: {escaped}. Faults caught and logged inside frames: {caught}.");
        foreach (var (k, n) in distinctCaught.OrderByDescending(p => p.Value).Take(15)) Console.WriteLine($"  {n,6} x {k}");
        // Range indexes into its list, so each half needs at least one visit. Five visits split
        // into two and three.
        if (memory.Count >= 2)
        {
            // what is live depends on the scene the round ends in, so the halves are compared by their ranges
            var early = memory.Take(memory.Count / 2).Select(m => m.bytes).ToList();
            var late = memory.Skip(memory.Count / 2).Select(m => m.bytes).ToList();
            static string Range(List<long> b)
            {
                b.Sort();
                return $"median {b[b.Count / 2] / 1048576.0:0.0} MB, {b[0] / 1048576.0:0.0} to {b[^1] / 1048576.0:0.0} MB";
            }
            Console.WriteLine($"Managed memory after each visit: first half {Range(early)}; second half {Range(late)} ({memory.Count} visits).");
        }
        // Only escaped faults fail the run; caught ones are just reported.
        return escaped == 0 ? 0 : 1;
    }

    static int SaveStall(int megabytes)
    {
        foreach (bool background in new[] { false, true })
        {
            string data = Path.Combine(Path.GetTempPath(), "wobbleford-stall-" + Environment.ProcessId + (background ? "-bg" : ""));
            Directory.CreateDirectory(data);
            var log = new Log(() => 0);
            // The threshold selects the mode: int.MaxValue keeps writing on the calling thread,
            // 256 KB hands this store to the background writer.
            var prefs = new Prefs(data, log) { BackgroundWriteBytes = background ? 256 * 1024 : int.MaxValue };
            // a store of many keys, as a long-played game with its packages' keys might grow
            int keys = megabytes * 1024 * 1024 / 64;
            // Each entry is about 64 bytes: index 100000 makes a 9-character key and a
            // 49-character value. 22 MB gives 360,448 keys.
            for (int i = 0; i < keys; i++) prefs.SetString("key" + i, "value of key " + i + new string('.', 30));
            prefs.Save();
            long size = new FileInfo(Path.Combine(data, Prefs.FileName)).Length;
            var times = new List<double>();
            var watch = new Stopwatch();
            for (int frame = 0; frame < 120; frame++)
            {
                // A changed value each frame gives Flush something to save; the last one is 119,
                // which the check after closing looks for.
                prefs.SetInt("TotalScore", frame);
                watch.Restart();
                prefs.Flush();                       // what the end of each frame does
                times.Add(watch.Elapsed.TotalMilliseconds);
                // The pause stands for the rest of a frame and is outside the timing.
                Thread.Sleep(16);
            }
            watch.Restart();
            // Closing is timed apart from the frames, and must come before the store is reopened
            // and its folder deleted.
            prefs.Close();
            double close = watch.Elapsed.TotalMilliseconds;
            times.Sort();
            Console.WriteLine($"{(background ? "background writer" : "on the frame     ")}: store {size / 1048576.0:0.0} MB, {prefs.WriteCount} writes; "
                + $"frame wait median {times[times.Count / 2]:0.00} ms, 99th {times[(int)(times.Count * 0.99)]:0.00} ms, max {times[^1]:0.00} ms; quit {close:0} ms");
            if (new Prefs(data, new Log(() => 0)).GetInt("TotalScore") != 119) Console.WriteLine("  LOST the last change");
            Directory.Delete(data, true);
        }
        return 0;
    }
}
