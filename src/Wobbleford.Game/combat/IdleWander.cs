using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Combat;

/// <summary>
/// Wandering while idle, shared by animals and monsters: rest for <see cref="idleDuration"/> seconds, turn to a
/// random heading and walk for <see cref="moveDuration"/> seconds, and again. A creature that has strayed beyond
/// its <see cref="leash"/> from where it was placed heads back towards that place instead.
/// </summary>
public abstract class IdleWander : Component
{
    public float speed = 4f;
    /// <summary>0 resting, 1 walking.</summary>
    public int state;
    public float idleDuration = 2f;
    public float moveDuration = 3f;
    /// <summary>Seconds in the current state.</summary>
    public float wait;
    public SceneObject? mainModel;
    public AnimationClip? movingAnimation, idleAnimation;
    public bool useAnimator;
    public Animator? animator;
    /// <summary>How far from its place the creature may wander (0: anywhere).</summary>
    public float leash;

    CharacterController? controller;
    Vector3 home;

    protected abstract AIState FollowState { get; }
    protected abstract void CopyFromAI();

    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        home = Transform.Position;
        CopyFromAI();
    }

    protected override void Update()
    {
        if (FollowState != AIState.Idle) return;
        float dt = Time.DeltaTime;
        if (state == 1) CreatureBody.Move(Transform, controller, Transform.Forward * speed * dt, dt);
        if (state == 0 && wait >= idleDuration)
        {
            if (leash > 0f && CreatureBody.Horizontal(Transform.Position, home) > leash) CreatureBody.Face(Transform, home);
            else Transform.EulerAngles = new Vector3(0, Runtime.Random.Range(0, 360), 0);
            if (useAnimator) animator?.SetBool("run", true);
            else CreatureBody.CrossFade(mainModel, movingAnimation);
            wait = 0f;
            state = 1;
        }
        else if (state == 1 && wait >= moveDuration)
        {
            if (useAnimator) animator?.SetBool("run", false);
            else CreatureBody.CrossFade(mainModel, idleAnimation);
            wait = 0f;
            state = 0;
        }
        wait += dt;
    }
}

/// <summary>An animal's idle wandering.</summary>
public sealed class WeakPatrollingAI : IdleWander
{
    WeakAI? ai;
    protected override AIState FollowState => ai?.followState ?? AIState.Idle;

    protected override void CopyFromAI()
    {
        ai = GetComponent<WeakAI>();
        if (ai == null) return;
        mainModel = ai.mainModel;
        movingAnimation ??= ai.movingAnimation;
        idleAnimation ??= ai.idleAnimation;
        useAnimator = ai.useAnimator;
        animator = ai.animator;
    }
}

/// <summary>A monster's idle wandering.</summary>
public sealed class PatrollingAiC : IdleWander
{
    AIsetC? ai;
    protected override AIState FollowState => ai?.followState ?? AIState.Idle;

    protected override void CopyFromAI()
    {
        ai = GetComponent<AIsetC>();
        if (ai == null) return;
        mainModel = ai.mainModel;
        movingAnimation ??= ai.movingAnimation;
        idleAnimation ??= ai.idleAnimation;
        useAnimator = ai.useAnimator;
        animator = ai.animator;
    }
}
