using System.Numerics;
using Wobbleford.Engine.Models;

namespace Wobbleford.Engine.Animation;

/// <summary>
/// Blends clips into a pose of one model's parts and writes it to their transforms. Layers are mixed in
/// order: within a layer the clips that move a part are averaged by weight, and the layer lays that over
/// the layers below by its weight times the clips' total weight, so a part that no clip of a layer moves
/// shows the layers below (at the bottom: its rest pose). Allocates nothing once every clip has been seen.
/// </summary>
public sealed class PoseBuffer
{
    readonly Model model;
    readonly Dictionary<AnimationClip, int[]> bindings = new();
    Vector3[] offset = [], scale = [], layerOffset = [], layerScale = [];
    Quaternion[] rotation = [], layerRotation = [];
    PartPose[] written = [];
    bool[] hasWritten = [];
    float[] layerWeight = [];
    int partCount = -1;

    public PoseBuffer(Model model) { this.model = model; }

    public Model Model => model;

    /// <summary>Starts a pose with every part at rest.</summary>
    public void Begin()
    {
        if (partCount != model.Parts.Count) Resize(model.Parts.Count);
        for (int i = 0; i < partCount; i++)
        {
            offset[i] = Vector3.Zero;
            rotation[i] = Quaternion.Identity;
            scale[i] = Vector3.One;
        }
    }

    public void BeginLayer()
    {
        for (int i = 0; i < partCount; i++)
        {
            layerOffset[i] = Vector3.Zero;
            layerRotation[i] = default;
            layerScale[i] = Vector3.Zero;
            layerWeight[i] = 0f;
        }
    }

    /// <summary>Adds <paramref name="clip"/> at <paramref name="seconds"/> (already wrapped) with <paramref name="weight"/> to the layer.</summary>
    public void Add(AnimationClip? clip, float seconds, float weight)
    {
        if (clip == null || weight <= 0f) return;
        var binding = Bind(clip);
        var tracks = clip.Tracks;
        for (int k = 0; k < tracks.Count; k++)
        {
            int part = binding[k];
            if (part < 0) continue;
            var pose = tracks[k].Evaluate(seconds);
            var q = pose.Rotation;
            if (q.W < 0f) q = -q;   // keep every turn on the same side as the rest pose so they average
            layerOffset[part] += pose.Offset * weight;
            layerRotation[part] += q * weight;
            layerScale[part] += pose.Scale * weight;
            layerWeight[part] += weight;
        }
    }

    /// <summary>Lays the layer over the pose so far with <paramref name="layerWeightFactor"/>.</summary>
    public void EndLayer(float layerWeightFactor)
    {
        if (layerWeightFactor <= 0f) return;
        for (int i = 0; i < partCount; i++)
        {
            float w = layerWeight[i];
            if (w <= 0f) continue;
            float f = Math.Clamp(layerWeightFactor * MathF.Min(1f, w), 0f, 1f);
            var o = layerOffset[i] / w;
            var s = layerScale[i] / w;
            var r = Quaternion.Normalize(layerRotation[i]);
            offset[i] = Vector3.Lerp(offset[i], o, f);
            scale[i] = Vector3.Lerp(scale[i], s, f);
            rotation[i] = f >= 1f ? r : Quaternion.Slerp(rotation[i], r, f);
        }
    }

    /// <summary>Writes the pose to the parts' transforms; a part whose pose is the one written last time is left alone.</summary>
    public void Apply()
    {
        var parts = model.Parts;
        for (int i = 0; i < partCount && i < parts.Count; i++)
        {
            var now = new PartPose(offset[i], rotation[i], scale[i]);
            if (hasWritten[i] && written[i] == now) continue;
            written[i] = now;
            hasWritten[i] = true;
            var p = parts[i];
            var t = p.Transform;
            t.LocalPosition = p.RestPosition + offset[i];
            t.LocalRotation = p.RestRotation * rotation[i];
            t.LocalScale = p.RestScale * scale[i];
        }
    }

    public PartPose GetPose(int part) => new(offset[part], rotation[part], scale[part]);

    int[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var b) && b.Length == clip.Tracks.Count) return b;
        b = new int[clip.Tracks.Count];
        for (int k = 0; k < b.Length; k++)
        {
            b[k] = model.IndexOf(clip.Tracks[k].Part);
            if (b[k] < 0 && model.SceneObject.Runtime is { } rt)
                rt.Log.Warning($"Clip '{clip.Name}' moves part '{clip.Tracks[k].Part}', which model '{model.Name}' ({model.Kind}) doesn't have.");
        }
        bindings[clip] = b;
        return b;
    }

    void Resize(int n)
    {
        partCount = n;
        offset = new Vector3[n]; scale = new Vector3[n]; rotation = new Quaternion[n];
        layerOffset = new Vector3[n]; layerScale = new Vector3[n]; layerRotation = new Quaternion[n]; layerWeight = new float[n];
        written = new PartPose[n]; hasWritten = new bool[n];
        bindings.Clear();
    }
}
