using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Game.Combat;

namespace Wobbleford.Game.Player;

/// <summary>
/// Holds the blaster up: while the hero carries his gun, his right arm points it at what the crosshair shows (ahead,
/// or down at the ground when he hovers) after his walk has posed the arm each frame, and kicks up a little at each
/// shot. It sits on the hero's body after its animator.
/// </summary>
public sealed class GunPose : Component
{
    public Weapon? weapon;
    public PaintBlaster? blaster;
    /// <summary>The hero's combat hub, whose aimed point the arm follows (straight ahead without it).</summary>
    public AttackTriggerC? aim;
    public string Arm = "ArmR";
    /// <summary>The arm's turn inwards while aiming (degrees about its shoulder).</summary>
    public float inward = -8f;
    /// <summary>How far the arm points below or above level at most (degrees).</summary>
    public float down = 60f, up = 25f;
    /// <summary>The kick of a shot, degrees, and how long it lasts.</summary>
    public float kick = 16f, kickTime = 0.16f;

    Model? model;

    protected override void Start() => model = GetComponent<Model>();

    protected override void LateUpdate()
    {
        if (weapon is not { GunAxe: true } || model?.GetPart(Arm) is not { } arm) return;
        float since = blaster?.SinceShot ?? 10f;
        float lift = since < kickTime ? kick * (1f - since / kickTime) : 0f;
        // -90 about the shoulder points the arm level ahead; more than that points it up, less points it down
        float raise = -84f;
        if (aim is { aimingType: AimType.Raycast } && aim.SceneObject is { } hero)
        {
            var towards = hero.Transform.InverseTransformDirection(aim.AimPoint - arm.Transform.Position);
            float flat = MathF.Sqrt(towards.X * towards.X + towards.Z * towards.Z);
            if (flat > 1e-3f)
            {
                float below = MathF.Atan2(-towards.Y, flat) * 180f / MathF.PI;
                raise = -90f + Math.Clamp(below, -up, down);
            }
        }
        arm.Transform.LocalEulerAngles = new Vector3(raise - lift, inward, 0f);
    }
}
