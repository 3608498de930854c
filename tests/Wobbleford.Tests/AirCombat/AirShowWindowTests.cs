using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.AirCombat;

/// <summary>
/// The air show played in the real game window by a script, with taps, keys and the flight stick as a player would:
/// from the adventure's pause panel to the air-show menu, each battle until a kill and until game over (by diving
/// into the ground or the sea), a pause and a resume, and home again.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class AirShowWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    // Times are real seconds of the window, with room for a slow machine. R switches to the missiles, which lock
    // the enemies coming head-on; the stick pushed forward dives the aircraft into the ground. In Invasion the
    // saucers come from three sides at spots that change from run to run: the jet holds still on its air brake
    // (Space) twice, nose on the base it guards, until the wave is within the missiles' reach, then fires.
    const string Tour = """
        at 7 tap InfoOk
        at 8.5 tap PauseButton
        at 9.5 screenshot 00-adventure-paused.png
        at 10 tap PauseAirShow
        at 12 screenshot 01-menu.png
        at 12.5 tap Classic
        at 14 key R
        at 14.5 key LeftControl 8
        at 17 screenshot 02-classic.png
        at 23 key Escape
        at 23.6 screenshot 03-paused.png
        at 24.6 screenshot 04-still-paused.png
        at 25 key Escape
        at 25.6 screenshot 05-resumed.png
        at 26 joystick FlightStick 0 1 12
        at 38.5 screenshot 06-classic-over.png
        at 39 tap Main menu
        at 40.5 tap Modern
        at 42 key R
        at 42.5 key LeftControl 8
        at 45 screenshot 07-modern.png
        at 51 joystick FlightStick 0 1 14
        at 65.5 screenshot 08-modern-over.png
        at 66 tap Main menu
        at 67.5 tap Invasion
        at 68.5 key R
        at 69 key Space
        at 72.2 key Space
        at 73.5 key LeftControl 11
        at 75 screenshot 09-invasion.png
        at 85 joystick FlightStick 0 1 16
        at 85 key LeftControl 16
        at 101.5 screenshot 10-invasion-over.png
        at 102 tap Main menu
        at 103.5 tap Home
        at 105.5 screenshot 11-home.png
        at 106 quit
        """;

    [WindowFact]
    public void From_the_adventure_each_battle_is_played_to_a_kill_and_to_game_over_then_home()
    {
        using var run = new WindowRun();
        Play(run, Tour, 240, "--quest", "0", "--ads", "off");

        var log = run.Log;
        Assert.Contains($"Scene loaded: {SceneNames.AirCombatMenu}", log);
        foreach (var battle in new[] { SceneNames.Classic, SceneNames.Modern, SceneNames.Invasion })
        {
            Assert.Contains($"Air show: a kill in {battle}", log);
            Assert.Contains($"Air show: game over in {battle}", log);
        }
        Assert.EndsWith($"Scene loaded: {SceneNames.MainMenu}", log.Split('\n').Last(l => l.Contains("Scene loaded:")).TrimEnd());

        var shot = (string n) => run.Shot(n);
        // the menu's and the game screens' buttons are sunny yellow
        Assert.True(shot("01-menu").Count(0xFF, 0xC8, 0x3D, 30) > 30_000, "the menu's buttons are drawn");
        foreach (var over in new[] { "06-classic-over", "08-modern-over", "10-invasion-over" })
            Assert.True(shot(over).Count(0xFF, 0xC8, 0x3D, 30) > 15_000, $"{over}: Restart and Main menu are drawn");
        // paused, the battle stands still: two pictures a second apart are the same; resumed, it moves again
        var paused = shot("03-paused");
        Assert.Equal(paused.Rgba, shot("04-still-paused").Rgba);
        Assert.NotEqual(paused.Rgba, shot("05-resumed").Rgba);
        // each battle has a look of its own: green hills, blue sea, a dusky desert
        var hills = shot("02-classic").Mean((0, 500, 1280, 720));
        var sea = shot("07-modern").Mean((0, 500, 1280, 720));
        var desert = shot("09-invasion").Mean((0, 500, 1280, 720));
        Assert.True(hills.g > hills.r && hills.g > hills.b, $"hills {hills}");
        Assert.True(sea.b > sea.r && sea.b > sea.g - 20, $"sea {sea}");
        Assert.True(desert.r > desert.g && desert.r > desert.b, $"desert {desert}");
    }
}
