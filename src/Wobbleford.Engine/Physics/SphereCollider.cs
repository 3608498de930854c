using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wobbleford.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        float k = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        into.Add(ShapeOffset.At(new SphereShape(MathF.Max(Radius * k, 1e-3f)), Center * scale));
    }
}
