using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Combat.Platform;

namespace Wobbleford.Game.Combat;

/// <summary>
/// An attack object: a short-lived hit volume or a projectile copied from a template by an attack. It rolls its
/// damage once when launched (<see cref="Setting"/>) and, when its trigger volume touches a character of the
/// opposite side, applies that damage through the character's <see cref="StatusC"/>, pops the number up, sparks,
/// makes the target flinch and is used up (unless it penetrates).
/// </summary>
public sealed class BulletStatusC : Component, IPooledPart
{
    /// <summary>Lowest base damage of the roll (inclusive).</summary>
    public int damage = 10;
    /// <summary>Upper bound of the base-damage roll (exclusive).</summary>
    public int damageMax = 20;
    /// <summary>The attacker's attack value, replaced at launch.</summary>
    public int playerAttack = 5;
    /// <summary>The rolled damage.</summary>
    public int totalDamage;
    /// <summary>Spread of the roll in percent (clamped to 1..100 when the object first runs).</summary>
    public int variance = 15;
    /// <summary>The side that launched the object: "Player" or "Enemy".</summary>
    public string shooterTag = CombatTags.Player;
    public SceneObject? shooter;
    /// <summary>The floating numbers that show the damage.</summary>
    public DamageText? Popup;
    /// <summary>Effect made where the object hits.</summary>
    public Template? hitEffect;
    public bool flinch;
    /// <summary>Whether the object survives a hit.</summary>
    public bool penetrate;
    /// <summary>The text the target's damage operation returned for the last hit.</summary>
    public string popDamage = "";
    public AtkType AttackType = AtkType.Physic;
    public Elementala element = Elementala.Normal;
    /// <summary>Debris made when the hero's attack smashes a wooden box.</summary>
    public Template? WoodenBox;
    public AudioClip? AxeHitSound;

    bool spent;

    protected override void Start()
    {
        if (variance > 99) variance = 100;
        if (variance < 2) variance = 1;
    }

    public void Reused() => spent = false;
    public void Parked() => spent = true;

    /// <summary>Records the side and the attacker and rolls <see cref="totalDamage"/>.</summary>
    public void Setting(int str, int mag, string tag, SceneObject? owner)
    {
        shooterTag = tag;
        shooter = owner;
        playerAttack = AttackType == AtkType.Physic ? str : mag;
        totalDamage = Roll(Runtime.Random, playerAttack, damage, damageMax, variance);
        spent = false;
    }

    /// <summary>
    /// The damage roll: a base from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive), then a
    /// spread from 100 − variance (inclusive) to 100 + variance (exclusive) percent, in integers.
    /// </summary>
    public static int Roll(GameRandom random, int attack, int min, int max, int variance)
    {
        int baseDamage = random.Range(min, max);
        int spread = random.Range(100 - variance, 100 + variance);
        return (attack + baseDamage) * spread / 100;
    }

    protected override void OnTriggerEnter(Collider other) => Hit(other.SceneObject);

    /// <summary>What happens when the attack object touches <paramref name="target"/>.</summary>
    public void Hit(SceneObject target)
    {
        if (spent || target.IsDestroyed) return;
        var fire = GetComponent<CatchFireC>();
        if (!target.CompareTag(CombatTags.Enemy) && fire != null)
        {
            fire.catchFire(target);
            Log.Info("Collision = " + target.Name);
        }

        bool playerSide = shooterTag == CombatTags.Player;
        if (playerSide && target.CompareTag(CombatTags.WoodenBox))
        {
            Runtime.Destroy(target);
            if (WoodenBox != null)
            {
                var chips = Instantiate(WoodenBox, Transform.Position, Transform.Rotation);
                // experience in the chips goes to the one who smashed the box
                if (shooter != null && chips.GetComponent<GainEXPC>() is { player: null } gain) gain.player = shooter;
            }
            if (AxeHitSound != null) GetComponent<AudioSource>()?.PlayOneShot(AxeHitSound);
            return;
        }

        var status = target.GetComponent<StatusC>();
        if (playerSide && target.CompareTag(CombatTags.Enemy))
        {
            if (status == null) return;
            var at = target.Transform.Position;
            popDamage = Damage(status);
            if (shooter != null && shooter.GetComponent<EnemyHealthDisplay>() is { } display)
                display.Show(status.maxHealth, target, target.Name);
            fire?.catchFire(target);
            Popup?.Show(at, popDamage, DamageText.EnemyHurt);
        }
        else if (shooterTag == CombatTags.Enemy && (target.CompareTag(CombatTags.Player) || target.CompareTag(CombatTags.Ally)))
        {
            if (status == null) return;
            popDamage = Damage(status);
            Popup?.Show(Transform.Position, popDamage, DamageText.HeroHurt);
        }
        else return;
        if (popDamage != "Evaded") GetComponent<Platform.AbnormalStatAttack>()?.Inflict(status);

        if (hitEffect != null) CombatPool.Of(Runtime).Spawn(hitEffect, Transform.Position, Transform.Rotation);
        if (flinch && !target.IsDestroyed)
        {
            var away = target.Transform.Position - Transform.Position;
            var dir = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
            var parts = target.Components;
            for (int i = 0; i < parts.Count; i++)
                if (parts[i] is IFlinch receiver && parts[i].IsActiveAndEnabled) { receiver.Flinch(dir); break; }
        }
        if (!penetrate)
        {
            spent = true;
            Pooled.Release(SceneObject);
        }
    }

    string Damage(StatusC status) => AttackType == AtkType.Magic
        ? status.OnMagicDamage(totalDamage, (int)element)
        : status.OnDamage(totalDamage, (int)element);
}

/// <summary>The receiver of the "Flinch" message an attack object sends to what it hits.</summary>
public interface IFlinch
{
    void Flinch(Vector3 dir);
}
