using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Story;

/// <summary>
/// The story and the cutscenes in the real game window, played by a script with keys, taps and the joystick as a
/// player would: career mode from the home screen through the whole story to the first quest; the story skipped;
/// the bike ride, the wedding car and the change of clothes played through their quests.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class StoryWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    // real seconds of the window: the daily reward shows once the start-up bar is full (closed at 11.5 s); the story
    // starts when C is pressed at 14 s and its six shots last 31 s
    const string WholeStory = """
        at 11.5 key Enter 0.2
        at 12.5 key S 0.2
        at 13.5 screenshot 00-modes.png
        at 14 key C 0.2
        at 16.5 screenshot 01-shot0.png
        at 22 screenshot 02-shot1.png
        at 27.5 screenshot 03-shot2.png
        at 33 screenshot 04-shot3.png
        at 38 screenshot 05-shot4.png
        at 43 screenshot 06-shot5.png
        at 52 screenshot 07-adventure.png
        at 52.5 quit
        """;

    static Prefs Seed(WindowRun run)
    {
        var seed = run.Prefs();
        seed.SetInt(PrefKeys.PrivacyPolicy, 1);
        seed.SetString(PrefKeys.PlayerName, "Marnie");
        seed.SetInt(PrefKeys.NameAdded, 1);
        seed.Save();
        return seed;
    }

    static (int r, int g, int b) CaptionArea(PngFile png) => png.Mean((120, 560, 1160, 680));
    static int SkipButton(PngFile png) => Count(png, (1090, 30, 1250, 85), p => p.r > 220 && p.g > 170 && p.b < 110);

    static int Count(PngFile png, (int x0, int y0, int x1, int y1) a, Func<(byte r, byte g, byte b, byte a), bool> match)
    {
        int n = 0;
        for (int y = a.y0; y < a.y1; y++)
            for (int x = a.x0; x < a.x1; x++)
                if (match(png.Pixel(x, y))) n++;
        return n;
    }

    [WindowFact]
    public void Career_mode_tells_the_whole_story_and_goes_on_to_the_first_quest()
    {
        using var run = new WindowRun();
        Seed(run);

        Play(run, WholeStory, 200, "--scene", SceneNames.MainMenu, "--ads", "off");

        var log = run.Log;
        Assert.Contains("Career Mode", log);
        int story = log.IndexOf("Scene loaded: CutScene", StringComparison.Ordinal), loading = log.IndexOf("Scene loaded: Loading", StringComparison.Ordinal),
            adventure = log.IndexOf("Scene loaded: MainScene", StringComparison.Ordinal);
        Assert.True(story > 0 && loading > story && adventure > loading, "home, the story, the loading screen, the adventure");
        var saved = run.Prefs();
        Assert.Equal(SceneNames.MainScene, saved.GetString(PrefKeys.Scene));
        Assert.Equal(0, saved.GetInt(PrefKeys.FreeMode));

        var modes = run.Shot("00-modes");
        Assert.True(modes.Count(0x7B, 0xCB, 0x5A, 10) > 20_000, "the career button is shown");
        var shots = Enumerable.Range(0, 6).Select(i => run.Shot($"0{i + 1}-shot{i}")).ToArray();
        foreach (var shot in shots)
        {
            var caption = CaptionArea(shot);
            Assert.True(caption.r < 110 && caption.g < 110 && caption.b < 120, $"the caption panel is shown ({caption})");
            Assert.True(SkipButton(shot) > 3000, "Skip is shown");
        }
        for (int i = 1; i < 6; i++)
        {
            var a = shots[i - 1].Mean((0, 0, 1280, 520));
            var b = shots[i].Mean((0, 0, 1280, 520));
            Assert.True(Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 6, $"shot {i} is staged apart from shot {i - 1}");
        }
        var town = run.Shot("07-adventure");
        Assert.True(SkipButton(town) < 1000, "the story has gone");
    }

    const string SkipStory = """
        at 3 screenshot 00-story.png
        at 3.5 key Escape 0.2
        at 10 screenshot 01-adventure.png
        at 10.5 quit
        """;

    [WindowFact]
    public void Skip_leaves_the_story_for_the_adventure()
    {
        using var run = new WindowRun();
        Seed(run);
        Play(run, SkipStory, 120, "--scene", SceneNames.CutScene, "--ads", "off");
        var log = run.Log;
        Assert.Contains("Scene loaded: MainScene", log);
        Assert.Equal(SceneNames.MainScene, run.Prefs().GetString(PrefKeys.Scene));
        Assert.True(SkipButton(run.Shot("00-story")) > 3000, "Skip is shown with its key");
        Assert.True(SkipButton(run.Shot("01-adventure")) < 1000, "the story has gone");
    }

    // each quest starts with the hero facing its cutscene's place: the joystick walks it in
    const string BikeRide = """
        at 6.5 tap InfoOk
        at 7.5 screenshot 00-bike.png
        at 8 joystick Move_Turn_Joystick1 0 1 1.2
        at 10 screenshot 01-riding.png
        at 12 screenshot 02-riding.png
        at 15 screenshot 03-success.png
        at 15.5 quit
        """;

    // the hero sits in the wedding car beside it, the couple get in, and the drive west to the party starts the scene
    const string Wedding = """
        at 6.5 tap InfoOk
        at 7.5 tap DriveButton
        at 12.5 joystick DriveStick 0 0.35 3.6
        at 17.1 screenshot 00-flash.png
        at 17.5 screenshot 00-flash2.png
        at 18.6 screenshot 01-car.png
        at 19.9 screenshot 02-text.png
        at 20.3 quit
        """;

    // quest 1's shop: the changing ring by the shop door is a few steps ahead of the start
    const string Clothes = """
        at 6.5 tap InfoOk
        at 7.5 joystick Move_Turn_Joystick1 0 1 1.2
        at 9.0 screenshot 00-white.png
        at 11.5 screenshot 01-new-clothes.png
        at 12 quit
        """;

    [WindowFact]
    public void The_bike_ride_and_the_wedding_car_play_through_their_quests()
    {
        using var bike = new WindowRun();
        Play(bike, BikeRide, 120, "--scene", SceneNames.MainScene, "--quest", "13", "--ads", "off");
        Assert.Contains("Level_SuccessLevelNo_14", bike.Log);
        Assert.True(bike.Shot("03-success").Count(0xFF, 0xF8, 0xE7, 12) > 150_000, "the success box is open");
        // the heads-up display's pause button (top right) is hidden during the ride
        static int PauseButton(PngFile png) => Count(png, (1180, 24, 1252, 96), p => p.b > 200 && p.r < 120 && p.g > 140);
        Assert.True(PauseButton(bike.Shot("00-bike")) > 1000, "the pause button before the ride");
        Assert.True(PauseButton(bike.Shot("02-riding")) < 300, "no pause button during the ride");

        // the wedding: the white flash, then the car and the closing text in its cream card
        using var wedding = new WindowRun();
        Play(wedding, Wedding, 120, "--scene", SceneNames.MainScene, "--quest", "9", "--ads", "off");
        var flash = new[] { "00-flash", "00-flash2" }.Select(n => wedding.Shot(n).Mean((300, 250, 980, 450))).MaxBy(m => m.r + m.g + m.b);
        Assert.True(flash.r > 200 && flash.g > 200 && flash.b > 200, $"the white flash ({flash})");
        var text = wedding.Shot("02-text");
        Assert.True(Count(text, (260, 120, 1020, 240), p => p.r > 235 && p.g > 230 && p.b > 200) > 40_000, "the closing text's card");
        // the wedding clears the town's buttons: no sunny Jump button at the bottom right
        static int JumpButton(PngFile png) => Count(png, (1090, 520, 1200, 630), p => p.r > 200 && p.g > 150 && p.b < 90);
        Assert.True(JumpButton(text) < 300, "no Jump button during the wedding");

        // the change of clothes: the white over the screen, then the town again with the hero in the shop's suit
        using var clothes = new WindowRun();
        Play(clothes, Clothes, 120, "--scene", SceneNames.MainScene, "--quest", "1", "--ads", "off");
        var white = clothes.Shot("00-white").Mean((200, 150, 1080, 570));
        Assert.True(white.r > 220 && white.g > 220 && white.b > 220, $"the white fade ({white})");
        var after = clothes.Shot("01-new-clothes");
        Assert.True(after.Mean((200, 150, 1080, 570)).b < 220, "the town is back");
        Assert.True(JumpButton(after) > 1000, "the Jump button is back after the change");
    }
}
