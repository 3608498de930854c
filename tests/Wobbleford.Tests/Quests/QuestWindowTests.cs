using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Quests;

/// <summary>
/// Quests played in the real game window by a script, with the joystick, keys and buttons as a player would: the
/// first quest won from the level selection, and a quest whose time runs out, revived, restarted and left for home.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class QuestWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    // Times are real seconds of the window. The steps leave room for a slow machine: a tap on a button that is not
    // shown (yet) fails the run.
    const string WinFirstQuest = """
        at 2 screenshot 00-levels.png
        at 2.5 tap Level1
        at 5 screenshot 01-flyby.png
        at 9 screenshot 02-info.png
        at 11 tap InfoOk
        at 12 screenshot 03-quest.png
        at 12.5 joystick Move_Turn_Joystick1 0 1 4
        at 14 screenshot 04-walking.png
        at 20 screenshot 05-celebration.png
        at 27 screenshot 06-success.png
        at 27.5 tap Next
        at 29.5 screenshot 07-levels-again.png
        at 30 quit
        """;

    [WindowFact]
    public void The_first_quest_is_won_from_the_level_selection_and_the_coins_are_added()
    {
        using var run = new WindowRun();
        var seed = run.Prefs();
        seed.SetInt(PrefKeys.TotalScore, 40);
        seed.Save();

        Play(run, WinFirstQuest, 200, "--scene", SceneNames.CrazyLevelScene, "--quest", "0", "--ads", "off");

        var saved = run.Prefs();
        Assert.Equal((140, 1, 1), (saved.GetInt("TotalScore"), saved.GetInt("Quest"), saved.GetInt("SavedQuest")));
        var log = run.Log;
        Assert.Contains("Level_StartLevelNo_1", log);
        Assert.Contains("Level_SuccessLevelNo_1", log);

        var shots = new[] { "00-levels", "01-flyby", "02-info", "03-quest", "04-walking", "05-celebration", "06-success", "07-levels-again" }
            .ToDictionary(n => n, n => run.Shot(n));
        // the info box and the success panel are cream cards over the dimmed town
        Assert.True(shots["02-info"].Count(0xFF, 0xF8, 0xE7, 12) > 150_000, "the info box is open");
        Assert.True(shots["06-success"].Count(0xFF, 0xF8, 0xE7, 12) > 150_000, "the success panel is open");
        Assert.True(shots["03-quest"].Count(0xFF, 0xF8, 0xE7, 12) < 60_000, "the town is in view while the quest runs");
        // the timer panel's clock face is sunny yellow in the top-left corner while the quest runs
        Assert.True(Yellow(shots["03-quest"], (20, 20, 90, 84)) > 300, "the timer is shown");
    }

    static int Yellow(PngFile png, (int x0, int y0, int x1, int y1) a)
    {
        int n = 0;
        for (int y = a.y0; y < a.y1; y++)
            for (int x = a.x0; x < a.x1; x++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                if (r > 200 && g > 160 && b < 110) n++;
            }
        return n;
    }

    // the five pieces of the birthday's meat trail, walked to with the joystick (turn, then walk straight on to the next),
    // and on to the cake by the garden's table
    const string MeatTrail = """
        at 0.5 screenshot 00-intro.png
        at 7 tap InfoOk
        at 8.5 screenshot 01-first-piece.png
        at 9 joystick Move_Turn_Joystick1 0 1 1.15
        at 10.6 screenshot 02-second-piece.png
        at 10.8 joystick Move_Turn_Joystick1 -1 0 0.754
        at 11.8 joystick Move_Turn_Joystick1 0 1 1.8
        at 13.9 joystick Move_Turn_Joystick1 0 1 1.68
        at 15.9 joystick Move_Turn_Joystick1 1 0 0.66
        at 16.8 joystick Move_Turn_Joystick1 0 1 1.68
        at 18.8 joystick Move_Turn_Joystick1 1 0 0.7
        at 19.8 joystick Move_Turn_Joystick1 0 1 1.5
        at 21.5 screenshot 03-last-piece.png
        at 22 joystick Move_Turn_Joystick1 0 1 2.2
        at 34 screenshot 04-success.png
        at 34.5 key Enter 0.2
        at 36.5 screenshot 05-levels.png
        at 37 quit
        """;

    [WindowFact]
    public void The_meat_trail_is_walked_with_the_joystick_and_won()
    {
        using var run = new WindowRun();

        Play(run, MeatTrail, 200, "--quest", "8", "--ads", "off");
        var log = run.Log;
        Assert.Contains("Level_SuccessLevelNo_9", log);
        Assert.Contains("Scene loaded: CrazyLevelScene", log);
        var saved = run.Prefs();
        Assert.Equal(9, saved.GetInt(PrefKeys.Quest));
        // the quest's 100 coins, and any coin the walk happens to pick up in the town on the way
        Assert.InRange(saved.GetInt(PrefKeys.TotalScore), 100, 110);
        Assert.True(run.Shot("04-success").Count(0xFF, 0xF8, 0xE7, 12) > 150_000, "the success panel is open");
    }

    const string TimeRunsOut = """
        at 6.5 screenshot 00-info.png
        at 7 tap InfoOk
        at 8 screenshot 01-running.png
        at 126 screenshot 02-last-seconds.png
        at 131 screenshot 03-failed.png
        at 131.5 tap Revive
        at 132.5 screenshot 04-revived.png
        at 133 key Escape 0.2
        at 134 screenshot 05-paused.png
        at 134.5 tap PauseRestart
        at 142 screenshot 06-restarted.png
        at 142.5 tap InfoOk
        at 143.5 tap PauseButton
        at 144.5 tap PauseHome
        at 145.5 screenshot 07-go-home.png
        at 146 tap HomeYes
        at 149 screenshot 08-home.png
        at 150 quit
        """;

    [WindowFact]
    public void A_quest_whose_time_runs_out_is_revived_restarted_and_left_for_home()
    {
        using var run = new WindowRun();

        Play(run, TimeRunsOut, 300, "--quest", "8", "--ads", "off");

        var log = run.Log;
        Assert.Contains("Level_FailedLevelNo_9", log);
        Assert.Contains("Level_RestartLevelNo_9", log);
        Assert.Contains("Level_HomeLevelNo_9", log);
        Assert.Contains("Scene loaded: MainMenu", log);
        var saved = run.Prefs();
        Assert.Equal(8, saved.GetInt("Quest"));
        Assert.True(run.Shot("03-failed").Count(0xFF, 0xF8, 0xE7, 12) > 150_000, "the failure panel is open");
        foreach (var name in new[] { "00-info", "01-running", "02-last-seconds", "04-revived", "05-paused", "06-restarted", "07-go-home", "08-home" })
            Assert.True(File.Exists(run.File(name + ".png")), name);
    }
}
