using Wobbleford.Engine.Models;

namespace Wobbleford.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on a model: the game sets parameters and plays or cross-fades
/// states by name; each frame, after LateUpdate's turn comes (so everything Update and the routines did
/// this frame counts), states advance with game time — frozen while the time scale is 0 — transitions
/// are taken and the blended pose is written to the model's parts.
/// Names are exact and case-sensitive. A state or parameter that doesn't exist is logged once per name
/// and changes nothing.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? controller;
    LayerPlayback[] layers = [];
    float[] values = [];
    PoseBuffer? pose;
    HashSet<string>? reported;
    bool poseDirty = true;
    Action<string>? noReceiver;

    /// <summary>The state machine; set by the scene builder.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            controller?.Compile();
            Rebind();
        }
    }

    /// <summary>The model whose parts are posed; the model on this object or below it when not set.</summary>
    public Model? Model { get; set; }
    /// <summary>Playback speed of every state.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Advance with real time instead of game time (interface animations that play during a pause).</summary>
    public bool UseUnscaledTime { get; set; }

    public int LayerCount => layers.Length;
    /// <summary>Current state of the base layer.</summary>
    public string? CurrentStateName => layers.Length > 0 ? StateOf(0, layers[0].Current.State).Name : null;
    /// <summary>Normalized time of the base layer's current state (1 = one pass; keeps growing).</summary>
    public float NormalizedTime => layers.Length > 0 ? layers[0].Current.Time : 0f;

    protected override void Start() => FindModel();

    protected override void LateUpdate() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    // ---- parameters --------------------------------------------------------------------------

    public void SetBool(string name, bool value) { int i = Parameter(name, AnimatorParameterType.Bool); if (i >= 0) values[i] = value ? 1f : 0f; }
    public bool GetBool(string name) { int i = Parameter(name, AnimatorParameterType.Bool); return i >= 0 && values[i] != 0f; }
    public void SetFloat(string name, float value) { int i = Parameter(name, AnimatorParameterType.Float); if (i >= 0) values[i] = value; }
    public float GetFloat(string name) { int i = Parameter(name, AnimatorParameterType.Float); return i >= 0 ? values[i] : 0f; }
    public void SetInteger(string name, int value) { int i = Parameter(name, AnimatorParameterType.Int); if (i >= 0) values[i] = value; }
    public int GetInteger(string name) { int i = Parameter(name, AnimatorParameterType.Int); return i >= 0 ? (int)values[i] : 0; }
    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) { int i = Parameter(name, AnimatorParameterType.Trigger); if (i >= 0) values[i] = 1f; }
    public void ResetTrigger(string name) { int i = Parameter(name, AnimatorParameterType.Trigger); if (i >= 0) values[i] = 0f; }
    public bool IsTriggerSet(string name) { int i = Parameter(name, AnimatorParameterType.Trigger); return i >= 0 && values[i] != 0f; }
    public bool HasParameter(string name) => controller != null && controller.parameterIndex.ContainsKey(name);

    // ---- states ------------------------------------------------------------------------------

    /// <summary>
    /// Switches to <paramref name="state"/> at once. Without a <paramref name="normalizedTime"/> a state that is
    /// already playing carries on (so asking every frame doesn't freeze it) and another starts from its beginning.
    /// <paramref name="layer"/> −1 takes the first layer that has the state.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Go(state, layer, normalizedTime, 0f);

    /// <summary>Blends from what plays into <paramref name="state"/> over <paramref name="seconds"/>; asking again for the state being blended into changes nothing.</summary>
    public void CrossFade(string state, float seconds, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Go(state, layer, normalizedTime, seconds);

    public bool HasState(string state, int layer = -1) => FindState(state, ref layer) >= 0;

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) =>
        ValidLayer(layer) ? Info(layer, layers[layer].Current) : default;

    /// <summary>The state being blended into, or a blank info when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0) =>
        ValidLayer(layer) && layers[layer].fading ? Info(layer, layers[layer].Destination) : default;

    public bool IsInTransition(int layer = 0) => ValidLayer(layer) && layers[layer].fading;

    public string? GetCurrentStateName(int layer = 0) => ValidLayer(layer) ? StateOf(layer, layers[layer].Current.State).Name : null;

    // ---- layers ------------------------------------------------------------------------------

    public int GetLayerIndex(string name)
    {
        if (controller != null)
            for (int i = 0; i < controller.Layers.Count; i++) if (controller.Layers[i].Name == name) return i;
        Report(name, $"Animator on '{Name}' has no layer '{name}'.");
        return -1;
    }

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? layers[layer].weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (!ValidLayer(layer)) { Report("layer#" + layer, $"Animator on '{Name}' has no layer {layer}."); return; }
        layers[layer].weight = Math.Clamp(weight, 0f, 1f);
        poseDirty = true;
    }

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>Advances every layer by <paramref name="dt"/> seconds, takes transitions and poses the model.</summary>
    public void Advance(float dt)
    {
        if (controller == null) return;
        EnsureCompiled();
        float step = dt * Speed;
        for (int l = 0; l < layers.Length; l++)
        {
            var lp = layers[l];
            if (step != 0f)
            {
                for (int i = 0; i < lp.count; i++)
                {
                    ref var e = ref lp.entries[i];
                    var s = StateOf(l, e.State);
                    e.PreviousTime = e.Time;
                    e.Time += step * s.Speed / s.Length;
                    if (s.Clip != null && s.Clip.Events.Count > 0 && e.Weight > 0f)
                        AnimationEvents.Pass(s.Clip, e.PreviousTime * s.Clip.Length, e.Time * s.Clip.Length, s.Loop, SceneObject, noReceiver ??= NoReceiver);
                }
                lp.AdvanceFade(step);
                poseDirty = true;
            }
            if (!lp.fading) TakeTransition(l, lp);
        }
        if (poseDirty) WritePose();
    }

    void TakeTransition(int l, LayerPlayback lp)
    {
        var layer = controller!.Layers[l];
        ref var cur = ref lp.Destination;
        var state = layer.States[cur.State];
        var any = layer.AnyStateTransitions;   // indexed loops: a foreach over the read-only lists would allocate each frame
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.DestinationIndex != cur.State) && Holds(t, state, cur)) { Take(l, lp, t); return; }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], state, cur)) { Take(l, lp, own[i]); return; }
    }

    bool Holds(AnimatorTransition t, AnimatorState state, in LayerPlayback.Entry e)
    {
        if (t.ExitTime is float exit)
        {
            if (e.Time < exit) return false;
            // a looping state only leaves as it passes the exit point, on whichever loop that is
            if (state.Loop && e.PreviousTime >= exit + MathF.Floor(e.Time - exit)) return false;
        }
        else if (t.Conditions.Count == 0) return false;   // a transition needs a condition or an exit time
        var idx = t.ParameterIndices;
        for (int i = 0; i < idx.Length; i++)
        {
            var c = t.Conditions[i];
            float v = values[idx[i]];
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => (int)v == (int)c.Threshold,
                _ => (int)v != (int)c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Take(int l, LayerPlayback lp, AnimatorTransition t)
    {
        var idx = t.ParameterIndices;
        for (int i = 0; i < idx.Length; i++)
            if (controller!.Parameters[idx[i]].Type == AnimatorParameterType.Trigger) values[idx[i]] = 0f;
        lp.Fade(t.DestinationIndex, t.Offset, t.Duration);
        poseDirty = true;
    }

    void WritePose()
    {
        poseDirty = false;
        if (Model == null && !FindModel()) return;
        pose ??= new PoseBuffer(Model!);
        pose.Begin();
        for (int l = 0; l < layers.Length; l++)
        {
            var lp = layers[l];
            float w = l == 0 ? 1f : lp.weight;
            if (w <= 0f) continue;
            pose.BeginLayer();
            for (int i = 0; i < lp.count; i++)
            {
                ref var e = ref lp.entries[i];
                var s = StateOf(l, e.State);
                if (s.Clip == null) continue;
                float seconds = s.Loop ? s.Clip.WrapTime(e.Time * s.Clip.Length, s.Clip.WrapMode == WrapMode.PingPong ? WrapMode.PingPong : WrapMode.Loop)
                                       : Math.Clamp(e.Time, 0f, 1f) * s.Clip.Length;
                pose.Add(s.Clip, seconds, e.Weight);
            }
            pose.EndLayer(w);
        }
        pose.Apply();
    }

    // ---- helpers -----------------------------------------------------------------------------

    void Go(string state, int layer, float normalizedTime, float seconds)
    {
        int index = FindState(state, ref layer);
        if (index < 0)
        {
            Report(state, controller == null
                ? $"Animator on '{Name}' has no controller; state '{state}' can't be played."
                : $"Animator on '{Name}' ({controller.Name}) has no state '{state}'{(layer >= 0 ? $" in layer {layer}" : "")}.");
            return;
        }
        var lp = layers[layer];
        bool timeGiven = !float.IsNegativeInfinity(normalizedTime);
        if (!timeGiven && lp.count > 0 && lp.Destination.State == index) return;
        float start = timeGiven ? normalizedTime : 0f;
        if (seconds > 0f) lp.Fade(index, start, seconds);
        else lp.Jump(index, start);
        poseDirty = true;
    }

    int FindState(string state, ref int layer)
    {
        if (controller == null) return -1;
        EnsureCompiled();
        if (layer >= 0)
            return layer < controller.Layers.Count && controller.Layers[layer].index.TryGetValue(state, out int i) ? i : -1;
        for (int l = 0; l < controller.Layers.Count; l++)
            if (controller.Layers[l].index.TryGetValue(state, out int i)) { layer = l; return i; }
        return -1;
    }

    int Parameter(string name, AnimatorParameterType type)
    {
        if (controller == null) { Report(name, $"Animator on '{Name}' has no controller; parameter '{name}' ignored."); return -1; }
        EnsureCompiled();
        if (!controller.parameterIndex.TryGetValue(name, out int i))
        {
            Report(name, $"Animator on '{Name}' ({controller.Name}) has no parameter '{name}'.");
            return -1;
        }
        var actual = controller.Parameters[i].Type;
        if (actual != type)
        {
            Report(name + "#" + type, $"Animator on '{Name}' ({controller.Name}): parameter '{name}' is a {actual}, not a {type}.");
            return -1;
        }
        return i;
    }

    void Report(string key, string message)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (reported.Add(key)) Log.Warning(message);
    }

    void NoReceiver(string function) => Report("event:" + function, $"Animation event '{function}' on '{Name}' has no receiver.");

    AnimatorState StateOf(int layer, int state) => controller!.Layers[layer].States[state];

    AnimatorStateInfo Info(int layer, in LayerPlayback.Entry e)
    {
        var s = StateOf(layer, e.State);
        return new AnimatorStateInfo(s.Name, e.Time, s.Length / MathF.Max(1e-6f, MathF.Abs(s.Speed * Speed)), s.Speed * Speed, s.Loop);
    }

    /// <summary>A controller changed after it was handed over is checked again; new layers or parameters start this animator afresh.</summary>
    void EnsureCompiled()
    {
        if (controller!.compiled) return;
        controller.Compile();
        if (layers.Length != controller.Layers.Count || values.Length != controller.Parameters.Count) Rebind();
    }

    bool ValidLayer(int layer) => layer >= 0 && layer < layers.Length;

    bool FindModel()
    {
        if (Model != null) return true;
        Model = GetComponent<Model>() ?? GetComponentInChildren<Model>(includeInactive: true);
        return Model != null;
    }

    void Rebind()
    {
        pose = null;
        poseDirty = true;
        if (controller == null) { layers = []; values = []; return; }
        values = new float[controller.Parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = controller.Parameters[i].DefaultValue;
        layers = new LayerPlayback[controller.Layers.Count];
        for (int l = 0; l < layers.Length; l++)
        {
            var def = controller.Layers[l];
            layers[l] = new LayerPlayback { weight = l == 0 ? 1f : def.DefaultWeight };
            layers[l].Jump(def.index[def.DefaultState!], 0f);
        }
    }
}
