namespace Wobbleford.Engine.Motion;

/// <summary>
/// The clock of one movement, for a component that moves something itself: start it, step it every frame,
/// and read <see cref="Value"/> (the eased share of the way, 0 to 1). A value type: it allocates nothing.
/// <code>
/// Tween slide = new(0.25f, EaseKind.OutCubic, unscaled: true);
/// void OnEnable() => slide.Restart();
/// void Update() { if (slide.Step(Time)) widget.Offset = Vector2.Lerp(from, to, slide.Value); }
/// </code>
/// </summary>
public struct Tween
{
    float elapsed;

    /// <param name="seconds">how long the movement takes (0 or less: it is done at its first step)</param>
    /// <param name="unscaled">run on real time, so it moves while the game is paused (panels, menus)</param>
    public Tween(float seconds, EaseKind ease = EaseKind.OutCubic, bool unscaled = false)
    {
        Seconds = seconds;
        Kind = ease;
        Unscaled = unscaled;
        elapsed = seconds;   // a new tween is at rest at its end until restarted
    }

    public float Seconds { get; set; }
    public EaseKind Kind { get; set; }
    public bool Unscaled { get; set; }

    /// <summary>The share of the time gone, 0 to 1.</summary>
    public readonly float Progress => Seconds <= 0f ? 1f : Math.Clamp(elapsed / Seconds, 0f, 1f);
    /// <summary>The eased share of the way, 0 to 1 (a little more in between for <see cref="EaseKind.OutBack"/>).</summary>
    public readonly float Value => Ease.Apply(Kind, Progress);
    public readonly bool IsDone => Progress >= 1f;

    /// <summary>Back to the start.</summary>
    public void Restart() => elapsed = 0f;
    /// <summary>Straight to the end.</summary>
    public void Finish() => elapsed = Math.Max(Seconds, 0f);

    /// <summary>Advances by <paramref name="seconds"/>; true while it moved (also on the step that reaches the end).</summary>
    public bool Step(float seconds)
    {
        if (IsDone) return false;
        elapsed += seconds;
        return true;
    }

    /// <summary>Advances by this frame's game time, or real time when <see cref="Unscaled"/>.</summary>
    public bool Step(GameTime time) => Step(Unscaled ? time.UnscaledDeltaTime : time.DeltaTime);
}
