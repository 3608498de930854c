using System.Numerics;

namespace Wobbleford.Engine.Rendering;

/// <summary>
/// One living particle, as the host draws it. Position and velocity are in world space, or in the emitter's
/// own space when its <see cref="ParticleEmitter.SimulationSpace"/> is local.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Seconds of game time since birth, and the whole life it was given.</summary>
    public float Age, Lifetime;
    /// <summary>Size at birth; <see cref="Size"/> follows the emitter's size over life.</summary>
    public float StartSize;
    public float Size;
    public Color Color;
    /// <summary>Turn about the view axis, in degrees (flakes and hearts spin).</summary>
    public float Rotation, Spin;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Age / Lifetime : 1f;
}
