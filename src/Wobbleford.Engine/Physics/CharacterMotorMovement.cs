namespace Wobbleford.Engine.Physics;

/// <summary>Speeds and forces of a <see cref="CharacterMotor"/> (designer-set in the scene).</summary>
public sealed class CharacterMotorMovement
{
    public float maxForwardSpeed = 10f;
    public float maxSidewaysSpeed = 10f;
    public float maxBackwardsSpeed = 10f;
    /// <summary>How fast the walking speed changes on the ground and in the air (units per second per second).</summary>
    public float maxGroundAcceleration = 30f;
    public float maxAirAcceleration = 20f;
    /// <summary>Downward acceleration; 0 lets the character float.</summary>
    public float gravity = 10f;
    public float maxFallSpeed = 20f;
}
