/*
 * Builds a small scene where a fight can run without the town. The CombatArena constructor hands
 * TestGame a callback that makes floor, camera, quest log, fight context and armed hero, then lets
 * the test add its own objects. QuestLog is the fight's quest side: it records the reports it gets
 * and answers questions from plain fields a test can set. Once the arena exists, a test places
 * creatures with Place and moves time on with Frames or Seconds.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Tests.Combat;

/// <summary>Writes down what the fight tells the quest.</summary>
sealed class QuestLog : Component, IQuestReports
{
    public int level;
    public readonly List<string> Killed = new();
    public int GameOvers, Hides, Shows;
    public int levelno => level;
    public bool running = true;
    public bool won;
    public bool success => won;
    public Transform? revivePoint;
    public Transform? RevivePoint => revivePoint;
    public bool questStarted() => running;
    public bool count { get; set; }
    public void targetKilled(SceneObject target) => Killed.Add(target.Name);
    public void GameOver() => GameOvers++;
    public void hideGUI() => Hides++;
    public void showGUI() => Shows++;
}

/// <summary>
/// A small fighting ground: flat floor, a camera, the fight's screen, a quest log and an armed hero at the origin
/// facing +Z. Creatures are placed by the test.
/// </summary>
sealed class CombatArena
{
    public TestGame Game { get; }
    public SceneObject Hero { get; private set; } = null!;
    public StatusC HeroStatus => Hero.GetComponent<StatusC>()!;
    public QuestLog Quest { get; private set; } = null!;
    public CombatContext Fight { get; private set; } = null!;
    public CombatKit Kit => Fight.Kit;
    public Runtime Runtime => Game.Runtime;

    public CombatArena(int seed = 7, int level = 2, Action<CombatArena>? build = null)
    {
        // The callback runs before this assignment completes, so Game is still null inside it;
        // that is why the fight's screen takes Runtime.Current and not the Runtime property.
        Game = new TestGame(_ =>
        {
            var floor = new SceneObject("Floor");
            // The box is 1 high and centred at -0.5, so its top lies at y = 0, where hero and
            // creatures stand.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 8, -12);
            cam.Transform.LookAt(Vector3.Zero);
            cam.AddComponent<Camera>();
            Quest = new SceneObject("GameManager").AddComponent<QuestLog>();
            Quest.level = level;
            Fight = CombatBuilder.Screen(Runtime.Current);
            Hero = new SceneObject("Hero") { Tag = CombatTags.Player };
            var cc = Hero.AddComponent<CharacterController>();
            cc.Center = new Vector3(0, 1, 0);
            Hero.AddComponent<CharacterMotor>();
            CombatBuilder.ArmHero(Hero, Fight, cam);
            // Comes last so that the test's hook can already use Hero, Fight and Quest.
            build?.Invoke(this);
        });
        // Seeded after the scene is built, so random draws made while building do not shift what
        // the test's own frames draw.
        Runtime.Random.Reseed(seed);
    }

    public SceneObject Place(Template template, string name, Vector3 at, float yaw = 0f) =>
        CombatBuilder.Place(Runtime, template, name, at, yaw);

    public void Frames(int n) => Game.Frames(n);
    public void Seconds(double s) => Game.Seconds(s);
}
