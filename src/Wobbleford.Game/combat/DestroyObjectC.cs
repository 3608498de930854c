using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>Removes a short-lived object after <see cref="duration"/> seconds, leaving an effect where it was.</summary>
public sealed class DestroyObjectC : Component
{
    public float duration = 1.5f;
    public Template? Effect;

    float age;

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age < duration) return;
        age = float.MinValue;
        if (Effect != null) CombatPool.Of(Runtime).Spawn(Effect, Transform.Position, Transform.Rotation);
        Pooled.Release(SceneObject);
    }
}
