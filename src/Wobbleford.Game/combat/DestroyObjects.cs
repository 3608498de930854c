using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Combat;

/// <summary>On the hero: walking into a draggable object shoves it away with a puff; it can be shoved again 4 s later.</summary>
public sealed class DestroyObjects : Component
{
    public const float Push = 1000f;
    public const float Rest = 4f;

    CharacterController? controller;
    readonly List<(SceneObject target, double until)> resting = new();

    readonly List<Collider> touching = new();

    protected override void Start() => controller = GetComponent<CharacterController>();

    /// <summary>Shoves <paramref name="target"/> if it is draggable.</summary>
    public void Shove(SceneObject target)
    {
        if (!target.CompareTag(CombatTags.Dragable)) return;
        target.GetComponent<Rigidbody>()?.AddForce(Transform.Forward * Push);
        // the puff plays afresh at every shove
        if (target.Transform.Find("Particle")?.SceneObject is { } puff) { puff.SetActive(false); puff.SetActive(true); }
        target.Tag = CombatTags.Nothing;
        resting.Add((target, Time.Time + Rest));
    }

    protected override void Update()
    {
        // what the hero's capsule touches: a sphere a little wider than it, at his middle
        if (controller != null)
        {
            var middle = Transform.Position + controller.Center;
            PhysicsWorld.Of(Runtime).OverlapSphere(middle, controller.Radius + 0.25f, touching);
            for (int i = 0; i < touching.Count; i++)
                if (touching[i].SceneObject != SceneObject) Shove(touching[i].SceneObject);
        }
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            if (resting[i].until > Time.Time) continue;
            var t = resting[i].target;
            if (!t.IsDestroyed) t.Tag = CombatTags.Dragable;
            resting.RemoveAt(i);
        }
    }
}
