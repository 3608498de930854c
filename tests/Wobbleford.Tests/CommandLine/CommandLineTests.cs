/*
 * Runs the real executable through GameProcess and judges it by its exit code, its printed text,
 * its log and the preferences it leaves behind. Bad arguments must end in exit code 2 with a
 * message on the error stream. The tests that touch storage give the game a temporary data folder,
 * then open that folder with a new Prefs, so they see what reached the disk.
 */
using Wobbleford.Engine;

namespace Wobbleford.Tests.CommandLine;

public class CommandLineTests
{
    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("--seconds can't be negative", "--headless", "--seconds", "-3")]
    [InlineData("--seconds needs a number of seconds, not 'soon'", "--headless", "--seconds", "soon")]
    [InlineData("--seconds needs a number", "--headless", "--seconds")]
    [InlineData("there is no scene 'Moon'", "--headless", "--scene", "Moon")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    public void A_bad_value_prints_a_clear_message_and_exits_with_an_error(string message, params string[] args)
    {
        var r = GameProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var r = GameProcess.Run("--help");
        Assert.Equal(0, r.ExitCode);
        foreach (var option in new[] { "--help", "--data-dir", "--scene", "--headless", "--seconds", "--log" })
            Assert.Contains(option, r.Output);
    }

    [Fact]
    public void A_headless_run_goes_from_the_logo_to_the_home_screen_stores_the_defaults_and_a_second_run_keeps_them()
    {
        using var dir = new TempFolder();
        string log = dir.File("game.log");
        var r = GameProcess.Run("--headless", "--seconds", "16", "--data-dir", dir.Path, "--log", log);
        Assert.Equal(0, r.ExitCode);
        string text = File.ReadAllText(log);
        Assert.Contains("Scene loaded: Logo", text);
        Assert.Contains("Scene loaded: MainMenu", text);
        Assert.Contains("Home screen revealed.", text);
        // A new Prefs reads the stored file afresh; its log is a throwaway whose clock stands at
        // 0.
        var prefs = new Prefs(dir.Path, new Log(() => 0));
        Assert.Equal("Player", prefs.GetString("PlayerName"));    // "Tiger" at start-up, then the name panel's "Player"
        Assert.Equal(0, prefs.GetInt("NameAdded"));

        prefs.SetString("PlayerName", "Marnie");
        prefs.SetInt("NameAdded", 1);
        prefs.SetInt("SavedQuest", 4);
        // The second process sees just what is on disk, so the edits must be saved before it
        // starts. Without this line it would find the first run's values.
        prefs.Save();
        r = GameProcess.Run("--headless", "--seconds", "6", "--data-dir", dir.Path);
        Assert.Equal(0, r.ExitCode);
        var again = new Prefs(dir.Path, new Log(() => 0));
        Assert.Equal("Marnie", again.GetString("PlayerName"));
        Assert.Equal(4, again.GetInt("SavedQuest"));
    }

    [Fact]
    public void A_garbled_preference_file_is_kept_aside_and_both_paths_are_logged()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(Prefs.FileName), "\u0001\u0002 garbled");
        // Starting at MainMenu skips the logo, so half a second is enough for the defaults to be
        // stored.
        var r = GameProcess.Run("--headless", "--seconds", "0.5", "--data-dir", dir.Path, "--scene", "MainMenu");
        Assert.Equal(0, r.ExitCode);
        // The name set aside ends in a part that varies, hence the pattern. Single also fails the
        // test if the file was kept twice or not at all.
        string aside = Directory.GetFiles(dir.Path, Prefs.FileName + ".unreadable-*").Single();
        Assert.Contains(dir.File(Prefs.FileName), r.Output);
        Assert.Contains(aside, r.Output);
        Assert.Equal("Player", new Prefs(dir.Path, new Log(() => 0)).GetString("PlayerName"));   // the defaults, as the name panel leaves them
    }
}
