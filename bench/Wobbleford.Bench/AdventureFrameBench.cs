using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Bench;

/// <summary>
/// A steady frame of the adventure with a quest running (budget: under 1 ms of logic, nothing allocated): the quest
/// manager's timer and completion check, the heads-up display, the minimap, the guidance arrow and the goal's
/// pointer, while the hero walks round in a wide curve.
/// </summary>
[MemoryDiagnoser]
public class AdventureFrameBench
{
    Runtime runtime = null!;

    [Params(2, 8)]
    public int Quest { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = TownAtQuest.Start(Quest);
        runtime.Input.SetStick(TownBuilder.MoveJoystick, new Vector2(0.25f, 1f));
        TownAtQuest.Run(runtime, 3);
        var qm = runtime.FindFirst<QuestManager>()!;
        if (!qm.KeepTimming || runtime.Time.TimeScale != 1f) throw new InvalidOperationException("the quest did not start");
        var before = qm.ActiveHero!.Transform.Position;
        for (int i = 0; i < 30; i++) runtime.Frame(1.0 / 60.0);
        if (Vector3.Distance(before, qm.ActiveHero.Transform.Position) < 0.5f) throw new InvalidOperationException("the hero does not walk");
    }

    [Benchmark]
    public void Frame() => runtime.Frame(1.0 / 60.0);
}
