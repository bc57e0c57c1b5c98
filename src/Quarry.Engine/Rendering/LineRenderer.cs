/*
 * Stores the points, widths and colours of a line and lists it in RenderRegistry from attach to
 * detach. Callers either size the line with positionCount and fill it through SetPosition, or
 * replace all points at once with SetPositions. WorldPosition then resolves each point according
 * to useWorldSpace.
 */
using System.Numerics;

namespace Quarry.Engine.Rendering;

/// <summary>A ribbon through a list of points (laser sights, bullet trails, fences), facing the camera.</summary>
public sealed class LineRenderer : Component
{
    Vector3[] _positions = Array.Empty<Vector3>();

    public bool enabled = true;
    /// <summary>Points are world positions; otherwise they are in the object's frame.</summary>
    public bool useWorldSpace = true;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    public int positionCount
    {
        get => _positions.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"Line on '{name}' cannot have a negative number of points.");
            // Keeps the leading points: going from 2 to 4 leaves points 0 and 1 alone and puts 2
            // and 3 at the zero vector until they are set.
            Array.Resize(ref _positions, value);
        }
    }

    /// <summary>
    /// A view of the current array, not a copy; a later change of point count allocates another
    /// array, which a span taken earlier does not follow.
    /// </summary>
    public ReadOnlySpan<Vector3> positions => _positions;

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge one, so a single comparison rejects
        // both ends.
        if ((uint)index >= (uint)_positions.Length) throw new ArgumentOutOfRangeException(nameof(index), index, $"Line on '{name}' has {_positions.Length} points.");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        // Allocates only when the count differs, so a line updated often with the same number of
        // points reuses its array.
        if (_positions.Length != points.Length) _positions = new Vector3[points.Length];
        points.CopyTo(_positions);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 WorldPosition(int index) => useWorldSpace ? _positions[index] : transform.TransformPoint(_positions[index]);

    /// <summary>
    /// Follows attachment, not the enabled flag, so a disabled line is still in the registry and
    /// readers must check the flag themselves.
    /// </summary>
    internal override void Attached() => RenderRegistry.Add(this);
    internal override void Detached() => RenderRegistry.Remove(this);
}
