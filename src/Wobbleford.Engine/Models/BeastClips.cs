using System.Numerics;
using Wobbleford.Engine.Animation;
using static Wobbleford.Engine.Animation.Motion;

namespace Wobbleford.Engine.Models;

/// <summary>
/// Motions of the four-legged beasts of <see cref="ModelLibrary.Wolf"/> and its kin, and of the monster: each has
/// "idle", "walk", "run", "attack", "hit" and "die". Attack, hit and die play once; die ends lying on the side.
/// </summary>
public static class BeastClips
{
    public static readonly AnimationClip Idle = new AnimationClip("idle", 2.4f)
        .Scale("Body", t => new Vector3(1f + 0.02f * Wave(t, 1.2f), 1f + 0.03f * Wave(t, 1.2f), 1f))
        .Turn("Head", t => new Vector3(5f * Wave(t, 2.4f, 0.25f), 15f * Wave(t, 2.4f), 0))
        .Turn("Tail", t => new Vector3(0, 20f * Wave(t, 0.6f), 0))
        .Turn("EarL", t => new Vector3(0, 0, 6f * Hop(t, 1.6f, 0.3f)));

    static AnimationClip Gait(string name, float period, float swing, float bob, float reach) => new AnimationClip(name, period)
        .Move("Root", t => new Vector3(0, bob * Bounce(t, period * 0.5f), 0))
        .Turn("LegFL", t => new Vector3(swing * Wave(t, period), 0, 0))
        .Turn("LegBR", t => new Vector3(swing * Wave(t, period), 0, 0))
        .Turn("LegFR", t => new Vector3(-swing * Wave(t, period), 0, 0))
        .Turn("LegBL", t => new Vector3(-swing * Wave(t, period), 0, 0))
        .Turn("Body", t => new Vector3(3f * Wave(t, period * 0.5f), 0, 0))
        .Move("Head", t => new Vector3(0, -bob * 0.5f * Bounce(t, period * 0.5f), reach))
        .Turn("Tail", t => new Vector3(-15f, 12f * Wave(t, period), 0));

    public static readonly AnimationClip Walk = Gait("walk", 0.8f, 28f, 0.03f, 0f);
    public static readonly AnimationClip Run = Gait("run", 0.42f, 48f, 0.09f, 0.05f);

    /// <summary>A lunge: the head snaps forward and down, the body leans in, then back.</summary>
    public static readonly AnimationClip Attack = new AnimationClip("attack", 0.6f, WrapMode.Once)
        .Move("Head", t => new Vector3(0, -0.12f * Hop(t, 0.15f, 0.35f), 0.28f * Hop(t, 0.15f, 0.35f)))
        .Turn("Head", t => new Vector3(20f * Hop(t, 0.15f, 0.35f), 0, 0))
        .Move("Root", t => new Vector3(0, 0.05f * Hop(t, 0.1f, 0.3f), 0.25f * Hop(t, 0.1f, 0.45f)))
        .Turn("LegFL", t => new Vector3(-30f * Hop(t, 0.1f, 0.4f), 0, 0))
        .Turn("LegFR", t => new Vector3(-30f * Hop(t, 0.1f, 0.4f), 0, 0));

    /// <summary>A flinch: the body jolts back and the head tosses up.</summary>
    public static readonly AnimationClip Hit = new AnimationClip("hit", 0.35f, WrapMode.Once)
        .Move("Root", t => new Vector3(0, 0.04f * Hop(t, 0, 0.35f), -0.15f * Hop(t, 0, 0.35f)))
        .Turn("Head", t => new Vector3(-25f * Hop(t, 0, 0.35f), 0, 0))
        .Turn("Root", t => new Vector3(-8f * Hop(t, 0, 0.35f), 0, 0));

    /// <summary>Falling over onto the side and lying still.</summary>
    public static readonly AnimationClip Die = new AnimationClip("die", 1f, WrapMode.ClampForever)
        .Turn("Root", t => new Vector3(0, 0, 88f * Window(t, 0f, 0.5f)))
        .Move("Root", t => new Vector3(0, 0.12f * Hop(t, 0f, 0.3f) - 0.05f * Window(t, 0.3f, 0.6f), 0))
        .Turn("LegFL", t => new Vector3(-25f * Window(t, 0.2f, 0.7f), 0, 0))
        .Turn("LegBL", t => new Vector3(25f * Window(t, 0.2f, 0.7f), 0, 0));

    public static readonly AnimationClip[] All = [Idle, Walk, Run, Attack, Hit, Die];

    // ---- the monster: a biped with long arms ---------------------------------------------------------

    public static readonly AnimationClip MonsterIdle = new AnimationClip("idle", 2.6f)
        .Scale("Body", t => new Vector3(1f + 0.025f * Wave(t, 1.3f), 1f + 0.03f * Wave(t, 1.3f), 1f))
        .Turn("Head", t => new Vector3(0, 12f * Wave(t, 2.6f), 0))
        .Turn("ArmL", t => new Vector3(6f * Wave(t, 1.3f), 0, 0))
        .Turn("ArmR", t => new Vector3(-6f * Wave(t, 1.3f), 0, 0));

    static AnimationClip Stomp(string name, float period, float swing, float bob) => new AnimationClip(name, period)
        .Move("Hips", t => new Vector3(0, bob * Bounce(t, period * 0.5f), 0))
        .Turn("Hips", t => new Vector3(6f, 0, 6f * Wave(t, period)))
        .Turn("LegL", t => new Vector3(swing * Wave(t, period), 0, 0))
        .Turn("LegR", t => new Vector3(-swing * Wave(t, period), 0, 0))
        .Turn("ArmL", t => new Vector3(-swing * 0.9f * Wave(t, period), 0, 0))
        .Turn("ArmR", t => new Vector3(swing * 0.9f * Wave(t, period), 0, 0));

    public static readonly AnimationClip MonsterWalk = Stomp("walk", 1.1f, 25f, 0.05f);
    public static readonly AnimationClip MonsterRun = Stomp("run", 0.65f, 40f, 0.1f);

    /// <summary>A two-fisted smash.</summary>
    public static readonly AnimationClip MonsterAttack = new AnimationClip("attack", 0.7f, WrapMode.Once)
        .Turn("ArmL", t => new Vector3(-150f * Hop(t, 0f, 0.45f) + 40f * Hop(t, 0.35f, 0.35f), 0, 0))
        .Turn("ArmR", t => new Vector3(-150f * Hop(t, 0f, 0.45f) + 40f * Hop(t, 0.35f, 0.35f), 0, 0))
        .Turn("Hips", t => new Vector3(-10f * Hop(t, 0f, 0.35f) + 20f * Hop(t, 0.3f, 0.4f), 0, 0));

    /// <summary>Casting: both arms raised, the body swelling.</summary>
    public static readonly AnimationClip MonsterCast = new AnimationClip("cast", 0.8f, WrapMode.Once)
        .Turn("ArmL", t => new Vector3(0, 0, -140f * Hop(t, 0f, 0.8f)))
        .Turn("ArmR", t => new Vector3(0, 0, 140f * Hop(t, 0f, 0.8f)))
        .Scale("Body", t => new Vector3(1f + 0.1f * Hop(t, 0.1f, 0.6f)));

    public static readonly AnimationClip MonsterHit = new AnimationClip("hit", 0.35f, WrapMode.Once)
        .Turn("Hips", t => new Vector3(-15f * Hop(t, 0, 0.35f), 0, 0))
        .Turn("Head", t => new Vector3(-20f * Hop(t, 0, 0.35f), 0, 0));

    public static readonly AnimationClip MonsterDie = new AnimationClip("die", 1.2f, WrapMode.ClampForever)
        .Turn("Root", t => new Vector3(-85f * Window(t, 0.1f, 0.7f), 0, 0))
        .Move("Root", t => new Vector3(0, 0.3f * Window(t, 0.3f, 0.7f), 0))
        .Turn("ArmL", t => new Vector3(0, 0, -60f * Window(t, 0.2f, 0.8f)))
        .Turn("ArmR", t => new Vector3(0, 0, 60f * Window(t, 0.2f, 0.8f)));

    public static readonly AnimationClip[] MonsterAll = [MonsterIdle, MonsterWalk, MonsterRun, MonsterAttack, MonsterCast, MonsterHit, MonsterDie];
}

/// <summary>
/// Motions of <see cref="ModelLibrary.Bat"/>: "idle" (hovering with slow beats), "walk" and "run" (faster beats, leaning
/// in), "attack" (a swoop down at the prey and back up), "hit" (tumbling back) and "die" (dropping to the ground with
/// the wings folded). Attack, hit and die play once.
/// </summary>
public static class BatClips
{
    static AnimationClip Flap(string name, float period, float beat, float bob, float lean) => new AnimationClip(name, period)
        .Move("Root", t => new Vector3(0, bob * Wave(t, period * 2f), 0))
        .Turn("Root", t => new Vector3(lean, 0, 0))
        .Turn("WingL", t => new Vector3(0, 0, beat * Wave(t, period)))
        .Turn("WingR", t => new Vector3(0, 0, -beat * Wave(t, period)))
        .Turn("Head", t => new Vector3(-lean * 0.6f, 0, 0));

    public static readonly AnimationClip Idle = Flap("idle", 0.5f, 38f, 0.12f, 0f);
    public static readonly AnimationClip Walk = Flap("walk", 0.36f, 45f, 0.08f, 12f);
    public static readonly AnimationClip Run = Flap("run", 0.24f, 50f, 0.05f, 22f);

    /// <summary>A swoop: down and forward with the wings swept back, the fangs first, then back up.</summary>
    public static readonly AnimationClip Attack = new AnimationClip("attack", 0.6f, WrapMode.Once)
        .Move("Root", t => new Vector3(0, -0.45f * Hop(t, 0.05f, 0.5f), 0.5f * Hop(t, 0.05f, 0.5f)))
        .Turn("Root", t => new Vector3(35f * Hop(t, 0.05f, 0.5f), 0, 0))
        .Turn("WingL", t => new Vector3(0, 40f * Hop(t, 0.05f, 0.5f), 50f * Hop(t, 0.05f, 0.5f)))
        .Turn("WingR", t => new Vector3(0, -40f * Hop(t, 0.05f, 0.5f), -50f * Hop(t, 0.05f, 0.5f)));

    /// <summary>Knocked back: a tumble away with the wings flung open.</summary>
    public static readonly AnimationClip Hit = new AnimationClip("hit", 0.35f, WrapMode.Once)
        .Move("Root", t => new Vector3(0, 0.1f * Hop(t, 0, 0.35f), -0.25f * Hop(t, 0, 0.35f)))
        .Turn("Root", t => new Vector3(-30f * Hop(t, 0, 0.35f), 0, 0))
        .Turn("WingL", t => new Vector3(0, 0, -30f * Hop(t, 0, 0.35f)))
        .Turn("WingR", t => new Vector3(0, 0, 30f * Hop(t, 0, 0.35f)));

    /// <summary>Falling out of the air onto the ground, the wings folding, and lying there.</summary>
    public static readonly AnimationClip Die = new AnimationClip("die", 0.9f, WrapMode.ClampForever)
        .Move("Root", t => new Vector3(0, -(ModelLibrary.BatFlightHeight - 0.25f) * Window(t, 0f, 0.6f), 0))
        .Turn("Root", t => new Vector3(0, 0, 80f * Window(t, 0.3f, 0.8f)))
        .Turn("WingL", t => new Vector3(0, 0, 60f * Window(t, 0f, 0.5f)))
        .Turn("WingR", t => new Vector3(0, 0, -60f * Window(t, 0f, 0.5f)));

    public static readonly AnimationClip[] All = [Idle, Walk, Run, Attack, Hit, Die];
}
