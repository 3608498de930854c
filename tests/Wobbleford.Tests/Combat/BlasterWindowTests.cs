using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Combat;

/// <summary>
/// Quest 2 ("Wolves in the park") won in the real window with the paint blaster alone: the Gun button, then Shoot held
/// (key 2) while the hero turns a little this way and that across the pack (keys D and A: a turn pressed after the win
/// simply does nothing).
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class BlasterWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    const string Blaster = """
        at 8 tap InfoOk
        at 8.5 screenshot 00-axe.png
        at 9 tap GunButton
        at 9.5 joystick Move_Turn_Joystick1 0 1 1.5
        at 11.5 key Digit2 6
        at 12.5 screenshot 01-shooting.png
        at 18 key D 0.3
        at 18.5 key Digit2 6
        at 25 key A 0.3
        at 25.5 key Digit2 6
        at 32 key D 0.3
        at 32.5 key Digit2 6
        at 39 key A 0.6
        at 39.5 key Digit2 6
        at 46 key D 0.6
        at 46.5 key Digit2 6
        at 53 key A 0.6
        at 53.5 key Digit2 6
        at 68 screenshot 02-success.png
        at 69 quit
        """;

    [WindowFact]
    public void The_wolves_of_the_park_are_beaten_with_the_paint_blaster()
    {
        using var run = new WindowRun();
        Play(run, Blaster, 200, "--scene", SceneNames.MainScene, "--quest", "2", "--ads", "off");

        var log = run.Log;
        Assert.Contains("Level_SuccessLevelNo_3", log);
        Assert.DoesNotContain("Level_FailedLevelNo_3", log);
        var axe = run.Shot("00-axe");
        var shooting = run.Shot("01-shooting");
        Assert.True(Count(axe, 1140, 390, 90, 90, (r, g, b) => r > 220 && g is > 180 and < 230 && b < 120) > 1500, "the axe's yellow button to begin with");
        Assert.True(Count(shooting, 1140, 390, 90, 90, (r, g, b) => r is > 180 and < 235 && g is > 60 and < 120 && b is > 110 and < 170) > 1500, "the pink Shoot button in its place");
        Assert.True(Count(shooting, 700, 415, 100, 55, (r, g, b) => r > 220 && g is > 180 and < 230 && b < 120) > 1500, "the switch now offers the axe");
        Assert.True(Count(shooting, 615, 335, 50, 50, (r, g, b) => r > 235 && g > 235 && b > 235) > 60, "the white crosshair at the centre");
        Assert.True(run.Shot("02-success").Count(0xFF, 0xF8, 0xE7, 12) > 150_000, "the success panel is open");
    }

    static int Count(PngFile png, int x0, int y0, int w, int h, Func<int, int, int, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                if (match(r, g, b)) n++;
            }
        return n;
    }
}
