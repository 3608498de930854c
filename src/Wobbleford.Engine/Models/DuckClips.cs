using System.Numerics;
using Wobbleford.Engine.Animation;
using static Wobbleford.Engine.Animation.Motion;

namespace Wobbleford.Engine.Models;

/// <summary>
/// The pet duck's motions, for the parts of <see cref="ModelLibrary.Duck"/>, and a ready animator controller.
/// Clip names are the state names the game plays.
/// </summary>
public static class DuckClips
{
    /// <summary>Standing still: the body breathes, the head looks about, the tail wags now and then.</summary>
    public static readonly AnimationClip Idle = new AnimationClip("idle", 3f)
        .Scale("Body", t => new Vector3(1f + 0.02f * Wave(t, 1.5f), 1f + 0.035f * Wave(t, 1.5f), 1f))
        .Turn("Head", t => new Vector3(4f * Wave(t, 3f, 0.25f), 12f * Wave(t, 3f), 0))
        .Move("Head", t => new Vector3(0, 0.012f * Wave(t, 1.5f), 0))
        .Turn("Tail", t => new Vector3(0, 18f * Wave(t, 0.5f) * Hop(t, 2f, 1f), 0))
        .Turn("WingL", t => new Vector3(0, 0, -3f * Bounce(t, 1.5f)))
        .Turn("WingR", t => new Vector3(0, 0, 3f * Bounce(t, 1.5f)));

    /// <summary>A waddle: the body rocks from foot to foot, the feet step, the tail wags.</summary>
    public static readonly AnimationClip Walk = new AnimationClip("walk", 0.7f)
        .Turn("Root", t => new Vector3(0, 0, 8f * Wave(t, 0.7f)))
        .Move("Root", t => new Vector3(0, 0.03f * Bounce(t, 0.35f), 0))
        .Move("FootL", t => new Vector3(0, 0.06f * MathF.Max(0, Wave(t, 0.7f)), 0.08f * Wave(t, 0.7f, 0.25f)))
        .Move("FootR", t => new Vector3(0, 0.06f * MathF.Max(0, -Wave(t, 0.7f)), -0.08f * Wave(t, 0.7f, 0.25f)))
        .Turn("Head", t => new Vector3(6f * Wave(t, 0.35f), 0, -4f * Wave(t, 0.7f)))
        .Turn("Tail", t => new Vector3(0, 15f * Wave(t, 0.35f), 0));

    /// <summary>A happy dance: hops on the beat, turns side to side, wings out and waving.</summary>
    public static readonly AnimationClip Dance = new AnimationClip("Dance", 1.2f)
        .Move("Root", t => new Vector3(0, 0.12f * Bounce(t, 0.6f), 0))
        .Turn("Root", t => new Vector3(0, 25f * Wave(t, 1.2f), 6f * Wave(t, 0.6f)))
        .Turn("WingL", t => new Vector3(0, 0, -35f - 25f * Wave(t, 0.3f)))
        .Turn("WingR", t => new Vector3(0, 0, 35f + 25f * Wave(t, 0.3f)))
        .Turn("Head", t => new Vector3(0, 0, 12f * Wave(t, 0.6f, 0.5f)))
        .Scale("Body", t => new Vector3(1f + 0.04f * Bounce(t, 0.6f, 0.5f), 1f - 0.05f * Bounce(t, 0.6f, 0.5f), 1f));

    /// <summary>Flying: big fast wing beats, the body lifted and tilted forward, the feet tucked back.</summary>
    public static readonly AnimationClip Fly = new AnimationClip("Fly", 0.4f)
        .Move("Root", t => new Vector3(0, 0.35f + 0.05f * Wave(t, 0.4f, 0.25f), 0))
        .Turn("Root", t => new Vector3(15f, 0, 0))
        .Turn("WingL", t => new Vector3(0, 0, -50f * Wave(t, 0.4f) - 35f))
        .Turn("WingR", t => new Vector3(0, 0, 50f * Wave(t, 0.4f) + 35f))
        .Move("FootL", t => new Vector3(0, 0.12f, -0.12f))
        .Move("FootR", t => new Vector3(0, 0.12f, -0.12f))
        .Turn("Head", t => new Vector3(-12f, 0, 0));

    /// <summary>Hovering in place: slower wing beats, the body bobbing.</summary>
    public static readonly AnimationClip FlyIdle = new AnimationClip("flyidle", 0.8f)
        .Move("Root", t => new Vector3(0, 0.35f + 0.08f * Wave(t, 0.8f, 0.25f), 0))
        .Turn("WingL", t => new Vector3(0, 0, -45f * Wave(t, 0.8f) - 25f))
        .Turn("WingR", t => new Vector3(0, 0, 45f * Wave(t, 0.8f) + 25f))
        .Move("FootL", t => new Vector3(0, 0.08f, -0.06f))
        .Move("FootR", t => new Vector3(0, 0.08f, -0.06f));

    /// <summary>A quick lunge of the head (catching a frisbee, snapping at a balloon).</summary>
    public static readonly AnimationClip Snatch = new AnimationClip("Snatch", 0.6f)
        .Move("Head", t => new Vector3(0, -0.08f * Hop(t, 0, 0.6f), 0.22f * Hop(t, 0, 0.6f)))
        .Turn("Head", t => new Vector3(20f * Hop(t, 0, 0.6f), 0, 0))
        .Turn("Root", t => new Vector3(8f * Hop(t, 0, 0.6f), 0, 0));

    /// <summary>Eating from the ground: the head dips and pecks three times, then comes back up. Plays once.</summary>
    public static readonly AnimationClip Eat = new AnimationClip("Eat", 2f, WrapMode.Once)
        .Turn("Root", t => new Vector3(25f * (Window(t, 0, 0.3f) - Window(t, 1.7f, 2f)), 0, 0))
        .Move("Head", t => new Vector3(0, -0.28f * (Window(t, 0, 0.3f) - Window(t, 1.7f, 2f)) - 0.06f * Hop(t, 0.3f, 0.4f) - 0.06f * Hop(t, 0.75f, 0.4f) - 0.06f * Hop(t, 1.2f, 0.4f), 0.12f * (Window(t, 0, 0.3f) - Window(t, 1.7f, 2f))))
        .Turn("Head", t => new Vector3(40f * (Window(t, 0, 0.3f) - Window(t, 1.7f, 2f)), 0, 0));

    /// <summary>The touch reaction: a squash, a stretch with the wings popping out, a little shake. Plays once.</summary>
    public static readonly AnimationClip Touch = new AnimationClip("Duck_Touch", 1f, WrapMode.Once)
        .Scale("Root", t => new Vector3(1f + 0.15f * Hop(t, 0, 0.25f) - 0.08f * Hop(t, 0.25f, 0.35f), 1f - 0.2f * Hop(t, 0, 0.25f) + 0.15f * Hop(t, 0.25f, 0.35f), 1f))
        .Move("Root", t => new Vector3(0, 0.18f * Hop(t, 0.25f, 0.35f), 0))
        .Turn("WingL", t => new Vector3(0, 0, -70f * Hop(t, 0.2f, 0.5f)))
        .Turn("WingR", t => new Vector3(0, 0, 70f * Hop(t, 0.2f, 0.5f)))
        .Turn("Head", t => new Vector3(0, 20f * Wave(t, 0.2f) * Hop(t, 0.6f, 0.4f), 0));

    /// <summary>Knocked over: falls on its side, lies dizzy, gets back up. Two seconds, once.</summary>
    public static readonly AnimationClip Knock = new AnimationClip("Duck_Death", 2f, WrapMode.Once)
        .Turn("Root", t => new Vector3(0, 0, 85f * (Window(t, 0, 0.3f) - Window(t, 1.5f, 1.9f))))
        .Move("Root", t => new Vector3(0.35f * (Window(t, 0, 0.3f) - Window(t, 1.5f, 1.9f)), 0.25f * (Window(t, 0, 0.3f) - Window(t, 1.5f, 1.9f)), 0))
        .Turn("Head", t => new Vector3(0, 25f * Wave(t, 0.5f) * (Window(t, 0.3f, 0.5f) - Window(t, 1.3f, 1.5f)), 0))
        .Move("FootL", t => new Vector3(0, 0.05f * Wave(t, 0.25f) * (Window(t, 0.3f, 0.4f) - Window(t, 1.4f, 1.5f)), 0))
        .Move("FootR", t => new Vector3(0, 0.05f * Wave(t, 0.25f, 0.5f) * (Window(t, 0.3f, 0.4f) - Window(t, 1.4f, 1.5f)), 0));

    /// <summary>A jump from standing: crouch, leap with wings up, land with a squash. Once.</summary>
    public static readonly AnimationClip Jump = new AnimationClip("S_Jump_standing", 0.9f, WrapMode.Once)
        .Move("Root", t => new Vector3(0, 0.6f * Hop(t, 0.15f, 0.6f), 0))
        .Scale("Root", t => new Vector3(1f + 0.1f * (Hop(t, 0, 0.15f) + Hop(t, 0.75f, 0.15f)), 1f - 0.15f * (Hop(t, 0, 0.15f) + Hop(t, 0.75f, 0.15f)), 1f))
        .Turn("WingL", t => new Vector3(0, 0, -50f * Hop(t, 0.15f, 0.6f)))
        .Turn("WingR", t => new Vector3(0, 0, 50f * Hop(t, 0.15f, 0.6f)));

    public static readonly AnimationClip[] All = [Idle, Walk, Dance, Fly, FlyIdle, Snatch, Eat, Touch, Knock, Jump];

    /// <summary>
    /// The pet's state machine: bools "walk" and "run" (walking), "Dance", "Fly", "flyidle" and "Snatch" hold
    /// their states while set; "Eat", "Duck_Touch", "Duck_Death" and "S_Jump_standing" are played by name
    /// and return to "idle" when done. Every change blends over a fifth of a second.
    /// </summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Duck");
        c.AddBool("walk").AddBool("run").AddBool("Dance").AddBool("Fly").AddBool("flyidle").AddBool("Snatch");
        const float fade = 0.2f;
        var idle = c.AddState("idle", Idle);
        var walk = c.AddState("walk", Walk);
        var dance = c.AddState("Dance", Dance);
        var fly = c.AddState("Fly", Fly);
        var hover = c.AddState("flyidle", FlyIdle);
        var snatch = c.AddState("Snatch", Snatch);
        foreach (var once in new[] { Eat, Touch, Knock, Jump }) c.AddState(once.Name, once).AddTransition("idle", fade, exitTime: 1f);

        c.AddAnyStateTransition("Dance", fade).When("Dance", true);
        c.AddAnyStateTransition("Snatch", fade).When("Snatch", true);
        c.AddAnyStateTransition("Fly", fade).When("Fly", true).When("flyidle", false);
        c.AddAnyStateTransition("flyidle", fade).When("flyidle", true);
        dance.AddTransition("idle", fade).When("Dance", false);
        snatch.AddTransition("idle", fade).When("Snatch", false);
        fly.AddTransition("idle", 0.3f).When("Fly", false);
        hover.AddTransition("idle", 0.3f).When("flyidle", false);
        idle.AddTransition("walk", fade).When("walk", true);
        idle.AddTransition("walk", fade).When("run", true);
        walk.AddTransition("idle", fade).When("walk", false).When("run", false);
        return c;
    }
}
