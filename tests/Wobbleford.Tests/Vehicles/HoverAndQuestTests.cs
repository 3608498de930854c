/*
 * Checks the hero's hovering and the way cars are stopped at quest stops and parking spaces. The
 * hover tests call flyingin and FlyOFF directly, hold the on-screen rise button in between and
 * follow height and flags. The car tests seat the hero with WalkUpTo and then sitInVehicle, move
 * the car straight onto its stop, and read the quest manager's Amount and the constraints of the
 * car's body.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;
using Wobbleford.Game.Player.Platform;

namespace Wobbleford.Tests.Vehicles;

[Collection(VehicleTown.Name)]
public class HoverAndQuestTests
{
    [Fact]
    public void Lift_off_rises_on_the_button_and_fly_off_sinks_the_hero_until_it_lands()
    {
        var town = new VehicleTown();
        var hero = town.Hero;
        var hover = hero.GetComponent<flying>()!;
        var motor = hero.GetComponent<CharacterMotor>()!;
        float ground = hero.Transform.Position.Y;

        hover.flyingin();
        Assert.True(hover.Flying && hover.flying_status);
        // The walking motor is off from lift-off until the landing, when it must come back with
        // its gravity at 30.
        Assert.False(motor.Enabled);
        Assert.True(town.Shown("RiseButton") && town.Shown("SinkButton") && town.Shown("HoverOffButton"));
        Assert.False(town.Shown("HoverButton"));
        Assert.True(hero.Transform.Find("FlySound")!.SceneObject.ActiveSelf, "the flight sound plays");

        town.Host.PressOnScreenButton("HoverUp", 1.0);
        float high = hero.Transform.Position.Y;
        // One unit at lift-off and 5 for the second on the button make about 6.
        Assert.InRange(high - ground, 5f, 7.5f);   // 1 at lift-off and 5 a second
        town.Host.AdvanceSeconds(1);
        Assert.Equal(high, hero.Transform.Position.Y, 0.05f);   // released: it holds its height

        hover.FlyOFF();
        // Flying ends at once, while flying_status stays true until the hero is down, so the two
        // differ while it sinks.
        Assert.False(hover.Flying);
        Assert.True(hover.Nofly);
        // From about 6 units up, the hero has to sink at 2.4 a second or more to land in this
        // time.
        town.Host.AdvanceSeconds(2.5);
        Assert.False(hover.flying_status, "it landed");
        Assert.True(motor.Enabled);
        Assert.Equal(30f, motor.movement.gravity);
        Assert.True(town.Shown("HoverButton"));
        Assert.False(hero.Transform.Find("FlySound")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_a_won_quest_a_hero_that_flew_off_stays_in_the_air()
    {
        var town = new VehicleTown();
        var hover = town.Hero.GetComponent<flying>()!;
        hover.flyingin();
        town.Host.PressOnScreenButton("HoverUp", 0.5);
        // Set before FlyOFF, so that the call and the frames after it find the quest already won.
        town.Manager.success = true;
        hover.FlyOFF();
        float y = town.Hero.Transform.Position.Y;
        town.Host.AdvanceSeconds(1);
        Assert.Equal(y, town.Hero.Transform.Position.Y, 0.05f);
        Assert.True(hover.flying_status);
    }

    [Theory]
    [InlineData(1, "MafiaCar", "MafiaCarDestination", true)]
    [InlineData(6, "RobbersCar", "RobbersCarDestination", false)]
    public void A_quest_car_at_its_stop_counts_and_stops(int quest, string carName, string stopName, bool heroGetsOut)
    {
        var town = new VehicleTown(quest);
        var carObject = town.Car(carName);
        town.WalkUpTo(carObject);
        town.Modes.sitInVehicle();
        var qm = town.Manager;
        // target and Amount run in parallel: the index of the car's name in one is the index of
        // its open count in the other. A name missing from target gives -1, and the next line
        // throws.
        int slot = Array.IndexOf(qm.target, carName);
        Assert.Equal(1, qm.Amount[slot]);
        var stop = town.Find(stopName);
        carObject.Transform.Position = stop.Transform.Position + new Vector3(0, 0.1f, 0);
        town.Host.AdvanceFrames(2);
        Assert.Equal(0, qm.Amount[slot]);   // the parking space there reported the car's name
        Assert.Equal(RigidbodyConstraints.FreezeAll, carObject.GetComponent<Rigidbody>()!.Constraints);   // the stop froze it at once
        Assert.Equal(heroGetsOut, !town.Modes.driving);
        Assert.Equal(heroGetsOut, town.Hero.ActiveSelf);
    }

    [Fact]
    public void A_car_in_a_parking_space_of_another_quest_is_stopped_0_3_s_later()
    {
        var town = new VehicleTown(quest: 0);
        var carObject = town.Car("Car1");
        town.WalkUpTo(carObject);
        town.Modes.sitInVehicle();
        var space = town.Find("Parking1");
        carObject.Transform.Position = space.Transform.Position + new Vector3(0, 0.1f, 0);
        town.Host.AdvanceFrames(3);
        var body = carObject.GetComponent<Rigidbody>()!;
        // Three frames are too short for the 0.3 s delay, so the car is still free here; the
        // further 0.35 s goes past it.
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        town.Host.AdvanceSeconds(0.35);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        Assert.True(town.Modes.driving, "outside its quest the car keeps its driver");
    }
}
