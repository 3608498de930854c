using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Game.Shell;
using Wobbleford.Game.World;

namespace Wobbleford.Bench;

/// <summary>
/// A frame of the home screen while the pet flies along its waypoints (the balloon flight, the one with the most
/// waypoints, a snatch at each balloon and a burst effect), started again each time it lands.
/// </summary>
[MemoryDiagnoser]
public class HomeActivitiesFrameBench
{
    Runtime runtime = null!;
    SmashBallons balloons = null!;
    TouchScreen touch = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.MainMenu);
        runtime.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        for (int i = 0; i < 60 * 12; i++) runtime.Frame(1.0 / 60.0);   // past the start-up bar
        balloons = runtime.FindFirst<SmashBallons>() ?? throw new InvalidOperationException("no balloon flight on the home screen");
        touch = runtime.FindFirst<TouchScreen>()!;
        touch.allowSwipe = true;
    }

    [Benchmark]
    public void FlightFrame()
    {
        if (touch.allowSwipe) balloons.FlyOn();
        runtime.Frame(1.0 / 60.0);
    }
}
