using System.Numerics;

namespace Wobbleford.Engine.Motion;

/// <summary>
/// A smooth curve through way-points (a centripetal Catmull-Rom spline, which passes through every point and
/// makes no loops or cusps where points bunch up), measured along its length so that a point can be asked
/// for by distance: equal steps of distance are equal steps along the curve, whatever the spacing of the points.
/// Built once (from points or from the children of a path object); asking for a point allocates nothing.
/// </summary>
public sealed class SplinePath
{
    /// <summary>The length table takes a sample about every this many world units (at least 8 a span).</summary>
    const float SampleSpacing = 0.05f;

    readonly Vector3[] points;
    readonly float[] lengths;      // distance along the curve at each sample
    readonly float[] parameters;   // span + t at each sample
    readonly int[] spanStarts;     // the first sample of each span, and one past the last
    readonly int spans;

    public bool Closed { get; }
    /// <summary>The length of the whole curve in world units.</summary>
    public float Length => lengths[^1];
    public int PointCount => points.Length;
    public Vector3 this[int index] => points[index];

    /// <param name="closed">the curve runs on from the last point back to the first</param>
    public SplinePath(IReadOnlyList<Vector3> wayPoints, bool closed = false)
    {
        if (wayPoints.Count < 2) throw new ArgumentException("A path needs at least two way-points.", nameof(wayPoints));
        points = new Vector3[wayPoints.Count];
        for (int i = 0; i < points.Length; i++) points[i] = wayPoints[i];
        Closed = closed;
        spans = closed ? points.Length : points.Length - 1;
        spanStarts = new int[spans + 1];
        for (int k = 0; k < spans; k++)
        {
            int n = Math.Clamp((int)MathF.Ceiling(Vector3.Distance(Point(k), Point(k + 1)) * 1.5f / SampleSpacing), 8, 4096);
            spanStarts[k + 1] = spanStarts[k] + n;
        }
        lengths = new float[spanStarts[spans] + 1];
        parameters = new float[lengths.Length];
        var previous = points[0];
        for (int k = 0; k < spans; k++)
        {
            int n = spanStarts[k + 1] - spanStarts[k];
            for (int j = 1; j <= n; j++)
            {
                int s = spanStarts[k] + j;
                float t = (float)j / n;
                var p = Evaluate(k, t);
                lengths[s] = lengths[s - 1] + Vector3.Distance(previous, p);
                parameters[s] = k + t;
                previous = p;
            }
        }
    }

    /// <summary>The path through the world positions of the children of <paramref name="path"/>, in their order.</summary>
    public static SplinePath FromChildren(Transform path, bool closed = false)
    {
        var list = new Vector3[path.ChildCount];
        for (int i = 0; i < list.Length; i++) list[i] = path.GetChild(i).Position;
        return new SplinePath(list, closed);
    }

    /// <summary>The point at <paramref name="distance"/> along the curve (clamped to the ends; wrapped round when closed).</summary>
    public Vector3 PointAt(float distance)
    {
        var (span, t) = Locate(distance);
        return Evaluate(span, t);
    }

    /// <summary>The direction of travel at <paramref name="distance"/>, of length 1.</summary>
    public Vector3 DirectionAt(float distance)
    {
        var (span, t) = Locate(distance);
        var d = Derivative(span, t);
        if (d.LengthSquared() < 1e-12f)
        {
            // a standstill in the curve: look a little ahead instead
            d = Evaluate(span, Math.Min(1f, t + 0.01f)) - Evaluate(span, Math.Max(0f, t - 0.01f));
        }
        return d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>The distance along the curve of the way-point <paramref name="index"/>.</summary>
    public float DistanceOf(int index) => lengths[spanStarts[Math.Clamp(index, 0, spans)]];

    (int span, float t) Locate(float distance)
    {
        float length = Length;
        if (Closed && length > 0f) { distance %= length; if (distance < 0f) distance += length; }
        distance = Math.Clamp(distance, 0f, length);
        // the sample at or before the distance, by halving
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= distance) lo = mid; else hi = mid;
        }
        float segment = lengths[hi] - lengths[lo];
        float within = segment > 1e-9f ? (distance - lengths[lo]) / segment : 0f;
        float at = parameters[lo] + (parameters[hi] - parameters[lo]) * within;
        int span = Math.Min((int)at, spans - 1);
        return (span, Math.Clamp(at - span, 0f, 1f));
    }

    Vector3 Point(int i)
    {
        if (Closed) return points[((i % points.Length) + points.Length) % points.Length];
        if (i < 0) return 2f * points[0] - points[1];                       // mirrored ends: the curve leaves
        if (i >= points.Length) return 2f * points[^1] - points[^2];       // and reaches its ends straight on
        return points[i];
    }

    Vector3 Evaluate(int span, float t)
    {
        Coefficients(span, out var a, out var b, out var c, out var d);
        return ((a * t + b) * t + c) * t + d;
    }

    Vector3 Derivative(int span, float t)
    {
        Coefficients(span, out var a, out var b, out var c, out _);
        return (3f * a * t + 2f * b) * t + c;
    }

    /// <summary>The cubic a t³ + b t² + c t + d of one span, from the centripetal tangents at its two ends.</summary>
    void Coefficients(int span, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)
    {
        Vector3 p0 = Point(span - 1), p1 = Point(span), p2 = Point(span + 1), p3 = Point(span + 2);
        float t01 = Knot(p0, p1), t12 = Knot(p1, p2), t23 = Knot(p2, p3);
        var m1 = (p2 - p1 + t12 * ((p1 - p0) / t01 - (p2 - p0) / (t01 + t12)));
        var m2 = (p2 - p1 + t12 * ((p3 - p2) / t23 - (p3 - p1) / (t12 + t23)));
        a = 2f * (p1 - p2) + m1 + m2;
        b = -3f * (p1 - p2) - m1 - m1 - m2;
        c = m1;
        d = p1;
    }

    static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
}
