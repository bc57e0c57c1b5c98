using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Bench.Menus;

/// <summary>
/// From the load call to the end of the new scene's first frame, headless: the old scene
/// unloaded, the store flushed, the new scene built and its components started and run once.
/// Each scene is loaded over itself, as the game reloads it, in one booted runtime.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class SceneLoadBenchmarks
{
    [Params(SceneNames.MainMenu, SceneNames.Selection, SceneNames.GunShop, SceneNames.Transit, SceneNames.Hunt)]
    public string scene = SceneNames.MainMenu;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        EngineSystems.Install();
        Prefs.Use(new MemoryPrefsStore());
        GameBoot.Install();
        // The transit scene moves on by itself; a long first frame must not reach its routes.
        Scenes.LoadImmediately(scene);
        Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();

    [Benchmark(Description = "load call to first frame")]
    public int LoadToFirstFrame()
    {
        int before = Scenes.generation;
        Scenes.Load(scene);
        Runtime.Tick(1f / 60f);
        if (Scenes.generation == before) throw new InvalidOperationException($"'{scene}' did not load.");
        return Scenes.generation;
    }
}
