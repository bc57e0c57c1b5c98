namespace Quarry.Engine.Tweening;

/// <summary>
/// A value moving from a start to an end over time. Start values are taken when the delay is
/// over. On its last frame a tween sets its end value exactly, not an eased approximation.
/// A tween whose object has been destroyed ends quietly: no callbacks, one log line.
/// Settings chain: <c>t.TweenLocalMoveX(2f, 0.5f).SetEase(Ease.OutElastic).SetDelay(1f)</c>.
/// </summary>
public abstract class Tween
{
    /// <summary>Progress this close to the end counts as the end, so float sums of frame times land on the last frame.</summary>
    const float EndTolerance = 1e-5f;

    protected Tween(object target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"A tween on '{NameOf(target)}' needs a duration of at least 0 seconds.");
        this.target = target;
        this.duration = duration;
        targetName = NameOf(target);
        Tweens.Add(this);
    }

    /// <summary>What kills by target find: the transform, or the object given to <see cref="Tweens.To"/>.</summary>
    public object target { get; }
    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    /// <summary>Runs on real time: on through pauses and slow motion.</summary>
    public bool isRealTime { get; private set; }
    public bool isActive { get; private set; } = true;
    public bool isPaused { get; private set; }
    public bool isComplete { get; private set; }
    public int completedLoops { get; private set; }
    /// <summary>Seconds into the current loop, after the delay.</summary>
    public float elapsed { get; private set; }

    internal readonly string targetName;
    Action? _onComplete, _onStart, _onUpdate, _onKill;
    float _delayLeft;
    bool _begun;
    bool _backward;

    public Tween SetEase(Ease value) { ease = value; return this; }

    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Tween on '{targetName}': the delay must be at least 0 seconds.");
        delay = _delayLeft = seconds;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops in all; -1 loops until killed.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Tween on '{targetName}': loops must be at least 1, or -1 for ever.");
        loops = count;
        loopType = type;
        return this;
    }

    /// <summary>True runs the tween on real time instead of game time.</summary>
    public Tween SetUpdate(bool realTime) { isRealTime = realTime; return this; }

    public Tween OnComplete(Action action) { _onComplete += action; return this; }
    public Tween OnStart(Action action) { _onStart += action; return this; }
    public Tween OnUpdate(Action action) { _onUpdate += action; return this; }
    public Tween OnKill(Action action) { _onKill += action; return this; }

    public void Pause() => isPaused = true;
    public void Play() => isPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete) Complete();
        if (!isActive) return;
        isActive = false;
        Invoke(_onKill, "OnKill");
    }

    /// <summary>Jumps to the end of the last loop and finishes.</summary>
    public void Complete()
    {
        if (!isActive) return;
        if (!TargetAlive()) { EndQuietly(); return; }
        if (!_begun) Start();
        bool backward = loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0;
        Land(backward);
        Finish();
    }

    /// <summary>Takes the start values from the target.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value at eased progress <paramref name="t"/> (may overshoot 0..1).</summary>
    protected abstract void Evaluate(float t);

    /// <summary>Sets exactly the end value (<paramref name="atStart"/>: exactly the start value).</summary>
    protected abstract void Land(bool atStart);

    /// <summary>For incremental loops: move start and end on by one loop's change.</summary>
    protected virtual void Increment() { }

    protected virtual bool TargetAlive() => target switch
    {
        Component c => !c.isDestroyed,
        SceneObject o => !o.isDestroyed,
        _ => true,
    };

    internal void Step(float gameSeconds, float realSeconds)
    {
        if (!isActive || isPaused) return;
        if (!TargetAlive()) { EndQuietly(); return; }
        float seconds = isRealTime ? realSeconds : gameSeconds;
        if (_delayLeft > 0f)
        {
            _delayLeft -= seconds;
            if (_delayLeft > 0f) return;
            seconds = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_begun) Start();
        elapsed += seconds;
        while (elapsed >= duration - EndTolerance * MathF.Max(1f, duration))
        {
            if (loops != -1 && completedLoops + 1 >= loops)
            {
                Land(_backward);
                Invoke(_onUpdate, "OnUpdate");
                Finish();
                return;
            }
            completedLoops++;
            elapsed = duration > 0f ? MathF.Max(0f, elapsed - duration) : 0f;
            switch (loopType)
            {
                case LoopType.Yoyo: _backward = !_backward; break;
                case LoopType.Incremental: Land(false); Increment(); break;
            }
            // A zero-length loop for ever would spin here; it lands once a frame instead.
            if (duration <= 0f) { Land(_backward); return; }
        }
        float t = Easing.Evaluate(ease, elapsed / duration);
        Evaluate(_backward ? 1f - t : t);
        Invoke(_onUpdate, "OnUpdate");
    }

    void Start()
    {
        _begun = true;
        Begin();
        Invoke(_onStart, "OnStart");
    }

    void Finish()
    {
        isComplete = true;
        isActive = false;
        Invoke(_onComplete, "OnComplete");
        Invoke(_onKill, "OnKill");
    }

    /// <summary>A tween whose own code threw: it stops, without callbacks.</summary>
    internal void Fail(Exception e)
    {
        isActive = false;
        Log.Error($"Tween on '{targetName}' failed and was stopped: {e}");
    }

    void EndQuietly()
    {
        isActive = false;
        Log.Info($"Tween on '{targetName}' ended: its object was destroyed.");
    }

    void Invoke(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) when (!Runtime.rethrowHookFailures)
        {
            Log.Error($"Tween on '{targetName}' failed in {what}: {e}");
        }
    }

    static string NameOf(object target) => target switch
    {
        Component c when !c.isDestroyed => c.gameObject.name,
        SceneObject o => o.name,
        _ => target.ToString() ?? "?",
    };
}
