/*
 * Builds a small game for the advert tests and gives them ways to run it and read its log. The
 * constructor creates the game, installs the network on its runtime and only then adds the
 * manager. Tests then move time on with Until or Seconds and judge the result by log lines, shown
 * objects or the network's requests.
 */
using Wobbleford.Engine;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Tests.Ads;

/// <summary>A game with the advert network installed and, when asked, a <see cref="MediationManager"/> on a holder object.</summary>
public sealed class AdsFixture
{
    public static readonly AdNetworkSettings Quick = new()
    {
        InitializeSeconds = 0, LoadSeconds = 0.5, FillRate = 1, CloseButtonSeconds = 2, RewardedSeconds = 4,
    };

    public TestGame Game { get; }
    public Runtime Runtime => Game.Runtime;
    public AdNetwork Network { get; }
    public MediationManager? Manager { get; private set; }
    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    /// <summary>
    /// Passing the folder of an earlier fixture as dataFolder plays a second launch over the same
    /// stored data.
    /// </summary>
    public AdsFixture(AdNetworkSettings? settings = null, bool withManager = true, Action<Scene>? build = null, string? dataFolder = null)
    {
        Game = new TestGame(build ?? (_ => { }), dataFolder);
        Network = AdNetwork.Install(Runtime, settings ?? Quick);
        if (withManager) Manager = AddManager();
    }

    /// <summary>
    /// The ids are set before EndBuild, so the manager has them by the time the build closes. A
    /// manager added by a direct call is only returned; the Manager property is filled by the
    /// constructor alone.
    /// </summary>
    public MediationManager AddManager(string name = "AdsManager")
    {
        Runtime.BeginBuild();
        var holder = new SceneObject(Runtime, name);
        var m = holder.AddComponent<MediationManager>();
        m.bannerId1 = "banner-top";
        m.nativeBannerId = "banner-mrec";
        m.interstititalId = "interstitial-1";
        m.interstitialId2 = "interstitial-2";
        m.rewdId = "rewarded";
        m.appOpen1 = "app-open";
        Runtime.EndBuild();
        return m;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; work from worker threads may take a little real time.</summary>
    public void Until(Func<bool> condition, double maxRealSeconds = 5)
    {
        // The limit is real time, not game time, so a condition that never comes true fails the
        // test instead of hanging it. The condition is asked up to twice a round and should change
        // nothing; if it already holds, no frame is run.
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(sw.Elapsed.TotalSeconds < maxRealSeconds, "the game never reached the expected state");
            Game.Host.Frame();
            if (!condition()) Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Satisfied by the first such line, so a test waiting for a second start has to count with
    /// Exact instead.
    /// </summary>
    public void Initialised() => Until(() => Runtime.Log.Contains("Initialization complete."));

    public void Seconds(double s) => Game.Seconds(s);

    /// <summary>Lines that contain <paramref name="text"/>.</summary>
    public int Lines(string text) => Runtime.Log.Count(text);

    /// <summary>Lines that are exactly <paramref name="text"/>.</summary>
    public int Exact(string text) => Runtime.Log.Lines.Count(l => l.Message == text);

    /// <summary>
    /// False for an inactive object as well as a missing one, because Find passes over inactive
    /// objects.
    /// </summary>
    public bool Shown(string name) => Runtime.Find(name) != null;
}
