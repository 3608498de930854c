using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Vehicles;

/// <summary>
/// The hero's ways about town played in the real window by a script, with the joystick and the buttons as a player
/// would: walk to a car, drive it to a parking space, get out, hover onto a roof, land, turn into the robot, fly a
/// circle and walk again.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class DriveAndFlyWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    // Times are real seconds of the window; a tap on a button that is not shown fails the run.
    const string Tour = """
        at 7 tap InfoOk
        at 13 screenshot 01-start.png
        # turn right to face the car and walk up to it
        at 13.2 joystick Move_Turn_Joystick1 1 0 1.1
        at 14.4 joystick Move_Turn_Joystick1 0 1 0.5
        at 15.2 screenshot 02-at-the-car.png
        at 15.4 tap DriveButton
        at 16.4 screenshot 03-white-fade.png
        at 18 screenshot 04-in-the-car.png
        at 18.2 joystick DriveStick 0 1 1.2
        at 19.2 screenshot 05-driving.png
        at 21 screenshot 06-parked.png
        at 21.2 tap GetOutButton
        at 23.6 screenshot 07-out.png
        # out by the driver's door: along the car to the yellow house, face it, lift off and rise, glide over its
        # roof and land on it
        at 23.8 joystick Move_Turn_Joystick1 0 1 1.5
        at 25.5 joystick Move_Turn_Joystick1 -1 0 1.1
        at 26.8 tap HoverButton
        at 27 button HoverUp 1.7
        at 28.9 screenshot 08-hovering.png
        at 29.1 joystick Move_Turn_Joystick1 0 1 0.5
        at 29.9 tap HoverOffButton
        at 32.2 screenshot 09-on-the-roof.png
        at 32.5 tap RobotButton
        at 33.7 screenshot 10-robot.png
        # the stick held to the right flies one level circle, some 30 m across, in about 9 s
        at 36.7 joystick FlightStick 0.9 0 9
        at 38.7 screenshot 11-circle.png
        at 41.7 screenshot 12-circle-on.png
        at 44.7 screenshot 12b-circle-closing.png
        at 46.2 tap WalkButton
        at 48.7 screenshot 13-landed.png
        at 49.2 quit
        """;

    [WindowFact]
    public void The_hero_drives_a_car_to_a_parking_space_hovers_onto_a_roof_and_flies_the_robot()
    {
        using var run = new WindowRun();
        Play(run, Tour, 200, "--scene", SceneNames.MainScene, "--quest", "0", "--ads", "off");
        var log = run.Log;
        Assert.Contains("=p flying", log);
        Assert.Contains("=p off", log);

        var shot = (string n) => run.Shot(n);
        // the swap into the car happens behind a white screen
        Assert.True(shot("03-white-fade").Count(0xFF, 0xFF, 0xFF, 30) > 1280 * 720 / 3, "the screen whitens");
        // each mode shows its own buttons: the drive controls' and the flight controls' captions are cream
        foreach (var n in new[] { "02-at-the-car", "05-driving", "09-on-the-roof", "11-circle", "13-landed" })
            Assert.True(shot(n).Count(0xFF, 0xF8, 0xE7, 12) > 500, n + " draws its captions");
    }
}
