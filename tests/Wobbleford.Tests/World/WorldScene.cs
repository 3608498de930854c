/*
 * Provides the small scene that the world tests build on, in place of the full town. The
 * WorldScene constructor makes ground, manager and hero, calls the test's own builder last, and
 * runs two frames so that the components have started before the test goes on. Game code reports
 * to QuestLog as it would to the real quest, and the tests read its calls back in order. PutHero
 * and TotalScore are the usual way to act on the scene and read the result.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.World;

namespace Wobbleford.Tests.World;

/// <summary>What the quest was told, in order ("targetKilled:Worm", "AddObject", "ControlsOff", ...).</summary>
sealed class QuestLog : Component, IQuestReports
{
    public readonly List<string> Calls = new();
    public int Score_Coin;
    /// <summary>
    /// Matches the whole text, so a call with a suffix needs it too: "targetKilled:Worm", not
    /// "targetKilled".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
    /// <summary>
    /// Logs the object's name, not its tag, so the name a test gives a thing is what it must look
    /// for.
    /// </summary>
    public void targetKilled(SceneObject target) => Calls.Add("targetKilled:" + target.Name);
    public void AddObject() => Calls.Add("AddObject");
    public void questSuccessfull() => Calls.Add("questSuccessfull");
    public void NotifyPanelOn(string statement) => Calls.Add("Notify:" + statement);
    public void ControlsOff() => Calls.Add("ControlsOff");
    public void ControlsOn() => Calls.Add("ControlsOn");
    /// <summary>
    /// Coins are only counted and not added to Calls, so picking one up does not disturb a test
    /// that compares the whole list.
    /// </summary>
    public void AddScoreCoin() => Score_Coin++;
    public void Clapping() => Calls.Add("Clapping");
    public void NextPoint() => Calls.Add("NextPoint");
}

/// <summary>A small town for the world's tests: flat ground, the game manager with its quest log, and a hero stand-in.</summary>
sealed class WorldScene
{
    public TestGame Game { get; }
    public QuestLog Quest { get; private set; } = null!;
    public SceneObject Manager { get; private set; } = null!;
    public SceneObject Hero { get; private set; } = null!;
    public CharacterMotor Motor { get; private set; } = null!;
    public Animator Anim { get; private set; } = null!;
    public CollideObject Collide { get; private set; } = null!;
    public Runtime Runtime => Game.Runtime;

    /// <summary>
    /// build runs inside this constructor. It can use Hero, Manager and the other properties set
    /// before it, but the variable the new scene is assigned to is still empty, so it should work
    /// through its argument.
    /// </summary>
    public WorldScene(Action<WorldScene>? build = null)
    {
        Game = new TestGame(_ =>
        {
            var ground = new SceneObject("Ground");
            // The box is 1 high and centred at -0.5, which puts its top at height 0. It reaches
            // 100 from the middle each way, so marks and doors must stay within that.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            Manager = new SceneObject("GameManager");
            Quest = Manager.AddComponent<QuestLog>();

            Hero = new SceneObject("Hero") { Tag = "Player" };
            var cc = Hero.AddComponent<CharacterController>();
            cc.Center = new Vector3(0, 1, 0);
            Motor = Hero.AddComponent<CharacterMotor>();
            Motor.movement.gravity = 20f;
            ModelLibrary.Person(Hero);
            Anim = Hero.AddComponent<Animator>();
            // The model has to be on the hero first: Person adds it, and the animator is then
            // pointed at it.
            Anim.Model = Hero.GetComponent<Model>();
            Anim.Controller = PersonClips.CreateController();
            Collide = Hero.AddComponent<CollideObject>();
            Collide.EatAnimation = PersonClips.Eat;
            foreach (var name in new[] { "Eat", "Drink", "Pick", "Fish", "HitStone", "DestroyBarrel", "DestroyBalloon" })
            {
                var button = new SceneObject(name + "Button");
                // The buttons start hidden, so one that is active later was shown by the game
                // code.
                button.SetActive(false);
                switch (name)
                {
                    case "Eat": Collide.Eat_Button = button; break;
                    case "Drink": Collide.Drink_Button = button; break;
                    case "Pick": Collide.Pick_button = button; break;
                    case "Fish": Collide.FishButton = button; break;
                    case "HitStone": Collide.hitStoneButton = button; break;
                    case "DestroyBarrel": Collide.DestroyBarrel_Button = button; break;
                    case "DestroyBalloon": Collide.DestroyBalloon_Button = button; break;
                }
            }
            build?.Invoke(this);
        });
        // Components added by build also get these two frames, so their start-up work is done when
        // the constructor returns.
        Game.Frames(2);
    }

    /// <summary>A thing of the town with a reach of 1.2 around it, drawn as a small box.</summary>
    public static SceneObject Thing(string name, string tag, Vector3 at)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        var reach = o.AddComponent<SphereCollider>();
        reach.Radius = 1.2f;
        // As a trigger the sphere reports the hero without blocking him, so he can be put right on
        // the thing.
        reach.IsTrigger = true;
        // The visible box sits on a child, apart from the object that carries the tag and the
        // reach.
        var part = new SceneObject("Look", o);
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(0.5f);
        r.Material = new Material("Thing", Palette.Wood);
        return o;
    }

    /// <summary>
    /// Moves the hero at once, without walking, so nothing between the two places is touched. The
    /// three frames let colliders and triggers notice the new place before the test goes on.
    /// </summary>
    public void PutHero(Vector3 feet)
    {
        Hero.Transform.Position = feet;
        Game.Frames(3);
    }

    /// <summary>
    /// Read from the saved preferences, and separate from the coins counted in QuestLog.
    /// </summary>
    public int TotalScore => Runtime.Prefs.GetInt("TotalScore");
}
