using System.Numerics;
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

    public HeadlessHost(Runtime runtime)
    {
        Runtime = runtime;
        runtime.App.LinkOpener ??= _ => { };
    }

    public void Frame()
    {
        Runtime.Frame(FrameSeconds);
        Elapsed += FrameSeconds;
        FrameDone?.Invoke();
    }

    /// <summary>Raised after each frame (scripted input hooks in here).</summary>
    public event Action? FrameDone;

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

    public Button? FindShownButton(string name)
    {
        foreach (var b in Runtime.FindAll<Button>())
            if (b.SceneObject.Name == name && b.IsShown) return b;
        return null;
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
}
