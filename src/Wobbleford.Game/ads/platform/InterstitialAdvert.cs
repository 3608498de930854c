namespace Wobbleford.Game.Ads.Platform;

/// <summary>A full-screen advert between two moments of play; its close button appears after a short countdown.</summary>
public sealed class InterstitialAdvert : FullScreenAdvert
{
    InterstitialAdvert(AdNetwork network, string unitId, AdCreative creative) : base(network, unitId, creative) { }

    /// <summary>Loads an interstitial; <paramref name="done"/> gets the advert or the error, on the main thread.</summary>
    public static void Load(string unitId, AdRequest request, Action<InterstitialAdvert?, AdError?> done)
    {
        var network = AdNetwork.Current;
        network.Load(AdKind.Interstitial, unitId, (c, e) => done(c == null ? null : new InterstitialAdvert(network, unitId, c), e));
    }

    public void Show() => ShowOverlay();

    protected override float CountdownSeconds => Network.Settings.CloseButtonSeconds;
    protected override string OverlayName => "Advert Interstitial";
}
