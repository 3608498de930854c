namespace Wobbleford.Engine.Animation;

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>Once nothing else plays on its layer (after the clips queued before it).</summary>
    CompleteOthers,
    /// <summary>At once, from its beginning, whatever plays.</summary>
    PlayNow,
}
