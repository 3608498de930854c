namespace Wobbleford.Game.Player.AirCombat;

/// <summary>Which crosshair the head-up display draws: the chase view's, the cockpit's, or none.</summary>
public enum NavMode { Third = 0, Cockpit = 1, None = 2 }
