namespace Wobbleford.Game.Ads.Platform;

/// <summary>Where the player is, as far as advertising consent goes.</summary>
public enum ConsentRegion { OutsideConsentArea, InsideConsentArea }

public enum ConsentStatus { Unknown, Required, NotRequired, Obtained }

/// <summary>A region a test device pretends to be in.</summary>
public enum DebugGeography { Disabled, EEA, NotEEA }

public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }
    /// <summary>Hashed ids of the devices the debug settings apply to.</summary>
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
    public ConsentDebugSettings? ConsentDebugSettings { get; init; }
}

/// <summary>Why a consent step failed.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => $"Consent error {ErrorCode}: {Message}";
}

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
