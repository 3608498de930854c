/*
 * Holds eight synthesised clips, each behind a Lazy whose factory runs when its property is first
 * read, so a scene pays only for the sounds it asks for. Every factory has the same shape: a Synth
 * is given a length, notes and noise are layered on it, and ToClip turns the result into a named
 * clip. Later reads return the same AudioClip object, so a change made to it by one user is heard
 * by the others.
 */
using Wobbleford.Engine.Audio;
using static Wobbleford.Engine.Audio.Synth;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>The air show's sounds, synthesised once per process: engines, guns, missiles, hits and explosions.</summary>
public static class AirCombatSounds
{
    /// <summary>
    /// The paired values are equal here (62 and 62, 0.25 and 0.25), so the engine holds steady
    /// where the gun or laser sweeps. 124 is twice 62, which puts the square wave an octave above
    /// the saw.
    /// </summary>
    static readonly Lazy<AudioClip> propEngine = new(() => new Synth(1f)
        .Note(Wave.Saw, 0, 1f, 62, 62, 0.35f, 0.001f, 0.001f, 9, 0.08f)
        .Note(Wave.Square, 0, 1f, 124, 124, 0.12f, 0.001f, 0.001f, 9, 0.05f)
        .Noise(0, 1f, 0.08f, 0.25f, 0.25f, 0.001f, 0.001f)
        .ToClip("prop-engine", 0.35f));

    static readonly Lazy<AudioClip> jetEngine = new(() => new Synth(1f)
        .Noise(0, 1f, 0.5f, 0.55f, 0.55f, 0.001f, 0.001f)
        .Note(Wave.Sine, 0, 1f, 310, 310, 0.12f, 0.001f, 0.001f, 3, 0.02f)
        .ToClip("jet-engine", 0.3f));

    static readonly Lazy<AudioClip> saucerHum = new(() => new Synth(1f)
        .Note(Wave.Sine, 0, 1f, 180, 180, 0.4f, 0.001f, 0.001f, 6, 0.06f)
        .Note(Wave.Triangle, 0, 1f, 272, 272, 0.2f, 0.001f, 0.001f, 4, 0.05f)
        .ToClip("saucer-hum", 0.25f));

    static readonly Lazy<AudioClip> gun = new(() => new Synth(0.09f)
        .Noise(0, 0.08f, 0.9f, 0.9f, 0.2f, 0.001f, 0.05f)
        .Note(Wave.Square, 0, 0.05f, 180, 90, 0.4f, 0.001f, 0.03f)
        .ToClip("gun", 0.6f));

    static readonly Lazy<AudioClip> laser = new(() => new Synth(0.16f)
        .Note(Wave.Square, 0, 0.15f, 1400, 300, 0.5f, 0.001f, 0.08f)
        .ToClip("laser", 0.5f));

    /// <summary>
    /// Both layers climb, the noise from 0.3 to 0.9 and the note from 200 to 520, while the gun,
    /// laser, hit and explosion fall.
    /// </summary>
    static readonly Lazy<AudioClip> missile = new(() => new Synth(0.7f)
        .Noise(0, 0.7f, 0.8f, 0.3f, 0.9f, 0.02f, 0.3f)
        .Note(Wave.Saw, 0, 0.6f, 200, 520, 0.2f, 0.02f, 0.3f)
        .ToClip("missile", 0.6f));

    static readonly Lazy<AudioClip> hit = new(() => new Synth(0.14f)
        .Noise(0, 0.12f, 0.8f, 1f, 0.3f, 0.001f, 0.08f)
        .Note(Wave.Triangle, 0, 0.1f, 900, 400, 0.4f, 0.001f, 0.05f)
        .ToClip("plane-hit", 0.55f));

    static readonly Lazy<AudioClip> explosion = new(() => new Synth(1.4f)
        .Noise(0, 1.3f, 1f, 0.7f, 0.05f, 0.002f, 0.9f)
        .Note(Wave.Sine, 0, 1f, 90, 30, 0.9f, 0.002f, 0.7f)
        .ToClip("explosion", 0.85f));

    /// <summary>
    /// Lazy's default mode lets one thread run the factory while others wait, and keeps an
    /// exception from it to throw again on later reads.
    /// </summary>
    public static AudioClip PropEngine => propEngine.Value;
    public static AudioClip JetEngine => jetEngine.Value;
    public static AudioClip SaucerHum => saucerHum.Value;
    public static AudioClip Gun => gun.Value;
    public static AudioClip Laser => laser.Value;
    public static AudioClip Missile => missile.Value;
    public static AudioClip Hit => hit.Value;
    public static AudioClip Explosion => explosion.Value;
}
