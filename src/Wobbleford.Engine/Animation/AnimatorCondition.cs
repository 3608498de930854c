namespace Wobbleford.Engine.Animation;

/// <summary>One test a transition makes of a parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
