/*
 * Plays quests and vehicle controls in the adventure scene, mostly through a VehicleTown, which
 * loads that scene at a given quest number in a headless host. A test moves a car, the hero or the
 * robot by writing its Transform.Position, then advances the host so that the game's own updates
 * can react; the order matters, since an assertion made before the advance would see the old
 * state. Progress is read from the quest's stage, from the QuestManager's remaining amounts and
 * from which objects are active. The last test needs no scene and checks the steering angle by
 * plain arithmetic.
 */
using System.Numerics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player;
using Wobbleford.Game.Player.Platform;
using Wobbleford.Game.Scenes;
using Wobbleford.Game.Story;

namespace Wobbleford.Tests.Vehicles;

/// <summary>The quests played at the wheel and in the robot: the robbers' chase, the wedding drive and the flight to the hill.</summary>
[Collection(VehicleTown.Name)]
public class VehicleQuestTests
{
    /// <summary>
    /// sitInVehicle takes no car, so the walk up has to come first: standing beside the car is what
    /// settles which one is entered. The two frames let the change take effect before the caller
    /// moves the car.
    /// </summary>
    static void SitIn(VehicleTown town, SceneObject car)
    {
        town.WalkUpTo(car);
        town.Modes.sitInVehicle();
        town.Host.AdvanceFrames(2);
    }

    /// <summary>
    /// Reads how many of a target are still to do, by pairing the manager's target and Amount lists
    /// by index. A name that is not a target of the quest gives index -1, so the lookup throws
    /// instead of passing for 0.
    /// </summary>
    static int Left(VehicleTown town, string target) => town.Manager.Amount[Array.IndexOf(town.Manager.target, target)];

    [Fact]
    public void The_robbers_set_off_when_a_car_reaches_the_ring_drop_their_bags_and_their_stop_opens_the_second_shop()
    {
        var town = new VehicleTown(quest: 6);
        var chase = town.Manager.GetComponent<RobbersChase>()!;
        var robbers = town.Car("RobbersCar");
        var driver = robbers.GetComponent<CarAutoDriver>()!;
        var ring = town.Find("Drive_Point");
        var shop = town.Find("Cloth_ChangePoint_Level7");
        Assert.True(ring.ActiveSelf, "the quest's start opens the drive point");
        Assert.False(shop.ActiveSelf, "the second shop waits for the chase");

        // on foot the ring does nothing: it is a drive
        town.Hero.Transform.Position = ring.Transform.Position + new Vector3(0, 0.2f, 0);
        town.Host.AdvanceSeconds(0.5);
        Assert.Equal(RobbersChase.Stage.ToDrivePoint, chase.Now);

        var car = town.Car("PatrolCar");
        SitIn(town, car);
        // The hero is at the wheel by now, so putting the car on the ring counts as driving there.
        car.Transform.Position = ring.Transform.Position + new Vector3(0, 0.1f, 0);
        town.Host.AdvanceFrames(3);
        Assert.Equal(RobbersChase.Stage.Chase, chase.Now);
        Assert.False(ring.ActiveSelf);

        // the hero keeps close behind: the robbers drive their route through the streets to their stop
        var start = robbers.Transform.Position;
        // Nobody steers the hero's car, so it is set back 9 units behind the robbers every half
        // second; at 11 m/s they gain about 5.5 units in between, which keeps the gap under 15.
        // Forty turns of 0.5 s give the chase at most 20 s, and the assertion after the loop tells
        // an arrival from running out of turns.
        for (int i = 0; i < 40 && chase.Now == RobbersChase.Stage.Chase; i++)
        {
            car.Transform.Position = robbers.Transform.Position - robbers.Transform.Forward * 9f + new Vector3(0, 0.1f, 0);
            town.Host.AdvanceSeconds(0.5);
        }
        Assert.Equal(RobbersChase.Stage.Arrived, chase.Now);
        // Next may stand on the last point or one past it: on a route of 10 points both 9 and 10
        // pass.
        Assert.True(driver.Next >= driver.Route.Length - 1, $"the robbers stopped at point {driver.Next} of {driver.Route.Length}, not at their stop");
        Assert.True(Vector3.Distance(robbers.Transform.Position, start) > 30f);
        // The robbers are ticked off while Success is still owed, which is why the success box
        // must stay hidden here.
        Assert.Equal(0, Left(town, "RobbersCar"));
        Assert.Equal(1, Left(town, "Success"));
        Assert.True(shop.ActiveSelf, "the stop opens the second shop");
        Assert.False(town.Manager.successBox!.ActiveInHierarchy, "the quest goes on to the shop");

        // every bag fell on the road: driving over the ones left picks them up, each counted
        Assert.All(chase.bags, b => Assert.True(b.ActiveSelf || chase.Picked > 0, "each bag fell out or was picked up"));
        // ToArray fixes the list before the car moves; the lazy filter would otherwise be
        // evaluated while the loop body changes the very state it tests.
        foreach (var bag in chase.bags.Where(b => b.ActiveSelf).ToArray())
        {
            car.Transform.Position = bag.Transform.Position + new Vector3(1f, 0.1f, 0);
            town.Host.AdvanceFrames(2);
            Assert.False(bag.ActiveSelf);
        }
        // The count covers the whole chase: two bags taken on the way and three in the loop make
        // the same 5.
        Assert.Equal(5, chase.Picked);
        Assert.Equal(0, Left(town, "StolenBag"));
        Assert.Equal("5", town.Manager.Count_Objects!.Value);
        // With the chase over, the guiding arrow has to lead to the shop.
        Assert.Equal(shop.Transform, town.Manager.arrow[0]!.GetComponent<Wobbleford.Game.Quests.arrow>()!.target);
        Assert.False(town.Manager.successBox.ActiveInHierarchy);
    }

    [Fact]
    public void The_robbers_wait_for_a_hero_left_far_behind()
    {
        var town = new VehicleTown(quest: 6);
        var robbers = town.Car("RobbersCar").GetComponent<CarController>()!;
        var car = town.Car("PatrolCar");
        SitIn(town, car);
        car.Transform.Position = town.Find("Drive_Point").Transform.Position + new Vector3(0, 0.1f, 0);
        // The chase has to be under way before the car is taken off, or the robbers would not be
        // moving at all.
        town.Host.AdvanceSeconds(0.2);
        car.Transform.Position = new Vector3(-40f, 0.1f, -1.5f);   // far off on the main street
        town.Host.AdvanceSeconds(3);
        // The lower bound matters as much as the upper one: the robbers slow down for the hero but
        // keep rolling.
        Assert.InRange(robbers.ForwardSpeed, 0.5f, 4f);   // a crawl, against 11 m/s with the hero close behind
    }

    [Fact]
    public void The_couple_get_in_only_with_the_hero_at_the_wheel_and_the_drive_to_the_party_wins()
    {
        var town = new VehicleTown(quest: 9);
        var drive = town.Manager.GetComponent<WeddingDrive>()!;
        var car = town.Car("BridalCar");
        var party = town.Find("PartyPoint");
        Assert.False(party.ActiveSelf);
        town.Host.AdvanceSeconds(5);   // the couple have walked up to the car, but nobody sits in it
        Assert.Equal(WeddingDrive.Stage.Boarding, drive.Now);

        SitIn(town, car);
        town.Host.AdvanceSeconds(0.3);
        // The same wait that changed nothing with an empty car now moves the stage on, so the hero
        // at the wheel is the deciding condition.
        Assert.Equal(WeddingDrive.Stage.ToParty, drive.Now);
        // Boarding is a swap: the riders are switched on and Female_Model is switched off.
        Assert.All(drive.riders, r => Assert.True(r!.ActiveSelf));
        Assert.False(town.Find("Female_Model").ActiveSelf);
        Assert.True(party.ActiveSelf);

        car.Transform.Position = party.Transform.Position + new Vector3(2f, 0.1f, 0);
        town.Host.AdvanceSeconds(0.2);
        Assert.False(town.Modes.driving, "the hero steps out at the party");
        // The hero is already out of the car when the win comes, so the test waits up to 15 s for
        // the box instead of expecting it at once.
        Assert.True(town.Host.RunUntil(() => town.Manager.successBox!.ActiveInHierarchy, 15), "the send-off wins the quest");
        Assert.True(party.GetComponent<LastCutScene>()!.VehicleCutsceneModel!.ActiveSelf);
    }

    [Fact]
    public void In_the_robots_quest_flying_over_the_hill_top_lands_the_robot_shows_it_through_its_success_camera_and_wins()
    {
        var town = new VehicleTown(quest: 14);
        var scene = town.Runtime.Scenes.Active;
        var top = town.Find("HillTop");
        var graphics = Graphics.Of(town.Runtime);
        town.Modes.flySetting();
        town.Host.AdvanceSeconds(0.5);
        var robot = town.Modes.Robot!;
        var closeUp = robot.Transform.Find("CamRot")!.SceneObject;
        // About 19.8 units away across the ground (14 by 14) and 9 up. The next position keeps the
        // height and comes in to about 8.5 (6 by 6), so the landing reach lies between the two.
        robot.Transform.Position = top.Transform.Position + new Vector3(-14f, 9f, -14f);
        town.Host.AdvanceFrames(3);
        Assert.True(town.Modes.flying, "out of reach it flies on");
        robot.Transform.Position = top.Transform.Position + new Vector3(-6f, 9f, -6f);
        town.Host.AdvanceFrames(2);
        Assert.Equal(0, Left(town, "Success"));   // won on landing: the clock stops there

        // the robot stands on the hill; after 2 s its success camera shows it from close by for 2 s
        town.Host.AdvanceSeconds(1.5);
        Assert.True(town.Modes.flying && robot.ActiveInHierarchy);
        Assert.NotSame(closeUp, graphics.ActiveCamera?.SceneObject);
        // 1.5 s and 1 s make 2.5 s since the landing, inside the camera's window from 2 s to 4 s;
        // the later 1.6 s make 4.1 s, just past its end.
        town.Host.AdvanceSeconds(1);
        Assert.Same(closeUp, graphics.ActiveCamera?.SceneObject);
        var look = closeUp.Transform.Forward;
        var toRobot = Vector3.Normalize(robot.Transform.Position - closeUp.Transform.Position);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.97
        // allows the view to miss the robot's centre by about 14 degrees.
        Assert.True(Vector3.Dot(look, toRobot) > 0.97f, "it looks at the robot");
        Assert.InRange(Vector3.Distance(closeUp.Transform.Position, robot.Transform.Position), 4f, 8f);
        // The offset is not normalised here, so the product is a distance: the camera stands more
        // than 2 units ahead along the robot's own forward direction.
        Assert.True(Vector3.Dot(robot.Transform.Forward, closeUp.Transform.Position - robot.Transform.Position) > 2f, "from in front, where its visor is");
        Assert.True(closeUp.Transform.Position.Y > TownGround.Height(closeUp.Transform.Position) + 1f, "above the hill's grass");

        // then the hero steps out beside the pad and the quest's celebration circles him, without the controls
        town.Host.AdvanceSeconds(1.6);
        Assert.False(closeUp.ActiveInHierarchy);
        Assert.False(town.Modes.flying);
        Assert.False(robot.ActiveInHierarchy);
        Assert.True(town.Hero.ActiveInHierarchy);
        Assert.Equal("RotCam", graphics.ActiveCamera?.SceneObject.Name);
        // The celebration camera hangs under the hero, so it goes where he is set down.
        Assert.Same(town.Hero, graphics.ActiveCamera!.Transform.Parent!.SceneObject);
        Assert.False(town.Modes.MainControl!.ActiveInHierarchy, "the celebration plays without the walking controls");
        // Heights are flattened to 0, so only the distance across the ground counts.
        Assert.True(Vector3.Distance(town.Hero.Transform.Position with { Y = 0 }, top.Transform.Position with { Y = 0 }) > 4f, "the hero is set down beside the pad");
        Assert.Same(scene, town.Runtime.Scenes.Active);
        Assert.True(town.Host.RunUntil(() => town.Manager.successBox!.ActiveInHierarchy, 15));
        Assert.Equal("The hill", TargetLabel(town, "Success"));
    }

    /// <summary>
    /// Finds the target's icon by name in the panel and reads the text on its Label child. First
    /// throws when no icon has that name.
    /// </summary>
    static string TargetLabel(VehicleTown town, string target) =>
        town.Manager.animals.First(i => i.Name == target).Transform.Find("Label")!.SceneObject.GetComponent<Text>()!.Value;

    [Fact]
    public void Outside_its_quest_the_hill_top_does_not_land_the_robot()
    {
        var town = new VehicleTown(quest: 0);
        town.Modes.flySetting();
        town.Host.AdvanceSeconds(0.5);
        // Some 8.2 units from the top, nearer than the 12.4 at which the robot lands in quest 14,
        // so distance cannot be what keeps it flying.
        town.Modes.Robot!.Transform.Position = town.Find("HillTop").Transform.Position + new Vector3(-4f, 6f, -4f);
        town.Host.AdvanceSeconds(0.5);
        Assert.True(town.Modes.flying);
    }

    [Fact]
    public void The_robot_cruises_at_a_towns_pace_and_levels_itself_when_the_stick_is_let_go()
    {
        var town = new VehicleTown(quest: 0);
        town.Modes.flySetting();
        town.Host.AdvanceSeconds(3.5);   // past the brake of the change
        var robot = town.Modes.Robot!;
        var body = robot.GetComponent<Rigidbody>()!;
        // The stick works like an aircraft's: negative Y raises the nose and the robot climbs.
        town.Host.HoldStick("FlightStick", new Vector2(0, -1), 0.5);   // pull up
        Assert.True(body.Velocity.Y > 0.5f, $"climbing at {body.Velocity.Y}");
        town.Host.AdvanceSeconds(4);
        // It must still be flying forward once level: at 8 units a second, 0.8 of climb is a slope
        // of less than 6 degrees.
        Assert.InRange(body.Velocity.Length(), 8f, 16f);
        Assert.InRange(body.Velocity.Y, -0.8f, 0.8f);
    }

    [Fact]
    public void A_car_is_driven_with_the_on_screen_pad()
    {
        var town = new VehicleTown(quest: 6);
        var car = town.Car("PatrolCar");
        SitIn(town, car);
        town.Host.AdvanceSeconds(0.5);
        // Taken after the half second of settling, so that only movement under the pad is
        // measured.
        var from = car.Transform.Position;
        town.Host.MoveJoystick(CarController.DriveStick, new Vector2(0, 0.5f), 1);
        Assert.True(Vector3.Distance(car.Transform.Position, from) > 3f, "the dragged pad drives the car");
    }

    [Fact]
    public void A_gamepads_mode_button_gets_into_the_car_at_hand_out_again_and_into_the_robot()
    {
        var town = new VehicleTown(quest: 6);
        var car = town.Car("PatrolCar");
        town.WalkUpTo(car);
        // One button serves three actions, chosen by the situation: a car within reach is entered,
        // a car being driven is left, and with neither the hero changes into the robot.
        town.Host.PressButton(PadModeSwitch.ButtonName);
        Assert.True(town.Host.RunUntil(() => town.Modes.driving, 3), "in the car");
        town.Host.AdvanceSeconds(1.5);
        town.Host.PressButton(PadModeSwitch.ButtonName);
        Assert.True(town.Host.RunUntil(() => !town.Modes.driving && town.Hero.ActiveSelf, 3), "out again");
        // WalkUpTo stops 2.5 units from a car; 12 units is out of reach, so the next press cannot
        // mean the car again.
        town.Hero.Transform.Position = car.Transform.Position + new Vector3(12f, 0.2f, 0);   // no car at hand
        town.Host.AdvanceSeconds(0.5);
        town.Host.PressButton(PadModeSwitch.ButtonName);
        town.Host.AdvanceSeconds(0.5);
        Assert.True(town.Modes.flying, "the robot");
    }

    /// <summary>
    /// With +Z ahead, +X is to the right, so a turn towards (1, 0, 1) is +45. The last row checks
    /// the wrap: a heading of -90 to one of about 90.6 differs by 180.6, which has to come back as
    /// -179.4, the shorter way round to the left.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 1, 0)]
    [InlineData(0, 0, 1, 1, 1, 45)]
    [InlineData(0, 0, 1, -1, 1, -45)]
    [InlineData(0, 0, 1, 1, -1, 135)]
    [InlineData(0, 0, 1, -1, -1, -135)]
    [InlineData(1, 0, 0, 0, 1, -90)]
    [InlineData(-1, 0, 0, 0, 1, 90)]
    [InlineData(-1, 0, 0, 1, -0.01f, -179.4f)]
    public void The_computer_driver_turns_the_short_way_with_right_positive(float fromX, float fromY, float fromZ, float toX, float toZ, float turn)
    {
        // Both vectors are built flat with Y at 0, so the row's fromY has no effect on the result.
        _ = fromY;
        Assert.Equal(turn, CarAutoDriver.SignedAngle(new Vector3(fromX, 0, fromZ), new Vector3(toX, 0, toZ)), 0.2f);
    }
}
