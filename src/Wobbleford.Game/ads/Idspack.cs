/*
 * Holds constants; CrossPromo.IsThisGame appends PACKAGE_NAME to the store page base to recognise
 * this game's own link.
 */
namespace Wobbleford.Game.Ads;

/// <summary>The game's fixed identifiers.</summary>
public static class Idspack
{
    public static readonly string PACKAGE_NAME = "com.brindlewick.wobbleford";
    public static readonly string GAME_FULLNAME = "Wobbleford";
    public static readonly string MORE_APPS_URL = "market://search?q=pub: Brindlewick";
}
