using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player.Flight.Platform;

namespace Wobbleford.Game.Player.Flight;

/// <summary>
/// The player's hands on an aircraft. The screen is read as touch areas (on the desktop the mouse is the
/// finger): dragging in the left half steers, the strip along its bottom is the throttle, the fire pad fires.
/// The keys and a gamepad do the same through the scene's flight stick (<see cref="StickName"/>: arrows or
/// W A S D, the left stick): up pushes the nose down, down pulls it up, left and right bank and turn; Shift or
/// the gamepad's A is the throttle, Left Ctrl, F or the right shoulder fire, R or the gamepad's B or Y switch
/// weapons, Space or the left trigger brake, C changes the camera. With <see cref="Acceleration"/> the flight
/// stick stands in for the phone's tilt sensor.
/// </summary>
public sealed class PlayerControllers : Component
{
    /// <summary>The aircraft, found on start.</summary>
    public FlightSystem? flight;
    /// <summary>The chase camera, the first in the scene when empty.</summary>
    public FlightView? View;
    public bool allowFire = true;
    /// <summary>Controls are read every frame while set (the game screen clears it while paused or over).</summary>
    public bool Active = true;
    /// <summary>Self-levelling steering, copied into the flight model every frame.</summary>
    public bool SimpleControl;
    /// <summary>Steer with the tilt sensor (here: the flight stick) instead of the touch area.</summary>
    public bool Acceleration;
    public float AccelerationSensitivity = 5f;
    public TouchArea? controllerTouch, fireTouch, switchTouch, sliceTouch;
    /// <summary>The flight model's <see cref="FlightSystem.DirectVelocity"/> on start, restored by the desktop controls.</summary>
    public bool directVelBack;
    /// <summary>Skin of the drawn option buttons (optional).</summary>
    public GuiSkin? skin;
    /// <summary>Draw the four option buttons.</summary>
    public bool ShowHowto;
    /// <summary>The virtual stick the keys and the gamepad push (the scene's hidden flight joystick).</summary>
    public string StickName = FlightStick;
    /// <summary>Share of a drag's pitching that a fully pushed key or stick gives.</summary>
    public float StickGain = 0.2f;
    /// <summary>Share of a drag's banking that a fully pushed key or stick gives.</summary>
    public float StickBank = 0.2f;
    /// <summary>Turn input of a fully pushed key or stick, per unit of sensitivity.</summary>
    public float StickTurn = 0.3f;
    /// <summary>How much a fully pushed key or stick to the side also pulls the nose up.</summary>
    public float TurnPull = 1f;

    /// <summary>The name of the hidden joystick that carries the keys and the gamepad's stick in flight.</summary>
    public const string FlightStick = "FlightStick";

    Vector2 madeFor;
    Rigidbody? body;

    /// <summary>The brake routine is holding the aircraft.</summary>
    public bool Braking { get; private set; }

    protected override void Start()
    {
        flight ??= GetComponent<FlightSystem>();
        View ??= FindFirst<FlightView>();
        body = GetComponent<Rigidbody>();
        if (flight != null) directVelBack = flight.DirectVelocity;
        MakeAreas(Runtime.Ui.Immediate.ScreenSize);
    }

    /// <summary>The four touch areas for a W × H screen, in pixels from the bottom left.</summary>
    void MakeAreas(Vector2 screen)
    {
        madeFor = screen;
        int w = (int)screen.X, h = (int)screen.Y;
        controllerTouch = new TouchArea(0, 0, w / 2, h - 100) { AnchorFollow = true };
        fireTouch = new TouchArea(w / 2 - 100, 0, w / 2 - 500, h - 500);
        switchTouch = new TouchArea(0, h - 100, w / 2, 100);
        sliceTouch = new TouchArea(0, 0, w / 2, 50) { AnchorFollow = true };
    }

    protected override void Update()
    {
        if (flight == null || !Active) return;
        var screen = Runtime.Ui.Immediate.ScreenSize;
        if (screen != madeFor) MakeAreas(screen);
        MobileController();
    }

    /// <summary>Stops the aircraft dead for 3 s, then lets it fly on.</summary>
    public void brake()
    {
        body ??= GetComponent<Rigidbody>();
        if (body == null || Braking) return;
        StartRoutine(Brake());
    }

    IEnumerator Brake()
    {
        Braking = true;
        body!.Constraints = RigidbodyConstraints.FreezeAll;
        yield return new WaitForSeconds(3f);
        if (!body.IsDestroyed) body.Constraints = RigidbodyConstraints.None;
        Braking = false;
    }

    /// <summary>Next weapon of the aircraft.</summary>
    public void SwitchWeapon() => flight?.WeaponControl?.SwitchWeapon();

    /// <summary>One frame of the touch (mouse), tilt, key and gamepad controls.</summary>
    public void MobileController()
    {
        var f = flight!;
        var input = Input;
        var screen = Runtime.Ui.Immediate.ScreenSize;
        f.SimpleControl = SimpleControl;

        if (input.GetButtonDown("Fire3") || input.GetButtonDown("Fire2") || input.GetKeyDown(Key.R)) SwitchWeapon();
        if (allowFire && (input.GetButton("Fire5") || input.GetKey(Key.LeftControl) || input.GetKey(Key.F))) Fire();
        if (input.GetButtonDown("Brake") || input.GetKeyDown(Key.Space)) brake();
        if (input.GetKeyDown(Key.C)) View?.SwitchCameras();

        // the scene's flight joystick reads both its dragged thumb and the keys or gamepad that feed it; a scene
        // without one is steered by the keys' stick alone
        var pad = Joysticks.Of(Runtime).Find(StickName);
        var stick = pad is { IsShown: true } ? pad.JoystickAxis : input.GetStick(StickName);
        float dt = Time.DeltaTime;
        float gain = AccelerationSensitivity, turn;
        if (Acceleration)
        {
            f.FixedX = false; f.FixedZ = true;
            // a stick at rest reads as the phone held at its usual slant
            var tilt = new Vector2(stick.X, stick.Y - 0.3f);
            f.AxisControl(new Vector2(tilt.X * gain, gain * (tilt.Y + 0.3f) * 0.5f));
            turn = tilt.X * gain;
        }
        else
        {
            f.FixedX = true; f.FixedZ = true;
            controllerTouch!.Read(input, screen, dt);
            // a finger on the flight joystick steers through the joystick, not a second time as a drag
            var d = pad is { IsDragged: true } ? Vector2.Zero : controllerTouch.DragDirection;
            if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
            // a held key or stick is a steady push, not a drag's short flick: it steers gentler and turns more
            // and pulls the nose up a little in a banked turn, so a turn on the keys holds its height
            var s = new Vector2(stick.X * StickBank, (-stick.Y + MathF.Abs(stick.X) * TurnPull) * StickGain);
            f.AxisControl(new Vector2((d.X + s.X) * gain * 0.7f, (d.Y + s.Y) * gain * -0.7f));
            turn = (d.X * 0.3f + stick.X * StickTurn) * gain;
        }
        f.TurnControl(turn);

        sliceTouch!.Read(input, screen, dt);
        float throttle = sliceTouch.SlideValue.X;
        if (input.GetKey(Key.LeftShift) || input.GetButton("Jump")) throttle = 1f;
        f.SpeedUp(throttle);

        fireTouch!.Read(input, screen, dt);
        switchTouch!.Read(input, screen, dt);
        if (fireTouch.Pressed && allowFire) Fire();
    }

    /// <summary>The keyboard-and-mouse variant: the mouse steers, the arrows turn and throttle. Nothing in the game calls it.</summary>
    public void DesktopController()
    {
        var f = flight!;
        var input = Input;
        var mouse = (input.PointerPosition - new Vector2(Widget.ReferenceWidth, Widget.ReferenceHeight) / 2f) / (Widget.ReferenceHeight / 2f);
        f.AxisControl(mouse);
        if (SimpleControl) { f.TurnControl(mouse.X); f.DirectVelocity = false; }
        else f.DirectVelocity = directVelBack;
        var arrows = input.GetStick(StickName);
        f.TurnControl(arrows.X);
        f.SpeedUp(arrows.Y);
        if (input.GetKey(Key.LeftControl) && allowFire) Fire();
        if (input.GetButtonDown("Fire2")) SwitchWeapon();
        if (input.GetKeyDown(Key.Space)) brake();
        if (input.GetKeyDown(Key.C)) View?.SwitchCameras();
    }

    void Fire() => flight?.WeaponControl?.LaunchWeapon();

    /// <summary>Draw the fire pad and the throttle strip faintly, so the player sees where to press.</summary>
    public bool ShowAreas;

    // the option buttons' captions, made once so that drawing them allocates nothing
    const string GyroscopeOn = "Gyroscope " + "True", GyroscopeOff = "Gyroscope " + "False";
    const string SimpleOn = "Simple Control " + "True", SimpleOff = "Simple Control " + "False";

    static readonly GuiStyle throttleStyle = new() { FontSize = 16, Alignment = TextAlign.Right, TextColor = Color.White, WordWrap = false };
    static readonly GuiStyle areaStyle = new() { FontSize = 18, Alignment = TextAlign.Center, TextColor = Color.White, WordWrap = false };

    protected override void OnGUI()
    {
        if (ShowAreas && Active && Gui.CurrentEvent == GuiEventType.Repaint && fireTouch != null && sliceTouch != null)
        {
            float h = Gui.ScreenHeight;
            Gui.Color = new Color(1f, 1f, 1f, 0.28f);
            var f = fireTouch.Area;
            Gui.Box(new Rect(f.X, h - f.Y - f.Height, f.Width, f.Height), "FIRE\nCtrl", areaStyle);
            var s = sliceTouch.Area;
            var strip = new Rect(s.X, h - s.Y - s.Height, s.Width, s.Height);
            Gui.Box(strip, "");
            // the throttle's place on the strip, as the last finger left it
            float at = Math.Clamp(sliceTouch.SlideValue.X, 0f, 1f);
            Gui.Color = new Color(1f, 0.85f, 0.3f, 0.55f);
            Gui.Box(new Rect(strip.X + at * strip.Width - 4, strip.Y + 4, 8, strip.Height - 8), "");
            Gui.Color = new Color(1f, 1f, 1f, 0.45f);
            Gui.Label(new Rect(strip.X + strip.Width - 190, strip.Y, 180, strip.Height), "THROTTLE  Shift", throttleStyle);
            Gui.Color = Color.White;
        }
        if (!ShowHowto || !Active) return;
        if (skin != null) Gui.Skin = skin;
        if (Gui.Button(new Rect(20, 150, 200, 40), Acceleration ? GyroscopeOn : GyroscopeOff)) Acceleration = !Acceleration;
        if (Gui.Button(new Rect(20, 200, 200, 40), "Change View")) View?.SwitchCameras();
        if (Gui.Button(new Rect(20, 250, 200, 40), "Change Weapons")) SwitchWeapon();
        if (Gui.Button(new Rect(20, 300, 200, 40), SimpleControl ? SimpleOn : SimpleOff)) SimpleControl = !SimpleControl;
    }
}
