using System.Numerics;

namespace Wobbleford.Engine.Animation;

/// <summary>How far a part is moved from its rest pose: an offset, a turn and a scale (all local to its parent).</summary>
public readonly record struct PartPose(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    public static readonly PartPose Rest = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public static PartPose Move(Vector3 offset) => Rest with { Offset = offset };
    public static PartPose Turn(Vector3 eulerDegrees) => Rest with { Rotation = Transform.FromEuler(eulerDegrees) };
    public static PartPose Scaled(Vector3 scale) => Rest with { Scale = scale };
}
