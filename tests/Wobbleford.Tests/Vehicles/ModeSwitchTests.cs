/*
 * Checks the hero's changes between walking, flying as the robot and driving a car. Tests call the
 * mode switch directly, or go through Doors when the white fade matters, then advance past the
 * delay and read which bodies, cameras and controls are active. Hero and robot take turns: the one
 * coming in is placed by the position of the one going out. The driving tests move the car to open
 * ground and hold the drive stick.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;
using Wobbleford.Game.Player.Platform;

namespace Wobbleford.Tests.Vehicles;

[Collection(VehicleTown.Name)]
public class ModeSwitchTests
{
    [Fact]
    public void The_robot_takes_over_10_units_above_the_hero_braked_and_gives_the_hero_back_where_it_is()
    {
        var town = new VehicleTown();
        var modes = town.Modes;
        var hero = town.Hero;
        var robot = modes.flyingRobo[0]!;
        var start = hero.Transform.Position;
        Assert.False(robot.ActiveSelf);

        modes.flySetting();
        // The change comes 0.2 s after the call. Three frames fall short of that, and the 0.25 s
        // that follows goes beyond it.
        town.Host.AdvanceFrames(3);
        Assert.True(hero.ActiveSelf, "nothing changes before 0.2 s");
        town.Host.AdvanceSeconds(0.25);
        Assert.True(modes.flying);
        Assert.False(hero.ActiveSelf);
        Assert.True(robot.ActiveInHierarchy);
        Assert.True(modes.Cameras[0]!.ActiveSelf);
        Assert.True(modes.flyingCtrlCanvas!.ActiveSelf);
        // The buttons offer the way out of the present mode: Walk is shown while flying, and Fly
        // is hidden until the hero walks again.
        Assert.True(modes.Walk!.ActiveSelf);
        Assert.False(modes.Fly!.ActiveSelf);
        Assert.False(modes.MainControl!.ActiveSelf);
        var p = robot.Transform.Position;
        Assert.Equal(start.X, p.X, 0.5f);
        Assert.Equal(start.Y + 10f, p.Y, 0.5f);
        Assert.Equal(RigidbodyConstraints.FreezeAll, robot.GetComponent<Rigidbody>()!.Constraints);   // the brake holds it

        // the brake lets go and the robot flies off along its nose
        town.Host.AdvanceSeconds(4);
        var flown = robot.Transform.Position;
        Assert.True(Vector3.Distance(flown, p) > 10f, $"the robot flew only from {p} to {flown}");

        modes.walkSetting();
        town.Host.AdvanceSeconds(0.3);
        Assert.False(modes.flying);
        Assert.True(hero.ActiveSelf);
        Assert.False(robot.ActiveSelf);
        Assert.False(modes.Cameras[0]!.ActiveSelf);
        Assert.False(modes.flyingCtrlCanvas.ActiveSelf);
        Assert.True(modes.Fly.ActiveSelf);
        Assert.True(modes.MainControl.ActiveSelf);
        // The robot is inactive by now but still has its last position, so it can be compared with
        // where the hero was put.
        Assert.True(Vector3.Distance(hero.Transform.Position, robot.Transform.Position) < 1f);
    }

    [Fact]
    public void A_roof_landing_puts_the_hero_on_the_roof_first_and_then_at_the_frozen_robot()
    {
        var town = new VehicleTown();
        var modes = town.Modes;
        modes.flySetting();
        town.Host.AdvanceSeconds(0.3);
        var roof = new Vector3(-20, 4.5f, -14);
        modes.RoofLanded(roof);
        // No frame has run since the call, so RoofLanded itself must have moved the hero, and the
        // position can be compared exactly.
        Assert.Equal(roof, town.Hero.Transform.Position);
        // Read before the wait. Because the robot is frozen, this is still its place when the
        // delayed change moves the hero to it.
        var robotAt = modes.flyingRobo[0]!.Transform.Position;
        town.Host.AdvanceSeconds(0.3);
        Assert.False(modes.flying);
        Assert.True(Vector3.Distance(town.Hero.Transform.Position, robotAt) < 1.5f);
    }

    [Fact]
    public void Getting_into_a_car_behind_the_fade_drives_it_and_getting_out_puts_the_hero_beside_it()
    {
        var town = new VehicleTown();
        var modes = town.Modes;
        var carObject = town.Car("Car1");
        var car = carObject.GetComponent<CarController>()!;
        // Walking up to the car is what makes it the current vehicle, as the checks below show.
        // The other driving tests rely on this before they call sitInVehicle.
        town.WalkUpTo(carObject);
        Assert.True(modes.Drive!.ActiveSelf, "a car at hand offers the drive button");
        Assert.Same(carObject, modes.vehicle);

        // After 0.5 s the screen is up and the hero still there; by 1.1 s the swap is done behind
        // it; by 2.3 s the screen is gone.
        town.Doors.Enter();
        town.Host.AdvanceSeconds(0.5);
        var white = town.Doors.WhiteScreen!;
        Assert.True(white.SceneObject.ActiveSelf);
        Assert.True(town.Hero.ActiveSelf, "the swap waits for the screen to be white");
        town.Host.AdvanceSeconds(0.6);
        Assert.True(modes.driving);
        Assert.True(town.Doors.PlayerinVehicle);
        Assert.False(town.Hero.ActiveSelf);
        Assert.True(modes.rccCanvas!.ActiveSelf);
        Assert.True(modes.drivingCam!.ActiveSelf);
        Assert.True(modes.WalkFromDrive!.ActiveSelf);
        Assert.False(modes.Fly!.ActiveSelf);
        town.Host.AdvanceSeconds(1.2);
        Assert.False(white.SceneObject.ActiveSelf);

        // out to the open meadow north of the park, then drive: forward, the wheels turn; back brakes and reverses
        carObject.Transform.Position = Wobbleford.Game.Scenes.TownGround.OnGround(new Vector3(0, 0, 56)) + new Vector3(0, 0.3f, 0);
        // The car was set down 0.3 above the ground, so it gets time to settle before its starting
        // point is read.
        town.Host.AdvanceSeconds(0.3);
        var from = carObject.Transform.Position;
        town.Host.HoldStick(CarController.DriveStick, new Vector2(0, 1), 2);
        Assert.True(car.ForwardSpeed > 5f, $"speed {car.ForwardSpeed}");
        Assert.True(Vector3.Distance(carObject.Transform.Position, from) > 5f);
        Assert.NotEqual(0f, car.WheelAngle);
        // The car is still rolling forward at more than 5, so the 2.5 s must cover both braking
        // and picking up speed backwards.
        town.Host.HoldStick(CarController.DriveStick, new Vector2(0, -1), 2.5);
        Assert.True(car.ForwardSpeed < 0f, $"reversing at {car.ForwardSpeed}");

        town.Doors.Exit();
        town.Host.AdvanceSeconds(1.1);
        Assert.False(modes.driving);
        Assert.True(town.Hero.ActiveSelf);
        Assert.False(modes.rccCanvas.ActiveSelf);
        Assert.False(modes.drivingCam.ActiveSelf);
        Assert.True(modes.Fly.ActiveSelf);
        // The distance is measured on X and Z alone, so a difference in height does not count. At
        // least 1.2 keeps the hero out of the car's middle, and at most 4 keeps it at hand.
        var c = carObject.Transform.Position;
        var h = town.Hero.Transform.Position;
        // beside the car, on a free spot (the car may have rolled on a little since)
        Assert.InRange(new Vector2(h.X - c.X, h.Z - c.Z).Length(), 1.2f, 4f);
    }

    [Fact]
    public void Steering_turns_a_rolling_car_and_the_car_stays_upright()
    {
        var town = new VehicleTown();
        var carObject = town.Car("Car1");
        town.WalkUpTo(carObject);
        town.Modes.sitInVehicle();
        carObject.Transform.Position = Wobbleford.Game.Scenes.TownGround.OnGround(new Vector3(0, 0, 56)) + new Vector3(0, 0.3f, 0);
        town.Host.AdvanceSeconds(0.3);
        var heading = Transform.ToEuler(carObject.Transform.Rotation).Y;
        town.Host.HoldStick(CarController.DriveStick, new Vector2(1, 1), 1.5);
        var turned = Transform.ToEuler(carObject.Transform.Rotation);
        // Brings the difference into the range from -180 to 180, so a turn through north counts
        // properly. From 350 to 20 degrees the difference is -330; adding 540 gives 210, and
        // taking off 180 leaves a turn of 30.
        float delta = ((turned.Y - heading) % 360f + 540f) % 360f - 180f;
        Assert.True(delta > 20f, $"turned {delta} degrees");
        Assert.InRange(MathF.Abs(turned.X), 0f, 1f);
        Assert.InRange(MathF.Abs(turned.Z), 0f, 1f);
    }

    [Fact]
    public void A_car_driven_at_the_town_wall_stops_against_it()
    {
        var town = new VehicleTown();
        var carObject = town.Car("Car1");
        town.WalkUpTo(carObject);
        town.Modes.sitInVehicle();
        carObject.Transform.Position = Wobbleford.Game.Scenes.TownGround.OnGround(new Vector3(-10, 0, 64)) + new Vector3(0, 0.3f, 0);
        carObject.Transform.Rotation = Quaternion.Identity;   // facing north, at the wall 12 m on
        town.Host.AdvanceSeconds(0.3);
        town.Host.HoldStick(CarController.DriveStick, new Vector2(0, 1), 4);
        // The car starts at Z 64 with the wall at about 76. Past 66 it has really driven, and
        // below 75 its centre has stayed short of the wall, even after 4 s at full stick.
        Assert.InRange(carObject.Transform.Position.Z, 66f, 75f);
    }
}
