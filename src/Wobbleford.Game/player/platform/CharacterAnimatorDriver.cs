using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;
using static Wobbleford.Engine.Animation.Motion;

namespace Wobbleford.Game.Player;

/// <summary>
/// The character kit's animator driver: reads how the hero's motor moves and sets the body's animator to match,
/// blending idle, walk and run by ground speed, a jump on take-off and a fall after a while in the air. It also
/// starts and stops the footsteps of the hero's <see cref="SoundManager"/> as the hero starts and stops walking.
/// </summary>
public sealed class CharacterAnimatorDriver : Component
{
    public const float WalkFrom = 0.3f, RunFrom = 6f, FallAfter = 0.35f;

    public CharacterMotor? motor;
    /// <summary>The animator of the body that is shown; the hero holder swaps it with the body.</summary>
    public Animator? Animator;
    public SoundManager? Sounds;

    bool wasGrounded = true, walking;
    float airTime;

    /// <summary>A fall: arms out, legs tucked, a little flail.</summary>
    public static readonly AnimationClip Fall = new AnimationClip("fall", 0.8f)
        .Turn("ArmL", t => new Vector3(-20f, 0, -70f + 10f * Wave(t, 0.8f)))
        .Turn("ArmR", t => new Vector3(-20f, 0, 70f - 10f * Wave(t, 0.8f)))
        .Turn("LegL", t => new Vector3(-25f + 8f * Wave(t, 0.8f), 0, 0))
        .Turn("LegR", t => new Vector3(-10f - 8f * Wave(t, 0.8f), 0, 0));

    /// <summary>The person controller with a "fall" state that any state blends into while the bool "fall" holds.</summary>
    public static AnimatorController CreateController()
    {
        var c = Engine.Models.PersonClips.CreateController();
        c.AddBool("fall");
        var fall = c.AddState("fall", Fall);
        c.AddAnyStateTransition("fall", 0.25f).When("fall", true);
        fall.AddTransition("idle", 0.2f).When("fall", false);
        return c;
    }

    protected override void Awake() => motor ??= GetComponent<CharacterMotor>();

    protected override void LateUpdate()
    {
        if (motor == null || Animator == null || Time.DeltaTime <= 0f) return;
        var v = motor.Velocity;
        float speed = new Vector2(v.X, v.Z).Length();
        bool grounded = motor.IsGrounded;

        if (grounded)
        {
            airTime = 0f;
            Animator.SetBool("fall", false);
        }
        else airTime += Time.DeltaTime;
        if (!grounded && wasGrounded && v.Y > 0.5f) Animator.CrossFade("S_Jump_standing", 0.1f);
        if (airTime > FallAfter && v.Y < -1f) Animator.SetBool("fall", true);
        wasGrounded = grounded;

        bool moving = grounded && speed > WalkFrom;
        Animator.SetBool("walk", moving);
        Animator.SetBool("run", moving && speed > RunFrom);
        if (moving != walking)
        {
            walking = moving;
            if (Sounds != null)
            {
                if (moving) Sounds.walk_Sound();
                else Sounds.Sound_Off();
            }
        }
    }
}
