using System.Numerics;

namespace Quarry.Game.Content.Tables;

public enum Look : byte { Forest = 0, Snow = 1, Desert = 2 }

public enum TerrainShape : byte { Hills, Valley, Plateau, Lake, Ridges, Dunes }

public enum Weather : byte { Clear, Leaves, Rain, Mist, Snow, Blizzard, Dust, Haze }

/// <summary>A place in the play area: x and z in metres, facing yaw in degrees. Height comes from the terrain.</summary>
public readonly record struct GroundPoint(float x, float z, float yaw)
{
    public Vector2 xz => new(x, z);
}

/// <summary>A round lake: centre and radius in metres.</summary>
public readonly record struct WaterArea(float x, float z, float radius)
{
    public bool Covers(float px, float pz, float margin) => (px - x) * (px - x) + (pz - z) * (pz - z) < (radius + margin) * (radius + margin);
}

/// <summary>Animal templates by kind and how many of each to spawn; the spawner sums the counts.</summary>
public sealed record AnimalMix(string[] animals, int[] counts)
{
    public int total
    {
        get
        {
            int sum = 0;
            for (int i = 0; i < counts.Length; i++) sum += counts[i];
            return sum;
        }
    }
}

/// <summary>One level of a mode, as its table gives it.</summary>
public sealed record LevelDefinition(
    int mode,
    int level,
    int killTarget,
    float timeLimit,
    string objective,
    Look look,
    int sky,
    Weather weather,
    TerrainShape terrain,
    int seed,
    WaterArea? water,
    AnimalMix mix,
    GroundPoint start,
    GroundPoint[] spawns,
    AnimalMix? secondWave,
    bool jeep,
    GroundPoint? captive)
{
    /// <summary>The pickups the level places on its ground.</summary>
    public PickupPlacement[] pickups { get; init; } = Array.Empty<PickupPlacement>();

    /// <summary>Where a deer the predators go for stands at the start, if the level has one.</summary>
    public GroundPoint? bait { get; init; }

    /// <summary>The jeep's route from the start, with its checkpoints; empty for a level without a jeep.</summary>
    public RouteStop[] route { get; init; } = Array.Empty<RouteStop>();
}
