namespace Wobbleford.Engine.Controls;

/// <summary>One axis of a joystick: its speed, what it drives, and its value this frame.</summary>
public sealed class JoystickAxis
{
    public float Speed { get; set; }
    public AxisAction Action { get; set; }
    public bool Inverted { get; set; }
    /// <summary>Where the thumb stands along this axis, -1 to 1 (0 inside the dead zone).</summary>
    public float AxisValue { get; internal set; }
    /// <summary><see cref="AxisValue"/> times <see cref="Speed"/>.</summary>
    public float Value => AxisValue * Speed;
}
