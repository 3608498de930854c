/*
 * Forwards physics queries and settings to the PhysicsWorld of the current runtime, so callers
 * need no reference to a world. It keeps no state: the World property looks the target up again on
 * every call, and what is set here belongs to that world. Queries left at their defaults cover all
 * layers, have no distance limit and leave triggers out; Mask builds the layer argument that
 * narrows them.
 */
using System.Numerics;

namespace Wobbleford.Engine.Physics;

/// <summary>Physics queries and settings of the runtime running on this thread.</summary>
public static class Physics
{
    /// <summary>
    /// Has to stay a compile-time constant, because the queries below use it as a default parameter
    /// value.
    /// </summary>
    public const int AllLayers = PhysicsWorld.AllLayers;

    public static PhysicsWorld World => PhysicsWorld.Of(Runtime.Current);

    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Name the layerMask argument when leaving out the distance: an int converts silently to
    /// float, so Raycast(o, d, Mask(3)) means a maxDistance of 8 on all layers.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.OverlapSphere(center, radius, layerMask, includeTriggers);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.CheckSphere(center, radius, layerMask, includeTriggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>A mask of the given layers, for queries.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        // With no layers given the mask stays 0, which has no layer's bit set.
        int m = 0;
        // Layers 0 and 3 give 1 | 8 = 9, and repeats change nothing. The index wraps at 32, so 33
        // selects layer 1 instead of failing.
        foreach (var l in layers) m |= 1 << (l & 31);
        return m;
    }

    /// <summary>Whether two colliders pass through each other: no contacts, pushes or trigger calls between them, and a character's moves go through.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => World.GetIgnoreCollision(a, b);

    /// <summary>
    /// The world takes whether the layers do collide, hence the negation: the default ignore = true
    /// passes false.
    /// </summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.SetLayerCollision(a, b, !ignore);
}
