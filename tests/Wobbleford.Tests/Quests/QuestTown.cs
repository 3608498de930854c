using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Quests;

/// <summary>
/// The adventure's quest spine on a small flat town of its own: a ground, two stand-in heroes with a character
/// controller and motor, a start point and a zone for every quest, and the pond's finish ten metres ahead of
/// quest 0's start. Every other scene of the game is registered, so the panels' ways out load real scenes.
/// </summary>
sealed class QuestTown
{
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public QuestManager Manager => Runtime.FindFirst<QuestManager>(includeInactive: true)!;
    public Game.Quests.Quests Catalogue => Manager.GetComponent<Game.Quests.Quests>()!;
    public SceneObject Hero => Manager.ActiveHero!;

    /// <summary>
    /// Enters the adventure at <paramref name="quest"/>. <paramref name="tutorialDone"/> false starts with the tutorial
    /// pages; <paramref name="catalogue"/> is the text of a catalogue file (the shipped one when null).
    /// </summary>
    public QuestTown(int quest = 0, bool tutorialDone = true, string? catalogue = null, Action<Prefs>? prefs = null, TempFolder? folder = null,
        bool adverts = false)
    {
        var rt = new Runtime();
        if (adverts)
        {
            // the advert network answers at once and fills every request, so the order of the calls shows in the log
            Wobbleford.Game.Ads.Platform.AdNetwork.Install(rt, Wobbleford.Tests.Ads.AdsFixture.Quick);
            rt.BeginBuild();
            var holder = new SceneObject(rt, "AdsManager").AddComponent<Wobbleford.Game.Ads.MediationManager>();
            holder.bannerId1 = "banner-top";
            holder.nativeBannerId = "banner-mrec";
            holder.interstititalId = "interstitial-1";
            holder.interstitialId2 = "interstitial-2";
            holder.rewdId = "rewarded";
            rt.EndBuild();
        }
        rt.Prefs.SetInt(PrefKeys.Quest, quest);
        rt.Prefs.SetInt(PrefKeys.SavedQuest, quest);
        rt.Prefs.SetInt(PrefKeys.Tutorial, tutorialDone ? 1 : 0);
        prefs?.Invoke(rt.Prefs);
        string path = QuestCatalogue.DefaultPath;
        if (catalogue != null)
        {
            path = folder!.File("quests.json");
            File.WriteAllText(path, catalogue);
        }
        WobblefordGame.Register(rt);
        rt.Scenes.Register(SceneNames.MainScene, scene => QuestSpineBuilder.Build(Town(), path));
        rt.Scenes.Load(SceneNames.MainScene);
        rt.Scenes.ProcessPending();
        Host = new HeadlessHost(rt);
        Host.AdvanceFrames(1);
    }

    static TownContext Town()
    {
        var root = new SceneObject("Town");
        var ground = new SceneObject("Ground", root);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        var town = new TownContext { Root = root };
        var camera = new SceneObject("WalkCamera", root) { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        town.WalkCamera = camera;
        town.Players = [StandIn("Player", root, true), StandIn("Player", root, false)];
        for (int q = 0; q < TownContext.QuestCount; q++)
        {
            var start = new SceneObject("Start" + q, root);
            start.Transform.Position = new Vector3(q * 20f, 0, 0);
            town.StartPoints[q] = start;
            town.EnemyZones[q] = new SceneObject("Zone" + q, root);
            town.EnemyZones[q]!.Transform.Position = new Vector3(q * 20f, 0, 15);
        }
        var finish = new SceneObject("PondFinish", root);
        finish.Transform.Position = new Vector3(0, 0, 10);
        town.Places["PondFinish"] = finish;
        return town;
    }

    static SceneObject StandIn(string name, SceneObject root, bool active)
    {
        var hero = new SceneObject(name, root) { Tag = "Player" };
        hero.Transform.Position = new Vector3(0, 0.05f, 0);
        var cc = hero.AddComponent<CharacterController>();
        cc.Center = new Vector3(0, 1, 0);
        hero.AddComponent<CharacterMotor>();
        hero.AddComponent<PlayerInputControllerC>();
        hero.SetActive(active);
        return hero;
    }

    public void Seconds(double s) => Host.AdvanceSeconds(s);
    public void Frames(int n) => Host.AdvanceFrames(n);

    /// <summary>Runs through the 4-second intro and presses the info box's OK once it shows.</summary>
    public void StartQuest()
    {
        Assert.True(Host.RunUntil(() => Host.FindShownButton("InfoOk") != null, 10), "the info box's OK shows");
        Assert.True(Host.Tap("InfoOk"));
    }

    public bool Shown(string name) => Find(name) is { ActiveInHierarchy: true };

    public SceneObject? Find(string name)
    {
        foreach (var o in Runtime.Scenes.Active.Objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        return null;
    }

    public string TimerText => Manager.TimerText!.Value;
    public string Scene => Runtime.Scenes.Active.Name;
    public int Pref(string key) => Runtime.Prefs.GetInt(key);
    public bool Logged(string text) => Runtime.Log.Lines.Any(l => l.Message == text);
    public bool Event(string name) => Runtime.Analytics.Events.Contains(name);
}
