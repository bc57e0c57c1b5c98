using System.Numerics;

namespace Quarry.Engine.Rendering;

/// <summary>One live particle: where it is, how it moves, how old it is (seconds) and how long it lives.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float sizeScale;
    /// <summary>Turn of the sprite about the view axis (radians) and how fast it turns.</summary>
    public float rotation;
    public float spin;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float life01 => lifetime <= 0f ? 1f : MathF.Min(age / lifetime, 1f);
}
