namespace Wobbleford.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="Destination"/>: taken when every condition
/// holds and, with an exit time, once the state has played to that point (in normalized time; a looping
/// state checks it on every loop). Triggers among its conditions are cleared when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();

    public string Destination { get; }
    /// <summary>Seconds of the cross-fade into the destination.</summary>
    public float Duration { get; set; }
    public float? ExitTime { get; set; }
    /// <summary>Normalized time the destination starts at.</summary>
    public float Offset { get; set; }
    /// <summary>For transitions from any state: may it restart the destination while it plays? Off by default.</summary>
    public bool CanTransitionToSelf { get; set; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    internal int DestinationIndex = -1;
    internal int[] ParameterIndices = [];

    internal AnimatorTransition(string destination, float duration, float? exitTime)
    {
        Destination = destination;
        Duration = duration;
        ExitTime = exitTime;
    }

    /// <summary>Bool <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value) => Add(new(parameter, value ? ConditionMode.If : ConditionMode.IfNot));
    public AnimatorTransition WhenTrigger(string trigger) => Add(new(trigger, ConditionMode.If));
    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(new(parameter, ConditionMode.Greater, threshold));
    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(new(parameter, ConditionMode.Less, threshold));
    public AnimatorTransition WhenEquals(string parameter, int value) => Add(new(parameter, ConditionMode.Equals, value));
    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(new(parameter, ConditionMode.NotEqual, value));

    public AnimatorTransition Add(AnimatorCondition condition)
    {
        conditions.Add(condition);
        return this;
    }

    public override string ToString() => "-> " + Destination;
}
