using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wobbleford.Engine.Physics;

internal static class ShapeOffset
{
    /// <summary>The shape itself when it sits at the origin, else wrapped with an offset.</summary>
    public static RigidBodyShape At(RigidBodyShape shape, Vector3 center) =>
        center == Vector3.Zero ? shape : new TransformedShape(shape, center.ToJ());
}
