using System.Numerics;

namespace Quarry.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position around where it started: <c>vibrato</c> jolts a second
/// in directions that turn by up to <c>randomness</c> degrees from straight back, each as far
/// as <c>strength</c> on its axis (shrinking to nothing when fading out), and ends exactly
/// where it began.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly Transform _transform;
    readonly Vector3[] _points;
    Vector3 _start;

    internal ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random) : base(transform, duration)
    {
        _transform = transform;
        int jolts = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * duration));
        _points = new Vector3[jolts + 1];
        randomness = Math.Clamp(randomness, 0f, 180f);
        Vector3 direction = RandomDirection(random);
        for (int i = 1; i < jolts; i++)
        {
            float size = fadeOut ? 1f - (float)(i - 1) / (jolts - 1) : 1f;
            _points[i] = direction * strength * size;
            direction = Turn(-direction, randomness, random);
        }
        SetEase(Ease.Linear);
    }

    protected override void Begin() => _start = _transform.localPosition;

    protected override void Evaluate(float t)
    {
        float at = Math.Clamp(t, 0f, 1f) * (_points.Length - 1);
        int i = Math.Min((int)at, _points.Length - 2);
        _transform.localPosition = _start + Vector3.Lerp(_points[i], _points[i + 1], at - i);
    }

    protected override void Land(bool atStart) => _transform.localPosition = _start;

    static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            float l = v.Length();
            if (l > 0.1f && l <= 1f) return v / l;
        }
    }

    static Vector3 Turn(Vector3 direction, float maxDegrees, Random random)
    {
        if (maxDegrees <= 0f) return direction;
        var axis = Vector3.Cross(direction, RandomDirection(random));
        if (axis.LengthSquared() < 1e-6f) return direction;
        float angle = (random.NextSingle() * 2f - 1f) * maxDegrees * Angles.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
