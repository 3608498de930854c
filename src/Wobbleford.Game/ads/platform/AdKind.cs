/*
 * Tells the network and the advert's picture which format was requested.
 */
namespace Wobbleford.Game.Ads.Platform;

public enum AdKind { Banner, Interstitial, Rewarded, AppOpen }
