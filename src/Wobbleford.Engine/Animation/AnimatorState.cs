namespace Wobbleford.Engine.Animation;

/// <summary>A state of an animator layer: the clip it plays, how fast, whether it loops, and its ways out.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();

    public string Name { get; }
    /// <summary>Null: the state holds the rest pose (or lets lower layers show through).</summary>
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    public bool Loop { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    internal int Index;
    internal Action? Changed;

    internal AnimatorState(string name, AnimationClip? clip, float speed, bool loop)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>Seconds of one pass through the clip at speed 1.</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>A transition to <paramref name="destination"/> with a cross-fade of <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(string destination, float duration = 0.25f, float? exitTime = null)
    {
        var t = new AnimatorTransition(destination, duration, exitTime);
        transitions.Add(t);
        Changed?.Invoke();
        return t;
    }

    public override string ToString() => Name;
}
