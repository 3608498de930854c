using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wobbleford.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it stops at what it meets and slides along walls and slopes,
/// walks up slopes up to <see cref="SlopeLimit"/> and steps up ledges up to <see cref="StepOffset"/>. It is a
/// collider too: rays hit it, triggers see it, and rigid bodies bump into it.
/// </summary>
public sealed class CharacterController : Collider
{
    const int MaxSlides = 4;
    CapsuleShape? capsule;

    public float Radius { get; set; } = 0.5f;
    /// <summary>Total height, end caps included.</summary>
    public float Height { get; set; } = 2f;
    /// <summary>Centre of the capsule from the object's position, in world axes (the capsule never tilts).</summary>
    public Vector3 Center { get; set; }
    /// <summary>Steepest slope, in degrees, that the character walks up and stands on.</summary>
    public float SlopeLimit { get; set; } = 45f;
    public float StepOffset { get; set; } = 0.3f;
    /// <summary>Gap kept between the capsule and what it touches, so that sweeps start clear.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }
    /// <summary>Speed of the last move (distance actually moved over the time step).</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>Normal of the ground touched in the last move.</summary>
    public Vector3 GroundNormal { get; private set; }

    internal override bool UsesRigidbody => false;

    float HalfLength => MathF.Max(0f, Height * 0.5f - Radius);
    float MinWalkableY => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f) - 1e-4f;

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        capsule = new CapsuleShape(MathF.Max(Radius, 1e-3f), MathF.Max(0f, Height - 2f * Radius));
        into.Add(capsule);
    }

    // A character stays out of the physics library's world: moving hundreds of them through its tree every step
    // costs more than all the rest of the physics. The world answers queries about characters from its own grid,
    // with exact capsule tests, and gives a character a kinematic body of its own (a proxy) only while a rigid
    // body is near enough to bump into it.
    internal Vector3 center;          // the capsule's centre in the world, as of the last move or step
    internal float capsuleRadius, capsuleHalf;
    internal long proxyWantedStep = long.MinValue / 2;

    /// <summary>The centres of the capsule's end spheres.</summary>
    internal void Segment(out Vector3 bottom, out Vector3 top)
    {
        bottom = center - new Vector3(0f, capsuleHalf, 0f);
        top = center + new Vector3(0f, capsuleHalf, 0f);
    }

    internal override void AttachShapes(PhysicsWorld w, Rigidbody? rb)
    {
        shapes.Clear();
        CreateShapes(shapes, Transform.LossyScale);
        capsuleRadius = capsule!.Radius;
        capsuleHalf = capsule.Length * 0.5f;
        center = Transform.Position + Center;
        body = null;
        ownsBody = false;
        attachedTo = null;
        attached = true;
        w.AddCharacter(this);
    }

    internal override void DetachShapes(PhysicsWorld w)
    {
        DropProxy(w);
        w.RemoveCharacter(this);
        shapes.Clear();
        attached = false;
    }

    internal bool HasProxy => body != null;

    internal void CreateProxy(PhysicsWorld w)
    {
        if (body != null || !attached) return;
        // a shape belongs to one body for good: the proxy gets a capsule of its own
        var shape = new CapsuleShape(capsuleRadius, capsuleHalf * 2f);
        body = w.World.CreateRigidBody();
        body.Tag = this;
        body.MotionType = MotionType.Kinematic;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        w.shapeOwners[shape] = this;
        proxyShape = shape;
        ownsBody = true;
        PlaceOwnBody();
    }
    CapsuleShape? proxyShape;

    internal void DropProxy(PhysicsWorld w)
    {
        if (body == null) return;
        if (proxyShape != null) w.shapeOwners.Remove(proxyShape);
        w.World.Remove(body);
        body = null;
        proxyShape = null;
        ownsBody = false;
    }

    internal override void GetBounds(out Vector3 min, out Vector3 max)
    {
        var e = new Vector3(capsuleRadius, capsuleHalf + capsuleRadius, capsuleRadius);
        min = center - e; max = center + e;
    }

    internal override void ShapePose(RigidBodyShape shape, out JQuaternion orientation, out JVector position)
    {
        orientation = JQuaternion.Identity;
        position = center.ToJ();
    }

    internal override void PlaceOwnBody()
    {
        if (body == null) return;
        body.Position = center.ToJ();
        body.Orientation = JQuaternion.Identity;
        if (proxyShape != null) world?.World.DynamicTree.Update(proxyShape);
    }

    internal override void SyncFromTransform()
    {
        // the game may have placed the object by hand since the last move
        if (!attached) return;
        var want = Transform.Position + Center;
        if (want == center) return;
        center = want;
        PlaceOwnBody();
    }

    /// <summary>Moves by <paramref name="motion"/> (world units), stopping and sliding at what is in the way.</summary>
    readonly List<Collider> hits = new();

    /// <summary>The solid colliders (other than terrain) that the last <see cref="Move"/> ran into.</summary>
    public IReadOnlyList<Collider> Hits => hits;

    public CollisionFlags Move(Vector3 motion)
    {
        hits.Clear();
        var w = World;
        w.EnsureBuilt();
        var start = Transform.Position + Center;
        if (!IsActiveAndEnabled || capsule == null)
        {
            Transform.Position += motion;
            return CollisionFlags = CollisionFlags.None;
        }
        var pos = start;
        var flags = CollisionFlags.None;
        GroundNormal = Vector3.Zero;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var vertical = new Vector3(0f, motion.Y, 0f);
        bool wasGrounded = IsGrounded;
        float skin = MathF.Max(SkinWidth, 1e-4f);

        // in the open (only terrain about) there is nothing to sweep against: the common case, kept cheap
        var reach = new Vector3(Radius + skin + StepOffset, HalfLength + Radius + skin + StepOffset, Radius + skin + StepOffset);
        var end = pos + motion;
        bool open = !w.AnyObstacleIn(this, Vector3.Min(pos, end) - reach, Vector3.Max(pos, end) + reach, w.CollisionMaskOf(Layer));
        if (open) pos = end;
        else Depenetrate(w, ref pos);

        if (!open && horizontal.LengthSquared() > 0f)
        {
            var before = pos;
            var sideFlags = Slide(w, ref pos, horizontal, true);
            // blocked by something low: try stepping onto it
            if ((sideFlags & CollisionFlags.Sides) != 0 && StepOffset > 0f && (wasGrounded || motion.Y <= 0f))
                TryStep(w, before, horizontal, ref pos, ref sideFlags);
            // terrain too steep to walk up acts as a wall
            if (w.TerrainFloor(this, pos, Radius, HalfLength, out float f, out var n) && n.Y < MinWalkableY && f > pos.Y + skin)
            {
                var flat = Vector3.Normalize(new Vector3(n.X, 0f, n.Z));
                var moved = pos - before;
                pos = before + (moved - flat * Vector3.Dot(moved, flat));
                sideFlags |= CollisionFlags.Sides;
            }
            flags |= sideFlags;
        }
        else if (open && horizontal.LengthSquared() > 0f
            && w.TerrainFloor(this, pos, Radius, HalfLength, out float f2, out var n2) && n2.Y < MinWalkableY && f2 > pos.Y + skin)
        {
            // terrain too steep to walk up acts as a wall
            var flat = Vector3.Normalize(new Vector3(n2.X, 0f, n2.Z));
            pos -= flat * Vector3.Dot(horizontal, flat);
            flags |= CollisionFlags.Sides;
        }
        if (!open && vertical.LengthSquared() > 0f) flags |= Slide(w, ref pos, vertical, false);
        // stand on terrain; walking downhill keeps the feet on it
        if (w.TerrainFloor(this, pos, Radius, HalfLength, out float floor, out var ground))
        {
            float snap = wasGrounded && motion.Y <= 0f ? StepOffset : 0f;
            if (pos.Y <= floor + skin + snap && (motion.Y <= 0f || pos.Y < floor))
            {
                pos.Y = floor + skin;
                if (ground.Y >= MinWalkableY) { flags |= CollisionFlags.Below; GroundNormal = ground; }
                else flags |= CollisionFlags.Sides;
            }
        }
        if (!open) Depenetrate(w, ref pos);

        center = pos;
        PlaceOwnBody();
        Transform.Position = pos - Center;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return CollisionFlags = flags;
    }

    CollisionFlags Slide(PhysicsWorld w, ref Vector3 pos, Vector3 move, bool horizontalPass)
    {
        var flags = CollisionFlags.None;
        float skin = MathF.Max(SkinWidth, 1e-4f);
        float minY = MinWalkableY;
        int mask = w.CollisionMaskOf(Layer);
        var firstDir = Vector3.Normalize(move);
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = move.Length();
            if (dist < 1e-6f) break;
            var dir = move / dist;
            if (!Sweep(w, pos, dir, dist + skin, mask, out var hit))
            {
                pos += move;
                break;
            }
            float travel = MathF.Max(0f, hit.Distance - skin);
            pos += dir * travel;
            if (hit.Collider != null && hit.Collider is not TerrainCollider && !hits.Contains(hit.Collider)) hits.Add(hit.Collider);
            var n = hit.Normal;
            if (n.Y >= minY) { flags |= CollisionFlags.Below; GroundNormal = n; }
            else if (n.Y < -0.5f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;
            move = dir * (dist - travel);
            if (!horizontalPass && n.Y >= minY && dir.Y < 0f) break;   // landed: no sliding down walkable ground
            if (horizontalPass && n.Y < minY)
            {
                // too steep to climb: treat it as a wall
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
            }
            move -= n * Vector3.Dot(move, n);
            if (Vector3.Dot(move, firstDir) <= 0f) break;   // no turning back into where we came from
        }
        return flags;
    }

    void TryStep(PhysicsWorld w, Vector3 before, Vector3 horizontal, ref Vector3 pos, ref CollisionFlags flags)
    {
        float skin = MathF.Max(SkinWidth, 1e-4f);
        int mask = w.CollisionMaskOf(Layer);
        float up = StepOffset;
        if (Sweep(w, before, Vector3.UnitY, up + skin, mask, out var ceiling)) up = MathF.Max(0f, ceiling.Distance - skin);
        if (up < 1e-3f) return;
        var raised = before + Vector3.UnitY * up;
        var across = raised;
        var acrossFlags = Slide(w, ref across, horizontal, true);
        float gained = new Vector2(across.X - before.X, across.Z - before.Z).Length() - new Vector2(pos.X - before.X, pos.Z - before.Z).Length();
        if (gained < 1e-3f) return;
        // come down onto the step; it must be ground we can stand on
        if (!Sweep(w, across, -Vector3.UnitY, up + skin * 2f, mask, out var ground) || ground.Normal.Y < MinWalkableY) return;
        pos = across - Vector3.UnitY * MathF.Max(0f, ground.Distance - skin);
        flags = (acrossFlags & ~CollisionFlags.Below) | CollisionFlags.Below;
        GroundNormal = ground.Normal;
    }

    bool Sweep(PhysicsWorld w, Vector3 center, Vector3 dir, float distance, int mask, out RaycastHit hit)
    {
        return w.SweepCharacter(this, capsule!, center, dir, distance, mask, out hit);
    }

    void Depenetrate(PhysicsWorld w, ref Vector3 pos) => w.PushOut(this, capsule!, ref pos, w.CollisionMaskOf(Layer), MathF.Max(SkinWidth, 1e-4f));
}
