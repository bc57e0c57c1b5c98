using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>
/// A blend between two virtual cameras: the view moves from one pose to the other with an
/// ease, turning and changing its field of view on the way. The poses are plain transforms
/// (virtual cameras draw nothing); the view is the one real camera.
/// </summary>
public sealed class CameraBlendClip : SequenceClip
{
    readonly Camera _view;
    readonly Transform _from, _to;
    readonly float _fromFieldOfView, _toFieldOfView;
    readonly Ease _ease;

    public CameraBlendClip(Camera view, Transform from, Transform to, float start, float duration, Ease ease = Ease.InOutSine, float fromFieldOfView = 0f, float toFieldOfView = 0f)
        : base(start, duration)
    {
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _from = from ?? throw new ArgumentNullException(nameof(from));
        _to = to ?? throw new ArgumentNullException(nameof(to));
        _ease = ease;
        _fromFieldOfView = fromFieldOfView > 0f ? fromFieldOfView : view.fieldOfView;
        _toFieldOfView = toFieldOfView > 0f ? toFieldOfView : _fromFieldOfView;
    }

    protected override void Evaluate(float progress)
    {
        float e = Easing.Evaluate(_ease, progress);
        _view.transform.position = Vector3.Lerp(_from.position, _to.position, e);
        _view.transform.rotation = Quaternion.Slerp(_from.rotation, _to.rotation, e);
        _view.fieldOfView = _fromFieldOfView + (_toFieldOfView - _fromFieldOfView) * e;
    }
}
