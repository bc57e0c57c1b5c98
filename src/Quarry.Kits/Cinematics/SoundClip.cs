using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>Plays an audio source at the clip's start; a skip does not start it, and a clip that stops its sound stops it.</summary>
public sealed class SoundClip : SequenceClip
{
    readonly AudioSource _source;
    readonly bool _stopAtEnd;

    public SoundClip(AudioSource source, float start, float duration = 0f, bool stopAtEnd = false) : base(start, duration)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        _stopAtEnd = stopAtEnd;
    }

    protected override void Begin() => _source.Play();

    protected override void Finish()
    {
        if (_stopAtEnd) _source.Stop();
    }

    protected override void Complete()
    {
        if (hasBegun) Finish();
    }
}
