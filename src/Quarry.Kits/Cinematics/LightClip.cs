/*
 * Blends one light from the state captured at the clip's beginning to a fixed colour and
 * intensity, writing both on every evaluation.
 */
using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>A light's colour and intensity change over the clip, from what they are when it begins.</summary>
public sealed class LightClip : SequenceClip
{
    readonly Light _light;
    readonly Color _toColor;
    readonly float _toIntensity;
    Color _fromColor;
    float _fromIntensity;

    public LightClip(Light light, Color toColor, float toIntensity, float start, float duration) : base(start, duration)
    {
        _light = light ?? throw new ArgumentNullException(nameof(light));
        _toColor = toColor;
        _toIntensity = toIntensity;
    }

    protected override void Begin()
    {
        // Captured again on a replay, which therefore starts from whatever the light shows then.
        _fromColor = _light.color;
        _fromIntensity = _light.intensity;
    }

    protected override void Evaluate(float progress)
    {
        _light.color = Color.Lerp(_fromColor, _toColor, progress);
        // Interpolates from the captured value, not the current one, so steps don't compound: 2 to
        // 0.5 at progress 0.5 gives 1.25.
        _light.intensity = _fromIntensity + (_toIntensity - _fromIntensity) * progress;
    }
}
