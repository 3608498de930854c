using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Ads;

namespace Wobbleford.Bench;

/// <summary>
/// The game as the executable starts it headless: every scene registered through its builder, the advertising
/// objects, saved progress in a data folder of its own (written to disk as the game writes it), and a headless
/// host whose frame is the game's own (logic and the immediate-mode interface). A player's taps drive it.
/// </summary>
sealed class PlayedGame : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "wobbleford-bench-" + Guid.NewGuid().ToString("N")[..10]);

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public PlayedGame(string scene, AdsSettings? ads = null)
    {
        Directory.CreateDirectory(folder);
        Runtime = WobblefordGame.Start(new RuntimeOptions { DataFolder = folder }, scene, ads ?? AdsSettings.Default);
        Host = new HeadlessHost(Runtime);
    }

    /// <summary>The home screen of a first visit, up to the pet: the privacy question, the daily reward, the name and the tutorial.</summary>
    public static PlayedGame AtHome(AdsSettings? ads = null)
    {
        var game = new PlayedGame(SceneNames.MainMenu, ads);
        var host = game.Host;
        if (!host.RunUntil(() => game.TapIfShown("AcceptPolicy"), 8)) throw new InvalidOperationException("the privacy question did not come");
        if (!host.RunUntil(() => game.TapIfShown("CloseRewards"), 12)) throw new InvalidOperationException("the daily reward did not come");
        game.Runtime.Input.Type("Wob");
        host.AdvanceSeconds(0.5);
        foreach (string step in new[] { "NameOk", "TutorialNext", "TutorialDone" })
        {
            game.TapIfShown(step);
            host.AdvanceSeconds(0.7);
        }
        if (host.FindShownButton("Eat") == null)
            throw new InvalidOperationException("the feature buttons are not shown: " + string.Join(", ", host.ShownButtonNames()));
        return game;
    }

    /// <summary>Taps the button as a finger would, when it is shown.</summary>
    public bool TapIfShown(string button)
    {
        if (Host.FindShownButton(button) == null) return false;
        Host.Tap(button);
        return true;
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
