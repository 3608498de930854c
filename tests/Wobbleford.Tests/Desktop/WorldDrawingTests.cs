/*
 * Renders one fixed scene through a real desktop window and judges it by its pixels, which
 * exercises the path from scene objects to a saved PNG. Yard builds the scene, the test steps the
 * host frame by frame, asks for a screenshot and reads it back, then takes a second picture
 * straight from the camera. Near and Count turn pixels into tolerant checks. The display has to be
 * set in the environment before the host is created.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Wobbleford.Desktop;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.Desktop;

/// <summary>The window drawing a small 3D scene in this process: sky, lit models, shadows, particles, photos.</summary>
public class WorldDrawingTests : IClassFixture<XServerFixture>
{
    readonly XServer x;
    public WorldDrawingTests(XServerFixture fixture) { x = fixture.Server; }

    // the window library reads the display from the process's own environment, below .NET's copy
    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);

    /// <summary>
    /// Run by TestGame as its scene builder. The test depends on what is made here: it looks up
    /// "Pond music" by name and recognises the duck, the grass and the label by their colours.
    /// </summary>
    static void Yard(Scene _)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 1.6f, -3.2f);
        // The 15 degree tilt lets one view hold both sky and ground, which the checks on the top
        // and bottom pixels need.
        cam.Transform.EulerAngles = new Vector3(15, 0, 0);
        cam.AddComponent<Camera>().FieldOfView = 50;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<Light>();
        var ground = new SceneObject("Ground");
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = Primitives.Plane(20, 20);
        g.Material = new Material("Grass", Palette.GrassGreen);
        var duck = new SceneObject("Duck");
        ModelLibrary.Duck(duck);
        duck.Transform.EulerAngles = new Vector3(0, 200, 0);
        var sparkle = new SceneObject("Hearts");
        sparkle.Transform.Position = new Vector3(1.2f, 0.5f, 0);
        ParticlePresets.Hearts(sparkle.AddComponent<ParticleEmitter>());
        var pond = new SceneObject("Pond music");
        var music = pond.AddComponent<AudioSource>();
        music.Clip = SoundLibrary.DanceJingle;
        music.Loop = true;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("Label", canvas);
        var t = label.AddComponent<Text>();
        t.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(600, 80));
        t.Value = "Hello duck";
        t.FontSize = 56;
        // The screenshot check counts this colour as 0xFF, 0xF8, 0xE7, so the two change together.
        t.Color = Color.Hex("#FFF8E7");
        t.Outline = true;
    }

    [WindowFact]
    public void The_window_draws_the_sky_the_lit_duck_on_the_grass_and_a_photo_reads_back_the_right_way_up()
    {
        // In CI the test is not skipped when no display can be had, so it fails here with the
        // reason as its message.
        Assert.True(x.Display != null, x.Unavailable);
        // Both calls are needed: on Unix, .NET's SetEnvironmentVariable changes only its own copy,
        // which native code does not see. The 1 overwrites an existing value.
        setenv("DISPLAY", x.Display!, 1);
        Environment.SetEnvironmentVariable("DISPLAY", x.Display);
        using var dir = new TempFolder();
        var game = new TestGame(Yard);
        using var host = new DesktopHost(game.Runtime);
        for (int i = 0; i < 10; i++) host.Frame();
        game.Runtime.Find("Pond music")!.GetComponent<AudioSource>()!.PlayOneShot(SoundLibrary.Quack);
        for (int i = 0; i < 10; i++) host.Frame();
        string shot = dir.File("yard.png");
        // This only asks for the picture; the Frame call after it has to run before the file is
        // read.
        host.RequestScreenshot(shot);
        host.Frame();

        var png = PngFile.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var sky = Graphics.Of(game.Runtime).Settings.Sky;
        var top = png.Pixel(5, 2);
        Assert.True(Near(top, sky.TopColor, 12), $"the top of the view is the sky's top colour, not {top}");
        // The floors are loose on purpose: of 921,600 pixels, 5,000 is about 0.5% and 100,000
        // about 11%.
        Assert.True(Count(png, p => p.r > 180 && p.g > 150 && p.b < 90) > 5_000, "the yellow duck is drawn");
        Assert.True(Count(png, p => p.g > 120 && p.r < 150 && p.b < 110) > 100_000, "the grass is drawn");
        var under = png.Pixel(640, 700);
        Assert.True(under.g > under.r && under.g > under.b, $"the grass lies at the bottom, not {under}");
        Assert.True(png.Count(0xFF, 0xF8, 0xE7, 8) > 1_000, "the cream label is drawn over the 3D view");

        // a photo from the same camera: the sky at its top, the grass at its bottom
        var photo = new byte[320 * 180 * 4];
        Graphics.Of(game.Runtime).MainCamera!.Capture(320, 180, photo);
        // Each pixel takes four bytes, with green at offset 1 and blue at offset 2. An upside-down
        // photo would have grass here.
        Assert.True(photo[2] > photo[1] && photo[2] > 150, "the photo's first row is sky");
        // Row 179 is the last of 180 and column 160 the middle, giving byte 229,760.
        int last = (179 * 320 + 160) * 4;
        Assert.True(photo[last + 1] > photo[last] && photo[last + 1] > photo[last + 2], "the photo's last row is grass");
        // Capturing must leave no render target alive.
        Assert.Equal(0, Graphics.Of(game.Runtime).LiveTargets);

        // sound plays where there is a device, and the game says once that it is silent where there is none
        var log = game.Runtime.Log;
        Assert.True(log.Contains("Sound plays on the default sound device.") || log.Count("the game runs silent") == 1);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Scales the colour's 0 to 1 channels to bytes and ignores alpha. With tolerance 12, a channel
    /// of 0.5 is 127.5 and accepts 116 to 139.
    /// </summary>
    static bool Near((byte r, byte g, byte b, byte a) p, Color c, int tolerance) =>
        Math.Abs(p.r - c.R * 255) <= tolerance && Math.Abs(p.g - c.G * 255) <= tolerance && Math.Abs(p.b - c.B * 255) <= tolerance;

    static int Count(PngFile png, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        int n = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
                if (test(png.Pixel(x, y))) n++;
        return n;
    }
}
