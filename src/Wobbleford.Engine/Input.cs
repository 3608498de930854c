using System.Numerics;

namespace Wobbleford.Engine;

public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, Delete,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// What the player does this frame. The host writes the raw state (pointer, keys, named virtual buttons)
/// whenever it likes; <see cref="BeginFrame"/> takes a snapshot at the start of each frame, so "went down"
/// and "went up" hold for exactly one frame. The pointer is in the interface's reference space (1280 x 720).
/// A virtual button is held while the host holds it or an on-screen button (<see cref="Controls.VirtualButton"/>)
/// does; named sticks are fed by the host and read by the on-screen joysticks of the same name.
/// </summary>
public sealed class Input
{
    readonly bool[] keysRaw = new bool[(int)Key.F12 + 1];
    readonly bool[] keys = new bool[(int)Key.F12 + 1];
    readonly bool[] keysBefore = new bool[(int)Key.F12 + 1];
    readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    Vector2 pointerRaw;
    bool pointerDownRaw;
    bool pointerPressedSinceLastFrame;

    readonly Dictionary<string, Vector2> sticksRaw = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> sticks = new(StringComparer.Ordinal);

    sealed class ButtonState
    {
        // Host is the host's snapshot for this frame; Widgets counts the on-screen buttons holding it.
        public bool Raw, Host, Now, Before, PressedSinceLastFrame;
        public int Widgets;
    }

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    /// <summary>Text typed since the last frame (for input fields).</summary>
    public string TypedText { get; private set; } = "";
    string typedRaw = "";

    // ---- host side ----

    public void SetPointer(Vector2 position, bool down)
    {
        pointerRaw = position;
        if (down && !pointerDownRaw) pointerPressedSinceLastFrame = true;
        pointerDownRaw = down;
    }

    public void SetKey(Key key, bool down) => keysRaw[(int)key] = down;

    public void SetButton(string name, bool down)
    {
        var b = Button(name);
        if (down && !b.Raw) b.PressedSinceLastFrame = true;
        b.Raw = down;
    }

    public void Type(string text) => typedRaw += text;

    /// <summary>The frame's typed text went to a button as its key (N for "Stay"): no text box gets it as well.</summary>
    internal void DropTypedText() => TypedText = "";

    /// <summary>
    /// Feeds a virtual stick (keys, a gamepad's stick) by name, each axis in -1 to 1; the on-screen joystick
    /// of that name reads it as if the player dragged its thumb there.
    /// </summary>
    public void SetStick(string name, Vector2 value) => sticksRaw[name] = Vector2.Clamp(value, -Vector2.One, Vector2.One);

    // ---- game side ----

    public bool GetKey(Key key) => keys[(int)key];
    public bool GetKeyDown(Key key) => keys[(int)key] && !keysBefore[(int)key];
    public bool GetKeyUp(Key key) => !keys[(int)key] && keysBefore[(int)key];

    /// <summary>The named virtual button ("Jump", "Touch", "Fire1", ...) is held.</summary>
    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.Now;
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.Now && !b.Before;
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && !b.Now && b.Before;

    /// <summary>A press of the named virtual button that something has answered: it is not seen as going down again this frame.</summary>
    internal void TakeButtonDown(string name)
    {
        if (buttons.TryGetValue(name, out var b)) b.Before = b.Now;
    }

    /// <summary>The host-fed stick of that name this frame, (0, 0) when none is fed.</summary>
    public Vector2 GetStick(string name) => sticks.TryGetValue(name, out var v) ? v : Vector2.Zero;

    /// <summary>An on-screen button takes or lets go of its hold on the named virtual button (seen from <see cref="ApplyWidgetButtons"/> on).</summary>
    internal void SetWidgetButton(string name, bool down)
    {
        var b = Button(name);
        b.Widgets = Math.Max(0, b.Widgets + (down ? 1 : -1));
    }

    /// <summary>
    /// Makes the on-screen buttons' holds count in this frame. Called once the pointer has reached them at the
    /// start of the frame; a hold that ends later (a button hidden during Update) counts from the next frame.
    /// </summary>
    internal void ApplyWidgetButtons()
    {
        foreach (var b in buttons.Values) b.Now = b.Host || b.Widgets > 0;
    }

    ButtonState Button(string name)
    {
        if (!buttons.TryGetValue(name, out var b)) buttons[name] = b = new ButtonState();
        return b;
    }

    internal void BeginFrame()
    {
        Array.Copy(keys, keysBefore, keys.Length);
        Array.Copy(keysRaw, keys, keys.Length);
        foreach (var b in buttons.Values)
        {
            b.Before = b.Now;
            // a press and release between two frames still counts as one frame held
            b.Host = b.Raw || b.PressedSinceLastFrame;
            b.Now = b.Host || b.Widgets > 0;
            b.PressedSinceLastFrame = false;
        }
        foreach (var (name, v) in sticksRaw) sticks[name] = v;
        bool wasHeld = PointerHeld;
        PointerHeld = pointerDownRaw || pointerPressedSinceLastFrame;
        pointerPressedSinceLastFrame = false;
        PointerPosition = pointerRaw;
        PointerWentDown = PointerHeld && !wasHeld;
        PointerWentUp = !PointerHeld && wasHeld;
        TypedText = typedRaw;
        typedRaw = "";
    }
}
