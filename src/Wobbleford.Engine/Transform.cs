/*
 * Keeps a tree of local position, rotation and scale, and derives world matrices and rotations
 * from it on demand. Setters store only local values and call MarkDirty, which flags the subtree;
 * the next world read goes through Refresh, which pulls in the ancestors first. World setters
 * convert their value into the parent's space and then use the local setters. SetParent is where
 * parent and child links change, and it updates both sides together.
 */
using System.Numerics;

namespace Wobbleford.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, and its place in the hierarchy.
/// Axes: X right, Y up, Z forward. Euler angles are degrees, applied Z, then X, then Y.
/// World values are cached and recomputed only after a change up the hierarchy.
/// </summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    readonly List<Transform> children = new();
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the cache. A clean node has only clean
    /// ancestors, because Refresh cleans them first; equally, everything below a dirty node is
    /// dirty.
    /// </summary>
    bool dirty = true;

    public SceneObject SceneObject { get; }

    internal Transform(SceneObject owner) { SceneObject = owner; }

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// This is the live list, not a copy: reparenting a child during a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;
    public Transform Root => parent == null ? this : parent.Root;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalized on every write so that rounding from repeated Rotate calls can't build up into a
    /// distorted matrix.
    /// </summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => ToEuler(localRotation); set => LocalRotation = FromEuler(value); }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return world.Translation; }
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
            // Under an unrotated parent at (10,0,0) with scale 2, world (14,0,0) is stored as
            // local (2,0,0).
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => ToEuler(Rotation); set => Rotation = FromEuler(value); }

    /// <summary>Product of the scales down the hierarchy (exact when no parent is rotated and scaled unevenly).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics multiplies).</summary>
    public Matrix4x4 WorldMatrix { get { Refresh(); return world; } }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(worldPoint, inverse);
    }
    /// <summary>
    /// Undoes rotation only, so length is kept; InverseTransformPoint also undoes scale and
    /// translation.
    /// </summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>
    /// A local delta is turned by the rotation but not scaled: (0,0,1) moves one world unit forward
    /// whatever the scale.
    /// </summary>
    public void Translate(Vector3 delta, bool inWorld = false) =>
        Position += inWorld ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool inWorld = false)
    {
        var q = FromEuler(eulerDegrees);
        // Multiplying on the left turns about the world axes, on the right about the object's own
        // axes.
        if (inWorld) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        // A target within about a millionth of a unit gives no usable direction, and normalizing a
        // zero vector would yield NaN, so the rotation stays as it is.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(direction, worldUp);
    }

    /// <summary>Rotation whose forward is <paramref name="forward"/> and whose up is as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When up is parallel to forward the cross product vanishes, so another axis stands in.
        // Forward and up both (0,1,0): Y is too close to forward, X is used, r becomes (0,0,1) and
        // the resulting up is (1,0,0).
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (null: to the top of its scene).</summary>
    public void SetParent(Transform? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent) return;
        // Checked before anything changes, so a refused move leaves the hierarchy intact. The walk
        // starts at newParent itself, so an object can't become its own parent either.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{newParent!.SceneObject.Name}'.");
        // World values must be read before the links change, as they depend on the old parent.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (keepWorldPosition)
        {
            Position = pos;
            Rotation = rot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Needed when the world position isn't kept: reading Position above left the cache clean,
        // and it still holds the old parent's result.
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>
    /// World scale 6 under a parent of scale 2 gives local 3; under a parent scale of about zero
    /// the value is kept undivided, which avoids infinity.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>A child (active or not) by name; a path "A/B" goes down several levels.</summary>
    public Transform? Find(string path)
    {
        Transform? node = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name wins at each level, without backtracking: if the first
            // "A" has no "B", "A/B" gives null even when a second "A" has one.
            foreach (var c in node!.children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>
    /// A top-level object has no parent list, so its index comes from the scene's roots, in
    /// creation order.
    /// </summary>
    public int SiblingIndex => parent?.children.IndexOf(this) ?? SceneObject.Scene.RootIndex(SceneObject);

    /// <summary>
    /// Matches at any depth, and an object counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent) if (p == other) return true;
        return false;
    }

    void MarkDirty()
    {
        // Stopping here is sound because the descendants of a dirty node are already dirty; it
        // makes repeated setter calls cheap.
        if (dirty) return;
        dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!dirty) return;
        // With row vectors the leftmost factor applies first: scale, then rotate, then translate.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null) { world = local; worldRotation = localRotation; }
        else { world = local * parent.WorldMatrix; worldRotation = Quaternion.Normalize(parent.Rotation * localRotation); }
        dirty = false;
    }

    /// <summary>Rotation from Euler angles in degrees (Z first, then X, then Y).</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * k, degrees.X * k, degrees.Z * k);
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // This matrix element equals minus the sine of the X angle. Asin returns only -90 to 90
        // degrees, so angles may read back in another form: (100,0,0) returns as (80,180,180), the
        // same rotation.
        float m12 = 2f * (q.Y * q.Z - q.W * q.X);
        float sx = Math.Clamp(-m12, -1f, 1f);
        float x = MathF.Asin(sx), y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // With X near 90 or -90 degrees, Y and Z turn about the same axis, so Z is set to 0
            // and Y takes the combined turn: (90,30,10) reads back as (90,20,0).
            z = 0f;
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
        }
        const float d = 180f / MathF.PI;
        return new Vector3(Wrap(x * d), Wrap(y * d), Wrap(z * d));
    }

    static float Wrap(float degrees)
    {
        float w = degrees % 360f;
        if (w < 0) w += 360f;
        // Snaps rounding noise just below a full turn to 0, and keeps a tiny negative angle, which
        // can round to exactly 360 after the addition, inside the range. -30 gives 330.
        if (w >= 359.9995f) w = 0f;
        return w;
    }
}
