namespace Wobbleford.Game.Ads.Platform;

/// <summary>One prize of the daily calendar.</summary>
public sealed class DailyReward
{
    public string unit = "coins";
    public int reward;
    /// <summary>Name of the prize's picture.</summary>
    public string sprite = "";
}
