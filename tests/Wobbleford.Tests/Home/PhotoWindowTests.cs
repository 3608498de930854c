using System.Diagnostics;
using Wobbleford.Engine;
using Wobbleford.Game;
using Wobbleford.Tests.Desktop;

namespace Wobbleford.Tests.Home;

/// <summary>The intro, a photo and the album in the real game window, driven by a script.</summary>
[Collection(Wobbleford.Tests.Desktop.WindowInThisProcess.Name)]
public class PhotoWindowTests : IClassFixture<XServerFixture>
{
    readonly XServer x;

    public PhotoWindowTests(XServerFixture fixture) { x = fixture.Server; }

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
        Assert.True(x.Display != null, x.Unavailable);
        using var dir = new TempFolder();
        var data = dir.File("data");
        var seed = new Prefs(data, new Log(() => 0));
        seed.SetInt(PrefKeys.PrivacyPolicy, 1);
        seed.SetInt(PrefKeys.NameAdded, 1);
        seed.Save();
        File.WriteAllText(dir.File("photo.txt"), Script);

        var run = Wobbleford.Tests.CommandLine.GameProcess.RunIn(dir.Path, x.Display, 120, "--scene", "MainMenu", "--ads", "off", "--data-dir", data, "--script", "photo.txt");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");

        const int screen = 1280 * 720;
        var intro = PngFile.Read(dir.File("intro.png"));
        Assert.True(intro.Count(0xFF, 0xC8, 0x3D, 12) > 10_000, "the intro's title is drawn");
        Assert.True(intro.Count(0x8F, 0xD3, 0xFF, 2) < screen / 4, "the start-up bar's backdrop is covered by the intro");
        var framed = PngFile.Read(dir.File("framed.png"));
        Assert.True(framed.Count(0xFF, 0xF8, 0xE7, 10) > 30_000, "the new picture stands in its cream frame");
        var album = PngFile.Read(dir.File("album.png"));
        Assert.True(album.Count(0xFF, 0xF8, 0xE7, 10) > 150_000, "the album's card is open");
        var moves = PngFile.Read(dir.File("moves.png"));
        Assert.True(moves.Count(0xFF, 0xF8, 0xE7, 10) > 20_000, "the moves preview's card is drawn");
    }
}
