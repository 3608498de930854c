using Wobbleford.Engine;

namespace Wobbleford.Game.Quests;

/// <summary>
/// Data on a waypoint: what a walker that arrives here does next. At a "WayPoint" a set <see cref="Target"/>
/// becomes the walker's next goal, <see cref="AllowPick"/> gives it the frisbee to carry, <see cref="Sit"/> sits
/// it on the tree and <see cref="DestroyBallon"/> bursts the balloons; at a "FinalWayPoint" the walker stops,
/// <see cref="Frisbee"/> ends the frisbee fetch and <see cref="Flyoff"/> ends the flight.
/// </summary>
public sealed class NextActivate : Component
{
    public Transform? Target;
    public bool AllowPick;
    public bool Sit;
    public bool Frisbee;
    public bool Flyoff;
    public bool DestroyBallon;
}
