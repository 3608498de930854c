namespace Wobbleford.Game.Ads.Platform;

/// <summary>One prize of the timed rewards.</summary>
public sealed class TimedReward
{
    public string unit = "coins";
    public int reward;
}
