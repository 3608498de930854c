using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of a fight in full swing: 30 fighting characters (the armed hero swinging his axe, his pup, 20
/// wolves, 3 monsters casting their orbs, and 5 grazing animals) on open ground, with the floating numbers, the
/// health bars and the minimap going. Everyone is given health enough that nobody falls during the run, so every
/// frame is alike.
/// </summary>
[MemoryDiagnoser]
public class FightFrameBench
{
    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions());
        runtime.Scenes.Register("Fight", _ => FightScene.Build(runtime));
        runtime.Scenes.Load("Fight");
        runtime.Scenes.ProcessPending();
        runtime.Input.SetButton("Fire2", true);   // the hero swings his axe all along
        for (int i = 0; i < 60 * 20; i++) runtime.Frame(1.0 / 60.0);   // everyone has found a foe and the pools are full
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);
}

/// <summary>The fight of the bench (and of the budget check): a flat field and thirty fighters.</summary>
public static class FightScene
{
    public static CombatContext Build(Runtime runtime)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 14, -20);
        cam.Transform.LookAt(Vector3.Zero);
        cam.AddComponent<Camera>();
        var fight = CombatBuilder.Screen(runtime);
        var hero = new SceneObject("Hero") { Tag = CombatTags.Player };
        hero.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
        hero.AddComponent<CharacterMotor>();
        CombatBuilder.ArmHero(hero, fight, cam);
        Tough(hero);
        var kit = fight.Kit;
        var pup = CombatBuilder.Place(runtime, kit.Pup, "Pup", new Vector3(1.5f, 0, 0));
        pup.GetComponent<Wobbleford.Game.Combat.Platform.AllyAI>()!.master = hero.Transform;
        Tough(pup);
        for (int i = 0; i < 20; i++)
        {
            float a = i * MathF.Tau / 20f;
            Tough(CombatBuilder.Place(runtime, kit.Wolf, "Wolf", new Vector3(MathF.Cos(a) * 9f, 0, MathF.Sin(a) * 9f)));
        }
        for (int i = 0; i < 3; i++)
            Tough(CombatBuilder.Place(runtime, kit.Monster, "Monster", new Vector3(-12 + i * 12, 0, 12)));
        for (int i = 0; i < 5; i++)
            Tough(CombatBuilder.Place(runtime, kit.Sheep, "Sheep", new Vector3(-40 + i * 4, 0, -40)));
        return fight;
    }

    static void Tough(SceneObject o)
    {
        var s = o.GetComponent<StatusC>()!;
        s.maxHealth = s.health = 1_000_000_000;
        s.reviveGrace = 0;
    }
}

/// <summary>
/// The fight's budget at a glance, without the benchmark harness: mean and 95th-percentile logic time of a frame and
/// the bytes a steady frame allocates. <c>dotnet run -c Release --project bench/Wobbleford.Bench -- fight-budget</c>
/// </summary>
public static class FightBudget
{
    public static void Run()
    {
        var bench = new FightFrameBench();
        bench.Setup();
        var summary = FrameTimes.Measure(bench.Frame, 3000);
        // ALLOCS=1 also names what a long run allocates, from the runtime's allocation samples
        if (Environment.GetEnvironmentVariable("ALLOCS") != null)
        {
            using var sampler = new AllocationSampler();
            for (int i = 0; i < 60000; i++) bench.Frame();
            foreach (var (type, n) in sampler.Counts.OrderByDescending(k => k.Value).Take(15)) Console.WriteLine($"  {n,5}  {type}");
        }
        Console.WriteLine("fight frame: " + summary);
    }
}

sealed class AllocationSampler : System.Diagnostics.Tracing.EventListener
{
    public readonly Dictionary<string, int> Counts = new();
    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
    }
    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string t = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        lock (Counts) Counts[t] = Counts.GetValueOrDefault(t) + 1;
    }
}

/// <summary>Times a run of frames: mean, median and 95th percentile of the logic, and the bytes a frame allocates.</summary>
static class FrameTimes
{
    public static string Measure(Action frame, int frames)
    {
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = new System.Diagnostics.Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            frame();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return $"mean {times.Average():F3} ms, median {times[frames / 2]:F3} ms, p95 {times[(int)(frames * 0.95)]:F3} ms, " +
            $"allocated {allocated / (double)frames:F1} bytes a frame over {frames} frames";
    }
}
