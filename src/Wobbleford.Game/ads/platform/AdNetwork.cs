using Wobbleford.Engine;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>
/// The local advert network that the game's advertising code talks to: it initialises on a worker thread,
/// loads adverts with a delay and a fill rate, draws banners and full-screen adverts over the game, and
/// reports impressions, clicks, earnings, openings and closings. Advert events reach the game on the main
/// thread, at the start of a frame. One network per game runtime; its adverts advertise Wobbleford itself.
/// </summary>
public sealed class AdNetwork : IFrameSystem
{
    sealed class PendingLoad
    {
        public double Due;
        public Task<AdCreative?> Job = null!;
        public Action<AdCreative?, AdError?> Deliver = null!;
        public Func<AdCreative?> Make = null!;
    }

    readonly Runtime runtime;
    readonly MainThreadQueue mainThread;
    readonly List<PendingLoad> loads = new();
    readonly List<(AdKind kind, string unitId)> requests = new();
    readonly List<(double due, Action<InitializationStatus> done)> inits = new();
    Random random;

    AdNetwork(Runtime runtime, AdNetworkSettings settings)
    {
        this.runtime = runtime;
        Settings = settings;
        random = new Random(settings.Seed);
        mainThread = MainThreadQueue.Of(runtime);
        mainThread.Drained += Tick;
    }

    /// <summary>Installs the network of <paramref name="runtime"/> with <paramref name="settings"/> (before the game first uses it).</summary>
    public static AdNetwork Install(Runtime runtime, AdNetworkSettings settings)
    {
        var existing = runtime.GetSystem<AdNetwork>();
        if (existing != null) { existing.Configure(settings); return existing; }
        return runtime.GetOrAddSystem(r => new AdNetwork(r, settings));
    }

    /// <summary>The network of <paramref name="runtime"/>, with the default settings if none were installed.</summary>
    public static AdNetwork Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new AdNetwork(r, AdNetworkSettings.Default));

    /// <summary>The network of the game running on this thread.</summary>
    public static AdNetwork Current => Of(Runtime.Current);

    public AdNetworkSettings Settings { get; private set; }
    public Runtime Runtime => runtime;
    public bool IsInitialized { get; private set; }
    /// <summary>Every load asked of the network, oldest first.</summary>
    public IReadOnlyList<(AdKind kind, string unitId)> Requests => requests;
    /// <summary>Loads that have not reported yet.</summary>
    public int PendingLoads => loads.Count;
    /// <summary>The full-screen advert on screen, if any.</summary>
    public FullScreenAdvert? Showing { get; internal set; }
    internal double Now => runtime.Time.UnscaledTime;

    public void Configure(AdNetworkSettings settings)
    {
        Settings = settings;
        random = new Random(settings.Seed);
    }

    /// <summary>
    /// Starts the network. <paramref name="onComplete"/> runs on a worker thread once it is ready,
    /// <see cref="AdNetworkSettings.InitializeSeconds"/> later; the caller moves its work to the main thread.
    /// </summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        inits.Add((Now + Settings.InitializeSeconds, onComplete));
    }

    /// <summary>Asks for an advert; <paramref name="deliver"/> runs on the main thread with the advert's picture or an error.</summary>
    internal void Load(AdKind kind, string unitId, Action<AdCreative?, AdError?> deliver)
    {
        requests.Add((kind, unitId));
        // the draws are made here, on the main thread, so that a seed gives the same run every time
        bool fill = !Settings.NeverFill && !string.IsNullOrEmpty(unitId) && random.NextDouble() < Settings.FillRate;
        int design = random.Next(HouseAdverts.Count);
        long micros = 500 + random.Next(2500);
        Func<AdCreative?> make = () => fill ? HouseAdverts.Make(design, kind, micros) : null;
        loads.Add(new PendingLoad { Due = Now + Settings.LoadSeconds, Job = Task.Run(make), Make = make, Deliver = deliver });
    }

    internal AdError NoFillError() => Settings.NeverFill
        ? new AdError(AdError.NoFill, "No fill: adverts are switched off.")
        : new AdError(AdError.NoFill, "No fill.");

    internal void Post(Action work) => mainThread.Post(work);

    void Tick()
    {
        double now = Now;
        for (int i = 0; i < inits.Count; i++)
        {
            if (inits[i].due > now) continue;
            var done = inits[i].done;
            inits.RemoveAt(i--);
            // the completion runs on a worker, as a real network's does; the frame waits for it, so that
            // what it hands to the main thread arrives in the same frame on every run
            Task.Run(() =>
            {
                IsInitialized = true;
                done(new InitializationStatus(true, "The local advert network is ready."));
            }).Wait(TimeSpan.FromSeconds(2));
        }
        for (int i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            if (load.Due > now) continue;
            loads.RemoveAt(i--);
            // the picture is made on a worker; should the worker not have got to it by the time the load is
            // due (a busy machine), it is made here, so that a load always reports when it is due
            if (!load.Job.IsCompleted) load.Job.Wait(20);
            AdCreative? creative = load.Job.IsCompletedSuccessfully ? load.Job.Result : load.Make();
            var error = creative == null ? NoFillError() : null;
            try { load.Deliver(creative, error); }
            catch (Exception e) { runtime.Log.Error($"An advert load handler failed: {e}"); }
        }
    }

    /// <summary>Drops every load that has not reported yet (tests, and a game that is closing).</summary>
    public void CancelPendingLoads() => loads.Clear();
}
