/*
 * Builds adverts for the game itself from a fixed table of designs: Make picks one by number and
 * joins it with the given kind, a value in USD and the store link.
 */
using Wobbleford.Engine;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>The house adverts the network serves: Wobbleford advertising itself.</summary>
public static class HouseAdverts
{
    public static string StoreLink => "market://details?id=" + Idspack.PACKAGE_NAME;

    static readonly (string headline, string tagline, string back, string accent)[] designs =
    [
        ("Wobbleford", "Teach your duck a new dance!", "#3FA9F5", "#FFC83D"),
        ("New quests in town", "Help the ducks of Wobbleford", "#7BCB5A", "#FFF8E7"),
        ("Dress up your duck", "Five skins to wobble in", "#FF6F61", "#FFF8E7"),
        ("Fly over Wobbleford", "Your duck becomes a robot!", "#8FD3FF", "#FF6F61"),
    ];

    public static int Count => designs.Length;

    public static AdCreative Make(int design, AdKind kind, long valueMicros)
    {
        // Wraps any number onto the table, negative ones too: with four designs, 5 gives 1, and -1
        // gives -1 + 4 = 3, the last.
        var d = designs[((design % Count) + Count) % Count];
        return new AdCreative(d.headline, d.tagline, Color.Hex(d.back), Color.Hex(d.accent), kind, new AdValue("USD", valueMicros), StoreLink);
    }
}
