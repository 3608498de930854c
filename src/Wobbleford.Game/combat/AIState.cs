namespace Wobbleford.Game.Combat;

/// <summary>What a creature is doing: chasing or fleeing, pausing to attack, or idle (free to wander).</summary>
public enum AIState { Moving = 0, Pausing = 1, Idle = 2, Patrol = 3 }
