using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>Removes a short-lived object after <see cref="duration"/> seconds, leaving an effect where it was.</summary>
public sealed class DestroyObjectC : Component, IPooledPart
{
    public float duration = 1.5f;
    public Template? Effect;

    float age;
    bool parked;

    public void Reused() { age = 0f; parked = false; }
    public void Parked() => parked = true;

    protected override void Update()
    {
        if (parked) return;
        age += Time.DeltaTime;
        if (age < duration) return;
        age = float.MinValue;
        if (Effect != null) CombatPool.Of(Runtime).Spawn(Effect, Transform.Position, Transform.Rotation);
        Pooled.Release(SceneObject);
    }
}
