using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Combat;

/// <summary>Whether the hero's attack point is aimed at the centre of the screen every frame.</summary>
public enum AimType { Normal = 0, Raycast = 1 }

/// <summary>The hero's voice clips; only the hurt voice is played.</summary>
public sealed class AtkSound
{
    public AudioClip?[] attackComboVoice = new AudioClip?[3];
    public AudioClip? magicCastVoice;
    public AudioClip? hurtVoice;
    public AudioClip?[] attackComboHammerVoice = new AudioClip?[3];
}

/// <summary>
/// The hero's combat hub: names the visible body and its animation mode, holds the attack-ready flag
/// <see cref="Fireball"/> that the special attacks share, aims the attack point, and makes the hero flinch and
/// slide back when an enemy's attack hits him.
/// </summary>
public sealed class AttackTriggerC : Component, IFlinch
{
    public const float KnockSeconds = 0.2f;

    /// <summary>The visible body whose animator or clip player plays the hero's animations.</summary>
    public SceneObject? mainModel;
    public bool useAnimator;
    /// <summary>The point aimed attacks leave from.</summary>
    public Transform? attackPoint;
    public Template? attackPointPrefab;
    public AimType aimingType = AimType.Normal;
    public Transform? Maincam;
    /// <summary>Set when no attack point could be found or made; the per-frame work is then skipped.</summary>
    public bool freeze;
    public AnimationClip? hurt;
    /// <summary>Places a knock-back must not slide the hero into (the pond, where he would drown); none when null.</summary>
    public Func<Vector3, bool>? knockBlocked;
    /// <summary>True while the knock-back slide runs.</summary>
    public bool flinch;
    public Vector3 knock;
    public AtkSound sound = new();
    /// <summary>The pet the hero has summoned.</summary>
    public SceneObject? pet;
    /// <summary>Attack-ready flag shared by the special attacks.</summary>
    public bool Fireball;
    public IQuestReports? questM;

    float knockLeft;
    StatusC? status;
    CharacterController? controller;

    protected override void Awake()
    {
        mainModel ??= SceneObject;
        status = GetComponent<StatusC>();
        controller = GetComponent<CharacterController>();
        if (status != null)
        {
            status.mainModel = mainModel;
            status.useAnimator = useAnimator;
        }
        SceneObject.Tag = CombatTags.Player;
        questM = FindFirst<IQuestReports>();
        if (attackPoint == null)
        {
            if (attackPointPrefab == null)
            {
                Log.Info("Please assign Attack Point");
                freeze = true;
                return;
            }
            attackPoint = Instantiate(attackPointPrefab, Transform.Position, Transform.Rotation, Transform).Transform;
        }
        if (FindWithTag(CombatTags.Minimap)?.GetComponent<MiniMapView>() is { centre: null } minimap) minimap.centre = SceneObject;
    }

    protected override void OnEnable() => Fireball = true;

    protected override void Update()
    {
        if (freeze || Time.TimeScale == 0f || (status?.freeze ?? false)) return;
        if (flinch)
        {
            var step = knock * 6f * Time.DeltaTime;
            // a blow never slides the hero into the water
            if (knockBlocked != null && knockBlocked(Transform.Position + step)) { flinch = false; return; }
            controller?.Move(step);
            knockLeft -= Time.DeltaTime;
            if (knockLeft <= 0f) { flinch = false; slideEndedAt = Time.Time; }
            return;
        }
        if (aimingType == AimType.Raycast) Aiming();
    }

    /// <summary>The hurt voice, the hurt animation and a short knock-back slide along <paramref name="dir"/>.</summary>
    public void Flinch(Vector3 dir)
    {
        status ??= GetComponent<StatusC>();
        if (sound.hurtVoice != null && status != null && status.health > 0 && GetComponent<AudioSource>() is { } voice)
        {
            voice.Clip = sound.hurtVoice;
            voice.Play();
        }
        // a hero held fast (stunned, caught in a web) neither staggers nor slides: he stays as he is held
        if (status is { freeze: true }) return;
        knock = dir;
        var motor = GetComponent<CharacterMotor>();
        if (motor != null) motor.canControl = false;
        KnockBack();
        if (!useAnimator && hurt != null && mainModel?.GetComponent<ClipPlayer>() is { } clips)
        {
            if (!clips.HasClip(hurt.Name)) clips.AddClip(hurt);
            clips.Play(hurt.Name, ClipPlayMode.StopAll);
        }
        // a body with a state machine flinches through its hurt state, unless it is down
        else if (useAnimator && hurt != null && (status == null || status.health > 0)
                 && mainModel?.GetComponent<Animator>() is { } animator && animator.HasState(hurt.Name))
            animator.Play(hurt.Name);
        if (motor != null) motor.canControl = true;
    }

    double slideEndedAt = double.NegativeInfinity;

    /// <summary>
    /// Whether a blow is sliding the hero, or did a moment ago: what the last step of a slide touches is met by the
    /// physics after the slide has ended.
    /// </summary>
    public bool SlidByABlow => flinch || Time.Time - slideEndedAt < 0.25;

    /// <summary>Starts the knock-back slide, which lasts 0.2 s of game time.</summary>
    public void KnockBack()
    {
        flinch = true;
        knockLeft = KnockSeconds;
    }

    /// <summary>How far along the centre ray the attack point looks when the ray meets nothing.</summary>
    public const float FarAim = 200f;

    /// <summary>The point the last aiming found at the centre of the screen (what the crosshair shows).</summary>
    public Vector3 AimPoint { get; private set; }
    /// <summary>What the last aiming found at the centre of the screen; null when the ray met nothing.</summary>
    public Collider? AimTarget { get; private set; }

    /// <summary>How far past a point on the hero the centre ray goes on: more than the width of his capsule.</summary>
    const float ThroughHero = 0.8f;

    /// <summary>
    /// Turns the attack point towards what the centre of the screen shows: the nearest solid thing on the ray from the
    /// main camera that is not the hero himself, else a far point along the ray.
    /// </summary>
    public void Aiming()
    {
        if (attackPoint == null) return;
        var cam = Maincam?.SceneObject.GetComponent<Camera>() ?? Camera.Main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(new Vector2(Engine.UI.Widget.ReferenceWidth / 2, Engine.UI.Widget.ReferenceHeight / 2));
        AimTarget = null;
        AimPoint = ray.Origin + ray.Direction * FarAim;
        var from = ray.Origin;
        // the hero's own capsule and body stand between an over-the-shoulder camera and what it shows: the ray goes
        // on past them (a few steps at most: the hero, something he carries)
        for (int step = 0; step < 4; step++)
        {
            float left = FarAim - Vector3.Distance(ray.Origin, from);
            if (left <= 0f || !Physics.Raycast(from, ray.Direction, out var hit, left)) break;
            if (!hit.Collider.Transform.IsChildOf(Transform))
            {
                AimTarget = hit.Collider;
                AimPoint = hit.Point;
                break;
            }
            from = hit.Point + ray.Direction * (ThroughHero + 0.05f);
        }
        if ((AimPoint - attackPoint.Position).LengthSquared() > 1e-6f) attackPoint.LookAt(AimPoint);
        else attackPoint.Rotation = cam.Transform.Rotation;
    }

    public void Attacktrue() => Fireball = true;
}
