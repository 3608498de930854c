using Wobbleford.Engine;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Game.Ads;

/// <summary>
/// Drives the second advert network: its placements "banner", "video" and "rewardedVideo" for the
/// designer-set game id. Whenever one of its videos has finished showing, however far it was watched,
/// the coins for it are marked as due ("WatchYes" = 1); the skin screen pays them.
/// </summary>
public sealed class VideoAdsManager : Component
{
    public const string BannerPlacement = "banner", VideoPlacement = "video", RewardedVideoPlacement = "rewardedVideo";

    public string gameId = "";

    readonly Dictionary<string, PlacementVideo?> loaded = new();
    BannerView? banner;
    bool bannerOn;

    protected override void Start()
    {
        Load(VideoPlacement);
        Load(RewardedVideoPlacement);
    }

    /// <summary>Shows the placement "video" if one is loaded.</summary>
    public void ShowVideo() => Show(VideoPlacement);

    /// <summary>Shows the placement "rewardedVideo" if one is loaded.</summary>
    public void ShowRewardedVideo() => Show(RewardedVideoPlacement);

    /// <summary>Shows the banner placement at the bottom of the screen, or hides it again.</summary>
    public void ToggleBanner()
    {
        bannerOn = !bannerOn;
        if (!bannerOn) { banner?.Hide(); return; }
        if (banner == null)
        {
            banner = new BannerView(gameId + "/" + BannerPlacement, AdSize.Banner, AdPosition.Bottom);
            banner.OnBannerAdLoadFailed += e => Log.Info($"Video network banner failed to load: {e.Message}");
            banner.LoadAd(new AdRequest());
        }
        banner.Show();
    }

    public bool IsReady(string placementId) => loaded.TryGetValue(placementId, out var v) && v != null && v.CanShowAd();

    void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            Log.Info($"Video network: placement '{placementId}' is not ready.");
            Load(placementId);
            return;
        }
        var video = loaded[placementId]!;
        loaded[placementId] = null;
        video.OnShowComplete += OnVideoAdsShowComplete;
        video.Show();
    }

    void Load(string placementId)
    {
        PlacementVideo.Load(gameId, placementId, (video, error) =>
        {
            if (IsDestroyed) return;
            if (video == null) { Log.Info($"Video network: placement '{placementId}' failed to load: {error?.Message}"); return; }
            loaded[placementId] = video;
        });
    }

    void OnVideoAdsShowComplete(string placementId, VideoCompletionState state)
    {
        Log.Info(string.Format("OnVideoAdsShowComplete: [{0}]: {1}", state, placementId));
        Prefs.SetInt(PrefKeys.WatchYes, 1);
        Load(placementId);
    }
}
