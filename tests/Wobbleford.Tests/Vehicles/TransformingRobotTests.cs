/*
 * Checks the robot's change of form at two levels. The first tests build a bare robot with a user
 * controller in an otherwise empty scene, press keys and read the mode, the body's settings and
 * the visible model. The last two fly it in the whole town, where the quest number decides whether
 * it first appears as a parked car.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;

namespace Wobbleford.Tests.Vehicles;

[Collection(VehicleTown.Name)]
public class TransformingRobotTests
{
    /// <summary>
    /// The scene callback hands the robot out through the captured variable, which is null until
    /// TestGame has run it. The single frame lets the components start before a test presses a key.
    /// </summary>
    static (TestGame game, TransformingRobotCharacter robot) Robot()
    {
        TransformingRobotCharacter robot = null!;
        var game = new TestGame(_ =>
        {
            var o = new SceneObject("Robot");
            o.Transform.Position = new Vector3(0, 50, 0);
            o.AddComponent<Rigidbody>().Mass = 1f;
            o.AddComponent<BoxCollider>();
            robot = o.AddComponent<TransformingRobotCharacter>();
            robot.planeSpeed = 600f;
            // The order matters: a model's index is the mode it stands for, 0 for R, 1 for T and 2
            // for P.
            robot.FormModels = [new SceneObject("R", o), new SceneObject("T", o), new SceneObject("P", o)];
            o.AddComponent<TransformingRobotUserController>();
        });
        game.Frames(1);
        return (game, robot);
    }

    [Fact]
    public void P_and_R_in_one_frame_choose_the_plane_which_speeds_along_its_right_axis_without_input()
    {
        var (game, robot) = Robot();
        // R is held down around the press of P so that both keys are down in the same frame.
        game.Runtime.Input.SetKey(Key.R, true);
        game.Host.PressKey(Key.P);
        game.Runtime.Input.SetKey(Key.R, false);
        Assert.Equal(2, robot.robotMode);
        Assert.False(robot.robotRigidBody!.UseGravity);
        Assert.True(robot.FormModels[2]!.ActiveSelf && !robot.FormModels[0]!.ActiveSelf);
        game.Seconds(1);
        var v1 = robot.robotRigidBody.Velocity;
        game.Seconds(1);
        var v2 = robot.robotRigidBody.Velocity;
        // Steady acceleration from rest would double the speed in the second second; 1.5 times
        // leaves room for drag. The robot is unrotated, so its right axis is the world's X.
        Assert.True(v1.X > 0f && v2.X > v1.X * 1.5f, $"speeds {v1.X} then {v2.X}");
        Assert.Equal(v1.Y, v2.Y, 0.01f);   // no gravity pulls a plane
    }

    [Theory]
    [InlineData(Key.T, 1, RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ)]
    [InlineData(Key.R, 0, RigidbodyConstraints.FreezeRotation)]
    public void Tank_and_robot_forms_stand_the_robot_up_whatever_its_heading(Key key, int mode, RigidbodyConstraints frozen)
    {
        var (game, robot) = Robot();
        robot.Transform.Rotation = Transform.FromEuler(30, 120, 10);
        game.Host.PressKey(key);
        Assert.Equal(mode, robot.robotMode);
        // Identity means the heading of 120 degrees is dropped along with the tilt.
        Assert.Equal(Quaternion.Identity, robot.Transform.Rotation);
        // The tank's constraints leave Y free so it can still steer, while the robot form is
        // locked on all three axes.
        Assert.Equal(frozen, robot.robotRigidBody!.Constraints);
        Assert.True(robot.robotRigidBody.UseGravity);
    }

    [Fact]
    public void In_the_robots_quest_the_robot_appears_as_a_parked_car_and_turns_into_the_robot()
    {
        var town = new VehicleTown(quest: 14);
        var robot = town.Modes.flyingRobo[0]!;
        var parking = robot.GetComponent<playerparking>()!;
        town.Modes.flySetting();
        town.Host.AdvanceSeconds(0.3);
        Assert.True(parking.car!.ActiveSelf);
        Assert.False(parking.robo!.ActiveSelf);
        // This makes 1.9 seconds in all, so the change from car to robot must fall between 0.3 and
        // 1.9.
        town.Host.AdvanceSeconds(1.6);
        Assert.False(parking.car.ActiveSelf);
        Assert.True(parking.robo.ActiveSelf);
        Assert.True(parking.use2);
    }

    [Fact]
    public void In_another_quest_the_robot_comes_as_itself()
    {
        var town = new VehicleTown(quest: 0);
        var parking = town.Modes.flyingRobo[0]!.GetComponent<playerparking>()!;
        town.Modes.flySetting();
        // The same moment at which quest 14 still shows the car.
        town.Host.AdvanceSeconds(0.3);
        Assert.False(parking.car!.ActiveSelf);
        Assert.True(parking.robo!.ActiveSelf);
    }
}
