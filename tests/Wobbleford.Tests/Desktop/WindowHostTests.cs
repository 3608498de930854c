using System.Numerics;
using System.Runtime.InteropServices;
using Wobbleford.Desktop;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;

namespace Wobbleford.Tests.Desktop;

/// <summary>The window drawing a small 3D scene in this process: sky, lit models, shadows, particles, photos.</summary>
[Collection(WindowInThisProcess.Name)]
public class WindowHostTests : IClassFixture<XServerFixture>
{
    readonly XServer x;
    public WindowHostTests(XServerFixture fixture) { x = fixture.Server; }

    // the window library reads the display from the process's own environment, below .NET's copy
    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);

    static void Yard(Scene _)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 1.6f, -3.2f);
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
        t.Color = Color.Hex("#FFF8E7");
        t.Outline = true;
    }

    /// <summary>
    /// One window for the whole test: the window library keeps one window per process, and opening a second
    /// one after closing the first is not reliable, so every check shares it and its scenes change instead.
    /// </summary>
    [WindowFact]
    public void The_window_draws_the_world_and_the_interface_takes_the_real_mouse_and_keyboard_and_scripts()
    {
        Assert.True(x.Display != null, x.Unavailable);
        SetDisplay(x.Display!);
        using var dir = new TempFolder();
        var game = new TestGame(Yard, dir.Path);
        game.Runtime.Scenes.Register("Panel", Panel);
        using var host = new DesktopHost(game.Runtime, new DesktopOptions { Title = "Wobbleford test" });
        DrawsTheWorld(game, host, dir);
        DrawsNamedPictures(game, host, dir);
        game.Runtime.Scenes.Load("Panel");
        host.Frame();
        if (XServer.FindOnPath("xdotool") != null || Environment.GetEnvironmentVariable("CI") == "true") TakesTheRealMouseAndKeyboard(game, host, dir);
        PlaysAScriptThroughTheWindow(game, host, dir);
    }

    void DrawsTheWorld(TestGame game, DesktopHost host, TempFolder dir)
    {
        for (int i = 0; i < 10; i++) host.Frame();
        game.Runtime.Find("Pond music")!.GetComponent<AudioSource>()!.PlayOneShot(SoundLibrary.Quack);
        for (int i = 0; i < 10; i++) host.Frame();
        string shot = dir.File("yard.png");
        host.RequestScreenshot(shot);
        host.Frame();

        var png = PngFile.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var sky = Graphics.Of(game.Runtime).Settings.Sky;
        var top = png.Pixel(5, 2);
        Assert.True(Near(top, sky.TopColor, 12), $"the top of the view is the sky's top colour, not {top}");
        Assert.True(Count(png, p => p.r > 180 && p.g > 150 && p.b < 90) > 5_000, "the yellow duck is drawn");
        Assert.True(Count(png, p => p.g > 120 && p.r < 150 && p.b < 110) > 100_000, "the grass is drawn");
        var under = png.Pixel(640, 700);
        Assert.True(under.g > under.r && under.g > under.b, $"the grass lies at the bottom, not {under}");
        Assert.True(png.Count(0xFF, 0xF8, 0xE7, 8) > 1_000, "the cream label is drawn over the 3D view");

        // a photo from the same camera: the sky at its top, the grass at its bottom
        var photo = new byte[320 * 180 * 4];
        Graphics.Of(game.Runtime).MainCamera!.Capture(320, 180, photo);
        Assert.True(photo[2] > photo[1] && photo[2] > 150, "the photo's first row is sky");
        int last = (179 * 320 + 160) * 4;
        Assert.True(photo[last + 1] > photo[last] && photo[last + 1] > photo[last + 2], "the photo's last row is grass");
        Assert.Equal(0, Graphics.Of(game.Runtime).LiveTargets);

        // sound plays where there is a device, and the game says once that it is silent where there is none
        var log = game.Runtime.Log;
        Assert.True(log.Contains("Sound plays on the default sound device.") || log.Count("the game runs silent") == 1);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Elements naming pictures of the library: a picture in place of the shape, tinted by the element's colour,
    /// only its filled part, drawn again once changed; a name the library lacks keeps the plain shape.
    /// </summary>
    static void DrawsNamedPictures(TestGame game, DesktopHost host, TempFolder dir)
    {
        var red = Picture.Filled(8, 8, Color.Hex("#FF0000"), "red");
        PictureLibrary.Of(game.Runtime).Register("red", red);
        PictureLibrary.Of(game.Runtime).Register("white", () => Picture.Filled(8, 8, Color.White, "white"));
        game.Runtime.Scenes.Register("Pictures", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var back = new SceneObject("Backdrop", canvas).AddComponent<Image>();
            back.Stretch();
            back.Color = Color.Black;
            Element<Image>(canvas, 100, i => i.Sprite = "red");
            Element<Image>(canvas, 400, i => { i.Sprite = "red"; i.Filled = true; i.FillAmount = 0.5f; });
            Element<Image>(canvas, 700, i => { i.Sprite = "unknown"; i.Color = Color.Hex("#00FF00"); });
            Element<RawImage>(canvas, 1000, i => { i.TextureName = "white"; i.Color = Color.Hex("#0000FF"); });
            Element<VirtualButton>(canvas, 100, b => { b.Icon = "red"; b.Color = Color.Hex("#00FF00"); b.Place(Vector2.Zero, new Vector2(100, 500), new Vector2(100, 100)); });
            canvas.AddComponent<DrawsRedSquare>();
        });
        game.Runtime.Scenes.Load("Pictures");
        for (int i = 0; i < 3; i++) host.Frame();
        string shot = dir.File("pictures.png");
        host.RequestScreenshot(shot);
        host.Frame();
        var png = PngFile.Read(shot);
        Assert.Equal((255, 0, 0), Rgb(png.Pixel(150, 350)));
        Assert.Equal((255, 0, 0), Rgb(png.Pixel(420, 350)));   // the filled left half
        Assert.Equal((0, 0, 0), Rgb(png.Pixel(480, 350)));     // the empty right half
        Assert.Equal((0, 255, 0), Rgb(png.Pixel(750, 350)));   // no such picture: the shape in its colour
        Assert.Equal((0, 0, 255), Rgb(png.Pixel(1050, 350)));  // white, tinted blue
        Assert.Equal((255, 0, 0), Rgb(png.Pixel(150, 550)));   // the on-screen button's icon
        Assert.Equal((0, 255, 0), Rgb(png.Pixel(150, 510)));   // on its body, not tinted by it
        Assert.Equal((255, 0, 0), Rgb(png.Pixel(450, 550)));   // the immediate-mode interface's picture

        for (int i = 0; i < red.Pixels.Length; i += 4) { red.Pixels[i] = 0; red.Pixels[i + 1] = 255; }
        red.MarkChanged();
        host.RequestScreenshot(shot);
        host.Frame();
        Assert.Equal((0, 255, 0), Rgb(PngFile.Read(shot).Pixel(150, 350)));

        // the interface is kept from frame to frame and drawn anew only when something in it changes
        long redrawn = host.Interface.FramesRedrawn;
        for (int i = 0; i < 3; i++) host.Frame();
        Assert.Equal(redrawn, host.Interface.FramesRedrawn);
        var plain = game.Runtime.Find("Canvas")!.Transform.Children.Select(c => c.SceneObject.GetComponent<Image>()).First(i => i?.Sprite == "unknown")!;
        plain.Color = Color.Hex("#FF00FF");
        host.RequestScreenshot(shot);
        host.Frame();
        Assert.Equal(redrawn + 1, host.Interface.FramesRedrawn);
        png = PngFile.Read(shot);
        Assert.Equal((255, 0, 255), Rgb(png.Pixel(750, 350)));
        Assert.Equal((0, 255, 0), Rgb(png.Pixel(150, 350)));   // the rest is as it was
        Assert.Equal((0, 0, 0), Rgb(png.Pixel(480, 350)));
    }

    sealed class DrawsRedSquare : Component
    {
        protected override void OnGUI() => Gui.DrawTexture(new Rect(400, 500, 100, 100), "red");
    }

    static void Element<T>(SceneObject canvas, float x, Action<T> set) where T : Widget, new()
    {
        var w = new SceneObject(typeof(T).Name, canvas).AddComponent<T>();
        w.Place(Vector2.Zero, new Vector2(x, 300), new Vector2(100, 100));
        set(w);
    }

    static (int, int, int) Rgb((byte r, byte g, byte b, byte a) p) => (p.r, p.g, p.b);

    /// <summary>A panel with two buttons at known places, for the real mouse and keyboard.</summary>
    static void Panel(Scene _)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var back = new SceneObject("Backdrop", canvas);
        var img = back.AddComponent<Image>();
        img.Stretch();
        img.Color = Color.Hex("#8FD3FF");
        foreach (var (name, x, key) in new[] { ("Left", 320f, Key.None), ("Back", 960f, Key.Escape) })
        {
            var o = new SceneObject(name, canvas);
            o.AddComponent<Image>().Place(Vector2.Zero, new Vector2(x - 120, 300), new Vector2(240, 120));
            o.GetComponent<Image>()!.Color = Color.Hex("#FFC83D");
            o.GetComponent<Image>()!.Shadow = true;
            o.AddComponent<Button>().Shortcut = key;
        }
    }

    void TakesTheRealMouseAndKeyboard(TestGame game, DesktopHost host, TempFolder dir)
    {
        var left = game.Host.FindShownButton("Left")!;
        var back = game.Host.FindShownButton("Back")!;
        void Frames(int n) { for (int i = 0; i < n; i++) host.Frame(); }
        Frames(5);
        string window = Xdotool("search", "--name", "^Wobbleford test$").Split('\n')[0].Trim();
        Xdotool("windowfocus", "--sync", window);
        Frames(3);

        // the window is 1280 x 720, so window pixels are reference pixels
        Xdotool("mousemove", "--window", window, "320", "360");
        Frames(2);
        Xdotool("mousedown", "1");
        Frames(3);
        Assert.True(left.IsPressed, $"the held mouse button holds the button down (pointer {game.Runtime.Input.PointerPosition} held {game.Runtime.Input.PointerHeld}, hit {game.Runtime.Ui.HitTest(game.Runtime.Input.PointerPosition)?.SceneObject.Name}, scene {game.Runtime.Scenes.Active.Name})");
        Xdotool("mouseup", "1");
        Frames(3);
        Assert.Equal(1, left.ClickCount);

        Xdotool("key", "Escape");   // shorter than a frame: it still counts once
        Frames(3);
        Assert.Equal(1, back.ClickCount);

        var strayBefore = Directory.GetFiles(Environment.CurrentDirectory, "screenshot*.png");
        Xdotool("key", "F12");
        Frames(3);
        var shot = Directory.GetFiles(dir.Path, "screenshot*.png").Single();   // one, into the data folder
        Assert.Equal(strayBefore, Directory.GetFiles(Environment.CurrentDirectory, "screenshot*.png"));   // and none where the game was started
        Assert.True(game.Runtime.Log.Contains("Screenshot saved: " + shot));
        Assert.Equal((1280, 720), (PngFile.Read(shot).Width, PngFile.Read(shot).Height));

        string root = Xdotool("search", "--maxdepth", "0", "--name", "").Split('\n')[0].Trim();
        Xdotool("windowfocus", "--sync", root);
        Frames(3);
        Assert.True(game.Runtime.App.IsPaused, "losing the focus pauses");
        Xdotool("windowfocus", "--sync", window);
        Frames(3);
        Assert.False(game.Runtime.App.IsPaused, "getting it back resumes");
    }

    void PlaysAScriptThroughTheWindow(TestGame game, DesktopHost host, TempFolder dir)
    {
        int clicks = game.Host.FindShownButton("Left")!.ClickCount;
        double t = host.Clock;
        var script = Wobbleford.Scripting.Script.Parse(
            FormattableString.Invariant($"at {t + 0.2} tap Left\nat {t + 0.5} screenshot shot.png\nat {t + 0.6} quit"), "run.txt", dir.Path);
        var runner = new Wobbleford.Scripting.ScriptRunner(script, game.Runtime, path => { host.RequestScreenshot(path); return true; });
        host.BeforeFrame += runner.BeforeFrame;
        host.Run(t + 5);
        Assert.True(game.Runtime.App.QuitRequested);
        Assert.Equal(clicks + 1, game.Host.FindShownButton("Left")!.ClickCount);
        var png = PngFile.Read(dir.File("shot.png"));
        Assert.True(png.Count(0x8F, 0xD3, 0xFF) > 500_000, "the backdrop fills the window");
        Assert.True(png.Count(0xFF, 0xC8, 0x3D) > 2 * 200 * 100, "both buttons are drawn");
    }

    static void SetDisplay(string display)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") == display) return;
        setenv("DISPLAY", display, 1);
        Environment.SetEnvironmentVariable("DISPLAY", display);
    }

    string Xdotool(params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.Display;
        using var p = System.Diagnostics.Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }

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

/// <summary>
/// Tests that open the window in the test process run alone, after the others: the window library is one
/// per process, and changing the process's environment is only safe while no other test runs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowInThisProcess
{
    public const string Name = "window in this process";
}
