using BenchmarkDotNet.Attributes;
using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Bench.Menus;

/// <summary>
/// The hunt scene loaded headless, measured from the load call to the end of the first frame
/// in which the level's world stands (its content instantiated under the mode's container and
/// the walkability grid baked), not only to the scene's own first frame. The game's world
/// builder keeps the grounds it made, so after the first iteration this is the warm load the
/// player gets on a second hunt of the same level; the level build benchmarks give the cold one.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15)]
public class HuntLoadBenchmarks
{
    const int MostFrames = 600;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        EngineSystems.Install();
        Prefs.Use(new MemoryPrefsStore());
        GameBoot.Install();
        Prefs.SetInt(PrefKeys.Tutorial, 1);
        EnvSelect.Curr_Mode = 0;
        Global_Scripts.CurrLevelIndex = 1;
        LaunchOptions.noIntro = true;
        Scenes.LoadImmediately(SceneNames.Hunt);
        Runtime.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();

    [Benchmark(Description = "Gameplay: load call to the first frame with the level's world")]
    public int LoadToLevelWorld()
    {
        int before = Scenes.generation;
        Scenes.Load(SceneNames.Hunt);
        int frames = 0;
        do
        {
            Runtime.Tick(1f / 60f);
            frames++;
        } while ((Scenes.generation == before || LevelsHandler.instance?.loadedContent == null || !Navigation.isBaked) && frames < MostFrames);
        if (frames >= MostFrames) throw new InvalidOperationException($"The hunt's level world did not stand within {MostFrames} frames.");
        return frames;
    }
}
