/*
 * Builds one capsule shape from the radius, height, centre and axis, scaled to the object, and
 * adds it to the caller's list.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wobbleford.Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> (ends included) along the object's Y axis, or X or Z by <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public Vector3 Center { get; set; }
    /// <summary>0: X, 1: Y, 2: Z.</summary>
    public int Direction { get; set; } = 1;

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float along = Direction == 0 ? a.X : Direction == 2 ? a.Z : a.Y;
        // The larger cross-axis scale sets the radius, as the section stays round; any Direction
        // but 0 or 2 counts as Y.
        float across = Direction == 0 ? MathF.Max(a.Y, a.Z) : Direction == 2 ? MathF.Max(a.X, a.Y) : MathF.Max(a.X, a.Z);
        float r = MathF.Max(Radius * across, 1e-3f);
        // The shape takes only the straight part, without caps: the defaults at scale (1, 3, 2)
        // give r = 1 and length 6 - 2 = 4. Too small a height leaves a sphere.
        float length = MathF.Max(Height * along - 2f * r, 0f);
        var capsule = new CapsuleShape(r, length);
        // The library's capsule stands along Y, so a quarter turn lays it along X or Z.
        var turn = Direction == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2f)
                 : Direction == 2 ? JMatrix.CreateRotationX(MathF.PI / 2f) : JMatrix.Identity;
        into.Add(Direction == 1 ? ShapeOffset.At(capsule, Center * scale) : new TransformedShape(capsule, (Center * scale).ToJ(), turn));
    }
}
