using System.Globalization;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Combat.Platform;

/// <summary>
/// On the hero, standing in for the quest-reward package: each enemy or animal that falls gives him experience
/// (through <see cref="StatusC.gainEXP"/>), his level shows on his bar, and a level gained pops up over his head.
/// </summary>
public sealed class ExpReward : Component
{
    public int expPerKill = 35;
    /// <summary>Shows "Lv" and the hero's level.</summary>
    public Text? levelText;
    public DamageText? popups;

    StatusC? status;
    int shownLevel = -1;
    static readonly string[] levels = MakeLevels();

    static string[] MakeLevels()
    {
        var t = new string[100];
        for (int i = 0; i < t.Length; i++) t[i] = "Lv " + i.ToString(CultureInfo.InvariantCulture);
        return t;
    }

    protected override void OnEnable()
    {
        status = GetComponent<StatusC>();
        CombatRoster.Of(Runtime).Fell += Fallen;
    }

    protected override void OnDisable() => CombatRoster.Of(Runtime).Fell -= Fallen;

    void Fallen(StatusC fallen)
    {
        if (status == null || fallen == status || fallen.SceneObject.CompareTag(CombatTags.Ally)) return;
        int before = status.level;
        status.gainEXP(expPerKill);
        if (status.level > before) popups?.Show(Transform.Position + new System.Numerics.Vector3(0, 0.6f, 0), "Level up!", DamageText.LevelUp);
    }

    protected override void LateUpdate()
    {
        if (status == null || levelText == null || status.level == shownLevel) return;
        shownLevel = status.level;
        levelText.Value = shownLevel < levels.Length ? levels[shownLevel] : "Lv " + shownLevel.ToString(CultureInfo.InvariantCulture);
    }
}
