namespace Wobbleford.Engine.Animation;

public enum ConditionMode
{
    /// <summary>The bool is true, or the trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
