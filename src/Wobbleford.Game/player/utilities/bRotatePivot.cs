using Wobbleford.Engine;

namespace Wobbleford.Game.Player;

/// <summary>
/// Swings the chosen Euler angles of <see cref="rotobj"/> between <see cref="min"/> and <see cref="max"/> at
/// <see cref="speed"/> degrees a second (or round and round with <see cref="infinite"/>). A turn at either end
/// ends the frame's work.
/// </summary>
public sealed class bRotatePivot : Component
{
    public SceneObject? rotobj;
    public float speed, min, max;
    public bool x, y, z, incre = true, infinite;
    public float xaxis, yaxis, zaxis;

    protected override void Start()
    {
        rotobj ??= SceneObject;
        var e = rotobj.Transform.EulerAngles;
        (xaxis, yaxis, zaxis) = (e.X, e.Y, e.Z);
    }

    protected override void Update()
    {
        if (rotobj == null) return;
        float step = speed * Time.DeltaTime;
        if (x && Step(ref xaxis, step)) return;
        if (y && Step(ref yaxis, step)) return;
        if (z) Step(ref zaxis, step);
    }

    /// <summary>Moves one angle; true when it turned round (the later angles wait for the next frame).</summary>
    bool Step(ref float angle, float step)
    {
        angle += incre ? step : -step;
        rotobj!.Transform.EulerAngles = new System.Numerics.Vector3(xaxis, yaxis, zaxis);
        if (incre && !infinite && angle >= max) { incre = false; return true; }
        if (!incre && angle <= min) { incre = true; return true; }
        return false;
    }
}
