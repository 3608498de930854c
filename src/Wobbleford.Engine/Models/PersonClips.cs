using System.Numerics;
using Wobbleford.Engine.Animation;
using static Wobbleford.Engine.Animation.Motion;

namespace Wobbleford.Engine.Models;

/// <summary>
/// Motions for the parts of <see cref="ModelLibrary.Person"/> (both variants), and a ready animator controller.
/// Clip names are the state names the game plays.
/// </summary>
public static class PersonClips
{
    public static readonly AnimationClip Idle = new AnimationClip("idle", 3f)
        .Scale("Torso", t => new Vector3(1f + 0.015f * Wave(t, 3f), 1f + 0.02f * Wave(t, 3f), 1f))
        .Turn("Head", t => new Vector3(0, 8f * Wave(t, 6f), 0))
        .Turn("ArmL", t => new Vector3(2f * Wave(t, 3f), 0, -2f * Bounce(t, 3f)))
        .Turn("ArmR", t => new Vector3(2f * Wave(t, 3f), 0, 2f * Bounce(t, 3f)));

    static AnimationClip Stride(string name, float period, float swing, float bob, float lean) => new AnimationClip(name, period)
        .Move("Hips", t => new Vector3(0, bob * Bounce(t, period * 0.5f, 0.5f), 0))
        .Turn("Hips", t => new Vector3(lean, 6f * Wave(t, period), 0))
        .Turn("LegL", t => new Vector3(swing * Wave(t, period), 0, 0))
        .Turn("LegR", t => new Vector3(-swing * Wave(t, period), 0, 0))
        .Turn("ArmL", t => new Vector3(-swing * 0.8f * Wave(t, period), 0, 0))
        .Turn("ArmR", t => new Vector3(swing * 0.8f * Wave(t, period), 0, 0));

    public static readonly AnimationClip Walk = Stride("walk", 1f, 28f, 0.04f, 0f);
    public static readonly AnimationClip Run = Stride("run", 0.6f, 50f, 0.09f, 10f);

    /// <summary>A standing jump: crouch, leap with the arms up, land. Once.</summary>
    public static readonly AnimationClip Jump = new AnimationClip("S_Jump_standing", 1f, WrapMode.Once)
        .Move("Root", t => new Vector3(0, 0.7f * Hop(t, 0.2f, 0.6f), 0))
        .Move("Hips", t => new Vector3(0, -0.15f * (Hop(t, 0, 0.25f) + Hop(t, 0.75f, 0.25f)), 0))
        .Turn("LegL", t => new Vector3(-30f * (Hop(t, 0, 0.25f) + Hop(t, 0.75f, 0.25f)) + 15f * Hop(t, 0.2f, 0.6f), 0, 0))
        .Turn("LegR", t => new Vector3(-30f * (Hop(t, 0, 0.25f) + Hop(t, 0.75f, 0.25f)) - 10f * Hop(t, 0.2f, 0.6f), 0, 0))
        .Turn("ArmL", t => new Vector3(-150f * Hop(t, 0.15f, 0.65f), 0, 0))
        .Turn("ArmR", t => new Vector3(-150f * Hop(t, 0.15f, 0.65f), 0, 0));

    /// <summary>Sitting down (on a chair about knee high): hips lowered, legs forward.</summary>
    public static readonly AnimationClip Sit = new AnimationClip("Sit", 2f)
        .Move("Hips", t => new Vector3(0, -0.42f, -0.1f))
        .Turn("LegL", t => new Vector3(-85f, 0, 0))
        .Turn("LegR", t => new Vector3(-85f, 0, 0))
        .Turn("ArmL", t => new Vector3(-30f, 0, 0))
        .Turn("ArmR", t => new Vector3(-30f, 0, 0))
        .Turn("Head", t => new Vector3(0, 6f * Wave(t, 2f), 0));

    public static readonly AnimationClip Clap = new AnimationClip("Clap", 0.5f)
        .Turn("ArmL", t => new Vector3(-70f, -40f + 15f * Wave(t, 0.5f), 0))
        .Turn("ArmR", t => new Vector3(-70f, 40f - 15f * Wave(t, 0.5f), 0))
        .Move("Hips", t => new Vector3(0, 0.01f * Bounce(t, 0.5f), 0));

    /// <summary>Joy: jumping on the spot with both arms in the air.</summary>
    public static readonly AnimationClip Joy = new AnimationClip("Joy", 0.7f)
        .Move("Root", t => new Vector3(0, 0.2f * Bounce(t, 0.7f), 0))
        .Turn("ArmL", t => new Vector3(0, 0, -150f + 15f * Wave(t, 0.35f)))
        .Turn("ArmR", t => new Vector3(0, 0, 150f - 15f * Wave(t, 0.35f)));

    /// <summary>On the phone: right hand at the ear, head tilted.</summary>
    public static readonly AnimationClip Phone = new AnimationClip("Phone", 2f)
        .Turn("ArmR", t => new Vector3(-40f, 0, 150f))
        .Turn("Head", t => new Vector3(0, 10f * Wave(t, 2f), 10f))
        .Turn("ArmL", t => new Vector3(3f * Wave(t, 2f), 0, 0));

    public static readonly AnimationClip WaveHand = new AnimationClip("Wave", 0.8f)
        .Turn("ArmR", t => new Vector3(0, 0, 150f + 20f * Wave(t, 0.8f)));

    public static readonly AnimationClip Punch = new AnimationClip("punch", 0.6f)
        .Turn("ArmR", t => new Vector3(-90f * Hop(t, 0, 0.6f), 0, 0))
        .Turn("Hips", t => new Vector3(0, -20f * Hop(t, 0, 0.6f), 0));

    /// <summary>Bending down to eat or pick something up. Once.</summary>
    public static readonly AnimationClip Eat = new AnimationClip("Eat", 2f, WrapMode.Once)
        .Turn("Hips", t => new Vector3(35f * (Window(t, 0, 0.4f) - Window(t, 1.6f, 2f)), 0, 0))
        .Turn("ArmR", t => new Vector3(-60f * (Window(t, 0.2f, 0.5f) - Window(t, 1.4f, 1.8f)), 0, 0));

    /// <summary>Hurt: a jolt back from a blow, the head thrown back and the arms flung out, then upright again. Once.</summary>
    public static readonly AnimationClip Hurt = new AnimationClip("Hurt", 0.45f, WrapMode.Once)
        .Turn("Hips", t => new Vector3(-18f * Hop(t, 0f, 0.45f), 0, 0))
        .Move("Hips", t => new Vector3(0, -0.05f * Hop(t, 0f, 0.45f), -0.08f * Hop(t, 0f, 0.45f)))
        .Turn("Head", t => new Vector3(-22f * Hop(t, 0.02f, 0.4f), 0, 0))
        .Turn("ArmL", t => new Vector3(-25f * Hop(t, 0f, 0.45f), 0, -45f * Hop(t, 0f, 0.45f)))
        .Turn("ArmR", t => new Vector3(-25f * Hop(t, 0f, 0.45f), 0, 45f * Hop(t, 0f, 0.45f)))
        .Turn("LegL", t => new Vector3(12f * Hop(t, 0f, 0.45f), 0, 0));

    public static readonly AnimationClip[] All = [Idle, Walk, Run, Jump, Sit, Clap, Joy, Phone, WaveHand, Punch, Eat, Hurt];

    /// <summary>
    /// A hero or extra's state machine: bools "walk" and "run" (run wins), "Sit", "Clap", "Joy" and "Phone" hold
    /// their states while set; "S_Jump_standing", "Eat", "punch" and "Hurt" are played by name and return to "idle".
    /// </summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Person");
        c.AddBool("walk").AddBool("run").AddBool("Sit").AddBool("Clap").AddBool("Joy").AddBool("Phone");
        const float fade = 0.2f;
        var idle = c.AddState("idle", Idle);
        var walk = c.AddState("walk", Walk);
        var run = c.AddState("run", Run);
        c.AddState("Wave", WaveHand);
        foreach (var once in new[] { Jump, Eat, Punch, Hurt }) c.AddState(once.Name, once).AddTransition("idle", fade, exitTime: 1f);
        foreach (var held in new[] { Sit, Clap, Joy, Phone })
        {
            var s = c.AddState(held.Name, held);
            c.AddAnyStateTransition(held.Name, 0.3f).When(held.Name, true);
            s.AddTransition("idle", 0.3f).When(held.Name, false);
        }
        idle.AddTransition("run", fade).When("run", true);
        idle.AddTransition("walk", fade).When("walk", true);
        walk.AddTransition("run", fade).When("run", true);
        walk.AddTransition("idle", fade).When("walk", false);
        run.AddTransition("walk", fade).When("run", false).When("walk", true);
        run.AddTransition("idle", fade).When("run", false).When("walk", false);
        return c;
    }
}
