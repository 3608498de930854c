using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Vehicles;

/// <summary>The whole adventure scene (town, quest spine, vehicles) at a quest, started, in a headless host.</summary>
sealed class VehicleTown
{
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public QuestManager Manager => Runtime.FindFirst<QuestManager>(true)!;
    public Tranformation Modes => Manager.GetComponent<Tranformation>()!;
    public EnterExitVehicle Doors => Manager.GetComponent<EnterExitVehicle>()!;
    public SceneObject Hero => Manager.ActiveHero!;

    public VehicleTown(int quest = 0)
    {
        Runtime = new Runtime();
        gameplay.count = 0;
        Runtime.Prefs.SetInt(PrefKeys.Quest, quest);
        Runtime.Prefs.SetInt(PrefKeys.SavedQuest, quest);
        Runtime.Prefs.SetInt(PrefKeys.Tutorial, 1);
        WobblefordGame.Register(Runtime);
        Runtime.Scenes.Load(SceneNames.MainScene);
        Runtime.Scenes.ProcessPending();
        Host = new HeadlessHost(Runtime);
        Host.AdvanceFrames(1);
        Assert.True(Host.RunUntil(() => Host.FindShownButton("InfoOk") != null, 10), "the info box's OK shows");
        Assert.True(Host.Tap("InfoOk"));
        Host.AdvanceSeconds(0.5);
    }

    public SceneObject Find(string name)
    {
        foreach (var o in Runtime.Scenes.Active.Objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        throw new Xunit.Sdk.XunitException($"no object named {name}");
    }

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    /// <summary>Puts the hero beside <paramref name="car"/> and lets the car be offered.</summary>
    public void WalkUpTo(SceneObject car)
    {
        Hero.Transform.Position = car.Transform.Position + new Vector3(2.5f, 0.2f, 0);
        Host.AdvanceSeconds(0.5);
    }
}
