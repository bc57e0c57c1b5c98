namespace Quarry.Engine.Animating;

/// <summary>
/// Runs an <see cref="AnimatorController"/>'s state machines on a model: parameters and
/// triggers choose transitions, states play their clips, layers blend by weight. Enabling it
/// (again) starts every layer in its default state with the parameters at their defaults.
/// </summary>
public sealed partial class Animator : Behaviour
{
    public float speed = 1f;
    public AnimatorUpdateMode updateMode;
    /// <summary>Keep states and parameters when disabled instead of starting over on enable.</summary>
    public bool keepAnimatorStateOnDisable;

    AnimatorController? _controller;
    AnimatorLayerRun[] _layers = [];
    float[] _floats = [];
    float[] _floatVelocities = [];
    int[] _ints = [];
    bool[] _flags = [];
    PoseMixer? _mixer;
    bool _started;
    readonly List<AnimationEvent> _eventScratch = new();
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The state machines; may be swapped at run time, which starts the new ones from their defaults.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            if (value == _controller) return;
            value?.Validate();
            _controller = value;
            _mixer = null;
            _started = false;
            if (!isDestroyed && isActiveAndEnabled) Begin();
        }
    }

    public int layerCount => _layers.Length;
    public bool hasController => _controller != null;

    protected override void Enabled()
    {
        AnimationSystem.instance.Add(this);
        if (!keepAnimatorStateOnDisable || !_started) Begin();
    }

    protected override void Disabled() => AnimationSystem.instance.Remove(this);

    public string GetLayerName(int layer) => Layer(layer).layer.name;

    public int GetLayerIndex(string layerName)
    {
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].layer.name == layerName) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => layer == 0 ? 1f : Layer(layer).weight;

    /// <summary>The base layer always counts fully; higher layers override by their weight (clamped to 0..1).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        var run = Layer(layer);
        if (layer != 0) run.weight = Math.Clamp(float.IsFinite(weight) ? weight : 0f, 0f, 1f);
    }

    public bool IsInTransition(int layer) => Layer(layer).inTransition;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var run = Layer(layer);
        return Info(run.layer.states[run.current], run.time);
    }

    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        var run = Layer(layer);
        return run.inTransition ? Info(run.layer.states[run.next], run.nextTime) : default;
    }

    public bool HasState(int layer, string stateName) => layer >= 0 && layer < _layers.Length && _layers[layer].layer.IndexOf(stateName) >= 0;

    /// <summary>
    /// Jumps to the state at once; layer -1 means the first layer that has it. Without a
    /// normalized time a state already playing carries on and any other starts from its beginning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Find(stateName, layer, out var run, out int state)) return;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (run.current == state && !run.inTransition) return;
            normalizedTime = 0f;
        }
        if (!float.IsFinite(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Animator on '{gameObject.name}': Play('{stateName}') needs a finite normalized time.");
        run.Enter(state, normalizedTime * run.layer.states[state].length);
    }

    /// <summary>Cross-fades to the state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1)
    {
        if (!Find(stateName, layer, out var run, out int state)) return;
        run.BeginTransition(state, seconds);
    }

    /// <summary>Starts every layer over in its default state, parameters at their defaults.</summary>
    public void Rebind() => Begin();

    void Begin()
    {
        _started = true;
        var c = _controller;
        if (c == null)
        {
            _layers = [];
            _floats = []; _floatVelocities = []; _ints = []; _flags = [];
            return;
        }
        int n = c.parameters.Count;
        _floats = new float[n];
        _floatVelocities = new float[n];
        _ints = new int[n];
        _flags = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var p = c.parameters[i];
            _floats[i] = p.defaultFloat;
            _ints[i] = p.defaultInt;
            _flags[i] = p.type == AnimatorControllerParameterType.Bool && p.defaultBool;
        }
        _layers = new AnimatorLayerRun[c.layers.Count];
        for (int i = 0; i < _layers.Length; i++)
        {
            var layer = c.layers[i];
            var run = new AnimatorLayerRun(layer) { weight = i == 0 ? 1f : Math.Clamp(layer.defaultWeight, 0f, 1f) };
            int start = layer.defaultState == null ? 0 : layer.IndexOf(layer.defaultState);
            if (layer.states.Count > 0) run.Enter(start, 0f);
            _layers[i] = run;
        }
    }

    bool Find(string stateName, int layer, out AnimatorLayerRun run, out int state)
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            state = _layers[i].layer.IndexOf(stateName);
            if (state < 0) continue;
            run = _layers[i];
            return true;
        }
        Report($"state:{stateName}", $"Animator on '{gameObject.name}' has no state '{stateName}'" + (layer >= 0 ? $" in layer {layer}." : "."));
        run = null!;
        state = -1;
        return false;
    }

    AnimatorLayerRun Layer(int layer)
    {
        if (layer < 0 || layer >= _layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Animator on '{gameObject.name}' has {_layers.Length} layers.");
        return _layers[layer];
    }

    static AnimatorStateInfo Info(AnimatorState state, float time) =>
        new(state.name, time / state.length, state.length, state.speed, state.loop);

    void Report(string key, string message)
    {
        if (_reported.Add(key)) Log.Warn(message);
    }
}
