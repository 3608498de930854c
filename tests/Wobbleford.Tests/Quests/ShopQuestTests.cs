/*
 * Plays the shop quest from start to win in the game's real main scene, using the joystick, keys
 * and buttons a player has. Adventure stores the quest, loads the scene and presses the info box's
 * OK, so a test begins with the quest running. The long test then follows ShopErrand through its
 * steps, from clothes to meat to car to drive, and checks at each one that the remaining amounts,
 * the arrow and the goal mark agree. Every leg starts where the last one ended, so a changed
 * duration shifts all that follow.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.Models;
using Wobbleford.Game;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Shell;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player.Platform;

namespace Wobbleford.Tests.Quests;

/// <summary>The shop quest (level 2) in the real town: clothes, five pieces of meat, the Mafia car to its stop.</summary>
public class ShopQuestTests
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
            // This count is static and outlives a single test. It selects the entry in the
            // manager's arrow array, so a value left over from another test would make ArrowGoal
            // read the wrong one.
            gameplay.count = 0;
            // Must come before the scene loads, because the level is set up from the stored
            // number.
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
        /// The names and the amounts are parallel arrays, so the index of a name finds its
        /// remaining count. An unknown name gives -1 and the lookup throws, which fails the test
        /// instead of returning a misleading number.
        /// </summary>
        public int Left(string target) => Manager.Amount[Array.IndexOf(Manager.target, target)];

        public Transform? ArrowGoal => Manager.arrow[gameplay.count]?.GetComponent<arrow>()?.target;
    }

    /// <summary>The car's on-screen stick pushed ahead with the finger (the mouse) for <paramref name="seconds"/>.</summary>
    static void DragDriveStick(HeadlessHost host, double seconds)
    {
        // Looks the stick up at the moment of use, since it must be on screen for the pointer to
        // take hold of it.
        var pad = Joysticks.Of(host.Runtime).Find(CarController.DriveStick);
        Assert.True(pad is { IsShown: true }, "the car's stick is on screen");
        var r = pad!.ScreenRect;
        // The finger first goes down on the centre and gets a frame of its own, so that the stick
        // is grabbed before it is moved. Screen y grows downwards, so subtracting half the height
        // pushes the stick up, which means ahead. The release also needs its frame to be noticed.
        host.Runtime.Input.SetPointer(r.Center, true);
        host.Frame();
        host.Runtime.Input.SetPointer(r.Center - new Vector2(0, r.Height / 2f), true);
        host.AdvanceSeconds(seconds);
        host.Runtime.Input.SetPointer(r.Center - new Vector2(0, r.Height / 2f), false);
        host.Frame();
    }

    [Fact]
    public void The_quest_leads_from_the_changing_corner_to_the_meat_the_car_and_its_stop_and_is_won()
    {
        var game = new Adventure();
        var e = game.Errand;
        var h = game.Host;
        var model = game.Hero.GetComponentInChildren<Model>(true)!;
        Assert.Equal(ShopErrand.Step.Clothes, e.Current);
        Assert.Equal("Cloth_ChangePoint", game.ArrowGoal?.SceneObject.Name);
        Assert.Equal(e.ClothesPoint, e.GoalMark?.target);
        // Compares the first 20 characters of the note, enough to recognise it without depending
        // on the rest of the message.
        Assert.Contains(ShopErrand.ClothesNote[..20], game.Manager.NotifyPanel!.GetComponent<NotifyAnimatedText>()!.message);
        Assert.True(game.Runtime.FindFirst<levelobjects>(true)!.ShopKeeper!.GetComponent<patrolling>()!.moving, "the shopkeeper walks over");

        // the hero starts facing the changing corner: straight ahead, then the white fade and the suit
        h.MoveJoystick("Move_Turn_Joystick1", new Vector2(0, 1), 1.2);
        // Leaves time for the fade and the change of skin, both of which run on after the hero has
        // reached the corner.
        h.AdvanceSeconds(3.5);
        Assert.Equal(0, game.Left(ShopErrand.ClothesTarget));
        Assert.Equal(ShopQuestBuilder.SuitSkin, model.Skins[model.SkinIndex].Name);
        Assert.Equal(ShopErrand.Step.Meat, e.Current);
        Assert.StartsWith("MarketMeat", game.ArrowGoal?.SceneObject.Name);

        // out of the shop facing the stall's counter: straight ahead again, then every piece is eaten from the one spot
        h.MoveJoystick("Move_Turn_Joystick1", new Vector2(0, 1), 3.2);
        // The hero does not move during the loop. Pieces 1, 3 and 5 are eaten with the E key and 2
        // and 4 with the gamepad button, and after piece 2, for example, 3 must be left.
        for (int piece = 1; piece <= 5; piece++)
        {
            Assert.True(h.FindShownButton("EatButton") != null, $"the eat button is offered for piece {piece}");
            // the keyboard's E and a gamepad's use button both eat
            if (piece % 2 == 0) h.PressButton(Interface.UseButton, 0.1);
            else h.PressKey(Key.E, 0.1);
            // Covers the eating itself, so that the button is on offer again when the next round
            // looks for it.
            h.AdvanceSeconds(1.5);
            Assert.Equal(5 - piece, game.Left(ShopErrand.MeatTarget));
        }
        Assert.Equal("5", game.Manager.Count_Objects!.Value);
        Assert.Equal(ShopErrand.Step.Car, e.Current);
        Assert.Equal(e.Car, game.ArrowGoal?.SceneObject);
        // Clothes and meat are both finished here, but the car is still to be delivered, so two
        // completed targets out of three must not win.
        Assert.False(game.Manager.success);

        // back to the street, into the Mafia car; its own arrow points at the stop while it is driven
        h.MoveJoystick("Move_Turn_Joystick1", new Vector2(-1, 0), 1.82);
        // The turn of 1.82 seconds and this walk are matched to the hero's speeds and the town's
        // layout; changing either can leave him out of reach of the car, and the Drive button then
        // fails to show.
        h.MoveJoystick("Move_Turn_Joystick1", new Vector2(0, 1), 1.5);
        Assert.True(h.Tap("DriveButton"), "the car at hand offers Drive");
        h.AdvanceSeconds(2.5);
        Assert.Equal(ShopErrand.Step.Drive, e.Current);
        Assert.True(e.CarArrow!.SceneObject.ActiveInHierarchy);
        Assert.Equal(e.Stop, e.CarArrow.target?.SceneObject);
        Assert.Equal(e.Stop, e.GoalMark?.target);

        // Four seconds of driving straight ahead reach the stop, and one more lets the arrival be
        // handled before the results are read.
        DragDriveStick(h, 4);
        h.AdvanceSeconds(1);
        Assert.Equal(0, game.Left(ShopErrand.CarTarget));
        Assert.True(game.Hero.ActiveInHierarchy, "the car's arrival takes the hero out");
        Assert.True(game.Manager.success);
    }

    [Fact]
    public void A_tall_target_panel_pushes_the_heros_health_panel_down_under_it()
    {
        var game = new Adventure();
        game.Host.AdvanceFrames(2);
        var targets = game.Runtime.Find("TargetPanel")!.GetComponent<Widget>()!.ScreenRect;
        var health = game.Runtime.Find("HeroHealth")!.GetComponent<Widget>()!.ScreenRect;
        // With y growing downwards, a panel's lower edge is Y plus Height: targets at 20 with a
        // height of 100 would need the health panel at 120 or lower on the screen. Touching edges
        // are allowed.
        Assert.True(health.Y >= targets.Y + targets.Height, $"the health panel at {health.Y} is under the targets ending at {targets.Y + targets.Height}");
    }
}
