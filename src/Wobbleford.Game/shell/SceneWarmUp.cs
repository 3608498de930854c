using System.Diagnostics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game.Ads;

namespace Wobbleford.Game.Shell;

/// <summary>
/// Plays the game once, unseen, on a background thread while the logo shows: the home screen entered for the
/// first time, each feature button's activity or panel, every weather, a photo, then the level selection, the
/// story's shots and the road to the adventure. The first real entry of each screen and the first run of each
/// activity then find their code compiled and the shared meshes, pictures and sounds made, so none of them costs
/// the player a hitch.
/// The rehearsal is a game of its own (no data folder, no sound, no window, no promotion feed): nothing the
/// player has is read or touched, and it ends with the thread.
/// </summary>
public static class SceneWarmUp
{
    /// <summary>The home screen's feature buttons, in the order the rehearsal tries them.</summary>
    public static readonly string[] Features = ["Eat", "Drink", "Dance", "Frisbee", "Tree", "Balloons", "Photo", "Skins", "Weather"];

    /// <summary>The scenes played after the home screen, in order.</summary>
    public static readonly string[] LaterScenes = [SceneNames.CrazyLevelScene, SceneNames.ClassSelection, SceneNames.HeroShowroom, SceneNames.CutScene, SceneNames.Loading];

    /// <summary>How long the story plays in the rehearsal: into its last shot, so every shot's acting has run once.</summary>
    public const double StorySeconds = 28;

    /// <summary>
    /// Starts the rehearsal on a background thread with the game's advert settings (never its promotion feed);
    /// the task gives its time in milliseconds, or the reason it stopped.
    /// </summary>
    public static Task<string> Start(AdsSettings? ads = null) => Start(() => Rehearse(ads));

    /// <summary>
    /// The short rehearsal of a run that starts past the home screen: from the level selection home, as its Home
    /// button goes, and a few seconds there. Started once the run's own first screen is drawn, it readies the home
    /// screen's first entry, which has no logo to be prepared behind.
    /// </summary>
    public static Task<string> StartHome(AdsSettings? ads = null) => Start(() => RehearseHome(ads));

    /// <summary>The short rehearsal on the calling thread: the level selection, then the home screen.</summary>
    public static Rehearsal RehearseHome(AdsSettings? ads = null)
    {
        ads = (ads ?? AdsSettings.Default) with { PromoFeedUrl = "" };
        var runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.CrazyLevelScene, ads);
        var played = new List<string> { SceneNames.CrazyLevelScene };
        try
        {
            var host = new HeadlessHost(runtime);
            host.AdvanceSeconds(0.5);
            if (runtime.Scenes.Load(SceneNames.MainMenu)) played.Add(SceneNames.MainMenu);
            host.RunUntil(() => TapIfShown(host, "AcceptPolicy"), 3);
            host.AdvanceSeconds(3);
        }
        finally { runtime.Shutdown(); }
        var errors = runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        return new Rehearsal(played, errors);
    }

    static Task<string> Start(Func<Rehearsal> rehearse)
    {
        var done = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            var watch = Stopwatch.StartNew();
            try
            {
                var rehearsal = rehearse();
                done.SetResult($"{watch.Elapsed.TotalMilliseconds:0} ms, {rehearsal.Played.Count} features and scenes"
                    + (rehearsal.Errors.Count > 0 ? $"; its first error: {rehearsal.Errors[0]}" : ""));
            }
            catch (Exception e)
            {
                // a rehearsal that fails costs the player only the hitches it would have saved
                done.SetResult($"stopped after {watch.Elapsed.TotalMilliseconds:0} ms: {e.GetType().Name}: {e.Message}");
            }
        })
        {
            IsBackground = true,
            Name = "Scene warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>What a rehearsal played (features and scenes, in order) and the errors its game logged.</summary>
    public sealed record Rehearsal(IReadOnlyList<string> Played, IReadOnlyList<string> Errors);

    /// <summary>The rehearsal itself, on the calling thread.</summary>
    public static Rehearsal Rehearse(AdsSettings? ads = null)
    {
        var played = new List<string>();
        ads = (ads ?? AdsSettings.Default) with { PromoFeedUrl = "" };
        var runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.MainMenu, ads);
        try
        {
            var host = new HeadlessHost(runtime);
            // the first entry of a process: the start-up bar, the privacy question, the daily reward
            host.RunUntil(() => TapIfShown(host, "AcceptPolicy"), 8);
            host.AdvanceSeconds(10);
            TapIfShown(host, "CloseRewards");
            host.AdvanceSeconds(0.5);
            runtime.Input.Type("Wob");   // the name box of a first run, and the tutorial after it
            host.AdvanceSeconds(0.5);
            foreach (string step in new[] { "NameOk", "TutorialNext", "TutorialDone" })
            {
                TapIfShown(host, step);
                host.AdvanceSeconds(0.7);
            }
            foreach (string feature in Features)
            {
                // each feature as the player meets it: its button, once the last one has given the buttons back
                if (!host.RunUntil(() => host.FindShownButton(feature) != null, 20)) continue;
                played.Add(feature);
                switch (feature)
                {
                    case "Weather":
                        foreach (string weather in new[] { "Rain", "Snow", "Wind", "Sunny" })
                        {
                            host.RunUntil(() => TapIfShown(host, "Weather"), 5);
                            host.AdvanceSeconds(0.5);
                            TapIfShown(host, weather);
                            host.AdvanceSeconds(1.5);
                        }
                        break;
                    case "Skins":
                        host.Tap(feature);
                        host.AdvanceSeconds(1);
                        TapIfShown(host, "SkinsClose");
                        break;
                    case "Photo":
                        host.Tap(feature);
                        host.RunUntil(() => TapIfShown(host, "AlbumButton"), 5);
                        host.AdvanceSeconds(0.5);
                        TapIfShown(host, "CloseAlbum");
                        break;
                    default:
                        host.Tap(feature);
                        host.AdvanceSeconds(1);
                        break;
                }
            }
            host.RunUntil(() => host.FindShownButton("Eat") != null, 20);
            runtime.Scenes.Load(SceneNames.MainMenu);   // a later entry of the home screen
            host.AdvanceSeconds(2);
            foreach (string scene in LaterScenes)
            {
                if (runtime.Scenes.Load(scene)) played.Add(scene);
                host.AdvanceSeconds(scene == SceneNames.CutScene ? StorySeconds : 3);
            }
        }
        finally { runtime.Shutdown(); }
        var errors = runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        return new Rehearsal(played, errors);
    }

    static bool TapIfShown(HeadlessHost host, string button)
    {
        if (host.FindShownButton(button) == null) return false;
        host.Tap(button);
        return true;
    }
}
