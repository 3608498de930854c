/*
 * Tests how QuestCatalogue reads the quest list, first from the shipped file and then from JSON
 * built here with faults in it. Catalogue and Good write a sound list of sixteen entries, and a
 * test swaps in one bad entry or cuts the list short. Faults don't throw: they show as a line in
 * the Log given to the loader and as the broken flag on the quests concerned, so the tests read
 * both.
 */
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Game.Quests;

namespace Wobbleford.Tests.Quests;

public class QuestCatalogueTests
{
    [Fact]
    public void The_shipped_catalogue_has_sixteen_sound_quests_in_order()
    {
        var log = new Log(() => 0);
        var all = QuestCatalogue.Load(QuestCatalogue.DefaultPath, log);
        // The loader reports faults through the log instead of throwing, so a shipped file with a
        // mistake would otherwise load quietly with a broken quest.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal(16, all.Length);
        Assert.All(all, q => Assert.False(q.broken));
        Assert.All(all, q => Assert.NotEmpty(q.targets));
        // the numbered behaviours of the game count these names
        Assert.Contains(all[8].targets, t => t.target == "Meat" && t.amount == 5);
        Assert.Contains(all[8].targets, t => t.target == "Success" && t.amount == 1);   // the cake
        Assert.Contains(all[1].targets, t => t.target == "Meat" && t.amount == 5);
        // Single also demands that sleeping is the last quest's one target.
        Assert.Equal("Sleep", all[15].targets.Single().target);
    }

    /// <summary>
    /// Calls entry with 0 to 15 in order, so an entry's place in the list equals the number Good
    /// writes into it.
    /// </summary>
    static string Catalogue(Func<int, string> entry) =>
        "{ \"quests\": [" + string.Join(",", Enumerable.Range(0, 16).Select(entry)) + "] }";

    /// <summary>
    /// Gives each quest its own target name, so that T5 found at index 5 proves the entries were
    /// not shifted.
    /// </summary>
    static string Good(int i) => $"{{ \"quest\": {i}, \"statement\": \"Do thing {i}\", \"targets\": [ {{ \"target\": \"T{i}\", \"amount\": 2 }} ] }}";

    /// <summary>
    /// Each row holds the entry put in place 3, then two fragments its log line must contain: the
    /// entry's name and the field at fault. The row whose number says 4 is still reported as quest
    /// 3, because the place in the list names the entry.
    /// </summary>
    public static TheoryData<string, string, string> BrokenEntries => new()
    {
        { "{ \"quest\": 3, \"targets\": [ { \"target\": \"Key\", \"amount\": 1 } ] }", "quest 3", "'statement'" },
        { "{ \"quest\": 3, \"statement\": \"Find it\", \"targets\": [ { \"target\": \"Key\", \"amount\": 0 } ] }", "quest 3", "'targets[0].amount'" },
        { "{ \"quest\": 3, \"statement\": \"Find it\", \"targets\": [ { \"target\": \"\", \"amount\": 1 } ] }", "quest 3", "'targets[0].target'" },
        { "{ \"quest\": 3, \"statement\": \"Find it\", \"targets\": [] }", "quest 3", "'targets' is empty" },
        { "{ \"quest\": 3, \"statement\": \"Find it\", \"targets\": \"Key\" }", "quest 3", "'targets'" },
        { "{ \"quest\": 4, \"statement\": \"Find it\", \"targets\": [ { \"target\": \"Key\", \"amount\": 1 } ] }", "quest 3", "'quest' says 4" },
        { "{ \"quest\": 3, \"statement\": \"Find it\", \"kind\": \"dance\", \"targets\": [ { \"target\": \"Key\", \"amount\": 1 } ] }", "quest 3", "'kind'" },
        { "{ \"quest\": 3, \"statement\": \"Find it\", \"targets\": [ { \"target\": \"Key\", \"amount\": 1.5 } ] }", "quest 3", "'targets[0].amount'" },
    };

    [Theory, MemberData(nameof(BrokenEntries))]
    public void A_broken_entry_is_one_line_naming_the_entry_and_the_field_and_the_other_quests_stay_sound(string broken, string entry, string field)
    {
        var log = new Log(() => 0);
        var all = QuestCatalogue.Parse(Catalogue(i => i == 3 ? broken : Good(i)), "quests.json", log);
        // Info lines are allowed here; what must be single is the line of a higher level, so one
        // bad field may not set off a chain of further complaints.
        var faults = log.Lines.Where(l => l.Level != LogLevel.Info).ToList();
        var line = Assert.Single(faults).Message;
        Assert.Contains("quests.json", line);
        Assert.Contains(entry, line);
        Assert.Contains(field, line);
        Assert.True(all[3].broken);
        Assert.All(all.Where((_, i) => i != 3), q => Assert.False(q.broken));
        Assert.Equal("T5", all[5].targets[0].target);
    }

    [Theory]
    [InlineData("{ \"quests\": [ ", "not valid JSON")]
    [InlineData("{ \"levels\": [] }", "'quests'")]
    [InlineData("[1, 2]", "'quests'")]
    public void An_unreadable_file_is_one_line_and_leaves_every_quest_broken(string text, string says)
    {
        var log = new Log(() => 0);
        var all = QuestCatalogue.Parse(text, "quests.json", log);
        // Stricter than the test above: the log may hold just this one line, whatever its level,
        // not one for each of the sixteen quests.
        Assert.Contains(says, Assert.Single(log.Lines).Message);
        // The array keeps its full length even when nothing could be read, so indexing by quest
        // number still works.
        Assert.Equal(16, all.Length);
        Assert.All(all, q => Assert.True(q.broken));
    }

    [Fact]
    public void A_short_catalogue_says_which_quests_are_missing()
    {
        var log = new Log(() => 0);
        // Nine entries are quests 0 to 8, so the gap runs from 9 to 15 and is reported as one
        // range.
        var text = "{ \"quests\": [" + string.Join(",", Enumerable.Range(0, 9).Select(Good)) + "] }";
        var all = QuestCatalogue.Parse(text, "quests.json", log);
        Assert.Contains("quests 9 to 15", Assert.Single(log.Lines).Message);
        Assert.False(all[8].broken);
        Assert.True(all[9].broken);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_path()
    {
        var log = new Log(() => 0);
        var all = QuestCatalogue.Load("/nowhere/quests.json", log);
        Assert.Contains("/nowhere/quests.json", Assert.Single(log.Lines).Message);
        Assert.All(all, q => Assert.True(q.broken));
    }
}
