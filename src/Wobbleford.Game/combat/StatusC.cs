using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Combat;

/// <summary>
/// The status of every fighting character (the hero, each enemy, each animal that can be hunted): health, mana,
/// attack and defence, level and experience, and the flags other behaviours consult. All damage goes through
/// <see cref="OnDamage"/> and <see cref="OnMagicDamage"/>; a death is reported to the quest once.
/// </summary>
public sealed class StatusC : Component
{
    public string characterName = "";
    public int level = 1;
    public int atk, def, matk, mdef;
    public int exp;
    public int maxExp = 100;
    public int maxHealth = 100;
    public int health = 100;
    public int maxMana = 100, mana = 100;
    public int statusPoint;
    /// <summary>The character's marker on the minimap.</summary>
    public SceneObject? minimapMark;
    public bool dead;
    /// <summary>The visible body (on the hero copied from <see cref="AttackTriggerC"/>).</summary>
    public SceneObject? mainModel;
    public int addAtk, addDef, addMatk, addMdef;
    public int addHPpercent, addMPpercent;
    /// <summary>Body left behind when the character dies.</summary>
    public Template? deathBody;
    public IQuestReports? questM;
    public int buffAtk, buffDef, buffMatk, buffMdef;
    public int weaponAtk, weaponMatk;
    /// <summary>While true the character's attacks and movement are suspended (a stun or a web).</summary>
    public bool freeze;
    public bool poison, silence, web, stun;
    public bool brave, barrier, mbarrier, faith;
    public Template? poisonEffect, silenceEffect, stunEffect, webbedUpEffect;
    public AnimationClip? stunAnimation, webbedUpAnimation;
    public resist statusResist = new();
    /// <summary>While true every hit is evaded.</summary>
    public bool dodge;
    /// <summary>Damage factor per element (Normal, Fire, Ice, Earth, Lightning).</summary>
    public elem[] elementEffective = [new("Normal"), new("Fire"), new("Ice"), new("Earth"), new("Lightning")];
    public bool useAnimator;
    /// <summary>A dead body that a revive removes.</summary>
    public SceneObject? deadBody;
    /// <summary>Name of the object the hero is placed on when the spawn point places him.</summary>
    public string spawnPointName = "PlayerRespawn";

    /// <summary>Seconds of protection after a revive, so that the hero is not struck down where he stands up.</summary>
    public float reviveGrace = 2f;

    bool deathHandled;

    /// <summary>Raised once when the character dies (health bars, allies and spawners listen).</summary>
    public event Action<StatusC>? Died;
    /// <summary>Raised after every hit that was not evaded, with the damage taken.</summary>
    public event Action<StatusC, int>? Hurt;

    protected override void OnEnable() => CombatRoster.Of(Runtime).Fighters.Add(this);
    protected override void OnDisable() => CombatRoster.Of(Runtime).Fighters.Remove(this);

    protected override void Start()
    {
        questM ??= FindFirst<IQuestReports>();
        if (minimapMark != null) minimapMark.SetActive(true);
        else
        {
            Log.Info("No Minimap Mark in StatusC for " + Name);
            if (SceneObject.CompareTag(CombatTags.Enemy))
            {
                Log.Info("Assigning Mark to " + Name);
                assignMarks();
            }
        }
    }

    // ---- damage ------------------------------------------------------------------------------------

    /// <summary>Applies physical damage; returns the text for the damage pop-up.</summary>
    public string OnDamage(int amount, int element) => TakeDamage(amount, element, def + addDef + buffDef);

    /// <summary>Applies magic damage (meeting magic defence); returns the text for the damage pop-up.</summary>
    public string OnMagicDamage(int amount, int element) => TakeDamage(amount, element, mdef + addMdef + buffMdef);

    string TakeDamage(int amount, int element, int defence)
    {
        if (dead) return CombatNumbers.Text(amount);
        if (dodge) return "Evaded";
        int damage = DamageAfter(amount, defence, Effective(element));
        health -= damage;
        if (health <= 0)
        {
            health = 0;
            dead = true;
        }
        Hurt?.Invoke(this, damage);
        if (dead) Death();
        return CombatNumbers.Text(damage);
    }

    /// <summary>
    /// The damage a hit of <paramref name="amount"/> deals through <paramref name="defence"/> with an element
    /// factor in percent: at least 1, otherwise the truncated percentage.
    /// </summary>
    public static int DamageAfter(int amount, int defence, int effectivePercent)
    {
        int p = effectivePercent * (amount - defence);
        return p < 100 ? 1 : p / 100;
    }

    int Effective(int element) =>
        element >= 0 && element < elementEffective.Length && elementEffective[element] is { } e ? e.effective : 100;

    public void Heal(int hp, int mp)
    {
        health = Math.Min(health + hp, maxHealth);
        mana = Math.Min(mana + mp, maxMana);
    }

    // ---- death and revive ----------------------------------------------------------------------------

    /// <summary>
    /// Ends the character. The hero's death fails the quest and leaves him lying hidden until a revive; any other
    /// death is reported as a kill and removes the character, leaving its death body.
    /// </summary>
    public void Death()
    {
        if (deathHandled || SceneObject.IsDestroyed) return;
        bool hero = SceneObject.CompareTag(CombatTags.Player);
        questM ??= FindFirst<IQuestReports>();
        if (hero && questM is { success: true })
        {
            // a won quest stays won: the hero celebrates on his feet whatever comes at him
            dead = false;
            health = Math.Max(health, 1);
            return;
        }
        deathHandled = true;
        dead = true;
        health = 0;
        var at = Transform.Position;
        var rotation = Transform.Rotation;
        if (hero) questM?.GameOver();
        else
        {
            questM = FindFirst<IQuestReports>() ?? questM;
            if (questM != null)
            {
                questM.targetKilled(SceneObject);
                questM.count = true;
            }
            CombatRoster.Of(Runtime).Fallen(this);
        }
        Died?.Invoke(this);
        if (deathBody != null)
        {
            var body = Instantiate(deathBody, at, rotation);
            if (hero) deadBody = body;
        }
        else Log.Info("This Object didn't assign the Death Body");
        // the hero is kept (hidden) so that the failure panel's revive has someone to restore
        if (hero) SceneObject.SetActive(false);
        else Destroy(SceneObject);
    }

    /// <summary>Reports <paramref name="prey"/> killed and removes it.</summary>
    public void FuriousKill(SceneObject prey, SceneObject? deathModel)
    {
        questM = FindFirst<IQuestReports>() ?? questM;
        questM?.targetKilled(prey);
        Destroy(prey);
    }

    /// <summary>
    /// Restores the hero after a failed quest: full health, standing again at the quest's start point (out of the
    /// water or the pack that felled him), his controls back, and a short protection so that the enemies around him
    /// cannot strike him down again at once.
    /// </summary>
    public void Revive()
    {
        Time.TimeScale = 1f;
        if (deadBody != null) { Destroy(deadBody); deadBody = null; }
        dead = false;
        deathHandled = false;
        health = maxHealth;
        freeze = false;
        questM ??= FindFirst<IQuestReports>();
        if (questM?.RevivePoint is { } point && SceneObject.CompareTag(CombatTags.Player))
        {
            Transform.Position = point.Position;
            Transform.Rotation = point.Rotation;
        }
        SceneObject.SetActive(true);
        if (GetComponent<CharacterMotor>() is { } motor) motor.canControl = true;
        if (reviveGrace > 0f && !dodge) StartRoutine(Grace());
    }

    IEnumerator Grace()
    {
        dodge = true;
        yield return new WaitForSeconds(reviveGrace);
        dodge = false;
    }

    // ---- experience -----------------------------------------------------------------------------------

    public void gainEXP(int gain)
    {
        exp += gain;
        if (exp >= maxExp) LevelUp(exp - maxExp);
    }

    public void LevelUp(int remainingEXP)
    {
        level += 1;
        statusPoint += 5;
        maxExp = maxExp * 125 / 100;
        exp = remainingEXP;
        maxHealth += 20;
        health = maxHealth;
        maxMana += 10;
        mana = maxMana;
        gainEXP(0);
    }

    public void CalculateStatus()
    {
        addAtk = atk + buffAtk + weaponAtk;
        addMatk = matk + buffMatk + weaponMatk;
        maxHealth += maxHealth * addHPpercent / 100;
        maxMana += maxMana * addMPpercent / 100;
        if (health > maxHealth) health = maxHealth;
        if (mana > maxMana) mana = maxMana;
    }

    // ---- abnormal states and buffs ---------------------------------------------------------------------

    /// <summary>0 poison, 1 silence, 2 stun, 3 web; other ids do nothing.</summary>
    public void ApplyAbnormalStat(int statId, float dur)
    {
        switch (statId)
        {
            case 0 when !poison && Takes(statusResist.poisonResist): StartRoutine(Poisoned((int)MathF.Floor(dur))); break;
            case 1 when !silence && Takes(statusResist.silenceResist): StartRoutine(Silenced(dur)); break;
            case 2 when !stun && Takes(statusResist.stunResist): StartRoutine(Held(dur, web: false)); break;
            case 3 when !web && Takes(statusResist.webResist): StartRoutine(Held(dur, web: true)); break;
        }
    }

    /// <summary>Whether the abnormal state <paramref name="statId"/> (0 poison, 1 silence, 2 stun, 3 web) is in force.</summary>
    public bool InState(int statId) => statId switch { 0 => poison, 1 => silence, 2 => stun, 3 => web, _ => false };

    bool Takes(int resistance)
    {
        int r = 100 - resistance;
        if (r < 1) return false;
        return Runtime.Random.Range(0, 100) <= r;
    }

    IEnumerator Poisoned(int ticks)
    {
        poison = true;
        int tick = maxHealth * 2 / 100;
        while (poison && ticks > 0)
        {
            var effect = poisonEffect != null ? Instantiate(poisonEffect, Transform.Position, Transform.Rotation, Transform) : null;
            yield return new WaitForSeconds(0.7f);
            health = Math.Max(1, health - tick);
            if (effect != null) Destroy(effect);
            ticks--;
        }
        poison = false;
    }

    IEnumerator Silenced(float dur)
    {
        silence = true;
        var effect = silenceEffect != null ? Instantiate(silenceEffect, Transform.Position, Transform.Rotation, Transform) : null;
        yield return new WaitForSeconds(dur);
        if (effect != null) Destroy(effect);
        silence = false;
    }

    IEnumerator Held(float dur, bool web)
    {
        if (web) this.web = true; else stun = true;
        freeze = true;
        var template = web ? webbedUpEffect : stunEffect;
        var clip = web ? webbedUpAnimation : stunAnimation;
        var effect = template != null ? Instantiate(template, Transform.Position, Transform.Rotation, Transform) : null;
        var players = mainModel?.GetComponent<ClipPlayer>();
        if (clip != null)
        {
            if (useAnimator) mainModel?.GetComponent<Animator>()?.Play(clip.Name);
            else if (players != null)
            {
                if (!players.HasClip(clip.Name)) players.AddClip(clip);
                players[clip.Name]!.Layer = 25;
                players.Play(clip.Name);
            }
        }
        yield return new WaitForSeconds(dur);
        if (effect != null) Destroy(effect);
        if (clip != null)
        {
            if (!useAnimator) players?.Stop(clip.Name);
            // a body with a state machine stands up out of the held pose
            else if (mainModel?.GetComponent<Animator>() is { } animator && animator.CurrentStateName == clip.Name && animator.HasState("idle"))
                animator.CrossFade("idle", 0.2f);
        }
        if (web) this.web = false; else stun = false;
        freeze = false;
    }

    /// <summary>1 barrier, 2 magic barrier, 3 brave, 4 faith; other ids do nothing.</summary>
    public void ApplyBuff(int statId, float dur, int amount)
    {
        switch (statId)
        {
            case 1 when !barrier: StartRoutine(Buff(1, dur, amount)); break;
            case 2 when !mbarrier: StartRoutine(Buff(2, dur, amount)); break;
            case 3 when !brave: StartRoutine(Buff(3, dur, amount)); break;
            case 4 when !faith: StartRoutine(Buff(4, dur, amount)); break;
        }
    }

    IEnumerator Buff(int id, float dur, int amount)
    {
        SetBuff(id, amount, true);
        CalculateStatus();
        yield return new WaitForSeconds(dur);
        SetBuff(id, 0, false);
        CalculateStatus();
    }

    void SetBuff(int id, int amount, bool on)
    {
        switch (id)
        {
            case 1: buffDef = amount; barrier = on; break;
            case 2: buffMdef = amount; mbarrier = on; break;
            case 3: buffAtk = amount; brave = on; break;
            case 4: buffMatk = amount; faith = on; break;
        }
    }

    // ---- minimap --------------------------------------------------------------------------------------

    /// <summary>Links this enemy to the minimap mark named after it (its name followed by "Mark").</summary>
    public void assignMarks()
    {
        try
        {
            string wanted = Name + "Mark";
            foreach (var mark in FindAllWithTag(CombatTags.Mark))
                if (mark.Name == wanted && mark.GetComponent<MinimapMark>() is { target: null } marker)
                    marker.target = SceneObject;
        }
        catch (InvalidOperationException e)
        {
            Log.Info(e.Message);
        }
    }
}
