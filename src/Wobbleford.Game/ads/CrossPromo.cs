using System.Collections;
using Wobbleford.Engine;

namespace Wobbleford.Game.Ads;

/// <summary>
/// The promotion feed: the publisher's other games, downloaded once per run. Every scene load retries
/// while nothing has been read yet. One instance survives every scene change.
/// </summary>
public sealed class CrossPromo : Component
{
    static readonly ClassWide<CrossPromo?> instance = new(null);

    /// <summary>Address of the feed; empty means the game has none and promotes nothing.</summary>
    public string url = "";
    public List<Game> loadedGames = new();
    public bool isloaded;
    /// <summary>Longest wait for the feed or a picture, in seconds.</summary>
    public float timeoutSeconds = 10f;
    public int maxFeedBytes = 256 * 1024;
    public int maxPictureBytes = 1024 * 1024;

    bool downloading;
    bool reportedNoAddress;

    public static CrossPromo? ins
    {
        get { var c = instance.Value; return c == null || c.IsDestroyed ? null : c; }
        private set => instance.Value = value;
    }

    public TimeSpan Timeout => TimeSpan.FromSeconds(Math.Max(0.05f, timeoutSeconds));

    protected override void Awake()
    {
        if (ins != null && ins != this)
        {
            Destroy(SceneObject);
            return;
        }
        ins = this;
        Scenes.MarkPersistent(SceneObject);
    }

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable()
    {
        Scenes.SceneLoaded -= OnSceneLoaded;
        downloading = false;   // a routine stopped with its object is started again by the next scene load
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) ins = null;
    }

    void OnSceneLoaded(Scene scene)
    {
        if (!App.InternetReachable)
        {
            Log.Info("No Internet Connection");
            return;
        }
        if (loadedGames.Count == 0 && !downloading) StartRoutine(Download());
    }

    IEnumerator Download()
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            if (!reportedNoAddress) Log.Info("The promotion feed has no address: no games are promoted.");
            reportedNoAddress = true;
            yield break;
        }
        downloading = true;
        string address = url;
        int cap = maxFeedBytes;
        var timeout = Timeout;
        // the download and the reading of the feed both happen off the main thread
        var task = Task.Run(async () =>
        {
            var (body, error) = await PromoHttp.GetAsync(address, cap, timeout).ConfigureAwait(false);
            if (error != null) return (games: (List<Game>?)null, error);
            if (body == null || body.Length == 0) return (null, "the feed is empty");
            return PromoFeed.Parse(System.Text.Encoding.UTF8.GetString(body));
        });
        yield return new WaitUntil(() => task.IsCompleted);
        downloading = false;
        var (games, why) = task.IsCompletedSuccessfully ? task.Result : (null, task.Exception?.GetBaseException().Message ?? "the download failed");
        if (games == null)
        {
            Log.Warning(": Error: " + LogText.Escape(why));   // the reason comes from the server or the feed
            yield break;
        }
        loadedGames = games;
        isloaded = true;
        Log.Info($"Promotion feed read: {games.Count} games.");
    }

    /// <summary>A game to promote, chosen at random among those that are not this game; null when there is none.</summary>
    public Game? LoadGame()
    {
        int candidates = 0;
        foreach (var g in loadedGames) if (!IsThisGame(g.GameLink)) candidates++;
        if (candidates == 0) return null;
        int pick = Runtime.Random.Range(0, candidates);
        foreach (var g in loadedGames)
        {
            if (IsThisGame(g.GameLink)) continue;
            if (pick-- == 0) return g;
        }
        return null;
    }

    /// <summary>True for a link to this game's own store page (a market:// link opens that same page).</summary>
    public static bool IsThisGame(string link)
    {
        string own = App.StorePageBase + Idspack.PACKAGE_NAME;
        if (link == own) return true;
        return App.TryMakeSafeLink(link, out string target, out _) && target == own;
    }
}
