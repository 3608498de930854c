using System.Numerics;
using Wobbleford.Engine.UI;

namespace Wobbleford.Engine.Motion;

/// <summary>A running tween of <see cref="Tweens"/>; a default handle stands for none.</summary>
public readonly record struct TweenHandle(int Id);

/// <summary>
/// Fire-and-forget movements: move, turn or scale an object, slide a widget, fade an image or a text, or feed
/// any value to a callback, over some seconds with an ease. They run once a frame after LateUpdate (so they
/// win over a component that set the same value earlier in the frame), in game time (frozen while the game is
/// paused) unless asked for real time. A tween of a destroyed object ends quietly; starting a new tween of the
/// same value of the same thing replaces the old one. Starting one allocates nothing once the system has grown
/// (a callback that captures variables is the caller's allocation).
/// <code>
/// var tweens = Tweens.Of(Runtime);
/// tweens.Move(camera.Transform, shotPoint, 2f, EaseKind.InOutCubic, onDone: NextShot);
/// tweens.Fade(whiteScreen, 1f, 1f, unscaled: true);
/// </code>
/// </summary>
public sealed class Tweens : IFrameSystem
{
    enum Kind { Position, LocalPosition, Rotation, LocalScale, Offset, ImageColor, TextColor, Value }

    struct Entry
    {
        public int Id;
        public Kind Kind;
        public object Target;          // Transform, Widget, Image, Text or the callback
        public SceneObject Owner;      // ends the tween when destroyed
        public Vector4 From, To;
        public Quaternion FromRotation, ToRotation;
        public Tween Clock;
        public float Delay;
        public Action? Done;
    }

    readonly Runtime runtime;
    Entry[] entries = new Entry[32];
    int count, nextId = 1;

    Tweens(Runtime runtime) { this.runtime = runtime; }

    /// <summary>The runtime's tweens, made on first use.</summary>
    public static Tweens Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new Tweens(r));

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int Count => count;

    /// <summary>Moves the object to a world position.</summary>
    public TweenHandle Move(Transform t, Vector3 to, float seconds, EaseKind ease = EaseKind.InOutCubic, float delay = 0f, bool unscaled = false, Action? onDone = null) =>
        Add(Kind.Position, t, t.SceneObject, V(t.Position), V(to), seconds, ease, delay, unscaled, onDone);

    /// <summary>Moves the object to a position relative to its parent.</summary>
    public TweenHandle MoveLocal(Transform t, Vector3 to, float seconds, EaseKind ease = EaseKind.InOutCubic, float delay = 0f, bool unscaled = false, Action? onDone = null) =>
        Add(Kind.LocalPosition, t, t.SceneObject, V(t.LocalPosition), V(to), seconds, ease, delay, unscaled, onDone);

    /// <summary>Turns the object to a world rotation, the short way round.</summary>
    public TweenHandle Rotate(Transform t, Quaternion to, float seconds, EaseKind ease = EaseKind.InOutCubic, float delay = 0f, bool unscaled = false, Action? onDone = null)
    {
        var h = Add(Kind.Rotation, t, t.SceneObject, default, default, seconds, ease, delay, unscaled, onDone);
        ref var e = ref entries[count - 1];
        e.FromRotation = t.Rotation;
        e.ToRotation = to;
        return h;
    }

    /// <summary>Scales the object to a local scale.</summary>
    public TweenHandle Scale(Transform t, Vector3 to, float seconds, EaseKind ease = EaseKind.OutBack, float delay = 0f, bool unscaled = false, Action? onDone = null) =>
        Add(Kind.LocalScale, t, t.SceneObject, V(t.LocalScale), V(to), seconds, ease, delay, unscaled, onDone);

    /// <summary>Slides a widget to an offset from its anchor, in interface units.</summary>
    public TweenHandle Slide(Widget w, Vector2 to, float seconds, EaseKind ease = EaseKind.OutCubic, float delay = 0f, bool unscaled = true, Action? onDone = null) =>
        Add(Kind.Offset, w, w.SceneObject, new Vector4(w.Offset, 0, 0), new Vector4(to, 0, 0), seconds, ease, delay, unscaled, onDone);

    /// <summary>Fades an image to an alpha (0 clear, 1 opaque).</summary>
    public TweenHandle Fade(Image image, float alpha, float seconds, EaseKind ease = EaseKind.Linear, float delay = 0f, bool unscaled = false, Action? onDone = null) =>
        Add(Kind.ImageColor, image, image.SceneObject, C(image.Color), C(image.Color.WithAlpha(alpha)), seconds, ease, delay, unscaled, onDone);

    /// <summary>Fades a text to an alpha (0 clear, 1 opaque).</summary>
    public TweenHandle Fade(Text text, float alpha, float seconds, EaseKind ease = EaseKind.Linear, float delay = 0f, bool unscaled = false, Action? onDone = null) =>
        Add(Kind.TextColor, text, text.SceneObject, C(text.Color), C(text.Color.WithAlpha(alpha)), seconds, ease, delay, unscaled, onDone);

    /// <summary>Calls <paramref name="apply"/> every frame with a value running from <paramref name="from"/> to <paramref name="to"/>; ends with <paramref name="owner"/>.</summary>
    public TweenHandle Value(SceneObject owner, float from, float to, float seconds, Action<float> apply, EaseKind ease = EaseKind.Linear, float delay = 0f, bool unscaled = false, Action? onDone = null) =>
        Add(Kind.Value, apply, owner, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), seconds, ease, delay, unscaled, onDone);

    public bool IsRunning(TweenHandle h) => IndexOf(h) >= 0;

    /// <summary>Stops a tween where it is; <paramref name="finish"/> puts it at its end first (and calls its done action).</summary>
    public void Stop(TweenHandle h, bool finish = false)
    {
        int i = IndexOf(h);
        if (i < 0) return;
        var done = entries[i].Done;
        if (finish) Apply(ref entries[i], 1f);
        RemoveAt(i);
        if (finish) done?.Invoke();
    }

    /// <summary>Stops every tween of an object (its transform, widgets and values).</summary>
    public void StopAll(SceneObject owner)
    {
        for (int i = count - 1; i >= 0; i--) if (entries[i].Owner == owner) RemoveAt(i);
    }

    void IFrameSystem.LateFrame(float dt)
    {
        float real = runtime.Time.UnscaledDeltaTime;
        int i = 0;
        while (i < count)
        {
            ref var e = ref entries[i];
            if (e.Owner.IsDestroyed) { RemoveAt(i); continue; }
            float step = e.Clock.Unscaled ? real : dt;
            if (e.Delay > 0f)
            {
                e.Delay -= step;
                if (e.Delay > 0f) { i++; continue; }
                step = -e.Delay;
                e.Delay = 0f;
                Begin(ref e);
            }
            e.Clock.Step(step);
            Apply(ref e, e.Clock.Value);
            if (!e.Clock.IsDone) { i++; continue; }
            var done = e.Done;
            RemoveAt(i);
            if (done != null)
            {
                try { done(); }
                catch (Exception ex) { runtime.Log.Error($"A tween's end failed: {ex}"); }
            }
        }
    }

    TweenHandle Add(Kind kind, object target, SceneObject owner, Vector4 from, Vector4 to, float seconds, EaseKind ease, float delay, bool unscaled, Action? onDone)
    {
        for (int i = count - 1; i >= 0; i--)
            if (entries[i].Kind == kind && ReferenceEquals(entries[i].Target, target) && kind != Kind.Value) RemoveAt(i);
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        var clock = new Tween(seconds, ease, unscaled);
        clock.Restart();
        entries[count++] = new Entry
        {
            Id = nextId++, Kind = kind, Target = target, Owner = owner, From = from, To = to,
            Clock = clock, Delay = delay, Done = onDone,
        };
        return new TweenHandle(entries[count - 1].Id);
    }

    /// <summary>A delayed tween starts from where the thing is when its delay is over.</summary>
    static void Begin(ref Entry e)
    {
        switch (e.Kind)
        {
            case Kind.Position: e.From = V(((Transform)e.Target).Position); break;
            case Kind.LocalPosition: e.From = V(((Transform)e.Target).LocalPosition); break;
            case Kind.Rotation: e.FromRotation = ((Transform)e.Target).Rotation; break;
            case Kind.LocalScale: e.From = V(((Transform)e.Target).LocalScale); break;
            case Kind.Offset: e.From = new Vector4(((Widget)e.Target).Offset, 0, 0); break;
            case Kind.ImageColor: e.From = C(((Image)e.Target).Color); break;
            case Kind.TextColor: e.From = C(((Text)e.Target).Color); break;
        }
    }

    static void Apply(ref Entry e, float k)
    {
        var v = e.From + (e.To - e.From) * k;
        switch (e.Kind)
        {
            case Kind.Position: ((Transform)e.Target).Position = new Vector3(v.X, v.Y, v.Z); break;
            case Kind.LocalPosition: ((Transform)e.Target).LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case Kind.Rotation: ((Transform)e.Target).Rotation = Quaternion.Slerp(e.FromRotation, e.ToRotation, k); break;
            case Kind.LocalScale: ((Transform)e.Target).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case Kind.Offset: ((Widget)e.Target).Offset = new Vector2(v.X, v.Y); break;
            case Kind.ImageColor: ((Image)e.Target).Color = new Color(v.X, v.Y, v.Z, Math.Clamp(v.W, 0f, 1f)); break;
            case Kind.TextColor: ((Text)e.Target).Color = new Color(v.X, v.Y, v.Z, Math.Clamp(v.W, 0f, 1f)); break;
            case Kind.Value: ((Action<float>)e.Target)(v.X); break;
        }
    }

    int IndexOf(TweenHandle h)
    {
        if (h.Id == 0) return -1;
        for (int i = 0; i < count; i++) if (entries[i].Id == h.Id) return i;
        return -1;
    }

    void RemoveAt(int i)
    {
        // keeps the order: tweens started first are applied first
        count--;
        if (i < count) Array.Copy(entries, i + 1, entries, i, count - i);
        entries[count] = default;
    }

    static Vector4 V(Vector3 v) => new(v, 0f);
    static Vector4 C(Color c) => new(c.R, c.G, c.B, c.A);
}
