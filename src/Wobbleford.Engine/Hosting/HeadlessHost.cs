using System.Numerics;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.UI;

namespace Wobbleford.Engine.Hosting;

/// <summary>
/// Runs the game with no window: every frame lasts exactly <see cref="FrameSeconds"/> of real time, so the
/// same input always gives the same run, as fast as the machine goes. Tests drive it with the helpers below.
/// Opening a link only writes it to the log.
/// </summary>
public sealed class HeadlessHost
{
    public Runtime Runtime { get; }
    public double FrameSeconds { get; set; } = 1.0 / 60.0;
    /// <summary>Real seconds the host has run the game for.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Runs each frame in the order every host shares; scripted input and statistics hook into its events.</summary>
    public FrameDriver Driver { get; }

    public HeadlessHost(Runtime runtime)
    {
        Runtime = runtime;
        Driver = new FrameDriver(runtime);
        runtime.App.LinkOpener ??= _ => { };
    }

    public void Frame()
    {
        double clock = Elapsed;
        Elapsed += FrameSeconds;   // counted before the frame-done notice, so it sees the frame's end
        Driver.Frame(clock, FrameSeconds);
    }

    /// <summary>Raised before each frame with <see cref="Elapsed"/>; scripted input goes in here.</summary>
    public event Action<double>? BeforeFrame { add => Driver.BeforeFrame += value; remove => Driver.BeforeFrame -= value; }
    /// <summary>Raised after each frame with its timing.</summary>
    public event Action<FrameTiming>? FrameDone { add => Driver.FrameDone += value; remove => Driver.FrameDone -= value; }

    public void AdvanceFrames(int frames)
    {
        for (int i = 0; i < frames && !Runtime.App.QuitRequested; i++) Frame();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time (game time follows the time scale).</summary>
    public void AdvanceSeconds(double seconds)
    {
        double end = Elapsed + seconds - FrameSeconds / 2;
        while (Elapsed < end && !Runtime.App.QuitRequested) Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it didn't within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = Elapsed + maxSeconds;
        while (!condition())
        {
            if (Elapsed >= end || Runtime.App.QuitRequested) return false;
            Frame();
        }
        return true;
    }

    /// <summary>Runs until the game quits or <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds)
    {
        AdvanceSeconds(seconds);
    }

    /// <summary>Taps the point as a finger would: down for one frame, then up.</summary>
    public void TapAt(Vector2 point)
    {
        Runtime.Input.SetPointer(point, true);
        Frame();
        Runtime.Input.SetPointer(point, false);
        Frame();
    }

    /// <summary>
    /// Taps the shown button named <paramref name="name"/> at its centre. Whatever is drawn over it takes the
    /// tap instead, as on screen. Returns whether the button was clicked; throws when no such button is shown.
    /// </summary>
    public bool Tap(string name)
    {
        var button = FindShownButton(name) ?? throw new InvalidOperationException(
            $"No button named '{name}' is shown. Shown buttons: {string.Join(", ", ShownButtonNames())}");
        int before = button.ClickCount;
        TapAt(button.ScreenRect.Center);
        return button.ClickCount > before;
    }

    // kept: benches look buttons up every frame, and the look-up is not what they measure
    readonly List<Button> buttons = new();

    public Button? FindShownButton(string name)
    {
        Runtime.FindAll(buttons);
        Button? found = null;
        foreach (var b in buttons)
            if (b.SceneObject.Name == name && b.IsShown) { found = b; break; }
        buttons.Clear();   // holds no button of a scene that is gone
        return found;
    }

    public IEnumerable<string> ShownButtonNames() =>
        Runtime.FindAll<Button>().Where(b => b.IsShown).Select(b => b.SceneObject.Name).Distinct();

    /// <summary>Holds the named virtual button for <paramref name="seconds"/> (at least one frame).</summary>
    public void PressButton(string name, double seconds = 0)
    {
        Runtime.Input.SetButton(name, true);
        Frame();
        if (seconds > FrameSeconds) AdvanceSeconds(seconds - FrameSeconds);
        Runtime.Input.SetButton(name, false);
        Frame();
    }

    /// <summary>Holds a key for <paramref name="seconds"/> (at least one frame).</summary>
    public void PressKey(Key key, double seconds = 0)
    {
        Runtime.Input.SetKey(key, true);
        Frame();
        if (seconds > FrameSeconds) AdvanceSeconds(seconds - FrameSeconds);
        Runtime.Input.SetKey(key, false);
        Frame();
    }

    /// <summary>
    /// Drags the thumb of the shown joystick named <paramref name="name"/> to <paramref name="axis"/> (each axis -1 to 1,
    /// y up) and holds it there for <paramref name="seconds"/> (at least one frame), then lets go.
    /// </summary>
    public void MoveJoystick(string name, Vector2 axis, double seconds)
    {
        var j = Joysticks.Of(Runtime).Find(name) ?? throw new InvalidOperationException(
            $"No joystick named '{name}' is shown. Shown joysticks: {string.Join(", ", Joysticks.Of(Runtime).All.Select(x => x.JoystickName))}");
        var r = j.ScreenRect;
        float radius = MathF.Min(r.Width, r.Height) / 2f;
        var centre = r.Center;
        Runtime.Input.SetPointer(centre, true);
        Frame();
        Runtime.Input.SetPointer(centre + new Vector2(axis.X, -axis.Y) * radius, true);
        Frame();
        if (seconds > FrameSeconds) AdvanceSeconds(seconds - FrameSeconds);
        Runtime.Input.SetPointer(centre, false);
        Frame();
    }

    /// <summary>
    /// Presses the shown on-screen button that holds the virtual button <paramref name="buttonName"/> with the pointer, for
    /// <paramref name="seconds"/> (at least one frame). Throws when no such button is shown (its touch zone hidden, say).
    /// </summary>
    public void PressOnScreenButton(string buttonName, double seconds = 0)
    {
        var all = VirtualButtons.Of(Runtime);
        VirtualButton? b = all.Find(buttonName);
        if (b == null || !b.IsShown) throw new InvalidOperationException(
            $"No on-screen button for '{buttonName}' is shown. Shown: {string.Join(", ", all.All.Where(x => x.IsShown).Select(x => x.ButtonName))}");
        var at = b.ScreenRect.Center;
        Runtime.Input.SetPointer(at, true);
        Frame();
        if (seconds > FrameSeconds) AdvanceSeconds(seconds - FrameSeconds);
        Runtime.Input.SetPointer(at, false);
        Frame();
    }

    /// <summary>Holds the virtual stick <paramref name="stick"/> at <paramref name="axis"/> for <paramref name="seconds"/>, as keys or a gamepad would.</summary>
    public void HoldStick(string stick, Vector2 axis, double seconds)
    {
        Runtime.Input.SetStick(stick, axis);
        Frame();
        if (seconds > FrameSeconds) AdvanceSeconds(seconds - FrameSeconds);
        Runtime.Input.SetStick(stick, Vector2.Zero);
        Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves evenly to <paramref name="to"/> over <paramref name="seconds"/>, and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds = 0.25)
    {
        int steps = Math.Max(1, (int)Math.Round(seconds / FrameSeconds));
        Runtime.Input.SetPointer(from, true);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            Runtime.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            Frame();
        }
        Runtime.Input.SetPointer(to, false);
        Frame();
    }

    /// <summary>A quick drag: a swipe from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Swipe(Vector2 from, Vector2 to, double seconds = 0.1) => Drag(from, to, seconds);

    /// <summary>Types <paramref name="text"/> (it arrives in one frame); "\n" ends an edit as Enter does.</summary>
    public void TypeText(string text)
    {
        Runtime.Input.Type(text);
        Frame();
    }

    /// <summary>
    /// Taps the immediate-mode button labelled <paramref name="label"/> as last drawn. Throws when none was drawn.
    /// </summary>
    public void TapGui(string label)
    {
        var gui = Runtime.Ui.Immediate;
        foreach (var c in gui.Commands)
            if (c.Kind == GuiCommandKind.Button && c.Text == label)
            {
                TapAt(c.Rect.Center * new Vector2(Widget.ReferenceWidth, Widget.ReferenceHeight) / gui.ScreenSize);
                return;
            }
        throw new InvalidOperationException($"No immediate-mode button '{label}' was drawn. Drawn buttons: " +
            string.Join(", ", gui.Commands.Where(c => c.Kind == GuiCommandKind.Button).Select(c => c.Text)));
    }
}
