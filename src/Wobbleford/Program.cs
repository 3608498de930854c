using Wobbleford;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;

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

string dataDir = Path.GetFullPath(options.DataDir ?? CommandLine.DefaultDataDir());
var probe = new Runtime();
WobblefordGame.Register(probe);
if (options.Scene != null && !probe.Scenes.IsRegistered(options.Scene))
{
    Console.Error.WriteLine($"Wobbleford: there is no scene '{options.Scene}'. Scenes: {string.Join(", ", probe.Scenes.Names.Select(n => $"\"{n}\""))}");
    return 2;
}

Runtime runtime;
try
{
    runtime = WobblefordGame.Start(new RuntimeOptions { DataFolder = dataDir, LogFile = options.LogFile, LogToConsole = true }, options.Scene,
        Wobbleford.Game.Ads.AdsSettings.From(options.AdsOff, options.PromoFeed));
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Wobbleford: the log file '{options.LogFile}' can't be written: {e.Message}");
    return 2;
}

runtime.Log.Info($"Wobbleford started. Saved progress: {runtime.Prefs.FilePath}");
if (!options.Headless)
    runtime.Log.Warning("This build has no game window yet (it comes with the desktop-window update); running without one.");

var host = new HeadlessHost(runtime);
if (options.Seconds is double seconds) host.Run(seconds);
else while (!runtime.App.QuitRequested) host.Frame();
runtime.Shutdown();
return 0;
