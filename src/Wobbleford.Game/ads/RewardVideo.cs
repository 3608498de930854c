using Wobbleford.Engine;

namespace Wobbleford.Game.Ads;

/// <summary>
/// A reward video for an unlock offer ("Watch a video"), played through the advertising manager, with all
/// three ways it can end told apart: watched to the end, skipped (closed early), or no video to show.
/// </summary>
public static class RewardVideo
{
    /// <summary>
    /// Plays the manager's rewarded video. <paramref name="watched"/> runs once the video has been watched to its
    /// end; <paramref name="skipped"/> when it was closed before that; <paramref name="missing"/> at once when no
    /// video is loaded (the manager asks for the next one).
    /// </summary>
    public static void Play(Action watched, Action skipped, Action missing)
    {
        var ads = MediationManager.Instance;
        var video = ads?.rewardedAd;
        if (ads == null || video == null || !video.CanShowAd())
        {
            Runtime.Current.Log.Info("No reward video is ready for the offer.");
            ads?.ShowRewardedAd(null);   // logs that none is ready and asks for one
            missing();
            return;
        }
        bool earned = false;
        void Closed()
        {
            video.OnAdFullScreenContentClosed -= Closed;
            if (!earned) skipped();
        }
        video.OnAdFullScreenContentClosed += Closed;
        ads.ShowRewardedAd(() => { earned = true; watched(); });
    }
}
