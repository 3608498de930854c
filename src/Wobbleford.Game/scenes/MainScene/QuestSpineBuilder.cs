using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;
using Catalogue = Wobbleford.Game.Quests.Quests;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// The quest spine of the adventure, wired onto the town: the game manager object (quest manager, catalogue, level
/// set-up points, tutorial pages, meat trail, destinations, level progress), the heads-up display and the panels,
/// and the quest things in the town (finish markers, food, the meat trail, the guidance arrow and pointer, the
/// intro camera). Its parts: QuestHud.cs, QuestPanels.cs and QuestWorld.cs.
/// </summary>
public static class QuestSpineBuilder
{
    public static void Build(Scene scene, TownContext town) => Build(town, QuestCatalogue.DefaultPath);

    /// <summary>Builds the spine with the catalogue at <paramref name="cataloguePath"/>; returns what it made, for tests.</summary>
    public static QuestSpine Build(TownContext town, string cataloguePath)
    {
        var log = Runtime.Current.Log;
        var gm = new SceneObject("GameManager");
        gm.AddComponent<AudioSource>().PlayOnAwake = false;
        var catalogue = gm.AddComponent<Catalogue>();
        catalogue.allQuests = QuestCatalogue.Load(cataloguePath, log);
        var progress = gm.AddComponent<CLProgress>();
        var level = gm.AddComponent<levelobjects>();
        var tutorials = gm.AddComponent<Tutorials>();
        var trail = gm.AddComponent<CollectionQuest>();
        gm.AddComponent<PointsAndDestinations>();
        gm.AddComponent<watchvideo>();
        var qm = gm.AddComponent<QuestManager>();
        _ = progress;

        var spine = new QuestSpine(gm, qm, catalogue, town);
        foreach (var hero in town.Players)
        {
            // the pond's finish counts the hero by its object's name, whichever character it is
            hero.Name = "Player";
            if (hero.GetComponent<PlayerInputControllerC>() == null) hero.AddComponent<PlayerInputControllerC>();
            var body = hero.Transform.ChildCount > 0 ? hero.Transform.GetChild(0).SceneObject : null;
            if (body?.GetComponent<Wobbleford.Engine.Animation.Animator>() != null && body.GetComponent<JoystickEvent>() == null)
            {
                var events = body.AddComponent<JoystickEvent>();
                events.Hero = hero;
                hero.GetComponent<PlayerInputControllerC>()!.mainModel = body;
            }
        }
        qm.players = town.Players;
        qm.playerList = town.Players;
        qm.player = town.Players.Length > 0 ? town.Players[Math.Clamp(gameplay.count, 0, town.Players.Length - 1)] : null;
        qm.Player = qm.player;
        qm.Hero = qm.player;
        qm.ZoneEnimies = town.EnemyZones;
        qm.zonePositions = town.StartPoints;
        qm.heroHolder = town.Heroes;
        qm.cams = town.Heroes?.cams ?? town.WalkCamera;
        qm.MainCam = town.Camera ?? town.WalkCamera;
        qm.ClickSound = SoundLibrary.Click;
        qm.successSound = SoundLibrary.SuccessJingle;
        qm.Joystick = town.Joystick?.SceneObject;
        town.Controls.questM = qm;
        qm.Weather = town.WeatherCanvas;
        qm.Fly_Sound = qm.player?.GetComponent<SoundManager>()?.Fly_Sound_Object;
        qm.FlyonButton = null;   // flight comes with a later update: no button is shown for it

        var music = new SceneObject("BackgroundMusic").AddComponent<AudioSource>();
        music.Clip = SoundLibrary.MenuMusic;
        music.Loop = true;
        music.Volume = 0.35f;
        qm.BackgroundMusic = music.SceneObject;

        QuestWorld.Build(spine, trail);
        qm.questGoals = spine.Goals;
        QuestHud.Build(spine);
        QuestPanels.Build(spine, tutorials);
        WireLevelObjects(level, town);
        return spine;
    }

    static void WireLevelObjects(levelobjects level, TownContext town)
    {
        SceneObject? P(string name) => town.Places.TryGetValue(name, out var o) ? o : null;
        level.ShopKeeper = P("ShopKeeper");
        level.Cloth_ChangePoint = P("Cloth_ChangePoint");
        level.KeyPoint = P("KeyPoint");
        level.Pet_PickPoint = P("Pet_PickPoint");
        level.Drive_Point = P("Drive_Point");
        level.ShopKeeper_Level7 = P("ShopKeeper_Level7");
        level.Cloth_ChangePoint_Level7 = P("Cloth_ChangePoint_Level7");
        level.Director_Model = P("Director_Model");
        level.TalkPoint = P("TalkPoint");
        level.PickPoint = P("PickPoint");
        level.Kid = P("Kid");
        level.CutCakePoint = P("CutCakePoint");
        level.Female_Model = P("Female_Model");
        level.Male_Model = P("Male_Model");
        level.CarPoint = P("CarPoint");
    }

}

/// <summary>What the quest spine made, handed between its builders (and to tests).</summary>
public sealed class QuestSpine(SceneObject gameManager, QuestManager manager, Catalogue catalogue, TownContext town)
{
    public SceneObject GameManager { get; } = gameManager;
    public QuestManager Manager { get; } = manager;
    public Catalogue Catalogue { get; } = catalogue;
    public TownContext Town { get; } = town;

    /// <summary>The goal of each quest: what the fly-by, the arrow, the pointer and the map's star point at.</summary>
    public SceneObject?[] Goals { get; } = new SceneObject?[TownContext.QuestCount];

    public SceneObject? Place(string name) => Town.Places.TryGetValue(name, out var o) ? o : null;
}
