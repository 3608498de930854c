using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Tests.Combat;

/// <summary>
/// The way to the air show and back: by the hill's teleporter pad the hero comes back by the pad, once; by the pause
/// panel's button he comes back where the quest starts; going home from the air show forgets the pad.
/// </summary>
public class PadReturnTests
{
    sealed class Visit
    {
        readonly AdventureFight start;
        public Runtime Runtime => start.Runtime;
        public HeadlessHost Host => start.Host;
        public QuestManager Manager => start.Manager;
        public SceneObject Hero => start.Hero;
        public string Scene => Runtime.Scenes.Active.Name;

        /// <summary>The town at <paramref name="quest"/> with its info box answered.</summary>
        public Visit(int quest) => start = new AdventureFight(quest);

        public void StartQuest()
        {
            Assert.True(Host.RunUntil(() => Scene == SceneNames.MainScene && Host.FindShownButton("InfoOk") != null, 30), "the quest's info box opens");
            Assert.True(Host.Tap("InfoOk"));
            Host.AdvanceSeconds(0.5);
        }

        public Vector3 Place(string name) => Runtime.Find(name)!.Transform.Position;

        /// <summary>Walks the hero the last step onto the pad.</summary>
        public void StepOntoThePad()
        {
            var pad = Place("Teleporter");
            Hero.Transform.Position = pad + new Vector3(0, 0.05f, -3f);
            Hero.Transform.LookAt(new Vector3(pad.X, Hero.Transform.Position.Y, pad.Z));
            Host.AdvanceSeconds(0.2);
            Host.HoldStick("Move_Turn_Joystick1", new Vector2(0, 1), 1.0);
            Assert.True(Host.RunUntil(() => Scene == SceneNames.AirCombatMenu, 3), "the pad sends the hero to the air show");
            Host.AdvanceFrames(3);
        }

        public void Click(string label)
        {
            Host.TapGui(label);
            Host.AdvanceFrames(3);
        }

        public int Heroes => Runtime.FindAll<PlayerInputControllerC>().Count;
    }

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData("mouse")]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void Back_from_the_air_show_by_the_pad_the_quest_starts_again_with_the_hero_by_the_pad_once(string way)
    {
        var v = new Visit(2);
        int heroes = v.Heroes;
        v.StepOntoThePad();
        Assert.Equal(CombatBuilder.PadSpawnName, TeleporterC.Arrival);

        switch (way)
        {
            case "mouse": v.Click("Back to town"); break;
            case "keyboard": v.Host.PressKey(Key.T); break;
            default: v.Host.PressButton("Mode"); break;   // a gamepad's Back
        }
        Assert.True(v.Host.RunUntil(() => v.Scene == SceneNames.MainScene, 20), "back through the loading screen");
        v.Host.AdvanceFrames(2);
        // during the intro (the hero tagged "Nothing") he already stands by the pad, and no second hero is made
        Assert.Equal("Nothing", v.Hero.Tag);
        var spot = v.Runtime.Find(CombatBuilder.PadSpawnName)!;
        Assert.True(Flat(v.Hero.Transform.Position, spot.Transform.Position) < 0.3f, $"hero at {v.Hero.Transform.Position}, spot at {spot.Transform.Position}");
        Assert.Null(TeleporterC.Arrival);
        v.StartQuest();
        Assert.Equal("Player", v.Hero.Tag);
        Assert.Equal(heroes, v.Heroes);
        Assert.Equal(2, v.Manager.questId);
        Assert.True(v.Manager.KeepTimming, "the quest that was running runs again");
        Assert.True(Flat(v.Hero.Transform.Position, spot.Transform.Position) < 1f, "the quest's start leaves him by the pad");
        Assert.True(Flat(v.Hero.Transform.Position, v.Place("Teleporter")) > 3f, "clear of the pad: he does not leave again");
        Assert.Equal(SceneNames.MainScene, v.Scene);

        // once only: a restart of the quest stands him at its own start
        v.Manager.Restart();
        v.StartQuest();
        Assert.True(Flat(v.Hero.Transform.Position, v.Manager.zonePositions[2]!.Transform.Position) < 1f);
    }

    [Fact]
    public void Back_from_the_air_show_by_the_pause_panel_the_hero_is_at_the_quests_start_and_home_forgets_the_pad()
    {
        var v = new Visit(2);
        v.Manager.PauseMenu();
        v.Host.AdvanceFrames(2);
        Assert.True(v.Host.Tap("PauseAirShow"));
        v.Host.AdvanceFrames(3);
        Assert.Equal(SceneNames.AirCombatMenu, v.Scene);
        v.Click("Back to town");
        v.StartQuest();
        Assert.True(Flat(v.Hero.Transform.Position, v.Manager.zonePositions[2]!.Transform.Position) < 1f, "at the quest's start");

        v.StepOntoThePad();
        v.Click("Home");
        Assert.Equal(SceneNames.MainMenu, v.Scene);
        Assert.Null(TeleporterC.Arrival);
    }
}
