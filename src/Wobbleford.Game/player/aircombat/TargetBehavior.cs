namespace Wobbleford.Game.Player.AirCombat;

/// <summary>How an enemy pilot's target moves: standing, moving on the level, or changing height.</summary>
public enum TargetBehavior { Static = 0, Moving = 1, Flying = 2 }
