using System.Numerics;

namespace Quarry.Engine.Dynamics;

/// <summary>A half-line: an origin and a direction (normalised when the direction is not zero).</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = MathX.NormalizeOrZero(direction);
    }

    public Vector3 origin { get; }
    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
