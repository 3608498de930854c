using System.Diagnostics;
using Wobbleford;
using Wobbleford.Desktop;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.Storage;
using Wobbleford.Game;
using Wobbleford.Scripting;

var (options, error) = CommandLine.Parse(args);
if (options == null)
{
    Console.Error.WriteLine($"Wobbleford: {error}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

Script? script = null;
if (options.ScriptFile != null)
{
    try { script = Script.Load(options.ScriptFile); }
    catch (ScriptException e)
    {
        Console.Error.WriteLine($"Wobbleford: {e.Message}");
        return 2;
    }
}

string dataDir = Path.GetFullPath(options.DataDir ?? CommandLine.DefaultDataDir());
var probe = new Runtime();
WobblefordGame.Register(probe);
if (options.Scene != null && !probe.Scenes.IsRegistered(options.Scene))
{
    Console.Error.WriteLine($"Wobbleford: there is no scene '{options.Scene}'. Scenes: {string.Join(", ", probe.Scenes.Names.Select(n => $"\"{n}\""))}");
    return 2;
}

// one game per data folder: a second copy would overwrite the first one's progress
var lockOutcome = DataFolderLock.TryTake(dataDir, out var folderLock, out int holder, out string? lockError);
if (lockOutcome == DataFolderLock.Outcome.InUse)
{
    string who = holder > 0 ? $"process {holder}" : "another process";
    Console.Error.WriteLine($"Wobbleford: the data folder {dataDir} is in use by another copy of the game ({who}). "
        + "Close that copy first, or start this one with another --data-dir.");
    return CommandLine.FolderInUseExitCode;
}

if (options.Quest is int quest)
{
    // the keys a player who reached the quest would have: the level open and chosen, the tutorial passed
    var seed = new Prefs(dataDir, new Log(() => 0));
    Wobbleford.Game.Quests.QuestStart.Store(seed, quest);
    seed.Save();
}

Runtime runtime;
var ads = Wobbleford.Game.Ads.AdsSettings.From(options.AdsOff, options.PromoFeed, options.ConsentRegion);
try
{
    runtime = WobblefordGame.Start(new RuntimeOptions { DataFolder = dataDir, LogFile = options.LogFile, LogToConsole = true },
        options.Scene ?? (options.Quest != null ? SceneNames.MainScene : null), ads);
}
catch (LogFileException e)
{
    folderLock?.Dispose();
    Console.Error.WriteLine($"Wobbleford: {e.Message}");
    return 2;
}
if (lockOutcome == DataFolderLock.Outcome.Unavailable)
    runtime.Log.Warning($"The data folder {dataDir} can't be locked for this copy of the game ({lockError}).");

runtime.Log.Info($"Wobbleford started. Saved progress: {runtime.Prefs.FilePath}");
// while the logo shows, the screens that follow are played once unseen, so their first entry has no hitch
// (only behind the logo: a run that starts on another scene has nothing to hide it behind, and would build its
// first screen while the rehearsal builds the same one)
bool startsAtLogo = options.Scene == null && options.Quest == null;
var warmUp = options.Headless || !startsAtLogo ? null : Wobbleford.Game.Shell.SceneWarmUp.Start(ads);
var stats = options.StatsFile == null ? null : new FrameStats(runtime.Scenes)
{
    Host = options.Headless ? "headless" : "window",
    Scene = options.Scene ?? (options.Quest != null ? SceneNames.MainScene : WobblefordGame.StartScene),
};

ScriptRunner? runner;
if (options.Headless) runner = RunHeadless(runtime, options, script, stats);
else
{
    DesktopHost host;
    try { host = new DesktopHost(runtime, new DesktopOptions { Title = WobblefordGame.Title, Width = options.WindowSize.Width, Height = options.WindowSize.Height }); }
    catch (WindowUnavailableException e)
    {
        runtime.Shutdown();
        Console.Error.WriteLine($"Wobbleford: {e.Message}");
        return 1;
    }
    runner = script == null ? null : new ScriptRunner(script, runtime, path => { host.RequestScreenshot(path); return true; });
    runner?.Attach(host.Driver);
    // a scene change is carried out at the end of the frame that asked for it, and drawn in that frame
    string? changedTo = null;
    runtime.Scenes.SceneLoaded += scene => changedTo = scene.Name;
    host.Driver.FrameDone += t =>
    {
        if (host.FramesDrawn == 1)
        {
            double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            runtime.Log.Info($"First frame drawn {ms:0} ms after the start.");
            if (stats != null) stats.StartToFirstFrameMs = ms;
            // with no logo to prepare the home screen behind, it is prepared now that the first screen is up
            if (!startsAtLogo) warmUp = Wobbleford.Game.Shell.SceneWarmUp.StartHome(ads);
        }
        else if (changedTo != null) runtime.Log.Info($"{changedTo} drawn {t.Frame * 1000:0} ms after it was asked for.");
        changedTo = null;
        stats?.Add(t.Frame, t.Logic, t.Draw);
        if (warmUp is { IsCompleted: true })
        {
            runtime.Log.Info($"The screens ahead were prepared unseen ({warmUp.Result}).");
            warmUp = null;
        }
    };
    try
    {
        host.Run(options.Seconds);
        // the floor the drawn frames are compared with: bare frames of the same window, in the same run
        stats?.AddClearAndSwap(host.MeasureClearAndSwap(300));
    }
    finally
    {
        runtime.Shutdown();
        host.Dispose();
    }
}
if (options.Headless) runtime.Shutdown();
folderLock?.Dispose();

if (stats != null && options.StatsFile != null)
{
    try
    {
        stats.Write(options.StatsFile);
        Console.WriteLine($"Frame statistics written to {Path.GetFullPath(options.StatsFile)}");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Wobbleford: the statistics file '{options.StatsFile}' can't be written: {e.Message}");
        return 1;
    }
}
if (runner is { Failed: true })
{
    Console.Error.WriteLine($"Wobbleford: some steps of the script {options.ScriptFile} could not be done (see the log).");
    return 3;
}
return 0;

static ScriptRunner? RunHeadless(Runtime runtime, CommandLine options, Script? script, FrameStats? stats)
{
    var host = new HeadlessHost(runtime);
    var runner = script == null ? null : new ScriptRunner(script, runtime, _ => false);
    runner?.Attach(host.Driver);
    if (stats != null)
        host.Driver.FrameDone += t =>
        {
            if (stats.Frames == 0) stats.StartToFirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            stats.Add(t.Frame, t.Logic, t.Draw);
        };
    double end = options.Seconds is double s ? s - host.FrameSeconds / 2 : double.PositiveInfinity;
    while (!runtime.App.QuitRequested && host.Elapsed < end) host.Frame();
    return runner;
}
