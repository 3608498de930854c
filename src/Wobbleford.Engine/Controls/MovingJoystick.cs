using System.Numerics;

namespace Wobbleford.Engine.Controls;

/// <summary>
/// The state of one on-screen joystick, carried by its move and move-end events: its name, where the
/// thumb stands (each axis in -1 to 1) and that position times the axes' speed pair.
/// </summary>
public readonly record struct MovingJoystick(string joystickName, Vector2 joystickAxis, Vector2 joystickValue, Joystick joystick);
