using System.Numerics;
using Wobbleford.Engine.Animation;
using static Wobbleford.Engine.Animation.Motion;

namespace Wobbleford.Game.Story;

/// <summary>The few motions the story and the cutscenes add to a person's animator: cutting the cake, aiming and shooting.</summary>
public static class StoryClips
{
    /// <summary>Cutting the cake: bending over it, the knife hand sawing down. Once.</summary>
    public static readonly AnimationClip CutCake = new AnimationClip("CutCake", 1f, WrapMode.Once)
        .Turn("Hips", t => new Vector3(20f * Hop(t, 0f, 1f), 0, 0))
        .Turn("ArmR", t => new Vector3(-70f + 25f * Wave(t, 0.33f), 0, 10f));

    /// <summary>Aiming ahead with both arms, a small kick now and then.</summary>
    public static readonly AnimationClip Shoot = new AnimationClip("blend_shoot_1", 0.8f)
        .Turn("ArmL", t => new Vector3(-85f, 20f, 0))
        .Turn("ArmR", t => new Vector3(-90f + 8f * Hop(t, 0f, 0.2f), -10f, 0))
        .Turn("Hips", t => new Vector3(-4f * Hop(t, 0f, 0.2f), 0, 0));

    /// <summary>Adds <paramref name="clip"/> as a state of <paramref name="animator"/> (back to "idle" when it is played once), unless it has it.</summary>
    public static void Add(Animator? animator, AnimationClip clip)
    {
        var controller = animator?.Controller;
        if (animator == null || controller == null || animator.HasState(clip.Name)) return;
        var state = controller.AddState(clip.Name, clip);
        if (clip.WrapMode == WrapMode.Once && animator.HasState("idle")) state.AddTransition("idle", 0.2f, exitTime: 1f);
        animator.Controller = controller;
    }
}
