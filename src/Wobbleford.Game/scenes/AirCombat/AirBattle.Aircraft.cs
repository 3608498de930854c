/*
 * Assembles complete aircraft from an object, a kind, colours and an AircraftStats, for the player
 * and for enemies alike. Enemy reads a layout entry and passes it to EnemyOn, which calls Aircraft
 * for the shared parts and then adds the enemy's pilot and score. Aircraft in turn calls Weapons
 * for the launchers and hangs the shared explosion on the damage component. The player flag
 * decides volume, weapon numbers and whether Plane_AI is added; the player's own components are
 * added by Player after Aircraft returns.
 */
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Layout;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Player.AirCombat;
using Wobbleford.Game.Player.Flight;
using Wobbleford.Game.Player.Flight.Platform;

namespace Wobbleford.Game.Scenes.AirCombat;

/// <summary>An aircraft's numbers: cruise speed, throttle speed, hit points, the score for shooting it down, and when it may first lock a target.</summary>
public readonly record struct AircraftStats(float Speed, float SpeedMax, int HP, int Score, float TimeToLock);

public static partial class AirBattle
{
    /// <summary>
    /// Keyed weakly by runtime, so an entry here does not keep a finished runtime alive, and a new
    /// runtime gets its own recipe. Finish fills the pool of the same Template instance that
    /// Aircraft hands to DamageManager.
    /// </summary>
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, Template> explosions = new();

    /// <summary>An explosion: a fireball that turns to smoke, with its bang; back to its pool when the smoke is gone (one recipe per runtime).</summary>
    public static Template Explosion(Runtime runtime) => explosions.GetValue(runtime, static _ => MakeExplosion());

    /// <summary>
    /// The recipe only describes the explosion; its body runs on the object o that is being built
    /// from it. The source has no clip and does not play on awake, because Bang supplies the sound
    /// on enabling.
    /// </summary>
    static Template MakeExplosion() => new("Explosion", o =>
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.Shape = EmitterShape.Sphere; e.Radius = 1.5f; e.StartSpeed = new(6f, 16f); e.Drag = 2.5f; e.GravityModifier = -0.05f;
        // Rate 0 leaves the burst as the only source of particles, and MaxParticles equals it, so
        // raising Burst alone would run into the cap. With lifetimes up to 1.6 s, the smoke
        // outlasts the 0.3 s emission.
        e.StartLifetime = new(0.8f, 1.6f); e.Rate = 0f; e.Burst = 70; e.Looping = false; e.Duration = 0.3f; e.MaxParticles = 70;
        e.StartSize = new(2.5f, 4.5f); e.SizeOverLife = new(0.6f, 2.4f); e.StartSpin = new(-90f, 90f);
        e.StartColor = Color.Hex("#FFD05A"); e.EndColor = Color.Hex("#4A4A5200"); e.Look = ParticleLook.Dot; e.DestroyWhenDone = true;
        var s = o.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Volume = 0.9f;
        o.AddComponent<Bang>();
    });

    /// <summary>Builds one aircraft on <paramref name="o"/>: model, body, flight model, damage, weapons and engine sound.</summary>
    public static FlightSystem Aircraft(SceneObject o, AircraftKind kind, Color body, Color trim, AircraftStats stats, string[] targets, bool player)
    {
        // The visible model is a child, so its parts stay apart from the body, collider and
        // scripts on o itself.
        var model = new SceneObject("Model", o);
        switch (kind)
        {
            case AircraftKind.PropPlane: AircraftModels.PropPlane(model, body, trim); break;
            case AircraftKind.Jet: AircraftModels.Jet(model, body, trim); break;
            default: AircraftModels.Saucer(model, body, trim); break;
        }
        var rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        o.AddComponent<SphereCollider>().Radius = kind == AircraftKind.Saucer ? 3.2f : 3f;

        // Enemy engines play at about a third of the player's volume, 0.12 against 0.35, since
        // several can be heard at once.
        var engine = o.AddComponent<AudioSource>();
        engine.Clip = kind switch { AircraftKind.PropPlane => AirCombatSounds.PropEngine, AircraftKind.Jet => AirCombatSounds.JetEngine, _ => AirCombatSounds.SaucerHum };
        engine.Loop = true;
        engine.Volume = player ? 0.35f : 0.12f;
        engine.PlayOnAwake = true;

        var smoke = new SceneObject("Smoke", o);
        smoke.Transform.LocalPosition = new Vector3(0, 0.5f, -2.5f);
        var fire = smoke.AddComponent<ParticleEmitter>();
        // The emitter stays idle at first; it is handed to DamageManager below as OnFireParticle.
        fire.PlayOnAwake = false;
        fire.Shape = EmitterShape.Sphere; fire.Radius = 0.5f; fire.StartSpeed = new(0.5f, 1.5f); fire.Rate = 30f; fire.MaxParticles = 90;
        fire.StartLifetime = new(1f, 1.8f); fire.StartSize = new(1f, 1.8f); fire.SizeOverLife = new(0.8f, 2.6f);
        fire.StartColor = Color.Hex("#FF9A3C"); fire.EndColor = Color.Hex("#3A3A4000"); fire.Look = ParticleLook.Dot;

        var damage = o.AddComponent<DamageManager>();
        damage.HP = stats.HP;
        damage.Effect = Explosion(Runtime.Current);
        damage.HitSound = [AirCombatSounds.Hit];
        damage.OnFireParticle = fire;
        // Collision damage is limited to the tags "Scene" and "Base", the first being what Ground
        // and Solid put on their colliders by default.
        var crash = o.AddComponent<FlightOnHit>();
        crash.Tag = ["Scene", "Base"];
        crash.Damage = 100_000;   // a crash is the end of an aircraft, whatever its armour
        crash.SoundOnHit = [AirCombatSounds.Explosion];

        Weapons(o, kind, targets, player);
        o.AddComponent<WeaponController>();

        var flight = o.AddComponent<FlightSystem>();
        flight.Speed = stats.Speed;
        flight.SpeedMax = stats.SpeedMax;
        // The starting speed is half the cruise speed: with Speed 40 an aircraft begins at 20.
        flight.MoveSpeed = stats.Speed * 0.5f;
        // Plane_AI must stay off the player's aircraft, which gets Plane_Player from Player
        // instead. The player also keeps FlightSystem's own RotationSpeed.
        if (!player)
        {
            flight.RotationSpeed = 60f;
            o.AddComponent<Plane_AI>();
        }
        return flight;
    }

    /// <summary>
    /// Adds one gun to each aircraft and a missile rack to all but enemy saucers. Both launchers
    /// get the same target tags.
    /// </summary>
    static void Weapons(SceneObject o, AircraftKind kind, string[] targets, bool player)
    {
        var gun = new SceneObject("Gun", o);
        // The jet's muzzle sits further forward, at 5.5 instead of 4.2 along the nose.
        gun.Transform.LocalPosition = new Vector3(0, -0.2f, kind == AircraftKind.Jet ? 5.5f : 4.2f);
        var g = gun.AddComponent<WeaponLauncher>();
        g.WeaponName = kind == AircraftKind.Saucer ? "Laser" : "Guns";
        g.Icon = AirCombatPictures.GunIcon;
        g.TargetTag = targets;
        g.SoundFire = kind == AircraftKind.Saucer ? AirCombatSounds.Laser : AirCombatSounds.Gun;
        if (player)
        {
            g.Damage = 10; g.FireRate = 0.08f; g.Spread = 0.6f; g.ProjectileSpeed = 520f; g.ProjectileLife = 1.8f;
            g.AmmoMax = g.Ammo = 200; g.ReloadTime = 3f;
        }
        else
        {
            // Enemy guns hit weaker and scatter more than the player's: 4 or 6 damage and 2.5
            // spread, against 10 and 0.6. InfinityAmmo is set, so no magazine size or reload time
            // is given here.
            g.Damage = kind == AircraftKind.Saucer ? 6 : 4; g.FireRate = kind == AircraftKind.Saucer ? 0.35f : 0.22f; g.Spread = 2.5f;
            g.ProjectileSpeed = 380f; g.ProjectileLife = 1.6f; g.InfinityAmmo = true;
        }
        // An enemy saucer leaves with its laser only; a saucer flown by the player would go on to
        // get missiles.
        if (kind == AircraftKind.Saucer && !player) return;

        var rack = new SceneObject("Missiles", o);
        rack.Transform.LocalPosition = new Vector3(0, -0.9f, 1.5f);
        var m = rack.AddComponent<WeaponLauncher>();
        m.WeaponName = "Missiles";
        m.Icon = AirCombatPictures.MissileIcon;
        m.Kind = WeaponKind.Missile;
        m.Seeker = true;
        m.TargetTag = targets;
        m.SoundFire = AirCombatSounds.Missile;
        m.Spread = 0f;
        m.FireRate = 0.8f;
        m.ProjectileSpeed = 130f;
        m.ProjectileLife = 6f;
        if (player) { m.Damage = 60; m.AmmoMax = m.Ammo = 6; m.ReloadTime = 6f; }
        else { m.Damage = 25; m.AmmoMax = m.Ammo = kind == AircraftKind.Jet ? 2 : 1; m.ReloadTime = 12f; m.LockTime = 1.5f; }
    }

    /// <summary>An enemy aircraft placed by a layout entry, with its pilot hunting <paramref name="targets"/>.</summary>
    public static AIController Enemy(BattleContext b, LayoutEntry entry, string[] targets)
    {
        var o = new SceneObject(entry.Name, b.Root);
        entry.ApplyTo(o);
        // Set again after ApplyTo, so the object ends up with the entry's name whatever ApplyTo
        // does to it.
        o.Name = entry.Name;
        return EnemyOn(o, b.Look, StatsOf(entry), targets);
    }

    /// <summary>
    /// Missing layout values fall back to defaults. The top speed falls back to 1.3 times the
    /// entry's own speed, so an entry with only speed 50 gets 65, and one with neither gets 52.
    /// </summary>
    public static AircraftStats StatsOf(LayoutEntry e) =>
        new(e.Number("speed", 40f), e.Number("speedMax", e.Number("speed", 40f) * 1.3f), e.Integer("hp", 50), e.Integer("score", 100), e.Number("timeToLock", 3f));

    /// <summary>Makes <paramref name="o"/> an enemy: the aircraft, its pilot and its death hook worth its score.</summary>
    public static AIController EnemyOn(SceneObject o, BattleLook look, AircraftStats stats, string[] targets)
    {
        // This tag is what other aircraft's target lists and the head-up display match against, so
        // it must agree with the enemyTags given to Player.
        o.Tag = "Enemy";
        Aircraft(o, look.EnemyKind, look.EnemyBody, look.EnemyTrim, stats, targets, player: false);
        var ai = o.AddComponent<AIController>();
        // The pilot gets the same tags as the launchers built by Aircraft, so it hunts what its
        // weapons can aim at.
        ai.TargetTag = targets;
        ai.TimeToLock = stats.TimeToLock;
        ai.DistanceAttack = 300f;
        ai.FlyDistance = 1000f;
        // Score is read here and not in Aircraft, which is why Player can pass 0 for both score
        // and lock time.
        o.AddComponent<EnemyDead>().Score = stats.Score;
        return ai;
    }
}

/// <summary>Plays the explosion's bang each time the explosion is shown.</summary>
public sealed class Bang : Component
{
    /// <summary>
    /// OnEnable runs again whenever a pooled explosion is switched back on, which PlayOnAwake would
    /// not promise. Without an AudioSource on the object it does nothing.
    /// </summary>
    protected override void OnEnable() => GetComponent<AudioSource>()?.PlayOneShot(AirCombatSounds.Explosion);
}
