using System.Numerics;

namespace Wobbleford.Engine.Rendering;

/// <summary>
/// Settings of the game's effects, applied to an emitter a scene builder has made. The weather effects
/// cover a 24 x 24 area around the emitter and fall from it, so put their object about 12 units above the ground.
/// </summary>
public static class ParticlePresets
{
    public static ParticleEmitter Apply(ParticleEmitter e, ParticlePreset preset) => preset switch
    {
        ParticlePreset.Rain => Rain(e),
        ParticlePreset.Snow => Snow(e),
        ParticlePreset.Wind => Wind(e),
        ParticlePreset.Hearts => Hearts(e),
        ParticlePreset.Splash => Splash(e),
        ParticlePreset.HitSparks => HitSparks(e),
        _ => BalloonBurst(e),
    };

    /// <summary>Quick grey-blue streaks falling steeply, already falling when shown.</summary>
    public static ParticleEmitter Rain(ParticleEmitter e)
    {
        Weather(e);
        e.Axis = -Vector3.UnitY; e.Angle = 2f; e.StartSpeed = new(12f, 15f); e.BaseVelocity = new Vector3(0.8f, 0f, 0f);
        e.StartLifetime = new(0.85f, 1.05f); e.Rate = 420f; e.MaxParticles = 600;
        e.StartSize = new(0.025f, 0.04f); e.SizeOverLife = new(1f, 1f);
        e.StartColor = Color.Hex("#C8D6E8B0"); e.EndColor = Color.Hex("#C8D6E880");
        e.Look = ParticleLook.Streak;
        return e;
    }

    /// <summary>Slow, turning white flakes drifting a little sideways.</summary>
    public static ParticleEmitter Snow(ParticleEmitter e)
    {
        Weather(e);
        e.Axis = -Vector3.UnitY; e.Angle = 20f; e.StartSpeed = new(1.0f, 1.6f); e.Acceleration = new Vector3(0.15f, 0f, 0.05f);
        e.StartLifetime = new(8f, 10f); e.Rate = 70f; e.MaxParticles = 720;
        e.StartSize = new(0.08f, 0.16f); e.StartSpin = new(-90f, 90f); e.SizeOverLife = new(1f, 0.8f);
        e.StartColor = Color.Hex("#FFFFFFF2"); e.EndColor = Color.Hex("#FFFFFF99");
        e.Look = ParticleLook.Flake;
        return e;
    }

    /// <summary>Faint white streaks rushing along +X, fading as they go.</summary>
    public static ParticleEmitter Wind(ParticleEmitter e)
    {
        Weather(e);
        e.BoxSize = new Vector3(24f, 8f, 24f);
        e.Axis = Vector3.UnitX; e.Angle = 6f; e.StartSpeed = new(10f, 16f); e.Acceleration = new Vector3(2f, 0f, 0f);
        e.StartLifetime = new(1.5f, 2.5f); e.Rate = 45f; e.MaxParticles = 160;
        e.StartSize = new(0.02f, 0.04f); e.SizeOverLife = new(1f, 0.5f);
        e.StartColor = Color.Hex("#FFFFFF90"); e.EndColor = Color.Hex("#E6F2FF00");
        e.Look = ParticleLook.Streak;
        return e;
    }

    /// <summary>Pink hearts rising and growing around a dancing pair.</summary>
    public static ParticleEmitter Hearts(ParticleEmitter e)
    {
        Reset(e);
        e.Shape = EmitterShape.Sphere; e.Radius = 0.5f; e.StartSpeed = new(0.2f, 0.5f); e.BaseVelocity = new Vector3(0f, 1.1f, 0f);
        e.StartLifetime = new(1.5f, 2.2f); e.Rate = 6f; e.Burst = 4; e.Duration = 2f; e.MaxParticles = 40;
        e.StartSize = new(0.2f, 0.32f); e.StartSpin = new(-30f, 30f); e.SizeOverLife = new(0.6f, 1.2f);
        e.StartColor = Color.Hex("#FF5A7A"); e.EndColor = Color.Hex("#FF9AB800");
        e.Look = ParticleLook.Heart;
        return e;
    }

    /// <summary>Water drops thrown up and falling back, over and over while shown.</summary>
    public static ParticleEmitter Splash(ParticleEmitter e)
    {
        Reset(e);
        e.Shape = EmitterShape.Cone; e.Axis = Vector3.UnitY; e.Radius = 0.35f; e.Angle = 30f; e.StartSpeed = new(3f, 5.5f);
        e.GravityModifier = 1f; e.StartLifetime = new(0.6f, 1f); e.Rate = 25f; e.Burst = 30; e.Duration = 1f; e.MaxParticles = 150;
        e.StartSize = new(0.06f, 0.12f); e.SizeOverLife = new(1f, 0.5f);
        e.StartColor = Color.Hex("#A8DCFFE6"); e.EndColor = Color.Hex("#E6F6FF00");
        e.Look = ParticleLook.Dot;
        return e;
    }

    /// <summary>One burst of hot sparks flying every way and dying fast; plays again each time it is shown.</summary>
    public static ParticleEmitter HitSparks(ParticleEmitter e)
    {
        Reset(e);
        e.Shape = EmitterShape.Sphere; e.Radius = 0.1f; e.StartSpeed = new(4f, 8f); e.GravityModifier = 0.6f; e.Drag = 2f;
        e.StartLifetime = new(0.25f, 0.5f); e.Rate = 0f; e.Burst = 24; e.Looping = false; e.Duration = 0.5f; e.MaxParticles = 48;
        e.StartSize = new(0.06f, 0.1f); e.SizeOverLife = new(1f, 0.2f);
        e.StartColor = Color.Hex("#FFF3A0"); e.EndColor = Color.Hex("#FF7A3000");
        e.Look = ParticleLook.Spark;
        return e;
    }

    /// <summary>Bright bits of a burst balloon; the object removes itself when the last bit is gone.</summary>
    public static ParticleEmitter BalloonBurst(ParticleEmitter e)
    {
        Reset(e);
        e.Shape = EmitterShape.Sphere; e.Radius = 0.2f; e.StartSpeed = new(2f, 4.5f); e.GravityModifier = 0.5f; e.Drag = 1f;
        e.StartLifetime = new(0.5f, 0.9f); e.Rate = 0f; e.Burst = 30; e.Looping = false; e.Duration = 0.2f; e.MaxParticles = 30;
        e.StartSize = new(0.08f, 0.14f); e.StartSpin = new(-180f, 180f); e.SizeOverLife = new(1f, 0.4f);
        e.StartColor = Color.Hex("#FF5A4E"); e.EndColor = Color.Hex("#FFD24A00");
        e.Look = ParticleLook.Spark; e.DestroyWhenDone = true;
        return e;
    }

    static void Weather(ParticleEmitter e)
    {
        Reset(e);
        e.Shape = EmitterShape.Box; e.BoxSize = new Vector3(24f, 0.5f, 24f);
        e.Looping = true; e.Prewarm = true; e.Duration = 5f;
    }

    /// <summary>Back to the emitter's defaults, so presets do not inherit each other's settings.</summary>
    static void Reset(ParticleEmitter e)
    {
        e.Duration = 5f; e.Looping = true; e.Prewarm = false; e.Burst = 0; e.Rate = 10f;
        e.Shape = EmitterShape.Cone; e.Axis = Vector3.UnitY; e.Angle = 25f; e.Radius = 0.5f; e.BoxSize = Vector3.One;
        e.BaseVelocity = Vector3.Zero; e.GravityModifier = 0f; e.Acceleration = Vector3.Zero; e.Drag = 0f;
        e.StartSpin = 0f; e.SimulationSpace = ParticleSpace.World; e.DestroyWhenDone = false;
    }
}
