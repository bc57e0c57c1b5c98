using BenchmarkDotNet.Attributes;
using Quarry.Engine;

namespace Quarry.Bench.Storage;

/// <summary>
/// The file store with a store the size of the game's (about 120 ints and a few texts):
/// what every frame pays when nothing is waiting to be saved, and one whole save.
/// </summary>
[MemoryDiagnoser]
public class PrefsBenchmarks
{
    public const int TicksPerOperation = 1000;

    string folder = "";
    FilePrefsStore store = null!;
    int coins;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "quarry-prefs-bench", Guid.NewGuid().ToString("N"));
        store = FilePrefsStore.InFolder(folder);
        var random = new Random(1223);
        for (int i = 0; i < 120; i++) store.SetInt($"Key{i}", random.Next());
        store.SetString("Music", "MusicOn");
        store.SetString("SFX", "SoundOn");
        store.SetString("Quality", "Best");
        store.SetString("LastTime", "12/23/2026 08:13:36");
        store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>A thousand frames' ticks with nothing unsaved; divide by 1000 for one frame.</summary>
    [Benchmark]
    public double TicksWithNothingToSave()
    {
        double t = 0;
        for (int i = 0; i < TicksPerOperation; i++)
        {
            t += 1.0 / 60.0;
            store.Tick(t);
        }
        return t;
    }

    /// <summary>One coin payment written and saved: serialise, write, fsync, rename with backup.</summary>
    [Benchmark]
    public int SaveAfterAPayment()
    {
        store.SetInt("Coins", ++coins);
        store.Flush();
        return store.saveCount;
    }
}
