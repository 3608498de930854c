namespace Wobbleford.Game.Ads.Platform;

/// <summary>Why an advert could not be loaded or shown.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 3, AlreadyShown = 10, AnotherAdShowing = 11, Destroyed = 12, NotReady = 13;
    public override string ToString() => $"{Message} (code {Code})";
}
