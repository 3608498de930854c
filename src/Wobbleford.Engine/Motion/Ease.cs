namespace Wobbleford.Engine.Motion;

/// <summary>The shape of a movement in time: how much of the way is done at each moment.</summary>
public enum EaseKind
{
    /// <summary>The same speed all the way (for paths and fades that must not surge).</summary>
    Linear,
    InQuad, OutQuad, InOutQuad,
    /// <summary>Starts slowly and speeds up (something leaving).</summary>
    InCubic,
    /// <summary>Starts quickly and lands softly: the game's panels and buttons.</summary>
    OutCubic,
    /// <summary>Slow at both ends: cameras moving from shot to shot.</summary>
    InOutCubic,
    InOutSine,
    /// <summary>Goes a little past the end and settles back (a pop).</summary>
    OutBack,
}

/// <summary>Easing curves. Each maps t in [0, 1] to the share of the way done: 0 at 0 and 1 at 1.</summary>
public static class Ease
{
    /// <summary>The eased value of <paramref name="t"/> (clamped to [0, 1] first).</summary>
    public static float Apply(EaseKind kind, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (kind)
        {
            case EaseKind.InQuad: return t * t;
            case EaseKind.OutQuad: return 1f - (1f - t) * (1f - t);
            case EaseKind.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case EaseKind.InCubic: return t * t * t;
            case EaseKind.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case EaseKind.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case EaseKind.InOutSine: return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            case EaseKind.OutBack:
            {
                const float c1 = 1.70158f, c3 = c1 + 1f;
                float u = t - 1f;
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            default: return t;
        }
    }
}
