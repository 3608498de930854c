using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.Models;
using Wobbleford.Game;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;
using Xunit.Abstractions;

namespace Wobbleford.Tests.Quests;

/// <summary>The shop quest (level 2) in the real town: clothes, five pieces of meat, the Mafia car to its stop.</summary>
public class ShopQuestTests(ITestOutputHelper output)
{
    sealed class Adventure
    {
        public HeadlessHost Host { get; }
        public Runtime Runtime => Host.Runtime;
        public QuestManager Manager => Runtime.FindFirst<QuestManager>(true)!;
        public ShopErrand Errand => Runtime.FindFirst<ShopErrand>(true)!;
        public SceneObject Hero => Manager.ActiveHero!;

        public Adventure(int quest = ShopErrand.Quest)
        {
            var rt = new Runtime();
            gameplay.count = 0;
            QuestStart.Store(rt.Prefs, quest);
            WobblefordGame.Register(rt);
            rt.Scenes.Load(SceneNames.MainScene);
            rt.Scenes.ProcessPending();
            Host = new HeadlessHost(rt);
            Assert.True(Host.RunUntil(() => Host.FindShownButton("InfoOk") != null, 10), "the info box's OK shows");
            Assert.True(Host.Tap("InfoOk"));
            Host.AdvanceFrames(2);
        }

        public int Left(string target) => Manager.Amount[Array.IndexOf(Manager.target, target)];

        public Transform? ArrowGoal => Manager.arrow[gameplay.count]?.GetComponent<arrow>()?.target;
    }

    [Fact]
    public void Explore()
    {
        var game = new Adventure();
        var e = game.Errand;
        var h = game.Host;
        void Say(string what) => output.WriteLine($"{h.Elapsed:0.0} {what}: step {e.Current} hero {game.Hero.Transform.Position} fwd {game.Hero.Transform.Forward} arrow {game.ArrowGoal?.SceneObject.Name} left {string.Join(",", game.Manager.Amount.Take(game.Manager.target.Length))} buttons {string.Join(" ", h.ShownButtonNames())}");
        Say("start");
        h.MoveJoystick("Move_Turn_Joystick1", new Vector2(0, 1), 1.0);
        Say("walked");
        h.AdvanceSeconds(3.5);
        Say("changed");
        h.MoveJoystick("Move_Turn_Joystick1", new Vector2(0, 1), 2.5);
        Say("at stall");
        for (int i = 0; i < 5; i++) { h.PressKey(Key.E, 0.1); h.AdvanceSeconds(1.5); Say("ate"); }
        h.MoveJoystick("Move_Turn_Joystick1", new Vector2(-1, 0), 1.125);
        Say("turned");
        h.MoveJoystick("Move_Turn_Joystick1", new Vector2(0, 1), 2);
        Say("to car");
        h.PressKey(Key.V, 0.1);
        h.AdvanceSeconds(2.5);
        Say("in car");
        for (int i = 0; i < 8; i++) { h.HoldStick("DriveStick", new Vector2(0, 1), 1.0); output.WriteLine($"car {e.Car!.Transform.Position}"); }
        h.AdvanceSeconds(3);
        Say("end");
        output.WriteLine($"success {game.Manager.success}");
    }
}
