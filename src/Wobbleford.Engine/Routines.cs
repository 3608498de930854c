using System.Collections;

namespace Wobbleford.Engine;

/// <summary>Wait this many seconds of game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait until the end of this frame (after LateUpdate).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Wait until the condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// A running timed routine. Yield <c>null</c> for one frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>,
/// another <see cref="IEnumerator"/> (run nested), a <see cref="Routine"/> or a <see cref="SceneLoad"/> (wait for it to finish).
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, GameTime, RealTime, EndOfFrame, Condition, Routine, Load }

    internal readonly Stack<IEnumerator> stack = new();
    internal Component? owner;
    internal WaitKind wait;
    internal double until;
    internal object? waitingOn;
    internal long resumeFrame;

    public bool IsDone { get; internal set; }
    public string? MethodName { get; internal set; }

    internal static readonly Routine Finished = new() { IsDone = true };
}

/// <summary>Runs every routine of a runtime, each on the main thread.</summary>
public sealed class RoutineRunner
{
    readonly Runtime runtime;
    readonly List<Routine> running = new();
    readonly List<Routine> endOfFrame = new();

    internal RoutineRunner(Runtime runtime) { this.runtime = runtime; }

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.SceneObject.Live)
        {
            runtime.Log.Warning($"Routine couldn't be started on '{owner.SceneObject.Name}' because the object is inactive.");
            return Routine.Finished;
        }
        var r = new Routine { owner = owner };
        r.stack.Push(body);
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.stack.Clear();
    }

    internal void StopNamed(Component owner, string name)
    {
        foreach (var r in running)
            if (r.owner == owner && r.MethodName == name) Stop(r);
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var r in running) if (r.owner == owner) Stop(r);
    }

    internal void StopAllOf(SceneObject o)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsDone && r.owner != null && r.owner.SceneObject == o) Stop(r);
        }
    }

    /// <summary>Resumes every routine whose wait is over (step 4 of the frame).</summary>
    internal void ResumeDue()
    {
        int count = running.Count;   // routines started now wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.wait == Routine.WaitKind.EndOfFrame) continue;
            if (IsDue(r)) Advance(r);
        }
    }

    /// <summary>Resumes routines waiting for the end of the frame (step 6), then drops finished ones.</summary>
    internal void ResumeEndOfFrame()
    {
        endOfFrame.Clear();
        foreach (var r in running)
            if (!r.IsDone && r.wait == Routine.WaitKind.EndOfFrame) endOfFrame.Add(r);
        foreach (var r in endOfFrame) if (!r.IsDone) Advance(r);
        running.RemoveAll(static r => r.IsDone);
    }

    bool IsDue(Routine r) => r.wait switch
    {
        Routine.WaitKind.Frame => runtime.Time.FrameCount >= r.resumeFrame,
        Routine.WaitKind.GameTime => runtime.Time.Time >= r.until,
        Routine.WaitKind.RealTime => runtime.Time.UnscaledTime >= r.until,
        Routine.WaitKind.Condition => ((Func<bool>)r.waitingOn!)(),
        Routine.WaitKind.Routine => ((Routine)r.waitingOn!).IsDone,
        Routine.WaitKind.Load => ((SceneLoad)r.waitingOn!).IsDone,
        _ => true,
    };

    void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.stack.Count == 0) { r.IsDone = true; return; }
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                runtime.Log.Error($"Routine on '{r.owner?.SceneObject.Name}' failed: {e}");
                Stop(r);
                return;
            }
            if (r.IsDone) return;   // stopped from inside itself
            if (!more) { r.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    r.wait = Routine.WaitKind.Frame; r.resumeFrame = runtime.Time.FrameCount + 1; return;
                case WaitForSeconds w:
                    r.wait = Routine.WaitKind.GameTime; r.until = runtime.Time.Time + w.Seconds; return;
                case WaitForSecondsRealtime w:
                    r.wait = Routine.WaitKind.RealTime; r.until = runtime.Time.UnscaledTime + w.Seconds; return;
                case WaitForEndOfFrame:
                    r.wait = Routine.WaitKind.EndOfFrame; return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    r.wait = Routine.WaitKind.Condition; r.waitingOn = w.Condition; return;
                case IEnumerator nested:
                    r.stack.Push(nested); continue;
                case Routine other:
                    if (other.IsDone) continue;
                    r.wait = Routine.WaitKind.Routine; r.waitingOn = other; return;
                case SceneLoad load:
                    if (load.IsDone) continue;
                    r.wait = Routine.WaitKind.Load; r.waitingOn = load; return;
                default:
                    r.wait = Routine.WaitKind.Frame; r.resumeFrame = runtime.Time.FrameCount + 1; return;
            }
        }
    }
}

/// <summary>Delayed calls of component operations by name, in game time.</summary>
public sealed class DelayedCalls
{
    sealed class Call
    {
        public Component Owner = null!;
        public string Name = "";
        public Action Action = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    readonly Runtime runtime;
    readonly List<Call> calls = new();
    readonly Dictionary<(Type, string), System.Reflection.MethodInfo?> methods = new();

    internal DelayedCalls(Runtime runtime) { this.runtime = runtime; }

    public int Count => calls.Count;

    internal void Add(Component owner, string name, float seconds, float repeat)
    {
        if (owner.IsDestroyed) return;
        var key = (owner.GetType(), name);
        if (!methods.TryGetValue(key, out var method))
        {
            method = Component.FindMethod(owner.GetType(), name);
            if (method != null && method.ReturnType != typeof(void) && method.ReturnType != typeof(System.Collections.IEnumerator)) method = null;
            methods[key] = method;
        }
        if (method == null)
        {
            runtime.Log.Error($"Delayed call '{name}' couldn't be made: {owner.GetType().Name} has no operation of that name without arguments.");
            return;
        }
        // a call made again and again (a blink every half second) reuses its finished record and its delegate
        var call = Recycled(owner, name);
        if (call == null)
        {
            call = spare.Count > 0 ? spare[^1] : new Call();
            if (spare.Count > 0) spare.RemoveAt(spare.Count - 1);
            call.Owner = owner;
            call.Name = name;
            call.Action = ActionOf(owner, method);
        }
        call.Due = runtime.Time.Time + Math.Max(0f, seconds);
        call.Repeat = repeat;
        call.Cancelled = false;
        calls.Add(call);
    }

    // its own method: a lambda in Add would make every Add allocate the variables it captures
    static Action ActionOf(Component owner, System.Reflection.MethodInfo method) =>
        method.ReturnType == typeof(void)
            ? (Action)Delegate.CreateDelegate(typeof(Action), owner, method)
            : () => owner.StartRoutine((System.Collections.IEnumerator)method.Invoke(owner, null)!);

    /// <summary>Finished records kept for reuse, with their owner's delegate (a few: they hold their owners).</summary>
    readonly List<Call> spare = new();
    const int SpareCap = 32;

    Call? Recycled(Component owner, string name)
    {
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            var c = spare[i];
            if (c.Owner != owner || !string.Equals(c.Name, name, StringComparison.Ordinal)) continue;
            spare.RemoveAt(i);
            return c;
        }
        return null;
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
    }

    internal bool IsPending(Component owner, string? name)
    {
        foreach (var c in calls)
            if (!c.Cancelled && c.Owner == owner && (name == null || c.Name == name)) return true;
        return false;
    }

    /// <summary>Makes every call that has fallen due, oldest first.</summary>
    internal void RunDue()
    {
        double now = runtime.Time.Time;
        int count = calls.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.Owner.IsDestroyed) { c.Cancelled = true; anyDone = true; continue; }
            if (now < c.Due) continue;
            if (c.Repeat > 0f) c.Due += c.Repeat;
            else { c.Cancelled = true; anyDone = true; }
            try { c.Action(); }
            catch (Exception e) { runtime.Log.Error($"Delayed call '{c.Name}' on '{c.Owner.SceneObject.Name}' failed: {e}"); }
        }
        if (!anyDone) return;
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (!c.Cancelled) { calls[kept++] = c; continue; }
            if (c.Owner.IsDestroyed) continue;
            if (spare.Count >= SpareCap) spare.RemoveAt(0);
            spare.Add(c);
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }
}
