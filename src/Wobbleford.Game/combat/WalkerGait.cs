using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.Combat;

/// <summary>
/// How a townsperson on a <see cref="patrolling"/> walk looks while it goes: the animator's "walk" bool is on while the
/// walker is really covering ground and off when it stands, the body stays upright when it turns towards a point
/// higher or lower than itself, and its feet keep to the ground's height on the way between points.
/// </summary>
public sealed class WalkerGait : Component
{
    public patrolling? Walker;
    public Animator? Anim;
    /// <summary>The ground's height under a place; none keeps the height the walk gives.</summary>
    public Func<Vector3, float>? GroundHeight;

    Vector3 last;
    bool walking;

    protected override void Start()
    {
        Walker ??= GetComponent<patrolling>();
        Anim ??= GetComponentInChildren<Animator>();
        last = Transform.Position;
    }

    // after the walker's own step, which moves it in LateUpdate too; what it travelled shows the next frame at the latest
    protected override void LateUpdate()
    {
        var t = Transform;
        var at = t.Position;
        if (GroundHeight != null && Walker is { moving: true })
        {
            float y = GroundHeight(at);
            if (MathF.Abs(y - at.Y) > 1e-4f) t.Position = at = at with { Y = y };
        }

        // upright: the walker turns to look at its point, which may be up or down a slope
        var forward = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        if (MathF.Abs(forward.Y) > 1e-3f && forward.X * forward.X + forward.Z * forward.Z > 1e-6f)
            t.LookAt(at + new Vector3(forward.X, 0f, forward.Z));

        var moved = new Vector2(at.X - last.X, at.Z - last.Z).LengthSquared();
        last = at;
        if (Time.DeltaTime <= 0f) return;   // paused: keep the gait as it is
        bool now = Walker is { Enabled: true, moving: true } && moved > 1e-6f;
        if (now == walking) return;
        walking = now;
        Anim?.SetBool("walk", now);
    }
}
