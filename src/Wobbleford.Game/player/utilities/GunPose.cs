using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Game.Combat;

namespace Wobbleford.Game.Player;

/// <summary>
/// Holds the blaster up: while the hero carries his gun, his right arm points it ahead after his walk has posed the
/// arm each frame, and kicks up a little at each shot. It sits on the hero's body after its animator.
/// </summary>
public sealed class GunPose : Component
{
    public Weapon? weapon;
    public PaintBlaster? blaster;
    public string Arm = "ArmR";
    /// <summary>The arm's turn while aiming (degrees about its shoulder; -90 points it straight ahead).</summary>
    public float raise = -84f, inward = -8f;
    /// <summary>The kick of a shot, degrees, and how long it lasts.</summary>
    public float kick = 16f, kickTime = 0.16f;

    Model? model;

    protected override void Start() => model = GetComponent<Model>();

    protected override void LateUpdate()
    {
        if (weapon is not { GunAxe: true } || model?.GetPart(Arm) is not { } arm) return;
        float since = blaster?.SinceShot ?? 10f;
        float up = since < kickTime ? kick * (1f - since / kickTime) : 0f;
        arm.Transform.LocalEulerAngles = new System.Numerics.Vector3(raise - up, inward, 0f);
    }
}
