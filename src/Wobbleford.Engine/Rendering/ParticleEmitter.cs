using System.Numerics;

namespace Wobbleford.Engine.Rendering;

/// <summary>
/// A particle effect: particles born at <see cref="Rate"/> a second and in a <see cref="Burst"/> at the start
/// of each cycle, flying off by their <see cref="Shape"/>, pulled by gravity and <see cref="Acceleration"/>,
/// changing size and colour over their life, and dying at its end. The engine moves them once a frame with
/// game time (they stand still at time scale 0), drawing every random number from the runtime's random, so a
/// run is the same every time. Particles live in one array made when the emitter wakes: no allocation per frame.
///
/// The effect shows with its object: it plays when enabled on an active object (with <see cref="PlayOnAwake"/>),
/// and hiding the object clears it. <see cref="Stop"/> ends the birth of particles and lets the living ones
/// fade out. Directions are in the emitter's own axes (the axis is up by default).
/// </summary>
public sealed class ParticleEmitter : Component
{
    const float Gravity = 9.81f;

    Particle[] particles = [];
    int count;
    bool playing;
    float cycleTime, emitCarry;

    // ---- designer-set ----

    /// <summary>Seconds of one cycle; without <see cref="Looping"/> birth ends after one cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Start as if the effect had been running for a whole particle life already (rain already falling).</summary>
    public bool Prewarm { get; set; }
    /// <summary>Particles born per second of game time.</summary>
    public float Rate { get; set; } = 10f;
    /// <summary>Particles born at once at the start of every cycle.</summary>
    public int Burst { get; set; }
    /// <summary>Most particles alive at once; births beyond it are dropped.</summary>
    public int MaxParticles { get; set; } = 200;
    public FloatRange StartLifetime { get; set; } = 2f;
    public FloatRange StartSpeed { get; set; } = 3f;
    public FloatRange StartSize { get; set; } = 0.2f;
    /// <summary>Degrees a second each particle turns.</summary>
    public FloatRange StartSpin { get; set; } = 0f;
    public EmitterShape Shape { get; set; } = EmitterShape.Cone;
    /// <summary>The direction particles fly in, in the emitter's own axes.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    /// <summary>Spread around <see cref="Axis"/>, degrees from it: 0 all along it, 180 every way.</summary>
    public float Angle { get; set; } = 25f;
    public float Radius { get; set; } = 0.5f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>A velocity every particle starts with on top of its speed (in world axes, or the emitter's when local).</summary>
    public Vector3 BaseVelocity { get; set; }
    /// <summary>How much of gravity (9.81 downwards) pulls the particles.</summary>
    public float GravityModifier { get; set; }
    /// <summary>A steady push in world axes (wind).</summary>
    public Vector3 Acceleration { get; set; }
    /// <summary>Share of speed lost per second (snow floats).</summary>
    public float Drag { get; set; }
    /// <summary>Size over life, as factors of the start size at birth and at death.</summary>
    public FloatRange SizeOverLife { get; set; } = new(1f, 1f);
    /// <summary>Colour at birth and at death (alpha included, so particles can fade out).</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;
    public ParticleLook Look { get; set; } = ParticleLook.Dot;
    /// <summary>
    /// Remove the object once the effect has stopped and its last particle died (one-off bursts made from
    /// templates): back into its pool when it came from one, else destroyed.
    /// </summary>
    public bool DestroyWhenDone { get; set; }

    // ---- life-cycle ----

    protected override void Awake() => EnsureCapacity();

    protected override void OnEnable()
    {
        Graphics.Of(Runtime).Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Graphics.Of(Runtime).Remove(this);
        playing = false;
        count = 0;
    }

    // ---- operations ----

    /// <summary>The living particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);
    public int ParticleCount => count;
    /// <summary>True while particles are being born.</summary>
    public bool IsPlaying => playing;
    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>Maps particle positions to the world: the emitter's matrix for local particles, else identity.</summary>
    public Matrix4x4 ParticleToWorld => SimulationSpace == ParticleSpace.Local ? Transform.WorldMatrix : Matrix4x4.Identity;

    /// <summary>Starts a new cycle (with its burst); does nothing while already playing.</summary>
    public void Play()
    {
        if (playing) return;
        EnsureCapacity();
        playing = true;
        cycleTime = 0f;
        emitCarry = 0f;
        if (Prewarm) Warm();
        else Emit(Burst);
    }

    /// <summary>Ends the birth of particles; the living ones live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) count = 0;
    }

    /// <summary>Plays this effect and every effect on the objects below it.</summary>
    public void PlayWithChildren()
    {
        foreach (var e in SceneObject.GetComponentsInChildren<ParticleEmitter>()) if (e.IsActiveAndEnabled) e.Play();
    }

    /// <summary>Stops this effect and every effect on the objects below it.</summary>
    public void StopWithChildren(bool clear = false)
    {
        foreach (var e in SceneObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)) e.Stop(clear);
    }

    /// <summary>Removes every living particle (the effect goes on playing if it was).</summary>
    public void Clear() => count = 0;

    /// <summary>Gives birth to <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        for (int i = 0; i < n && count < particles.Length; i++) Spawn(ref particles[count++]);
    }

    // ---- simulation ----

    internal void Simulate(float dt)
    {
        Age(dt);
        if (playing)
        {
            cycleTime += dt;
            if (cycleTime >= Duration)
            {
                if (Looping) { cycleTime -= Duration; Emit(Burst); }
                else playing = false;
            }
            if (playing)
            {
                emitCarry += Rate * dt;
                int n = (int)emitCarry;
                emitCarry -= n;
                Emit(n);
            }
        }
        if (DestroyWhenDone && !playing && count == 0) ReturnToPool(SceneObject);
    }

    void Age(float dt)
    {
        var pull = new Vector3(0f, -Gravity * GravityModifier, 0f) + Acceleration;
        if (SimulationSpace == ParticleSpace.Local) pull = Vector3.Transform(pull, Quaternion.Inverse(Transform.Rotation));
        float keep = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        var size = SizeOverLife;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];   // the last one takes its place; order does not matter
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + pull * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * size.Lerp(t);
            p.Color = Color.Lerp(StartColor, EndColor, t);
        }
    }

    void Spawn(ref Particle p)
    {
        var random = Runtime.Random;
        var axis = Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : Vector3.UnitY;
        Vector3 offset, direction;
        switch (Shape)
        {
            case EmitterShape.Box:
                offset = new Vector3(random.Range(-0.5f, 0.5f) * BoxSize.X, random.Range(-0.5f, 0.5f) * BoxSize.Y, random.Range(-0.5f, 0.5f) * BoxSize.Z);
                direction = InCone(axis, Angle, random);
                break;
            case EmitterShape.Sphere:
                direction = OnSphere(random);
                offset = direction * (Radius * MathF.Cbrt(random.Value));
                break;
            case EmitterShape.Cone:
                offset = OnDisc(axis, Radius, random);
                direction = InCone(axis, Angle, random);
                break;
            default:
                offset = Vector3.Zero;
                direction = InCone(axis, Angle, random);
                break;
        }
        var velocity = direction * StartSpeed.Pick(random);
        if (SimulationSpace == ParticleSpace.World)
        {
            var rotation = Transform.Rotation;
            offset = Transform.Position + Vector3.Transform(offset, rotation);
            velocity = Vector3.Transform(velocity, rotation);
        }
        p.Position = offset;
        p.Velocity = velocity + BaseVelocity;
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.001f, StartLifetime.Pick(random));
        p.StartSize = StartSize.Pick(random);
        p.Size = p.StartSize * SizeOverLife.Min;
        p.Color = StartColor;
        p.Rotation = random.Range(0f, 360f);
        p.Spin = StartSpin.Pick(random);
    }

    void Warm()
    {
        const float step = 1f / 30f;
        float span = MathF.Min(StartLifetime.Max, Looping ? 10f : Duration);
        Emit(Burst);
        for (float t = 0f; t < span && playing; t += step) Simulate(step);
    }

    void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        if (particles.Length == max) return;
        var bigger = new Particle[max];
        count = Math.Min(count, max);
        Array.Copy(particles, bigger, count);
        particles = bigger;
    }

    static Vector3 OnSphere(GameRandom random)
    {
        float z = random.Range(-1f, 1f), phi = random.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    /// <summary>A unit direction within <paramref name="degrees"/> of <paramref name="axis"/>, spread evenly over the cap.</summary>
    static Vector3 InCone(Vector3 axis, float degrees, GameRandom random)
    {
        float cosMax = MathF.Cos(Math.Clamp(degrees, 0f, 180f) * MathF.PI / 180f);
        float cos = 1f - random.Value * (1f - cosMax), sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.Range(0f, 2f * MathF.PI);
        Across(axis, out var u, out var v);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    static Vector3 OnDisc(Vector3 axis, float radius, GameRandom random)
    {
        float r = radius * MathF.Sqrt(random.Value), phi = random.Range(0f, 2f * MathF.PI);
        Across(axis, out var u, out var v);
        return (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * r;
    }

    /// <summary>Two unit vectors at right angles to <paramref name="axis"/> and to each other.</summary>
    static void Across(Vector3 axis, out Vector3 u, out Vector3 v)
    {
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        u = Vector3.Normalize(Vector3.Cross(helper, axis));
        v = Vector3.Cross(axis, u);
    }
}
