/*
 * Checks the joining of scripts at two levels. The first tests feed short literal scripts to
 * ScriptPiece and ScriptStitcher and compare the shifted times; the next builds a Playthrough from
 * made-up runs, so that its plan, length, coins and expected values can be worked out by hand. The
 * last two read the script files beside the tests: one measures the story piece, the other plays
 * the joined script in a headless game process and checks what it left in a temporary folder.
 */
using Wobbleford.Game.Scenes;

namespace Wobbleford.Tests.Quests;

/// <summary>Joining scripts end to end, and the whole adventure played from a fresh start by the joined script.</summary>
public class PlaythroughTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// Ends at 30 s with its level tap at 2.5 s, the two numbers behind the sums below. The
    /// trailing comment on the InfoOk line must be dropped when the piece is read.
    /// </summary>
    const string Levels = """
        # a run from the level selection
        at 2 screenshot levels.png
        at 2.5 tap Level4
        at 11 tap InfoOk   # the info box
        at 12.5 joystick Move_Turn_Joystick1 0 1 4
        at 27.5 tap Next
        at 30 quit
        """;

    [Fact]
    public void Pieces_follow_each_other_where_the_one_before_quit_with_their_screenshots_kept_apart()
    {
        // The lines are out of time order on purpose: Parse sorts them, so the tap at 1 s comes
        // before the screenshot at 3 s.
        var start = ScriptPiece.Parse("start.txt", "at 3 screenshot home.png\nat 1 tap Play\nat 5 quit\n");
        var run = ScriptPiece.Parse("quest-03.txt", Levels);
        var joined = new ScriptStitcher().Add(start, "start-").Add(run, "q03-").Add(run, "q03b-");

        // The lengths are 5 + 30 + 30 s, so the first run's steps are shifted by 5 (its tap at 2.5
        // lands on 7.5) and the second's by 35 (37.5).
        Assert.Equal(65, joined.Length);
        Assert.Equal(["start-home.png", "q03-levels.png", "q03b-levels.png"], joined.Screenshots);
        var script = Wobbleford.Scripting.Script.Parse(joined.Finish(), "joined", Path.GetTempPath());
        Assert.Equal([1, 3, 7, 7.5, 16, 17.5, 32.5, 37, 37.5, 46, 47.5, 62.5, 65], script.Steps.Select(s => s.At));
        // Parse leaves out each piece's own quit and Finish writes a single one; a quit left in
        // the middle would end the game before the later pieces.
        Assert.Single(script.Steps, s => s is Wobbleford.Scripting.QuitStep);
        Assert.Contains("at 16 tap InfoOk\n", joined.Finish());
    }

    [Fact]
    public void A_run_joined_at_its_level_tap_starts_with_what_follows_the_tap()
    {
        var run = ScriptPiece.Parse("quest-03.txt", Levels).After("Level4");

        // Times count from the tap at 2.5 s: InfoOk moves from 11 to 8.5 and the length from 30 to
        // 27.5. The screenshot at 2 s lies before the tap and is lost with it.
        Assert.Equal(27.5, run.Length);
        Assert.Equal([(8.5, "tap InfoOk"), (10, "joystick Move_Turn_Joystick1 0 1 4"), (25, "tap Next")], run.Steps);
        Assert.Throws<FormatException>(() => ScriptPiece.Parse("quest-03.txt", Levels).After("Level5"));
    }

    /// <summary>
    /// The first three break the rule of one quit in last place: none, one followed by a tap, and
    /// two. The last has a proper quit but an unknown word, so the script parser refuses it and
    /// Parse passes its message on as a FormatException.
    /// </summary>
    [Theory]
    [InlineData("at 2 tap Play\n", "ends with one 'quit'")]
    [InlineData("at 2 quit\nat 3 tap Play\n", "ends with one 'quit'")]
    [InlineData("at 2 quit\nat 2 quit\n", "ends with one 'quit'")]
    [InlineData("at 2 wave Play\nat 3 quit\n", "line 1")]
    public void A_piece_that_cannot_be_joined_is_refused_with_its_name(string text, string why)
    {
        var e = Assert.Throws<FormatException>(() => ScriptPiece.Parse("piece.txt", text));
        Assert.Contains("piece.txt", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void The_playthrough_stops_where_a_quest_has_no_run_and_expects_what_the_quests_before_leave()
    {
        // ScriptPiece skips the two leading comment lines, while QuestRun takes values from them:
        // 103 coins at the end less 3 at the start makes 100 earned.
        const string Won = "# expect TotalScore=103\n# prefs TotalScore=3\nat 2.5 tap Level{0}\nat 20 tap Next\nat 22 quit\n";
        var files = new Dictionary<int, string>();
        for (int q = 0; q <= 8; q++) files[q] = string.Format(Won, q + 1);
        // Without an expected TotalScore the run can't say what it earns, so Earned falls back to
        // quest 4's 600 and CoinsExact turns false for the whole playthrough.
        files[4] = "at 2.5 tap Level5\nat 20 tap Next\nat 22 quit\n";
        var play = new Playthrough(_ => "at 1 screenshot x.png\nat 2 quit\n", q => files.TryGetValue(q, out var text) ? QuestRun.FromText(q, text) : null);

        // The free-mode piece stands before quest 9 in the plan, so it is still played although
        // that quest has no run.
        Assert.Equal(9, play.FirstMissing);
        Assert.Equal(Enumerable.Range(0, 9), play.Played);
        Assert.Equal(["start", "free-mode"], play.Pieces);
        // the start's 2 s, quest 0 from its tap (19.5 s), eight whole runs, the visit of the modes
        Assert.Equal(2 + 19.5 + 8 * 22 + 2, play.Length);
        var expect = play.Expect.ToDictionary(e => e.Key, e => e.Value);
        // Quest 8's run expects no Quest or SavedQuest, so both fall back to the last played quest
        // plus one.
        Assert.Equal(("9", "9", "1", "1", "MainScene", "unlocked"),
            (expect["Quest"], expect["SavedQuest"], expect["car1"], expect["car2"], expect["Scene"], expect["FreeModeLock"]));
        // every run but the monster's says what it earns; the monster's pays at least its 600
        Assert.Equal((8 * 100 + 600, false), (play.Coins, play.CoinsExact));
        Assert.Contains("Level_SuccessLevelNo_9", play.LogLines);
        Assert.DoesNotContain("Level_SuccessLevelNo_10", play.LogLines);
    }

    [Fact]
    public void The_story_piece_waits_out_the_whole_story_and_the_loading_screen_after_it()
    {
        var story = ScriptPiece.Parse("story.txt", File.ReadAllText(Path.Combine(Playthrough.Folder, "story.txt")));
        double shots = CutSceneScene.ShotTimes.Sum() + 0.2;
        Assert.True(story.Length >= shots + 2, $"the story lasts {shots} s; its piece ends after {story.Length} s");
    }

    [Fact]
    public void The_adventure_is_played_from_a_fresh_start_in_order_as_far_as_its_quests_have_runs()
    {
        var play = Playthrough.FromFiles();
        using var folder = new TempFolder();
        var result = play.Play(folder, null);
        // Comes before the assertion, so it is reached for a playthrough that went wrong too.
        QuestRunKeeper.Keep(folder, "playthrough-headless");
        var wrong = play.Check(folder, result);
        string missing = play.FirstMissing is int m ? $" (it stops before quest {m}, which has no run yet)" : "";
        output.WriteLine($"{play.Length / 60:0.0} minutes of play; quests {string.Join(' ', play.Played)}{missing}");
        foreach (var note in play.Notes) output.WriteLine(note);
        Assert.True(wrong.Count == 0, $"played quests {string.Join(' ', play.Played)}{missing}:\n" + string.Join("\n", wrong));
    }
}
