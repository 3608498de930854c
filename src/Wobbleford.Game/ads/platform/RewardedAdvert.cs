namespace Wobbleford.Game.Ads.Platform;

/// <summary>
/// A rewarded video: it runs for a set time and earns its reward only when watched to the end.
/// It can be skipped at any moment, and then earns nothing.
/// </summary>
public sealed class RewardedAdvert : FullScreenAdvert
{
    Action<Reward>? onReward;
    bool earned;

    RewardedAdvert(AdNetwork network, string unitId, AdCreative creative) : base(network, unitId, creative) { }

    public static void Load(string unitId, AdRequest request, Action<RewardedAdvert?, AdError?> done)
    {
        var network = AdNetwork.Current;
        network.Load(AdKind.Rewarded, unitId, (c, e) => done(c == null ? null : new RewardedAdvert(network, unitId, c), e));
    }

    public Reward Reward { get; } = new("coins", 100);
    public bool RewardEarned => earned;

    /// <summary>Shows the video; <paramref name="rewardHandler"/> runs on the main thread once, when it has been watched to the end.</summary>
    public void Show(Action<Reward> rewardHandler)
    {
        if (CanShowAd()) onReward = rewardHandler;
        ShowOverlay();
    }

    internal override void CountdownEnded()
    {
        if (earned || !IsShowing) return;
        earned = true;
        var handler = onReward;
        onReward = null;
        handler?.Invoke(Reward);
    }

    protected override float CountdownSeconds => Network.Settings.RewardedSeconds;
    protected override string OverlayName => "Advert Rewarded Video";
    protected override bool CloseButtonFromStart => true;
    protected override string CountdownText(int seconds) => $"Reward in {seconds} s";
    protected internal override string EndText => "Reward earned!";
}
