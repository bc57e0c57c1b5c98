namespace Quarry.Kits.Cinematics;

/// <summary>
/// One timed clip of a sequence: it begins when the sequence's time reaches <see cref="start"/>,
/// is evaluated with its progress (0 to 1) every frame it covers, and finishes at its end. A
/// skipped sequence completes every clip it has not finished, so each lands on its end state.
/// </summary>
public abstract class SequenceClip
{
    protected SequenceClip(float start, float duration)
    {
        if (!(start >= 0f) || !float.IsFinite(start)) throw new ArgumentOutOfRangeException(nameof(start), start, "A clip starts at a finite time of at least 0.");
        if (!(duration >= 0f) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip lasts a finite time of at least 0.");
        this.start = start;
        this.duration = duration;
    }

    public float start { get; }
    public float duration { get; }
    public float end => start + duration;

    public bool hasBegun { get; private set; }
    public bool hasFinished { get; private set; }

    protected virtual void Begin() { }
    protected virtual void Evaluate(float progress) { }
    protected virtual void Finish() { }

    /// <summary>
    /// What a skip does to a clip that has not finished: by default its whole course at once.
    /// Clips whose beginning is an event the player would notice (a sound) leave it out.
    /// </summary>
    protected virtual void Complete()
    {
        if (!hasBegun) Begin();
        Evaluate(1f);
        Finish();
    }

    internal void Advance(float time)
    {
        if (hasFinished || time < start) return;
        if (!hasBegun)
        {
            hasBegun = true;
            Begin();
        }
        Evaluate(duration > 0f ? Math.Clamp((time - start) / duration, 0f, 1f) : 1f);
        if (time < end) return;
        hasFinished = true;
        Finish();
    }

    internal void SkipToEnd()
    {
        if (hasFinished) return;
        Complete();
        hasBegun = true;
        hasFinished = true;
    }

    internal void Rewind()
    {
        hasBegun = false;
        hasFinished = false;
    }
}
