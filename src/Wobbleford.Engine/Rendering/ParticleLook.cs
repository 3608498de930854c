namespace Wobbleford.Engine.Rendering;

/// <summary>How the host draws each particle: a camera-facing picture of this kind, or a streak along its motion.</summary>
public enum ParticleLook
{
    /// <summary>A soft round blob (spray, dust).</summary>
    Dot,
    /// <summary>A thin line stretched along the velocity (rain, wind).</summary>
    Streak,
    /// <summary>A six-armed flake.</summary>
    Flake,
    Heart,
    /// <summary>A small bright star (hit sparks).</summary>
    Spark,
}
