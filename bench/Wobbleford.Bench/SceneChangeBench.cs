using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Game;

namespace Wobbleford.Bench;

/// <summary>A scene change: the old scene removed, the new one built and woken (budget: under 100 ms).</summary>
[MemoryDiagnoser]
public class SceneChangeBench
{
    Runtime runtime = null!;
    bool flip;

    [GlobalSetup]
    public void Setup() => runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.MainMenu);

    [Benchmark]
    public void ChangeScene()
    {
        flip = !flip;
        runtime.Scenes.Load(flip ? SceneNames.Loading : SceneNames.MainMenu);
        runtime.Scenes.ProcessPending();
    }
}
