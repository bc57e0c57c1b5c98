namespace Quarry.Game.Content.Terrain;

/// <summary>
/// Seeded value noise from an integer hash: the same seed gives the same world on every machine
/// and runtime, which System.Random does not promise.
/// </summary>
public readonly struct Noise
{
    readonly uint _seed;

    public Noise(int seed) => _seed = Hash((uint)seed ^ 0x9E3779B9u);

    /// <summary>0 to 1 at an integer lattice point.</summary>
    public float Lattice(int x, int z) => (Hash((uint)x * 0x85EBCA6Bu ^ (uint)z * 0xC2B2AE35u ^ _seed) & 0xFFFFFF) / 16777215f;

    /// <summary>Smooth noise, 0 to 1, one feature per unit.</summary>
    public float Value(float x, float z)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        float a = Lattice(x0, z0), b = Lattice(x0 + 1, z0), c = Lattice(x0, z0 + 1), d = Lattice(x0 + 1, z0 + 1);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    /// <summary>Fractal sum, -1 to 1, features of <paramref name="scale"/> metres.</summary>
    public float Fbm(float x, float z, float scale, int octaves)
    {
        float sum = 0f, amplitude = 1f, norm = 0f, f = 1f / scale;
        for (int i = 0; i < octaves; i++)
        {
            sum += (Value(x * f + i * 17.3f, z * f - i * 11.1f) * 2f - 1f) * amplitude;
            norm += amplitude;
            amplitude *= 0.5f;
            f *= 2.03f;
        }
        return sum / norm;
    }

    /// <summary>Ridged fractal, 0 to 1: sharp crests.</summary>
    public float Ridged(float x, float z, float scale, int octaves)
    {
        float sum = 0f, amplitude = 1f, norm = 0f, f = 1f / scale;
        for (int i = 0; i < octaves; i++)
        {
            float n = 1f - MathF.Abs(Value(x * f + i * 7.7f, z * f + i * 3.1f) * 2f - 1f);
            sum += n * n * amplitude;
            norm += amplitude;
            amplitude *= 0.5f;
            f *= 2.1f;
        }
        return sum / norm;
    }

    /// <summary>A stream of 0-to-1 values for placing things, keyed by an index.</summary>
    public float Random(int index, int channel = 0) => (Hash((uint)index * 0x27D4EB2Fu ^ (uint)channel * 0x165667B1u ^ _seed) & 0xFFFFFF) / 16777215f;

    static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
