using Wobbleford.Engine;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Game.Ads;

/// <summary>How the game's adverts, consent and promotion feed are set up for a run.</summary>
public sealed record AdsSettings
{
    public AdNetworkSettings Network { get; init; } = AdNetworkSettings.Default;
    public ConsentSettings Consent { get; init; } = new();
    /// <summary>Address of the promotion feed; empty: no feed, nothing is promoted.</summary>
    public string PromoFeedUrl { get; init; } = "";

    /// <summary>Where the player is for advertising consent, when the command line says so (it is then kept for later runs).</summary>
    public ConsentRegion? ConsentRegionChoice { get; init; }

    public static AdsSettings Default => new();

    /// <summary>The settings of the command line: adverts on or off, the feed address, the consent region ("inside" or "outside").</summary>
    public static AdsSettings From(bool adsOff, string? promoFeedUrl, string? consentRegion = null) => new()
    {
        Network = adsOff ? AdNetworkSettings.Off : AdNetworkSettings.Default,
        PromoFeedUrl = promoFeedUrl ?? "",
        ConsentRegionChoice = ParseRegion(consentRegion),
    };

    /// <summary>"inside" or "outside" (any case); null for anything else.</summary>
    public static ConsentRegion? ParseRegion(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "inside" => ConsentRegion.InsideConsentArea,
        "outside" => ConsentRegion.OutsideConsentArea,
        _ => null,
    };

    /// <summary>
    /// The consent settings for this run: the region given now is stored as the player's setting; without one,
    /// the stored setting holds; without either, the built-in default (outside the consent area).
    /// </summary>
    public ConsentSettings ConsentFor(Prefs prefs)
    {
        if (ConsentRegionChoice is { } chosen)
        {
            prefs.SetString(PrefKeys.ConsentRegion, chosen == ConsentRegion.InsideConsentArea ? "inside" : "outside");
            return Consent with { Region = chosen };
        }
        if (prefs.HasKey(PrefKeys.ConsentRegion) && ParseRegion(prefs.GetString(PrefKeys.ConsentRegion)) is { } stored)
            return Consent with { Region = stored };
        return Consent;
    }
}
