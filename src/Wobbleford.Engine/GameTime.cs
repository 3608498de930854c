namespace Wobbleford.Engine;

/// <summary>
/// The game clock. <see cref="TimeScale"/> multiplies game time: at 0 physics, animation, fixed steps
/// and every game-time wait stand still; at 0.001 they nearly do. Real (unscaled) time always runs.
/// </summary>
public sealed class GameTime
{
    float timeScale = 1f;

    /// <summary>Longest frame the game accepts; a longer pause (a debugger, a slow load) counts as this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Global multiplier of game time, never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Seconds of game time this frame (the fixed step while fixed steps run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>Game time since the start, in seconds.</summary>
    public double Time { get; private set; }
    /// <summary>Real time since the start, in seconds.</summary>
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    float frameDelta;
    double fixedAccumulator;

    /// <summary>Starts a frame that took <paramref name="realSeconds"/> of real time; returns the fixed steps due.</summary>
    internal int BeginFrame(double realSeconds, int maxFixedSteps)
    {
        float real = (float)Math.Clamp(realSeconds, 0, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        UnscaledTime += real;
        frameDelta = real * timeScale;
        Time += frameDelta;
        FrameCount++;
        fixedAccumulator += frameDelta;
        int steps = 0;
        while (fixedAccumulator >= FixedDeltaTime && steps < maxFixedSteps)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == maxFixedSteps && fixedAccumulator > FixedDeltaTime) fixedAccumulator = 0;
        return steps;
    }
}
