using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Combat;

/// <summary>
/// The paint blaster in the real window, in quest 2 ("Wolves in the park"): the Gun button, then Shoot held (key 2)
/// while the hero turns a little this way and that across the pack, then the Axe button back. A blind script cannot aim
/// at wolves that run round the hero, so the run checks what the screen shows and that the fight goes on (the blaster's
/// hits on the wolf under the crosshair are proved headless); the quest is not to be lost meanwhile.
/// </summary>
[Collection(WindowInThisProcess.Name)]
public class BlasterWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    const string Blaster = """
        at 8 tap InfoOk
        at 8.5 screenshot 00-axe.png
        at 9 tap GunButton
        at 9.5 joystick Move_Turn_Joystick1 0 1 1.5
        at 11.5 key Digit2 4
        at 12.5 screenshot 01-shooting.png
        at 16 key D 0.3
        at 16.5 key Digit2 3
        at 20 tap AxeOnButton
        at 21 screenshot 02-axe-again.png
        at 22 quit
        """;

    [WindowFact]
    public void The_paint_blaster_is_taken_up_fired_at_the_crosshair_and_put_away()
    {
        using var run = new WindowRun();
        Play(run, Blaster, 90, "--scene", SceneNames.MainScene, "--quest", "2", "--ads", "off");

        Assert.DoesNotContain("Level_FailedLevelNo_3", run.Log);
        var axe = run.Shot("00-axe");
        var shooting = run.Shot("01-shooting");
        var again = run.Shot("02-axe-again");
        static bool Yellow(int r, int g, int b) => r > 220 && g is > 180 and < 230 && b < 120;
        Assert.True(Count(axe, 1140, 390, 90, 90, Yellow) > 1500, "the axe's yellow button to begin with");
        Assert.True(Count(shooting, 1140, 390, 90, 90, (r, g, b) => r is > 180 and < 235 && g is > 60 and < 120 && b is > 110 and < 170) > 1500, "the pink Shoot button in its place");
        Assert.True(Count(shooting, 700, 415, 100, 55, Yellow) > 1500, "the switch now offers the axe");
        Assert.True(Count(shooting, 615, 335, 50, 50, (r, g, b) => r > 235 && g > 235 && b > 235) > 60, "the white crosshair at the centre");
        Assert.True(Count(again, 1140, 390, 90, 90, Yellow) > 1500, "the axe's button back after the switch");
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
