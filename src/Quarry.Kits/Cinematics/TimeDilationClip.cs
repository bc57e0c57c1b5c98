using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>
/// Slows or speeds the game for the clip's span and gives back the time scale it found. In a
/// sequence played in game time the clip's own span stretches with it, as a slow-motion shot does.
/// </summary>
public sealed class TimeDilationClip : SequenceClip
{
    readonly float _scale;
    float _previous = 1f;

    public TimeDilationClip(float scale, float start, float duration) : base(start, duration)
    {
        if (!(scale > 0f) || !float.IsFinite(scale)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "A time dilation needs a finite scale above 0, or its clip would never end.");
        _scale = scale;
    }

    protected override void Begin()
    {
        _previous = Time.timeScale;
        Time.timeScale = _scale;
    }

    protected override void Finish() => Time.timeScale = _previous;
}
