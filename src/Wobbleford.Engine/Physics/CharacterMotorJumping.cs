namespace Wobbleford.Engine.Physics;

/// <summary>Jumping settings and state of a <see cref="CharacterMotor"/>.</summary>
public sealed class CharacterMotorJumping
{
    public bool enabled = true;
    /// <summary>Height reached by a short press.</summary>
    public float baseHeight = 1f;
    /// <summary>Extra height gained by holding the jump input until the top.</summary>
    public float extraHeight = 1f;
    /// <summary>A press this long before touching ground still jumps on landing (seconds).</summary>
    public float bufferSeconds = 0.2f;

    /// <summary>In the air after a jump, until the next landing.</summary>
    public bool jumping { get; internal set; }
    internal bool holding;
    internal float lastPressTime = -100f;
    internal float startTime;
}
