namespace Quarry.Engine.Core;

/// <summary>A running stepwise routine; hold it to stop that one routine.</summary>
public sealed class Routine
{
    internal readonly IEnumerator<Wait> steps;
    internal readonly Behaviour owner;
    internal Wait wait;
    internal double resumeAt;
    internal int startedFrame;
    internal bool waitingForPhysics;

    internal Routine(Behaviour owner, IEnumerator<Wait> steps)
    {
        this.owner = owner;
        this.steps = steps;
    }

    public bool isRunning { get; internal set; } = true;
}
