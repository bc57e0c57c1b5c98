/*
 * Steps the state machines by one frame and turns the result into a pose. Advance moves each
 * layer's time, gathers the clip events passed, and either carries on a running cross-fade or lets
 * Choose look for a transition to start. Once all layers have moved, SamplePose blends them
 * through the mixer, and only then are the gathered events dispatched. Layers share the parameter
 * arrays, so their order matters for triggers.
 */
namespace Quarry.Engine.Animating;

public sealed partial class Animator
{
    internal void Advance(float deltaTime)
    {
        if (_controller == null || _layers.Length == 0) return;
        float dt = deltaTime * speed;
        _eventScratch.Clear();
        for (int l = 0; l < _layers.Length; l++)
        {
            var run = _layers[l];
            var states = run.layer.states;
            if (states.Count == 0) continue;
            var state = states[run.current];
            // The time before the step is kept because events and exit times are tested against
            // the span crossed, not just the end point.
            float fromTime = run.time;
            run.time += dt * state.speed;
            CollectEvents(state, fromTime, run.time, run.startInclusive);
            // Only the first step after entering a state includes its start time; otherwise an
            // event at exactly that time would be missed.
            run.startInclusive = false;

            if (run.inTransition)
            {
                var next = states[run.next];
                float nextFrom = run.nextTime;
                run.nextTime += dt * next.speed;
                CollectEvents(next, nextFrom, run.nextTime, run.nextStartInclusive);
                run.nextStartInclusive = false;
                // The fade progresses by the size of the step, so it also completes when a
                // negative speed plays clips backward.
                run.transitionElapsed += MathF.Abs(dt);
                if (run.transitionElapsed >= run.transitionDuration)
                {
                    run.current = run.next;
                    run.time = run.nextTime;
                    run.next = -1;
                }
                // No transition is chosen during a fade, nor in the step that ends it. A trigger
                // set meanwhile stays set for a later step.
                continue;
            }

            var taken = Choose(run, state, fromTime / state.length, run.time / state.length);
            if (taken == null) continue;
            // Flags are shared by the layers, so a trigger used here is already clear when a
            // higher layer chooses in the same step.
            ConsumeTriggers(taken);
            run.BeginTransition(run.layer.IndexOf(taken.destination), taken.duration);
        }
        SamplePose();
        // Handlers run after the layer loop and the pose, so one that calls Play cannot disturb
        // either. One may also destroy this animator, which ends the dispatch.
        for (int i = 0; i < _eventScratch.Count; i++)
        {
            if (isDestroyed) break;
            AnimationEvents.Dispatch(gameObject, _eventScratch[i]);
        }
        _eventScratch.Clear();
    }

    /// <summary>
    /// The first passing transition in list order wins, with those from any state tried before the
    /// state's own; null means stay.
    /// </summary>
    AnimatorStateTransition? Choose(AnimatorLayerRun run, AnimatorState state, float fromNormalized, float toNormalized)
    {
        var any = run.layer.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this skip, a bool that stays true would restart its destination state again
            // and again.
            if (!t.canTransitionToSelf && t.destination == state.name) continue;
            if (Passes(t, state, fromNormalized, toNormalized)) return t;
        }
        var own = state.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], state, fromNormalized, toNormalized)) return own[i];
        return null;
    }

    bool Passes(AnimatorStateTransition t, AnimatorState state, float fromNormalized, float toNormalized)
    {
        // With exit time 0.9 on a loop, a step from 1.85 to 1.95 raises the floor from 0 to 1 and
        // passes; 1.95 to 2.05 keeps it at 1 and does not.
        if (t.hasExitTime)
        {
            // Below 1 on a looping state the exit time comes round every loop; otherwise once passed it stays passed.
            bool reached = state.loop && t.exitTime < 1f
                ? MathF.Floor(fromNormalized - t.exitTime) < MathF.Floor(toNormalized - t.exitTime)
                : toNormalized >= t.exitTime;
            if (!reached) return false;
        }
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    bool Holds(AnimatorCondition c)
    {
        // No check for -1: Validate refused unknown names when the controller was assigned. Equals
        // and NotEqual cut the threshold to an integer, so 2.7 compares as 2.
        int p = _controller!.ParameterIndex(c.parameter);
        return c.mode switch
        {
            AnimatorConditionMode.If => _flags[p],
            AnimatorConditionMode.IfNot => !_flags[p],
            AnimatorConditionMode.Greater => Number(p) > c.threshold,
            AnimatorConditionMode.Less => Number(p) < c.threshold,
            AnimatorConditionMode.Equals => _ints[p] == (int)c.threshold,
            _ => _ints[p] != (int)c.threshold,
        };
    }

    float Number(int p) => _controller!.parameters[p].type == AnimatorControllerParameterType.Int ? _ints[p] : _floats[p];

    void ConsumeTriggers(AnimatorStateTransition t)
    {
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int p = _controller!.ParameterIndex(conditions[i].parameter);
            if (_controller.parameters[p].type == AnimatorControllerParameterType.Trigger) _flags[p] = false;
        }
    }

    void CollectEvents(AnimatorState state, float from, float to, bool includeStart)
    {
        // A state that does not loop clamps its time to the clip, so while it holds the last pose
        // it passes no further events.
        if (state.clip == null) return;
        ClipTiming.CollectEvents(state.clip, from, to, includeStart, state.loop ? WrapMode.Loop : WrapMode.ClampForever, _eventScratch);
    }

    void SamplePose()
    {
        _mixer ??= new PoseMixer(transform);
        _mixer.BeginFrame();
        for (int l = 0; l < _layers.Length; l++)
        {
            var run = _layers[l];
            if (!run.allBound) BindAll(run);
            float layerWeight = l == 0 ? 1f : run.weight;
            if (!(layerWeight > 0f) || run.layer.states.Count == 0) continue;
            _mixer.BeginLayer();
            if (run.inTransition)
            {
                // BeginTransition enters the state at once for a duration of zero or less, so this
                // does not divide by zero. At 0.1 s of a 0.4 s fade, the weights are 0.75 and
                // 0.25.
                float f = Math.Clamp(run.transitionElapsed / run.transitionDuration, 0f, 1f);
                AddState(run, run.current, run.time, 1f - f);
                AddState(run, run.next, run.nextTime, f);
            }
            else AddState(run, run.current, run.time, 1f);
            _mixer.EndLayer(layerWeight);
        }
        _mixer.Apply();
    }

    /// <summary>
    /// Binds the clip of every state of a layer before its first pose: the parts' rest poses are
    /// taken before any clip moves them, and a state entered minutes later costs nothing.
    /// </summary>
    void BindAll(AnimatorLayerRun run)
    {
        run.allBound = true;
        var states = run.layer.states;
        for (int i = 0; i < states.Count; i++)
            if (states[i].clip is { } clip && run.bindings[i] == null) run.bindings[i] = _mixer!.Bind(clip);
    }

    void AddState(AnimatorLayerRun run, int index, float time, float weight)
    {
        var state = run.layer.states[index];
        if (state.clip == null) return;
        // Taken by reference so that a new binding is stored back in the layer's array. Rebinding
        // is needed when the clip was swapped or its version changed.
        ref var binding = ref run.bindings[index];
        if (binding == null || binding.isStale || binding.clip != state.clip) binding = _mixer!.Bind(state.clip);
        _mixer!.ReportMissing(binding);
        _mixer!.Add(binding, ClipTiming.Local(time, state.clip.length, state.loop ? WrapMode.Loop : WrapMode.ClampForever), weight);
    }
}
