using System.Collections.Concurrent;
using Wobbleford.Engine;

namespace Wobbleford.Game.Ads.Platform;

/// <summary>
/// Work handed to the game's main thread from other threads. It runs at the start of the next frame,
/// before any component's Update, in the order it was posted.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    readonly Runtime runtime;
    readonly ConcurrentQueue<Action> queue = new();

    MainThreadQueue(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.FrameStarted += Drain;
    }

    /// <summary>The queue of <paramref name="runtime"/>, made on first use (call this on the main thread).</summary>
    public static MainThreadQueue Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new MainThreadQueue(r));

    /// <summary>Runs <paramref name="work"/> on the main thread in the next frame; safe from any thread.</summary>
    public void Post(Action work) => queue.Enqueue(work);

    public int Pending => queue.Count;

    /// <summary>Raised on the main thread once a frame after the posted work ran (the advert network's timers hook in here).</summary>
    internal event Action? Drained;

    void Drain()
    {
        // only what was queued before this frame began runs now; work posted meanwhile waits a frame
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { runtime.Log.Error($"Work queued for the main thread failed: {e}"); }
        }
        Drained?.Invoke();
    }
}
