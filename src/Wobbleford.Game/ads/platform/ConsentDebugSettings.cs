namespace Wobbleford.Game.Ads.Platform;

public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }
    /// <summary>Hashed ids of the devices the debug settings apply to.</summary>
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}
