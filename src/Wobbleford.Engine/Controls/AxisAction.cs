namespace Wobbleford.Engine.Controls;

/// <summary>What a joystick axis does to the object it controls.</summary>
public enum AxisAction
{
    /// <summary>Nothing: the axis only reports its value.</summary>
    None,
    /// <summary>Turns the object about the world's up axis, speed in degrees per second.</summary>
    Turn,
    /// <summary>Moves the object along its forward direction, speed in units per second.</summary>
    MoveForward,
    /// <summary>Moves the object along its right direction, speed in units per second.</summary>
    MoveSideways,
}
