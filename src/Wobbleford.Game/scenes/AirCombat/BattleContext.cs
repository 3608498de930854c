using Wobbleford.Engine;
using Wobbleford.Engine.Layout;
using Wobbleford.Game.Player.AirCombat;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>What one battle's builder has made so far, handed from the shared parts to the scene's own.</summary>
public sealed class BattleContext
{
    public required SceneObject Root { get; init; }
    public required SceneLayout Layout { get; init; }
    public required BattleLook Look { get; init; }
    public BattleCenter Center { get; set; } = null!;
    public FlightView View { get; set; } = null!;
    public FlightSystem Player { get; set; } = null!;
    public GameManager Game { get; set; } = null!;
}
