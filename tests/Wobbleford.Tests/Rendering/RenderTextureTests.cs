/*
 * Checks rendering into textures by comparing bytes read back from a camera's target, and by
 * counting the targets still alive. Make gives a game with one camera; a test attaches a target,
 * renders, and reads the pixels, which come as four bytes each in the order red, green, blue,
 * alpha, starting with the top row. The camera only borrows its target, so each test that makes
 * one decides when it is released.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Tests.Rendering;

public class RenderTextureTests
{
    static (TestGame game, Camera cam) Make()
    {
        Camera cam = null!;
        var game = new TestGame(_ => cam = new SceneObject("MainCam").AddComponent<Camera>());
        return (game, cam);
    }

    /// <summary>
    /// Turns a channel from 0 to 1 into the nearest byte, as the pixels should hold it: 0.5 gives
    /// 127.5, which rounds to 128.
    /// </summary>
    static byte B(float v) => (byte)MathF.Round(v * 255f);

    [Fact]
    public void A_headless_photo_has_the_target_size_and_the_clear_colour()
    {
        var (game, cam) = Make();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(1f, 0.5f, 0f);
        using var target = new RenderTexture(game.Runtime, 960, 540, 24);
        cam.TargetTexture = target;
        cam.Render();
        cam.TargetTexture = null;
        var pixels = target.ReadPixels();
        Assert.Equal(960 * 540 * 4, pixels.Length);
        // The last and the first pixel together show that the clear colour reached both ends of
        // the buffer.
        Assert.Equal(new byte[] { 255, B(0.5f), 0, 255 }, pixels[^4..]);
        Assert.Equal(new byte[] { 255, B(0.5f), 0, 255 }, pixels[..4]);
    }

    [Fact]
    public void A_photo_under_the_sky_runs_from_the_sky_top_to_the_horizon_halfway_down()
    {
        var (game, cam) = Make();
        Graphics.Of(game.Runtime).Settings.Sky = SkyPresets.Rain;
        // An odd height of 101 gives an exact middle row, number 50, where the horizon colour must
        // stand.
        using var target = new RenderTexture(game.Runtime, 4, 101);
        cam.TargetTexture = target;
        cam.Render();
        var pixels = target.ReadPixels();
        Assert.Equal(B(SkyPresets.Rain.TopColor.R), pixels[0]);
        // 50 rows of 4 pixels of 4 bytes is 800, and one more is the green byte of the middle
        // row's first pixel.
        Assert.Equal(B(SkyPresets.Rain.HorizonColor.G), pixels[50 * 4 * 4 + 1]);
        Assert.Equal(B(SkyPresets.Rain.BottomColor.B), pixels[^2]);
    }

    [Fact]
    public void Released_targets_are_freed_so_many_photos_do_not_pile_up()
    {
        var (game, cam) = Make();
        var graphics = Graphics.Of(game.Runtime);
        var backend = (HeadlessRenderBackend)graphics.Backend;
        var picture = new byte[96 * 54 * 4];
        for (int i = 0; i < 200; i++)
        {
            // Released by hand at the end of each pass, so a leak of even one target per photo
            // would leave a count of 200.
            var target = new RenderTexture(game.Runtime, 96, 54);
            cam.TargetTexture = target;
            cam.Render();
            target.ReadPixels(picture);
            cam.TargetTexture = null;
            target.Release();
        }
        Assert.Equal(0, graphics.LiveTargets);
        Assert.Equal(0, backend.LiveTargets);
    }

    [Fact]
    public void A_capture_reads_a_photo_and_leaves_no_target_behind()
    {
        var (game, cam) = Make();
        Graphics.Of(game.Runtime).Settings.Sky = SkyPresets.Snow;
        // This target is never drawn to, and the count below is still 0, so merely creating one
        // does not count as live.
        var own = new RenderTexture(game.Runtime, 2, 2);
        cam.TargetTexture = own;
        var photo = new byte[960 * 540 * 4];
        cam.Capture(960, 540, photo);
        // Capture must put the camera's own target back after drawing into a temporary one.
        Assert.Same(own, cam.TargetTexture);
        Assert.Equal(0, Graphics.Of(game.Runtime).LiveTargets);
        Assert.Equal(B(SkyPresets.Snow.TopColor.B), photo[2]);
        Assert.Equal(255, photo[^1]);
    }

    [Fact]
    public void Misuse_is_refused_plainly()
    {
        var (game, cam) = Make();
        // Rendering without a target is reported in the log and does not throw, unlike the bad
        // arguments below.
        cam.Render();
        Assert.Contains(game.Runtime.Log.Lines, l => l.Message.Contains("Camera 'MainCam' has no target texture"));
        using var target = new RenderTexture(game.Runtime, 10, 10);
        // A 10 by 10 target needs 400 bytes, so a 10 byte buffer is refused.
        Assert.Throws<ArgumentException>(() => target.ReadPixels(new byte[10]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(game.Runtime, 0, 10));
    }
}
