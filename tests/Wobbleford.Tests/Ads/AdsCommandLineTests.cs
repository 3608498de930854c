using Wobbleford.Tests.CommandLine;

namespace Wobbleford.Tests.Ads;

public class AdsCommandLineTests
{
    [Theory]
    [InlineData("--ads needs on or off", "--ads", "maybe")]
    [InlineData("--promo-feed needs an http or https address", "--promo-feed", "file:///etc/passwd")]
    [InlineData("--promo-feed needs an http or https address", "--promo-feed", "127.0.0.1/feed; rm -rf ~")]
    public void A_bad_advert_option_is_refused_with_a_clear_message(string message, params string[] args)
    {
        var r = GameProcess.Run(["--headless", "--seconds", "0", .. args]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Error);
    }

    [Fact]
    public void Adverts_switched_off_never_fill_and_the_options_are_listed_in_the_help()
    {
        using var dir = new TempFolder();
        var r = GameProcess.Run("--headless", "--seconds", "3", "--data-dir", dir.Path, "--ads", "off", "--promo-feed", "http://127.0.0.1:9/feed.json");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("failed to load: No fill: adverts are switched off.", r.Output);
        Assert.DoesNotContain("ad loaded.", r.Output);
        var help = GameProcess.Run("--help");
        Assert.Contains("--ads on|off", help.Output);
        Assert.Contains("--promo-feed URL", help.Output);
    }
}
