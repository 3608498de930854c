/*
 * Checks how winning a quest updates the two saved numbers: Quest, the next one to play, and
 * SavedQuest, the highest reached. Quests count from 0 and levels from 1, so a SavedQuest of 4
 * means that levels 1 to 5 are open. The first tests call CLProgress directly, and the last one
 * reloads the level selection to see the saved number turned into cards.
 */
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Selection;

public class LevelProgressTests
{
    /// <summary>
    /// Quest becomes won + 1 in each case, while SavedQuest takes it only when it is higher. With 5
    /// saved, winning quest 0 stores Quest 1, leaves 5 in place and logs nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, true)]      // first win: level 2 opens
    [InlineData(5, 0, 5, false)]     // replaying level 1 keeps levels up to 6 open
    [InlineData(5, 5, 6, true)]
    [InlineData(3, 3, 4, true)]
    public void Winning_a_quest_stores_the_next_and_never_lowers_the_saved_level(int saved, int won, int savedAfter, bool logged)
    {
        var g = new TestGame(_ => new SceneObject("GameManager").AddComponent<CLProgress>());
        g.Runtime.Prefs.SetInt(PrefKeys.SavedQuest, saved);
        var progress = g.Runtime.FindFirst<CLProgress>()!;

        progress.updateLevel(PrefKeys.Quest, won);
        Assert.Equal(won + 1, g.Runtime.Prefs.GetInt(PrefKeys.Quest));
        Assert.Equal(savedAfter, g.Runtime.Prefs.GetInt(PrefKeys.SavedQuest));
        Assert.Equal(logged, g.Runtime.Log.Contains("Proceed to level : " + (won + 1)));
    }

    [Fact]
    public void The_quiet_form_returns_the_stored_level_and_the_reset_locks_all_but_level_1()
    {
        var g = new TestGame(_ => new SceneObject("GameManager").AddComponent<CLProgress>());
        var progress = g.Runtime.FindFirst<CLProgress>()!;
        // Returns 7 + 1 and saves it like updateLevel does, but without the log line.
        Assert.Equal(8, progress.getUpdatedLevel(PrefKeys.Quest, 7));
        Assert.Equal(8, g.Runtime.Prefs.GetInt(PrefKeys.SavedQuest));
        Assert.False(g.Runtime.Log.Contains("Proceed to level"));
        progress.ResetData();
        Assert.Equal(0, g.Runtime.Prefs.GetInt(PrefKeys.SavedQuest));
        // The reset touches SavedQuest only; the quest to play next keeps its value.
        Assert.Equal(8, g.Runtime.Prefs.GetInt(PrefKeys.Quest));
    }

    [Fact]
    public void A_won_replay_shows_every_level_still_open_in_the_level_selection()
    {
        var g = new SelectionGame(Wobbleford.Game.SceneNames.CrazyLevelScene, (PrefKeys.Tuto, 1), (PrefKeys.SavedQuest, 4));
        var manager = new SceneObject(g.Runtime, "GameManager").AddComponent<CLProgress>();
        // Winning quest 0 again would put SavedQuest at 1 if it were simply overwritten, and level
        // 5 would then show a lock.
        manager.updateLevel(PrefKeys.Quest, 0);
        g.Runtime.Scenes.Load(SceneNames.CrazyLevelScene);
        g.Host.AdvanceFrames(2);
        Assert.Equal("Level5", g.Sprite("Level5"));
        Assert.Equal("Lock", g.Sprite("Level6"));
    }
}
