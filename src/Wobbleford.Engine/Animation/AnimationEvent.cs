namespace Wobbleford.Engine.Animation;

/// <summary>
/// A call a clip makes as its time passes <see cref="Time"/> (seconds): the operation <see cref="Function"/>
/// on the components of the animated object, with <see cref="Argument"/> when it takes a text.
/// </summary>
public sealed record AnimationEvent(float Time, string Function, string? Argument = null);
