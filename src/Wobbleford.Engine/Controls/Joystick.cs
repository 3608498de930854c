using System.Numerics;
using Wobbleford.Engine.UI;

namespace Wobbleford.Engine.Controls;

/// <summary>
/// An on-screen joystick: a round pad (the element's rectangle) with a thumb the player drags. Each axis
/// has a speed, so (x, y) is a speed pair; an axis may turn or move <see cref="ControlledObject"/>. The
/// host can also feed a virtual stick of the same name (<see cref="Input.SetStick"/>: keys, a gamepad),
/// read whenever the pointer is not dragging the thumb. Moves are announced through <see cref="Joysticks"/>
/// and the joystick's own events; hiding or disabling a moving joystick ends its move.
/// </summary>
public sealed class Joystick : Pressable
{
    // ---- designer-set ----

    /// <summary>The name its events carry; game code tells joysticks apart by it.</summary>
    public string JoystickName { get; set; } = "Joystick";
    /// <summary>The virtual stick it reads; empty reads the stick named like the joystick.</summary>
    public string StickName { get; set; } = "";
    /// <summary>Diameter of the thumb, in reference pixels.</summary>
    public float ThumbSize { get; set; } = 70f;
    /// <summary>Deflection (0 to 1 of the pad's radius) below which the joystick reads as at rest.</summary>
    public float DeadZone { get; set; } = 0.1f;
    public JoystickAxis AxisX { get; } = new() { Action = AxisAction.Turn };
    public JoystickAxis AxisY { get; } = new() { Action = AxisAction.MoveForward };
    /// <summary>The object its axes turn and move; null only reports.</summary>
    public Transform? ControlledObject { get; set; }
    /// <summary>
    /// Receives the world velocity the axes ask for, each frame of a move and (0, 0, 0) at its end, in place of
    /// moving <see cref="ControlledObject"/> directly (a character motor plugs in here). Turning is still done here.
    /// </summary>
    public Action<Vector3>? Mover { get; set; }
    /// <summary>Drawn by the host; a hidden-but-working joystick (keys only) clears it.</summary>
    public bool Visible { get; set; } = true;
    public Color PadColor { get; set; } = Color.Hex("#FFFFFF66");
    public Color ThumbColor { get; set; } = Color.Hex("#FFFFFFCC");

    // ---- state ----

    bool dragging, moving;
    Vector2 dragAt;

    /// <summary>The speed pair: <see cref="AxisX"/>'s and <see cref="AxisY"/>'s speeds.</summary>
    public Vector2 Speed
    {
        get => new(AxisX.Speed, AxisY.Speed);
        set { AxisX.Speed = value.X; AxisY.Speed = value.Y; }
    }

    /// <summary>Where the thumb stands: each axis in -1 to 1, y up (0 inside the dead zone).</summary>
    public Vector2 JoystickAxis => new(AxisX.AxisValue, AxisY.AxisValue);
    /// <summary><see cref="JoystickAxis"/> times the speed pair.</summary>
    public Vector2 JoystickValue => new(AxisX.Value, AxisY.Value);
    /// <summary>The thumb's offset from the pad's centre in reference pixels (y down), for drawing.</summary>
    public Vector2 ThumbOffset { get; private set; }
    /// <summary>The thumb's centre on the reference screen, for drawing.</summary>
    public Vector2 ThumbCenter => ScreenRect.Center + ThumbOffset;
    public bool IsMoving => moving;
    /// <summary>The pointer holds the thumb (the host draws the pressed look).</summary>
    public bool IsDragged => dragging;
    float Radius => MathF.Max(1f, MathF.Min(ScreenRect.Width, ScreenRect.Height) / 2f);

    public MovingJoystick State => new(JoystickName, JoystickAxis, JoystickValue, this);

    /// <summary>Raised every frame the thumb stands outside the dead zone.</summary>
    public event Action<MovingJoystick>? Move;
    /// <summary>Raised once when the thumb comes back to rest.</summary>
    public event Action<MovingJoystick>? MoveEnd;

    protected override void OnEnable() => Joysticks.Of(Runtime).Add(this);

    protected override void OnDisable()
    {
        dragging = false;
        Rest();
        Joysticks.Of(Runtime).Remove(this);
    }

    protected override void PointerDown(Vector2 at) { dragging = true; dragAt = at; }
    protected override void PointerDrag(Vector2 at) => dragAt = at;
    protected override void PointerUp(Vector2 at, bool over) => dragging = false;

    /// <summary>Reads the thumb, drives the controlled object and raises the events (once a frame).</summary>
    internal void Read(float dt)
    {
        // on a hidden canvas the joystick rests: the interface drops its press without a release
        if (!IsShown) { dragging = false; Rest(); return; }
        Vector2 axis;   // y up
        if (dragging && Interactable)
        {
            var off = dragAt - ScreenRect.Center;
            float r = Radius;
            if (off.Length() > r) off = Vector2.Normalize(off) * r;
            ThumbOffset = off;
            axis = new Vector2(off.X / r, -off.Y / r);
        }
        else
        {
            axis = Interactable ? Input.GetStick(StickName.Length > 0 ? StickName : JoystickName) : Vector2.Zero;
            if (axis.LengthSquared() > 1f) axis = Vector2.Normalize(axis);
            ThumbOffset = new Vector2(axis.X, -axis.Y) * Radius;
        }
        if (axis.Length() < DeadZone) axis = Vector2.Zero;
        AxisX.AxisValue = AxisX.Inverted ? -axis.X : axis.X;
        AxisY.AxisValue = AxisY.Inverted ? -axis.Y : axis.Y;

        if (axis == Vector2.Zero) { Rest(); return; }
        moving = true;
        Drive(dt);
        var state = State;
        Move?.Invoke(state);
        Joysticks.Of(Runtime).RaiseMove(state);
    }

    void Rest()
    {
        AxisX.AxisValue = AxisY.AxisValue = 0f;
        if (!dragging) ThumbOffset = Vector2.Zero;
        if (!moving) return;
        moving = false;
        Mover?.Invoke(Vector3.Zero);
        var state = State;
        MoveEnd?.Invoke(state);
        Joysticks.Of(Runtime).RaiseMoveEnd(state);
    }

    void Drive(float dt)
    {
        var t = ControlledObject;
        if (t == null) return;
        var velocity = Vector3.Zero;
        Apply(AxisX, t, dt, ref velocity);
        Apply(AxisY, t, dt, ref velocity);
        if (Mover != null) Mover(velocity);
        else if (velocity != Vector3.Zero) t.Position += velocity * dt;
    }

    static void Apply(JoystickAxis a, Transform t, float dt, ref Vector3 velocity)
    {
        switch (a.Action)
        {
            case AxisAction.Turn:
                if (a.Value != 0f) t.Rotate(new Vector3(0, a.Value * dt, 0), inWorld: true);
                break;
            case AxisAction.MoveForward: velocity += t.Forward * a.Value; break;
            case AxisAction.MoveSideways: velocity += t.Right * a.Value; break;
        }
    }
}
