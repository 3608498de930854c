using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Wobbleford.Desktop.Audio;
using Wobbleford.Desktop.Gamepad;
using Wobbleford.Desktop.Interface;
using Wobbleford.Desktop.Rendering;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Desktop;

/// <summary>
/// Runs the game in a window: reads the mouse, keyboard and gamepad into the game's input, runs a frame of the game
/// with the real time that passed, then draws the 3D view and the interface scaled into the window.
/// F11 and Alt+Enter switch full screen, F12 saves a screenshot into the data folder; losing the window's
/// focus is the game's pause notice, and closing the window ends the game cleanly.
/// </summary>
public sealed class DesktopHost : IDisposable, IFrameHost
{
    readonly Stopwatch clock = new();
    readonly FontSet fonts;
    readonly PictureTextures pictures = new();
    readonly WorldRenderer world;
    readonly RaylibRenderBackend renderBackend;
    readonly RaylibAudioOutput? audio;
    readonly List<string> screenshotRequests = new();
    readonly StringBuilder typed = new();
    readonly List<Key> releaseNextFrame = new();
    readonly GamepadMap gamepad = new();
    double lastFrameStart, frameStart;
    readonly double frameSeconds;
    bool focused = true;
    bool firstFrame = true;
    Vector2 lastPointer = new(float.NaN);
    bool lastPointerDown;
    bool disposed;

    public Runtime Runtime { get; }
    public DesktopOptions Options { get; }
    public InterfaceRenderer Interface { get; }
    /// <summary>Draws the 3D view: sky, models, shadows, particles.</summary>
    public WorldRenderer World => world;
    /// <summary>Where the reference space lies in the window this frame.</summary>
    public Viewport Viewport { get; private set; }
    /// <summary>Seconds of real time since the first frame started.</summary>
    public double Clock => clock.Elapsed.TotalSeconds;
    public long FramesDrawn { get; private set; }
    /// <summary>The window asked to close (its close button) or the game asked to quit.</summary>
    public bool ShouldClose => Runtime.App.QuitRequested || Raylib.WindowShouldClose();

    /// <summary>Runs each frame in the order every host shares; scripted input and statistics hook into its events.</summary>
    public FrameDriver Driver { get; }
    /// <summary>Raised before each frame's game logic, with <see cref="Clock"/>; scripted input goes in here.</summary>
    public event Action<double>? BeforeFrame { add => Driver.BeforeFrame += value; remove => Driver.BeforeFrame -= value; }
    /// <summary>Raised after each frame is shown.</summary>
    public event Action<FrameTiming>? FrameDone { add => Driver.FrameDone += value; remove => Driver.FrameDone -= value; }

    public DesktopHost(Runtime runtime, DesktopOptions? options = null)
    {
        Runtime = runtime;
        Driver = new FrameDriver(runtime, this, realTime: true);
        Options = options ??= new DesktopOptions();
        if (DisplayProbe.WhyNoDisplay() is string why)
            throw new WindowUnavailableException($"the game window can't be opened: {why}; run with --headless to play without one");
        DisplayProbe.EnsureCharacterLocale();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Antialias) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException("the game window can't be opened (the display has no usable OpenGL?); run with --headless to play without one");
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);   // Escape is the game's back key
        SilenceBuiltInScreenshots();
        fonts = new FontSet(options.FontFile ?? DesktopOptions.ShippedFont, runtime.Log.Warning);
        Interface = new InterfaceRenderer(runtime, fonts, pictures);
        world = new WorldRenderer(runtime);
        if (!world.Drawer.IsReady) runtime.Log.Warning("The 3D shader could not be made; models are drawn unlit.");
        renderBackend = new RaylibRenderBackend(world);
        Graphics.Of(runtime).Backend = renderBackend;
        audio = RaylibAudioOutput.Open(runtime.Log);
        if (audio != null) AudioSystem.Of(runtime).Output = audio;
        Viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        frameSeconds = options.FrameRate > 0 ? 1.0 / options.FrameRate : 0;
        runtime.App.LinkOpener = LinkOpener.Open;
        // from here on only the library's errors: its refused F12 shot would otherwise warn on every press
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    }

    /// <summary>
    /// The window library takes a screenshot of its own on F12, into the folder that was current when the window
    /// opened (it keeps that folder in the buffer its working-directory call fills). Our F12 already saves one into
    /// the data folder, so that folder is pointed at a path that can never be a folder: its shot is not written.
    /// </summary>
    static unsafe void SilenceBuiltInScreenshots()
    {
        sbyte* buffer = Raylib.GetWorkingDirectory();   // refills the library's buffer and returns it
        if (buffer == null) return;
        ReadOnlySpan<byte> nowhere = "/dev/null/no-screenshots\0"u8;
        for (int i = 0; i < nowhere.Length; i++) buffer[i] = (sbyte)nowhere[i];
    }

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/> (folders are made as needed).</summary>
    public void RequestScreenshot(string path) => screenshotRequests.Add(path);

    /// <summary>Runs frames until the game quits, the window closes or <paramref name="seconds"/> of real time pass.</summary>
    public void Run(double? seconds = null)
    {
        while (!ShouldClose)
        {
            if (seconds is double s && FramesDrawn > 0 && Clock >= s) break;
            Frame();
        }
    }

    /// <summary>One frame: input, game logic, drawing (in the order of <see cref="FrameDriver"/>).</summary>
    public void Frame()
    {
        if (firstFrame) { clock.Start(); firstFrame = false; }
        frameStart = Clock;
        double real = FramesDrawn == 0 ? Runtime.Time.FixedDeltaTime : frameStart - lastFrameStart;
        lastFrameStart = frameStart;
        Driver.Frame(frameStart, real);
    }

    void IFrameHost.ReadInput()
    {
        Viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        PollKeyPresses();
        ReadWindow();
        ReadInput();
    }

    void IFrameHost.AfterLogic()
    {
        audio?.Tick();
        Runtime.Ui.Immediate.ScreenSize = new Vector2(Viewport.Width, Viewport.Height);
    }

    void IFrameHost.Draw()
    {
        Raylib.BeginDrawing();
        DrawFrame();
        TakeScreenshots();
        Raylib.EndDrawing();
        FramesDrawn++;
    }

    void IFrameHost.Pace() => WaitForNextFrame(frameStart);

    /// <summary>
    /// Shows <paramref name="count"/> bare frames (the window cleared and swapped, nothing drawn) and returns how long each
    /// took in seconds: the floor of this window on this machine, which drawn frames are measured against.
    /// </summary>
    public List<double> MeasureClearAndSwap(int count)
    {
        var times = new List<double>(count);
        var watch = new Stopwatch();
        var sky = new Raylib_cs.Color(143, 211, 255, 255);
        for (int i = 0; i < count && !Raylib.WindowShouldClose(); i++)
        {
            watch.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Raylib.EndDrawing();
            times.Add(watch.Elapsed.TotalSeconds);
        }
        return times;
    }

    /// <summary>Keeps to <see cref="DesktopOptions.FrameRate"/> where the swap does not wait for the display.</summary>
    void WaitForNextFrame(double frameStart)
    {
        if (frameSeconds <= 0) return;
        double due = frameStart + frameSeconds;
        double left = due - Clock;
        if (left > 0.0015) Thread.Sleep(TimeSpan.FromSeconds(left - 0.001));
        while (Clock < due) Thread.SpinWait(20);
    }

    void DrawFrame()
    {
        var v = Viewport;
        bool fillsWindow = v.X <= 0f && v.Y <= 0f && v.Width >= v.WindowWidth && v.Height >= v.WindowHeight;
        var camera = Graphics.Of(Runtime).ActiveCamera;
        bool worldShown = camera != null && !Interface.WorldHidden;
        // each full-window pass costs milliseconds in software: clear straight to the sky where nothing else is drawn
        if (!worldShown && fillsWindow) Raylib.ClearBackground(new Raylib_cs.Color(143, 211, 255, 255));
        else
        {
            Raylib.ClearBackground(new Raylib_cs.Color(18, 20, 30, 255));   // the bars beside a letterboxed view
            if (worldShown) world.Render(camera!, v.X, v.Y, v.Width, v.Height, v.WindowWidth, v.WindowHeight);
            else Raylib.DrawRectangle((int)v.X, (int)v.Y, (int)MathF.Ceiling(v.Width), (int)MathF.Ceiling(v.Height), new Raylib_cs.Color(143, 211, 255, 255));
        }
        Interface.Render(v);
    }

    // keys pressed since the last frame, even those already let go again (a tap shorter than a frame)
    readonly bool[] pressedKeys = new bool[512];

    void PollKeyPresses()
    {
        Array.Clear(pressedKeys);
        int k;
        while ((k = (int)Raylib.GetKeyPressed()) != 0)
            if ((uint)k < (uint)pressedKeys.Length) pressedKeys[k] = true;
    }

    bool WasPressed(KeyboardKey key) => pressedKeys[(int)key] || Raylib.IsKeyPressed(key);

    bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
        || WasPressed(KeyboardKey.LeftAlt) || WasPressed(KeyboardKey.RightAlt);

    void ReadWindow()
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Runtime.App.NotifyPause(!nowFocused);
        }
        bool alt = AltHeld();
        if (WasPressed(KeyboardKey.F11) || (alt && WasPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
        if (WasPressed(KeyboardKey.F12))
            RequestScreenshot(NewScreenshotPath());
    }

    void ReadInput()
    {
        var input = Runtime.Input;
        // the mouse only speaks when it moves or clicks, so scripted taps are not undone by a still mouse
        var mouse = Viewport.ToReference(Raylib.GetMousePosition());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (mouse != lastPointer || down != lastPointerDown)
        {
            input.SetPointer(mouse, down);
            lastPointer = mouse;
            lastPointerDown = down;
        }
        bool alt = AltHeld();
        for (int i = 0; i < releaseNextFrame.Count; i++) input.SetKey(releaseNextFrame[i], false);
        releaseNextFrame.Clear();
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            var (rk, gk) = keys[i];
            bool pressed = WasPressed(rk), held = Raylib.IsKeyDown(rk);
            if (pressed && !(alt && gk == Key.Enter))   // Alt+Enter is the window's
            {
                input.SetKey(gk, true);
                // pressed and let go within one frame: the game still sees one frame of it
                if (!held) releaseNextFrame.Add(gk);
            }
            else if (Raylib.IsKeyReleased(rk)) input.SetKey(gk, false);
        }
        var pad = RaylibGamepad.Read();
        gamepad.Apply(input, pad);
        FeedStick(input, GamepadMap.Stick(pad));
        input.SetStick(GamepadMap.LeftStickName, GamepadMap.DeadZoned(pad.LeftStick, pad.Connected));
        input.SetStick(GamepadMap.RightStickName, GamepadMap.DeadZoned(pad.RightStick, pad.Connected));
        int c;
        while ((c = Raylib.GetCharPressed()) != 0) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0)
        {
            input.Type(typed.ToString());
            typed.Clear();
        }
    }

    /// <summary>W A S D, the arrow keys and a gamepad's left stick push the first on-screen joystick (the movement one).</summary>
    void FeedStick(Engine.Input input, Vector2 pad)
    {
        var joysticks = Runtime.GetSystem<Joysticks>();
        if (joysticks == null || joysticks.All.Count == 0) return;
        var stick = joysticks.Find(MoveJoystick) ?? joysticks.All[0];
        var v = Vector2.Zero;
        if (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up)) v.Y += 1;
        if (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down)) v.Y -= 1;
        if (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right)) v.X += 1;
        if (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left)) v.X -= 1;
        v = GamepadMap.Combine(v, pad);
        if (v == Vector2.Zero && !stickFed) return;   // leaves the stick to a script while nothing pushes it
        stickFed = v != Vector2.Zero;
        input.SetStick(stick.StickName.Length > 0 ? stick.StickName : stick.JoystickName, v);
    }

    /// <summary>The joystick the movement keys push when it is on screen.</summary>
    public const string MoveJoystick = "Move_Turn_Joystick1";
    bool stickFed;

    string NewScreenshotPath()
    {
        string folder = Runtime.DataFolder ?? Environment.CurrentDirectory;
        string stamp = Runtime.LocalClock().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"screenshot-{stamp}.png");
        for (int n = 2; File.Exists(path) || screenshotRequests.Contains(path); n++)
            path = Path.Combine(folder, $"screenshot-{stamp}-{n}.png");
        return path;
    }

    void TakeScreenshots()
    {
        if (screenshotRequests.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in screenshotRequests)
            {
                try
                {
                    string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
                    if (dir != null) Directory.CreateDirectory(dir);
                    if (Raylib.ExportImage(image, path)) Runtime.Log.Info($"Screenshot saved: {Path.GetFullPath(path)}");
                    else Runtime.Log.Error($"The screenshot {path} could not be written.");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Runtime.Log.Error($"The screenshot {path} could not be written: {e.Message}");
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            screenshotRequests.Clear();
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (audio != null) { AudioSystem.Of(Runtime).Output = null; audio.Dispose(); }
        Graphics.Of(Runtime).Backend = new HeadlessRenderBackend();
        renderBackend.Dispose();
        world.Dispose();
        Interface.Dispose();
        pictures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
