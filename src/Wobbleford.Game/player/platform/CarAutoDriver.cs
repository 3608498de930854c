using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Player.Platform;

/// <summary>
/// A computer driver for our car: while <see cref="Driving"/> it steers the <see cref="CarController"/> on the same
/// object along <see cref="Route"/> (points on the streets' lanes, in order), slowing for the corners and for
/// <see cref="SpeedLimit"/>, and stops at the last point. It tells <see cref="PassedPoint"/> of every point it passes
/// and <see cref="Ended"/> when it has come to the last one.
/// </summary>
public sealed class CarAutoDriver : Component
{
    public Vector3[] Route = [];
    /// <summary>Speed on the straight, metres per second, and round a corner.</summary>
    public float CruiseSpeed = 11f, CornerSpeed = 6f;
    /// <summary>A cap set from outside (a chase that waits for its follower); no cap by default.</summary>
    public float SpeedLimit = float.MaxValue;
    /// <summary>How near a point counts as passed, metres.</summary>
    public float Reach = 3.5f;
    /// <summary>Steering angle that gives a full lock, degrees.</summary>
    public float FullLock = 25f;
    public bool Driving;
    /// <summary>The index of the point driven to.</summary>
    public int Next;

    public Action<int>? PassedPoint;
    public Action? Ended;

    CarController? car;

    /// <summary>The route has been driven to its end.</summary>
    public bool Done { get; private set; }

    protected override void Start() => car = GetComponent<CarController>();

    protected override void FixedUpdate()
    {
        car ??= GetComponent<CarController>();
        if (car == null || car.Driven) return;
        if (!Driving || Next >= Route.Length) { car.AutoInput = Vector2.Zero; return; }
        var p = Transform.Position;
        var to = Flat(Route[Next] - p);
        float dist = to.Length();
        if (dist < Reach)
        {
            PassedPoint?.Invoke(Next);
            Next++;
            if (Next >= Route.Length)
            {
                Driving = false;
                Done = true;
                car.AutoInput = new Vector2(0f, -1f);   // brakes to a stop
                Ended?.Invoke();
                return;
            }
            to = Flat(Route[Next] - p);
            dist = to.Length();
        }
        var fwd = Flat(Transform.Forward);
        float angle = SignedAngle(fwd, to);
        float steer = Math.Clamp(angle / FullLock, -1f, 1f);

        float wanted = MathF.Min(CruiseSpeed, SpeedLimit);
        if (MathF.Abs(angle) > 40f) wanted = MathF.Min(wanted, CornerSpeed);
        if (Next + 1 < Route.Length && dist < 12f && MathF.Abs(SignedAngle(to, Flat(Route[Next + 1] - Route[Next]))) > 40f)
            wanted = MathF.Min(wanted, CornerSpeed);
        if (Next == Route.Length - 1) wanted = MathF.Min(wanted, MathF.Max(3f, dist));
        float speed = car.ForwardSpeed;
        float throttle = speed < wanted - 0.5f ? 1f : speed > wanted + 1f ? -0.6f : 0.15f;
        car.AutoInput = new Vector2(steer, throttle);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> about the up axis, degrees; positive to the right.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f) return 0f;
        float a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a * 180f / MathF.PI;
    }
}
