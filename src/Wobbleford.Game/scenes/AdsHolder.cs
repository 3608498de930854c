using Wobbleford.Engine;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The objects of the advertising that live for the whole run, made at start-up before the first scene:
/// the advertising manager with its consent flow and second video network, and the promotion feed.
/// </summary>
public static class AdsHolder
{
    public static void Create(Runtime runtime, AdsSettings settings)
    {
        AdNetwork.Install(runtime, settings.Network);
        ConsentService.Install(runtime, settings.ConsentFor(runtime.Prefs));
        runtime.BeginBuild();
        try
        {
            var holder = new SceneObject(runtime, "AdsManager");
            holder.AddComponent<AdsScript>();
            var ads = holder.AddComponent<MediationManager>();
            ads.bannerId1 = "wobbleford-banner-top";
            ads.nativeBannerId = "wobbleford-medium-rectangle";
            ads.interstititalId = "wobbleford-interstitial-1";
            ads.interstitialId2 = "wobbleford-interstitial-2";
            ads.rewdId = "wobbleford-rewarded";
            ads.appOpen1 = "wobbleford-app-open";
            holder.AddComponent<VideoAdsManager>().gameId = "wobbleford-video";
            holder.AddComponent<GDPRScript>();

            var promo = new SceneObject(runtime, "CrossPromo").AddComponent<CrossPromo>();
            promo.url = settings.PromoFeedUrl;
            promo.timeoutSeconds = 10f;
            promo.maxFeedBytes = 256 * 1024;
            promo.maxPictureBytes = 1024 * 1024;
        }
        finally { runtime.EndBuild(); }
    }
}
