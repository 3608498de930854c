namespace Wobbleford.Engine.Animation;

/// <summary>Small curves for writing procedural clips: waves, hops and eased windows of time.</summary>
public static class Motion
{
    /// <summary>A sine wave from −1 to 1 that repeats every <paramref name="period"/> seconds, shifted by <paramref name="phase"/> turns.</summary>
    public static float Wave(float t, float period, float phase = 0f) => MathF.Sin(2f * MathF.PI * (t / period + phase));

    /// <summary>A bounce from 0 up to 1 and back, twice per wave period (steps, bobs).</summary>
    public static float Bounce(float t, float period, float phase = 0f) => MathF.Abs(MathF.Sin(MathF.PI * (t / period + phase)));

    /// <summary>0 before <paramref name="start"/>, 1 after <paramref name="end"/>, eased in between.</summary>
    public static float Window(float t, float start, float end)
    {
        if (end <= start) return t >= end ? 1f : 0f;
        return Ease(Math.Clamp((t - start) / (end - start), 0f, 1f));
    }

    /// <summary>A hop: 0 outside [start, start + duration], rising to 1 at the middle along a parabola.</summary>
    public static float Hop(float t, float start, float duration)
    {
        float x = (t - start) / duration;
        return x <= 0f || x >= 1f ? 0f : 4f * x * (1f - x);
    }

    /// <summary>Smooth step: slow out, slow in.</summary>
    public static float Ease(float x) => x * x * (3f - 2f * x);
}
