using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;
using Wobbleford.Game.Scenes;

namespace Wobbleford.Tests.Vehicles;

/// <summary>Getting out of a car puts the hero on a free spot beside it, never inside a wall, a car or the pond.</summary>
[Collection(VehicleTown.Name)]
public class VehicleExitTests
{
    // the open meadow north of the park, and a spot on the pond's east bank
    static readonly Vector3 Meadow = new(0, 0, 56);
    static readonly Vector3 PondBank = TownGround.PondCentre + new Vector3(TownGround.PondRadius + 1.2f, 0, 0);

    /// <summary>The hero drives Car1, which is then parked facing north at <paramref name="at"/> between the named walls.</summary>
    static (VehicleTown town, SceneObject car) ParkedBetween(Vector3 at, string walls)
    {
        var town = new VehicleTown();
        var car = town.Car("Car1");
        town.WalkUpTo(car);
        town.Doors.Enter();
        town.Host.AdvanceSeconds(2.5);
        Assert.True(town.Modes.driving);

        car.Transform.Position = TownGround.OnGround(at) + new Vector3(0, 0.05f, 0);
        car.Transform.Rotation = Quaternion.Identity;
        var c = car.Transform.Position;
        foreach (var side in walls.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (offset, size) = side switch
            {
                "left" => (new Vector3(-1.3f, 0, 0), new Vector3(0.4f, 2.5f, 6f)),
                "right" => (new Vector3(1.3f, 0, 0), new Vector3(0.4f, 2.5f, 6f)),
                "back" => (new Vector3(0, 0, -2.2f), new Vector3(3f, 2.5f, 0.4f)),
                _ => (new Vector3(0, 0, 2.2f), new Vector3(3f, 2.5f, 0.4f)),
            };
            var wall = new SceneObject("TestWall") { Tag = "Building" };
            wall.Transform.Position = c + offset + new Vector3(0, 1.25f, 0);
            wall.AddComponent<BoxCollider>().Size = size;
        }
        town.Host.AdvanceSeconds(0.3);
        return (town, car);
    }

    [Theory]
    [InlineData("meadow", "", -1, 0)]                      // the driver's door, on the car's left
    [InlineData("meadow", "left", 1, 0)]                   // parked against a wall: the other door
    [InlineData("meadow", "left,right", 0, -1)]            // between two walls: out behind the car
    [InlineData("meadow", "left,right,back", 0, 1)]        // and with the way back blocked too, in front
    [InlineData("pond", "", 1, 0)]                         // the pond on the driver's side: the other door, on dry land
    public void Getting_out_takes_the_first_free_spot_beside_the_car(string place, string walls, int side, int along)
    {
        var (town, car) = ParkedBetween(place == "pond" ? PondBank : Meadow, walls);
        var c = car.Transform.Position;
        town.Doors.Exit();
        town.Host.AdvanceSeconds(2.2);

        Assert.False(town.Modes.driving);
        Assert.True(town.Hero.ActiveSelf);
        var local = town.Hero.Transform.Position - c;
        if (side != 0) Assert.InRange(local.X * side, 1.2f, 2.2f);
        else Assert.InRange(local.X, -0.5f, 0.5f);
        if (along != 0) Assert.InRange(local.Z * along, 2.2f, 3.2f);
        else Assert.InRange(local.Z, -0.5f, 0.5f);
        Assert.InRange(town.Hero.Transform.Position.Y, TownGround.Height(town.Hero.Transform.Position) - 0.2f, TownGround.Height(town.Hero.Transform.Position) + 0.5f);
        var flat = new Vector2(town.Hero.Transform.Position.X - TownGround.PondCentre.X, town.Hero.Transform.Position.Z - TownGround.PondCentre.Z);
        Assert.True(flat.Length() > TownGround.PondRadius, "out on dry land");
        Assert.DoesNotContain(town.Runtime.Log.Lines, l => l.Message.Contains(Tranformation.NoRoomToGetOut));
    }

    [Fact]
    public void A_boxed_in_car_keeps_the_hero_at_the_wheel_and_says_why()
    {
        var (town, car) = ParkedBetween(Meadow, "left,right,back,front");
        town.Doors.Exit();
        town.Host.AdvanceSeconds(2.2);

        Assert.True(town.Modes.driving);
        Assert.False(town.Hero.ActiveSelf);
        Assert.True(town.Modes.WalkFromDrive!.ActiveSelf, "the get-out button stays for another try");
        Assert.False(town.Doors.WhiteScreen!.SceneObject.ActiveSelf, "no fade for a door that does not open");
        Assert.True(town.Manager.NotifyPanel!.ActiveSelf);
        Assert.Contains(town.Runtime.Log.Lines, l => l.Message == Tranformation.NoRoomToGetOut);
    }
}
