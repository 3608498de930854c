namespace Wobbleford.Engine.Rendering;

/// <summary>The game's ready-made effects (see <see cref="ParticlePresets"/>).</summary>
public enum ParticlePreset { Rain, Snow, Wind, Hearts, Splash, HitSparks, BalloonBurst }
