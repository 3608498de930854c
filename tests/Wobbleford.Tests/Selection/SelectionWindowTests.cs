using System.Diagnostics;
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Selection;

/// <summary>The choosers in the real game window, walked through by a script from the home screen to level 1.</summary>
[Collection(WindowInThisProcess.Name)]
public class SelectionWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    // home -> Play -> level grid -> carousel -> class chooser (unlock one) -> showroom (buy the second hero) -> Play -> level 1 (Enter on the chosen card)
    const string Walkthrough = """
        at 11 tap CloseRewards
        at 11.5 screenshot 0-home.png
        at 12 tap Playbutton
        at 12.8 tap GotIt
        at 13.4 screenshot 1-grid.png
        at 13.6 tap Carousel
        at 14 key Right
        at 14.5 key Right
        at 15.8 screenshot 2-carousel.png
        at 16 tap Classes
        at 16.6 tap Lock2
        at 17 tap Yes
        at 17.4 tap Class2
        at 17.8 screenshot 3-classes.png
        at 18 tap Back
        at 18.5 tap Heroes
        at 19.2 tap Next
        at 22 screenshot 4-second-hero.png
        at 22.3 tap Buy
        at 22.8 tap BuyYes
        at 23.3 screenshot 5-bought.png
        at 23.5 tap Play
        at 24.5 tap GotIt
        at 25 key Enter
        at 26.5 screenshot 6-adventure.png
        at 27 quit
        """;

    [WindowFact]
    public void A_script_walks_from_home_through_every_chooser_to_level_1()
    {
        using var run = new WindowRun();
        var seed = run.Prefs();
        seed.SetInt(PrefKeys.TotalScore, 2400);
        seed.SetInt(PrefKeys.PrivacyPolicy, 1);
        seed.SetInt(PrefKeys.NameAdded, 1);       // the duck was named before: no name panel over the menu
        seed.Save();

        Play(run, Walkthrough, 120, "--scene", "MainMenu", "--ads", "off");

        var saved = run.Prefs();
        Assert.Equal((200, 1, 1, 0), (saved.GetInt(PrefKeys.TotalScore), saved.GetInt("Class2"), saved.GetInt(PrefKeys.Car1), saved.GetInt(PrefKeys.Quest)));
        Assert.Contains("Scene loaded: MainScene", run.Output);

        var grid = run.Shot("1-grid");
        Assert.True(grid.Count(0xB8, 0xC2, 0xCC) > 15 * 6_000, "fifteen locked level cards are drawn");
        var hero = run.Shot("4-second-hero");
        Assert.True(hero.Count(0xFF, 0xF8, 0xE7, 10) > 20_000, "the price tag and stat panel are drawn");
        foreach (var shot in new[] { "0-home.png", "2-carousel.png", "3-classes.png", "5-bought.png", "6-adventure.png" })
        {
            var png = PngFile.Read(run.File(shot));
            Assert.Equal((1280, 720), (png.Width, png.Height));
        }
    }
}
