/*
 * Plays the quests' staged endings in the main scene and checks what the player sees and what the
 * quest counts. Adventure stores a quest, loads the town and closes the info box; a test then sets
 * an ending off by placing the hero on its CutscenePoint, or by calling the point's Arrive, and
 * advances the clock through the scene. Effects are mostly read from the runtime by object name,
 * and progress from Left, which gives what remains of a target, and Manager.success, which tells
 * that the whole quest is won.
 */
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

        /// <summary>
        /// The quest is stored before the game is registered and loaded, so the town comes up in
        /// that quest. The count is static and would carry over from an earlier test in the same
        /// process, so it is reset first. The constructor returns with the info box tapped away and
        /// two frames run.
        /// </summary>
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

        /// <summary>
        /// Searches hidden places as well, so a test can check that one is not open yet.
        /// </summary>
        public SceneObject Place(string name) => Runtime.FindAll<CutscenePoint>(true).Single(p => p.SceneObject.Name == name).SceneObject;

        /// <summary>Puts the hero on <paramref name="place"/> and lets the trigger see it.</summary>
        public void WalkInto(SceneObject place)
        {
            // Stops with the place's name when it is hidden, rather than letting a later check
            // fail for want of a cutscene.
            Assert.True(place.ActiveInHierarchy, $"{place.Name} is shown in its quest");
            Hero.Transform.Position = place.Transform.Position + new Vector3(0, 0.1f, 0);
            Host.AdvanceFrames(3);
        }

        /// <summary>
        /// Amount is read at the index the name has in targets, so the two must run in parallel. An
        /// unknown name gives index -1 and the lookup throws.
        /// </summary>
        public int Left(string target) => Catalogue.Amount[Array.IndexOf(Catalogue.targets, target)];
    }

    [Theory]
    [InlineData(1, "Cloth_ChangePoint")]
    [InlineData(6, "Cloth_ChangePoint_Level7")]
    public void The_change_of_clothes_wins_its_step_of_the_quest(int quest, string place)
    {
        var game = new Adventure(quest);
        Assert.Equal(1, game.Left("Success"));
        Assert.NotNull(game.Runtime.Find("JumpButton"));
        // the second shop opens once the robbers have been followed to their stop
        if (game.Manager.GetComponent<Wobbleford.Game.Player.RobbersChase>() is { } chase && quest == chase.Quest)
        {
            Assert.False(game.Place(place).ActiveInHierarchy, "the second shop waits for the chase");
            // Reports the chase as finished without playing it, which is what opens the second
            // shop.
            chase.Arrived();
        }
        game.WalkInto(game.Place(place));
        Assert.True(game.Runtime.Find("WhiteScreen") != null);
        Assert.Null(game.Runtime.Find("JumpButton"));   // the town's buttons leave the screen while it plays
        var model = game.Hero.GetComponentInChildren<Wobbleford.Engine.Models.Model>()!;
        // Read while the white screen is still up: the clothes must change later than the three
        // frames WalkInto has run, or the comparison below would see no difference.
        int before = model.SkinIndex;
        game.Host.AdvanceSeconds(3.2);
        Assert.Null(game.Runtime.Find("WhiteScreen"));
        Assert.NotNull(game.Runtime.Find("JumpButton"));
        Assert.NotEqual(before, model.SkinIndex);   // the hero steps out in the shop's clothes
        Assert.Equal(0, game.Left("Success"));
        Assert.False(game.Manager.success);   // the quest has more to do
    }

    [Fact]
    public void The_meat_trail_leads_to_the_cake_which_is_cut_while_the_crowd_claps_and_wins_the_birthday()
    {
        var game = new Adventure(8);
        var crowd = game.Runtime.FindFirst<levelobjects>(true)!.AnimLevel8;
        Assert.NotEmpty(crowd);
        var cakePoint = game.Place("CutCakePoint");
        Assert.False(cakePoint.ActiveSelf);   // not before the trail is done
        game.Host.AdvanceSeconds(1.2);
        // Each pass looks the piece up anew under the same name, so it finds the next one after
        // the last was collected. The cake's place opens on the fifth, where i is 4, and not
        // before.
        for (int i = 0; i < 5; i++)
        {
            var piece = game.Runtime.Find("Meat(Clone)");
            Assert.True(piece != null, $"piece {i} lies on the trail");
            game.Hero.Transform.Position = piece!.Transform.Position;
            game.Host.AdvanceFrames(3);
            Assert.Equal(i == 4, cakePoint.ActiveSelf);
        }
        Assert.Equal((0, 1), (game.Left("Meat"), game.Left("Success")));
        Assert.False(game.Manager.success);
        var arrow = game.Manager.arrow[0]!.GetComponent<arrow>()!;
        Assert.Same(cakePoint.Transform, arrow.target);

        game.WalkInto(cakePoint);
        // The scene is watched for about 3.2 s in two steps: at 1.5 s the knife is out and the
        // quest still open, and after 1.7 s more the knife is gone and the quest won.
        game.Host.AdvanceSeconds(1.5);
        Assert.True(game.Runtime.Find("Knife") != null);
        Assert.All(crowd, a => Assert.True(a!.GetBool("Clap")));
        Assert.False(game.Manager.success);
        game.Host.AdvanceSeconds(1.7);
        Assert.Null(game.Runtime.Find("Knife"));
        Assert.True(game.Manager.success);
        Assert.All(crowd, a => Assert.True(a!.GetBool("Clap")));   // they go on clapping
    }

    // the wedding's drive to the party is played in Vehicles/VehicleQuestTests: here its send-off starts as the car arrives
    [Theory]
    [InlineData(9, "PartyPoint", 4.3)]
    [InlineData(11, "GiftPoint", 1.3)]
    public void The_wedding_send_off_and_the_gift_win_their_quests_with_the_town_buttons_cleared(int quest, string place, double seconds)
    {
        var game = new Adventure(quest);
        // the wedding starts as the couple's car arrives at the party; the gift as the hero reaches it
        if (quest == 9)
        {
            // No car is driven here, so the place is shown by hand and the arrival is reported
            // directly.
            game.Place(place).SetActive(true);
            game.Place(place).GetComponent<CutscenePoint>()!.Arrive();
        }
        else game.WalkInto(game.Place(place));
        game.Host.AdvanceSeconds(seconds);
        Assert.True(game.Manager.success);
        foreach (var button in new[] { "JumpButton", "RunButton", "SelfieOn", "JoystickKeys" })
            Assert.Null(game.Runtime.Find(button));
    }

    [Fact]
    public void The_gift_on_the_roof_is_reached_by_hover_flight_from_the_quest_start_and_the_onlookers_cheer()
    {
        var game = new Adventure(11);
        var onlookers = game.Runtime.FindFirst<GiftCutScene>(true)!.Anim;
        Assert.NotEmpty(onlookers);
        // as a gamepad plays it: A to jump and A again in the air lifts off, A held rises, the stick glides forward,
        // the left trigger sinks
        var hover = game.Hero.GetComponent<Wobbleford.Game.Player.flying>()!;
        // The second press comes about 0.25 s after the first, while the hero is still in the air,
        // as lifting off requires. The hold times further down are matched to the roof's height
        // and its distance from the quest start, so a change to the start or to the flight speed
        // needs them retuned.
        game.Host.PressButton("Jump", 0.1);
        game.Host.AdvanceSeconds(0.15);
        Assert.False(hover.flying_status);
        game.Host.PressButton("Jump", 0.1);
        Assert.True(hover.flying_status, "a second Jump in the air lifts off");
        game.Host.PressButton("Jump", 1.4);
        Assert.True(game.Hero.Transform.Position.Y > 7.5f, "above the roof");
        game.Host.HoldStick("Move_Turn_Joystick1", new Vector2(0, 1), 0.85);
        game.Host.PressButton("Brake", 1.0);
        Assert.True(game.Host.RunUntil(() => game.Manager.success, 3), "the gift is handed over");
        Assert.All(onlookers, a => Assert.True(a!.GetBool("Joy")));
        Assert.True(game.Runtime.Find("GiftCamera")?.ActiveInHierarchy == true, "the onlookers' camera shows the roof");
    }

    [Theory]
    [InlineData(1, "New clothes")]
    [InlineData(8, "Cake")]
    [InlineData(9, "Party")]
    public void The_target_panel_names_a_staged_ending_as_its_own_quest_does(int quest, string label)
    {
        var game = new Adventure(quest);
        var icon = game.Runtime.FindAll<Wobbleford.Engine.UI.Text>(true)
            .Single(t => t.SceneObject.Name == "Label" && t.Transform.Parent?.SceneObject.Name == "Success" && t.SceneObject.ActiveInHierarchy);
        // The lookup takes the one visible Label whose parent is named Success. Single throws if
        // none or several are shown, so a second such panel must stay hidden.
        Assert.Equal(label, icon.Value);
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
        // With the 2 s above this makes about 5.1 s of riding, and the box must open somewhere
        // between the two checks.
        game.Host.AdvanceSeconds(3.1);
        Assert.True(game.Manager.successBox!.ActiveSelf);
    }
}
