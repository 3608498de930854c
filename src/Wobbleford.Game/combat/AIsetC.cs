using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Combat;

/// <summary>
/// A monster: it notices the hero, an ally, a civilian, a draggable object or a vehicle within range, chases it,
/// stops at a short distance and attacks it with attack objects of the enemies' side, and gives up (healing to
/// full) when the target gets far away. While idle its <see cref="PatrollingAiC"/> wanders.
/// </summary>
public sealed class AIsetC : Component, IFlinch
{
    public SceneObject? mainModel;
    /// <summary>Current target; kept until a nearer one is found.</summary>
    public Transform? followTarget;
    /// <summary>Distance at which the monster stops and attacks.</summary>
    public float approachDistance = 2f;
    public float detectRange = 15f;
    /// <summary>Distance at which the chase is given up.</summary>
    public float lostSight = 100f;
    /// <summary>
    /// How far from where it was placed the monster follows a chase before it gives up and heals, as at
    /// <see cref="lostSight"/>; 0 for no limit. Keeps a pack to its ground rather than across the town after a parked car.
    /// </summary>
    public float chaseLeash;
    public float speed = 4f;
    public bool useAnimator;
    public Animator? animator;
    public AnimationClip? movingAnimation, idleAnimation, attackAnimation, hurtAnimation;
    public bool flinch;
    /// <summary>True: hits never make the monster flinch.</summary>
    public bool stability;
    /// <summary>Suspends the decisions while an attack or a skill cast runs.</summary>
    public bool freeze;
    /// <summary>Chase by walking backwards away from the target, and never attack.</summary>
    public bool fleeModeOn;
    public Template? bulletPrefab;
    public Transform? attackPoint;
    /// <summary>Seconds from the attack animation to the attack object.</summary>
    public float attackCast = 0.3f;
    /// <summary>Seconds after the attack object before the next decision.</summary>
    public float attackDelay = 0.5f;
    public AIState followState = AIState.Idle;
    /// <summary>Last measured horizontal distance to the target.</summary>
    public float distance;
    public int atk, matk;
    public Vector3 knock;
    public bool cancelAttack, attacking, castSkill;
    public AudioClip? attackVoice, hurtVoice;

    static readonly string[] targetTags = [CombatTags.Player, CombatTags.Ally, CombatTags.Civilian, CombatTags.Dragable, CombatTags.Vehicle];
    /// <summary>Where the things (not people) begin in <see cref="targetTags"/>.</summary>
    const int FirstThingTag = 3;

    StatusC? status;
    CharacterController? controller;
    AudioSource? voice;
    float flinchLeft;
    Vector3 home;
    bool homeSet;
    // the attack and the skill cast are timed steps run from the frame, each: 0 idle, 1 winding up, 2 recovering
    int attackStep, castStep;
    float attackWait, castWait;
    Template? castSkillPrefab;
    float castDelay;

    public StatusC? Status => status;

    protected override void Awake()
    {
        SceneObject.Tag = CombatTags.Enemy;
        attackPoint ??= Transform;
        mainModel ??= SceneObject;
        status = GetComponent<StatusC>();
        controller = GetComponent<CharacterController>();
        voice = GetComponent<AudioSource>();
        if (status != null)
        {
            status.useAnimator = useAnimator;
            status.mainModel = mainModel;
            atk = status.atk;
            matk = status.matk;
        }
        followState = AIState.Idle;
        if (useAnimator) animator ??= mainModel.GetComponent<Animator>();
        else
        {
            CreatureBody.SetLayer(mainModel, hurtAnimation, 10);
            CreatureBody.Play(mainModel, idleAnimation);
        }
    }

    protected override void Start()
    {
        if (!homeSet) { home = Transform.Position; homeSet = true; }
    }

    protected override void OnEnable()
    {
        flinch = false;
        attackStep = castStep = 0;
        freeze = attacking = castSkill = false;
    }

    bool Hurt => status != null && status.health < status.maxHealth;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Decide(dt);
        StepAttack(dt);
        StepCast(dt);
    }

    void Decide(float dt)
    {
        SearchTarget();
        if (useAnimator) animator?.SetBool("hurt", flinch);
        if (flinch)
        {
            CreatureBody.Move(Transform, controller, knock * 6f * dt, dt);
            flinchLeft -= dt;
            if (flinchLeft <= 0f) flinch = false;
            return;
        }
        if (freeze || (status?.freeze ?? false) || followTarget == null) return;
        var here = Transform.Position;
        var there = followTarget.Position;
        switch (followState)
        {
            case AIState.Idle:
                distance = CreatureBody.Horizontal(here, there);
                if (Hurt || (distance < detectRange && MathF.Abs(there.Y - here.Y) <= 4f))
                {
                    followState = AIState.Moving;
                    Run(true);
                }
                break;
            case AIState.Moving:
                float d = Vector3.Distance(here, there);
                if (d <= approachDistance)
                {
                    followState = AIState.Pausing;
                    Run(false);
                    if (!fleeModeOn) Attack();
                }
                else if (d >= lostSight || (chaseLeash > 0f && homeSet && CreatureBody.Horizontal(here, home) > chaseLeash))
                    GiveUp();
                else
                {
                    var step = (fleeModeOn ? -Transform.Forward : Transform.Forward) * speed * dt;
                    CreatureBody.Move(Transform, controller, step, dt);
                    CreatureBody.Face(Transform, there);
                    if (useAnimator) animator?.SetBool("run", true);
                }
                break;
            case AIState.Pausing:
                CreatureBody.Face(Transform, there);
                distance = CreatureBody.Horizontal(here, there);
                if (distance > approachDistance)
                {
                    followState = AIState.Moving;
                    Run(true);
                }
                break;
        }
    }

    /// <summary>
    /// The nearest target in range becomes the target; with none in range the old one stays (if it still exists).
    /// Targets are looked up through the scene's index of tags, which is far cheaper than a sphere of the town's
    /// colliders every frame; a target counts as in range by where it stands.
    /// </summary>
    void SearchTarget()
    {
        if (followTarget != null && (followTarget.SceneObject.IsDestroyed || !followTarget.SceneObject.ActiveInHierarchy)) followTarget = null;
        var here = Transform.Position;
        float radius = Hurt ? detectRange + lostSight + 3f : detectRange;
        float best = float.MaxValue;
        Transform? found = null;
        for (int i = 0; i < targetTags.Length; i++)
        {
            // people (the hero, his pup, townsfolk) come before things (a box, a car): a thing is chased only
            // when no one is in range
            if (i == FirstThingTag && found != null) break;
            var o = Runtime.FindNearestWithTag(targetTags[i], here, radius, SceneObject);
            if (o == null) continue;
            // a leashed monster does not see past its own ground
            if (chaseLeash > 0f && homeSet && CreatureBody.Horizontal(o.Transform.Position, home) > chaseLeash) continue;
            float d = Vector3.DistanceSquared(o.Transform.Position, here);
            if (d < best) { best = d; found = o.Transform; }
        }
        if (found != null) followTarget = found;
        else if (followTarget != null && chaseLeash > 0f && homeSet && CreatureBody.Horizontal(followTarget.Position, home) > chaseLeash)
        {
            // the prey has left its ground: the chase is given up as when it is lost from sight
            followTarget = null;
            if (followState != AIState.Idle) GiveUp();
        }
    }

    void GiveUp()
    {
        if (status != null) status.health = status.maxHealth;
        followState = AIState.Idle;
        Run(false);
    }

    void Run(bool on)
    {
        if (useAnimator) animator?.SetBool("run", on);
        else CreatureBody.CrossFade(mainModel, on ? movingAnimation : idleAnimation);
    }

    /// <summary>The hurt reaction to a hit: a short slide backwards that interrupts a pending attack or cast.</summary>
    public void Flinch(Vector3 dir)
    {
        if (stability) return;
        if (hurtVoice != null && status != null && status.health > 0) voice?.PlayOneShot(hurtVoice);
        cancelAttack = true;
        if (followTarget != null) CreatureBody.Face(Transform, followTarget.Position);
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

    /// <summary>Starts the attack: the attack animation, then after the wind-up the attack object.</summary>
    public void Attack()
    {
        cancelAttack = false;
        if (flinch || freeze || (status?.freeze ?? false) || attacking) return;
        freeze = true;
        attacking = true;
        if (useAnimator) { if (attackAnimation != null) animator?.Play(attackAnimation.Name); }
        else CreatureBody.Play(mainModel, attackAnimation);
        attackStep = 1;
        attackWait = attackCast;
    }

    void StepAttack(float dt)
    {
        if (attackStep == 0) return;
        attackWait -= dt;
        if (attackWait > 0f) return;
        if (attackStep == 1)
        {
            if (cancelAttack)
            {
                freeze = attacking = false;
                attackStep = 0;
                return;
            }
            if (attackVoice != null && !flinch) voice?.PlayOneShot(attackVoice);
            Launch(bulletPrefab);
            attackStep = 2;
            attackWait = attackDelay;
            return;
        }
        attackStep = 0;
        freeze = attacking = false;
        Run(true);
        if (followTarget == null)
        {
            Run(false);
            followState = AIState.Idle;
        }
        else if (CreatureBody.Horizontal(Transform.Position, followTarget.Position) > approachDistance)
        {
            followState = AIState.Moving;
            Run(true);
        }
        else
        {
            CreatureBody.Face(Transform, followTarget.Position);
            Attack();
        }
    }

    void Launch(Template? template)
    {
        if (template == null || attackPoint == null) return;
        var shot = CombatPool.Of(Runtime).Spawn(template, attackPoint.Position, attackPoint.Rotation);
        shot.GetComponent<BulletStatusC>()?.Setting(atk, matk, CombatTags.Enemy, SceneObject);
    }

    /// <summary>Starts a skill cast on a target closer than <paramref name="dist"/>.</summary>
    public void ActivateSkill(Template? skill, float castTime, float delay, string anim, float dist)
    {
        cancelAttack = false;
        if (flinch || followTarget == null || Vector3.Distance(Transform.Position, followTarget.Position) >= dist) return;
        if (status != null && (status.silence || status.freeze)) return;
        if (castSkill) return;
        freeze = true;
        castSkill = true;
        if (useAnimator) animator?.Play(anim);
        else if (mainModel?.GetComponent<ClipPlayer>() is { } clips && clips.HasClip(anim)) clips.Play(anim);
        castSkillPrefab = skill;
        castDelay = delay;
        castStep = 1;
        castWait = castTime;
    }

    void StepCast(float dt)
    {
        if (castStep == 0) return;
        castWait -= dt;
        if (castWait > 0f) return;
        if (castStep == 1)
        {
            if (cancelAttack)
            {
                freeze = castSkill = false;
                castStep = 0;
                return;
            }
            Launch(castSkillPrefab);
            castStep = 2;
            castWait = castDelay;
            return;
        }
        castStep = 0;
        freeze = castSkill = false;
        Run(true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(CombatTags.Bullet)) status?.Death();
    }
}
