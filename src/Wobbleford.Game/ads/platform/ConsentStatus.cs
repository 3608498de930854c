/*
 * Saved in the preferences by number, so the order must hold.
 */
namespace Wobbleford.Game.Ads.Platform;

public enum ConsentStatus { Unknown, Required, NotRequired, Obtained }
