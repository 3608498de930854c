using System.Diagnostics;
using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.TownMap;

/// <summary>
/// The town map and the pause window's swipe in the real window, with the real mouse and keyboard (xdotool): a click
/// on the minimap opens the map, a held A pans it, a drag carries it, Escape closes it; Escape pauses and a swipe
/// across the dimmed town resumes. The script only taps the info box and takes the screenshots; the player's hands
/// act between them, each as soon as the screenshot before it is saved.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class TownMapWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    readonly string? display = fixture.Server.Display;

    const string Steps = """
        at 7 tap InfoOk
        at 12 screenshot 00-quest.png
        at 15 screenshot 01-map.png
        at 18 screenshot 02-after-a.png
        at 21 screenshot 03-after-drag.png
        at 24 screenshot 04-pause.png
        at 27 screenshot 05-resumed.png
        at 28 quit
        """;

    [WindowInputFact]
    public void The_map_opens_from_the_minimap_pans_with_a_held_key_and_a_drag_and_a_swipe_resumes_the_pause()
    {
        using var run = new WindowRun();
        var game = Task.Run(() => Play(run, Steps, 200, "--scene", SceneNames.MainScene, "--quest", "0", "--ads", "off"));

        WaitFor(run, "00-quest.png", game);
        Xdo("mousemove", "1168", "280");
        Xdo("mousedown", "1"); Thread.Sleep(150); Xdo("mouseup", "1");
        WaitFor(run, "Town map opened", game);
        WaitFor(run, "01-map.png", game);
        Xdo("keydown", "a"); Thread.Sleep(300); Xdo("keyup", "a");
        WaitFor(run, "02-after-a.png", game);
        Xdo("mousemove", "800", "400");
        Xdo("mousedown", "1");
        for (int i = 1; i <= 10; i++) { Xdo("mousemove", (800 - i * 20).ToString(), (400 - i * 10).ToString()); Thread.Sleep(40); }
        Thread.Sleep(100);
        Xdo("mouseup", "1");
        WaitFor(run, "03-after-drag.png", game);
        Xdo("key", "Escape");
        WaitFor(run, "Town map closed", game);
        Thread.Sleep(300);
        Xdo("key", "Escape");
        WaitFor(run, "04-pause.png", game);
        Xdo("mousemove", "150", "440");
        Xdo("mousedown", "1");
        for (int i = 1; i <= 8; i++) { Xdo("mousemove", "150", (440 - i * 30).ToString()); Thread.Sleep(30); }
        Xdo("mouseup", "1");
        game.Wait(TimeSpan.FromSeconds(120));
        if (Environment.GetEnvironmentVariable("WOBBLEFORD_KEEP_RUNS") is { Length: > 0 } keep)
        {
            var to = Path.Combine(keep, "town-map");
            Directory.CreateDirectory(to);
            foreach (var f in Directory.GetFiles(run.Folder)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), true);
        }

        var log = run.Log;
        Assert.Contains("up swipe", log);
        // the hero's mark: after a held A the town has moved right under the camera, and a drag to the left carries it back
        float open = HeroMarkX(run.Shot("01-map")), afterA = HeroMarkX(run.Shot("02-after-a")), dragged = HeroMarkX(run.Shot("03-after-drag"));
        Assert.True(afterA > open + 50, $"A pans left: the hero's mark went from x {open} to {afterA}");
        Assert.True(dragged < afterA - 100, $"the drag carries the town: from x {afterA} to {dragged}");
        // the paused window (cream) stands in the middle until the swipe takes it away
        var cream = (0xFF, 0xF8, 0xE7);
        Assert.True(Near(run.Shot("04-pause").Mean((560, 560, 720, 590)), cream), "the pause window with its hint");
        Assert.False(Near(run.Shot("05-resumed").Mean((560, 560, 720, 590)), cream), "the window is gone after the swipe");
    }

    static bool Near((int r, int g, int b) c, (int r, int g, int b) want) =>
        Math.Abs(c.r - want.r) < 12 && Math.Abs(c.g - want.g) < 12 && Math.Abs(c.b - want.b) < 12;

    /// <summary>
    /// Where the hero's mark is: a round coral dot, 28 pixels across, with no coral around it (the roofs of the houses
    /// are coral too, but larger).
    /// </summary>
    static float HeroMarkX(PngFile shot)
    {
        bool Coral(int x, int y)
        {
            if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height) return false;
            var (r, g, b, _) = shot.Pixel(x, y);
            return r >= 0xF0 && Math.Abs(g - 0x6F) < 12 && Math.Abs(b - 0x61) < 12;
        }
        for (int y = 100; y < 600; y += 2)
            for (int x = 280; x < 1150; x += 2)
            {
                if (!(Coral(x, y) && Coral(x - 6, y) && Coral(x + 6, y) && Coral(x, y - 6) && Coral(x, y + 6))) continue;
                bool alone = true;
                for (int k = 0; k < 12 && alone; k++)
                {
                    double a = k * Math.PI / 6;
                    alone = !Coral(x + (int)(21 * Math.Cos(a)), y + (int)(21 * Math.Sin(a)));
                }
                if (alone) return x;
            }
        Assert.Fail("the hero's mark is not on the map");
        return 0;
    }

    void WaitFor(WindowRun run, string line, Task game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            if (game.IsCompleted) { game.GetAwaiter().GetResult(); Assert.Fail($"the game ended before \"{line}\""); }
            if (File.Exists(run.File("log.txt")) && ReadShared(run.File("log.txt")).Contains(line)) return;
            Thread.Sleep(50);
        }
        Assert.Fail($"no \"{line}\" in the log");
    }

    static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }

    void Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit(5000);
    }
}
