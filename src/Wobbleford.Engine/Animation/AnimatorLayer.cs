namespace Wobbleford.Engine.Animation;

/// <summary>
/// A layer of an animator controller: its own states and current state. Higher layers are laid over
/// lower ones by their weight, on the parts their clips move.
/// </summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyState = new();
    internal readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

    public string Name { get; }
    /// <summary>The weight a new animator starts the layer with (the base layer always counts fully).</summary>
    public float DefaultWeight { get; set; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    /// <summary>The state a new animator starts in; the first state added unless set.</summary>
    public string? DefaultState { get; set; }
    internal Action? Changed;

    internal AnimatorLayer(string name, float weight)
    {
        Name = name;
        DefaultWeight = weight;
    }

    /// <summary>Adds a state; <paramref name="loop"/> defaults to whether the clip loops.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f, bool? loop = null)
    {
        if (index.ContainsKey(name)) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.");
        var s = new AnimatorState(name, clip, speed, loop ?? clip?.WrapMode is WrapMode.Loop or WrapMode.PingPong) { Index = states.Count, Changed = () => Changed?.Invoke() };
        states.Add(s);
        index[name] = s.Index;
        DefaultState ??= name;
        Changed?.Invoke();
        return s;
    }

    public AnimatorState? GetState(string name) => index.TryGetValue(name, out int i) ? states[i] : null;

    /// <summary>A transition that can be taken from whatever state the layer is in; these are checked first.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(destination, duration, null);
        anyState.Add(t);
        Changed?.Invoke();
        return t;
    }

    public override string ToString() => Name;
}
