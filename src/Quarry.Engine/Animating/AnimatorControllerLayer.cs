namespace Quarry.Engine.Animating;

/// <summary>A layer of states; higher layers override lower ones by their weight.</summary>
public sealed class AnimatorControllerLayer
{
    public AnimatorControllerLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }
    public float defaultWeight = 1f;
    public List<AnimatorState> states { get; } = new();
    /// <summary>Transitions checked from whatever state the layer is in, before the state's own.</summary>
    public List<AnimatorStateTransition> anyStateTransitions { get; } = new();
    /// <summary>The state the layer starts in; the first state when unset.</summary>
    public string? defaultState;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip);
        states.Add(s);
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public int IndexOf(string stateName)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == stateName) return i;
        return -1;
    }
}
