/*
 * Polls the window library for the lowest-numbered gamepad slot that answers and builds a fresh
 * PadState from it; nothing is kept between calls, so GamepadMap.Apply works out which buttons
 * changed.
 */
using System.Numerics;
using Raylib_cs;

namespace Wobbleford.Desktop.Gamepad;

/// <summary>Reads the first connected gamepad from the window library; no gamepad reads as <see cref="PadState.None"/>.</summary>
static class RaylibGamepad
{
    const int Slots = 4;

    /// <summary>
    /// A button without a row here never reads as held, except the two triggers, which Read also
    /// takes from their axes.
    /// </summary>
    static readonly (GamepadButton raylib, PadButton pad)[] buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.RightThumb, PadButton.RightStickPress),
    ];

    public static PadState Read()
    {
        for (int pad = 0; pad < Slots; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            // the window library's stick y points down; the game's up
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            // The sticks stay raw here; GamepadMap applies the dead zone later.
            var state = new PadState(stick).WithRightStick(new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)));
            // With returns a new state, so its result must be assigned back.
            foreach (var (raylib, button) in buttons)
                if (Raylib.IsGamepadButtonDown(pad, raylib)) state = state.With(button, true);
            // analogue triggers rest at -1 (some pads at 0) and report no button press
            if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > 0.3f) state = state.With(PadButton.LeftTrigger, true);
            // Resting at -1 or 0 stays below 0.3; from -1, a trigger counts as held past 65% of
            // its travel. The axis only adds a hold, never clears the button's.
            if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > 0.3f) state = state.With(PadButton.RightTrigger, true);
            // An idle pad in slot 0 still hides one in slot 1.
            return state;
        }
        // Connected is false here, which makes GamepadMap.Apply release whatever the pad held.
        return PadState.None;
    }
}
