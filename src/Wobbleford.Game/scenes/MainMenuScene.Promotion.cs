using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Ads;
using static Wobbleford.Game.Scenes.UiKit;

namespace Wobbleford.Game.Scenes;

public static partial class MainMenuScene
{
    /// <summary>
    /// The promotion tile of the home screen: one of our other games from the feed (--promo-feed), its banner
    /// picture on the left under the Album button, clear of the feature row. With no feed it never shows.
    /// </summary>
    static partial void Promotion(Home home)
    {
        var tile = new SceneObject("PromoTile", home.MainPanel);
        // the picture comes before the button, so the button's key badge is painted over it
        var picture = tile.AddComponent<RawImage>();
        picture.Place(TopLeft, new Vector2(20, 450), new Vector2(PromoTileSize.X, PromoTileSize.Y));
        tile.AddComponent<Button>().Shortcut = Key.I;
        var ad = tile.AddComponent<CrossPromotionAd>();
        ad.adType = AdType.Banner;
        ad.maxSize = PromoTileSize;
    }

    /// <summary>The most the tile takes on the home screen; a bigger picture is shown smaller, keeping its shape.</summary>
    public static readonly Vector2 PromoTileSize = new(300, 120);
}
