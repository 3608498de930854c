using Wobbleford.Engine.Models;

namespace Wobbleford.Engine.Animation;

/// <summary>
/// Plays named clips on a model without a state machine: play, cross-fade, blend, stop, layers and a
/// queue. Clips advance with game time (frozen while the time scale is 0) after LateUpdate's turn, and
/// the blend of every playing clip poses the model. A clip name that isn't held is logged once and
/// changes nothing.
/// </summary>
public sealed class ClipPlayer : Component
{
    readonly List<ClipState> states = new();
    readonly List<(ClipState state, float fade, ClipPlayMode mode)> queue = new();
    PoseBuffer? pose;
    HashSet<string>? reported;
    bool poseDirty;
    Action<string>? noReceiver;

    /// <summary>The clip <see cref="Play()"/> plays, and plays on start when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    /// <summary>The model whose parts are posed; the model on this object or below it when not set.</summary>
    public Model? Model { get; set; }

    public IReadOnlyList<ClipState> States => states;
    public int ClipCount => states.Count;
    /// <summary>Any clip playing.</summary>
    public bool IsPlayingAny
    {
        get { foreach (var s in states) if (s.Enabled) return true; return false; }
    }

    protected override void Start()
    {
        if (PlayAutomatically && Clip != null) Play();
    }

    protected override void LateUpdate() => Advance(Time.DeltaTime);

    // ---- clips -------------------------------------------------------------------------------

    /// <summary>Holds <paramref name="clip"/> under <paramref name="name"/> (its own name when null); a clip of the same name is replaced.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) { states[i] = new ClipState(name, clip); return states[i]; }
        var s = new ClipState(name, clip);
        states.Add(s);
        return s;
    }

    public void RemoveClip(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) { states.RemoveAt(i); poseDirty = true; return; }
    }

    /// <summary>The clip held under <paramref name="name"/>, or null (logged).</summary>
    public ClipState? this[string name] => Find(name, report: true);

    public bool HasClip(string name) => Find(name, report: false) != null;

    // ---- playing -----------------------------------------------------------------------------

    /// <summary>Plays the default clip.</summary>
    public bool Play(ClipPlayMode mode = ClipPlayMode.StopSameLayer)
    {
        if (Clip == null) { Report("(default)", $"Clip player on '{Name}' has no default clip to play."); return false; }
        if (Find(Clip.Name, false) == null) AddClip(Clip);
        return Play(Clip.Name, mode);
    }

    /// <summary>Plays a clip at once at full weight, stopping the others of its layer (or all). A clip already playing carries on from where it is.</summary>
    public bool Play(string name, ClipPlayMode mode = ClipPlayMode.StopSameLayer)
    {
        var s = Find(name, report: true);
        if (s == null) return false;
        StopOthers(s, mode);
        s.Start();
        s.Weight = s.TargetWeight = 1f;
        s.FadeRate = 0f;
        poseDirty = true;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while the others of its layer (or all) fade out.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f, ClipPlayMode mode = ClipPlayMode.StopSameLayer)
    {
        var s = Find(name, report: true);
        if (s == null) return;
        if (fadeLength <= 0f) { Play(name, mode); return; }
        float rate = 1f / fadeLength;
        foreach (var o in states)
            if (o != s && o.Enabled && (mode == ClipPlayMode.StopAll || o.Layer == s.Layer)) { o.TargetWeight = 0f; o.FadeRate = rate; }
        s.Start();
        s.TargetWeight = 1f;
        s.FadeRate = rate;
        poseDirty = true;
    }

    /// <summary>Fades one clip toward <paramref name="targetWeight"/> without touching the others.</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        var s = Find(name, report: true);
        if (s == null) return;
        s.Start();
        s.TargetWeight = Math.Clamp(targetWeight, 0f, 1f);
        if (fadeLength <= 0f) { s.Weight = s.TargetWeight; s.FadeRate = 0f; }
        else s.FadeRate = 1f / fadeLength;
        poseDirty = true;
    }

    /// <summary>
    /// Plays a clip after the others: with <see cref="QueueMode.CompleteOthers"/> once nothing else plays on its
    /// layer and every clip queued before it has started; with <see cref="QueueMode.PlayNow"/> at once, from the start.
    /// </summary>
    public void PlayQueued(string name, QueueMode queueMode = QueueMode.CompleteOthers, ClipPlayMode mode = ClipPlayMode.StopSameLayer) =>
        Queue(name, 0f, queueMode, mode);

    public void CrossFadeQueued(string name, float fadeLength = 0.3f, QueueMode queueMode = QueueMode.CompleteOthers, ClipPlayMode mode = ClipPlayMode.StopSameLayer) =>
        Queue(name, fadeLength, queueMode, mode);

    /// <summary>Stops every clip and empties the queue.</summary>
    public void Stop()
    {
        foreach (var s in states) s.Halt();
        queue.Clear();
        poseDirty = true;
    }

    public void Stop(string name)
    {
        var s = Find(name, report: true);
        if (s == null) return;
        s.Halt();
        poseDirty = true;
    }

    public void Rewind(string name)
    {
        var s = Find(name, report: true);
        if (s != null) { s.Time = 0f; poseDirty = true; }
    }

    public bool IsPlaying(string name) => Find(name, report: false)?.Enabled ?? false;

    /// <summary>Clips waiting in the queue, in order.</summary>
    public int QueuedCount => queue.Count;

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>Advances every playing clip by <paramref name="dt"/> seconds, starts queued clips and poses the model.</summary>
    public void Advance(float dt)
    {
        if (dt != 0f)
            foreach (var s in states)
            {
                if (!s.Enabled) continue;
                poseDirty = true;
                float before = s.Time;
                s.Time += dt * s.Speed;
                if (s.Clip.Events.Count > 0 && s.Weight > 0f)
                    AnimationEvents.Pass(s.Clip, before, s.Time, s.WrapMode is WrapMode.Loop or WrapMode.PingPong, SceneObject, noReceiver ??= NoReceiver);
                if (s.FadeRate > 0f)
                {
                    float step = s.FadeRate * dt;
                    if (MathF.Abs(s.TargetWeight - s.Weight) <= step) { s.Weight = s.TargetWeight; s.FadeRate = 0f; }
                    else s.Weight += s.Weight < s.TargetWeight ? step : -step;
                    if (s.FadeRate == 0f && s.TargetWeight <= 0f) { s.Halt(); continue; }
                }
                if (s.WrapMode == WrapMode.Once && (s.Time >= s.Length || s.Time < 0f)) s.Halt();
            }
        RunQueue();
        if (poseDirty) WritePose();
    }

    void Queue(string name, float fade, QueueMode queueMode, ClipPlayMode mode)
    {
        var s = Find(name, report: true);
        if (s == null) return;
        if (queueMode == QueueMode.PlayNow)
        {
            s.Enabled = false;   // from its beginning, even when it was playing
            Begin(s, fade, mode);
            return;
        }
        queue.Add((s, fade, mode));
        RunQueue();
    }

    void RunQueue()
    {
        while (queue.Count > 0)
        {
            var (s, fade, mode) = queue[0];
            foreach (var o in states)
                if (o.Enabled && o.Layer == s.Layer) return;
            queue.RemoveAt(0);
            Begin(s, fade, mode);
        }
    }

    void Begin(ClipState s, float fade, ClipPlayMode mode)
    {
        if (fade > 0f) CrossFade(s.Name, fade, mode);
        else Play(s.Name, mode);
    }

    void StopOthers(ClipState keep, ClipPlayMode mode)
    {
        foreach (var o in states)
            if (o != keep && o.Enabled && (mode == ClipPlayMode.StopAll || o.Layer == keep.Layer)) o.Halt();
    }

    void WritePose()
    {
        poseDirty = false;
        if (Model == null)
        {
            Model = GetComponent<Model>() ?? GetComponentInChildren<Model>(includeInactive: true);
            if (Model == null) return;
        }
        pose ??= new PoseBuffer(Model);
        pose.Begin();
        int layer = int.MinValue;
        while (true)
        {
            int next = int.MaxValue;   // the lowest layer above the last one mixed
            foreach (var s in states)
                if (s.Enabled && s.Layer > layer && s.Layer < next) next = s.Layer;
            if (next == int.MaxValue) break;
            layer = next;
            pose.BeginLayer();
            foreach (var s in states)
                if (s.Enabled && s.Layer == layer) pose.Add(s.Clip, s.Clip.WrapTime(s.Time, s.WrapMode), s.Weight);
            pose.EndLayer(1f);
        }
        pose.Apply();
    }

    ClipState? Find(string name, bool report)
    {
        foreach (var s in states) if (s.Name == name) return s;
        if (report) Report(name, $"Clip player on '{Name}' has no clip '{name}'.");
        return null;
    }

    void NoReceiver(string function) => Report("event:" + function, $"Animation event '{function}' on '{Name}' has no receiver.");

    void Report(string key, string message)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (reported.Add(key)) Log.Warning(message);
    }
}
