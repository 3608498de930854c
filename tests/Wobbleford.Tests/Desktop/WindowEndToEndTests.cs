/*
 * Runs the built game as a separate process and judges it from outside, by its exit code, its two
 * output streams and the files it leaves. Each test makes a temporary folder that serves as
 * working folder and holds the data folder, calls Start and checks the Run it returns. The window
 * tests draw on the shared server of XServerFixture or on one of their own without OpenGL; the
 * others run with no display at all.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Wobbleford.Tests.Desktop;

/// <summary>The real game in a real window (under Xvfb with software OpenGL), driven by a script.</summary>
// window runs share one X server, and a busy machine makes them slow: they run one at a time, after the rest
[Collection(WindowInThisProcess.Name)]
public class WindowEndToEndTests : IClassFixture<XServerFixture>
{
    readonly XServer x;

    /// <summary>
    /// xUnit constructs the class for each test, so the first one to run starts the shared server,
    /// even if that test needs no display.
    /// </summary>
    public WindowEndToEndTests(XServerFixture fixture) { x = fixture.Server; }

    internal sealed record Run(int ExitCode, string Output, string Error);

    /// <summary>
    /// Runs the game to its end and collects what it wrote. A null display means the game gets
    /// none.
    /// </summary>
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
        // The child inherits this process's environment, so DISPLAY has to be removed, not just
        // left unset.
        if (display != null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs: a pipe that nobody empties fills up, and the
        // game would block on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // After two minutes the game is killed along with any processes it started, so a hang
        // becomes a test failure.
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not exit"); }
        return new Run(p.ExitCode, stdout.Result, stderr.Result);
    }

    [WindowFact]
    public void The_game_opens_its_window_draws_the_start_up_screen_and_a_script_saves_a_screenshot_and_quits()
    {
        // Display is null when the server could not be started, and Unavailable then gives the
        // reason in the failure message.
        Assert.True(x.Display != null, x.Unavailable);
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("run.txt"), """
            # the start-up bar of the home screen
            at 1 screenshot loading.png
            at 1.5 quit
            """);
        var r = Start(x.Display, dir.Path, "--scene", "MainMenu", "--data-dir", dir.File("data"),
            "--script", "run.txt", "--stats", "stats.json");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        Assert.Contains("First frame drawn", r.Output);
        Assert.Contains("Script: quit", r.Output);

        // relative screenshot paths are taken from the current folder
        var loading = PngFile.Read(dir.File("loading.png"));
        // No --window is given, so the picture has the default size.
        Assert.Equal((1280, 720), (loading.Width, loading.Height));
        Assert.True(loading.Count(0xFF, 0xF8, 0xE7, 10) > 2_000, "the interface's cream (a title, a panel) is drawn");
        var corner = loading.Pixel(0, 0);
        // The corner stands for the background: of 921,600 pixels fewer than 875,520 may match it,
        // so over 46,080 must differ.
        Assert.True(loading.Count(corner.r, corner.g, corner.b, 2) < 1280 * 720 * 95 / 100, "more than a plain fill is drawn");

        using var stats = JsonDocument.Parse(File.ReadAllText(dir.File("stats.json")));
        var root = stats.RootElement;
        Assert.Equal("window", root.GetProperty("host").GetString());
        Assert.True(root.GetProperty("frames").GetInt32() > 2);   // a few frames at least, however slow a busy machine draws
        foreach (var name in new[] { "median", "p95", "p99", "max" })
            Assert.True(root.GetProperty("frameTimeMs").GetProperty(name).GetDouble() > 0);
        Assert.True(root.GetProperty("peakMemoryBytes").GetInt64() > 0);
        Assert.True(root.GetProperty("startToFirstFrameMs").GetDouble() > 0);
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

    [WindowFact]
    public void On_a_display_without_OpenGL_the_window_says_so_and_exits_instead_of_crashing()
    {
        // This server belongs to the test alone and stops with it, leaving the shared one as it
        // is.
        using var bare = new XServer(openGl: false);
        Assert.True(bare.Display != null, bare.Unavailable);
        using var dir = new TempFolder();
        var r = Start(bare.Display, dir.Path, "--scene", "MainMenu", "--data-dir", dir.File("data"), "--seconds", "1");
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}\n{r.Error}");
        Assert.Contains("has no OpenGL", r.Error);
        Assert.Contains("--headless", r.Error);
    }

    [Fact]
    public void A_bad_script_stops_the_game_before_it_starts_with_the_line_number()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("bad.txt"), "at 1 tap Play\nat 2 fly away\n");
        var r = Start(null, dir.Path, "--headless", "--data-dir", dir.File("data"), "--script", "bad.txt");
        // Exit code 2 stands for a script that can't be read, apart from 1 for a window that can't
        // open and 3 for a step that failed.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("bad.txt line 2: unknown step 'fly'", r.Error);
        Assert.DoesNotContain("Wobbleford started", r.Output);
        // The data folder must not even be created, which shows that the script is checked before
        // the game touches its data.
        Assert.False(Directory.Exists(dir.File("data")));
    }

    [Fact]
    public void A_headless_script_runs_its_steps_skips_screenshots_and_writes_statistics()
    {
        using var dir = new TempFolder();
        // The screenshot is only skipped without a window; the tap on a button that does not exist
        // is what fails the run, and the quit must still be reached.
        File.WriteAllText(dir.File("run.txt"), "at 1 screenshot a.png\nat 2 tap Nowhere\nat 13 quit\n");
        var r = Start(null, dir.Path, "--headless", "--scene", "MainMenu", "--data-dir", dir.File("data"),
            "--script", "run.txt", "--stats", "stats.json");
        Assert.Equal(3, r.ExitCode);   // one step could not be done
        Assert.Contains("screenshot " + dir.File("a.png") + " skipped", r.Output);
        Assert.Contains("Script: quit", r.Output);
        Assert.Contains("run.txt line 2: no button named 'Nowhere' is shown", r.Error);
        Assert.Contains("Quit requested.", r.Output);
        Assert.False(File.Exists(dir.File("a.png")));
        using var stats = JsonDocument.Parse(File.ReadAllText(dir.File("stats.json")));
        Assert.Equal("headless", stats.RootElement.GetProperty("host").GetString());
        // 13 * 60 = 780 frames, with ten to spare on either side.
        Assert.InRange(stats.RootElement.GetProperty("frames").GetInt32(), 770, 790);   // 13 s of 1/60 s frames
    }
}

/// <summary>One X display for every window test of the run, stopped when the test process ends.</summary>
public sealed class XServerFixture
{
    /// <summary>
    /// Static, so every fixture instance shares one server, and lazy, so it starts on first use.
    /// The fixture itself is not disposable, which is why the server is stopped by the ProcessExit
    /// handler.
    /// </summary>
    static readonly Lazy<XServer> server = new(() =>
    {
        var s = new XServer();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => s.Dispose();
        return s;
    });

    public XServer Server => server.Value;
}
