using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Player.Flight.Platform;

/// <summary>
/// One weapon of an aircraft, on a child object placed at the muzzle and facing forward: it fires rounds or
/// missiles from the engine's pools, counts its ammunition and reloads when the magazine is empty. A missile
/// launcher with <see cref="Seeker"/> locks the aircraft of <see cref="TargetTag"/> that stays in front of it
/// (within <see cref="AimDirection"/>, nearer than <see cref="DistanceLock"/>) for <see cref="LockTime"/> seconds.
/// </summary>
public sealed class WeaponLauncher : Component
{
    /// <summary>The name the game screen shows.</summary>
    public string WeaponName = "Gun";
    /// <summary>The icon the game screen shows for it (optional).</summary>
    public Picture? Icon;
    public WeaponKind Kind = WeaponKind.Gun;
    /// <summary>Damage of one round or missile.</summary>
    public int Damage = 10;
    /// <summary>Seconds between two shots.</summary>
    public float FireRate = 0.1f;
    /// <summary>Random spread of the rounds, in degrees either way.</summary>
    public float Spread = 1f;
    /// <summary>Speed of a round over the aircraft's own.</summary>
    public float ProjectileSpeed = 400f;
    /// <summary>Seconds a round flies before it is gone.</summary>
    public float ProjectileLife = 2.5f;
    /// <summary>Shots in a full magazine.</summary>
    public int AmmoMax = 100;
    /// <summary>Shots left.</summary>
    public int Ammo = 100;
    /// <summary>Never runs out.</summary>
    public bool InfinityAmmo;
    /// <summary>Seconds a reload takes once the magazine is empty.</summary>
    public float ReloadTime = 3f;
    /// <summary>Locks a target before firing (missiles).</summary>
    public bool Seeker;
    /// <summary>Tags of what it may lock and hit; empty hits every aircraft but its own.</summary>
    public string[] TargetTag = [];
    /// <summary>Minimum cosine between the muzzle and a target for a lock.</summary>
    public float AimDirection = 0.8f;
    public float DistanceLock = 900f;
    /// <summary>Seconds a target must stay in the lock cone.</summary>
    public float LockTime = 0.6f;
    /// <summary>Minimum cosine between the muzzle and an aim point for a shot to go toward it.</summary>
    public float AimCone = 0.5f;
    /// <summary>Sound of a shot (optional).</summary>
    public AudioClip? SoundFire;

    double nextShot, reloadStart = -1;
    float lockHeld;
    DamageManager? lockCandidate;
    AudioSource? audio;

    /// <summary>The aircraft this launcher belongs to (its object or the nearest parent with a damage handler).</summary>
    public SceneObject Owner => GetComponentInParent<DamageManager>()?.SceneObject ?? SceneObject;
    /// <summary>The locked target, once <see cref="LockTime"/> has passed with it in the cone; else null.</summary>
    public DamageManager? Locked { get; private set; }
    /// <summary>The target being locked (the lock box grows toward it), or the locked one.</summary>
    public DamageManager? LockCandidate => lockCandidate;
    /// <summary>0 to 1: how far the lock on <see cref="LockCandidate"/> has come.</summary>
    public float LockProgress => lockCandidate == null ? 0f : Math.Clamp(lockHeld / MathF.Max(LockTime, 1e-3f), 0f, 1f);
    /// <summary>A reload is under way.</summary>
    public bool Reloading => reloadStart >= 0;
    /// <summary>0 to 1: how far the reload has come (1 when none is running).</summary>
    public float ReloadingProcess => reloadStart < 0 ? 1f : Math.Clamp((float)((Time.Time - reloadStart) / MathF.Max(ReloadTime, 1e-3f)), 0f, 1f);

    protected override void Start() => audio = GetComponentInParent<AudioSource>();

    protected override void OnEnable() { lockHeld = 0; lockCandidate = null; Locked = null; }

    protected override void Update()
    {
        if (Reloading && Time.Time >= reloadStart + ReloadTime) { Ammo = AmmoMax; reloadStart = -1; }
        if (Seeker) Seek(Time.DeltaTime);
    }

    /// <summary>Fires one shot along the muzzle if the weapon is ready and has ammunition; true when it fired.</summary>
    public bool Shoot() => Shoot(null);

    /// <summary>
    /// Fires one shot toward <paramref name="aimPoint"/> when it lies within <see cref="AimCone"/> of the muzzle
    /// (a computer pilot's aim), else along the muzzle; true when it fired.
    /// </summary>
    public bool Shoot(Vector3? aimPoint)
    {
        if (Time.Time < nextShot) return false;
        if (!InfinityAmmo && Ammo <= 0)
        {
            if (!Reloading) reloadStart = Time.Time;
            return false;
        }
        nextShot = Time.Time + FireRate;
        if (!InfinityAmmo && --Ammo <= 0) reloadStart = Time.Time;

        var t = Transform;
        var rotation = t.Rotation;
        if (aimPoint is { } aim)
        {
            var to = aim - t.Position;
            if (to.LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(to), t.Forward) >= AimCone)
                rotation = Engine.Transform.LookRotation(to, Vector3.UnitY);
        }
        if (Spread > 0f)
        {
            var r = Runtime.Random;
            rotation *= Engine.Transform.FromEuler(r.Range(-Spread, Spread), r.Range(-Spread, Spread), 0f);
        }
        var template = Kind == WeaponKind.Missile ? FlightProjectile.MissileTemplate(Runtime) : FlightProjectile.RoundTemplate(Runtime);
        var shot = GetFromPool(template, t.Position, rotation).GetComponent<FlightProjectile>()!;
        var owner = Owner;
        var carrier = owner.GetComponent<FlightSystem>();
        float carried = carrier?.Body?.Velocity.Length() ?? 0f;
        shot.Launch(owner, Damage, carried + ProjectileSpeed, ProjectileLife, TargetTag, Kind == WeaponKind.Missile ? (Locked ?? lockCandidate) : null);
        if (SoundFire != null) audio?.PlayOneShot(SoundFire, Kind == WeaponKind.Gun ? 0.35f : 0.8f);
        return true;
    }

    /// <summary>Refills the magazine at once (a new round of the game).</summary>
    public void Refill() { Ammo = AmmoMax; reloadStart = -1; }

    void Seek(float dt)
    {
        var best = FindInCone(Runtime, Transform.Position, Transform.Forward, TargetTag, AimDirection, DistanceLock, Owner);
        if (best != lockCandidate) { lockCandidate = best; lockHeld = 0; Locked = null; }
        if (best == null) return;
        lockHeld += dt;
        if (lockHeld >= LockTime) Locked = best;
    }

    /// <summary>The aircraft nearest in line with <paramref name="forward"/> (highest cosine of at least <paramref name="minCos"/>) within <paramref name="range"/>.</summary>
    public static DamageManager? FindInCone(Runtime runtime, Vector3 from, Vector3 forward, string[] tags, float minCos, float range, SceneObject? except)
    {
        DamageManager? best = null;
        float bestCos = minCos;
        var all = FlightTargets.Of(runtime).All;
        for (int i = 0; i < all.Count; i++)
        {
            var d = all[i];
            if (d.SceneObject == except || d.IsDead || !Matches(d.SceneObject.Tag, tags)) continue;
            var to = d.Transform.Position - from;
            float distance = to.Length();
            if (distance > range || distance < 1e-3f) continue;
            float cos = Vector3.Dot(to / distance, forward);
            if (cos >= bestCos) { bestCos = cos; best = d; }
        }
        return best;
    }

    internal static bool Matches(string tag, string[] tags)
    {
        if (tags.Length == 0) return true;
        for (int i = 0; i < tags.Length; i++) if (tags[i] == tag) return true;
        return false;
    }
}
