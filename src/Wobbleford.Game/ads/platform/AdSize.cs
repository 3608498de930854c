/*
 * Selects a banner's format, passed along with its position and unit id.
 */
namespace Wobbleford.Game.Ads.Platform;

public enum AdSize { Banner, MediumRectangle }
