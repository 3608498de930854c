using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Player;
using Wobbleford.Game.Quests;
using Wobbleford.Game.Shell;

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

    /// <summary>The enemy zone of each quest number 0 to 15 (switched on only for its quest); each carries a <see cref="TownZone"/>.</summary>
    public SceneObject?[] EnemyZones { get; } = new SceneObject?[QuestCount];

    /// <summary>
    /// Named places and things quests point at, by object name: every placed object, spot and waypoint chain of
    /// content/town/*.json (for example "PondFinish", "MarketMeat0" to "MarketMeat4" tagged "Food", "KeyPoint",
    /// "Cloth_ChangePoint", "Drive_Point", "TalkPoint", "PickPoint", "CutCakePoint", "CarPoint", "MeatTrail0" to
    /// "MeatTrail4", "Destination", "GiftPoint", "HillTop", "Teleporter", "Bed", "SleepPoint", "WaterCollide",
    /// "WalkToFly", "ClapSound"), the pond, and the townsfolk ("ShopKeeper", "ShopKeeper_Level7", "Director_Model",
    /// "Kid", "Female_Model", "Male_Model"), who carry a walker for their walk.
    /// </summary>
    public Dictionary<string, SceneObject> Places { get; } = new(StringComparer.Ordinal);

    /// <summary>The waypoint chains as read, by name, for the townsfolk who walk them.</summary>
    internal Dictionary<string, Engine.Layout.WaypointChain> Walks { get; } = new(StringComparer.Ordinal);

    /// <summary>The walking camera group (the camera that follows the hero on foot).</summary>
    public SceneObject? WalkCamera { get; set; }
    /// <summary>The camera of that group.</summary>
    public SceneObject? Camera { get; set; }

    /// <summary>The ground, which the hero walks on.</summary>
    public TerrainCollider? Ground { get; init; }

    /// <summary>The kit the town was built with (its building footprints, for checks).</summary>
    public TownKit? Kit { get; init; }

    /// <summary>Triangles of the town's still things, baked into its big meshes.</summary>
    public int StaticTriangles { get; set; }

    /// <summary>The holder of the hero, to go on the game manager object's side (it sits on its own object "Heroes").</summary>
    public dogsactive? Heroes { get; set; }

    /// <summary>The on-screen joystick group (the joystick "Move_Turn_Joystick1", the Jump and Run buttons).</summary>
    public SceneObject? Joysticks { get; set; }
    public Joystick? Joystick { get; set; }
    public Sprint? Sprint { get; set; }

    /// <summary>The rule for which on-screen buttons show in each state of the quest and mode of the hero: buttons join it.</summary>
    public OnScreenControls Controls => controls ??= new SceneObject("OnScreenControls").AddComponent<OnScreenControls>();
    OnScreenControls? controls;
    /// <summary>The first-play tip about jumping: the Jump button shows while it does, though the hero cannot walk meanwhile.</summary>
    public SceneObject? JumpTip { get; set; }

    /// <summary>The adventure's weather panel and its button.</summary>
    public WeatherMainScene? Weather { get; set; }
    public SceneObject? WeatherCanvas { get; set; }
}
