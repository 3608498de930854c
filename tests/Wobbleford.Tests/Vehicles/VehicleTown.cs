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
    /// <summary>The tests of the whole adventure scene run one at a time.</summary>
    public const string Name = "Whole adventure scene";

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
        // the quest's start may show a full-screen advert (every other start): it is closed once it lets itself be
        if (Host.FindShownButton("CloseAd") != null || Runtime.Time.TimeScale < 1f)
        {
            Host.RunUntil(() => Host.FindShownButton("CloseAd") is { } b && b.Interactable, 10);
            Host.Tap("CloseAd");
            Host.AdvanceSeconds(0.3);
        }
        Assert.Equal(1f, Runtime.Time.TimeScale);
    }

    public SceneObject Find(string name)
    {
        foreach (var o in Runtime.Scenes.Active.Objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        throw new Xunit.Sdk.XunitException($"no object named {name}");
    }

    /// <summary>The drivable car named <paramref name="name"/> (the target panel has icons of the same names).</summary>
    public SceneObject Car(string name)
    {
        foreach (var car in Runtime.FindAll<Wobbleford.Game.Player.Platform.CarController>(true))
            if (car.SceneObject.Name == name) return car.SceneObject;
        throw new Xunit.Sdk.XunitException($"no car named {name}");
    }

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    /// <summary>Puts the hero beside <paramref name="car"/> and lets the car be offered.</summary>
    public void WalkUpTo(SceneObject car)
    {
        Hero.Transform.Position = car.Transform.Position + new Vector3(2.5f, 0.2f, 0);
        Host.AdvanceSeconds(0.5);
    }
}
