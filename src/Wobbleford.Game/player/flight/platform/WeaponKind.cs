namespace Wobbleford.Game.Player.Flight.Platform;

/// <summary>What a launcher fires: a stream of gun rounds flying straight, or missiles that chase a locked target.</summary>
public enum WeaponKind { Gun, Missile }
