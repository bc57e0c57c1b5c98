/*
 * Drives a float through a getter and setter: Begin reads the start value, and each Evaluate
 * writes a straight blend from it to the fixed end.
 */
namespace Quarry.Engine.Tweening;

/// <summary>Any float property: read once at the start, written every frame.</summary>
public sealed class FloatTween : Tween
{
    readonly Func<float> _get;
    readonly Action<float> _set;
    readonly float _end;
    float _start;

    internal FloatTween(object target, Func<float> get, Action<float> set, float end, float duration) : base(target, duration)
    {
        _get = get;
        _set = set;
        _end = end;
    }

    protected override void Begin() => _start = _get();
    protected override void Evaluate(float t) => _set(_start + (_end - _start) * t);
    /// <summary>
    /// Writes the stored value itself, because start + (end - start) can round differently.
    /// </summary>
    protected override void Land(bool atStart) => _set(atStart ? _start : _end);
}
