using BenchmarkDotNet.Attributes;
using Wobbleford.Game.Ads;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of the home screen once a first visit has reached the pet: the duck breathing in its set, the
/// feature bar up, the touch area following the duck, the pinwheel turning, and the chosen weather's particles
/// falling (chosen with the weather panel's own buttons).
/// </summary>
[MemoryDiagnoser]
public class HomePetFrameBench
{
    PlayedGame game = null!;

    [Params("Sunny", "Rain", "Snow", "Wind")]
    public string Weather { get; set; } = "Sunny";

    [GlobalSetup]
    public void Setup()
    {
        game = PlayedGame.AtHome(AdsSettings.From(adsOff: true, null));
        if (Weather != "Sunny")
        {
            game.TapIfShown("Weather");
            game.Host.AdvanceSeconds(0.5);
            if (!game.TapIfShown(Weather)) throw new InvalidOperationException($"no {Weather} button on the weather panel");
        }
        game.Host.AdvanceSeconds(3);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Host.Frame();
}
