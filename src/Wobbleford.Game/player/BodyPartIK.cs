using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;

namespace Wobbleford.Game.Player;

/// <summary>Pins a model's hands (its "HandL" and "HandR" parts) to two points, after its animation each frame and once on start.</summary>
public sealed class BodyPartIK : Component
{
    public Animator? anim;
    /// <summary>[0] the left hand's target, [1] the right hand's.</summary>
    public Transform[] handPoints = new Transform[2];
    public string LeftHand = "HandL", RightHand = "HandR";

    protected override void Start() => Pin();
    protected override void LateUpdate() => Pin();

    void Pin()
    {
        if (anim == null || handPoints.Length < 2) return;
        var model = anim.Model ?? anim.GetComponent<Model>();
        if (model == null) return;
        Place(model.GetPart(LeftHand), handPoints[0]);
        Place(model.GetPart(RightHand), handPoints[1]);
    }

    static void Place(ModelPart? hand, Transform? target)
    {
        if (hand == null || target == null) return;
        hand.Transform.Position = target.Position;
        hand.Transform.Rotation = target.Rotation;
    }
}
