namespace Quarry.Engine.Animating;

/// <summary>Where one layer of a running animator is: its state, time, and the transition under way.</summary>
sealed class AnimatorLayerRun
{
    public AnimatorLayerRun(AnimatorControllerLayer layer)
    {
        this.layer = layer;
        bindings = new ClipBinding?[layer.states.Count];
    }

    public readonly AnimatorControllerLayer layer;
    public readonly ClipBinding?[] bindings;
    /// <summary>Whether every state's clip has been bound (done on the first pose, so no state binds while playing).</summary>
    public bool allBound;
    public float weight;
    public int current;
    public float time;
    public bool startInclusive;
    public int next = -1;
    public float nextTime;
    public bool nextStartInclusive;
    public float transitionElapsed;
    public float transitionDuration;

    public bool inTransition => next >= 0;

    public void Enter(int state, float seconds)
    {
        current = state;
        time = seconds;
        startInclusive = true;
        next = -1;
    }

    public void BeginTransition(int state, float duration)
    {
        if (duration <= 0f)
        {
            Enter(state, 0f);
            return;
        }
        next = state;
        nextTime = 0f;
        nextStartInclusive = true;
        transitionElapsed = 0f;
        transitionDuration = duration;
    }
}
