/*
 * Gives each kind of advert an explicit number, independent of declaration order.
 */
namespace Wobbleford.Game.Ads;

public enum AdType { Banner = 0, Intersitital = 1, Native = 2 }
