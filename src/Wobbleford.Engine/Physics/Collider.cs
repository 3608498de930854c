using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleford.Engine.Physics;

/// <summary>
/// A solid or trigger shape on a scene object. Without a <see cref="Rigidbody"/> on the object or above it the
/// collider is static; when its object is moved it follows as a kinematic body. Size and scale are read when
/// the collider is enabled (or <see cref="Rebuild"/> is called).
/// </summary>
public abstract class Collider : Component
{
    static int nextId;

    internal readonly int Id = Interlocked.Increment(ref nextId);
    internal readonly List<RigidBodyShape> shapes = new();
    internal JBody? body;            // the body the shapes are on: our own, or the rigid body's
    internal bool ownsBody;
    internal Rigidbody? attachedTo;
    internal bool attached;
    internal PhysicsWorld? world;
    internal int gridStamp;
    internal bool gridFiled;
    internal GridRange gridRange;
    Vector3 lastPosition;
    Quaternion lastRotation;

    /// <summary>A trigger reports overlaps (OnTriggerEnter, Stay, Exit) and never pushes anything.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => SceneObject.Layer;
    public Rigidbody? AttachedRigidbody => attachedTo;
    public PhysicsWorld World => world ?? PhysicsWorld.Of(Runtime);

    /// <summary>World-space bounds of the collider as it stands after the last step or move.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            World.EnsureBuilt();
            GetBounds(out var min, out var max);
            return (min, max);
        }
    }

    internal virtual void GetBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue); max = new Vector3(float.MinValue);
        for (int i = 0; i < shapes.Count; i++)
        {
            var b = shapes[i].WorldBoundingBox;
            min = Vector3.Min(min, b.Min.ToN()); max = Vector3.Max(max, b.Max.ToN());
        }
    }

    /// <summary>The shapes in the collider's own frame (position, rotation and scale of the object applied by the caller).</summary>
    internal abstract void CreateShapes(List<RigidBodyShape> into, Vector3 scale);

    /// <summary>Character controllers keep their own upright body.</summary>
    internal virtual bool UsesRigidbody => true;

    protected override void OnEnable() { world = PhysicsWorld.Of(Runtime); world.Register(this); }
    protected override void OnDisable() => world?.Unregister(this);

    /// <summary>Builds the shapes again after a change of size or scale.</summary>
    public void Rebuild() { if (world != null && attached) { world.Detach(this); world.MarkDirty(); } }

    internal Rigidbody? FindRigidbody()
    {
        if (!UsesRigidbody) return null;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            var rb = o.GetComponent<Rigidbody>();
            if (rb != null && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    /// <summary>Places the shapes: on the rigid body (relative to its object) or on a body of our own.</summary>
    internal virtual void AttachShapes(PhysicsWorld w, Rigidbody? rb)
    {
        var t = Transform;
        var tmp = w.shapeScratch;
        tmp.Clear();
        CreateShapes(tmp, t.LossyScale);
        if (rb != null)
        {
            // shapes sit on the rigid body's frame, offset by where this object is relative to it
            var rt = rb.Transform;
            var relRot = Quaternion.Normalize(Quaternion.Inverse(rt.Rotation) * t.Rotation);
            var relPos = Vector3.Transform(t.Position - rt.Position, Quaternion.Inverse(rt.Rotation));
            body = rb.Body;
            ownsBody = false;
            foreach (var s in tmp)
            {
                RigidBodyShape placed = rb.SceneObject == SceneObject ? s
                    : new TransformedShape(s, relPos.ToJ(), JMatrix.CreateFromQuaternion(relRot.ToJ()));
                shapes.Add(placed);
            }
        }
        else
        {
            body = w.World.CreateRigidBody();
            body.Tag = this;
            ownsBody = true;
            body.MotionType = MotionType.Static;
            // placed before the shapes go on, so that each is filed where it stands: moving a body that already
            // carries a terrain's thousands of triangles files every one of them again, twice
            PlaceOwnBody();
            foreach (var s in tmp) shapes.Add(s);
        }
        foreach (var s in shapes) { body.AddShape(s, MassInertiaUpdateMode.Preserve); w.shapeOwners[s] = this; }
        attachedTo = rb;
        if (rb != null) { rb.MainCollider ??= this; rb.ShapesChanged(); }
        attached = true;
    }

    internal virtual void PlaceOwnBody()
    {
        var t = Transform;
        lastPosition = t.Position; lastRotation = t.Rotation;
        body!.Position = lastPosition.ToJ();
        body.Orientation = lastRotation.ToJ();
        RefreshProxies();
    }

    /// <summary>Queries and triggers see a moved shape at once, not after the next step.</summary>
    internal void RefreshProxies()
    {
        var tree = world?.World.DynamicTree;
        if (tree == null) return;
        for (int i = 0; i < shapes.Count; i++) tree.Update(shapes[i]);
    }

    /// <summary>Before a step: a collider of its own body follows its object; once moved it turns kinematic.</summary>
    internal virtual void SyncFromTransform()
    {
        if (!ownsBody || body == null) return;
        var t = Transform;
        var p = t.Position; var r = t.Rotation;
        if (p == lastPosition && r == lastRotation) return;
        if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;
        PlaceOwnBody();
    }

    internal virtual void DetachShapes(PhysicsWorld w)
    {
        if (body != null)
        {
            foreach (var s in shapes) w.shapeOwners.Remove(s);
            if (ownsBody) w.World.Remove(body);
            else if (body.IsValid) { foreach (var s in shapes) body.RemoveShape(s, MassInertiaUpdateMode.Preserve); attachedTo?.ShapesChanged(); }
        }
        if (attachedTo != null && attachedTo.MainCollider == this) attachedTo.MainCollider = null;
        shapes.Clear();
        body = null;
        ownsBody = false;
        attachedTo = null;
        attached = false;
    }

    /// <summary>Where one of the collider's shapes stands in the world, for tests against it.</summary>
    internal virtual void ShapePose(RigidBodyShape shape, out JQuaternion orientation, out JVector position)
    {
        var b = shape.RigidBody;
        orientation = b.Orientation;
        position = b.Position;
    }

    /// <summary>Velocity of the collider's body at a world point.</summary>
    internal Vector3 VelocityAt(Vector3 point)
    {
        if (body == null) return Vector3.Zero;
        var w = body.AngularVelocity.ToN();
        return body.Velocity.ToN() + Vector3.Cross(w, point - body.Position.ToN());
    }
}
