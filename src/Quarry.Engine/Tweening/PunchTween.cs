using System.Numerics;

namespace Quarry.Engine.Tweening;

/// <summary>
/// Kicks a transform's local position, scale or rotation by <c>punch</c> and lets it spring
/// back: <c>vibrato</c> swings over the duration, dying away, the swings back scaled by
/// <c>elasticity</c> (0 never passes the start, 1 swings as far back as forward). Ends exactly
/// at the start value.
/// </summary>
public sealed class PunchTween : Tween
{
    public enum Property : byte { LocalPosition, LocalScale, LocalRotation }

    readonly Transform _transform;
    readonly Property _property;
    readonly Vector3 _punch;
    readonly int _vibrato;
    readonly float _elasticity;
    Vector3 _start;
    Quaternion _startRotation;

    internal PunchTween(Transform transform, Property property, Vector3 punch, float duration, int vibrato, float elasticity) : base(transform, duration)
    {
        _transform = transform;
        _property = property;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEase(Ease.Linear);
    }

    protected override void Begin()
    {
        _start = _property == Property.LocalScale ? _transform.localScale : _transform.localPosition;
        _startRotation = _transform.localRotation;
    }

    protected override void Evaluate(float t)
    {
        float swing = MathF.Sin(MathF.PI * _vibrato * t);
        if (swing < 0f) swing *= _elasticity;
        Write(_punch * (swing * (1f - t)));
    }

    protected override void Land(bool atStart) => Write(Vector3.Zero);

    void Write(Vector3 offset)
    {
        switch (_property)
        {
            case Property.LocalPosition: _transform.localPosition = _start + offset; break;
            case Property.LocalScale: _transform.localScale = _start + offset; break;
            default: _transform.localRotation = offset == Vector3.Zero ? _startRotation : _startRotation * Angles.Euler(offset); break;
        }
    }
}
