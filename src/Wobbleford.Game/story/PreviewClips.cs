/*
 * Builds duck animation clips from functions of time: each Turn, Move or Scale call ties a named
 * body part to a lambda that computes its vector from t, so no keyframes are stored here. The
 * table at the end pairs these clips, and some borrowed from DuckClips, with the same sixteen
 * names that Play_animations.Buttons passes to CrossFade; a name changed on one side must change
 * on the other. Static fields initialise from top to bottom, so the table must stay below the
 * clips it reads, or it would hold nulls.
 */
using System.Numerics;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;
using static Wobbleford.Engine.Animation.Motion;

namespace Wobbleford.Game.Story;

/// <summary>
/// The duck's moves under the names the animation preview plays: the pet's own clips where it has one, and a
/// few extra motions for the rest (a run, a roar, a dodge, looks, talk, a burp and a rude noise).
/// </summary>
public static class PreviewClips
{
    /// <summary>
    /// The feet share one wave with opposite signs, and Max cuts off the negative half, so while
    /// one foot lifts the other's height stays 0. The times given to Wave and Bounce, 0.4 and 0.2,
    /// fit the 0.4 s length evenly; scale them together when changing the speed.
    /// </summary>
    public static readonly AnimationClip Run = new AnimationClip("Run", 0.4f)
        .Turn("Root", t => new Vector3(10f, 0, 10f * Wave(t, 0.4f)))
        .Move("Root", t => new Vector3(0, 0.06f * Bounce(t, 0.2f), 0))
        .Move("FootL", t => new Vector3(0, 0.1f * MathF.Max(0, Wave(t, 0.4f)), 0.14f * Wave(t, 0.4f, 0.25f)))
        .Move("FootR", t => new Vector3(0, 0.1f * MathF.Max(0, -Wave(t, 0.4f)), -0.14f * Wave(t, 0.4f, 0.25f)))
        .Turn("WingL", t => new Vector3(0, 0, -25f - 15f * Wave(t, 0.2f)))
        .Turn("WingR", t => new Vector3(0, 0, 25f + 15f * Wave(t, 0.2f)));

    /// <summary>
    /// The head's sideways shake is a Wave multiplied by a Hop, so it vanishes wherever that Hop is
    /// 0. Scale offsets are added to 1, which keeps the body's normal size at rest.
    /// </summary>
    public static readonly AnimationClip Roar = new AnimationClip("Roar", 1.4f, WrapMode.Once)
        .Turn("Head", t => new Vector3(-35f * Hop(t, 0.1f, 1.1f), 0, 6f * Wave(t, 0.1f) * Hop(t, 0.3f, 0.8f)))
        .Scale("Body", t => new Vector3(1f + 0.12f * Hop(t, 0.1f, 1.1f), 1f + 0.08f * Hop(t, 0.1f, 1.1f), 1f))
        .Turn("WingL", t => new Vector3(0, 0, -80f * Hop(t, 0.1f, 1.1f)))
        .Turn("WingR", t => new Vector3(0, 0, 80f * Hop(t, 0.1f, 1.1f)));

    public static readonly AnimationClip Dodge = new AnimationClip("Dodge", 0.8f, WrapMode.Once)
        .Move("Root", t => new Vector3(0.5f * Hop(t, 0, 0.8f), 0.15f * Hop(t, 0, 0.4f), 0))
        .Turn("Root", t => new Vector3(0, 0, -20f * Hop(t, 0, 0.8f)));

    /// <summary>
    /// A side of -1 makes the yaw factor 60 * -1 = -60 degrees; LookLeft mirrors it with +60.
    /// </summary>
    public static readonly AnimationClip LookRight = Look("Look_right", -1f);
    public static readonly AnimationClip LookLeft = Look("Look_left", 1f);

    /// <summary>
    /// The head's nod, its sway and the beak use 0.25, 0.5 and 0.125, each dividing the 0.5 s
    /// length evenly.
    /// </summary>
    public static readonly AnimationClip Talk = new AnimationClip("Talk", 0.5f)
        .Turn("Head", t => new Vector3(8f * Wave(t, 0.25f), 6f * Wave(t, 0.5f), 0))
        .Move("Beak", t => new Vector3(0, -0.015f * Bounce(t, 0.125f), 0));

    /// <summary>
    /// The parts start in turn: tail at 0.2, body at 0.25, head at 0.5.
    /// </summary>
    public static readonly AnimationClip Fart = new AnimationClip("Fart", 1.2f, WrapMode.Once)
        .Turn("Tail", t => new Vector3(-30f * Hop(t, 0.2f, 0.6f), 30f * Wave(t, 0.1f) * Hop(t, 0.2f, 0.8f), 0))
        .Move("Root", t => new Vector3(0, 0.2f * Hop(t, 0.25f, 0.4f), 0.1f * Hop(t, 0.25f, 0.4f)))
        .Turn("Head", t => new Vector3(0, 50f * Hop(t, 0.5f, 0.7f), 0));

    public static readonly AnimationClip Burp = new AnimationClip("Burp", 1f, WrapMode.Once)
        .Scale("Body", t => new Vector3(1f + 0.15f * Hop(t, 0, 0.5f), 1f + 0.1f * Hop(t, 0, 0.5f), 1f))
        .Turn("Head", t => new Vector3(-25f * Hop(t, 0.4f, 0.5f), 0, 0));

    /// <summary>Every move of the preview, under the name the preview asks for.</summary>
    public static readonly (string name, AnimationClip clip)[] All =
    [
        ("idle", DuckClips.Idle), ("walk_loop", DuckClips.Walk), ("Run", Run), ("Eat", DuckClips.Eat), ("Roar", Roar),
        ("Snap", DuckClips.Snatch), ("hit", DuckClips.Touch), ("Dodge", Dodge), ("Jump", DuckClips.Jump),
        ("Look_right", LookRight), ("Look_left", LookLeft), ("Death", DuckClips.Knock), ("Talk", Talk), ("Fart", Fart),
        ("Dance", DuckClips.Dance), ("Burp", Burp),
    ];

    /// <summary>
    /// Only the sign of the turn should come from side, as its size scales the 60 degrees too.
    /// </summary>
    static AnimationClip Look(string name, float side) => new AnimationClip(name, 1.5f, WrapMode.Once)
        .Turn("Head", t => new Vector3(0, 60f * side * Hop(t, 0, 1.5f), 0));
}
