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

    /// <summary>
    /// Seconds after a stun or a web lets go during which no new one takes hold, nor one on top of another; 0 (the
    /// default) for none. The hero has some, so that a crowd of monsters cannot keep him held fast one after another.
    /// </summary>
    public float holdGrace;
    double heldUntil = double.NegativeInfinity;

    bool MayBeHeld => holdGrace <= 0f || (!stun && !web && Time.Time >= heldUntil + holdGrace);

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
        // he stands up free: no web, stun, poison or silence left over from the fall
        ClearAbnormalStates();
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
            case 0 when !poison && Takes(statusResist.poisonResist): poisonRoutine = StartRoutine(Poisoned((int)MathF.Floor(dur))); break;
            case 1 when !silence && Takes(statusResist.silenceResist): Silenced(dur); break;
            case 2 when !stun && MayBeHeld && Takes(statusResist.stunResist): Held(dur, web: false); break;
            case 3 when !web && MayBeHeld && Takes(statusResist.webResist): Held(dur, web: true); break;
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

    // the effect shown for each state while it lasts (from the fight's pool, parented to the character)
    SceneObject? poisonShown, silenceShown, stunShown, webShown;
    Routine? poisonRoutine;

    SceneObject? Show(Template? effect)
    {
        if (effect == null) return null;
        var shown = CombatPool.Of(Runtime).Spawn(effect, Transform.Position, Transform.Rotation);
        shown.Transform.SetParent(Transform);
        return shown;
    }

    static void Hide(ref SceneObject? shown)
    {
        if (shown != null && !shown.IsDestroyed) Pooled.Release(shown);
        shown = null;
    }

    IEnumerator Poisoned(int ticks)
    {
        poison = true;
        int tick = maxHealth * 2 / 100;
        while (poison && ticks > 0)
        {
            poisonShown = Show(poisonEffect);
            yield return Wait(0.7f);
            health = Math.Max(1, health - tick);
            Hide(ref poisonShown);
            ticks--;
        }
        poison = false;
    }

    // silence, stun and web are timed from the frame (a routine for each would make garbage at every hit)
    float silenceLeft, stunLeft, webLeft;

    void Silenced(float dur)
    {
        silence = true;
        silenceShown = Show(silenceEffect);
        silenceLeft = dur;
    }

    void Held(float dur, bool web)
    {
        if (web) { this.web = true; webLeft = dur; webShown = Show(webbedUpEffect); }
        else { stun = true; stunLeft = dur; stunShown = Show(stunEffect); }
        freeze = true;
        var clip = web ? webbedUpAnimation : stunAnimation;
        if (clip == null) return;
        if (useAnimator) mainModel?.GetComponent<Animator>()?.Play(clip.Name);
        else if (mainModel?.GetComponent<ClipPlayer>() is { } players)
        {
            if (!players.HasClip(clip.Name)) players.AddClip(clip);
            players[clip.Name]!.Layer = 25;
            players.Play(clip.Name);
        }
    }

    void LetGo(bool web)
    {
        if (web) Hide(ref webShown); else Hide(ref stunShown);
        var clip = web ? webbedUpAnimation : stunAnimation;
        if (clip != null)
        {
            if (!useAnimator) mainModel?.GetComponent<ClipPlayer>()?.Stop(clip.Name);
            // a body with a state machine stands up out of the held pose
            else if (mainModel?.GetComponent<Animator>() is { } animator && animator.CurrentStateName == clip.Name && animator.HasState("idle"))
                animator.CrossFade("idle", 0.2f);
        }
        if (web) this.web = false; else stun = false;
        // a stun and a web may overlap: the character is free only when both have let go
        freeze = stun || this.web;
        heldUntil = Time.Time;
    }

    protected override void Update()
    {
        if (!silence && !stun && !web) return;
        float dt = Time.DeltaTime;
        if (silence && (silenceLeft -= dt) <= 0f)
        {
            Hide(ref silenceShown);
            silence = false;
        }
        if (stun && (stunLeft -= dt) <= 0f) LetGo(web: false);
        if (web && (webLeft -= dt) <= 0f) LetGo(web: true);
    }

    // one wait object per length: a fight's states come and go without making new ones
    readonly Dictionary<float, WaitForSeconds> waits = new();

    WaitForSeconds Wait(float seconds)
    {
        if (!waits.TryGetValue(seconds, out var w)) waits[seconds] = w = new WaitForSeconds(seconds);
        return w;
    }

    /// <summary>Ends every abnormal state at once, with its effect (a revived hero stands up free).</summary>
    void ClearAbnormalStates()
    {
        StopRoutine(poisonRoutine);
        poisonRoutine = null;
        Hide(ref poisonShown);
        Hide(ref silenceShown);
        Hide(ref stunShown);
        Hide(ref webShown);
        poison = silence = stun = web = false;
        freeze = false;
        // out of a held pose
        if (useAnimator && mainModel?.GetComponent<Animator>() is { } animator && animator.HasState("idle") &&
            (animator.CurrentStateName == webbedUpAnimation?.Name || animator.CurrentStateName == stunAnimation?.Name))
            animator.Play("idle");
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
