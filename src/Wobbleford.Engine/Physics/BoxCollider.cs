using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wobbleford.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        var s = Vector3.Abs(Size * scale);
        var box = new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
        into.Add(ShapeOffset.At(box, Center * scale));
    }
}
