using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Game.Player;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Bench;

/// <summary>
/// The fight of <see cref="FightFrameBench"/> with the hero's paint blaster out: he aims at the centre of the screen
/// every frame (the ray past himself) and keeps Shoot held, so a blob leaves every reload and bursts in a splash.
/// </summary>
[MemoryDiagnoser]
public class BlasterFrameBench
{
    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions());
        Wobbleford.Game.Scenes.CombatContext? fight = null;
        runtime.Scenes.Register("Fight", _ => fight = FightScene.Build(runtime));
        runtime.Scenes.Load("Fight");
        runtime.Scenes.ProcessPending();
        var hero = runtime.Find("Hero")!;
        HeroWeapons.Equip(hero, HeroWeapons.Buttons(fight!.AttackButtons), HeroWeapons.PaintKit(fight.Kit));
        runtime.Frame(1.0 / 60.0);
        var weapon = hero.GetComponent<Weapon>();
        weapon!.GunOn();
        runtime.Input.SetButton("Fire2", true);   // Shoot held all along
        for (int i = 0; i < 60 * 20; i++) runtime.Frame(1.0 / 60.0);
        blaster = hero.GetComponent<Wobbleford.Game.Combat.PaintBlaster>()!;
    }

    Wobbleford.Game.Combat.PaintBlaster blaster = null!;
    /// <summary>Whether the blaster fired within the last second (the bench measures what it says).</summary>
    public bool Firing => blaster.Enabled && blaster.SinceShot < 1f;

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);
}

/// <summary>The blaster fight's budget at a glance: <c>dotnet run -c Release --project bench/Wobbleford.Bench -- blaster-budget</c></summary>
public static class BlasterBudget
{
    public static void Run()
    {
        var bench = new BlasterFrameBench();
        bench.Setup();
        var summary = FrameTimes.Measure(bench.Frame, 3000);
        if (!bench.Firing) Console.WriteLine("the blaster did not fire: the figures are not the blaster's");
        Console.WriteLine("blaster fight frame: " + summary);
    }
}
