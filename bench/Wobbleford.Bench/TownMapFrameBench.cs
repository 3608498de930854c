using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of the town with its map open at quest 0 (budget: under 1 ms of logic, nothing allocated): the
/// map's camera moved by a held key and kept over the town, and every mark, the hero's, the goal's and the places'
/// names placed over the view.
/// </summary>
[MemoryDiagnoser]
public class TownMapFrameBench
{
    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = TownAtQuest.Start(0);
        TownAtQuest.Run(runtime, 1);
        runtime.Input.SetKey(Key.M, true);
        TownAtQuest.Run(runtime, 0.1);
        runtime.Input.SetKey(Key.M, false);
        if (runtime.FindFirst<TownMap>() is not { IsOpen: true }) throw new InvalidOperationException("the map did not open");
        // held: the camera goes east to the town's edge and stays there, clamped every frame
        runtime.Input.SetKey(Key.D, true);
        TownAtQuest.Run(runtime, 2);
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);
}
