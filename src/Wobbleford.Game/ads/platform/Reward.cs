namespace Wobbleford.Game.Ads.Platform;

/// <summary>The reward a rewarded video grants once it was watched to the end.</summary>
public sealed record Reward(string Type, double Amount);
