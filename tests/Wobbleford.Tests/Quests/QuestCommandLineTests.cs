/*
 * Starts the game as a separate process with a --quest argument and judges it from outside, by its
 * exit code, error output, log file and saved values.
 */
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.CommandLine;

namespace Wobbleford.Tests.Quests;

public class QuestCommandLineTests
{
    [Theory]
    [InlineData("16")]
    [InlineData("-1")]
    [InlineData("three")]
    [InlineData(null)]
    public void A_bad_quest_number_is_a_clear_message_and_exit_code_two(string? n)
    {
        // Null stands for the option given last with no value after it, which must end in the same
        // message as a bad number.
        var r = n == null ? GameProcess.Run("--headless", "--quest") : GameProcess.Run("--headless", "--quest", n);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--quest needs a quest number from 0 to 15", r.Error);
    }

    [Fact]
    public void A_quest_number_starts_the_adventure_there_with_the_tutorial_passed()
    {
        using var dir = new TempFolder();
        var r = GameProcess.Run("--headless", "--quest", "5", "--seconds", "2", "--ads", "off", "--data-dir", dir.Path, "--log", dir.File("log.txt"));
        Assert.True(r.ExitCode == 0, r.Error);
        var log = File.ReadAllText(dir.File("log.txt"));
        Assert.Contains("Scene loaded: MainScene", log);
        Assert.Contains("Quest ID 5", log);
        // Opens the data folder the finished process used, so these are the values it really wrote
        // to disk.
        var saved = new Prefs(dir.Path, new Log(() => 0));
        Assert.Equal((5, 5, 1), (saved.GetInt(PrefKeys.Quest), saved.GetInt(PrefKeys.SavedQuest), saved.GetInt(PrefKeys.Tutorial)));
    }
}
