/*
 * Blends the global render settings' linear fog towards a fixed target. The starting values are
 * captured when the clip begins, and each evaluation interpolates from them, so progress 1 lands
 * on the target.
 */
using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>The scene's fog colour and linear distances change over the clip, from what they are when it begins.</summary>
public sealed class FogClip : SequenceClip
{
    readonly Color _toColor;
    readonly float _toStart, _toEnd;
    Color _fromColor;
    float _fromStart, _fromEnd;

    public FogClip(Color toColor, float toStartDistance, float toEndDistance, float start, float duration) : base(start, duration)
    {
        // The negated test also rejects NaN, which a plain "less or equal" would let through;
        // equal distances are refused too.
        if (!(toEndDistance > toStartDistance)) throw new ArgumentOutOfRangeException(nameof(toEndDistance), toEndDistance, $"Fog must end beyond where it starts ({toStartDistance}).");
        _toColor = toColor;
        _toStart = toStartDistance;
        _toEnd = toEndDistance;
    }

    protected override void Begin()
    {
        // Read here and not at construction, so changes made by earlier clips become the starting
        // point.
        _fromColor = RenderSettings.fogColor;
        _fromStart = RenderSettings.fogStartDistance;
        _fromEnd = RenderSettings.fogEndDistance;
    }

    protected override void Evaluate(float progress)
    {
        RenderSettings.fogColor = Color.Lerp(_fromColor, _toColor, progress);
        // From 10 to 30 at progress 0.25 gives 15.
        RenderSettings.fogStartDistance = _fromStart + (_toStart - _fromStart) * progress;
        RenderSettings.fogEndDistance = _fromEnd + (_toEnd - _fromEnd) * progress;
    }
}
