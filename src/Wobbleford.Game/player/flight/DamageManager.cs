using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player.Flight.Platform;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player.Flight;

/// <summary>
/// Turns crashes and hits on an aircraft into damage. In the adventure (a scene with a <see cref="QuestManager"/>)
/// every hit costs the hero 30 health, whatever the hit, and the quest is lost when the hero's health runs low;
/// the aircraft's own <see cref="HP"/> only sets it burning. In a scene without a quest manager (the air-combat
/// battles) the aircraft lives by its own <see cref="HP"/>: at 0 or less it dies, once.
/// </summary>
public sealed class DamageManager : Component
{
    /// <summary>One of these is played at each hit (optional).</summary>
    public AudioClip[] HitSound = [];
    /// <summary>The explosion copied where the aircraft dies (optional).</summary>
    public Template? Effect;
    /// <summary>The health bar whose fill shows the hero's health (adventure, optional).</summary>
    public Image? health;
    /// <summary>The aircraft's own hit points.</summary>
    public int HP = 100;
    public int HPmax;
    /// <summary>Last health fraction shown.</summary>
    public double healthChange;
    /// <summary>The burning effect, played below half the hit points (optional).</summary>
    public ParticleEmitter? OnFireParticle;
    /// <summary>The adventure's quest manager, found on start; null in the air-combat scenes.</summary>
    public QuestManager? questM;
    /// <summary>How far from the object's centre a shot counts as a hit (bigger for buildings).</summary>
    public float HitRadius = 6f;

    AudioSource? audio;
    bool dead;

    /// <summary>The aircraft has died (it is being removed).</summary>
    public bool IsDead => dead;
    /// <summary>Who last hit it.</summary>
    public SceneObject? LastAttacker { get; private set; }

    protected override void Awake() => HPmax = HP;

    protected override void OnEnable() => FlightTargets.Of(Runtime).Add(this);
    protected override void OnDisable() => FlightTargets.Of(Runtime).Remove(this);

    protected override void Start()
    {
        questM = FindFirst<QuestManager>();
        HPmax = HP;
        audio = GetComponent<AudioSource>();
        OnFireParticle?.StopWithChildren();
    }

    /// <summary>A hit of <paramref name="damage"/> from <paramref name="killer"/> (a shot's owner, or what the aircraft crashed into).</summary>
    public void ApplyDamage(int damage, SceneObject? killer)
    {
        if (dead) return;
        LastAttacker = killer;
        if (questM != null)
        {
            var hero = HeroHealth.Of(questM.ActiveHero);
            if (hero == null) return;   // an adventure without a fighting hero: nothing to charge
            hero.Health -= 30;
            healthChange = hero.MaxHealth > 0 ? hero.Health / (double)hero.MaxHealth : 0;
            if (health != null) health.FillAmount = (float)healthChange;
            if (healthChange < 0.08 || hero.Health <= 9)
            {
                if (health != null) health.FillAmount = 0f;
                questM.GameOver();
                Die(killer);
                return;
            }
            PlayHit();
            HP -= damage;
            if (OnFireParticle != null && HP < (int)(HPmax * 0.5f)) OnFireParticle.PlayWithChildren();
            return;
        }
        PlayHit();
        HP -= damage;
        if (OnFireParticle != null && HP < (int)(HPmax * 0.5f) && !OnFireParticle.IsPlaying) OnFireParticle.PlayWithChildren();
        if (HP <= 0) Die(killer);
    }

    void Die(SceneObject? killer)
    {
        dead = true;
        GetComponent<FlightOnDead>()?.OnDead(killer);
        Dead();
    }

    void PlayHit()
    {
        if (HitSound.Length == 0) return;
        var clip = HitSound[Runtime.Random.Range(0, HitSound.Length)];
        if (audio != null) audio.PlayOneShot(clip);
        else AudioOneShot.Play(Runtime, clip, Transform.Position);
    }

    /// <summary>The explosion (flung along with the aircraft's speed and set tumbling), then the aircraft is removed.</summary>
    public void Dead()
    {
        dead = true;
        if (Effect != null)
        {
            var t = Transform;
            var copy = GetFromPool(Effect, t.Position, t.Rotation);
            var body = GetComponent<Rigidbody>();
            var copyBody = copy.GetComponent<Rigidbody>();
            if (body != null && copyBody != null)
            {
                copyBody.Velocity = body.Velocity;
                var r = Runtime.Random;
                var spin = Engine.Transform.ToEuler(Engine.Transform.FromEuler(r.Range(0f, 360f), r.Range(0f, 360f), r.Range(0f, 360f)));
                copyBody.AddTorque(spin * r.Range(100, 2000));
            }
        }
        Destroy(SceneObject);
    }
}
