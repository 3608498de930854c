using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Rendering;

namespace Wobbleford.Game.Combat;

/// <summary>
/// The hero's paint blaster: while its button is held it fires a blob of paint every <see cref="reload"/> seconds
/// from the muzzle at what the crosshair shows (the aimed point of the hero's <see cref="AttackTriggerC"/>). Each
/// blob is an attack object of the hero's side carrying his attack values, and flies no further than the aimed
/// point, where it bursts. The blob's colour changes with every shot.
/// </summary>
public sealed class PaintBlaster : Component
{
    /// <summary>The virtual button whose hold fires (the Shoot button, where the axe's button stands).</summary>
    public string ButtonName = "Fire2";
    /// <summary>The attack object: a projectile with <see cref="BulletStatusC"/> and <see cref="BulletShotC"/>.</summary>
    public Template? SkillPrefab;
    /// <summary>Where the blobs leave from (the blaster's nozzle); the attack point when empty.</summary>
    public Transform? muzzle;
    /// <summary>Seconds between two shots.</summary>
    public float reload = 0.35f;
    public AudioClip? FireSound;
    /// <summary>The colours the blobs take in turn, and the splash of each colour where a blob bursts.</summary>
    public Material[] paints = [];
    public Template?[] splashes = [];
    /// <summary>The hero carrying <see cref="AttackTriggerC"/> and <see cref="StatusC"/> (the own object when empty).</summary>
    public SceneObject? Hero;

    /// <summary>The last blob fired (for tests and effects).</summary>
    public SceneObject? LastLaunched { get; private set; }
    /// <summary>Seconds since the last shot (a short kick of the arm follows it).</summary>
    public float SinceShot { get; private set; } = 10f;

    float wait;
    int paint;

    protected override void OnEnable() => wait = 0f;

    protected override void Update()
    {
        SinceShot += Time.DeltaTime;
        if (wait > 0f) wait -= Time.DeltaTime;
        if (Time.TimeScale == 0f || wait > 0f || !Input.GetButton(ButtonName)) return;
        var hero = Hero ?? SceneObject;
        if (hero.GetComponent<StatusC>() is { } s && (s.freeze || s.dead)) return;
        Fire(hero);
    }

    /// <summary>Fires one blob now at the aimed point.</summary>
    public void Fire(SceneObject hero)
    {
        if (SkillPrefab == null) return;
        wait = reload;
        SinceShot = 0f;
        var trigger = hero.GetComponent<AttackTriggerC>();
        var from = (muzzle ?? trigger?.attackPoint ?? hero.Transform).Position;
        var to = trigger is { aimingType: AimType.Raycast } ? trigger.AimPoint : from + hero.Transform.Forward * 30f;
        var line = to - from;
        float distance = line.Length();
        var rotation = distance > 1e-3f ? Transform.LookRotation(line / distance, Vector3.UnitY) : hero.Transform.Rotation;
        var blob = CombatPool.Of(Runtime).Spawn(SkillPrefab, from, rotation);
        var status = hero.GetComponent<StatusC>();
        blob.GetComponent<BulletStatusC>()?.Setting(status?.addAtk ?? 0, status?.addMatk ?? 0, CombatTags.Player, hero);
        if (blob.GetComponent<BulletShotC>() is { } shot && shot.Speed > 0f)
            // it bursts where the crosshair pointed, a little past the surface so that it meets what stands there
            shot.duration = MathF.Min(MaxFlight, (distance + 0.6f) / shot.Speed);
        if (paints.Length > 0 && blob.GetComponentInChildren<MeshRenderer>() is { } look) look.Material = paints[paint];
        if (blob.GetComponent<PaintBurst>() is { } burst)
            burst.splash = splashes.Length > 0 ? splashes[paint % splashes.Length] : null;
        if (paints.Length > 0) paint = (paint + 1) % paints.Length;
        if (FireSound != null) hero.GetComponent<AudioSource>()?.PlayOneShot(FireSound);
        LastLaunched = blob;
    }

    /// <summary>The longest flight of a blob, in seconds.</summary>
    const float MaxFlight = 1.6f;
}

/// <summary>A paint blob's splash: made where the blob ends, whether it hit something or reached the aimed point.</summary>
public sealed class PaintBurst : Component, IPooledPart
{
    /// <summary>The splash of this shot's colour; cleared once made.</summary>
    public Template? splash;

    public void Reused() { }

    public void Parked()
    {
        // called before the blob goes back on its shelf, while it still stands where it ended
        if (splash == null) return;
        var made = splash;
        splash = null;
        CombatPool.Of(Runtime).Spawn(made, Transform.Position, Transform.Rotation);
    }
}
