using System.Numerics;
using Wobbleford.Engine.Controls;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Tests.Vehicles;

/// <summary>
/// The robot's circle over the town, flown as the end-to-end run flies it: a finger holds the on-screen flight
/// stick pushed to the right. It must fly the same circle at the test host's steady 60 frames a second and at a
/// window's uneven frame rate.
/// </summary>
[Collection(VehicleTown.Name)]
public class RobotCircleTests
{
    sealed record Flown(Vector3 End, float Turned, float LowestY, float HighestY, int HealthLost);

    static Flown FlyCircle(Func<int, double> frameSeconds)
    {
        var town = new VehicleTown(quest: 0);
        town.Modes.flySetting();
        town.Host.AdvanceSeconds(3.5);   // past the brake of the change
        var robot = town.Modes.Robot!;
        var start = new Vector3(0f, 32f, 0f);
        robot.Transform.Position = start;
        robot.Transform.Rotation = Quaternion.Identity;
        robot.GetComponent<FlightSystem>()!.mainRot = Quaternion.Identity;
        var status = town.Hero.GetComponent<StatusC>()!;
        int health = status.health;

        var pad = Joysticks.Of(town.Runtime).Find(PlayerControllers.FlightStick)!;
        var r = pad.ScreenRect;
        var input = town.Runtime.Input;
        input.SetPointer(r.Center, true);
        town.Host.Frame();
        input.SetPointer(r.Center + new Vector2(0.9f * MathF.Min(r.Width, r.Height) / 2f, 0f), true);

        float turned = 0f, low = start.Y, high = start.Y;
        var heading = robot.Transform.Forward;
        double end = town.Host.Elapsed + 9.0;
        for (int i = 0; town.Host.Elapsed < end; i++)
        {
            town.Host.FrameSeconds = frameSeconds(i);
            town.Host.Frame();
            var now = robot.Transform.Forward;
            var a = new Vector2(heading.X, heading.Z);
            var b = new Vector2(now.X, now.Z);
            turned += MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b)) * -180f / MathF.PI;
            heading = now;
            low = MathF.Min(low, robot.Transform.Position.Y);
            high = MathF.Max(high, robot.Transform.Position.Y);
        }
        input.SetPointer(r.Center, false);
        return new Flown(robot.Transform.Position, turned, low, high, health - status.health);
    }

    [Fact]
    public void A_held_flight_stick_flies_one_level_circle_whatever_the_frame_rate()
    {
        var steady = FlyCircle(_ => 1.0 / 60.0);
        var rng = new Random(7);
        // a window's frames: mostly 40 to 140 a second, now and then a slow one
        var uneven = FlyCircle(i => i % 37 == 0 ? 1.0 / 12.0 : 1.0 / (40 + rng.NextDouble() * 100));

        foreach (var f in new[] { steady, uneven })
        {
            Assert.InRange(f.Turned, 360f, 480f);   // once round to the right, not a flick nor a spin
            Assert.InRange(f.LowestY, 28f, 36f);    // and level, not a spiral to the ground
            Assert.InRange(f.HighestY, 28f, 36f);
            Assert.Equal(0, f.HealthLost);
        }
        Assert.True(Vector3.Distance(steady.End, uneven.End) < 4f, $"steady ended at {steady.End}, uneven at {uneven.End}");
    }
}
