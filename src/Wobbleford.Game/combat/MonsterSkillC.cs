using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.Combat;

/// <summary>One skill a monster can cast.</summary>
public sealed class SkillSetting
{
    public string skillName = "";
    public Template? skillPrefab;
    public AnimationClip? skillAnimation;
    /// <summary>Effect shown on the monster while it casts.</summary>
    public Template? castEffect;
    public float castTime = 0.5f;
    public float delayTime = 1.5f;
}

/// <summary>
/// Lets a monster cast its skills: after a first pause of 1.5 s, every <see cref="delay"/> seconds it picks a skill
/// and, if its target is close enough, casts it with its cast effect showing.
/// </summary>
public sealed class MonsterSkillC : Component
{
    public SceneObject? mainModel;
    public float skillDistance = 4.5f;
    /// <summary>Seconds between casts.</summary>
    public float delay = 2f;
    public bool begin;
    public bool onSkill;
    /// <summary>Casting allowed.</summary>
    public bool useSkill;
    public float wait;
    /// <summary>The live cast effect.</summary>
    public SceneObject? eff;
    public SkillSetting[] skillSet = [new()];

    AIsetC? ai;
    StatusC? status;
    // "Begin" and "UseSkill" run as timed steps from the frame: the first pause, then the cast and its delay
    float beginLeft = 1.5f;
    int useStep;
    float useLeft;
    SkillSetting? current;

    protected override void Start()
    {
        mainModel ??= SceneObject;
        ai = GetComponent<AIsetC>();
        status = GetComponent<StatusC>();
        Begin();
    }

    /// <summary>Starts the first pause before the monster may cast.</summary>
    public void Begin() { begin = false; beginLeft = 1.5f; }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!begin)
        {
            beginLeft -= dt;
            if (beginLeft <= 0f) begin = true;
        }
        else if (!onSkill)
        {
            wait += dt;
            if (wait >= delay)
            {
                wait = 0f;
                UseSkill();
            }
        }
        StepSkill(dt);
    }

    /// <summary>Picks a skill and casts it (unless casting is off, or the monster is held or silenced).</summary>
    public void UseSkill()
    {
        // a silenced monster shows no cast glow either: nothing comes of it
        if (!useSkill || (status?.freeze ?? false) || (status?.silence ?? false) || skillSet.Length == 0) return;
        current = skillSet.Length > 1 ? skillSet[Runtime.Random.Range(0, skillSet.Length)] : skillSet[0];
        onSkill = true;
        if (current.castEffect != null)
        {
            eff = CombatPool.Of(Runtime).Spawn(current.castEffect, mainModel!.Transform.Position, mainModel.Transform.Rotation);
            eff.Transform.SetParent(Transform);
        }
        ai?.ActivateSkill(current.skillPrefab, current.castTime, current.delayTime, current.skillAnimation?.Name ?? "", skillDistance);
        useStep = 1;
        useLeft = current.castTime;
    }

    void StepSkill(float dt)
    {
        if (useStep == 0) return;
        useLeft -= dt;
        if (useLeft > 0f) return;
        if (useStep == 1)
        {
            if (eff != null) { Pooled.Release(eff); eff = null; }
            useStep = 2;
            useLeft = current?.delayTime ?? 0f;
            return;
        }
        useStep = 0;
        onSkill = false;
    }
}
