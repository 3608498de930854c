/*
 * Says where a banner sits; the video network's banner uses Bottom.
 */
namespace Wobbleford.Game.Ads.Platform;

public enum AdPosition { Top, Bottom, Custom }
