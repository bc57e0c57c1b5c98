using System.Numerics;

namespace Quarry.Engine.Tweening;

/// <summary>Moves or scales a transform to an end vector; an axis mask leaves the other axes to whoever else moves them.</summary>
public sealed class VectorTween : Tween
{
    readonly Transform _transform;
    readonly TransformProperty _property;
    readonly Vector3 _mask;
    Vector3 _start, _end;

    internal VectorTween(Transform transform, TransformProperty property, Vector3 end, Vector3 axisMask, float duration) : base(transform, duration)
    {
        _transform = transform;
        _property = property;
        _end = end;
        _mask = axisMask;
    }

    public Vector3 endValue => _end;

    protected override void Begin() => _start = Read();

    protected override void Evaluate(float t) => Write(_start + (_end - _start) * t);

    protected override void Land(bool atStart) => Write(atStart ? _start : _end);

    protected override void Increment()
    {
        var change = _end - _start;
        _start = _end;
        _end += change;
    }

    Vector3 Read() => _property switch
    {
        TransformProperty.Position => _transform.position,
        TransformProperty.LocalPosition => _transform.localPosition,
        _ => _transform.localScale,
    };

    void Write(Vector3 value)
    {
        // Axes outside the mask keep their current value, so a one-axis move leaves the others free.
        var current = Read();
        value = new Vector3(
            _mask.X != 0f ? value.X : current.X,
            _mask.Y != 0f ? value.Y : current.Y,
            _mask.Z != 0f ? value.Z : current.Z);
        switch (_property)
        {
            case TransformProperty.Position: _transform.position = value; break;
            case TransformProperty.LocalPosition: _transform.localPosition = value; break;
            default: _transform.localScale = value; break;
        }
    }
}
