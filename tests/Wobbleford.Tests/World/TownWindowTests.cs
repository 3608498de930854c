using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.World;

/// <summary>
/// A first walk through the town in the real game window, played by a script of keys and joystick pushes from quest 0's
/// info box: the park's telephone and its call, the house on the street and its room, coins, a worm, a barrel, a balloon,
/// the water trough, the bench by the pond, a selfie, the walk home to sleep into the night, and the home screen's album
/// with the selfie in it. A screenshot at each step.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class TownWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    // The moves are those of the headless walk (TownTourTests): the joystick turns the hero at 80 degrees a second
    // and walks it at 3.9 metres a second; times are real seconds of the window.
    const string Walk = """
        at 7.00 tap InfoOk
        at 8.00 screenshot 00-start.png
        at 8.20 joystick Move_Turn_Joystick1 1 0 1.080
        at 9.58 joystick Move_Turn_Joystick1 0 1 1.487
        at 11.57 screenshot 01-phone.png
        at 11.77 key T 0.1
        at 16.87 screenshot 02-call.png
        at 17.97 key Enter 0.1
        at 19.27 key Enter 0.1
        at 20.57 screenshot 03-talk.png
        at 20.77 key Enter 0.1
        at 22.07 key Enter 0.1
        at 23.37 key Enter 0.1
        at 24.67 key Enter 0.1
        at 25.57 screenshot 04-call-done.png
        at 25.77 joystick Move_Turn_Joystick1 -1 0 1.361
        at 27.43 joystick Move_Turn_Joystick1 0 1 1.000
        at 31.43 screenshot 05-door.png
        at 39.83 screenshot 06-inside.png
        at 40.03 joystick Move_Turn_Joystick1 1 0 2.250
        at 42.58 joystick Move_Turn_Joystick1 0 1 1.487
        at 51.07 screenshot 07-outside.png
        at 51.27 joystick Move_Turn_Joystick1 0 1 1.179
        at 52.95 screenshot 08-coins.png
        at 53.15 key E 0.1
        at 53.85 screenshot 09-ate.png
        at 54.05 key B 0.1
        at 54.95 screenshot 10-barrel.png
        at 55.15 joystick Move_Turn_Joystick1 0 1 0.615
        at 56.26 screenshot 11-balloon.png
        at 56.46 joystick Move_Turn_Joystick1 0 1 0.410
        at 57.37 screenshot 12-trough.png
        at 57.57 key R 0.1
        at 58.27 screenshot 13-drank.png
        at 58.47 joystick Move_Turn_Joystick1 -1 0 1.125
        at 59.90 joystick Move_Turn_Joystick1 0 1 2.436
        at 62.83 screenshot 14-bench.png
        at 63.03 key Y 0.1
        at 65.33 screenshot 15-sitting.png
        at 69.03 key K 0.1
        at 70.33 screenshot 16-selfie.png
        at 71.53 key P 0.1
        at 72.33 screenshot 17-photo.png
        at 74.93 screenshot 18-saved.png
        at 75.13 key K 0.1
        at 77.43 joystick Move_Turn_Joystick1 -1 0 1.051
        at 78.78 joystick Move_Turn_Joystick1 0 1 8.974
        at 88.26 screenshot 19-home.png
        at 88.46 key Z 0.1
        at 89.36 screenshot 20-night.png
        at 92.56 screenshot 21-day.png
        at 92.76 key H 0.1
        at 93.46 key Enter 0.1
        at 96.56 screenshot 22-menu.png
        at 104.76 screenshot 23-home-screen.png
        at 104.96 tap CloseRewards
        at 105.96 tap AlbumButton
        at 106.96 screenshot 24-album.png
        at 107.16 quit
        """;

    [WindowFact]
    public void A_walk_through_the_town_does_everything_sleeps_into_the_night_and_keeps_a_selfie_for_the_album()
    {
        using var run = new WindowRun();
        var seed = run.Prefs();
        seed.SetInt(PrefKeys.PrivacyPolicy, 1);
        seed.SetInt(PrefKeys.NameAdded, 1);
        seed.SetString(PrefKeys.PlayerName, "Wob");
        seed.SetInt(PrefKeys.Tutorial, 1);
        seed.SetInt(PrefKeys.Quest, 0);
        seed.Save();

        Play(run, Walk, 400, "--scene", "MainScene", "--ads", "off");
        // a step that could not be done (a button not shown where the hero should be) fails the run

        var log = run.Log;
        foreach (var line in new[] { "Went into HouseDoor", "Came out of RoomDoor", "TotalScore 7", "Night falls over the town", "Day breaks over the town", "Selfie taken: " })
            Assert.Contains(line, log);
        Assert.Equal(7, run.Prefs().GetInt(PrefKeys.TotalScore));

        var shot = (string name) => run.Shot(name);
        var day = shot("19-home").Mean(Sky);
        var night = shot("20-night").Mean(Sky);
        Assert.True(night.r + night.g + night.b < (day.r + day.g + day.b) / 2, $"the night sky is dark: {night} against {day}");
        var again = shot("21-day").Mean(Sky);
        Assert.True(again.r + again.g + again.b > (day.r + day.g + day.b) * 0.8, $"day breaks again: {again} against {day}");
        int white = shot("05-door").Count(0xFF, 0xFF, 0xFF, 12);
        Assert.True(white > 600_000, $"the screen goes white at the door: {white} white pixels");
        int box = shot("03-talk").Count(0xFF, 0xF8, 0xE7, 10);
        Assert.True(box > 100_000, $"the dialogue box is open: {box} pixels of its card");
        // the album shows a picture, not its "No photos yet" card: the card's cream is only round the photo
        var album = shot("24-album");
        int card = album.Count(0xFF, 0xF8, 0xE7, 10);
        Assert.True(card > 60_000 && card < 250_000, $"the album's card is open with a photo in it: {card} pixels of cream");
        var photo = album.Mean((330, 200, 950, 540));
        Assert.True(Math.Abs(photo.r - 0xFF) + Math.Abs(photo.g - 0xF8) + Math.Abs(photo.b - 0xE7) > 60, $"a picture, not the card, fills the middle: {photo}");
    }

    static readonly (int x0, int y0, int x1, int y1) Sky = (300, 90, 860, 200);
}
