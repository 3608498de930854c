using Wobbleford.Engine;

namespace Wobbleford.Game.Player.Flight.Platform;

/// <summary>
/// Every live aircraft's damage handler in a runtime, kept as they come and go, so that shots and seekers
/// look through a handful of aircraft each frame without searching the scene or allocating.
/// </summary>
public sealed class FlightTargets : IFrameSystem
{
    readonly List<DamageManager> all = new();

    public static FlightTargets Of(Runtime runtime) => runtime.GetOrAddSystem(static _ => new FlightTargets());

    /// <summary>The aircraft now flying, in the order they appeared.</summary>
    public IReadOnlyList<DamageManager> All => all;

    internal void Add(DamageManager d) { if (!all.Contains(d)) all.Add(d); }
    internal void Remove(DamageManager d) => all.Remove(d);
}
