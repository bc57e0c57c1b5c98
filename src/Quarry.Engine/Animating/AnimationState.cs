/*
 * Keeps the playback time, weight and fade of one clip, while Animation decides when they move. On
 * each step Animation calls AdvanceFade first, and halts the state if that returns true; otherwise
 * Advance adds the time already scaled by speed. Setting the time or rewinding raises
 * startInclusive, which Animation passes to the event collection and then clears.
 */
namespace Quarry.Engine.Animating;

/// <summary>One clip as an animation plays it: its own time, speed, weight and wrap mode.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AnimationClip clip { get; }

    /// <summary>Running seconds: past the length for a looping clip, so normalized time counts loops.</summary>
    public float time
    {
        get => _time;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Animation state '{name}': time must be finite.");
            _time = value;
            startInclusive = true;
        }
    }

    public float speed = 1f;
    public float weight;
    public bool enabled;
    public WrapMode wrapMode;
    public int layer;

    public float length => clip.length;

    public float normalizedTime
    {
        // At time 5 a clip of length 2 gives 2.5; a zero length gives 0 instead of dividing by it.
        get => length > 0f ? _time / length : 0f;
        set => time = value * length;
    }

    float _time;
    internal bool startInclusive;
    internal ClipBinding? binding;

    internal float fadeFrom, fadeTo, fadeDuration, fadeElapsed;
    internal bool fading, stopWhenFaded;

    internal void Advance(float seconds) => _time += seconds;

    internal void Rewind()
    {
        _time = 0f;
        startInclusive = true;
    }

    internal void FadeTo(float target, float seconds, bool stopAtZero)
    {
        // stopAtZero has no effect on this path, so CrossFade halts the other states itself when
        // the fade length is 0.
        if (seconds <= 0f)
        {
            weight = target;
            fading = false;
            return;
        }
        // Starting from the current weight keeps a fade that interrupts another from jumping.
        fadeFrom = weight;
        fadeTo = target;
        fadeDuration = seconds;
        fadeElapsed = 0f;
        fading = true;
        stopWhenFaded = stopAtZero;
    }

    /// <summary>Moves the fade on; true when the state faded out and should stop.</summary>
    internal bool AdvanceFade(float seconds)
    {
        if (!fading) return false;
        fadeElapsed += seconds;
        if (fadeElapsed >= fadeDuration)
        {
            weight = fadeTo;
            fading = false;
            // Blending to 0 passes stopAtZero as false, so that state keeps running at no weight.
            return stopWhenFaded && fadeTo <= 0f;
        }
        // From 1 to 0 over 0.4 seconds, 0.1 elapsed gives 0.75.
        weight = fadeFrom + (fadeTo - fadeFrom) * (fadeElapsed / fadeDuration);
        return false;
    }

    internal void Halt()
    {
        enabled = false;
        weight = 0f;
        fading = false;
        Rewind();
    }

    public override string ToString() => name;
}
