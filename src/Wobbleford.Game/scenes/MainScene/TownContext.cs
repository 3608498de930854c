using Wobbleford.Engine;

namespace Wobbleford.Game.Scenes;

/// <summary>
/// What the town hands to the quest spine: the heroes, the per-quest start points and enemy zones, the named
/// places quests point at, and the cameras. The town fills it; the quest spine only reads it.
/// </summary>
public sealed class TownContext
{
    public const int QuestCount = 16;

    /// <summary>The root of everything the town placed.</summary>
    public required SceneObject Root { get; init; }

    /// <summary>The two heroes (indexed by the chosen character); the inactive one is hidden.</summary>
    public SceneObject[] Players { get; set; } = [];

    /// <summary>The hero's start point of each quest number 0 to 15.</summary>
    public SceneObject?[] StartPoints { get; } = new SceneObject?[QuestCount];

    /// <summary>The enemy zone of each quest number 0 to 15 (switched on only for its quest).</summary>
    public SceneObject?[] EnemyZones { get; } = new SceneObject?[QuestCount];

    /// <summary>Named places and things quests point at (finish markers, spots, characters), by object name.</summary>
    public Dictionary<string, SceneObject> Places { get; } = new(StringComparer.Ordinal);

    /// <summary>The walking camera group (the camera that follows the hero on foot).</summary>
    public SceneObject? WalkCamera { get; set; }
}
