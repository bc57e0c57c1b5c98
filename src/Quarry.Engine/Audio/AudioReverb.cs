namespace Quarry.Engine.Audio;

/// <summary>
/// The tail a place gives to the sounds in it: how long it rings (seconds to fall 60 dB), how
/// quickly its highs die (0 bright to 1 dark), how loud the tail returns, the gap before it
/// starts, and one late echo (a far slope or tree line) with its delay and level.
/// </summary>
public readonly record struct AudioReverb(float decaySeconds, float damping, float wet, float preDelaySeconds, float echoSeconds = 0f, float echoGain = 0f)
{
    public static readonly AudioReverb None = new(0.1f, 0.5f, 0f, 0f);

    public bool isSilent => !(wet > 0f) && !(echoGain > 0f);
}
