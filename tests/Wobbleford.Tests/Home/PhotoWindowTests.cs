/*
 * Runs the game in a window with a timed script, then judges the screenshots by counting pixels
 * near known colours. Preferences are saved before the run starts, and each wait in the script has
 * to fit the game's own timers.
 */
using System.Diagnostics;
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Home;

/// <summary>The intro, a photo and the album in the real game window, driven by a script.</summary>
[Collection(WindowInThisProcess.Name)]
public class PhotoWindowTests(XServerFixture fixture) : WindowRunTests(fixture)
{
    /// <summary>
    /// The order and the gaps matter: the frame lasts about 1.5 s, so the shot at 11.2 catches the
    /// photo taken at 10.5, and the album is opened at 12.5, after the frame has gone.
    /// </summary>
    const string Script = """
        at 3 screenshot intro.png
        at 9.8 tap CloseRewards
        at 10.5 tap Photo
        at 11.2 screenshot framed.png
        at 12.5 tap AlbumButton
        at 13 screenshot album.png
        at 13.2 tap CloseAlbum
        at 13.6 tap MovesButton
        at 14.2 screenshot moves.png
        at 14.4 quit
        """;

    [WindowFact]
    public void The_intro_plays_over_the_start_up_then_a_photo_is_framed_and_kept_in_the_album()
    {
        using var run = new WindowRun();
        var seed = run.Prefs();
        seed.SetInt(PrefKeys.PrivacyPolicy, 1);
        seed.SetInt(PrefKeys.NameAdded, 1);
        seed.Save();

        Play(run, Script, 120, "--scene", "MainMenu", "--ads", "off");

        const int screen = 1280 * 720;
        var intro = run.Shot("intro");
        Assert.True(intro.Count(0xFF, 0xC8, 0x3D, 12) > 10_000, "the intro's title is drawn");
        // The last argument of Count is the colour tolerance. A quarter of the screen is 230,400
        // pixels, so some backdrop may show but it can't fill the view.
        Assert.True(intro.Count(0x8F, 0xD3, 0xFF, 2) < screen / 4, "the start-up bar's backdrop is covered by the intro");
        var framed = run.Shot("framed");
        Assert.True(framed.Count(0xFF, 0xF8, 0xE7, 10) > 30_000, "the new picture stands in its cream frame");
        var album = run.Shot("album");
        Assert.True(album.Count(0xFF, 0xF8, 0xE7, 10) > 150_000, "the album's card is open");
        var moves = run.Shot("moves");
        Assert.True(moves.Count(0xFF, 0xF8, 0xE7, 10) > 20_000, "the moves preview's card is drawn");
    }
}
