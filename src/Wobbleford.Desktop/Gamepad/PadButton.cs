namespace Wobbleford.Desktop.Gamepad;

/// <summary>A gamepad's buttons, named by where they sit on a common pad (A at the bottom of the four face buttons).</summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Back,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    /// <summary>A press on the right stick.</summary>
    RightStickPress,
}
