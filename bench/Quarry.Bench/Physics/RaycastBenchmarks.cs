using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Engine.Testing;

namespace Quarry.Bench.Physics;

/// <summary>
/// Rays across the level as the game casts them: from eye height at random spots, toward an
/// animal's body or a random point within 300 m, 2 km long. Each operation casts 1,000 rays;
/// divide by 1,000 for the per-ray figure. The moving variant moves every animal before each
/// batch of 100 rays, so the moving colliders are re-synced ten times an operation.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    public const int RaysPerOperation = 1000;

    TestWorld? world;
    LevelFixture? level;
    Vector3[] origins = Array.Empty<Vector3>();
    Vector3[] directions = Array.Empty<Vector3>();
    readonly RaycastHit[] hits = new RaycastHit[16];
    public int hitCount;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        level = new LevelFixture();
        origins = new Vector3[RaysPerOperation];
        directions = new Vector3[RaysPerOperation];
        var r = level.random;
        for (int i = 0; i < RaysPerOperation; i++)
        {
            var eye = level.GroundPoint(300f) + new Vector3(0f, 1.7f, 0f);
            Vector3 target = i % 2 == 0
                ? level.animals[i % level.animals.Count].position + new Vector3(0f, 1f, 0f)
                : eye + new Vector3(r.NextSingle() * 600f - 300f, r.NextSingle() * 10f - 8f, r.NextSingle() * 600f - 300f);
            origins[i] = eye;
            directions[i] = Vector3.Normalize(target - eye);
        }
        world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    [Benchmark]
    public int ClosestHit()
    {
        int n = 0;
        for (int i = 0; i < RaysPerOperation; i++)
            if (Quarry.Engine.Dynamics.Physics.Raycast(origins[i], directions[i], out _, 2000f)) n++;
        return hitCount = n;
    }

    [Benchmark]
    public int TerrainOnly()
    {
        int n = 0;
        for (int i = 0; i < RaysPerOperation; i++)
            if (Quarry.Engine.Dynamics.Physics.Raycast(origins[i], directions[i], out _, 2000f, 1 << 8)) n++;
        return hitCount = n;
    }

    [Benchmark]
    public int NoTerrain()
    {
        int n = 0;
        for (int i = 0; i < RaysPerOperation; i++)
            if (Quarry.Engine.Dynamics.Physics.Raycast(origins[i], directions[i], out _, 2000f, ~(1 << 8))) n++;
        return hitCount = n;
    }

    [Benchmark]
    public int AllHits()
    {
        int n = 0;
        for (int i = 0; i < RaysPerOperation; i++) n += Quarry.Engine.Dynamics.Physics.RaycastAll(origins[i], directions[i], hits, 2000f);
        return hitCount = n;
    }

    /// <summary>Ten times: every animal steps, then the moving colliders are re-synced (no rays).</summary>
    [Benchmark]
    public void ResyncAfterAnimalsMove()
    {
        for (int i = 0; i < 10; i++)
        {
            level!.MoveAnimals(i % 2 == 0 ? 0.05f : -0.05f);
            Quarry.Engine.Dynamics.Physics.SyncTransforms();
        }
    }

    [Benchmark]
    public int ClosestHitWhileAnimalsMove()
    {
        int n = 0;
        for (int i = 0; i < RaysPerOperation; i++)
        {
            if (i % 100 == 0) level!.MoveAnimals((i / 100 % 2 == 0) ? 0.05f : -0.05f);
            if (Quarry.Engine.Dynamics.Physics.Raycast(origins[i], directions[i], out _, 2000f)) n++;
        }
        return hitCount = n;
    }
}
