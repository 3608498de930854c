using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wobbleford.Game;

namespace Wobbleford.Bench;

/// <summary>
/// A scene change as the game does it (budget: under 100 ms): the load asked for, then the frame that carries it
/// (the old scene removed, the new one built and woken, its first frame run).
/// </summary>
[MemoryDiagnoser]
public class SceneChangeBench
{
    PlayedGame game = null!;
    bool flip;

    [GlobalSetup]
    public void Setup() => game = PlayedGame.AtHome();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>The home screen and the level selection, one after the other (a later entry of each).</summary>
    [Benchmark]
    public void ChangeScene()
    {
        flip = !flip;
        game.Runtime.Scenes.Load(flip ? SceneNames.CrazyLevelScene : SceneNames.MainMenu);
        game.Host.Frame();
    }
}

/// <summary>
/// The first entry of the home screen in a fresh process, from the logo, as a player meets it: each launch
/// is a new process, so everything the entry runs or makes for the first time is in the figure.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
public class FirstHomeEntryBench
{
    PlayedGame game = null!;

    [IterationSetup]
    public void Setup()
    {
        game = new PlayedGame(SceneNames.Logo);
        game.Host.AdvanceFrames(2);
        game.Runtime.Scenes.Load(SceneNames.MainMenu);
    }

    [IterationCleanup]
    public void Cleanup() => game.Dispose();

    /// <summary>Without the warm-up: the frame that builds the home screen.</summary>
    [Benchmark(Baseline = true)]
    public void Cold() => game.Host.Frame();

    /// <summary>With the warm-up the window runs while the logo shows, done before the entry.</summary>
    [Benchmark]
    public void AfterWarmUp() => game.Host.Frame();

    [IterationSetup(Target = nameof(AfterWarmUp))]
    public void SetupWarm()
    {
        Wobbleford.Game.Shell.SceneWarmUp.Rehearse();
        Setup();
    }
}
