using System.Reflection;
using Wobbleford.Engine;

namespace Wobbleford.Game.Player.Flight;

/// <summary>
/// The health of the adventure's hero, read and written on whatever status component the hero carries (the one
/// named "StatusC", with int fields "health" and "maxHealth"), so the flight model does not depend on the combat code.
/// </summary>
public sealed class HeroHealth
{
    readonly Component status;
    readonly FieldInfo health, maxHealth;

    HeroHealth(Component status, FieldInfo health, FieldInfo maxHealth)
    {
        this.status = status; this.health = health; this.maxHealth = maxHealth;
    }

    /// <summary>The hero's health, or null when <paramref name="hero"/> carries no status with health.</summary>
    public static HeroHealth? Of(SceneObject? hero)
    {
        if (hero == null || hero.IsDestroyed) return null;
        foreach (var c in hero.Components)
        {
            if (c.GetType().Name != "StatusC") continue;
            var h = c.GetType().GetField("health", BindingFlags.Instance | BindingFlags.Public);
            var m = c.GetType().GetField("maxHealth", BindingFlags.Instance | BindingFlags.Public);
            if (h?.FieldType == typeof(int) && m?.FieldType == typeof(int)) return new HeroHealth(c, h, m);
        }
        return null;
    }

    public int Health { get => (int)health.GetValue(status)!; set => health.SetValue(status, value); }
    public int MaxHealth => (int)maxHealth.GetValue(status)!;
}
