namespace Wobbleford.Game.Ads;

/// <summary>One game of the promotion feed; the last three members are picture addresses for the three tile kinds.</summary>
public sealed class Game
{
    public string GameId = "";
    public string GameLink = "";
    public string Interstitial = "";
    public string Banner = "";
    public string Native = "";
}
