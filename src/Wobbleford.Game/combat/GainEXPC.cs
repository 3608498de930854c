using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>Gives the hero experience when it first runs.</summary>
public sealed class GainEXPC : Component
{
    public int expGain = 20;
    public SceneObject? player;

    protected override void Start()
    {
        player ??= FindWithTag(CombatTags.Player);
        player?.GetComponent<StatusC>()?.gainEXP(expGain);
    }
}
