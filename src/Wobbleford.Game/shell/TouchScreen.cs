using Wobbleford.Engine;

namespace Wobbleford.Game.Shell;

/// <summary>
/// The pet's touch handling on the home screen. For now it carries the swipe permission that the
/// start-up bar grants; the pet's reactions to taps, drags and swipes come with the home screen.
/// </summary>
public sealed class TouchScreen : Component
{
    /// <summary>Whether the pet reacts to swipes; granted when the home screen is revealed.</summary>
    public bool allowSwipe;
}
