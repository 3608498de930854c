namespace Wobbleford.Engine.Rendering;

/// <summary>Whether living particles stay where they were born (world) or move with the emitter (local).</summary>
public enum ParticleSpace { World, Local }
