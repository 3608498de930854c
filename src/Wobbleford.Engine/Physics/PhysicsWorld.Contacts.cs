/*
 * Each search stamps the pairs it finds with the current pass number, and DispatchPairs turns
 * those stamps into calls on components. FindTriggerPairs must run first, because it raises the
 * number; FindCollisionPairs then stamps with the same one, and DispatchPairs comes last. Both
 * searches go through Mark, which creates a pair or renews its stamp. A tracked pair left with an
 * older stamp has ended: it gets its exit call and goes back to the pool.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Wobbleford.Engine.Physics;

// Trigger overlaps and solid contacts, found after FixedUpdate and reported as enter, stay and exit.
public sealed partial class PhysicsWorld
{
    enum Call { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    readonly Dictionary<long, ContactPair> pairs = new();
    /// <summary>
    /// A sorted copy of the tracked pairs, so DispatchPairs can remove entries from the dictionary
    /// while it walks them.
    /// </summary>
    readonly List<ContactPair> pairOrder = new();
    readonly List<ContactPair> pairPool = new();
    /// <summary>
    /// Scratch for OverlapSphere, which clears it before filling it.
    /// </summary>
    readonly List<IDynamicTreeProxy> candidates = new();
    long pass;

    /// <summary>Number of trigger and contact pairs being tracked.</summary>
    public int PairCount => pairs.Count;

    void FindTriggerPairs()
    {
        pass++;
        var tree = World.DynamicTree;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger || !c.attached) continue;
            int layer = c.Layer;
            c.GetBounds(out var min, out var max);
            // AnyObstacleIn clears and fills this same list, so it must not be called from inside
            // the loop below.
            nearby.Clear();
            solids.Query(min, max, nearby);
            for (int k = 0; k < nearby.Count; k++)
            {
                var other = nearby[k];
                if (other == c || !other.attached || !LayersCollide(layer, other.Layer)) continue;
                // The null test matters: without it, two colliders that both lack a body would
                // compare equal and be skipped.
                if (other.body != null && other.body == c.body) continue;   // parts of one body
                if (Ignored(c, other)) continue;
                // scenery meeting scenery is no event: one side must be a character or a rigid body
                if (!Moves(c) && !Moves(other)) continue;
                long key = ContactPair.KeyOf(c, other);
                // Two triggers meet twice in this loop, once from each side. The second visit
                // finds the stamp of this pass and saves the overlap test.
                if (pairs.TryGetValue(key, out var known) && known.SeenPass == pass) continue;
                if (!Overlaps(c, other)) continue;
                Mark(key, c, other, true);
            }
        }
    }

    bool Overlaps(Collider a, Collider b)
    {
        // the common case, a character in a round zone, exactly and without the general test
        if (b is CharacterController cb && SphereOf(a, out var ca, out float ra)) return CapsuleMeetsSphere(cb, ca, ra);
        if (a is CharacterController cx && SphereOf(b, out var cs, out float rs)) return CapsuleMeetsSphere(cx, cs, rs);
        // Shape against shape, stopping at the first overlap. The cheap box test comes first, and
        // boxes that just touch still go on to the exact one.
        for (int i = 0; i < a.shapes.Count; i++)
        {
            var sa = a.shapes[i];
            ShapeBounds(a, sa, out var minA, out var maxA);
            for (int j = 0; j < b.shapes.Count; j++)
            {
                var sb = b.shapes[j];
                ShapeBounds(b, sb, out var minB, out var maxB);
                if (maxA.X < minB.X || maxB.X < minA.X || maxA.Y < minB.Y || maxB.Y < minA.Y || maxA.Z < minB.Z || maxB.Z < minA.Z) continue;
                a.ShapePose(sa, out var oa, out var pa);
                b.ShapePose(sb, out var ob, out var pb);
                if (NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb)) return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Succeeds only for a collider made of a single sphere; otherwise the outputs stay zero and
    /// Overlaps goes on to its other tests.
    /// </summary>
    static bool SphereOf(Collider c, out Vector3 center, out float radius)
    {
        center = default; radius = 0f;
        if (c.shapes.Count != 1 || c.shapes[0] is not SphereShape sphere || c is CharacterController) return false;
        c.ShapePose(sphere, out _, out var p);
        center = p.ToN(); radius = sphere.Radius;
        return true;
    }

    static bool CapsuleMeetsSphere(CharacterController cc, Vector3 center, float radius)
    {
        cc.Segment(out var a, out var b);
        float reach = radius + cc.capsuleRadius;
        // Squared lengths avoid a root. With radius 2 and capsule radius 0.5, reach is 2.5; a
        // centre 2.4 from the segment gives 5.76 <= 6.25, a hit.
        return (center - CapsuleMath.ClosestOnSegment(a, b, center)).LengthSquared() <= reach * reach;
    }

    static void ShapeBounds(Collider c, RigidBodyShape s, out Vector3 min, out Vector3 max)
    {
        // A character's bounds come from its controller, the same for whichever of its shapes is
        // asked about.
        if (c is CharacterController) { c.GetBounds(out min, out max); return; }
        var box = s.WorldBoundingBox;
        min = box.Min.ToN(); max = box.Max.ToN();
    }

    void FindCollisionPairs()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var body = rb.body;
            if (body == null) continue;
            foreach (var arbiter in body.Contacts)
            {
                var otherBody = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                var mine = MainCollider(body); var theirs = MainCollider(otherBody);
                if (mine == null || theirs == null || mine == theirs || Ignored(mine, theirs)) continue;
                ref var data = ref arbiter.Handle.Data;
                // With no contact point in use the pair is not stamped here, so a touch tracked
                // until now can end.
                if (data.UsageMask == 0) continue;
                var pair = Mark(ContactPair.KeyOf(mine, theirs), mine, theirs, false);
                // contact 0 describes the touch well enough for game code
                var n = data.Contact0.Normal.ToN();
                // The contact stores its point relative to Body1, so that body's position brings
                // it into world space.
                var point = (data.Body1.Data.Position + data.Contact0.RelativePosition1).ToN();
                // Body1 need not be A's body. Turning the normal to suit A gives the same result
                // whichever body's contact list led here.
                if (data.Body1 != pair.A.body!.Handle) n = -n;
                var va = pair.A.VelocityAt(point); var vb = pair.B.VelocityAt(point);
                // Velocity is the other side's minus one's own: if A moves at 3 along X towards a
                // still B, A is told -3 and B is told 3.
                pair.ForA.Point = point; pair.ForA.Normal = n; pair.ForA.RelativeVelocity = vb - va;
                pair.ForB.Point = point; pair.ForB.Normal = -n; pair.ForB.RelativeVelocity = va - vb;
            }
        }
    }

    static bool Moves(Collider c) => c.attachedTo != null || c is CharacterController;

    /// <summary>
    /// A body is represented by one collider, so a touch between two bodies makes one pair however
    /// many shapes they have. An unknown or null tag gives null, which the caller skips.
    /// </summary>
    Collider? MainCollider(Jitter2.Dynamics.RigidBody body) => body.Tag switch
    {
        Collider c => c,
        Rigidbody rb => rb.MainCollider,
        _ => null,
    };

    ContactPair Mark(long key, Collider x, Collider y, bool trigger)
    {
        if (!pairs.TryGetValue(key, out var p))
        {
            if (pairPool.Count > 0) { p = pairPool[^1]; pairPool.RemoveAt(pairPool.Count - 1); }
            else p = new ContactPair();
            p.Key = key;
            // The lower Id becomes A, so the sides do not depend on the order of the arguments.
            p.A = x.Id < y.Id ? x : y;
            p.B = x.Id < y.Id ? y : x;
            p.Trigger = trigger;
            p.IsNew = true;
            p.ForA.Collider = p.B; p.ForB.Collider = p.A;
            // A pooled pair still holds its last velocities, and trigger pairs never fill them in.
            p.ForA.RelativeVelocity = p.ForB.RelativeVelocity = Vector3.Zero;
            pairs.Add(key, p);
        }
        p.SeenPass = pass;
        return p;
    }

    void DispatchPairs()
    {
        if (pairs.Count == 0) return;
        pairOrder.Clear();
        foreach (var p in pairs.Values) pairOrder.Add(p);
        pairOrder.Sort(ContactPair.ByKey);
        for (int i = 0; i < pairOrder.Count; i++)
        {
            var p = pairOrder[i];
            if (p.SeenPass == pass)
            {
                // A pair first found in pass 5 gets enter; found again in pass 6, stay; missing in
                // pass 7, its stamp is still 6 and it gets exit.
                bool entering = p.IsNew;
                p.IsNew = false;
                if (p.Trigger) Both(p, entering ? Call.TriggerEnter : Call.TriggerStay);
                else Both(p, entering ? Call.CollisionEnter : Call.CollisionStay);
            }
            else
            {
                pairs.Remove(p.Key);
                Both(p, p.Trigger ? Call.TriggerExit : Call.CollisionExit);
                // Cleared only after the exit calls, which need both colliders, and before
                // pooling, so the pool keeps no collider alive.
                p.A = p.B = null!;
                p.ForA.Collider = p.ForB.Collider = null!;
                pairPool.Add(p);
            }
        }
    }

    void Both(ContactPair p, Call call)
    {
        var a = p.A; var b = p.B;
        Send(a, b, p.ForA, call);
        Send(b, a, p.ForB, call);
    }

    /// <summary>To the components of the collider's object, and of its rigid body's object when that is another.</summary>
    void Send(Collider self, Collider other, Collision collision, Call call)
    {
        // A destroyed object hears nothing, not even an exit, but the other side is still told.
        if (self.SceneObject.IsDestroyed) return;
        SendTo(self.SceneObject, other, collision, call);
        var rb = self.attachedTo;
        if (rb != null && rb.SceneObject != self.SceneObject && !rb.SceneObject.IsDestroyed) SendTo(rb.SceneObject, other, collision, call);
    }

    void SendTo(SceneObject o, Collider other, Collision collision, Call call)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            // Caught per component, so one that throws is logged and the rest still get their
            // call.
            try
            {
                switch (call)
                {
                    case Call.TriggerEnter: c.CallOnTriggerEnter(other); break;
                    case Call.TriggerStay: c.CallOnTriggerStay(other); break;
                    case Call.TriggerExit: c.CallOnTriggerExit(other); break;
                    case Call.CollisionEnter: c.CallOnCollisionEnter(collision); break;
                    case Call.CollisionStay: c.CallOnCollisionStay(collision); break;
                    case Call.CollisionExit: c.CallOnCollisionExit(collision); break;
                }
            }
            catch (Exception e) { runtime.Log.Error($"{c.GetType().Name} on '{o.Name}' failed: {e}"); }
        }
    }
}
