namespace Wobbleford.Game.Ads.Platform;

/// <summary>Status handed to the initialisation handler.</summary>
public sealed record InitializationStatus(bool Ready, string Description);
