namespace Quarry.Engine.Animating;

/// <summary>A state of a state machine: an optional clip, its speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    /// <summary>Seconds a state without a clip lasts, so exit times still count on it.</summary>
    public const float EmptyStateLength = 1f;

    public AnimatorState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AnimationClip? clip;
    public float speed = 1f;
    /// <summary>Loops the clip; otherwise the state holds its last pose.</summary>
    public bool loop;
    public List<AnimatorStateTransition> transitions { get; } = new();

    public float length => clip != null && clip.length > 0f ? clip.length : EmptyStateLength;

    public AnimatorStateTransition AddTransition(string destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }
}
