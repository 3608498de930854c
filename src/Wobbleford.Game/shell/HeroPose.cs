using Wobbleford.Engine;

namespace Wobbleford.Game.Shell;

/// <summary>
/// A showroom hero's presentation: plays a named state once (a happy hop), then stands again.
/// The state names are those of the hero's animations.
/// </summary>
public sealed class HeroPose : Component
{
    /// <summary>Seconds a presentation lasts, and how high the hop goes.</summary>
    public float duration = 1.2f, hopHeight = 0.35f;

    float started = -1f, baseY;

    /// <summary>The state played last; empty while standing.</summary>
    public string State { get; private set; } = "";

    protected override void Awake() => baseY = Transform.LocalPosition.Y;

    public void Play(string state)
    {
        State = state;
        started = (float)Time.Time;
    }

    protected override void Update()
    {
        if (started < 0f) return;
        float t = ((float)Time.Time - started) / duration;
        var p = Transform.LocalPosition;
        if (t >= 1f)
        {
            started = -1f;
            State = "";
            Transform.LocalPosition = p with { Y = baseY };
            return;
        }
        // two soft hops that ease out
        float hop = MathF.Abs(MathF.Sin(t * MathF.PI * 2f)) * (1f - t);
        Transform.LocalPosition = p with { Y = baseY + hop * hopHeight };
    }
}
