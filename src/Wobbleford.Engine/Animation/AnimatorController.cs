namespace Wobbleford.Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs, built in code by a scene builder and shared by
/// every animator that uses it: parameters, then layers of states and transitions.
/// <code>
/// var c = new AnimatorController("Duck");
/// c.AddBool("walk");
/// c.AddState("idle", DuckClips.Idle);
/// c.AddState("walk", DuckClips.Walk);
/// c.BaseLayer.GetState("idle")!.AddTransition("walk", 0.2f).When("walk", true);
/// </code>
/// Mistakes (a condition on a parameter that doesn't exist or has the wrong type, a transition to a state
/// that doesn't exist) are reported with an exception when an animator first takes the controller.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorLayer> layers = new();
    internal readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    internal bool compiled;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public AnimatorLayer BaseLayer => layers[0];

    public AnimatorController(string name)
    {
        Name = name;
        AddLayer("Base Layer", 1f);
    }

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(new(name, AnimatorParameterType.Bool, value ? 1f : 0f));
    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(new(name, AnimatorParameterType.Float, value));
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(new(name, AnimatorParameterType.Int, value));
    public AnimatorController AddTrigger(string name) => AddParameter(new(name, AnimatorParameterType.Trigger));

    public AnimatorController AddParameter(AnimatorParameter parameter)
    {
        if (parameterIndex.ContainsKey(parameter.Name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter.Name}'.");
        parameterIndex[parameter.Name] = parameters.Count;
        parameters.Add(parameter);
        compiled = false;
        return this;
    }

    /// <summary>A layer above the others; it starts at <paramref name="weight"/> (0: off until the game raises it).</summary>
    public AnimatorLayer AddLayer(string name, float weight = 0f)
    {
        var layer = new AnimatorLayer(name, weight) { Changed = () => compiled = false };
        layers.Add(layer);
        compiled = false;
        return layer;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f, bool? loop = null) =>
        BaseLayer.AddState(name, clip, speed, loop);

    /// <summary>Adds a transition from any state of the base layer.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination, float duration = 0.25f) =>
        BaseLayer.AddAnyStateTransition(destination, duration);

    public AnimatorParameter? GetParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? parameters[i] : null;

    /// <summary>Checks the machine and resolves names to indices; done once, again after a change.</summary>
    internal void Compile()
    {
        if (compiled) return;
        foreach (var layer in layers)
        {
            if (layer.States.Count == 0) layer.AddState("Empty");
            if (layer.DefaultState == null || !layer.index.ContainsKey(layer.DefaultState))
                throw new InvalidOperationException($"Controller '{Name}', layer '{layer.Name}': the default state '{layer.DefaultState}' doesn't exist.");
            foreach (var t in layer.AnyStateTransitions) Resolve(layer, "any state", t);
            foreach (var s in layer.States)
                foreach (var t in s.Transitions) Resolve(layer, s.Name, t);
        }
        compiled = true;
    }

    void Resolve(AnimatorLayer layer, string from, AnimatorTransition t)
    {
        if (!layer.index.TryGetValue(t.Destination, out t.DestinationIndex))
            throw new InvalidOperationException($"Controller '{Name}', layer '{layer.Name}': the transition from '{from}' goes to '{t.Destination}', which isn't a state of the layer.");
        var indices = new int[t.Conditions.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            var c = t.Conditions[i];
            if (!parameterIndex.TryGetValue(c.Parameter, out indices[i]))
                throw new InvalidOperationException($"Controller '{Name}': the transition from '{from}' to '{t.Destination}' tests '{c.Parameter}', which isn't a parameter.");
            var type = parameters[indices[i]].Type;
            bool fits = c.Mode switch
            {
                ConditionMode.If or ConditionMode.IfNot => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
                _ => type == AnimatorParameterType.Int,
            };
            if (!fits)
                throw new InvalidOperationException($"Controller '{Name}': the transition from '{from}' to '{t.Destination}' tests {type} parameter '{c.Parameter}' with {c.Mode}.");
        }
        t.ParameterIndices = indices;
    }

    public override string ToString() => Name;
}
