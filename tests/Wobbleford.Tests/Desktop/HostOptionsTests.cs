/*
 * Checks CommandLine.Parse, which returns options and an error as a pair: a bad value gives null
 * options and a message, a good line gives the values read, with defaults for the rest.
 */
namespace Wobbleford.Tests.Desktop;

public class HostOptionsTests
{
    /// <summary>
    /// The expected message comes first because the params array takes the remaining values as the
    /// command line.
    /// </summary>
    [Theory]
    [InlineData("--script needs a file of steps", "--script")]
    [InlineData("--stats needs a file name", "--stats", "--headless")]
    [InlineData("--window needs a size of at least 320x180, for example --window 1920x1080, not '100x100'", "--window", "100x100")]
    [InlineData("--window needs a size", "--window", "wide")]
    [InlineData("--window needs a size", "--window", "1280x-720")]
    public void A_bad_host_option_is_refused_with_a_clear_message(string message, params string[] args)
    {
        var (options, error) = Wobbleford.CommandLine.Parse(args);
        Assert.Null(options);
        // Only a part has to match, so a row may give just the message's beginning.
        Assert.Contains(message, error);
    }

    [Fact]
    public void Host_options_are_read_and_listed_in_the_help()
    {
        var (o, _) = Wobbleford.CommandLine.Parse(["--script", "demo.txt", "--stats", "frames.json", "--window", "1920x1080"]);
        Assert.Equal(("demo.txt", "frames.json", (1920, 1080)), (o!.ScriptFile, o.StatsFile, o.WindowSize));
        Assert.Equal((1280, 720), Wobbleford.CommandLine.Parse([]).options!.WindowSize);
        foreach (var option in new[] { "--script", "--stats", "--window", "F11", "F12" })
            Assert.Contains(option, Wobbleford.CommandLine.Usage);
    }
}
