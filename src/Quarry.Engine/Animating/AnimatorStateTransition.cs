namespace Quarry.Engine.Animating;

/// <summary>
/// A way from one state to another: taken when every condition holds and, with an exit time,
/// once the source state's normalized time passes it (each loop, for an exit time below 1).
/// A trigger that a taken transition tests is used up.
/// </summary>
public sealed class AnimatorStateTransition
{
    public AnimatorStateTransition(string destination)
    {
        ArgumentException.ThrowIfNullOrEmpty(destination);
        this.destination = destination;
    }

    public string destination { get; }
    public List<AnimatorCondition> conditions { get; } = new();
    public bool hasExitTime;
    public float exitTime = 1f;
    /// <summary>Cross-fade seconds.</summary>
    public float duration;
    /// <summary>For transitions from any state: may it restart the state it is already in.</summary>
    public bool canTransitionToSelf;

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorStateTransition OnTrigger(string trigger) => When(AnimatorConditionMode.If, trigger);

    public AnimatorStateTransition AfterExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition FadeOver(float seconds)
    {
        duration = seconds;
        return this;
    }
}
