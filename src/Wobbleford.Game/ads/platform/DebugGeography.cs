namespace Wobbleford.Game.Ads.Platform;

/// <summary>A region a test device pretends to be in.</summary>
public enum DebugGeography { Disabled, EEA, NotEEA }
