using System.Numerics;

namespace Wobbleford.Desktop.Gamepad;

/// <summary>
/// What a gamepad reports in one frame: its left and right sticks (x right, y up, each in -1 to 1, before any dead
/// zone) and the buttons held. The default is "no gamepad".
/// </summary>
public readonly struct PadState
{
    readonly int held;

    public bool Connected { get; }
    public Vector2 LeftStick { get; }
    public Vector2 RightStick { get; }

    public PadState(Vector2 leftStick, params ReadOnlySpan<PadButton> held)
    {
        Connected = true;
        LeftStick = leftStick;
        int bits = 0;
        foreach (var b in held) bits |= 1 << (int)b;
        this.held = bits;
    }

    PadState(Vector2 leftStick, Vector2 rightStick, int held) { Connected = true; LeftStick = leftStick; RightStick = rightStick; this.held = held; }

    public static PadState None => default;

    public bool IsHeld(PadButton button) => (held & (1 << (int)button)) != 0;

    /// <summary>The same state with <paramref name="button"/> held or let go (the window builds a state button by button).</summary>
    public PadState With(PadButton button, bool down) =>
        new(LeftStick, RightStick, down ? held | (1 << (int)button) : held & ~(1 << (int)button));

    /// <summary>The same state with the right stick at <paramref name="stick"/>.</summary>
    public PadState WithRightStick(Vector2 stick) => new(LeftStick, stick, held);
}
