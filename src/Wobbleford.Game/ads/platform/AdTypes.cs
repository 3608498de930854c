namespace Wobbleford.Game.Ads.Platform;

/// <summary>An advert request. The game's requests are plain: no targeting, keywords or extras.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];
}

/// <summary>Why an advert could not be loaded or shown.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 3, AlreadyShown = 10, AnotherAdShowing = 11, Destroyed = 12, NotReady = 13;
    public override string ToString() => $"{Message} (code {Code})";
}

/// <summary>What an impression earned: <see cref="ValueMicros"/> millionths of <see cref="CurrencyCode"/>.</summary>
public sealed record AdValue(string CurrencyCode, long ValueMicros);

/// <summary>The reward a rewarded video grants once it was watched to the end.</summary>
public sealed record Reward(string Type, double Amount);

public enum AdSize { Banner, MediumRectangle }

public enum AdPosition { Top, Bottom, Custom }

public enum AdKind { Banner, Interstitial, Rewarded, AppOpen }

public enum ScreenOrientation { LandscapeLeft, LandscapeRight, Portrait }

/// <summary>Status handed to the initialisation handler.</summary>
public sealed record InitializationStatus(bool Ready, string Description);
