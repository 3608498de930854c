using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Combat;

/// <summary>
/// How the creatures of the town move and show it: always through their character controller (so that houses
/// stop them), held to the ground, and animated through an animator or a clip player.
/// </summary>
public static class CreatureBody
{
    /// <summary>Downward speed that keeps a walking creature on the ground, units per second.</summary>
    public const float GroundHold = 6f;

    /// <summary>Moves by <paramref name="motion"/> through the controller, pressed to the ground.</summary>
    public static void Move(Transform self, CharacterController? controller, Vector3 motion, float dt)
    {
        if (controller == null) { self.Position += motion; return; }
        controller.Move(motion + new Vector3(0, -GroundHold * dt, 0));
    }

    /// <summary>Turns <paramref name="self"/> about the vertical axis to face <paramref name="point"/> at its own height.</summary>
    public static void Face(Transform self, Vector3 point)
    {
        var d = point - self.Position;
        d.Y = 0;
        if (d.LengthSquared() < 1e-8f) return;
        self.Rotation = Transform.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    public static float Horizontal(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static void CrossFade(SceneObject? body, AnimationClip? clip, float fade = 0.2f)
    {
        if (clip == null || body?.GetComponent<ClipPlayer>() is not { } clips) return;
        if (!clips.HasClip(clip.Name)) clips.AddClip(clip);
        clips.CrossFade(clip.Name, fade);
    }

    public static void Play(SceneObject? body, AnimationClip? clip)
    {
        if (clip == null || body?.GetComponent<ClipPlayer>() is not { } clips) return;
        if (!clips.HasClip(clip.Name)) clips.AddClip(clip);
        clips.Play(clip.Name);
    }

    public static void SetLayer(SceneObject? body, AnimationClip? clip, int layer)
    {
        if (clip == null || body?.GetComponent<ClipPlayer>() is not { } clips) return;
        if (!clips.HasClip(clip.Name)) clips.AddClip(clip);
        clips[clip.Name]!.Layer = layer;
    }
}
