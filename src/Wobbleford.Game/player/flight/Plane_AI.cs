using Wobbleford.Engine;

namespace Wobbleford.Game.Player.Flight;

/// <summary>Marks an aircraft flown by a computer pilot.</summary>
public sealed class Plane_AI : Component { }
