using BenchmarkDotNet.Attributes;
using Wobbleford.Game.Ads;

namespace Wobbleford.Bench;

/// <summary>
/// A frame of the home screen while one of the pet's activities plays, started with its feature button as a
/// player would and tapped again whenever the buttons come back: the balloon flight (the most waypoints, a
/// snatch at each balloon and a burst effect), the frisbee (thrown, fetched, brought back) and the dance.
/// </summary>
[MemoryDiagnoser]
public class HomeActivitiesFrameBench
{
    PlayedGame game = null!;

    [Params("Balloons", "Frisbee", "Dance")]
    public string Feature { get; set; } = "Balloons";

    [GlobalSetup]
    public void Setup()
    {
        game = PlayedGame.AtHome(AdsSettings.From(adsOff: true, null));
        if (!game.TapIfShown(Feature)) throw new InvalidOperationException($"no {Feature} button");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame()
    {
        // the button is shown again once the activity has ended: start it again
        if (game.Host.FindShownButton(Feature) is { } button) button.Click();
        game.Host.Frame();
    }
}
