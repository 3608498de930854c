/*
 * Checks the advert options of the command line, from the text a player types to the setting that
 * is kept. Two of the tests run the game through GameProcess and judge it by exit code and printed
 * text alone. The third starts the game in the test itself, because it has to step frames until
 * the consent form appears and then read the preference store.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Hosting;
using Wobbleford.Game;
using Wobbleford.Game.Ads;
using Wobbleford.Game.Ads.Platform;
using Wobbleford.Tests.CommandLine;

namespace Wobbleford.Tests.Ads;

public class AdsCommandLineTests
{
    [Theory]
    [InlineData("--ads needs on or off", "--ads", "maybe")]
    [InlineData("--promo-feed needs an http or https address", "--promo-feed", "file:///etc/passwd")]
    [InlineData("--promo-feed needs an http or https address", "--promo-feed", "127.0.0.1/feed; rm -rf ~")]
    [InlineData("--consent-region needs inside or outside", "--consent-region", "mars")]
    public void A_bad_advert_option_is_refused_with_a_clear_message(string message, params string[] args)
    {
        // The case's own arguments are spread after the fixed ones, so the "maybe" case runs as
        // --headless --seconds 0 --ads maybe.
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
        // This line proves that a load was tried and refused; without it the next check would also
        // pass in a run that never asked for an advert.
        Assert.Contains("failed to load: No fill: adverts are switched off.", r.Output);
        Assert.DoesNotContain("ad loaded.", r.Output);
        var help = GameProcess.Run("--help");
        Assert.Contains("--ads on|off", help.Output);
        Assert.Contains("--promo-feed URL", help.Output);
        Assert.Contains("--consent-region inside|outside", help.Output);
    }

    [Fact]
    public void The_consent_region_given_once_is_kept_for_later_runs_and_inside_it_the_consent_form_is_shown()
    {
        using var dir = new TempFolder();
        var rt = WobblefordGame.Start(new RuntimeOptions { DataFolder = dir.Path }, SceneNames.MainMenu,
            AdsSettings.From(false, null, "inside") with { Network = AdsFixture.Quick });
        var host = new HeadlessHost(rt);
        Home.HomeScreen.Until(host, () => host.FindShownButton("ConsentAccept") != null);
        Assert.Equal("inside", rt.Prefs.GetString(PrefKeys.ConsentRegion));
        // Saved before the second runtime opens the same folder, since that runtime has to find
        // "inside" in the store.
        rt.Prefs.Save();

        // a later run without the option keeps the setting; the option changes it
        var later = new Runtime(new RuntimeOptions { DataFolder = dir.Path });
        Assert.Equal(ConsentRegion.InsideConsentArea, new AdsSettings().ConsentFor(later.Prefs).Region);
        // ConsentFor also writes a region given as an option into the preferences, as the next
        // check shows, so the check for the kept "inside" has to come before this one.
        Assert.Equal(ConsentRegion.OutsideConsentArea, AdsSettings.From(false, null, "outside").ConsentFor(later.Prefs).Region);
        Assert.Equal("outside", later.Prefs.GetString(PrefKeys.ConsentRegion));
        Assert.Equal(ConsentRegion.OutsideConsentArea, new AdsSettings().ConsentFor(new Runtime().Prefs).Region);   // never set: outside
    }
}
