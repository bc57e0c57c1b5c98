using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Game;
using Quarry.Game.Content;

namespace Quarry.Bench.Content;

/// <summary>
/// Building the biggest level's content (the level with the most drawn vertices) from its
/// table entry, whole and by phase; each build runs in a fresh runtime. The whole build is
/// measured cold, by a new world builder that has no ground made yet (heights, terrain and
/// prop meshes all made in the iteration), and warm, by the game's own builder, which keeps
/// the grounds it made and so only places objects. The setup prints the level's mesh, object
/// and memory figures once.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class LevelBuildBenchmarks
{
    int mode, level;
    LevelDefinition definition = null!;
    TerrainHeights ground = null!;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        EngineSystems.Install();
        GameBoot.Install();
        var content = GameContent.Default;
        long most = -1;
        for (int m = 0; m < content.tables.modes.Count; m++)
            for (int l = 0; l < content.tables.modes[m].levelCount; l++)
            {
                var root = content.world.BuildLevel(m, l)!;
                long v = Vertices(root);
                if (v > most) { most = v; mode = m; level = l; }
                SceneObject.Destroy(root);
                Runtime.Tick(0.016f, null);
            }
        definition = content.tables.Level(mode, level)!;
        ground = TerrainGenerator.Generate(definition.seed, definition.terrain, definition.water);
        Report();
    }

    WorldBuilder coldBuilder = null!;

    [IterationSetup]
    public void Fresh()
    {
        Runtime.Reset();
        EngineSystems.Install();
        GameBoot.Install();
        // A builder of its own each iteration: no prepared ground survives into the cold build.
        var content = GameContent.Default;
        coldBuilder = new WorldBuilder(content.tables, content.animals, content.looks) { finishLevel = content.world.finishLevel };
    }

    [Benchmark(Description = "biggest level, whole build, cold (fresh ground)")]
    public SceneObject BuildLevelCold() => coldBuilder.BuildLevel(mode, level)!;

    [Benchmark(Description = "biggest level, whole build, warm (ground kept from before)")]
    public SceneObject BuildLevel() => GameContent.Default.world.BuildLevel(mode, level)!;

    [Benchmark(Description = "heightfield")]
    public TerrainHeights Heightfield() => TerrainGenerator.Generate(definition.seed, definition.terrain, definition.water);

    [Benchmark(Description = "terrain meshes")]
    public int TerrainMeshes() => TerrainMeshBuilder.Build(ground, definition.seed).Count;

    [Benchmark(Description = "props")]
    public int Props() => PropScatter.Build(ground, definition.look, definition.seed, new[] { definition.start.xz }, new List<PropObstacle>()).Count;

    void Report()
    {
        long before = GC.GetTotalMemory(true);
        var root = GameContent.Default.world.BuildLevel(mode, level)!;
        long after = GC.GetTotalMemory(true);
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        long triangles = 0;
        foreach (var r in renderers) triangles += r.mesh!.triangleCount;
        int colliders = root.GetComponentsInChildren<Collider>(true).Length;
        Console.WriteLine($"// biggest level: mode {mode} level {level} ({definition.look}, {definition.terrain}); " +
            $"{renderers.Length} renderers, {Vertices(root)} vertices, {triangles} triangles, {colliders} colliders, {(after - before) / (1024 * 1024.0):F1} MB retained");
        SceneObject.Destroy(root);
    }

    static long Vertices(SceneObject root)
    {
        long v = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true)) v += r.mesh!.vertexCount;
        return v;
    }
}
