namespace Wobbleford.Engine.Animation;

/// <summary>A named value the game sets and transitions read. A trigger is a bool that the transition it fires clears.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
