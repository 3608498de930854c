using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Combat.Platform;

/// <summary>
/// A healing herb growing in the town: the hero walks into it, is healed and made brave (his attack raised for a
/// while), with a word floating up; the herb grows back after <see cref="regrow"/> seconds.
/// </summary>
public sealed class HealingSkill : Component
{
    public int heal = 60;
    /// <summary>Buff id of <see cref="StatusC.ApplyBuff"/>: 1 barrier, 2 magic barrier, 3 brave, 4 faith.</summary>
    public int buffId = 3;
    public float buffSeconds = 20f;
    public int buffAmount = 6;
    public float regrow = 25f;
    public DamageText? popups;
    /// <summary>The herb's look, hidden while it grows back.</summary>
    public SceneObject? look;

    float growing;

    protected override void Update()
    {
        if (growing <= 0f) return;
        growing -= Time.DeltaTime;
        if (growing <= 0f) look?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (growing > 0f || !other.SceneObject.CompareTag(CombatTags.Player)) return;
        var status = other.SceneObject.GetComponent<StatusC>();
        if (status == null || status.dead) return;
        status.Heal(heal, 0);
        status.ApplyBuff(buffId, buffSeconds, buffAmount);
        popups?.Show(other.SceneObject.Transform.Position + new System.Numerics.Vector3(0, 2.2f, 0), "Brave! +" + heal, DamageText.LevelUp);
        look?.SetActive(false);
        growing = regrow;
    }
}
