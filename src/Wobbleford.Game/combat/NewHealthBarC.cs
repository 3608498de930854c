using Wobbleford.Engine;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Combat;

/// <summary>
/// On the hero: fills the three bars of the in-level display (health, power, stamina) and heals him when he eats or
/// touches a potion.
/// </summary>
public sealed class NewHealthBarC : Component
{
    /// <summary>Below this share the health bar shows empty.</summary>
    public const float EmptyBelow = 0.08f;

    public Image? health, power, stamina;
    public SceneObject? player;
    /// <summary>The hero's stamina, 0 to 100 (full when nothing reports one).</summary>
    public Func<float>? staminaSource;
    /// <summary>The quest's gauge, 0 to 100 (full when nothing reports one).</summary>
    public Func<float>? powerSource;

    StatusC? status;

    protected override void Start()
    {
        player ??= FindWithTag(CombatTags.Player) ?? SceneObject;
        status = player.GetComponent<StatusC>();
    }

    protected override void Update()
    {
        if (status == null) return;
        if (power != null) power.FillAmount = (powerSource?.Invoke() ?? 100f) / 100f;
        if (health != null) health.FillAmount = HealthFill(status.health, status.maxHealth);
        if (stamina != null) stamina.FillAmount = (staminaSource?.Invoke() ?? 100f) / 100f;
    }

    /// <summary>The health bar's fill: the share of the maximum, shown empty below 8 %.</summary>
    public static float HealthFill(int health, int maxHealth)
    {
        double share = maxHealth > 0 ? health / (double)maxHealth : 0;
        return share < EmptyBelow ? 0f : (float)Math.Min(1.0, share);
    }

    public void increaseHealth(int amount)
    {
        status ??= (player ?? SceneObject).GetComponent<StatusC>();
        if (status == null) return;
        if (status.health + amount < status.maxHealth) status.health += amount;
        else status.health = status.maxHealth;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name is "PotionC" or "PotionC(Clone)") increaseHealth(40);
    }
}
