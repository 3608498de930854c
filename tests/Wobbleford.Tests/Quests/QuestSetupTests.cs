/*
 * Checks how the quest manager sets a level up from the saved quest number: the clock, the intro,
 * the info box, and the special cases of free play, numbers past the catalogue and broken entries.
 * Each test builds a QuestTown, whose constructor stores the number, loads the scene and runs one
 * frame, so setup has already happened when the first assertion reads it. From there a test moves
 * simulated time with Seconds or Frames and uses StartQuest to wait for the info box and press its
 * OK. The order matters: what is asserted before StartQuest belongs to the intro, what comes after
 * it to the running quest.
 */
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Quests;

/// <summary>Setting a level up from the saved quest number: time limits, free play, the intro and the info box.</summary>
public class QuestSetupTests
{
    /// <summary>
    /// The limits do not follow the quest number evenly: 6 has 03:40 while 5 and 7 on either side
    /// have 04:00, so the cases cover each of these changes up to quest 10.
    /// </summary>
    [Theory]
    [InlineData(0, "04:00")]
    [InlineData(1, "04:00")]
    [InlineData(5, "04:00")]
    [InlineData(6, "03:40")]
    [InlineData(7, "04:00")]
    [InlineData(8, "02:00")]
    [InlineData(9, "02:00")]
    [InlineData(10, "02:00")]
    public void Each_quest_shows_its_time_limit_and_the_clock_waits_for_the_info_box(int quest, string limit)
    {
        var town = new QuestTown(quest);
        Assert.Equal(quest, town.Manager.questId);
        // Three seconds still lie inside the four-second intro, so a clock that began with the
        // scene would already show less than the limit here. The text is read again straight after
        // the OK, and must have changed once the quest has run for 21 seconds.
        town.Seconds(3);
        Assert.Equal(limit, town.TimerText);
        // QuestTown puts the start points 20 units apart along x, so the hero's place proves which
        // one was used: quest 5 has to start at x = 100.
        Assert.Equal(town.Hero.Transform.Position.X, quest * 20f, 1);
        town.StartQuest();
        Assert.Equal(limit, town.TimerText);
        town.Seconds(21);
        Assert.NotEqual(limit, town.TimerText);
        // Event names count levels from one while quest numbers count from zero: quest 5 reports
        // Level_StartLevelNo_6.
        Assert.True(town.Event("Level_StartLevelNo_" + (quest + 1)));
    }

    [Fact]
    public void Free_play_sets_quest_ten_up_whatever_was_asked()
    {
        // The callback runs after the constructor has stored quest 3 and before the scene loads,
        // so the setup finds both the saved number and the free-play flag and has to let the flag
        // win.
        var town = new QuestTown(3, prefs: p => p.SetInt(PrefKeys.FreeMode, 1));
        Assert.Equal((10, 10, 120f), (town.Manager.questId, town.Manager.levelno, town.Manager.Timeleft));
        Assert.True(town.Shown("Zone10"));
        Assert.False(town.Shown("Zone3"));
    }

    [Fact]
    public void The_intro_hides_the_controls_tags_the_hero_nothing_and_opens_the_info_box_after_four_seconds()
    {
        var town = new QuestTown(2);
        town.Frames(2);
        Assert.Equal("Nothing", town.Hero.Tag);
        Assert.True(town.Shown("CutSceneCam"));
        Assert.False(town.Shown("PauseButton"));
        // Stops just short of the four seconds; the further 0.4 below goes just past them.
        // Together the two steps pin the opening time to a narrow window instead of showing merely
        // that the box opens at some point.
        town.Seconds(3.8);
        Assert.False(town.Shown("InfoBox"));
        town.Seconds(0.4);
        Assert.True(town.Shown("InfoBox"));
        // the OK comes two seconds after the box, and the statement is typed into it
        Assert.Null(town.Host.FindShownButton("InfoOk"));
        town.Seconds(2.1);
        Assert.NotNull(town.Host.FindShownButton("InfoOk"));
        town.Seconds(4);   // a long statement is still being typed when the OK shows
        Assert.Equal(town.Catalogue.quest, town.Find("Statement")!.GetComponent<Wobbleford.Engine.UI.Text>()!.Value);
        town.StartQuest();
        Assert.Equal("Player", town.Hero.Tag);
        Assert.True(town.Shown("PauseButton"));
        Assert.False(town.Shown("InfoBox"));
        Assert.Equal(1f, town.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Past_the_catalogue_the_end_of_the_game_plays_and_no_quest_is_checked()
    {
        // The catalogue's entries are numbered from 0, and 16 is past the last of them, so this
        // takes the end-of-game path instead of a normal setup.
        var town = new QuestTown(16);
        Assert.True(town.Logged("No further quests are added !"));
        Assert.False(town.Manager.startQuest);
        var end = town.Find("GameOverPanel")!;
        Assert.True(end.ActiveInHierarchy);
        Assert.Equal("Game Completed !", end.GetComponentInChildren<Wobbleford.Engine.UI.Text>()!.Value);
        // The same text component changes its message after about three seconds, which is why it
        // is read once before this wait and once after it.
        town.Seconds(3.2);
        Assert.Equal("FROM NOW, ROBOT RULES !", end.GetComponentInChildren<Wobbleford.Engine.UI.Text>()!.Value);
        Assert.False(town.Shown("TargetPanel"));
        // no intro for a number past the table, and nothing is saved
        town.Seconds(6);
        Assert.False(town.Shown("InfoBox"));
        Assert.Equal(16, town.Pref(PrefKeys.Quest));
    }

    [Fact]
    public void Quest_eleven_has_no_fly_by_and_keeps_the_time_but_its_targets_are_checked()
    {
        var town = new QuestTown(11);
        Assert.Equal(120f, town.Manager.Timeleft);
        Assert.True(town.Manager.startQuest);
        Assert.True(town.Shown("Success"));   // its target's icon
        // no fly-by: the info box opens at once, so the quest can be started
        Assert.False(town.Shown("CutSceneCam"));
        Assert.True(town.Shown("InfoBox"));
        town.StartQuest();
        Assert.Equal("02:00", town.TimerText);
        // The object reported is a new one that shares just its name with the target, so the count
        // has to go by name and not by a particular object in the scene. The frame after it gives
        // the manager a turn to notice that nothing is left and end the quest.
        town.Manager.targetKilled(new SceneObject(town.Runtime, "Success"));
        town.Frames(1);
        Assert.False(town.Manager.startQuest);
        Assert.True(town.Manager.success);
    }

    [Fact]
    public void A_count_through_the_quest_manager_is_seen_in_the_catalogue()
    {
        var town = new QuestTown(8);
        // One of the five pieces is eaten, so 4 remain. The identity check after it is the
        // stronger one: manager and catalogue must hold the same array, because equal copies would
        // drift apart at the next count.
        town.Manager.consumed("Meat");
        Assert.Equal(4, town.Catalogue.Amount[0]);
        Assert.Same(town.Catalogue.Amount, town.Manager.Amount);
    }

    [Fact]
    public void A_broken_entry_says_so_in_the_info_box_and_never_wins()
    {
        using var dir = new TempFolder();
        // Builds one valid entry with a single target; the doubled braces are literal braces in an
        // interpolated string. Entry 2 is replaced by one that holds nothing but its number, so
        // the other fifteen stay sound and the error can be tied to the quest being entered.
        string good(int i) => $"{{ \"quest\": {i}, \"statement\": \"Do thing {i}\", \"targets\": [ {{ \"target\": \"T{i}\", \"amount\": 1 }} ] }}";
        string text = "{ \"quests\": [" + string.Join(",", Enumerable.Range(0, 16).Select(i => i == 2 ? "{ \"quest\": 2 }" : good(i))) + "] }";
        var town = new QuestTown(2, catalogue: text, folder: dir);
        // Exactly one error line may name this quest and field; a message repeated on a later read
        // of the entry would fail here.
        Assert.Single(town.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("quest 2, field 'statement'"));
        Assert.False(town.Manager.startQuest);
        town.StartQuest();
        Assert.Equal(QuestManager.BrokenQuestStatement, town.Catalogue.quest);
        Assert.False(town.Shown("GameOverPanel"));
        // An entry without targets has nothing left to count, which could pass for a finished
        // quest. These two seconds give such a false win time to appear.
        town.Seconds(2);
        Assert.False(town.Manager.success);
    }

    [Theory]
    [InlineData(0, "Level 1: First steps")]
    [InlineData(QuestCatalogue.FreePlay, "Free play")]
    [InlineData(11, "Level 12: A gift")]
    public void The_info_boxes_title_names_the_level_and_free_play_by_its_name_alone(int quest, string title)
    {
        var town = new QuestTown(quest);
        // Waits on a condition instead of a fixed time because the cases differ: quest 11 opens
        // its box at once, while the others go through the fly-by first.
        Assert.True(town.Host.RunUntil(() => town.Host.FindShownButton("InfoOk") != null, 10), "the info box shows");
        var shown = town.Find("InfoBox")!.GetComponentsInChildren<Wobbleford.Engine.UI.Text>().First(t => t.SceneObject.Name == "Title").Value;
        Assert.Equal(title, shown);
        town.StartQuest();
        town.Manager.OpenInfoPanel();
        // The null-conditional chain turns a missing panel or title into null, so the comparison
        // below fails with a readable difference instead of an exception.
        var again = town.Find("QuestInfoPanel")?.GetComponentsInChildren<Wobbleford.Engine.UI.Text>().FirstOrDefault(t => t.SceneObject.Name == "Title")?.Value;
        Assert.Equal(shown, again);
    }
}
