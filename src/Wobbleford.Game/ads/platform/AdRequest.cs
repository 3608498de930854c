namespace Wobbleford.Game.Ads.Platform;

/// <summary>An advert request. The game's requests are plain: no targeting, keywords or extras.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
