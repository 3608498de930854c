using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Combat;

/// <summary>
/// Moves a projectile attack object in a straight line and ends it after <see cref="duration"/> seconds or when it
/// touches a wall. A hit volume that stays put is the same with a speed of 0.
/// </summary>
public sealed class BulletShotC : Component, IPooledPart
{
    /// <summary>Units per second.</summary>
    public float Speed = 20f;
    /// <summary>Direction of flight in the object's own frame.</summary>
    public Vector3 relativeDirection = Vector3.UnitZ;
    /// <summary>Seconds before the object ends.</summary>
    public float duration = 1f;
    /// <summary>Effect made on hitting a wall (taken from the attack object's hit effect when empty).</summary>
    public Template? hitEffect;

    float age;
    bool parked;

    protected override void Start()
    {
        hitEffect ??= GetComponent<BulletStatusC>()?.hitEffect;
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    public void Reused() { age = 0f; parked = false; }
    public void Parked() => parked = true;

    protected override void Update()
    {
        if (parked) return;
        age += Time.DeltaTime;
        if (age >= duration) { Pooled.Release(SceneObject); return; }
        if (Speed != 0f) Transform.Position += Vector3.Transform(relativeDirection, Transform.Rotation) * Speed * Time.DeltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (parked || !other.SceneObject.CompareTag(CombatTags.Wall)) return;
        if (hitEffect != null) CombatPool.Of(Runtime).Spawn(hitEffect, Transform.Position, Transform.Rotation);
        Pooled.Release(SceneObject);
    }
}
