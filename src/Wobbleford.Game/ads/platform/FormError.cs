namespace Wobbleford.Game.Ads.Platform;

/// <summary>Why a consent step failed.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => $"Consent error {ErrorCode}: {Message}";
}
