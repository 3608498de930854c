using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;

namespace Wobbleford.Game.Player;

/// <summary>The joystick's speed presets: (turn degrees per second, metres per second) for walking, running and hovering.</summary>
public sealed class Sprint : Component
{
    public static readonly Vector2 WalkSpeed = new(80, 4), RunSpeed = new(80, 9), HoverSpeed = new(80, 12);

    public Joystick? joystick;
    public bool SprintOnOff;

    protected override void Start() => OffSprint();

    /// <summary>The run button: runs, and a second press walks again.</summary>
    public void Sprinting()
    {
        SprintOnOff = !SprintOnOff;
        if (joystick != null) joystick.Speed = SprintOnOff ? RunSpeed : WalkSpeed;
    }

    public void OnSprint()
    {
        SprintOnOff = true;
        if (joystick != null) joystick.Speed = HoverSpeed;
    }

    public void OffSprint()
    {
        SprintOnOff = false;
        if (joystick != null) joystick.Speed = WalkSpeed;
    }
}
