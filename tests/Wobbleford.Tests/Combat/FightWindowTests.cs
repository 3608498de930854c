/*
 * Plays quest 2 in a real window from a script of timed lines, then judges the run by what it left
 * behind. Each test hands its script, a time limit and the start arguments to the inherited Play,
 * and afterwards reads the run's log and named screenshots. The log tells whether and in which
 * order the quest was lost and won. The screenshots are checked by counting pixels of the panel's
 * cream and of the axe button's yellow, so a change of colours or layout can fail these tests.
 */
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Combat;

/// <summary>
/// Quest 2 ("Wolves in the park") played in the real game window by a script, with the joystick and the attack
/// buttons' keys as a player would: once won with blows and furious attacks, once lost to the pack, revived from the
/// failure panel and won after all.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class FightWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    // Times are real seconds of the window. Keys 2, 3 and 5 are the axe, power and furious buttons' keys; a key
    // pressed while its button is hidden (the quest already won) simply does nothing.
    const string Fight = """
        at 8 tap InfoOk
        at 9 screenshot 00-quest.png
        at 9.5 joystick Move_Turn_Joystick1 0 1 1.5
        at 11.5 key Digit3 0.1
        at 12.6 screenshot 01-power.png
        at 13.8 key Digit5 0.1
        at 14.3 screenshot 02-marked.png
        at 14.6 key Digit5 0.1
        at 19 key Digit2 0.1
        at 21 key Digit5 0.1
        at 21.5 key Digit5 0.1
        at 21.7 screenshot 03-furious.png
        at 26 key Digit3 0.1
        at 28.5 key Digit5 0.1
        at 29 key Digit5 0.1
        at 33 key Digit2 0.1
        at 35 key Digit5 0.1
        at 35.5 key Digit5 0.1
        at 40 key Digit3 0.1
        at 42 key Digit5 0.1
        at 42.5 key Digit5 0.1
        at 47 key Digit3 0.1
        at 49 key Digit5 0.1
        at 49.5 key Digit5 0.1
        at 54 key Digit2 0.1
        at 56 key Digit5 0.1
        at 56.5 key Digit5 0.1
        at 61 key Digit3 0.1
        at 63 key Digit5 0.1
        at 63.5 key Digit5 0.1
        at 74 screenshot 04-success.png
        at 75 quit
        """;

    /// <summary>
    /// The limit of 200 lies well past the script's own quit at 75, which leaves time for a slow
    /// start.
    /// </summary>
    [WindowFact]
    public void The_wolves_of_the_park_are_beaten_with_the_attack_buttons_and_the_quest_is_won()
    {
        using var run = new WindowRun();
        Play(run, Fight, 200, "--scene", SceneNames.MainScene, "--quest", "2", "--ads", "off");

        var log = run.Log;
        // The run started with quest 2 appears in the log as level 3.
        Assert.Contains("Level_SuccessLevelNo_3", log);
        // A defeat at any point fails the test, even if a win followed it.
        Assert.DoesNotContain("Level_FailedLevelNo_3", log);
        var shots = new[] { "00-quest", "01-power", "02-marked", "03-furious", "04-success" }.ToDictionary(n => n, n => run.Shot(n));
        Assert.True(AttackButtonsShown(shots["00-quest"]), "the attack buttons are on screen while the quest runs");
        // This shot is taken 0.2 seconds after the second press of key 5, while the furious attack
        // is still running.
        Assert.False(AttackButtonsShown(shots["03-furious"]), "the furious attack hides the controls while its camera circles");
        // An open panel fills a large part of the window with this cream, so a high count stands
        // for the panel.
        Assert.True(shots["04-success"].Count(0xFF, 0xF8, 0xE7, 12) > 150_000, "the success panel is open");
    }

    /// <summary>
    /// The hero walks into the pack for 1.5 seconds and then gets no input until 100.5, which gives
    /// the wolves about 90 seconds to bring him down. After the revive, furious attacks in pairs of
    /// key 5 alternate with axe and power blows until the success shot at 158.
    /// </summary>
    const string LoseAndRevive = """
        at 8 tap InfoOk
        at 9.5 joystick Move_Turn_Joystick1 0 1 1.5
        at 25 screenshot 00-bitten.png
        at 100 screenshot 01-failed.png
        at 100.5 tap Revive
        at 101.5 screenshot 02-revived.png
        at 103 key Digit5 0.1
        at 103.5 key Digit5 0.1
        at 108 key Digit3 0.1
        at 110 key Digit5 0.1
        at 110.5 key Digit5 0.1
        at 115 key Digit2 0.1
        at 117 key Digit5 0.1
        at 117.5 key Digit5 0.1
        at 122 key Digit3 0.1
        at 124 key Digit5 0.1
        at 124.5 key Digit5 0.1
        at 129 key Digit5 0.1
        at 129.5 key Digit5 0.1
        at 134 key Digit3 0.1
        at 136 key Digit5 0.1
        at 136.5 key Digit5 0.1
        at 141 key Digit2 0.1
        at 143 key Digit5 0.1
        at 143.5 key Digit5 0.1
        at 148 key Digit5 0.1
        at 148.5 key Digit5 0.1
        at 153 key Digit5 0.1
        at 153.5 key Digit5 0.1
        at 158 screenshot 03-success.png
        at 159 quit
        """;

    [WindowFact]
    public void The_wolves_win_the_hero_is_revived_from_the_failure_panel_and_wins_after_all()
    {
        using var run = new WindowRun();
        Play(run, LoseAndRevive, 300, "--scene", SceneNames.MainScene, "--quest", "2", "--ads", "off");

        var log = run.Log;
        // IndexOf gives -1 for a missing entry, so the two checks below also fail when the defeat
        // or the win was never logged.
        int failed = log.IndexOf("Level_FailedLevelNo_3", StringComparison.Ordinal);
        int won = log.IndexOf("Level_SuccessLevelNo_3", StringComparison.Ordinal);
        Assert.True(failed > 0, "the pack brings the hero down");
        Assert.True(won > failed, "after the revive the quest is won; the log after the failure:\n" + (failed > 0 ? log[failed..] : log));
        var shots = new[] { "00-bitten", "01-failed", "02-revived", "03-success" }.ToDictionary(n => n, n => run.Shot(n));
        Assert.True(shots["01-failed"].Count(0xFF, 0xF8, 0xE7, 12) > 150_000, "the failure panel is open");
        // The limit is far below the 150000 of an open panel, so a few cream spots elsewhere on
        // screen do no harm.
        Assert.True(shots["02-revived"].Count(0xFF, 0xF8, 0xE7, 12) < 60_000, "the panel is gone after the revive");
        Assert.True(AttackButtonsShown(shots["02-revived"]), "the revived hero has his attack buttons back");
        Assert.True(shots["03-success"].Count(0xFF, 0xF8, 0xE7, 12) > 150_000, "the success panel is open");
    }

    /// <summary>The axe button's sunny yellow in its place over the Jump button.</summary>
    static bool AttackButtonsShown(PngFile png)
    {
        // Counts yellow pixels in a fixed square of 90 by 90. Of its 8100 pixels just over 1500
        // must match, so the picture on the button and its round edge may take up the rest. The
        // coordinates hold for one window size and one button place only.
        int n = 0;
        for (int y = 390; y < 480; y++)
            for (int x = 1140; x < 1230; x++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                // The low blue rules out white and cream, and the band for green rules out orange
                // below and lemon yellow above.
                if (r > 220 && g > 180 && g < 230 && b < 120) n++;
            }
        return n > 1500;
    }
}
