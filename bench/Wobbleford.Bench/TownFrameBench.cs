using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of the adventure's town (budget: under 1 ms of logic, nothing allocated) while the hero walks or
/// runs round in a wide curve through the streets, and the change into the town from the loading screen
/// (budget: under 100 ms; "Loading" to the first frame of the town under 1 s).
/// </summary>
[MemoryDiagnoser]
public class TownFrameBench
{
    Runtime runtime = null!;

    [Params("Walk", "Run")]
    public string Pace { get; set; } = "Walk";

    [GlobalSetup]
    public void Setup()
    {
        runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.Loading, AdsSettings.From(adsOff: true, null));
        // a player past the tutorial, in the first quest: the fly-by, then the info box's OK, then walking
        runtime.Prefs.SetInt(PrefKeys.Tutorial, 1);
        runtime.Scenes.Load(SceneNames.MainScene);
        runtime.Scenes.ProcessPending();
        for (int i = 0; i < 60 * 6; i++) runtime.Frame(1.0 / 60.0);
        foreach (var b in runtime.FindAll<Engine.UI.Button>()) if (b.SceneObject.Name == "InfoOk" && b.IsShown) b.Click();
        for (int i = 0; i < 60; i++) runtime.Frame(1.0 / 60.0);
        if (runtime.Time.TimeScale < 1f) throw new InvalidOperationException("the quest did not start: the game is still paused");
        if (Pace == "Run") runtime.FindFirst<Game.Player.Sprint>()?.Sprinting();
        runtime.Input.SetStick(TownBuilder.MoveJoystick, new Vector2(0.25f, 1f));
        var hero = runtime.FindFirst<Game.Player.dogsactive>()?.germanshepherds ?? throw new InvalidOperationException("no hero");
        var from = hero.Transform.Position;
        for (int i = 0; i < 60 * 3; i++) runtime.Frame(1.0 / 60.0);
        float moved = Vector3.Distance(from, hero.Transform.Position);
        if (moved < 5f) throw new InvalidOperationException($"the hero walked only {moved} m in 3 s");
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);
}

/// <summary>Entering the town: the loading screen left, the town built and woken, its first frame run.</summary>
[MemoryDiagnoser]
public class TownLoadBench
{
    Runtime runtime = null!;
    bool flip;

    [GlobalSetup]
    public void Setup() => runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.Loading, AdsSettings.From(adsOff: true, null));

    [Benchmark]
    public void EnterTown()
    {
        flip = !flip;
        runtime.Scenes.Load(flip ? SceneNames.MainScene : SceneNames.Loading);
        runtime.Scenes.ProcessPending();
        runtime.Frame(1.0 / 60.0);
    }
}
