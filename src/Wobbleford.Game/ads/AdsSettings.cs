using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Game.Ads;

/// <summary>How the game's adverts, consent and promotion feed are set up for a run.</summary>
public sealed record AdsSettings
{
    public AdNetworkSettings Network { get; init; } = AdNetworkSettings.Default;
    public ConsentSettings Consent { get; init; } = new();
    /// <summary>Address of the promotion feed; empty: no feed, nothing is promoted.</summary>
    public string PromoFeedUrl { get; init; } = "";

    public static AdsSettings Default => new();

    /// <summary>The settings of the command line: adverts on or off, and the feed address.</summary>
    public static AdsSettings From(bool adsOff, string? promoFeedUrl) => new()
    {
        Network = adsOff ? AdNetworkSettings.Off : AdNetworkSettings.Default,
        PromoFeedUrl = promoFeedUrl ?? "",
    };
}
