using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Combat.Platform;

/// <summary>
/// On an attack object: a hit that lands on a fighter may leave it in an abnormal state (0 poison, 1 silence, 2 stun,
/// 3 web) for a while, as its status takes it (resistances apply). A bat's bite poisons, the monster's orb stuns and its
/// web holds the hero fast, the hero's water jet silences the monster. When the state takes hold, its word floats up
/// over the fighter ("Silenced!").
/// </summary>
public sealed class AbnormalStatAttack : Component
{
    /// <summary>0 poison, 1 silence, 2 stun, 3 web.</summary>
    public int statId;
    /// <summary>Seconds (poison: ticks of 0.7 s).</summary>
    public float duration = 3f;
    /// <summary>Per cent of hits that inflict it.</summary>
    public int chance = 100;
    /// <summary>The floating words, and the word and colour shown when the state takes hold (none when empty).</summary>
    public DamageText? popup;
    public string word = "";
    public Color wordColor = Color.White;

    /// <summary>Called by the attack when it hurts <paramref name="target"/>.</summary>
    public void Inflict(StatusC target)
    {
        if (target.dead || target.health <= 0) return;
        if (chance < 100 && Runtime.Random.Range(0, 100) >= chance) return;
        bool before = target.InState(statId);
        target.ApplyAbnormalStat(statId, duration);
        if (before || !target.InState(statId)) return;
        if (popup != null && word.Length > 0) popup.Show(target.Transform.Position + new Vector3(0, 0.6f, 0), word, wordColor);
    }
}
