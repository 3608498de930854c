using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Hosting;
using Wobbleford.Engine.UI;

namespace Wobbleford.Scripting;

/// <summary>
/// Plays a <see cref="Script"/> into a running game, as a player would: call <see cref="BeforeFrame"/> with the
/// host's clock before every frame. A tap presses the pointer for one frame and lets go on the next; a
/// joystick step presses on the joystick's centre and drags towards the direction until its time is up; keys
/// and virtual buttons are held for their time (at least one frame). A step that can't be done (no such
/// button shown) is written to the log as an error and marks the run <see cref="Failed"/>; the rest go on.
/// </summary>
public sealed class ScriptRunner
{
    readonly Script script;
    readonly Runtime runtime;
    readonly Func<string, bool> screenshot;
    readonly List<(Key key, double until, bool heldOneFrame)> keys = new();
    readonly List<(string name, double until, bool heldOneFrame)> buttons = new();
    readonly List<(string name, double until)> sticks = new();
    int next;
    // a clock that adds up 1/60 s frames lands a hair short of round times
    const double Slack = 1e-6;

    // the one finger: a tap or a joystick drag
    enum Finger { Idle, TapDown, JoystickHeld }
    Finger finger;
    Vector2 fingerAt;
    double fingerUntil;
    Button? tapped;
    int tappedClicks;
    ScriptStep? fingerStep;

    /// <param name="screenshot">saves the frame about to be drawn at the given path; false when the host draws nothing</param>
    public ScriptRunner(Script script, Runtime runtime, Func<string, bool> screenshot)
    {
        this.script = script;
        this.runtime = runtime;
        this.screenshot = screenshot;
    }

    /// <summary>Some step could not be done.</summary>
    public bool Failed { get; private set; }
    /// <summary>Every step has been started and nothing is still held.</summary>
    public bool Finished => next >= script.Steps.Count && finger == Finger.Idle && keys.Count == 0 && buttons.Count == 0 && sticks.Count == 0 && tapped == null;

    /// <summary>Plays the script into every frame of a host's driver, from its next frame on.</summary>
    public void Attach(FrameDriver driver) => driver.BeforeFrame += BeforeFrame;

    public void BeforeFrame(double clock)
    {
        double due = clock + Slack;
        CheckTap();
        ContinueFinger(due);
        Release(due);
        while (next < script.Steps.Count && script.Steps[next].At <= due) Start(script.Steps[next++], clock);
    }

    void Start(ScriptStep step, double clock)
    {
        var input = runtime.Input;
        switch (step)
        {
            case TapStep tap:
                var button = FindShownButton(tap.Button);
                if (button == null && FindDrawnButton(tap.Button) is { } drawn)
                {
                    // a button the game draws itself (the air-show screens): the finger goes down on it and up
                    LiftFinger();
                    fingerStep = step;
                    fingerAt = drawn;
                    input.SetPointer(fingerAt, true);
                    finger = Finger.TapDown;
                    runtime.Log.Info($"Script: tap {tap.Button}");
                    break;
                }
                if (button == null) { Fail(step, $"no button named '{tap.Button}' is shown (shown: {ShownButtons()})"); return; }
                LiftFinger();
                fingerStep = step;
                fingerAt = button.ScreenRect.Center;
                input.SetPointer(fingerAt, true);
                finger = Finger.TapDown;
                tapped = button;
                tappedClicks = button.ClickCount;
                runtime.Log.Info($"Script: tap {tap.Button}");
                break;
            case JoystickStep stick:
                var named = runtime.GetSystem<Joysticks>()?.Find(stick.Joystick);
                if (named is { Visible: false } && named.Interactable)
                {
                    // a joystick that works from keys only: push its stick as the keys would
                    string stickName = named.StickName.Length > 0 ? named.StickName : named.JoystickName;
                    input.SetStick(stickName, stick.Direction);
                    sticks.Add((stickName, clock + stick.Seconds));
                    runtime.Log.Info($"Script: joystick {stick.Joystick} {stick.Direction.X:0.##} {stick.Direction.Y:0.##} for {stick.Seconds:0.##} s");
                    break;
                }
                var pad = named is { IsShown: true } ? named : FindShownWidget(stick.Joystick);
                if (pad == null) { Fail(step, $"no joystick named '{stick.Joystick}' is shown"); return; }
                LiftFinger();
                fingerStep = step;
                var r = pad.ScreenRect;
                input.SetPointer(r.Center, true);
                // joystick y points up, the screen's y down
                fingerAt = r.Center + new Vector2(stick.Direction.X, -stick.Direction.Y) * (Math.Min(r.Width, r.Height) / 2f);
                fingerUntil = clock + stick.Seconds;
                finger = Finger.JoystickHeld;
                runtime.Log.Info($"Script: joystick {stick.Joystick} {stick.Direction.X:0.##} {stick.Direction.Y:0.##} for {stick.Seconds:0.##} s");
                break;
            case KeyStep key:
                input.SetKey(key.Key, true);
                keys.Add((key.Key, clock + key.Seconds, true));
                runtime.Log.Info($"Script: key {key.Key}");
                break;
            case TypeStep type:
                input.Type(type.Text);
                runtime.Log.Info($"Script: type {type.Text}");
                break;
            case ButtonStep b:
                input.SetButton(b.Button, true);
                buttons.Add((b.Button, clock + b.Seconds, true));
                runtime.Log.Info($"Script: button {b.Button}");
                break;
            case ScreenshotStep shot:
                if (!screenshot(shot.Path))
                    runtime.Log.Info($"Script line {shot.Line}: screenshot {shot.Path} skipped: this run has no window to take it from.");
                break;
            case AdvertStep advert:
                var ads = Wobbleford.Game.Ads.MediationManager.Instance;
                if (ads == null) { Fail(step, "the advert manager is not running"); return; }
                runtime.Log.Info($"Script: advert {advert.Kind}");
                switch (advert.Kind)
                {
                    case AdvertKind.Interstitial: ads.ShowInterstitialAd(); break;
                    case AdvertKind.AppOpen: ads.ShowAppOpenAd(); break;
                    case AdvertKind.Rewarded: ads.showvideo(); break;
                }
                break;
            case QuitStep:
                runtime.Log.Info("Script: quit");
                runtime.App.Quit();
                break;
        }
    }

    void ContinueFinger(double clock)
    {
        switch (finger)
        {
            case Finger.TapDown:
                runtime.Input.SetPointer(fingerAt, false);
                finger = Finger.Idle;
                break;
            case Finger.JoystickHeld:
                if (clock >= fingerUntil) LiftFinger();
                else runtime.Input.SetPointer(fingerAt, true);
                break;
        }
    }

    void LiftFinger()
    {
        if (finger != Finger.Idle) runtime.Input.SetPointer(fingerAt, false);
        finger = Finger.Idle;
    }

    /// <summary>A frame after a tap was let go, tells whether it pressed its button.</summary>
    void CheckTap()
    {
        if (tapped == null || finger != Finger.Idle) return;
        if (tapped.ClickCount == tappedClicks)
            runtime.Log.Warning($"Script line {fingerStep?.Line}: the tap on '{tapped.SceneObject.Name}' did not press it (something in front of it took the tap).");
        tapped = null;
    }

    void Release(double clock)
    {
        for (int i = keys.Count - 1; i >= 0; i--)
        {
            var (key, until, held) = keys[i];
            if (held && clock >= until) { runtime.Input.SetKey(key, false); keys.RemoveAt(i); }
            else { runtime.Input.SetKey(key, true); keys[i] = (key, until, true); }
        }
        for (int i = sticks.Count - 1; i >= 0; i--)
            if (clock >= sticks[i].until) { runtime.Input.SetStick(sticks[i].name, Vector2.Zero); sticks.RemoveAt(i); }
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var (name, until, held) = buttons[i];
            if (held && clock >= until) { runtime.Input.SetButton(name, false); buttons.RemoveAt(i); }
            else buttons[i] = (name, until, true);
        }
    }

    void Fail(ScriptStep step, string why)
    {
        Failed = true;
        runtime.Log.Error($"{script.Source} line {step.Line}: {why}");
    }

    /// <summary>The centre (in the interface's reference space) of the drawn button labelled <paramref name="label"/> as last drawn, or null.</summary>
    System.Numerics.Vector2? FindDrawnButton(string label)
    {
        var gui = runtime.Ui.Immediate;
        foreach (var c in gui.Commands)
            if (c.Kind == Wobbleford.Engine.UI.GuiCommandKind.Button && c.Text == label)
                return c.Rect.Center * new System.Numerics.Vector2(Wobbleford.Engine.UI.Widget.ReferenceWidth, Wobbleford.Engine.UI.Widget.ReferenceHeight) / gui.ScreenSize;
        return null;
    }

    Button? FindShownButton(string name)
    {
        foreach (var b in runtime.FindAll<Button>())
            if (b.SceneObject.Name == name && b.IsShown) return b;
        return null;
    }

    Widget? FindShownWidget(string name)
    {
        foreach (var w in runtime.FindAll<Widget>())
            if (w.SceneObject.Name == name && w.IsShown && w is not Canvas) return w;
        return null;
    }

    string ShownButtons()
    {
        var names = new List<string>();
        foreach (var b in runtime.FindAll<Button>())
            if (b.IsShown && !names.Contains(b.SceneObject.Name)) names.Add(b.SceneObject.Name);
        foreach (var c in runtime.Ui.Immediate.Commands)
            if (c.Kind == Wobbleford.Engine.UI.GuiCommandKind.Button && !names.Contains(c.Text)) names.Add(c.Text);
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }
}
