using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>
/// Joins the on-screen joystick to the hero's character motor: the joystick turns the hero at its x speed and asks
/// for its y speed along the hero's facing, which the motor walks with gravity and ground contact. The motor's top
/// speeds stand above every joystick preset, so the preset (walk, run, hover) sets the pace.
/// </summary>
public sealed class CharacterMotorDriver : Component
{
    public Joystick? joystick;
    public CharacterMotor? motor;
    /// <summary>Also passes the "Jump" button to the motor; the hero's input controller clears it when it takes that over.</summary>
    public bool ReadsJump = true;

    Action<Vector3>? mover;
    // the hero's status says he is held fast (stunned, caught in a web): the joystick neither walks nor turns him
    Func<bool>? held;
    bool heldLookedUp, holding;

    protected override void OnEnable()
    {
        motor ??= GetComponent<CharacterMotor>();
        if (joystick == null) return;
        joystick.ControlledObject = Transform;
        mover ??= Steer;
        joystick.Mover = mover;
    }

    protected override void OnDisable()
    {
        if (joystick != null && joystick.Mover == mover)
        {
            joystick.Mover = null;
            if (holding) joystick.ControlledObject = Transform;
        }
        holding = false;
        if (motor != null) motor.inputMoveDirection = Vector3.Zero;
    }

    protected override void Update()
    {
        if (!heldLookedUp)
        {
            foreach (var c in SceneObject.Components)
                if (c.GetType().Name == "StatusC") { held = Quests.ByName.FlagReader(c, "freeze"); break; }
            heldLookedUp = true;
        }
        bool h = held != null && held();
        if (h != holding && joystick != null && joystick.Mover == mover)
        {
            holding = h;
            joystick.ControlledObject = h ? null : Transform;
            if (h && motor != null) motor.inputMoveDirection = Vector3.Zero;
        }
        if (ReadsJump && motor != null && Time.TimeScale > 0f) motor.inputJump = !holding && Input.GetButton("Jump");
    }

    void Steer(Vector3 velocity)
    {
        if (motor == null) return;
        if (holding) velocity = Vector3.Zero;
        float top = MathF.Max(1e-3f, motor.movement.maxForwardSpeed);
        motor.inputMoveDirection = velocity / top;
    }
}
