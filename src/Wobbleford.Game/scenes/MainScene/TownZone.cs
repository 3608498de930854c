using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// A quest's zone in the town: who gathers there (<see cref="Kind"/>: "wolf", "crowd", "monster", ...), how many,
/// within what radius. The onlookers of a zone are built with the town; animals and enemies are placed by the
/// fighting side of the adventure from these values.
/// </summary>
public sealed class TownZone : Component
{
    public int Quest;
    public string Kind = "";
    public float Radius;
    public int Count;
    /// <summary>The animators of the people standing in the zone (the crowd that claps in level 8).</summary>
    public List<Animator> People = new();
}
