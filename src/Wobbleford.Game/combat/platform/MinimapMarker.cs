using Wobbleford.Engine;

namespace Wobbleford.Game.Combat.Platform;

/// <summary>What a character is on the minimap: a dot of its side's colour that follows it.</summary>
public sealed class MinimapMarker : Component
{
    public static readonly Color EnemyColor = Color.Hex("#FF4F4F");
    public static readonly Color AllyColor = Color.Hex("#6CC24A");
    public static readonly Color AnimalColor = Color.Hex("#FFD23F");

    /// <summary>The object the mark follows (its own object when empty).</summary>
    public Transform? target;
    public Color color = EnemyColor;

    public Transform Followed => target ?? Transform;

    protected override void OnEnable() => CombatRoster.Of(Runtime).Marks.Add(this);
    protected override void OnDisable() => CombatRoster.Of(Runtime).Marks.Remove(this);
}
