using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wobbleford.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: the colliders on the object and below it become its shapes. After each fixed
/// step the object's transform follows the body. A kinematic body is moved by its transform instead and pushes others.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f, drag, angularDrag = 0.05f;
    bool useGravity = true, isKinematic;
    RigidbodyConstraints constraints;
    Vector3 pendingTorque;
    Vector3 lastPosition;
    Quaternion lastRotation;
    PhysicsWorld? world;
    internal JBody? body;
    internal Collider? MainCollider;   // the collider that stands for the body in contact calls

    internal JBody Body => body ?? throw new InvalidOperationException("The rigid body is not enabled.");

    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(value, 1e-4f); if (body != null) ApplyMass(); }
    }

    /// <summary>Loss of linear speed: each second the velocity is divided by (1 + Drag).</summary>
    public float Drag { get => drag; set { drag = MathF.Max(0f, value); } }
    public float AngularDrag { get => angularDrag; set { angularDrag = MathF.Max(0f, value); } }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body != null) body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is placed by its transform, not by forces; switching back keeps its last velocity at zero.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body == null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { body.Velocity = default; body.AngularVelocity = default; }
            else { ApplyMass(); body.SetActivationState(true); }
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (body != null) ApplyConstraints(); }
    }

    public Vector3 Velocity
    {
        get => body?.Velocity.ToN() ?? Vector3.Zero;
        set { if (body != null && !isKinematic) { body.Velocity = value.ToJ(); body.SetActivationState(true); } }
    }

    /// <summary>Radians per second around each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => body?.AngularVelocity.ToN() ?? Vector3.Zero;
        set { if (body != null && !isKinematic) { body.AngularVelocity = value.ToJ(); body.SetActivationState(true); } }
    }

    public Vector3 Position => body?.Position.ToN() ?? Transform.Position;
    public bool IsSleeping => body != null && !body.IsActive;
    public void WakeUp() => body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: { var f = force.ToJ(); body.AddForce(f); break; }
            case ForceMode.Acceleration: { var f = (force * mass).ToJ(); body.AddForce(f); break; }
            case ForceMode.Impulse: body.Velocity = (body.Velocity.ToN() + force / mass).ToJ(); break;
            case ForceMode.VelocityChange: body.Velocity = (body.Velocity.ToN() + force).ToJ(); break;
        }
        body.SetActivationState(true);
    }

    /// <summary>A force at a world point: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - body.Position.ToN(), force), mode);
    }

    /// <summary>A torque around world axes, in the same modes as forces.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: body.AngularVelocity = (body.AngularVelocity.ToN() + torque * world!.StepSeconds).ToJ(); break;
            case ForceMode.Impulse: body.AngularVelocity = (body.AngularVelocity.ToN() + ApplyInverseInertia(torque)).ToJ(); break;
            case ForceMode.VelocityChange: body.AngularVelocity = (body.AngularVelocity.ToN() + torque).ToJ(); break;
        }
        body.SetActivationState(true);
    }

    /// <summary>Moves a kinematic body to a place for the next step (a dynamic one is teleported).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    protected override void OnEnable()
    {
        world = PhysicsWorld.Of(Runtime);
        body = world.World.CreateRigidBody();
        body.Tag = this;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.Damping = (0f, 0f);   // drag is ours, per second rather than per step
        lastPosition = Transform.Position; lastRotation = Transform.Rotation;
        body.Position = lastPosition.ToJ();
        body.Orientation = lastRotation.ToJ();
        ApplyMass();
        ApplyConstraints();
        world.Register(this);
    }

    protected override void OnDisable()
    {
        if (world == null || body == null) return;
        world.Unregister(this);
        world.World.Remove(body);
        body = null;
    }

    internal void ShapesChanged() { if (body != null) ApplyMass(); }

    void ApplyMass()
    {
        if (body == null || isKinematic) return;
        body.SetMassInertia(mass);
    }

    void ApplyConstraints()
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        body!.AllowedMotion = axes;
    }

    Vector3 ApplyInverseInertia(Vector3 worldVector)
    {
        // the inverse inertia is kept in body space
        var q = body!.Orientation.ToN();
        var local = Vector3.Transform(worldVector, Quaternion.Inverse(q));
        var m = body.InverseInertia;
        var r = new Vector3(
            m.M11 * local.X + m.M12 * local.Y + m.M13 * local.Z,
            m.M21 * local.X + m.M22 * local.Y + m.M23 * local.Z,
            m.M31 * local.X + m.M32 * local.Y + m.M33 * local.Z);
        return Vector3.Transform(r, q);
    }

    /// <summary>Before a step: a kinematic body, or one the game moved by hand, takes its transform; drag and torque are applied.</summary>
    internal void BeforeStep(float dt)
    {
        var b = body!;
        var t = Transform;
        var p = t.Position; var r = t.Rotation;
        if (isKinematic)
        {
            // the body travels to where its transform is during the step, so what it meets is pushed, not popped out
            var delta = p - lastPosition;
            if (dt > 0f && delta.LengthSquared() < 4f) b.Velocity = (delta / dt).ToJ();
            else { b.Velocity = default; b.Position = p.ToJ(); }   // a jump across the map is a teleport
            if (r != lastRotation) b.Orientation = r.ToJ();
            lastPosition = p; lastRotation = r;
            return;
        }
        if (p != lastPosition || r != lastRotation)
        {
            b.Position = p.ToJ(); b.Orientation = r.ToJ();
            b.SetActivationState(true);
            lastPosition = p; lastRotation = r;
        }
        if (pendingTorque != Vector3.Zero)
        {
            b.AngularVelocity = (b.AngularVelocity.ToN() + ApplyInverseInertia(pendingTorque) * dt).ToJ();
            pendingTorque = Vector3.Zero;
        }
        if (drag > 0f) b.Velocity = (b.Velocity.ToN() * (1f / (1f + drag * dt))).ToJ();
        if (angularDrag > 0f) b.AngularVelocity = (b.AngularVelocity.ToN() * (1f / (1f + angularDrag * dt))).ToJ();
    }

    /// <summary>After a step the transform follows the body.</summary>
    internal void AfterStep()
    {
        if (isKinematic || body == null) return;
        var p = body.Position.ToN(); var r = Quaternion.Normalize(body.Orientation.ToN());
        var t = Transform;
        t.Position = p; t.Rotation = r;
        lastPosition = t.Position; lastRotation = t.Rotation;
    }
}
