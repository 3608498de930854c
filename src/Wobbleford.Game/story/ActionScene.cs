using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Story;

/// <summary>
/// Small reactions of the story's actors, keyed by their object names: the "ELEPHANT" stomps along and tusks the first
/// thing it bumps (a "HitCar" is knocked away), and the "Robot" stops the shot's acting when it reaches a "Trigger".
/// </summary>
public sealed class ActionScene : Component
{
    /// <summary>The object carrying the story player.</summary>
    public SceneObject? Controller;
    /// <summary>The push given to a hit car, along the own facing.</summary>
    public const float HitForce = 400f;

    CharacterController? body;

    protected override void Start() => body = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (Name != "ELEPHANT") return;
        var step = Vector3Right * 0.1f;
        if (body == null) { Transform.Position += step; return; }
        if ((body.Move(step) & CollisionFlags.Sides) == 0) return;
        // what stopped the walk: the first other collider just ahead
        var ahead = Transform.Position + body.Center + Vector3Right * (body.Radius + 0.1f);
        int n = Physics.OverlapSphere(ahead, body.Radius, touching);
        for (int i = 0; i < n; i++)
            if (touching[i].SceneObject != SceneObject) { Hit(touching[i]); break; }
    }

    static readonly System.Numerics.Vector3 Vector3Right = System.Numerics.Vector3.UnitX;
    readonly List<Collider> touching = new();

    /// <summary>The own character controller ran into <paramref name="other"/>.</summary>
    public void Hit(Collider other)
    {
        if (Name != "ELEPHANT" && Name != "expired") return;
        GetComponent<ClipPlayer>()?.CrossFade("TuskComboAttack");
        // a person-built actor has an animator instead of a clip player: it swings and stands
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("walk", false);
            animator.Play("punch");
        }
        bool first = Name == "ELEPHANT";
        SceneObject.Name = "expired";
        if (first && other.Name == "HitCar") other.GetComponent<Rigidbody>()?.AddForce(Transform.Forward * HitForce);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Name != "Trigger" || Name != "Robot") return;
        var story = Controller?.GetComponent<StoryScene>();
        if (story != null) story.allow = false;
        GetComponent<ClipPlayer>()?.CrossFade("gun idle");
    }
}
