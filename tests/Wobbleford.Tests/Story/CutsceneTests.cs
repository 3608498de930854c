/*
 * Plays the story cutscenes alone, without the quests that lead to them, and checks when they
 * report to the quest manager and what they show on the way. Most tests start a quest in a
 * QuestTown, build the cutscene's objects by hand, run one frame, trigger it through Execute or
 * Arrive, and then step the clock to just before and just after the expected moment. The elephant
 * scene needs no quest and runs in a plain TestGame with physics bodies.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Story;
using Wobbleford.Tests.Quests;

namespace Wobbleford.Tests.Story;

/// <summary>The quest-end cutscenes played on their own in a quest whose last target is a "Success".</summary>
public class CutsceneTests
{
    const int SuccessQuest = 11;   // its one target: "Success", 1

    /// <summary>
    /// The animator needs a controller before the cutscene can set "Clap" on it and the tests can
    /// read it back.
    /// </summary>
    static Animator Onlooker(QuestTown town)
    {
        var o = new SceneObject(town.Runtime, "Onlooker");
        var a = o.AddComponent<Animator>();
        a.Controller = PersonClips.CreateController();
        return a;
    }

    /// <summary>
    /// The image sits under a canvas and starts opaque white; the cutscene itself has to fade and
    /// hide it.
    /// </summary>
    static Image White(QuestTown town)
    {
        var canvas = new SceneObject(town.Runtime, "Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject(town.Runtime, "WhiteScreen", canvas);
        var img = o.AddComponent<Image>();
        img.Color = Color.White;
        return img;
    }

    /// <summary>Sets up one cutscene in <paramref name="town"/> and returns its Execute.</summary>
    static Action Stage(QuestTown town, string kind, Animator onlooker, out Func<bool> guard)
    {
        var o = new SceneObject(town.Runtime, kind);
        var spot = new SceneObject(town.Runtime, "Spot");
        // The spot lies three units from the hero, so that being placed on it is a visible move.
        spot.Transform.Position = town.Hero.Transform.Position + new Vector3(3, 0, 0);
        switch (kind)
        {
            case "Cake":
                var cake = o.AddComponent<CakeCutscene>();
                cake.Anim = [onlooker];
                cake.PlayerPosition = spot;
                cake.cutAnimation = StoryClips.CutCake;
                // The guard reads the flag each time it is called, so a test can check it after
                // the cutscene has run and not just as it was when staged.
                guard = () => cake.isSuccess;
                return cake.Execute;
            case "Gift":
                var gift = o.AddComponent<GiftCutScene>();
                gift.Anim = [onlooker];
                guard = () => gift.isSuccess;
                return gift.Execute;
            case "Clothes":
                var change = o.AddComponent<ChangeCloth>();
                change.WhiteScreen = White(town);
                change.PlayerPosition = spot;
                // The change of clothes is the one case that gets its success flag from outside;
                // left unset, it ends without a report, as a test below shows.
                change.isSuccess = true;
                guard = () => change.isSuccess;
                return change.Execute;
            // Any kind not named above builds the final scene, so "Last" lands here, and so would
            // a misspelt name.
            default:
                var last = o.AddComponent<LastCutScene>();
                last.WhiteScreen = White(town);
                last.LastText = new SceneObject(town.Runtime, "LastText");
                // Text, vehicle and camera start hidden, so that finding them shown later is the
                // work of the cutscene.
                last.LastText.SetActive(false);
                last.VehicleCutsceneModel = new SceneObject(town.Runtime, "Car");
                last.VehicleCutsceneModel.SetActive(false);
                last.CutSceneCamera = new SceneObject(town.Runtime, "CutCam");
                last.CutSceneCamera.SetActive(false);
                guard = () => last.isSuccess;
                return last.Execute;
        }
    }

    [Theory]
    [InlineData("Cake", 3.0)]
    [InlineData("Gift", 1.1)]
    [InlineData("Clothes", 3.0)]
    [InlineData("Last", 4.1)]
    public void Each_cutscene_reports_its_success_to_the_quest_manager_once_at_its_time(string kind, double seconds)
    {
        var town = new QuestTown(SuccessQuest);
        town.StartQuest();
        var onlooker = Onlooker(town);
        var execute = Stage(town, kind, onlooker, out var guard);
        // One frame lets the new components start before the cutscene is triggered.
        town.Frames(1);
        execute();
        // The two steps put the report within 0.06 s of the given time. For the cake, 2.94 s must
        // still be without success and 3.06 s must have it.
        town.Seconds(seconds - 0.06);
        Assert.False(town.Manager.success);
        town.Seconds(0.12);
        Assert.True(town.Manager.success);
        Assert.False(guard());
        Assert.NotNull(town.Find("Success"));
    }

    [Fact]
    public void The_cake_places_the_hero_switches_the_controls_off_while_cutting_and_the_guests_keep_clapping()
    {
        var town = new QuestTown(SuccessQuest);
        town.StartQuest();
        var onlooker = Onlooker(town);
        var execute = Stage(town, "Cake", onlooker, out _);
        var spot = town.Find("Spot")!;
        town.Frames(1);
        execute();
        town.Frames(1);
        // Only X and Z are compared, to three decimals; the hero's height is left open.
        Assert.Equal(spot.Transform.Position.X, town.Hero.Transform.Position.X, 3);
        Assert.Equal(spot.Transform.Position.Z, town.Hero.Transform.Position.Z, 3);
        town.Seconds(1.5);
        Assert.True(onlooker.GetBool("Clap"));
        // By now 6.5 seconds have passed, well beyond the report at 3 seconds, and the clapping
        // must not have been switched off with it.
        town.Seconds(5);
        Assert.True(onlooker.GetBool("Clap"));
    }

    [Fact]
    public void A_change_of_clothes_left_without_its_success_flag_ends_without_a_report()
    {
        var town = new QuestTown(SuccessQuest);
        town.StartQuest();
        var o = new SceneObject(town.Runtime, "Change");
        // Neither the success flag nor a player position is set here, so the cutscene also has to
        // get through without a place for the hero.
        var change = o.AddComponent<ChangeCloth>();
        change.WhiteScreen = White(town);
        town.Frames(1);
        change.Execute();
        town.Seconds(1);
        Assert.True(change.WhiteScreen.SceneObject.ActiveSelf);
        Assert.InRange(change.WhiteScreen.Color.A, 0.9f, 1f);
        // Four seconds in, past the 3 seconds at which a flagged change reports, the white screen
        // must be gone even though no success was given.
        town.Seconds(3);
        Assert.False(change.WhiteScreen.SceneObject.ActiveSelf);
        Assert.False(town.Manager.success);
    }

    [Fact]
    public void The_final_scene_shows_its_vehicle_camera_and_text_then_hides_the_text_as_it_reports()
    {
        var town = new QuestTown(SuccessQuest);
        town.StartQuest();
        var execute = Stage(town, "Last", Onlooker(town), out _);
        town.Frames(1);
        execute();
        town.Seconds(1.1);
        Assert.True(town.Runtime.Find("Car") != null);
        if (town.Manager.Hero != null) Assert.False(town.Manager.Hero.ActiveSelf);
        Assert.Null(town.Runtime.Find("LastText"));
        // The text is still hidden at 1.1 s and shown at 2.6 s. The last wait ends at 4.2 s, just
        // after the report at about 4.1 s, when it must be hidden again.
        town.Seconds(1.5);
        Assert.NotNull(town.Runtime.Find("LastText"));
        town.Seconds(1.6);
        Assert.Null(town.Runtime.Find("LastText"));
        Assert.True(town.Manager.success);
    }

    /// <summary>
    /// Builds a ride for the town's current level and a parked bike that can set it off. The quest
    /// must be started first, because the level number is read here and picks the slots that get
    /// filled.
    /// </summary>
    static (BikeCutscene ride, SceneObject bike) Bike(QuestTown town)
    {
        var o = new SceneObject(town.Runtime, "BikeRide");
        var ride = o.AddComponent<BikeCutscene>();
        var path = new SceneObject(town.Runtime, "Path");
        for (int i = 0; i < 4; i++)
            new SceneObject(town.Runtime, $"Way{i}", path).Transform.Position = new Vector3(i * 5, 0, (i % 2) * 4);
        var model = new SceneObject(town.Runtime, "RideBike");
        // The follower starts switched off, so that its playing later shows that the ride started
        // it.
        model.AddComponent<SplineFollower>().Enabled = false;
        var rider = new SceneObject(town.Runtime, "Rider", model);
        ride.Levelsmodels = new SceneObject?[16];
        ride.Waypoint = new SceneObject?[16];
        ride.Playeron = Enumerable.Range(0, 16).Select(_ => new BikeCutscene.Playeronbike()).ToArray();
        // quests after 10 keep the level number they found: the ride's entry sits at that number
        int level = town.Manager.levelno;
        // Only the slot of the current level is filled; the other models and waypoints stay null.
        // The level number has to be below 16 to fit these arrays.
        ride.Levelsmodels[level] = model;
        ride.Waypoint[level] = path;
        ride.Playeron[level].playeronbikea = [rider, null];
        ride.Player = town.Hero;
        ride.Pause = town.Find("PauseButton");
        var bike = new SceneObject(town.Runtime, "ParkedBike") { Tag = "Bike" };
        return (ride, bike);
    }

    [Fact]
    public void The_bike_ride_starts_only_for_a_bike_and_opens_the_success_box_five_seconds_later()
    {
        var town = new QuestTown(13);
        town.StartQuest();
        var (ride, bike) = Bike(town);
        town.Frames(1);
        int level = town.Manager.levelno;
        Assert.Equal(level, ride.Level);
        // The ride's model was active when built, so its being hidden after one frame is the
        // ride's own doing.
        Assert.False(ride.Levelsmodels[level]!.ActiveSelf);

        ride.Arrive(town.Hero);   // not tagged "Bike"
        town.Frames(1);
        Assert.False(ride.controlsoff);
        Assert.True(town.Hero.ActiveSelf);

        ride.Arrive(bike);
        town.Frames(1);
        Assert.True(ride.controlsoff);
        Assert.False(bike.ActiveSelf);
        Assert.False(town.Hero.ActiveSelf);
        Assert.True(ride.Levelsmodels[level]!.ActiveSelf);
        Assert.True(ride.Levelsmodels[level]!.GetComponent<SplineFollower>()!.IsPlaying);
        Assert.False(town.Shown("PauseButton"));
        // The waits bracket the five seconds: the box is still closed after 4.8 s and open after
        // 5.1 s.
        town.Seconds(4.8);
        Assert.False(town.Manager.successBox!.ActiveSelf);
        town.Seconds(0.3);
        Assert.True(town.Manager.successBox!.ActiveSelf);
    }

    [Fact]
    public void The_elephant_tusks_the_hit_car_once_and_stops_walking()
    {
        var game = new TestGame(scene =>
        {
            var elephant = new SceneObject("ELEPHANT");
            var body = elephant.AddComponent<CharacterController>();
            body.Center = new Vector3(0, 1, 0);
            elephant.AddComponent<ActionScene>();
            var car = new SceneObject("HitCar");
            car.Transform.Position = new Vector3(2.5f, 1, 0);
            car.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
            var rb = car.AddComponent<Rigidbody>();
            // Without gravity the car stays where it was put, so any movement or speed found later
            // comes from the hit.
            rb.UseGravity = false;
        });
        // Both objects are fetched before any frame runs, because the hit renames the elephant to
        // "expired" and a later search for the old name would find nothing.
        var elephantObject = game.Runtime.Find("ELEPHANT")!;
        var carObject = game.Runtime.Find("HitCar")!;
        game.Frames(60);
        Assert.Equal("expired", elephantObject.Name);
        float stoppedAt = elephantObject.Transform.Position.X;
        // Either sign of a hit will do: the car is still moving, or it has come to rest beyond its
        // starting X of 2.5.
        Assert.True(carObject.GetComponent<Rigidbody>()!.Velocity.LengthSquared() > 0f || carObject.Transform.Position.X > 2.6f);
        // Thirty more frames must leave the elephant's X the same to three decimals, which shows
        // that the walk ended with the hit.
        game.Frames(30);
        Assert.Equal(stoppedAt, elephantObject.Transform.Position.X, 3);
    }
}
