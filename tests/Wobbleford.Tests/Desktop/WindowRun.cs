using Wobbleford.Engine;
using Wobbleford.Tests.CommandLine;

namespace Wobbleford.Tests.Desktop;

/// <summary>
/// The base of the tests that play the real game in its window by a script, as a player would: the X server
/// every window test shares, and <see cref="Play"/>, which runs the game in a folder of its own. A derived class
/// carries <c>[Collection(WindowInThisProcess.Name)]</c> too, so that window runs take their turns.
/// </summary>
public abstract class WindowRunTests : IClassFixture<XServerFixture>
{
    readonly XServer x;

    protected WindowRunTests(XServerFixture fixture) { x = fixture.Server; }

    /// <summary>
    /// Plays <paramref name="script"/> in the window with the start options <paramref name="args"/>, saved progress in
    /// <see cref="WindowRun.Data"/> and the log in <see cref="WindowRun.Log"/>. Fails with the game's output when the
    /// game does not end with exit code 0 within <paramref name="timeoutSeconds"/> (a step that could not be done, a
    /// button not shown when its tap came, ends it with 3).
    /// </summary>
    protected void Play(WindowRun run, string script, int timeoutSeconds, params string[] args)
    {
        Assert.True(x.Display != null, x.Unavailable);
        File.WriteAllText(run.File("run.txt"), script);
        var result = GameProcess.RunIn(run.Folder, x.Display, timeoutSeconds,
            [.. args, "--data-dir", run.Data, "--script", "run.txt", "--log", run.File("log.txt")]);
        run.Output = result.Output;
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Error}");
    }
}

/// <summary>The folder of one window run: its saved progress, its log and its screenshots (relative paths land here).</summary>
public sealed class WindowRun : IDisposable
{
    readonly TempFolder dir = new();

    public string Folder => dir.Path;
    /// <summary>The run's data folder: seed saved progress there before <see cref="WindowRunTests.Play"/>.</summary>
    public string Data => dir.File("data");
    /// <summary>What the game printed.</summary>
    public string Output { get; internal set; } = "";
    public string Log => System.IO.File.ReadAllText(dir.File("log.txt"));

    public string File(string name) => dir.File(name);
    /// <summary>The saved progress: seed it before the run, read it after.</summary>
    public Prefs Prefs() => new(Data, new Log(() => 0));
    public PngFile Shot(string name) => PngFile.Read(dir.File(name + ".png"));

    public void Dispose() => dir.Dispose();
}
