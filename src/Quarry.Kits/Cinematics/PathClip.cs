using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.Cinematics;

/// <summary>
/// Moves an object along a smooth path through its points (a Catmull-Rom curve that passes
/// through every point), eased over the clip; it faces a target when given one, else the way
/// it moves.
/// </summary>
public sealed class PathClip : SequenceClip
{
    readonly Transform _mover;
    readonly Vector3[] _points;
    readonly Ease _ease;
    readonly Transform? _lookAt;
    readonly Vector3? _lookAtPoint;

    public PathClip(Transform mover, Vector3[] points, float start, float duration, Ease ease = Ease.InOutSine, Transform? lookAt = null, Vector3? lookAtPoint = null)
        : base(start, duration)
    {
        _mover = mover ?? throw new ArgumentNullException(nameof(mover));
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length < 2) throw new ArgumentException($"A path for '{mover.gameObject.name}' needs at least 2 points; it has {points.Length}.", nameof(points));
        _points = (Vector3[])points.Clone();
        _ease = ease;
        _lookAt = lookAt;
        _lookAtPoint = lookAtPoint;
    }

    protected override void Evaluate(float progress)
    {
        float eased = Easing.Evaluate(_ease, progress);
        var at = PointAt(_points, eased);
        var ahead = PointAt(_points, MathF.Min(1f, eased + 0.01f));
        _mover.position = at;
        var along = (ahead - at).LengthSquared() > 1e-8f ? ahead : at + _mover.forward;
        var focus = _lookAt != null ? _lookAt.position : _lookAtPoint ?? along;
        if ((focus - at).LengthSquared() > 1e-8f) _mover.LookAt(focus);
    }

    /// <summary>The point at a fraction 0..1 of the path, each segment taking an equal share.</summary>
    public static Vector3 PointAt(Vector3[] points, float t)
    {
        int segments = points.Length - 1;
        float scaled = Math.Clamp(t, 0f, 1f) * segments;
        int i = Math.Min((int)scaled, segments - 1);
        float u = scaled - i;
        var p0 = points[Math.Max(i - 1, 0)];
        var p1 = points[i];
        var p2 = points[i + 1];
        var p3 = points[Math.Min(i + 2, segments)];
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
