using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.Player;

/// <summary>Clip speeds and the clip player's settings of a hero animated by clips (not by an animator).</summary>
public sealed class PlayerAnimationC : Component
{
    public float runMaxAnimationSpeed = 1f, backMaxAnimationSpeed = 1f, sprintAnimationSpeed = 1.5f;
    public SceneObject? player, mainModel;
    public AnimationClip? idle, walk, run, right, left, back, jump, hurt;
    public bool allowAnims = true;

    protected override void Start()
    {
        player ??= SceneObject;
        AnimationSpeedSet();
        // this hero is clip-animated: its attack controller must not look for an animator
        foreach (var c in player.Components)
            if (c.GetType().Name == "AttackTriggerC" && c.GetType().GetField("useAnimator") is { } f && f.FieldType == typeof(bool)) f.SetValue(c, false);
    }

    ClipPlayer? Clips => mainModel?.GetComponent<ClipPlayer>();

    /// <summary>Re-reads the model from the attack controller and applies the run, side and back speeds again.</summary>
    public void AnimationSpeedSet()
    {
        mainModel = AttackModel() ?? mainModel ?? SceneObject;
        var clips = Clips;
        if (clips == null) return;
        Speed(clips, run, runMaxAnimationSpeed);
        Speed(clips, right, runMaxAnimationSpeed);
        Speed(clips, left, runMaxAnimationSpeed);
        Speed(clips, back, backMaxAnimationSpeed);
        if (jump != null && clips.HasClip(jump.Name)) clips[jump.Name]!.WrapMode = WrapMode.ClampForever;
        if (hurt != null && clips.HasClip(hurt.Name)) clips[hurt.Name]!.Layer = 5;
    }

    public void StopAllAnims()
    {
        allowAnims = false;
        var clips = Clips;
        if (clips == null) return;
        foreach (var c in new[] { right, left, walk, idle })
            if (c != null && clips.HasClip(c.Name)) clips.Stop(c.Name);
    }

    public void AllowAllAnims() => allowAnims = true;

    static void Speed(ClipPlayer clips, AnimationClip? clip, float speed)
    {
        if (clip != null && clips.HasClip(clip.Name)) clips[clip.Name]!.Speed = speed;
    }

    SceneObject? AttackModel()
    {
        var hero = player ?? SceneObject;
        foreach (var c in hero.Components)
            if (c.GetType().Name == "AttackTriggerC" && c.GetType().GetField("mainModel")?.GetValue(c) is SceneObject m) return m;
        return null;
    }
}
