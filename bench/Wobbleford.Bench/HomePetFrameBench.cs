using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Shell;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of the home screen once it is revealed: the duck breathing in its set, the feature bar up,
/// the touch area following the duck, the pinwheel turning, and the chosen weather's particles falling.
/// </summary>
[MemoryDiagnoser]
public class HomePetFrameBench
{
    Runtime runtime = null!;

    [Params("Clear", "Rain", "Snow", "Wind")]
    public string Weather { get; set; } = "Clear";

    [GlobalSetup]
    public void Setup()
    {
        runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.MainMenu, AdsSettings.From(adsOff: true, null));
        runtime.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        for (int i = 0; i < 60 * 10; i++) runtime.Frame(1.0 / 60.0);   // past the start-up bar
        foreach (var b in runtime.FindAll<Button>()) if (b.SceneObject.Name == "CloseRewards") b.Click();
        var weather = runtime.FindFirst<WeatherSelection>() ?? throw new InvalidOperationException("no weather panel on the home screen");
        switch (Weather)
        {
            case "Rain": weather.Rain(); break;
            case "Snow": weather.Snow(); break;
            case "Wind": weather.Wind(); break;
        }
        for (int i = 0; i < 60 * 3; i++) runtime.Frame(1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);
}
