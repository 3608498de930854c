/*
 * Keeps one field per advert slot, and each slot goes through the same cycle: request, hold, show,
 * and request again on close. Start-up initialises the network, returns to the main thread, fills
 * the slots and then shows the top banner. Banners are created hidden and appear only through
 * their show methods. Full-screen adverts share showAppOpenAd, which OnApplicationPause reads
 * before offering the app-open advert on a return to the game. The app-open advert hides both
 * banners, and its replacement after closing brings the top one back.
 */
using Wobbleford.Engine;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Game.Ads;

/// <summary>
/// The one place of the game that talks to the advert network: the top banner, the medium-rectangle
/// banner, two interstitial slots, the rewarded video and the app-open advert. It lives for the whole
/// run; menus and the quest flow call it through <see cref="Instance"/>. Every advert is loaded ahead
/// of time and reloaded as soon as it has been used.
/// </summary>
public sealed class MediationManager : Component
{
    static readonly ClassWide<MediationManager?> instance = new(null);

    public string bannerId1 = "";
    public string nativeBannerId = "";
    public string interstititalId = "";
    public string interstitialId2 = "";
    public string rewdId = "";
    public string appOpen1 = "";

    /// <summary>True after the top banner was shown, false after it was hidden or closed.</summary>
    public bool isBannerOn;
    /// <summary>How long a loaded app-open advert is offered.</summary>
    public readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    /// <summary>
    /// Set when an app-open advert arrives, and read against the same local clock in
    /// IsAppOpenAdAvailable.
    /// </summary>
    public DateTime appOpenExpireTime;

    public BannerView? bannerView, nativeBannerView;
    public InterstitialAdvert? interstitialAd, interstitialAd2;
    public RewardedAdvert? rewardedAd;
    public AppOpenAdvert? appOpenAd1;
    /// <summary>
    /// Replaced by each rewarded show that finds an advert, and kept after it has run.
    /// </summary>
    public Action? callBack;
    /// <summary>True while one of our full-screen adverts is open and until 3 s after it closed: no app-open advert then.</summary>
    public bool showAppOpenAd;

    /// <summary>
    /// Limits the automatic start-up to the first enabling; AdsInitilize does not look at it.
    /// </summary>
    bool initialised;

    /// <summary>The surviving instance.</summary>
    public static MediationManager? Instance
    {
        // A destroyed manager reads as null, so callers need only a null check.
        get { var m = instance.Value; return m == null || m.IsDestroyed ? null : m; }
        private set => instance.Value = value;
    }

    // ---- start-up -----------------------------------------------------------------------------

    protected override void Awake()
    {
        Scenes.MarkPersistent(SceneObject);
        // A second manager, such as one from a reloaded scene, removes its own object and leaves
        // the registered one in place.
        if (Instance != null && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
    }

    protected override void OnEnable()
    {
        // The Instance check keeps a duplicate, which did not register in Awake, from starting the
        // network a second time.
        if (initialised || Instance != this) return;
        initialised = true;
        InitialiseNetwork();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only the return to the game counts (paused is false), and only when no interstitial or
        // rewarded video is open or has just closed.
        if (!paused && !showAppOpenAd) ShowAppOpenAd();
    }

    void InitialiseNetwork()
    {
        var mainThread = MainThreadQueue.Of(Runtime);
        // the network completes on a worker thread; the handler only moves the next step to the main thread
        AdNetwork.Of(Runtime).Initialize(_ => mainThread.Post(OnInitialised));
    }

    void OnInitialised()
    {
        // The object may have been destroyed between the posting of this step and its turn on the
        // main thread.
        if (IsDestroyed) return;
        PrintStatus("Initialization complete.");
        RequestBannerAd();
        RequestNAtiveBannerAd();
        RequestAndLoadRewardedAd();
        RequestAndLoadInterstitialAd();
        RequestAndLoadInterstitialAd2();
        RequestAndLoadAppOpenAd();
        // Must come after RequestBannerAd, which leaves the new view hidden; this call makes it
        // visible and sets isBannerOn.
        ShowBannerAd();
    }

    // ---- operations other parts of the game call ------------------------------------------------

    /// <summary>Initialises the network again; on completion the start-up requests run again.</summary>
    public void AdsInitilize() => InitialiseNetwork();

    public void ShowBannerAd()
    {
        // Without a view this only creates a hidden one and leaves isBannerOn unchanged; a later
        // call shows it.
        if (bannerView == null) { RequestBannerAd(); return; }
        bannerView.Show();
        isBannerOn = true;
    }

    public void HideBannerAd()
    {
        if (bannerView == null) return;
        bannerView.Hide();
        isBannerOn = false;
        // Swaps the hidden view for a new hidden one, so the next ShowBannerAd presents a freshly
        // requested advert.
        RequestBannerAd();
    }

    public void ShowNAtiveBannerAd()
    {
        PrintStatus("Native");
        nativeBannerView?.Show();
    }

    public void HideNAtiveBannerAd()
    {
        if (nativeBannerView == null) return;
        PrintStatus("Nonative");
        nativeBannerView.Hide();
        // The same exchange as for the top banner: the hidden view is destroyed and a new hidden
        // one starts loading.
        RequestNAtiveBannerAd();
    }

    public void ShowInterstitialAd()
    {
        if (interstitialAd != null && interstitialAd.CanShowAd()) { interstitialAd.Show(); return; }
        PrintStatus("Interstitial ad is not ready yet.");
        // The second slot is the fallback of the first. If neither is ready, nothing is shown and
        // slot two is requested again.
        ShowInterstitialAd2();
    }

    public void ShowInterstitialAd2()
    {
        if (interstitialAd2 != null && interstitialAd2.CanShowAd()) { interstitialAd2.Show(); return; }
        PrintStatus("Interstitial ad is not ready yet.");
        RequestAndLoadInterstitialAd2();
    }

    /// <summary>Shows the rewarded video; <paramref name="callback"/> runs when the player has earned the reward.</summary>
    public void ShowRewardedAd(Action? callback)
    {
        // With no advert held, the callback is dropped: it is not kept for the advert requested
        // here.
        if (rewardedAd == null)
        {
            PrintStatus("Rewarded ad is not ready yet.");
            RequestAndLoadRewardedAd();
            return;
        }
        // Stored before Show, because the reward handler reaches it through the field, in
        // userEarnRewd.
        callBack = callback;
        rewardedAd.Show(_ =>
        {
            userEarnRewd();
            PrintStatus("Rewarded Ad Shown");
        });
    }

    /// <summary>Runs the stored reward callback, if there is one.</summary>
    public void userEarnRewd() => callBack?.Invoke();

    /// <summary>Shows the rewarded video with a reward that only logs the number 3.</summary>
    public void showvideo() => ShowRewardedAd(() => Log.Info("3"));

    public void PrintStatus(string text) => Log.Info(text);

    /// <summary>
    /// Called by name through Invoke, 3 s after an interstitial or rewarded video closes, and lets
    /// app-open adverts appear again.
    /// </summary>
    public void enableAppOpenState() => showAppOpenAd = false;

    // ---- banners ---------------------------------------------------------------------------------

    public void RequestBannerAd()
    {
        PrintStatus("Requesting Banner ad.");
        // The old view goes before its successor is stored; otherwise the field would lose the
        // only reference held here to a view that may still be on screen.
        bannerView?.Destroy();
        var view = new BannerView(bannerId1, AdSize.Banner, AdPosition.Top);
        bannerView = view;
        view.OnBannerAdLoaded += () => PrintStatus("Banner ad loaded.");
        view.OnBannerAdLoadFailed += e => PrintStatus("Banner ad failed to load with error: " + e.Message);
        view.OnAdImpressionRecorded += () => PrintStatus("Banner ad recorded an impression.");
        view.OnAdClicked += () => PrintStatus("Banner ad recorded a click.");
        view.OnAdFullScreenContentOpened += () => PrintStatus("Banner ad opening.");
        // A closed banner is replaced by a hidden one, so isBannerOn goes false until ShowBannerAd
        // is called again.
        view.OnAdFullScreenContentClosed += () =>
        {
            PrintStatus("Banner ad closed.");
            isBannerOn = false;
            RequestBannerAd();
        };
        view.OnAdPaid += v => PrintStatus(Paid("Banner ad received a paid event.", v));
        view.LoadAd(new AdRequest());
        // Loading and showing are separate: the view is hidden straight after the request, and a
        // show method decides when it appears.
        view.Hide();
    }

    public void RequestNAtiveBannerAd()
    {
        PrintStatus("Requesting Banner ad.");
        // At most one medium rectangle is held, so the previous view is destroyed first.
        nativeBannerView?.Destroy();
        var view = new BannerView(nativeBannerId, AdSize.MediumRectangle, 0, 70);
        nativeBannerView = view;
        view.OnBannerAdLoaded += () => PrintStatus("Native Banner ad loaded.");
        view.OnBannerAdLoadFailed += e => PrintStatus("Native Banner ad failed to load with error: " + e.Message);
        view.OnAdImpressionRecorded += () => PrintStatus("Native Banner ad recorded an impression.");
        view.OnAdClicked += () => PrintStatus("NAtive Banner ad recorded a click.");
        view.OnAdFullScreenContentOpened += () => PrintStatus("Native Banner ad opening.");
        view.OnAdFullScreenContentClosed += () =>
        {
            PrintStatus("NAtive Banner ad closed.");
            RequestNAtiveBannerAd();
        };
        view.OnAdPaid += v => PrintStatus(Paid("Banner ad received a paid event.", v));
        view.LoadAd(new AdRequest());
        // Stays hidden until ShowNAtiveBannerAd; start-up does not show this banner.
        view.Hide();
    }

    // ---- interstitials ---------------------------------------------------------------------------

    public void RequestAndLoadInterstitialAd()
    {
        PrintStatus("Requesting Interstitial ad.");
        // Empties the slot for the duration of the load, so ShowInterstitialAd falls back to the
        // second slot meanwhile. A failed load leaves it empty.
        DestroyHeld(ref interstitialAd);
        InterstitialAdvert.Load(interstititalId, new AdRequest(), (ad, error) =>
        {
            if (!LoadedInterstitial(ad, error)) return;
            interstitialAd = ad;
            // Hands over this slot's own request method, so that closing the advert refills the
            // slot it came from.
            AttachInterstitial(ad!, RequestAndLoadInterstitialAd);
        });
    }

    public void RequestAndLoadInterstitialAd2()
    {
        PrintStatus("Requesting Interstitial ad.");
        // Empties slot two while its next advert loads; ShowInterstitialAd2 then asks for another
        // one instead of showing.
        DestroyHeld(ref interstitialAd2);
        InterstitialAdvert.Load(interstitialId2, new AdRequest(), (ad, error) =>
        {
            if (!LoadedInterstitial(ad, error)) return;
            interstitialAd2 = ad;
            AttachInterstitial(ad!, RequestAndLoadInterstitialAd2);
        });
    }

    bool LoadedInterstitial(InterstitialAdvert? ad, AdError? error)
    {
        // True is returned only for a non-null advert without an error, which is what lets both
        // callers write ad! afterwards.
        if (error != null) { PrintStatus("Interstitial ad failed to load with error: " + error.Message); return false; }
        if (ad == null) { PrintStatus("Interstitial ad failed to load."); return false; }
        PrintStatus("Interstitial ad loaded.");
        return true;
    }

    /// <summary>
    /// Wires the events that both slots share; only requestAgain differs between them.
    /// </summary>
    void AttachInterstitial(InterstitialAdvert ad, Action requestAgain)
    {
        ad.OnAdFullScreenContentOpened += () =>
        {
            PrintStatus("Interstitial ad opening.");
            // Set while the advert is open, so a resume of the game during that time does not put
            // an app-open advert on top.
            showAppOpenAd = true;
        };
        ad.OnAdFullScreenContentClosed += () =>
        {
            PrintStatus("Interstitial ad closed.");
            // The flag stays set for 3 s after closing: a resume 1 s later shows no app-open
            // advert, one 4 s later may.
            Invoke(nameof(enableAppOpenState), 3f);
            // The request destroys the advert that has just closed and clears its slot before
            // loading the next.
            requestAgain();
        };
        ad.OnAdImpressionRecorded += () => PrintStatus("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => PrintStatus("Interstitial ad recorded a click.");
        ad.OnAdFullScreenContentFailed += e => PrintStatus("Interstitial ad failed to show with error: " + e.Message);
        ad.OnAdPaid += v => PrintStatus(Paid("Interstitial ad received a paid event.", v));
    }

    public void DestroyInterstitialAd()
    {
        // An empty slot is left alone: no new request is made, since only a held advert is
        // replaced.
        if (interstitialAd == null) return;
        interstitialAd.Destroy();
        interstitialAd = null;
        RequestAndLoadInterstitialAd();
    }

    public void DestroyInterstitialAd2()
    {
        // Follows the rule of slot one: only a held advert is destroyed and requested anew.
        if (interstitialAd2 == null) return;
        interstitialAd2.Destroy();
        interstitialAd2 = null;
        RequestAndLoadInterstitialAd2();
    }

    // ---- rewarded video --------------------------------------------------------------------------

    public void RequestAndLoadRewardedAd()
    {
        // Clearing the field first makes ShowRewardedAd report "not ready" while the load runs,
        // instead of using a destroyed advert.
        DestroyHeld(ref rewardedAd);
        PrintStatus("Requesting Rewarded ad.");
        RewardedAdvert.Load(rewdId, new AdRequest(), (ad, error) =>
        {
            if (error != null) { PrintStatus("Rewarded ad failed to load with error: " + error.Message); return; }
            if (ad == null) { PrintStatus("Rewarded ad failed to load."); return; }
            PrintStatus("Rewarded ad loaded.");
            // Reached only with a usable advert; after either failure above, the field stays null
            // and the next ShowRewardedAd requests again.
            rewardedAd = ad;
            ad.OnAdFullScreenContentOpened += () =>
            {
                PrintStatus("Rewarded ad opening.");
                showAppOpenAd = true;
            };
            ad.OnAdFullScreenContentClosed += () =>
            {
                PrintStatus("Rewarded ad closed.");
                // Same 3 s delay as for the interstitials, before app-open adverts are allowed
                // again.
                Invoke(nameof(enableAppOpenState), 3f);
                RequestAndLoadRewardedAd();
            };
            ad.OnAdImpressionRecorded += () => PrintStatus("Rewarded ad recorded an impression.");
            ad.OnAdClicked += () => PrintStatus("Rewarded ad recorded a click.");
            ad.OnAdFullScreenContentFailed += e => PrintStatus("Rewarded ad failed to show with error: " + e.Message);
            ad.OnAdPaid += v => PrintStatus(Paid("Rewarded ad received a paid event.", v));
        });
    }

    // ---- app-open advert -------------------------------------------------------------------------

    /// <summary>An app-open advert is held, can be shown, and was loaded less than four hours ago.</summary>
    public bool IsAppOpenAdAvailable => appOpenAd1 != null && appOpenAd1.CanShowAd() && Runtime.LocalClock() < appOpenExpireTime;

    public void RequestAndLoadAppOpenAd()
    {
        PrintStatus("Requesting App Open ad.");
        // Uses DestroyAppOpenAd rather than DestroyHeld because it also shows the top banner,
        // which ShowAppOpenAd had hidden.
        if (appOpenAd1 != null) DestroyAppOpenAd();
        AppOpenAdvert.Load(appOpen1, ScreenOrientation.LandscapeLeft, new AdRequest(), (ad, error) =>
        {
            if (error != null) { PrintStatus("App open ad failed to load with error: " + error.Message); return; }
            if (ad == null) { PrintStatus("App open ad failed to load."); return; }
            PrintStatus("App Open ad loaded. Please background the app and return.");
            appOpenAd1 = ad;
            // The four hours run from the arrival of the advert, not from the request: one loaded
            // at 10:00 is offered until just before 14:00.
            appOpenExpireTime = Runtime.LocalClock() + APPOPEN_TIMEOUT;
            ad.OnAdFullScreenContentOpened += () => PrintStatus("App open ad opened.");
            ad.OnAdFullScreenContentClosed += () =>
            {
                PrintStatus("App open ad closed.");
                // The closed advert is still held here, so this request destroys it, brings back
                // the top banner and loads the next one.
                RequestAndLoadAppOpenAd();
            };
            ad.OnAdImpressionRecorded += () => PrintStatus("App open ad recorded an impression.");
            ad.OnAdClicked += () => PrintStatus("App open ad recorded a click.");
            ad.OnAdFullScreenContentFailed += e => PrintStatus("App open ad failed to show with error: " + e.Message);
            ad.OnAdPaid += v => PrintStatus(Paid("App open ad received a paid event.", v));
        });
    }

    /// <summary>Destroys the held app-open advert and brings the top banner back.</summary>
    public void DestroyAppOpenAd()
    {
        if (appOpenAd1 == null) return;
        appOpenAd1.Destroy();
        appOpenAd1 = null;
        // Reached only if an advert was held, so a call on an empty slot does not make the banner
        // appear.
        ShowBannerAd();
    }

    public void ShowAppOpenAd()
    {
        // This check also guarantees that appOpenAd1 is not null below. When it fails, the banners
        // stay as they are.
        if (!IsAppOpenAdAvailable) return;
        appOpenAd1!.Show();
        // Both hide calls also prepare new hidden views; the top one is shown again once the
        // app-open advert closes.
        HideBannerAd();
        HideNAtiveBannerAd();
    }

    // ---- helpers ---------------------------------------------------------------------------------

    static void DestroyHeld<T>(ref T? ad) where T : FullScreenAdvert
    {
        // Takes the field by reference, so the caller's own slot becomes null and cannot offer a
        // destroyed advert.
        if (ad == null) return;
        ad.Destroy();
        ad = null;
    }

    /// <summary>
    /// The amount is logged in micros, millionths of the currency unit, without conversion: 1.5
    /// units appear as 1500000.
    /// </summary>
    static string Paid(string text, AdValue v) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", text, v.CurrencyCode, v.ValueMicros);

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake is not the registered one and must not clear it. The
        // stored value is compared directly, because the Instance getter hides a destroyed
        // manager.
        if (instance.Value == this) Instance = null;
    }
}
