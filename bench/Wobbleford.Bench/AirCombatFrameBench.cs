using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Player.AirCombat;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of each air-show battle with 8 aircraft in the air (budget: under 1 ms of logic, nothing
/// allocated): the player circling with its guns firing, seven computer pilots patrolling, attacking and turning
/// away, shots coming and going through their pools, the game screen and head-up display drawn. Every aircraft is
/// made too tough to fall, so the frame stays the same for the whole run.
/// </summary>
[MemoryDiagnoser]
public class AirCombatFrameBench
{
    Runtime runtime = null!;

    [Params(SceneNames.Classic, SceneNames.Modern, SceneNames.Invasion)]
    public string Battle { get; set; } = SceneNames.Classic;

    [GlobalSetup]
    public void Setup()
    {
        runtime = WobblefordGame.Start(new RuntimeOptions(), Battle, AdsSettings.From(adsOff: true, null));
        if (runtime.FindFirst<WaveSpawner>() is { } waves) { waves.FirstWave = 7; waves.MostAtOnce = 7; }
        for (int i = 0; i < 60 * 3; i++) Frame();
        foreach (var d in runtime.FindAll<DamageManager>()) d.HP = 1_000_000_000;
        runtime.Input.SetKey(Key.LeftControl, true);
        runtime.Input.SetStick(PlayerControllers.FlightStick, new Vector2(0.35f, 0f));
        for (int i = 0; i < 60 * 10; i++) Frame();
        int flying = runtime.FindAll<FlightSystem>().Count;
        if (flying != 8) throw new InvalidOperationException($"{flying} aircraft in the air, not 8");
        if (runtime.FindFirst<GameUI>()!.Mode != 0) throw new InvalidOperationException("the battle is not being played");
    }

    [Benchmark]
    public void Frame()
    {
        runtime.Frame(1.0 / 60.0);
        runtime.Ui.Immediate.RunEvents();
    }
}

/// <summary>Into a battle from the air-show menu and back (budget: a scene change under 100 ms): built, woken, its first frame run.</summary>
[MemoryDiagnoser]
public class AirCombatLoadBench
{
    Runtime runtime = null!;
    bool flip;

    [Params(SceneNames.Classic, SceneNames.Modern, SceneNames.Invasion)]
    public string Battle { get; set; } = SceneNames.Classic;

    [GlobalSetup]
    public void Setup() => runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.AirCombatMenu, AdsSettings.From(adsOff: true, null));

    [Benchmark]
    public void EnterAndLeave()
    {
        flip = !flip;
        runtime.Scenes.Load(flip ? Battle : SceneNames.AirCombatMenu);
        runtime.Scenes.ProcessPending();
        runtime.Frame(1.0 / 60.0);
    }
}
