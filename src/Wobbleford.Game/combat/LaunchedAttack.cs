using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Audio;
using Wobbleford.Engine.Controls;

namespace Wobbleford.Game.Combat;

/// <summary>
/// What the hero's three launched attacks share: a press of their on-screen button (or key J) plays the power
/// animation, and after a wind-up an attack object leaves the attack point carrying the hero's attack values;
/// the next press is accepted one second after the launch.
/// </summary>
public abstract class LaunchedAttack : Component
{
    /// <summary>Its name is the animator state played at the press.</summary>
    public AnimationClip? powerAnim;
    public Animator? anim;
    /// <summary>Carries the on-screen joystick whose speed pair the attack sets.</summary>
    public SceneObject? controls;
    /// <summary>Press lock.</summary>
    public bool allowAttack = true;
    /// <summary>The attack object.</summary>
    public Template? SkillPrefab;
    public int str, matk;
    public AudioClip? FireSound;
    /// <summary>The hero carrying <see cref="AttackTriggerC"/> (the own object when empty).</summary>
    public SceneObject? Hero;

    /// <summary>The virtual button whose hold starts the attack.</summary>
    protected abstract string ButtonName { get; }
    /// <summary>Whether the attack needs and takes the hero's attack-ready flag.</summary>
    protected abstract bool SharesFireball { get; }
    protected abstract float WindUp { get; }
    /// <summary>Where the attack object is made.</summary>
    protected abstract Transform? LaunchPoint { get; }
    /// <summary>The joystick's speed pair right after the launch; null leaves it alone.</summary>
    protected virtual Vector2? SpeedAfter => null;

    /// <summary>The last attack object launched (for tests and effects).</summary>
    public SceneObject? LastLaunched { get; private set; }

    protected AttackTriggerC? Trigger => (Hero ?? SceneObject).GetComponent<AttackTriggerC>();

    // the wind-up and the press lock are timed steps run from the frame (a routine and a delayed call would each
    // make garbage at every press)
    float windUpLeft = -1f, lockLeft = -1f;

    protected override void Update()
    {
        Step(Time.DeltaTime);
        // a press while a panel holds the game (pause, info, map) is not kept for later: it would strike on resuming
        if (Time.TimeScale == 0f) return;
        bool pressed = Input.GetButton(ButtonName) || Input.GetKeyDown(Key.J);
        if (!pressed || !allowAttack) return;
        var trigger = Trigger;
        if (SharesFireball && (trigger == null || !trigger.Fireball)) return;
        if ((Hero ?? SceneObject).GetComponent<StatusC>() is { } s && (s.freeze || s.dead)) return;
        allowAttack = false;
        if (SharesFireball) trigger!.Fireball = false;
        OnPress();
        BeginLaunch();
    }

    /// <summary>
    /// Put away mid-swing (the hero takes up his blaster, or steps out of the scene): the swing is called off and
    /// the lock and the attack-ready flag are given back, so nothing is left waiting for a swing that never comes.
    /// </summary>
    protected override void OnDisable()
    {
        if (windUpLeft < 0f && lockLeft < 0f) return;
        windUpLeft = lockLeft = -1f;
        allowattackFuncion();
    }

    protected virtual void OnPress() { }
    protected virtual void AroundLaunch(SceneObject hero) { }

    void BeginLaunch()
    {
        if (powerAnim != null && anim != null) anim.Play(powerAnim.Name);
        else if (powerAnim != null && Trigger?.mainModel?.GetComponent<ClipPlayer>() is { } clips)
        {
            if (!clips.HasClip(powerAnim.Name)) clips.AddClip(powerAnim);
            clips.Play(powerAnim.Name);
        }
        windUpLeft = WindUp;
    }

    void Step(float dt)
    {
        if (lockLeft >= 0f)
        {
            lockLeft -= dt;
            if (lockLeft < 0f) allowattackFuncion();
        }
        if (windUpLeft < 0f) return;
        windUpLeft -= dt;
        if (windUpLeft >= 0f) return;
        Launch();
        lockLeft = 1f;
    }

    void Launch()
    {
        var hero = Hero ?? SceneObject;
        if (hero.IsDestroyed) return;
        var status = hero.GetComponent<StatusC>();
        str = status?.addAtk ?? 0;
        matk = status?.addMatk ?? 0;
        var joystick = controls?.GetComponentInChildren<Joystick>();
        if (joystick != null && SpeedAfter != null) joystick.Speed = Vector2.Zero;
        if (FireSound != null) hero.GetComponent<AudioSource>()?.PlayOneShot(FireSound);
        AroundLaunch(hero);
        var point = LaunchPoint ?? hero.Transform;
        if (SkillPrefab != null)
        {
            var shot = CombatPool.Of(Runtime).Spawn(SkillPrefab, point.Position, LaunchRotation(point, hero));
            shot.GetComponent<BulletStatusC>()?.Setting(str, matk, CombatTags.Player, hero);
            LastLaunched = shot;
        }
        if (joystick != null && SpeedAfter is { } after) joystick.Speed = after;
    }

    /// <summary>Which way the attack object leaves the launch point; its own facing unless the attack aims.</summary>
    protected virtual Quaternion LaunchRotation(Transform point, SceneObject hero) => point.Rotation;

    /// <summary>Ends the press lock (and gives back the attack-ready flag).</summary>
    public void allowattackFuncion()
    {
        allowAttack = true;
        if (SharesFireball && Trigger is { } trigger) trigger.Fireball = true;
    }
}

/// <summary>The axe swing: button "Fire2" (or key J); half a second's wind-up.</summary>
public sealed class AxeAttack : LaunchedAttack
{
    public SceneObject? attackPoint;

    protected override string ButtonName => "Fire2";
    protected override bool SharesFireball => true;
    protected override float WindUp => 0.5f;
    protected override Transform? LaunchPoint => attackPoint?.Transform;
    protected override void OnPress() => Log.Info("axe");
}

/// <summary>The power blow: button "Fire3" (or key J); a second's wind-up, dust around the hero at the launch.</summary>
public sealed class AxePower : LaunchedAttack
{
    public SceneObject? CenterattackPoint;
    public Template? GroundParticles, AroundParticle;

    protected override string ButtonName => "Fire3";
    protected override bool SharesFireball => true;
    protected override float WindUp => 1f;
    protected override Transform? LaunchPoint => CenterattackPoint?.Transform;
    protected override Vector2? SpeedAfter => new Vector2(80, 10);

    protected override void AroundLaunch(SceneObject hero)
    {
        var pool = CombatPool.Of(Runtime);
        if (GroundParticles != null) pool.Spawn(GroundParticles, hero.Transform.Position, hero.Transform.Rotation);
        if (AroundParticle != null) pool.Spawn(AroundParticle, hero.Transform.Position, hero.Transform.Rotation);
    }
}

/// <summary>The water jet: button "WaterShoot" (or key J); two seconds' wind-up; needs no attack-ready flag.</summary>
public sealed class ShootWater : LaunchedAttack
{
    public SceneObject?[] attackPoint = new SceneObject?[1];

    protected override string ButtonName => "WaterShoot";
    protected override bool SharesFireball => false;
    protected override float WindUp => 2f;
    protected override Transform? LaunchPoint => attackPoint.Length > 0 ? attackPoint[0]?.Transform : null;
    protected override Vector2? SpeedAfter => new Vector2(80, 16);
    protected override void AroundLaunch(SceneObject hero) => Log.Info("Water");

    /// <summary>How far and how wide of the hero's facing the jet finds an enemy to aim at.</summary>
    public float aimRange = 20f, aimDegrees = 40f;

    readonly List<StatusC> enemies = new();

    /// <summary>
    /// The jet leaves after a two-second wind-up, by when a fighting enemy has moved: it aims at the nearest enemy
    /// roughly ahead (within <see cref="aimDegrees"/> of the hero's facing and <see cref="aimRange"/>), else straight on.
    /// </summary>
    protected override Quaternion LaunchRotation(Transform point, SceneObject hero)
    {
        var from = point.Position;
        var ahead = hero.Transform.Forward;
        var flatAhead = new Vector2(ahead.X, ahead.Z);
        if (flatAhead.LengthSquared() < 1e-6f) return point.Rotation;
        flatAhead = Vector2.Normalize(flatAhead);
        float cosLimit = MathF.Cos(aimDegrees * MathF.PI / 180f);
        CombatRoster.Of(Runtime).Fill(CombatTags.Enemy, enemies);
        Vector3? best = null;
        float bestD = aimRange * aimRange;
        foreach (var e in enemies)
        {
            var chest = e.Transform.Position + new Vector3(0, 1f, 0);
            var to = chest - from;
            var flat = new Vector2(to.X, to.Z);
            float d = flat.LengthSquared();
            if (d > bestD || d < 0.01f) continue;
            if (Vector2.Dot(flat / MathF.Sqrt(d), flatAhead) < cosLimit) continue;
            bestD = d;
            best = chest;
        }
        enemies.Clear();
        if (best is not { } target) return point.Rotation;
        var dir = Vector3.Normalize(target - from);
        return Engine.Transform.LookRotation(dir, Vector3.UnitY);
    }
}
