using System.Diagnostics;
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Home;

/// <summary>
/// A first visit of the home screen in the real game window, played by a script from a fresh data folder: the
/// privacy policy, the daily reward, the name, two touches, every activity, a skin bought and worn, rain and
/// snow, a photo and the album, with a screenshot at each step.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class HomeWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    // Times are real seconds of the window, with room for a slow machine to draw fewer frames. Each
    // activity has well over its length before the next tap: a tap that finds the controls still off fails the run.
    const string Visit = """
        at 4 screenshot 00-policy.png
        at 5 tap AcceptPolicy
        at 12.5 screenshot 01-rewards.png
        at 13 tap CloseRewards
        at 13.5 type Wob
        at 14.2 screenshot 02-name.png
        at 14.5 tap NameOk
        at 15.3 screenshot 03-tutorial.png
        at 15.5 tap TutorialNext
        at 16.2 tap TutorialDone
        at 17 screenshot 04-home.png
        at 17.5 button Touch 0.1
        at 17.9 screenshot 05-touch1.png
        at 18.6 button Touch 0.1
        at 19 screenshot 06-touch2.png
        at 23 tap Eat
        at 24.5 screenshot 07-eat.png
        at 29 tap Drink
        at 30.5 screenshot 08-drink.png
        at 35 tap Dance
        at 37 screenshot 09-dance.png
        at 42 tap Frisbee
        at 45 screenshot 10-frisbee.png
        at 60 tap Tree
        at 65 screenshot 11-tree.png
        at 75 tap Balloons
        at 80 screenshot 12-balloons.png
        at 93 screenshot 13-home-again.png
        at 93.5 tap Skins
        at 94.5 screenshot 14-skins.png
        at 95 tap Lock3
        at 95.8 screenshot 15-unlock.png
        at 96 tap UnlockYes
        at 97 screenshot 16-worn.png
        at 97.5 tap Weather
        at 98.5 screenshot 17-weather.png
        at 99 tap Rain
        at 102 screenshot 18-rain.png
        at 102.5 tap Weather
        at 103.2 tap Snow
        at 106 screenshot 19-snow.png
        at 106.5 tap Photo
        at 107.3 screenshot 20-photo.png
        at 108.5 tap AlbumButton
        at 109.3 screenshot 21-album.png
        at 109.5 tap CloseAlbum
        at 110 quit
        """;

    [WindowFact]
    public void A_first_visit_plays_every_activity_buys_a_skin_changes_the_weather_and_keeps_a_photo()
    {
        using var run = new WindowRun();
        var seed = run.Prefs();
        seed.SetInt(PrefKeys.TotalScore, 500);   // enough for one skin; nothing else is known yet
        seed.Save();

        Play(run, Visit, 400, "--scene", "MainMenu", "--ads", "off");
        // a step that could not be done (a button not shown, or covered while the controls are off) fails the run

        var saved = run.Prefs();
        Assert.Equal((200, 1, 1, "Wob", 1), (saved.GetInt(PrefKeys.TotalScore), saved.GetInt(PrefKeys.ClassKey(3)!),
            saved.GetInt(PrefKeys.NameAdded), saved.GetString(PrefKeys.PlayerName), saved.GetInt(PrefKeys.PrivacyPolicy)));

        var shots = new Dictionary<string, PngFile>();
        foreach (var name in new[] { "00-policy", "01-rewards", "02-name", "03-tutorial", "04-home", "05-touch1", "06-touch2", "07-eat",
                     "08-drink", "09-dance", "10-frisbee", "11-tree", "12-balloons", "13-home-again", "14-skins", "15-unlock", "16-worn",
                     "17-weather", "18-rain", "19-snow", "20-photo", "21-album" })
        {
            var png = run.Shot(name);
            Assert.True((png.Width, png.Height) == (1280, 720), $"{name}: {png.Width}x{png.Height}");
            shots[name] = png;
        }

        // the duck stands left of the pond; its own yellow fills that part of the screen while it wears the first skin
        var home = shots["04-home"];
        Assert.True(Yellow(home, DuckArea) > 8_000, "the yellow duck is in view at home");
        foreach (var busy in new[] { "07-eat", "09-dance" })
            Assert.True(Yellow(shots[busy], DuckArea) > 8_000, $"the duck stays in view: {busy}");
        Assert.True(Yellow(shots["16-worn"], DuckArea) < Yellow(home, DuckArea) / 4, "the bought skin is worn: the duck is no longer yellow");

        var sunny = home.Mean(Sky);
        var rain = shots["18-rain"].Mean(Sky);
        var snow = shots["19-snow"].Mean(Sky);
        Assert.True(rain.r + rain.g + rain.b < (sunny.r + sunny.g + sunny.b) * 0.75, $"rain darkens the sky: {rain} against {sunny}");
        Assert.True(sunny.b - sunny.r > 100 && snow.b - snow.r < 70, $"snow turns the blue sky pale: {snow} against {sunny}");

        Assert.True(shots["21-album"].Count(0xFF, 0xF8, 0xE7, 10) > 150_000, "the album's card is open");
    }

    static readonly (int x0, int y0, int x1, int y1) DuckArea = (300, 180, 560, 520);
    static readonly (int x0, int y0, int x1, int y1) Sky = (300, 0, 1100, 30);

    /// <summary>Pixels of the duck's first skin (a warm yellow) in an area.</summary>
    static int Yellow(PngFile png, (int x0, int y0, int x1, int y1) a)
    {
        int n = 0;
        for (int y = a.y0; y < a.y1; y++)
            for (int x = a.x0; x < a.x1; x++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                if (r > 170 && g > 130 && b < 90 && r - b > 110) n++;
            }
        return n;
    }
}
