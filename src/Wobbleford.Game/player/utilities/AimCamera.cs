using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.Player;

/// <summary>
/// The walking camera's view for the blaster: while the followed hero holds his gun, the camera eases over his right
/// shoulder and looks past him down the street, so that the centre of the screen (the crosshair) shows what lies
/// ahead instead of his back; with the axe it eases back to the plain view behind him. Hovering high over the town,
/// the view tips down so that the crosshair still finds the ground ahead of him and what stands on it.
/// </summary>
public sealed class AimCamera : Component
{
    public CameraFollow? follow;
    /// <summary>The ground the hero may hover over (optional: without it the view never tips down).</summary>
    public TerrainCollider? ground;
    /// <summary>Where the camera moves while aiming (right, up, forward of the hero's heading).</summary>
    public Vector3 shoulder = new(0.95f, -0.6f, 2.4f);
    /// <summary>Where the look point moves while aiming: ahead of the hero, about chest high on a wolf far off.</summary>
    public Vector3 ahead = new(0.95f, -0.4f, 11f);
    /// <summary>Seconds to ease most of the way in or out.</summary>
    public float ease = 0.2f;

    /// <summary>How far the view has eased towards aiming (0 plain, 1 over the shoulder).</summary>
    public float Amount { get; private set; }
    /// <summary>How high above the ground the hero is, as the view has eased to it.</summary>
    public float Height { get; private set; }

    protected override void Update()
    {
        if (follow == null) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var target = follow.Target;
        bool aiming = target?.SceneObject.GetComponent<Weapon>() is { GunAxe: true };
        Amount += ((aiming ? 1f : 0f) - Amount) * CameraFollow.Share(dt, ease);
        if (!aiming && Amount < 1e-3f) Amount = 0f;
        float high = 0f;
        if (target != null && ground != null && ground.SurfaceAt(target.Position.X, target.Position.Z, out float floor, out _))
            high = Math.Clamp(target.Position.Y - floor, 0f, MaxHeight);
        Height += (high - Height) * CameraFollow.Share(dt, ease * 2f);
        follow.Shift = shoulder * Amount;
        follow.LookShift = (ahead - new Vector3(0f, Height, 0f)) * Amount;
    }

    /// <summary>The most the view tips down for (metres above the ground).</summary>
    const float MaxHeight = 40f;
}
