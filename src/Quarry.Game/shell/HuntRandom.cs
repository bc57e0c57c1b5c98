namespace Quarry.Game.Shell;

/// <summary>
/// The hunt's random choices (templates, dead bodies, respawn points, banners) from one seeded
/// stream, so a run with a given seed repeats. A small xorshift keeps the whole state in one word.
/// </summary>
public static class HuntRandom
{
    const uint DefaultState = 0x9E3779B9u;

    sealed class Stream { public uint state = DefaultState; }

    public static void Reseed(int seed) => GameSession.current.Part<Stream>().state = seed == 0 ? DefaultState : (uint)seed * 2654435761u | 1u;

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        var stream = GameSession.current.Part<Stream>();
        uint state = stream.state;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        stream.state = state;
        return min + (int)(state % (uint)(max - min));
    }
}
