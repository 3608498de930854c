using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;
using Wobbleford.Game.Story;

namespace Wobbleford.Tests.Story;

/// <summary>Each quest's staged ending in the real town, started by the hero walking into its place during its quest.</summary>
public class TownCutsceneTests
{
    sealed class Adventure
    {
        public HeadlessHost Host { get; }
        public Runtime Runtime => Host.Runtime;
        public QuestManager Manager => Runtime.FindFirst<QuestManager>(true)!;
        public Game.Quests.Quests Catalogue => Manager.GetComponent<Game.Quests.Quests>()!;
        public SceneObject Hero => Manager.ActiveHero!;

        public Adventure(int quest)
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

        public SceneObject Place(string name) => Runtime.FindAll<CutscenePoint>(true).Single(p => p.SceneObject.Name == name).SceneObject;

        /// <summary>Puts the hero on <paramref name="place"/> and lets the trigger see it.</summary>
        public void WalkInto(SceneObject place)
        {
            Assert.True(place.ActiveInHierarchy, $"{place.Name} is shown in its quest");
            Hero.Transform.Position = place.Transform.Position + new Vector3(0, 0.1f, 0);
            Host.AdvanceFrames(3);
        }

        public int Left(string target) => Catalogue.Amount[Array.IndexOf(Catalogue.targets, target)];
    }

    [Theory]
    [InlineData(1, "Cloth_ChangePoint")]
    [InlineData(6, "Cloth_ChangePoint_Level7")]
    public void The_change_of_clothes_wins_its_step_of_the_quest(int quest, string place)
    {
        var game = new Adventure(quest);
        Assert.Equal(1, game.Left("Success"));
        // the second shop opens once the robbers have been followed to their stop
        if (game.Manager.GetComponent<Wobbleford.Game.Player.RobbersChase>() is { } chase && quest == chase.Quest)
        {
            Assert.False(game.Place(place).ActiveInHierarchy, "the second shop waits for the chase");
            chase.Arrived();
        }
        game.WalkInto(game.Place(place));
        Assert.True(game.Runtime.Find("WhiteScreen") != null);
        game.Host.AdvanceSeconds(3.2);
        Assert.Null(game.Runtime.Find("WhiteScreen"));
        Assert.Equal(0, game.Left("Success"));
        Assert.False(game.Manager.success);   // the quest has more to do
    }

    [Fact]
    public void The_cake_is_cut_while_the_level_eight_crowd_claps()
    {
        var game = new Adventure(8);
        var crowd = game.Runtime.FindFirst<levelobjects>(true)!.AnimLevel8;
        Assert.NotEmpty(crowd);
        game.WalkInto(game.Place("CutCakePoint"));
        game.Host.AdvanceSeconds(1.5);
        Assert.True(game.Runtime.Find("Knife") != null);
        Assert.All(crowd, a => Assert.True(a!.GetBool("Clap")));
        game.Host.AdvanceSeconds(2);
        Assert.Null(game.Runtime.Find("Knife"));
        Assert.False(game.Runtime.FindFirst<CakeCutscene>(true)!.isSuccess);
    }

    // the wedding's send-off is won by driving the couple to their party (Vehicles/VehicleQuestTests)
    [Theory]
    [InlineData(11, "GiftPoint", 1.3)]
    public void The_gift_wins_its_quest(int quest, string place, double seconds)
    {
        var game = new Adventure(quest);
        game.WalkInto(game.Place(place));
        game.Host.AdvanceSeconds(seconds);
        Assert.True(game.Manager.success);
    }

    [Fact]
    public void The_cutscene_places_of_other_quests_stay_hidden()
    {
        var game = new Adventure(2);
        Assert.False(game.Place("CutCakePoint").ActiveSelf);
        Assert.False(game.Place("BikeMountPoint").ActiveSelf);
        Assert.False(game.Place("Cloth_ChangePoint").ActiveSelf);
    }

    [Fact]
    public void The_bike_ride_of_quest_thirteen_rides_its_path_and_opens_the_success_box()
    {
        var game = new Adventure(13);
        var bike = game.Runtime.Find("RideBike");
        Assert.Null(bike);
        game.WalkInto(game.Place("BikeMountPoint"));
        bike = game.Runtime.Find("RideBike")!;
        var from = bike.Transform.Position;
        game.Host.AdvanceSeconds(2);
        Assert.True(Vector3.Distance(from, bike.Transform.Position) > 5f);
        Assert.False(game.Hero.ActiveSelf);
        Assert.False(game.Manager.successBox!.ActiveSelf);
        game.Host.AdvanceSeconds(3.1);
        Assert.True(game.Manager.successBox!.ActiveSelf);
    }
}
