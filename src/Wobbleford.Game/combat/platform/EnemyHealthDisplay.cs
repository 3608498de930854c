using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Combat.Platform;

/// <summary>
/// On the hero: the health of the enemy he hit last, shown at the top of the screen with its name, until it dies
/// or a few seconds pass without another hit.
/// </summary>
public sealed class EnemyHealthDisplay : Component
{
    /// <summary>The panel (with its bar and name) this display fills; hidden while no enemy is shown.</summary>
    public SceneObject? panel;
    public Image? bar;
    public Text? nameText;
    public float showSeconds = 4f;

    SceneObject? target;
    StatusC? targetStatus;
    int maxHealth;
    float left;

    public SceneObject? Target => target;

    protected override void Start() => panel?.SetActive(false);

    /// <summary>Shows the health of <paramref name="enemy"/> (of <paramref name="max"/>) under its name.</summary>
    public void Show(int max, SceneObject enemy, string name)
    {
        if (target != enemy)
        {
            target = enemy;
            targetStatus = enemy.GetComponent<StatusC>();
            if (nameText != null) nameText.Value = DisplayName(name);
        }
        maxHealth = max;
        left = showSeconds;
        panel?.SetActive(true);
        Refresh();
    }

    protected override void Update()
    {
        if (target == null) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f || target.IsDestroyed || (targetStatus?.dead ?? true))
        {
            if (targetStatus is { dead: true }) Refresh();
            if (left <= 0f || target.IsDestroyed) { target = null; targetStatus = null; panel?.SetActive(false); }
            return;
        }
        Refresh();
    }

    void Refresh()
    {
        if (bar != null && targetStatus != null && maxHealth > 0) bar.FillAmount = targetStatus.health / (float)maxHealth;
    }

    /// <summary>"Wolf 2(Clone)" reads as "Wolf 2".</summary>
    static string DisplayName(string name) => name.EndsWith("(Clone)", StringComparison.Ordinal) ? name[..^7] : name;
}
