namespace Quarry.Engine.Animating;

/// <summary>
/// Plays clips by name on a model: play one at once, cross-fade between them, blend several.
/// Advances in game time after the frame's routines, then writes the blended pose to the
/// model's named parts and calls the clip events that the step passed.
/// </summary>
public sealed class Animation : Behaviour
{
    public bool playAutomatically = true;
    public WrapMode wrapMode;
    public AnimationCullingType cullingType = AnimationCullingType.BasedOnRenderers;

    /// <summary>
    /// Frames from one written pose to the next (1, the default: every frame). Clip times, fades
    /// and events still advance every frame; a model far off may be posed every second or third
    /// frame. A clip reaching its end or stopping is always posed on that frame.
    /// </summary>
    public int sampleInterval = 1;

    readonly List<AnimationState> _states = new();
    readonly List<AnimationEvent> _eventScratch = new();
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    PoseMixer? _mixer;
    AnimationClip? _clip;
    // Spreads the models posed every few frames over those frames.
    readonly int _poseStagger = AnimationSystem.instance.NextPoseStagger();

    /// <summary>
    /// The default clip that <see cref="Play()"/> plays. Setting a clip that no state holds
    /// adds it under its own name; one already added under another name plays as that state.
    /// </summary>
    public AnimationClip? clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value != null && DefaultState() == null) AddClip(value, value.name);
        }
    }

    public AnimationState? this[string name] => State(name);
    public IReadOnlyList<AnimationState> states => _states;
    public int GetClipCount() => _states.Count;

    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].enabled) return true;
            return false;
        }
    }

    protected override void Enabled()
    {
        AnimationSystem.instance.Add(this);
        if (playAutomatically && _clip != null && !isPlaying) Play();
    }

    protected override void Disabled() => AnimationSystem.instance.Remove(this);

    public void AddClip(AnimationClip clip) => AddClip(clip, clip.name);

    /// <summary>Adds the clip under <paramref name="newName"/>, replacing a state of that name.</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(newName);
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].name != newName) continue;
            _states[i] = new AnimationState(newName, clip);
            return;
        }
        _states.Add(new AnimationState(newName, clip));
    }

    public void RemoveClip(string name)
    {
        for (int i = _states.Count - 1; i >= 0; i--)
            if (_states[i].name == name) _states.RemoveAt(i);
    }

    public bool IsPlaying(string name) => State(name)?.enabled == true;

    /// <summary>Plays the default clip.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = DefaultState();
        return state != null && Play(state.name, mode);
    }

    /// <summary>Plays the clip at full weight at once and stops the others; one already playing keeps its time.</summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Require(name);
        if (state == null) return false;
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != state && (mode == PlayMode.StopAll || other.layer == state.layer)) other.Halt();
        }
        if (!state.enabled) state.Rewind();
        state.enabled = true;
        state.fading = false;
        state.weight = 1f;
        return true;
    }

    /// <summary>Fades the clip in and the others out over <paramref name="fadeLength"/> seconds; the others stop when faded.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (!float.IsFinite(fadeLength) || fadeLength < 0f)
            throw new ArgumentOutOfRangeException(nameof(fadeLength), fadeLength, $"CrossFade('{name}') on '{gameObject.name}' needs a fade length of at least 0.");
        var state = Require(name);
        if (state == null) return;
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other == state || !other.enabled) continue;
            if (mode == PlayMode.StopAll || other.layer == state.layer)
            {
                if (fadeLength == 0f) other.Halt();
                else other.FadeTo(0f, fadeLength, true);
            }
        }
        if (!state.enabled)
        {
            state.Rewind();
            state.weight = 0f;
            state.enabled = true;
        }
        state.FadeTo(1f, fadeLength, false);
    }

    /// <summary>Fades the clip toward a weight without touching the others.</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        var state = Require(name);
        if (state == null) return;
        if (!state.enabled)
        {
            state.Rewind();
            state.weight = 0f;
            state.enabled = true;
        }
        state.FadeTo(targetWeight, fadeLength, false);
    }

    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Halt();
    }

    public void Stop(string name) => State(name)?.Halt();

    public void Rewind()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Rewind();
    }

    public void Rewind(string name) => State(name)?.Rewind();

    /// <summary>Writes the pose of the current times now, without advancing or calling events.</summary>
    public void Sample() => SamplePose();

    internal void Advance(float deltaTime)
    {
        if (!isPlaying) return;
        _eventScratch.Clear();
        bool mustPose = sampleInterval <= 1 || _mixer == null || (Time.frameCount + _poseStagger) % sampleInterval == 0;
        for (int i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.enabled) continue;
            if (state.AdvanceFade(deltaTime))
            {
                state.Halt();
                mustPose = true;
                continue;
            }
            float from = state.time;
            state.Advance(deltaTime * state.speed);
            float to = state.time;
            var wrap = ResolveWrap(state);
            ClipTiming.CollectEvents(state.clip, from, to, state.startInclusive, wrap, _eventScratch);
            state.startInclusive = false;
            if (wrap == WrapMode.Once && (state.speed >= 0f ? to >= state.length : to <= 0f)) mustPose = true;
        }
        if (mustPose) SamplePose();
        for (int i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.enabled || ResolveWrap(state) != WrapMode.Once) continue;
            // A clip played once shows its end pose for one frame, then stops.
            if (state.speed >= 0f ? state.time >= state.length : state.time <= 0f) state.Halt();
        }
        for (int i = 0; i < _eventScratch.Count; i++)
        {
            if (isDestroyed) break;
            AnimationEvents.Dispatch(gameObject, _eventScratch[i]);
        }
        _eventScratch.Clear();
    }

    void SamplePose()
    {
        if (_mixer == null)
        {
            // Every clip known now is bound before the first pose, so a clip played later binds nothing then.
            _mixer = new PoseMixer(transform);
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].clip != null) _states[i].binding ??= _mixer.Bind(_states[i].clip);
        }
        _mixer.BeginFrame();
        // Layers from the lowest up: a higher layer takes the weight it has, the ones below
        // keep what is left.
        int layer = int.MinValue;
        while (NextLayer(layer, out layer))
        {
            _mixer.BeginLayer();
            for (int i = 0; i < _states.Count; i++)
            {
                var state = _states[i];
                if (state.layer != layer || !state.enabled || !(state.weight > 0f)) continue;
                if (state.binding == null || state.binding.isStale) state.binding = _mixer.Bind(state.clip);
                _mixer.ReportMissing(state.binding);
                _mixer.Add(state.binding, ClipTiming.Local(state.time, state.length, ResolveWrap(state)), state.weight);
            }
            _mixer.EndLayer(1f);
        }
        _mixer.Apply();
    }

    bool NextLayer(int after, out int next)
    {
        bool found = false;
        next = int.MaxValue;
        for (int i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.enabled || state.layer <= after || state.layer >= next) continue;
            next = state.layer;
            found = true;
        }
        return found;
    }

    WrapMode ResolveWrap(AnimationState state)
    {
        if (state.wrapMode != WrapMode.Default) return state.wrapMode;
        if (state.clip.wrapMode != WrapMode.Default) return state.clip.wrapMode;
        return wrapMode != WrapMode.Default ? wrapMode : WrapMode.Once;
    }

    AnimationState? DefaultState()
    {
        if (_clip == null) return null;
        var named = State(_clip.name);
        if (named != null && named.clip == _clip) return named;
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].clip == _clip) return _states[i];
        return null;
    }

    AnimationState? State(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].name == name) return _states[i];
        return null;
    }

    AnimationState? Require(string name)
    {
        var state = State(name);
        if (state == null && _reportedMissing.Add(name))
            Log.Warn($"Animation on '{gameObject.name}' has no clip '{name}' to play.");
        return state;
    }
}
