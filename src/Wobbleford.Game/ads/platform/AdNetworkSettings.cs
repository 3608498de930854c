namespace Wobbleford.Game.Ads.Platform;

/// <summary>
/// How the local advert network behaves. Delays are in real seconds (game time scale does not touch them).
/// The defaults fill nearly always; <see cref="Off"/> never fills.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>Seconds from <c>Initialize</c> to its completion on a worker thread.</summary>
    public double InitializeSeconds { get; init; } = 0.6;
    /// <summary>Seconds an advert takes to load.</summary>
    public double LoadSeconds { get; init; } = 1.2;
    /// <summary>Share of loads that deliver an advert, 0 to 1.</summary>
    public double FillRate { get; init; } = 0.97;
    /// <summary>No load ever fills (the game's --ads off).</summary>
    public bool NeverFill { get; init; }
    /// <summary>Seed of the fill and picture draws, so runs repeat.</summary>
    public int Seed { get; init; } = 20260;
    /// <summary>Seconds before an interstitial or app-open advert offers its close button.</summary>
    public float CloseButtonSeconds { get; init; } = 3f;
    /// <summary>Seconds a rewarded video runs before its reward is earned.</summary>
    public float RewardedSeconds { get; init; } = 10f;
    /// <summary>Full-screen adverts send the pause and resume notices, as a phone does when one takes over the screen.</summary>
    public bool PauseNoticesWhileFullScreen { get; init; } = true;
    /// <summary>Sort order of the advert canvases: above everything the game draws.</summary>
    public int SortOrder { get; init; } = 1000;

    public static AdNetworkSettings Default => new();
    public static AdNetworkSettings Off => new() { NeverFill = true };
}
