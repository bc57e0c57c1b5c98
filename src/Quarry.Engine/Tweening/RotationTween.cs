/*
 * Turns a transform from the rotation it has at Begin to an end worked out at that same moment.
 * Begin must run before Evaluate or Land, which read what it stores. The look-at constructor
 * leaves the local flag false and the mode at Fast, so it drives the world rotation by slerp.
 */
using System.Numerics;

namespace Quarry.Engine.Tweening;

/// <summary>Turns a transform to an end rotation (world or local), or to face a point.</summary>
public sealed class RotationTween : Tween
{
    readonly Transform _transform;
    readonly bool _local;
    readonly RotateMode _mode;
    readonly Vector3 _endEuler;
    readonly Vector3? _lookAt;
    readonly Vector3 _up;
    Quaternion _start, _end;
    Vector3 _startEuler;

    internal RotationTween(Transform transform, Vector3 endEuler, bool local, RotateMode mode, float duration) : base(transform, duration)
    {
        _transform = transform;
        _endEuler = endEuler;
        _local = local;
        _mode = mode;
        _up = Vector3.UnitY;
    }

    internal RotationTween(Transform transform, Vector3 lookAtPoint, Vector3 up, float duration) : base(transform, duration)
    {
        _transform = transform;
        _lookAt = lookAtPoint;
        _up = up;
    }

    protected override void Begin()
    {
        _start = _local ? _transform.localRotation : _transform.rotation;
        _startEuler = Angles.ToEuler(_start);
        if (_lookAt is { } point)
        {
            var direction = point - _transform.position;
            // A point within a millionth of a unit (the limit is squared) gives no usable
            // direction, so the tween holds its start rotation.
            _end = direction.LengthSquared() < 1e-12f ? _start : MathX.LookRotation(direction, _up);
        }
        else _end = Angles.Euler(_endEuler);
    }

    protected override void Evaluate(float t)
    {
        // Blending angles keeps whole turns: from 0 to 360, t = 0.5 gives 180, while a slerp would
        // see two equal rotations and stay still.
        if (_mode == RotateMode.FastBeyond360 && _lookAt == null)
            Write(Angles.Euler(_startEuler + (_endEuler - _startEuler) * t));
        else
            Write(Quaternion.Slerp(_start, _end, t));
    }

    protected override void Land(bool atStart) => Write(atStart ? _start : _end);

    void Write(Quaternion q)
    {
        if (_local) _transform.localRotation = q;
        else _transform.rotation = q;
    }
}
