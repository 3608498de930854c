namespace Wobbleford.Game.Ads.Platform;

/// <summary>How the local consent service behaves.</summary>
public sealed record ConsentSettings
{
    public ConsentRegion Region { get; init; } = ConsentRegion.OutsideConsentArea;
    /// <summary>Real seconds each consent step takes.</summary>
    public double LatencySeconds { get; init; } = 0.3;
    /// <summary>This device's hashed id, compared with the test devices of a request.</summary>
    public string DeviceHashedId { get; init; } = "00000000000000000000000000000000";
    /// <summary>When set, the consent information update fails with this message.</summary>
    public string? UpdateError { get; init; }
    public string? FormLoadError { get; init; }
    public string? FormShowError { get; init; }
}
