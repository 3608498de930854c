using System.Numerics;

namespace Wobbleford.Engine.Animation;

/// <summary>The motion of one named part within a clip, as functions of the clip's time in seconds.</summary>
public sealed class PartTrack
{
    public string Part { get; }
    internal Func<float, Vector3>? Offset;
    internal Func<float, Vector3>? EulerDegrees;
    internal Func<float, Vector3>? Scale;
    internal Func<float, PartPose>? Pose;

    internal PartTrack(string part) { Part = part; }

    public PartPose Evaluate(float seconds)
    {
        var pose = Pose?.Invoke(seconds) ?? PartPose.Rest;
        if (Offset != null) pose = pose with { Offset = pose.Offset + Offset(seconds) };
        if (EulerDegrees != null) pose = pose with { Rotation = pose.Rotation * Transform.FromEuler(EulerDegrees(seconds)) };
        if (Scale != null) pose = pose with { Scale = pose.Scale * Scale(seconds) };
        return pose;
    }
}
