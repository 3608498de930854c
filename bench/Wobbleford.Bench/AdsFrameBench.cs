using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Game;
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
    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.MainMenu,
            new AdsSettings { Network = AdNetworkSettings.Default with { InitializeSeconds = 0, LoadSeconds = 0.1, FillRate = 1 } });
        runtime.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (MediationManager.Instance?.bannerView?.IsVisible != true && sw.Elapsed.TotalSeconds < 10)
        {
            runtime.Frame(1.0 / 60.0);
            Thread.Sleep(1);
        }
        for (int i = 0; i < 60 * 12; i++) runtime.Frame(1.0 / 60.0);   // past the start-up bar: the reward panel is up
        var claimed = runtime.Find("RewardsCanvas");
        if (claimed == null) throw new InvalidOperationException("the daily-reward panel did not open");
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);
}
