namespace Wobbleford.Engine.Rendering;

/// <summary>Where particles are born and which way they fly off.</summary>
public enum EmitterShape
{
    /// <summary>At the emitter, along <see cref="ParticleEmitter.Axis"/> spread by <see cref="ParticleEmitter.Angle"/>.</summary>
    Point,
    /// <summary>Anywhere in a box of <see cref="ParticleEmitter.BoxSize"/>, along the axis spread by the angle.</summary>
    Box,
    /// <summary>Anywhere in a ball of <see cref="ParticleEmitter.Radius"/>, flying outwards.</summary>
    Sphere,
    /// <summary>On a disc of <see cref="ParticleEmitter.Radius"/> across the axis, flying out within the cone of the angle.</summary>
    Cone,
}
