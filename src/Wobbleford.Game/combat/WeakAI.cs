using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Combat;

/// <summary>
/// A timid animal: it waits (and wanders, through its <see cref="WeakPatrollingAI"/>) until the hero comes near,
/// then turns and runs for a few seconds, back or to one side, then stops and waits again.
/// </summary>
public sealed class WeakAI : Component, IFlinch
{
    public SceneObject? mainModel;
    /// <summary>The hero found this frame.</summary>
    public Transform? followTarget;
    /// <summary>Direction of flight in the animal's own frame.</summary>
    public Vector3 runDirection;
    /// <summary>Degrees by which the body is turned for the flight.</summary>
    public int angle = 180;
    public float detectRange = 15f;
    /// <summary>Added (plus 3) to the noticing radius while the animal is hurt.</summary>
    public float lostSight = 100f;
    public float speed = 4f;
    /// <summary>Seconds a flight lasts.</summary>
    public int turnDelay = 4;
    /// <summary>Flee back, left or right at random (true) or always straight back (false).</summary>
    public bool allowTurn;
    public bool useAnimator;
    public Animator? animator;
    public AnimationClip? movingAnimation, idleAnimation, hurtAnimation;
    public bool flinch;
    public bool stability;
    public bool RunningInRange;
    public AIState followState = AIState.Idle;
    public Vector3 knock;
    public AudioClip? hurtVoice;
    /// <summary>How far from where it was placed the animal may flee (0: anywhere); beyond it, it flees homewards.</summary>
    public float leash;

    StatusC? status;
    CharacterController? controller;
    AudioSource? voice;
    float flightLeft, flinchLeft;
    Vector3 home;
    // the flight turns the body itself when the body is a separate object; otherwise the object
    Transform Body => (mainModel ?? SceneObject).Transform;

    protected override void Awake()
    {
        mainModel ??= SceneObject;
        status = GetComponent<StatusC>();
        controller = GetComponent<CharacterController>();
        voice = GetComponent<AudioSource>();
        if (status != null)
        {
            status.useAnimator = useAnimator;
            status.mainModel = mainModel;
        }
        followState = AIState.Idle;
        home = Transform.Position;
        if (useAnimator) animator ??= mainModel.GetComponent<Animator>();
        else
        {
            CreatureBody.Play(mainModel, idleAnimation);
            CreatureBody.SetLayer(mainModel, hurtAnimation, 10);
        }
    }

    protected override void OnEnable() { RunningInRange = false; flinch = false; followState = AIState.Idle; }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (RunningInRange)
        {
            CreatureBody.Move(Transform, controller, Transform.TransformDirection(runDirection) * speed * dt, dt);
            flightLeft -= dt;
            if (flightLeft <= 0f) EndFlight();
            return;
        }
        followTarget = null;
        bool hurt = status != null && status.health < status.maxHealth;
        float radius = hurt ? detectRange + lostSight + 3f : detectRange;
        // the hero, looked up through the scene's index of tags, counts as in range by where he stands
        if (Runtime.FindNearestWithTag(CombatTags.Player, Transform.Position, radius) is { } hero)
        {
            followTarget = hero.Transform;
            StartFlight();
        }
        if (useAnimator) animator?.SetBool("hurt", flinch);
        if (flinch)
        {
            CreatureBody.Move(Transform, controller, knock * 6f * dt, dt);
            flinchLeft -= dt;
            if (flinchLeft <= 0f) flinch = false;
        }
    }

    void StartFlight()
    {
        if (allowTurn)
        {
            switch (Runtime.Random.Range(0, 3))
            {
                case 0: angle = 180; break;
                case 1: angle = -90; break;
                default: angle = 90; break;
            }
        }
        // an animal that has strayed too far from its place runs back towards it rather than further away
        if (leash > 0f && CreatureBody.Horizontal(Transform.Position, home) > leash)
        {
            CreatureBody.Face(Transform, home);
            angle = 0;
        }
        runDirection = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f) is var turn
            ? Vector3.Transform(Vector3.UnitZ, turn) : Vector3.UnitZ;
        RunningInRange = true;
        followState = AIState.Moving;
        Body.Rotate(new Vector3(0, angle, 0));
        if (Body == Transform) runDirection = Vector3.UnitZ;
        if (useAnimator) animator?.SetBool("run", true);
        else CreatureBody.CrossFade(mainModel, movingAnimation);
        flightLeft = turnDelay;
    }

    void EndFlight()
    {
        // the body turns back; an animal whose object is its body keeps facing the way it ran
        if (Body != Transform) Body.Rotate(new Vector3(0, -angle, 0));
        if (useAnimator) animator?.SetBool("run", false);
        else CreatureBody.CrossFade(mainModel, idleAnimation);
        followState = AIState.Idle;
        RunningInRange = false;
    }

    public void Flinch(Vector3 dir)
    {
        if (stability) return;
        if (hurtVoice != null && status != null && status.health > 0) voice?.PlayOneShot(hurtVoice);
        knock = -Transform.Forward;
        flinch = true;
        flinchLeft = 0.2f;
        if (!useAnimator)
        {
            CreatureBody.Play(mainModel, hurtAnimation);
            CreatureBody.CrossFade(mainModel, movingAnimation);
        }
        followState = AIState.Moving;
    }
}
