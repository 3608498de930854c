/*
 * Takes photos on a simulated home screen and follows each one from the capture, through the frame
 * that shows it briefly, into the album and its viewer. HomeVisit starts the host and takes the
 * shots; TakePicAlbum holds the pictures for one visit, while their numbering outlives it. Two
 * timers matter throughout: the flash hides the controls for about one second and the framed
 * picture stays for about one and a half. Tests advance the clock past these before going on, or
 * stop between them on purpose. One test also guards memory use and the lifetime of the shared
 * render target.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game;
using Wobbleford.Game.Photos;
using Wobbleford.Game.Shell;

namespace Wobbleford.Tests.Home;

public class PhotoTests
{
    const string Folder = "/storage/sdcard0/Glimmerbox";

    [Fact]
    public void Photos_are_numbered_for_the_process_shown_in_the_frame_for_a_moment_and_kept_in_the_album()
    {
        var host = HomeVisit.Start();
        var rt = host.Runtime;
        var album = rt.FindFirst<TakePicAlbum>()!;

        HomeVisit.TakePhoto(host);
        var first = Assert.Single(album.pics);
        Assert.Equal($"{Folder}/screen_1920x1080_0.png", first.name);
        // The name says 1920x1080 but the texture is 960 by 540, half of that each way. Changing
        // either one alone breaks this pair of checks.
        Assert.Equal((960, 540), (first.texture.Width, first.texture.Height));
        Assert.True(host.Showing("Frame"));
        Assert.Same(first.texture, rt.Find("SelfieTaken")!.GetComponent<RawImage>()!.Texture);

        // 1.4 s and then 1.6 s after the shot bracket the moment when the frame is put away. The
        // album must still hold the picture afterwards.
        host.AdvanceSeconds(1.4);
        Assert.True(host.Showing("SelfieTaken"));
        host.AdvanceSeconds(0.2);
        Assert.False(host.Showing("SelfieTaken"));
        Assert.False(host.Showing("Frame"));
        Assert.Single(album.pics);

        HomeVisit.TakePhoto(host);
        Assert.Equal($"{Folder}/screen_1920x1080_1.png", album.pics[1].name);

        // a new visit starts an empty album, but the numbers go on
        HomeVisit.Reenter(host);
        // Entering the screen again builds a new album component, so it has to be looked up again;
        // the old reference would still hold the two earlier photos.
        album = rt.FindFirst<TakePicAlbum>()!;
        Assert.Empty(album.pics);
        HomeVisit.TakePhoto(host);
        Assert.Equal($"{Folder}/screen_1920x1080_2.png", Assert.Single(album.pics).name);
    }

    [Fact]
    public void The_picture_is_what_the_home_camera_sees_and_is_opaque()
    {
        var host = HomeVisit.Start();
        var camera = host.HomeCamera().GetComponent<Camera>()!;
        // A plain clear colour gives the picture a known value to compare with.
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Hex("#3FA9F5");
        HomeVisit.TakePhoto(host);
        var picture = host.Runtime.FindFirst<TakePicAlbum>()!.pics[0].texture;
        // (480, 270) is the middle of the 960 by 540 picture. The expected colour spells out a
        // full alpha of FF, and the corner pixel is checked for opacity as well.
        Assert.Equal(Color.Hex("#3FA9F5FF").ToString(), picture.GetPixel(480, 270).ToString());
        Assert.Equal(1f, picture.GetPixel(0, 0).A);
        Assert.Null(camera.TargetTexture);      // the camera draws to the screen again
    }

    [Fact]
    public void Photos_share_one_render_target_and_allocate_only_the_picture_the_album_keeps()
    {
        var host = HomeVisit.Start();
        var graphics = Graphics.Of(host.Runtime);
        var backend = (HeadlessRenderBackend)graphics.Backend;
        var album = host.Runtime.FindFirst<TakePicAlbum>()!;
        HomeVisit.TakePhoto(host);   // the first shot makes the target
        // Waits out the one-second flash before the measured shots begin.
        host.AdvanceSeconds(1.1);
        var target = GallerySaver.renderTexture;
        int pictureBytes = album.pics[0].texture.Pixels.Length;
        for (int i = 0; i < 25; i++)
        {
            // The counter covers this thread's allocations, so the difference is what TakeNewPic
            // allocated on it. The lower bound is the picture's own pixels; a second buffer of
            // that size would go past the 64 KB of slack.
            long before = GC.GetAllocatedBytesForCurrentThread();
            album.TakeNewPic();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.InRange(allocated, pictureBytes, pictureBytes + 64 * 1024);   // the picture itself, not a second read-back buffer
            Assert.Equal(1, graphics.LiveTargets);
            // 1.6 s lets both the flash and the frame finish, so each round starts from the same
            // state.
            host.AdvanceSeconds(1.6);
        }
        Assert.Same(target, GallerySaver.renderTexture);
        Assert.Equal(1, backend.LiveTargets);
        // One shot to make the target and 25 measured ones make 26.
        Assert.Equal(26, album.pics.Count);
        Assert.Equal(26, album.pics.Select(p => p.texture).Distinct().Count());   // each photo keeps its own pixels

        host.Runtime.Scenes.Load(SceneNames.Loading);   // leaving the home screen frees the target
        host.AdvanceFrames(2);
        Assert.Equal(0, graphics.LiveTargets);
        Assert.Equal(0, backend.LiveTargets);
    }

    [Fact]
    public void The_flash_clears_the_screen_for_a_second_then_gives_the_buttons_and_the_pet_back()
    {
        var host = HomeVisit.Start();
        var touch = host.Runtime.FindFirst<TouchScreen>()!;
        HomeVisit.TakePhoto(host);
        Assert.Equal(1, AudioSystem.Of(host.Runtime).StartCount(SoundLibrary.CameraShutter));   // flash and capture share one click
        Assert.True(host.Showing("Frame_Image"));
        Assert.False(host.Showing("MainCanvas"));
        Assert.False(host.Showing("AlbumButton"));
        Assert.False(touch.allowSwipe);

        // 0.9 s and then 1.1 s bracket the end of the flash. The canvas, the album button and the
        // pet have to come back together with it.
        host.AdvanceSeconds(0.9);
        Assert.True(host.Showing("Frame_Image"));
        host.AdvanceSeconds(0.2);
        Assert.False(host.Showing("Frame_Image"));
        Assert.True(host.Showing("MainCanvas"));
        Assert.True(host.Showing("AlbumButton"));
        Assert.True(touch.allowSwipe);
        Assert.True(host.Runtime.Log.Lines.All(l => l.Level != LogLevel.Error));
    }

    [Fact]
    public void A_photo_taken_while_the_last_one_is_still_framed_gets_its_own_full_moment()
    {
        var host = HomeVisit.Start();
        HomeVisit.TakePhoto(host);
        host.AdvanceSeconds(1.2);
        // The first photo's frame is due to go at about 1.5 s, only 0.3 s after this second shot.
        // If that older timer still ran, it would take the new picture away early.
        HomeVisit.TakePhoto(host);
        host.AdvanceSeconds(1.0);                 // 2.2 s after the first photo, 1 s after the second
        Assert.True(host.Showing("SelfieTaken"));
        Assert.Same(host.Runtime.FindFirst<TakePicAlbum>()!.pics[1].texture, host.Runtime.Find("SelfieTaken")!.GetComponent<RawImage>()!.Texture);
        host.AdvanceSeconds(0.6);
        Assert.False(host.Showing("Frame"));
    }

    [Fact]
    public void The_album_opens_on_the_newest_photo_and_goes_round_with_next_and_previous()
    {
        var host = HomeVisit.Start();
        var rt = host.Runtime;
        var album = rt.FindFirst<TakePicAlbum>()!;
        var viewer = rt.FindFirst<AlbumViewer>()!;
        // Waiting 1.6 s after each shot brings the buttons back, so the next photo, and
        // AlbumButton after the last, can be tapped.
        for (int i = 0; i < 3; i++) { HomeVisit.TakePhoto(host); host.AdvanceSeconds(1.6); }

        Assert.True(host.Tap("AlbumButton"));
        Assert.True(viewer.IsOpen);
        Assert.False(rt.FindFirst<TouchScreen>()!.allowSwipe);
        Assert.False(host.Showing("AlbumButton"));

        var photo = rt.Find("AlbumPhoto")!.GetComponent<RawImage>()!;
        var count = rt.Find("PhotoCount")!.GetComponent<Text>()!;
        var name = rt.Find("PhotoName")!.GetComponent<Text>()!;
        (string tap, int index)[] steps = [("", 2), ("NextPic", 0), ("NextPic", 1), ("PreviousPic", 0), ("PreviousPic", 2)];
        // The empty tap checks the state on opening: of three photos the newest is index 2. Next
        // goes from 2 round to 0 and then 1; Previous goes back to 0 and then round to 2.
        foreach (var (tap, index) in steps)
        {
            if (tap.Length > 0) Assert.True(host.Tap(tap));
            Assert.Equal(index, viewer.Index);
            Assert.Same(album.pics[index].texture, photo.Texture);
            // The label counts from 1 and the index from 0, so index 2 reads "3 / 3". The name is
            // shown without its folder, and its number equals the index because these are the
            // first three photos of this run.
            Assert.Equal($"{index + 1} / 3", count.Value);
            Assert.Equal($"screen_1920x1080_{index}.png", name.Value);
        }

        Assert.True(host.Tap("CloseAlbum"));
        Assert.False(viewer.IsOpen);
        Assert.True(rt.FindFirst<TouchScreen>()!.allowSwipe);
        Assert.True(host.Showing("AlbumButton"));
        Assert.Equal(3, album.pics.Count);
    }

    [Fact]
    public void An_empty_album_says_so_and_offers_no_browsing()
    {
        var host = HomeVisit.Start();
        Assert.True(host.Tap("AlbumButton"));
        Assert.True(host.Showing("AlbumEmpty"));
        Assert.False(host.Showing("AlbumPhoto"));
        Assert.Null(host.FindShownButton("NextPic"));
        Assert.Null(host.FindShownButton("PreviousPic"));
        // With no photos there is no valid position, and the viewer reports -1 instead of 0.
        Assert.Equal(-1, host.Runtime.FindFirst<AlbumViewer>()!.Index);
        Assert.True(host.Tap("CloseAlbum"));
        Assert.False(host.Showing("AlbumCanvas"));
    }
}
