using Wobbleford.Engine;

namespace Wobbleford.Game.Player.Flight;

/// <summary>Marks the player's aircraft.</summary>
public sealed class Plane_Player : Component { }
