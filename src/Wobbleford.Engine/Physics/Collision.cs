using System.Numerics;

namespace Wobbleford.Engine.Physics;

/// <summary>A contact between two solid colliders, as seen from one of them: <see cref="Collider"/> is the other one.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Velocity of the other collider relative to this one when the contact was last seen.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>A contact point in world space and the normal pushing this side away from the other.</summary>
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
}
