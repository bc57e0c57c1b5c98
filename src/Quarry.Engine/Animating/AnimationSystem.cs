namespace Quarry.Engine.Animating;

/// <summary>Advances every live <see cref="Animation"/> and <see cref="Animator"/> in step 7 of the frame, in game time.</summary>
public sealed class AnimationSystem : EngineSystem
{
    public static readonly AnimationSystem instance = new();

    readonly List<Animation?> _animations = new();
    readonly List<Animator?> _animators = new();
    bool _needsCompact;
    int _poseStaggers;

    AnimationSystem() { }

    public override void Advance(float deltaTime, float unscaledDeltaTime)
    {
        // Clips started or stopped by an event handler join or leave for the next frame.
        int count = _animations.Count;
        for (int i = 0; i < count; i++) _animations[i]?.Advance(deltaTime);
        count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator == null) continue;
            animator.Advance(animator.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime);
        }
        if (!_needsCompact) return;
        _needsCompact = false;
        _animations.RemoveAll(static a => a == null);
        _animators.RemoveAll(static a => a == null);
    }

    /// <summary>Forgets which objects were told about a missing event receiver; they go with the scene.</summary>
    public override void SceneUnloading() => AnimationEvents.Reset();

    public override void Reset()
    {
        _animations.Clear();
        _animators.Clear();
        _needsCompact = false;
        AnimationEvents.Reset();
    }

    internal int NextPoseStagger() => _poseStaggers++ & 0xFFFF;

    internal void Add(Animation a) { if (!_animations.Contains(a)) _animations.Add(a); }
    internal void Add(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }

    internal void Remove(Animation a)
    {
        int i = _animations.IndexOf(a);
        if (i < 0) return;
        _animations[i] = null;
        _needsCompact = true;
    }

    internal void Remove(Animator a)
    {
        int i = _animators.IndexOf(a);
        if (i < 0) return;
        _animators[i] = null;
        _needsCompact = true;
    }
}
