using System.Numerics;

namespace Wobbleford.Engine.Physics;

/// <summary>Where a ray or a swept shape met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    /// <summary>The surface normal at the hit, facing the ray.</summary>
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    public readonly SceneObject SceneObject => Collider.SceneObject;
    public readonly Transform Transform => Collider.Transform;
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
