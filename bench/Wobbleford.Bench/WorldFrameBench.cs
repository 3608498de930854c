using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.World;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of the town's ambience with quest 0 running (budget: under 1 ms of logic, nothing allocated): the
/// snow falling round the hero, the day-and-night switch, the pond's leaping fish, and the hero walking a wide curve
/// leaving footprints that come and go; "Snowing" holds the snow on for the whole run, "Cycling" lets it come and go.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBench
{
    Runtime runtime = null!;

    [Params("Snowing", "Cycling")]
    public string Weather { get; set; } = "Snowing";

    [GlobalSetup]
    public void Setup()
    {
        runtime = TownAtQuest.Start(0);
        var weather = runtime.FindFirst<WeatherSystem>()!;
        if (Weather == "Snowing")
        {
            // held on for the whole run: the cycle stops with the snow falling
            weather.StopAllRoutines();
            weather.snow!.SetActive(true);
        }
        else weather.delay = 0.5f;   // 0.5 s without, 5.5 s with, again and again
        runtime.Input.SetStick(TownBuilder.MoveJoystick, new Vector2(0.25f, 1f));
        TownAtQuest.Run(runtime, 6);
        if (runtime.FindFirst<FootprintSystem>()!.ShownCount == 0) throw new InvalidOperationException("no footprints behind the hero");
        if (Weather == "Snowing" && !weather.snow!.ActiveSelf) throw new InvalidOperationException("no snow");
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);
}
