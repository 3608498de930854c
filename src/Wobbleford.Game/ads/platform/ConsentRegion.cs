namespace Wobbleford.Game.Ads.Platform;

/// <summary>Where the player is, as far as advertising consent goes.</summary>
public enum ConsentRegion { OutsideConsentArea, InsideConsentArea }
