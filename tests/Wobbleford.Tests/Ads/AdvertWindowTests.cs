using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Ads;

/// <summary>
/// The adverts in the real game window, from a fresh data folder: the privacy panel, the top banner, an
/// interstitial whose close button comes after its countdown, the home screen's free-coin video paying 100
/// coins, and the rating panel.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class AdvertWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    // the game shows interstitials between quests; the script asks for one where the home screen is
    const string Visit = """
        at 4 screenshot 00-policy.png
        at 5 tap AcceptPolicy
        at 12.5 tap CloseRewards
        at 13.5 type Wob
        at 14.5 tap NameOk
        at 15.5 tap TutorialNext
        at 16.2 tap TutorialDone
        at 18 screenshot 01-banner.png
        at 19 advert interstitial
        at 20 screenshot 02-interstitial.png
        at 25 screenshot 03-interstitial-close.png
        at 25.5 tap CloseAd
        at 27 tap CoinButton1
        at 30 screenshot 04-rewarded.png
        at 40.5 tap CloseAd
        at 42 screenshot 05-paid.png
        at 42.3 tap CongratsOk
        at 43 tap RateUsButton
        at 44.5 screenshot 06-rate.png
        at 45.5 quit
        """;

    [WindowFact]
    public void A_fresh_visit_shows_the_policy_a_banner_an_interstitial_a_paying_video_and_the_rating_panel()
    {
        using var run = new WindowRun();

        Play(run, Visit, 300, "--scene", "MainMenu");
        Assert.Contains("Interstitial ad opening.", run.Output);
        Assert.Contains("Interstitial ad closed.", run.Output);
        Assert.DoesNotContain("App open ad", run.Output.Split('\n').Where(l => l.Contains("opening")));

        var saved = run.Prefs();
        Assert.Equal((100, 1), (saved.GetInt(PrefKeys.TotalScore), saved.GetInt(PrefKeys.PrivacyPolicy)));

        PngFile Shot(string name) => run.Shot(name);
        Assert.True(Shot("00-policy").Count(0xFF, 0xF8, 0xE7, 10) > 100_000, "the privacy panel's card");
        var banner = Shot("01-banner").Mean((420, 5, 860, 70));
        Assert.True(banner.g > banner.r + 30 && banner.g > banner.b + 30, $"the green house banner at the top: {banner}");

        // the interstitial covers the home screen; its close button waits for the countdown
        var before = Shot("02-interstitial");
        var after = Shot("03-interstitial-close");
        Assert.True(before.Mean((300, 150, 1000, 550)).b > 200, "the advert's blue card fills the middle");
        Assert.False(IsCloseButton(before.Pixel(1185, 35)), "no close button in the first seconds");
        Assert.True(IsCloseButton(after.Pixel(1185, 35)), "the close button once the countdown ends");

        Assert.True(Shot("04-rewarded").Mean((300, 150, 1000, 550)).g > 150, "the video covers the middle");
        Assert.True(Shot("05-paid").Count(0xFF, 0xF8, 0xE7, 10) > 50_000, "the congratulation panel after the video");
        int stars = 0;
        var rate = Shot("06-rate");
        for (int yy = 300; yy < 400; yy++)
            for (int xx = 340; xx < 940; xx++)
            {
                var p = rate.Pixel(xx, yy);
                if (p.r > 220 && p.g > 150 && p.g < 220 && p.b < 90) stars++;
            }
        Assert.True(stars > 5_000, $"the rating panel's stars ({stars} star pixels)");
    }

    static bool IsCloseButton((byte r, byte g, byte b, byte a) p) => p.r > 230 && p.g > 170 && p.b < 100;
}
