using System.Diagnostics;
using System.Text.Json;

namespace Wobbleford.Tests.Desktop;

/// <summary>The real game in a real window (under Xvfb with software OpenGL), driven by a script.</summary>
public class WindowEndToEndTests : IClassFixture<XServerFixture>
{
    readonly XServer x;

    public WindowEndToEndTests(XServerFixture fixture) { x = fixture.Server; }

    internal sealed record Run(int ExitCode, string Output, string Error);

    static Run Start(string? display, string workingFolder, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wobbleford.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not exit"); }
        return new Run(p.ExitCode, stdout.Result, stderr.Result);
    }

    [WindowFact]
    public void The_window_draws_the_start_up_bar_and_the_home_screen_takes_a_scripted_tap_and_saves_screenshots()
    {
        Assert.True(x.Display != null, x.Unavailable);
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("run.txt"), """
            # the start-up bar, then the home screen with its daily-reward panel
            at 1 screenshot loading.png
            at 11 screenshot rewards.png
            at 11.5 tap CloseRewards
            at 12 screenshot home.png
            at 12.5 quit
            """);
        var r = Start(x.Display, dir.Path, "--scene", "MainMenu", "--data-dir", dir.File("data"),
            "--script", "run.txt", "--stats", "stats.json");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        Assert.Contains("First frame drawn", r.Output);
        Assert.Contains("Script: tap CloseRewards", r.Output);
        Assert.DoesNotContain("did not press it", r.Output);

        // relative screenshot paths are taken from the current folder
        var loading = PngFile.Read(dir.File("loading.png"));
        Assert.Equal((1280, 720), (loading.Width, loading.Height));
        Assert.True(loading.Count(0x8F, 0xD3, 0xFF) > 300_000, "the sky-blue start-up screen fills most of the window");
        Assert.True(loading.Count(0xFF, 0xF8, 0xE7, 10) > 2_000, "the cream title is drawn");
        Assert.True(loading.Count(0xFF, 0xC8, 0x3D, 10) > 500, "the start-up bar has begun to fill in sunny yellow");

        var rewards = PngFile.Read(dir.File("rewards.png"));
        var home = PngFile.Read(dir.File("home.png"));
        Assert.True(rewards.Count(0xFF, 0x6F, 0x61, 10) > 2_000, "the coral 'Daily reward' title is shown");
        Assert.True(home.Count(0x7B, 0xCB, 0x5A, 10) > rewards.Count(0x7B, 0xCB, 0x5A, 10),
            "closing the reward panel shows more of the green meadow");

        using var stats = JsonDocument.Parse(File.ReadAllText(dir.File("stats.json")));
        var root = stats.RootElement;
        Assert.Equal("window", root.GetProperty("host").GetString());
        Assert.True(root.GetProperty("frames").GetInt32() > 10);
        foreach (var name in new[] { "median", "p95", "p99", "max" })
            Assert.True(root.GetProperty("frameTimeMs").GetProperty(name).GetDouble() > 0);
        Assert.True(root.GetProperty("peakMemoryBytes").GetInt64() > 0);
        Assert.True(root.GetProperty("startToFirstFrameMs").GetDouble() > 0);
    }

    [WindowInputFact]
    public void A_mouse_click_presses_a_button_F12_saves_a_screenshot_losing_focus_pauses_and_Escape_goes_back()
    {
        Assert.True(x.Display != null, x.Unavailable);
        using var dir = new TempFolder();
        string data = dir.File("data");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = dir.Path };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Wobbleford.dll"), "--scene", "MainMenu", "--data-dir", data, "--seconds", "40" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.Display;
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) => { if (e.Data != null) output.Enqueue(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) output.Enqueue(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        string Log() => string.Join("\n", output);
        bool WaitFor(string text, double seconds)
        {
            var until = DateTime.UtcNow.AddSeconds(seconds);
            while (DateTime.UtcNow < until && !game.HasExited) { if (Log().Contains(text)) return true; Thread.Sleep(50); }
            return Log().Contains(text);
        }
        try
        {
            Assert.True(WaitFor("Home screen revealed.", 30), Log());
            Thread.Sleep(2500);   // the daily-reward panel comes up after the home screen
            string window = Xdotool("search", "--name", "^Wobbleford$").Split('\n')[0].Trim();
            Xdotool("windowfocus", "--sync", window);   // with no window manager, nobody gives it the keyboard
            Xdotool("mousemove", "--window", window, "640", "465");   // the OK button's centre
            // a press as long as a player's (the window library only sees presses that last over a frame)
            Xdotool("mousedown", "1");
            Thread.Sleep(150);
            Xdotool("mouseup", "1");
            Thread.Sleep(500);
            Xdotool("key", "F12");
            Assert.True(WaitFor("Screenshot saved: " + data, 5), $"window {window}, focus {Xdotool("getwindowfocus")}, display {x.Display}\n" + Log());
            // focus moves to the desktop and back: the game hears of its pause and its return
            string root = Xdotool("search", "--maxdepth", "0", "--name", "").Split('\n')[0].Trim();
            Xdotool("windowfocus", "--sync", root);
            Assert.True(WaitFor("Application paused.", 5), Log());
            Xdotool("windowfocus", "--sync", window);
            Assert.True(WaitFor("Application resumed.", 5), Log());
            Xdotool("key", "Escape");   // the Exit button's key
            Assert.True(game.WaitForExit(15_000), "Escape pressed Exit and the game ended\n" + Log());
            Assert.Equal(0, game.ExitCode);
        }
        finally { if (!game.HasExited) game.Kill(true); }

        var shot = PngFile.Read(Directory.GetFiles(data, "screenshot-*.png").Single());
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // the reward panel dims the whole screen while it is up; after the click the sky is bright again
        var (r, g, b, _) = shot.Pixel(20, 20);
        Assert.True(Math.Abs(r - 0x8F) < 10 && Math.Abs(g - 0xD3) < 10 && Math.Abs(b - 0xFF) < 10,
            $"the click on OK closed the daily-reward panel before the screenshot (top left is {r},{g},{b})");
        Assert.Contains("Quit requested.", Log());
    }

    string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.Display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }

    [Fact]
    public void Without_a_display_the_window_says_so_and_points_to_headless()
    {
        using var dir = new TempFolder();
        var r = Start(null, dir.Path, "--scene", "MainMenu", "--data-dir", dir.File("data"), "--seconds", "1");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("the game window can't be opened", r.Error);
        Assert.Contains("--headless", r.Error);
    }

    [Fact]
    public void A_bad_script_stops_the_game_before_it_starts_with_the_line_number()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("bad.txt"), "at 1 tap Play\nat 2 fly away\n");
        var r = Start(null, dir.Path, "--headless", "--data-dir", dir.File("data"), "--script", "bad.txt");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("bad.txt line 2: unknown step 'fly'", r.Error);
        Assert.DoesNotContain("Wobbleford started", r.Output);
        Assert.False(Directory.Exists(dir.File("data")));
    }

    [Fact]
    public void A_headless_script_runs_its_steps_skips_screenshots_and_writes_statistics()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("run.txt"), "at 1 screenshot a.png\nat 11 tap CloseRewards\nat 12 tap Nowhere\nat 13 quit\n");
        var r = Start(null, dir.Path, "--headless", "--scene", "MainMenu", "--data-dir", dir.File("data"),
            "--script", "run.txt", "--stats", "stats.json");
        Assert.Equal(3, r.ExitCode);   // one step could not be done
        Assert.Contains("screenshot " + dir.File("a.png") + " skipped", r.Output);
        Assert.Contains("Script: tap CloseRewards", r.Output);
        Assert.Contains("run.txt line 3: no button named 'Nowhere' is shown", r.Error);
        Assert.Contains("Quit requested.", r.Output);
        Assert.False(File.Exists(dir.File("a.png")));
        using var stats = JsonDocument.Parse(File.ReadAllText(dir.File("stats.json")));
        Assert.Equal("headless", stats.RootElement.GetProperty("host").GetString());
        Assert.InRange(stats.RootElement.GetProperty("frames").GetInt32(), 770, 790);   // 13 s of 1/60 s frames
    }
}

/// <summary>One X display for every window test of the run, stopped when the test process ends.</summary>
public sealed class XServerFixture
{
    static readonly Lazy<XServer> server = new(() =>
    {
        var s = new XServer();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => s.Dispose();
        return s;
    });

    public XServer Server => server.Value;
}
