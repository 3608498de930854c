namespace Wobbleford.Game.Ads.Platform;

/// <summary>
/// A video of the second advert network, shown for a placement of a game id. It can be skipped; when it
/// closes it reports whether it was watched to the end.
/// </summary>
public sealed class PlacementVideo : FullScreenAdvert
{
    bool watched;

    // the video network plays inside the game's own window: the game is not sent to the background, so
    // coming back from a video is not a return to the game that would show the welcome-back advert on top
    protected override bool SendsPauseNotices => false;

    PlacementVideo(AdNetwork network, string gameId, string placementId, AdCreative creative) : base(network, gameId + "/" + placementId, creative)
    {
        PlacementId = placementId;
    }

    public string PlacementId { get; }

    /// <summary>Raised when the video has closed: the placement and how far it was watched.</summary>
    public event Action<string, VideoCompletionState>? OnShowComplete;

    public static void Load(string gameId, string placementId, Action<PlacementVideo?, AdError?> done)
    {
        var network = AdNetwork.Current;
        network.Load(AdKind.Rewarded, gameId + "/" + placementId, (c, e) => done(c == null ? null : new PlacementVideo(network, gameId, placementId, c), e));
    }

    public void Show()
    {
        OnAdFullScreenContentClosed -= Completed;
        OnAdFullScreenContentClosed += Completed;
        ShowOverlay();
    }

    void Completed() => OnShowComplete?.Invoke(PlacementId, watched ? VideoCompletionState.COMPLETED : VideoCompletionState.SKIPPED);

    internal override void CountdownEnded() => watched = true;

    protected override float CountdownSeconds => Network.Settings.RewardedSeconds;
    protected override string OverlayName => "Advert Video";
    protected override bool CloseButtonFromStart => true;
    protected override string CountdownText(int seconds) => $"Video ends in {seconds} s";
}
