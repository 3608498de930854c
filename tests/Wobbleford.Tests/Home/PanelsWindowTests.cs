using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.Ads;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Home;

/// <summary>
/// The home screen's panels in the real game window, with its adverts and a promotion feed on this machine: every
/// panel opened and closed from the keyboard, the exit question beside its advert, wind, and a skin unlocked by a
/// reward video watched to its end.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class PanelsWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    // real seconds of the window; each panel gets a key to open it and Escape to close it
    const string Visit = """
        at 11 tap CloseRewards
        at 12 screenshot 00-home.png
        at 12.5 key 9 0.1
        at 13.3 screenshot 01-weather.png
        at 13.5 key Escape 0.1
        at 14 key 8 0.1
        at 14.8 screenshot 02-skins.png
        at 15 key Escape 0.1
        at 15.5 key L 0.1
        at 16.3 key Escape 0.1
        at 16.8 key R 0.1
        at 17.6 screenshot 03-rating.png
        at 17.8 key Escape 0.1
        at 18.3 key K 0.1
        at 19 screenshot 04-moves.png
        at 19.2 key Escape 0.1
        at 19.7 key Delete 0.1
        at 20.3 screenshot 05-reset.png
        at 20.5 key Escape 0.1
        at 21 key Escape 0.1
        at 22 screenshot 06-exit.png
        at 22.3 key Escape 0.1
        at 22.8 screenshot 07-home-again.png
        at 23 key 9 0.1
        at 23.6 key 4 0.1
        at 26 screenshot 08-wind.png
        at 26.5 key 8 0.1
        at 27.2 key 3 0.1
        at 27.8 key W 0.1
        at 28.4 screenshot 09-offer.png
        at 28.6 key W 0.1
        at 30 screenshot 10-video.png
        at 40 tap CloseAd
        at 41 screenshot 11-unlocked.png
        at 41.5 quit
        """;

    static readonly uint Purple = 0x7F3FBFFF;

    [WindowFact]
    public void Every_panel_opens_and_closes_from_the_keyboard_the_exit_question_stands_beside_its_advert_and_a_video_unlocks_a_skin()
    {
        using var run = new WindowRun();
        using var feed = new FeedServer();
        feed.Add("/feed.json", "{\"Items\":[{\"GameId\":\"pondracer\",\"GameLink\":\"market://details?id=com.brindlewick.pondracer\",\"Banner\":\"" + feed.Url("/tile.png") + "\"}]}");
        feed.Add("/tile.png", FeedServer.Png(300, 90, Purple));
        var seed = run.Prefs();
        seed.SetInt(PrefKeys.PrivacyPolicy, 1);
        seed.SetInt(PrefKeys.NameAdded, 1);
        seed.SetInt(PrefKeys.TotalScore, 0);      // too few coins for a skin: the video is the way
        seed.Save();

        Play(run, Visit, 240, "--scene", "MainMenu", "--promo-feed", feed.Url("/feed.json"));
        Assert.Equal(1, run.Prefs().GetInt(PrefKeys.ClassKey(3)!));   // the skin the video paid for

        PngFile Shot(string name) => run.Shot(name);
        var home = Shot("00-home");
        Assert.True(Count(home, (20, 450, 320, 540), 0x7F, 0x3F, 0xBF) > 20_000, "the promotion tile draws the served picture");

        // each panel was up in its own shot (its cream board where it stands) and gone again afterwards
        var boards = new (string shot, (int, int, int, int) area, int least)[]
        {
            ("01-weather", (300, 500, 980, 560), 10_000), ("02-skins", (300, 100, 980, 220), 40_000),
            ("03-rating", (400, 250, 880, 450), 40_000), ("05-reset", (400, 250, 880, 450), 40_000),
        };
        var after = Shot("07-home-again");
        foreach (var (shot, area, least) in boards)
        {
            Assert.True(Count(Shot(shot), area, 0xFF, 0xF8, 0xE7) > least, $"{shot}: the panel is open");
            Assert.True(Count(after, area, 0xFF, 0xF8, 0xE7) < 1_000, $"{shot}: Escape closed the panel");
        }
        Assert.True(Count(Shot("07-home-again"), (20, 600, 1000, 700), 0xFF, 0xE7, 0xA8, 12) > 3_000, "the feature row is back");

        // the exit question and its advert are both seen: Leave (coral) and Stay (green) whole, the advert beside them
        var exit = Shot("06-exit");
        Assert.True(Count(exit, (625, 424, 825, 480), 0xFF, 0x6F, 0x61, 14) > 200 * 56 / 2, "Leave is not covered");
        Assert.True(Count(exit, (905, 424, 1105, 480), 0x7B, 0xCB, 0x5A, 14) > 200 * 56 / 2, "Stay is not covered");
        Assert.True(Count(exit, (0, 105, 450, 480), 0xFF, 0x6F, 0x61, 14) > 450 * 375 / 3, "the medium-rectangle advert is shown beside the question");

        // wind: white streaks over the set, where the sunny set has next to none
        int sunny = Bright(home), wind = Bright(Shot("08-wind"));
        Assert.True(wind > 100 && wind > 3 * sunny, $"wind streaks are seen: {wind} bright pixels against {sunny}");
    }

    static int Count(PngFile png, (int x0, int y0, int x1, int y1) a, byte r, byte g, byte b, int tolerance = 8)
    {
        int n = 0;
        for (int y = a.y0; y < a.y1; y++)
            for (int x = a.x0; x < a.x1; x++)
            {
                var p = png.Pixel(x, y);
                if (Math.Abs(p.r - r) <= tolerance && Math.Abs(p.g - g) <= tolerance && Math.Abs(p.b - b) <= tolerance) n++;
            }
        return n;
    }

    /// <summary>Near-white pixels over the 3D set (between the side buttons, above the feature row).</summary>
    static int Bright(PngFile png)
    {
        int n = 0;
        for (int y = 100; y < 560; y++)
            for (int x = 330; x < 1060; x++)
            {
                var p = png.Pixel(x, y);
                if (p.r > 225 && p.g > 225 && p.b > 225) n++;
            }
        return n;
    }
}
