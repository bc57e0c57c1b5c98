/*
 * Holds the parameters and layers that define state machines, and checks that they fit together.
 * The Add methods only append; Validate does the checking, and the Animator calls it when a
 * different controller is assigned. Stepping relies on that check and looks names up without
 * testing for failure. Playback progress and current values live in each Animator, not here.
 */
namespace Quarry.Engine.Animating;

/// <summary>The state machines an <see cref="Animator"/> runs: parameters and layers of states.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }
    public List<AnimatorControllerParameter> parameters { get; } = new();
    public List<AnimatorControllerLayer> layers { get; } = new();

    /// <summary>
    /// Parameters added this way start at zero or false; the other overload takes a record that can
    /// carry its own defaults.
    /// </summary>
    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type)
    {
        parameters.Add(new AnimatorControllerParameter(name, type));
        return this;
    }

    public AnimatorController AddParameter(AnimatorControllerParameter parameter)
    {
        parameters.Add(parameter);
        return this;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer(name);
        layers.Add(layer);
        return layer;
    }

    /// <summary>
    /// Matches case exactly and returns -1 for an unknown name. The index is also the slot in each
    /// Animator's value arrays, so reordering parameters under a running animator would mix up
    /// their values.
    /// </summary>
    public int ParameterIndex(string name)
    {
        for (int i = 0; i < parameters.Count; i++)
            if (parameters[i].name == name) return i;
        return -1;
    }

    /// <summary>Refuses a controller that cannot run: an unknown destination or parameter, or a transition that would always fire.</summary>
    public void Validate()
    {
        // Compares each name with those before it. ParameterIndex returns the first match, so a
        // second parameter of the same name could not be reached.
        for (int i = 0; i < parameters.Count; i++)
            for (int j = 0; j < i; j++)
                if (parameters[i].name == parameters[j].name)
                    throw new InvalidOperationException($"Animator controller '{name}': parameter '{parameters[i].name}' is declared twice.");
        foreach (var layer in layers)
        {
            // An unset default state is allowed, because the animator then starts in the first
            // state.
            if (layer.defaultState != null && layer.IndexOf(layer.defaultState) < 0)
                throw new InvalidOperationException($"Animator controller '{name}', layer '{layer.name}': default state '{layer.defaultState}' does not exist.");
            foreach (var t in layer.anyStateTransitions) Check(layer, "any state", t);
            foreach (var state in layer.states)
                foreach (var t in state.transitions) Check(layer, state.name, t);
        }
    }

    void Check(AnimatorControllerLayer layer, string from, AnimatorStateTransition t)
    {
        string where = $"Animator controller '{name}', layer '{layer.name}', transition {from} -> {t.destination}";
        if (layer.IndexOf(t.destination) < 0) throw new InvalidOperationException($"{where}: the destination state does not exist.");
        if (t.conditions.Count == 0 && !t.hasExitTime) throw new InvalidOperationException($"{where}: it has neither a condition nor an exit time, so it would fire every frame.");
        // Finiteness is tested separately because NaN is not below 0 and would slip through. Zero
        // is valid and switches state without a fade.
        if (!float.IsFinite(t.duration) || t.duration < 0f) throw new InvalidOperationException($"{where}: duration {t.duration} is not a number of seconds of at least 0.");
        foreach (var c in t.conditions)
        {
            int p = ParameterIndex(c.parameter);
            if (p < 0) throw new InvalidOperationException($"{where}: parameter '{c.parameter}' does not exist.");
            var type = parameters[p].type;
            bool flag = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            // Each mode must suit the array the animator reads for it: Equals and NotEqual look
            // only at integers, so a Float parameter is refused there, while Greater and Less take
            // Int or Float.
            bool fits = c.mode switch
            {
                AnimatorConditionMode.If or AnimatorConditionMode.IfNot => flag,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => !flag,
                _ => type == AnimatorControllerParameterType.Int,
            };
            if (!fits) throw new InvalidOperationException($"{where}: condition {c.mode} does not apply to {type} parameter '{c.parameter}'.");
        }
    }
}
