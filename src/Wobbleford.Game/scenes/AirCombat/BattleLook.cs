using Wobbleford.Engine;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>How a battle looks and sounds: its sky and sun, the player's and the enemies' aircraft and colours.</summary>
public sealed class BattleLook
{
    public required SkyMaterial Sky { get; init; }
    public Color SunColor { get; init; } = Color.Hex("#FFF0D2");
    public float SunIntensity { get; init; } = 1.05f;
    /// <summary>The sun's height and bearing in degrees.</summary>
    public System.Numerics.Vector2 SunAngles { get; init; } = new(50f, 140f);
    public required AircraftKind PlayerKind { get; init; }
    public required Color PlayerBody { get; init; }
    public required Color PlayerTrim { get; init; }
    public required AircraftKind EnemyKind { get; init; }
    public required Color EnemyBody { get; init; }
    public required Color EnemyTrim { get; init; }
}

/// <summary>The three kinds of aircraft of the air show.</summary>
public enum AircraftKind { PropPlane, Jet, Saucer }
