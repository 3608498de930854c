using BenchmarkDotNet.Attributes;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Ads.Platform;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of the home screen with the adverts running: the top banner shown, every advert loaded,
/// the daily-reward calendar open with its countdown.
/// </summary>
[MemoryDiagnoser]
public class AdsFrameBench
{
    PlayedGame game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new PlayedGame(Wobbleford.Game.SceneNames.MainMenu,
            new AdsSettings { Network = AdNetworkSettings.Default with { InitializeSeconds = 0, LoadSeconds = 0.1, FillRate = 1 } });
        var host = game.Host;
        if (!host.RunUntil(() => game.TapIfShown("AcceptPolicy"), 8)) throw new InvalidOperationException("the privacy question did not come");
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (MediationManager.Instance?.bannerView?.IsVisible != true && sw.Elapsed.TotalSeconds < 10)
        {
            host.Frame();
            Thread.Sleep(1);
        }
        if (!host.RunUntil(() => game.Runtime.Find("RewardsCanvas") != null, 12)) throw new InvalidOperationException("the daily-reward panel did not open");
        host.AdvanceSeconds(1);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Host.Frame();
}
