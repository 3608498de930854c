using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Player.Flight.Platform;

/// <summary>
/// A gun round or a missile in flight, taken from its pool by a <see cref="WeaponLauncher"/> and back in the
/// pool when it hits or its time is up. It flies straight (a missile turns after its target), hits the first
/// aircraft whose hit sphere its path crosses (never its own) and applies its damage through that aircraft's
/// <see cref="DamageManager"/>, naming its owner as the killer; it bursts on the ground or the sea as well.
/// </summary>
public sealed class FlightProjectile : Component
{
    /// <summary>Degrees a second a missile turns after its target.</summary>
    public const float MissileTurnRate = 120f;

    // each runtime gets recipes of its own: a recipe keeps its prepared copies, and runtimes may run side by side
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, Template[]> templates = new();

    static Template[] Of(Runtime runtime) => templates.GetValue(runtime, static _ => [MakeRound(), MakeMissile(), MakeBurst()]);

    /// <summary>A bright tracer round (the recipe of this runtime).</summary>
    public static Template RoundTemplate(Runtime runtime) => Of(runtime)[0];
    /// <summary>A missile with a smoke trail.</summary>
    public static Template MissileTemplate(Runtime runtime) => Of(runtime)[1];
    /// <summary>The burst where a shot lands; it goes back to its pool when its sparks are gone.</summary>
    public static Template BurstTemplate(Runtime runtime) => Of(runtime)[2];

    static Template MakeRound() => new("Round", o =>
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(new Vector3(0.35f, 0.35f, 4f));
        r.Material = new Material("Tracer", Color.Hex("#FFE27A")) { Unlit = true };
        o.AddComponent<FlightProjectile>();
    });

    static Template MakeMissile() => new("Missile", o =>
    {
        var body = new SceneObject("Body", o);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Capsule(0.35f, 3f, 8, 4);
        r.Material = new Material("Missile", Palette.Snow);
        body.Transform.LocalRotation = Engine.Transform.FromEuler(90f, 0f, 0f);
        var smoke = new SceneObject("Smoke", o);
        smoke.Transform.LocalPosition = new Vector3(0, 0, -2f);
        var e = smoke.AddComponent<ParticleEmitter>();
        e.Shape = EmitterShape.Sphere; e.Radius = 0.2f; e.StartSpeed = new(0.2f, 0.6f); e.Rate = 40f; e.MaxParticles = 60;
        e.StartLifetime = new(0.6f, 0.9f); e.StartSize = new(0.6f, 0.9f); e.SizeOverLife = new(0.8f, 2.2f);
        e.StartColor = Color.Hex("#F2F2F2CC"); e.EndColor = Color.Hex("#C8CCD000"); e.Look = ParticleLook.Dot;
        o.AddComponent<FlightProjectile>().missile = true;
    });

    static Template MakeBurst() => new("ShotBurst", o =>
    {
        var e = ParticlePresets.HitSparks(o.AddComponent<ParticleEmitter>());
        e.StartSpeed = new(8f, 18f); e.StartSize = new(0.4f, 0.8f); e.DestroyWhenDone = true;
    });

    bool missile;
    SceneObject? owner;
    DamageManager? target;
    Rigidbody? targetBody;
    int damage;
    float speed, lifeLeft;
    string[] targetTag = [];
    Vector3 velocity;

    /// <summary>Who fired it.</summary>
    public SceneObject? Owner => owner;
    public DamageManager? Target => target;
    public bool IsMissile => missile;

    /// <summary>Sends the shot off along its object's forward axis.</summary>
    public void Launch(SceneObject shooter, int hitDamage, float flightSpeed, float life, string[] tags, DamageManager? chase)
    {
        owner = shooter; damage = hitDamage; speed = flightSpeed; lifeLeft = life; targetTag = tags; target = chase;
        targetBody = chase?.GetComponent<FlightSystem>()?.Body;
        velocity = Transform.Forward * speed;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        lifeLeft -= dt;
        if (lifeLeft <= 0f) { ReturnToPool(SceneObject); return; }
        var t = Transform;
        if (missile && target != null && !target.IsDead)
        {
            var dir = TurnToward(Vector3.Normalize(velocity), LeadPoint(t.Position) - t.Position, MissileTurnRate * MathF.PI / 180f * dt);
            velocity = dir * speed;
            t.Rotation = Engine.Transform.LookRotation(dir, Vector3.UnitY);
        }
        var from = t.Position;
        var move = velocity * dt;
        var to = from + move;

        var all = FlightTargets.Of(Runtime).All;
        for (int i = 0; i < all.Count; i++)
        {
            var d = all[i];
            if (d.IsDead || d.SceneObject == owner || !WeaponLauncher.Matches(d.SceneObject.Tag, targetTag)) continue;
            if (SegmentDistance(from, to, d.Transform.Position) > d.HitRadius) continue;
            Burst(d.Transform.Position);
            d.ApplyDamage(damage, owner);
            ReturnToPool(SceneObject);
            return;
        }
        float length = move.Length();
        if (length > 0f && PhysicsWorld.Of(Runtime).Raycast(from, move / length, out var hit, length) && hit.Collider.GetComponentInParent<DamageManager>() == null)
        {
            Burst(hit.Point);
            ReturnToPool(SceneObject);
            return;
        }
        t.Position = to;
    }

    /// <summary>
    /// Where the chased aircraft will be when the missile gets there, at its present speed: a missile that flew at
    /// where it is now would fall in behind a crossing aircraft and pass wide of it.
    /// </summary>
    Vector3 LeadPoint(Vector3 from)
    {
        var at = target!.Transform.Position;
        if (targetBody == null || targetBody.IsDestroyed) return at;
        float toGo = Math.Min(Vector3.Distance(at, from) / MathF.Max(speed, 1f), 3f);
        return at + targetBody.Velocity * toGo;
    }

    /// <summary>
    /// <paramref name="now"/> (a unit vector) turned by at most <paramref name="step"/> radians toward <paramref name="toward"/>,
    /// the full step whatever the angle, also when the target is straight behind.
    /// </summary>
    internal static Vector3 TurnToward(Vector3 now, Vector3 toward, float step)
    {
        float length = toward.Length();
        if (length < 1e-5f) return now;
        var want = toward / length;
        float cos = Math.Clamp(Vector3.Dot(now, want), -1f, 1f);
        float angle = MathF.Acos(cos);
        if (angle <= step) return want;
        var side = want - now * cos;   // the part of the wanted way across the flight
        if (side.LengthSquared() < 1e-8f)
        {
            side = Vector3.Cross(now, MathF.Abs(now.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            side = Vector3.Cross(side, now);   // straight behind: turn up (or across) to come round
        }
        side = Vector3.Normalize(side);
        return Vector3.Normalize(now * MathF.Cos(step) + side * MathF.Sin(step));
    }

    void Burst(Vector3 at) => GetFromPool(BurstTemplate(Runtime), at, Quaternion.Identity);

    static float SegmentDistance(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float k = len2 <= 0f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.Distance(a + ab * k, p);
    }
}
