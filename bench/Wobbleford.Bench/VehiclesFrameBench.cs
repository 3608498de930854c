using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Player;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Game.Player.Platform;
using Wobbleford.Game.Quests;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of the adventure with the hero in a car driving a wide circle, and one with the hero's robot
/// flying a wide circle over the town (budget: under 1 ms of logic, nothing allocated): the car's ride and wheels,
/// the chase camera, the parking and stop triggers; the flight model, its controls, chase camera and crash checks.
/// </summary>
[MemoryDiagnoser]
public class VehiclesFrameBench
{
    Runtime runtime = null!;

    [Params("Driving", "Flying")]
    public string Mode { get; set; } = "Driving";

    [GlobalSetup]
    public void Setup()
    {
        runtime = TownAtQuest.Start(0);
        Run(2);
        qm = runtime.FindFirst<QuestManager>()!;
        var modes = qm.GetComponent<Tranformation>()!;
        if (Mode == "Driving")
        {
            CarController car = null!;
            foreach (var c in runtime.FindAll<CarController>()) if (c.SceneObject.Name == "Car1") car = c;
            qm.ActiveHero!.Transform.Position = car.Transform.Position + new Vector3(2.5f, 0.2f, 0);
            Run(0.5);
            modes.sitInVehicle();
            // out on the meadow north of the park, where a wide circle meets nothing
            car.Transform.Position = Wobbleford.Game.Scenes.TownGround.OnGround(new Vector3(0, 0, 56)) + new Vector3(0, 0.3f, 0);
            runtime.Input.SetStick(CarController.DriveStick, new Vector2(0.6f, 0.5f));
            Run(3);
            if (car.ForwardSpeed < 3f) throw new InvalidOperationException($"the car does not drive: vehicle {modes.vehicle?.Name} driving {modes.driving} driven {car.Driven} speed {car.ForwardSpeed} input {car.LastInput} scale {runtime.Time.TimeScale} started {qm.KeepTimming}");
        }
        else
        {
            modes.flySetting();
            Run(0.5);
            var robot = modes.flyingRobo[0]!;
            // high over the town, where a wide circle meets no roof or hill
            robot.Transform.Position = new Vector3(0, 45, 0);
            flown = robot;
            // the flight stick held to the right, as a player flies a circle on the keys or the pad
            runtime.Input.SetStick(PlayerControllers.FlightStick, new Vector2(0.9f, 0f));
            Run(3);
            var at = robot.Transform.Position;
            Run(0.5);
            if (robot.IsDestroyed || Vector3.Distance(at, robot.Transform.Position) < 3f) throw new InvalidOperationException($"the robot does not fly: active {robot.ActiveInHierarchy} at {robot.Transform.Position} flying {modes.flying} scale {runtime.Time.TimeScale} started {qm.KeepTimming} death {qm.death}");
        }
        if (runtime.Time.TimeScale != 1f || qm.death) throw new InvalidOperationException($"the game is held (scale {runtime.Time.TimeScale}, death {qm.death})");
    }

    void Run(double seconds) => TownAtQuest.Run(runtime, seconds);

    QuestManager qm = null!;
    SceneObject? flown;
    int frame;

    [Benchmark]
    public void Frame()
    {
        // the benchmark plays hours of game time: the quest's clock is held so the quest never runs out
        qm.Timeleft = 200f;
        // the robot circles over the town; every 8 s it is put back over the market, so it never drifts away
        if (flown != null && ++frame % 480 == 0) flown.Transform.Position = new Vector3(0, 45, 0);
        runtime.Frame(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Check()
    {
        if (runtime.Time.TimeScale != 1f || qm.death || qm.success) throw new InvalidOperationException("the quest ended during the run");
    }
}

/// <summary>
/// The driving and flying frames' budget without the benchmark harness: mean and 95th-percentile logic time and the
/// bytes a steady frame allocates, with the frames that allocated and (ALLOCS=1) what they allocated.
/// <c>dotnet run -c Release --project bench/Wobbleford.Bench -- vehicles-budget Driving|Flying</c> (one mode a process: the game's
/// class-wide values start fresh)
/// </summary>
public static class VehiclesBudget
{
    public static void Run(string mode)
    {
        {
            var bench = new VehiclesFrameBench { Mode = mode };
            bench.Setup();
            for (int i = 0; i < 600; i++) bench.Frame();
            const int frames = 6000;
            var times = new double[frames];
            var watch = new System.Diagnostics.Stopwatch();
            long total = 0;
            var allocating = new List<(int frame, long bytes)>();
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                bench.Frame();
                times[i] = watch.Elapsed.TotalMilliseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                total += bytes;
                if (bytes > 0) allocating.Add((i, bytes));
            }
            Array.Sort(times);
            Console.WriteLine($"{mode}: mean {times.Average():F3} ms, median {times[frames / 2]:F3} ms, p95 {times[(int)(frames * 0.95)]:F3} ms, " +
                $"allocated {total / (double)frames:F2} bytes a frame over {frames} frames, in {allocating.Count} frames");
            foreach (var (f, b) in allocating.Take(12)) Console.WriteLine($"  frame {f}: {b} bytes");
            if (Environment.GetEnvironmentVariable("ALLOCS") != null)
            {
                using var sampler = new AllocationSampler();
                for (int i = 0; i < 300000; i++) bench.Frame();
                foreach (var (type, n) in sampler.Counts.OrderByDescending(k => k.Value).Take(15)) Console.WriteLine($"  {n,5}  {type}");
            }
            bench.Check();
        }
    }
}
