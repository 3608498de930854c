using System.Numerics;

namespace Wobbleford.Desktop.Rendering;

/// <summary>The six planes bounding what a camera sees, from its view-projection matrix (System.Numerics form).</summary>
public readonly struct Frustum
{
    readonly Plane left, right, bottom, top, near, far;

    public Frustum(Matrix4x4 m)
    {
        // rows of the clip transform, read as columns of the row-vector matrix
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Make(c4 + c1);
        right = Make(c4 - c1);
        bottom = Make(c4 + c2);
        top = Make(c4 - c2);
        near = Make(c3);   // depth runs 0 to 1
        far = Make(c4 - c3);
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>Whether any part of a sphere may be in view.</summary>
    public bool Touches(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius)
        && Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    static bool Inside(Plane p, Vector3 c, float r) => Plane.DotCoordinate(p, c) >= -r;
}
