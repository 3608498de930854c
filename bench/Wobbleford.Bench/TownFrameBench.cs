using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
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

/// <summary>
/// The first entry of the town in a fresh process, from the loading screen, as a player meets it (budget: under
/// 100 ms): everything the entry builds or runs for the first time is in the figure, the ground's physics included.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
public class FirstTownEntryBench
{
    Runtime runtime = null!;

    [IterationSetup]
    public void Setup()
    {
        runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.Loading, AdsSettings.From(adsOff: true, null));
        runtime.Frame(1.0 / 60.0);
        runtime.Scenes.Load(SceneNames.MainScene);
    }

    [IterationCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public void EnterTown()
    {
        runtime.Scenes.ProcessPending();
        runtime.Frame(1.0 / 60.0);
    }
}

/// <summary>
/// The queries that go to the physics library's tree in the town, where the ground's triangles are: rays across the
/// town and down onto the hills (every hit), spheres swept down and overlapped at the ground. Shows what the tree's
/// shape costs the queries.
/// </summary>
[MemoryDiagnoser]
public class TownQueryBench
{
    Runtime runtime = null!;
    PhysicsWorld physics = null!;
    readonly List<RaycastHit> hits = new();
    readonly List<Collider> overlaps = new();
    readonly Vector3[] spots = new Vector3[64];

    [GlobalSetup]
    public void Setup()
    {
        runtime = WobblefordGame.Start(new RuntimeOptions(), SceneNames.Loading, AdsSettings.From(adsOff: true, null));
        runtime.Scenes.Load(SceneNames.MainScene);
        runtime.Scenes.ProcessPending();
        runtime.Frame(1.0 / 60.0);
        physics = PhysicsWorld.Of(runtime);
        var random = new Random(7);
        float half = TownGround.Half - 6f;
        for (int i = 0; i < spots.Length; i++)
            spots[i] = new Vector3(random.NextSingle() * 2f * half - half, 0f, random.NextSingle() * 2f * half - half);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Shutdown();

    [Benchmark]
    public int Queries()
    {
        int found = 0;
        for (int i = 0; i < spots.Length; i++)
        {
            var p = spots[i];
            var next = spots[(i + 1) % spots.Length];
            found += physics.RaycastAll(p + new Vector3(0f, 60f, 0f), -Vector3.UnitY, hits, 120f);
            if (physics.Raycast(p + new Vector3(0f, 2f, 0f), next - p, out _, 200f)) found++;
            if (physics.SphereCast(p + new Vector3(0f, 40f, 0f), 0.5f, -Vector3.UnitY, out _, 80f)) found++;
            found += physics.OverlapSphere(p + new Vector3(0f, TownGround.Height(p.X, p.Z), 0f), 1.5f, overlaps);
        }
        return found;
    }
}
