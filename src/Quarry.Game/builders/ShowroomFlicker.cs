/*
 * Scales the Light on the same object to between 70% and 100% of the intensity it had in Started,
 * by summing two sines of different speeds.
 */
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>A fire's light wavering in strength.</summary>
public sealed class ShowroomFlicker : Behaviour
{
    Light? _light;
    float _base;

    protected override void Started()
    {
        _light = GetComponent<Light>();
        _base = _light?.intensity ?? 0f;
    }

    protected override void Frame()
    {
        if (_light == null) return;
        float t = Time.time;
        _light.intensity = _base * (0.85f + 0.1f * MathF.Sin(t * 13f) + 0.05f * MathF.Sin(t * 31f + 1f));
    }
}
