/*
 * Loads and shows the app-open format on top of the shared full-screen advert. Load is the way to
 * get an instance, as the constructor is private; Show then opens the overlay, and the overrides
 * supply its name, countdown length and text.
 */
namespace Wobbleford.Game.Ads.Platform;

/// <summary>The advert shown when the player comes back to the game; it closes like an interstitial.</summary>
public sealed class AppOpenAdvert : FullScreenAdvert
{
    AppOpenAdvert(AdNetwork network, string unitId, AdCreative creative, ScreenOrientation orientation) : base(network, unitId, creative)
    {
        Orientation = orientation;
    }

    public ScreenOrientation Orientation { get; }

    public static void Load(string unitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAdvert?, AdError?> done)
    {
        var network = AdNetwork.Current;
        // Exactly one argument of done is non-null: the advert when a picture arrived, otherwise
        // the error.
        network.Load(AdKind.AppOpen, unitId, (c, e) => done(c == null ? null : new AppOpenAdvert(network, unitId, c, orientation), e));
    }

    public void Show() => ShowOverlay();

    protected override float CountdownSeconds => Network.Settings.CloseButtonSeconds;
    protected override string OverlayName => "Advert App Open";
    protected override string CountdownText(int seconds) => $"Welcome back! The game continues in {seconds}";
}
