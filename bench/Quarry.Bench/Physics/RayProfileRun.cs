using System.Diagnostics;

namespace Quarry.Bench.Physics;

/// <summary>
/// The closest-hit ray benchmark's 1,000 rays cast over and over in one plain process for a few
/// seconds, for a profiler to attach to and a quick figure while working: prints the median of
/// the per-ray times of each batch, for the closest hit, the ground alone and all but the ground.
/// </summary>
public static class RayProfileRun
{
    public static int Run(string[] args)
    {
        int i = Array.IndexOf(args, "--seconds");
        int seconds = i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int s) ? s : 6;
        var bench = new RaycastBenchmarks();
        bench.Setup();
        try
        {
            Report("closest hit", seconds, () => bench.ClosestHit());
            Report("ground only", seconds, () => bench.TerrainOnly());
            Report("all but the ground", seconds, () => bench.NoTerrain());
        }
        finally
        {
            bench.Cleanup();
        }
        return 0;
    }

    static void Report(string what, int seconds, Func<int> batch)
    {
        var times = new List<double>();
        int hits = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            long start = Stopwatch.GetTimestamp();
            hits = batch();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / RaycastBenchmarks.RaysPerOperation);
        }
        times.Sort();
        Console.WriteLine($"{what}: median {times[times.Count / 2]:F3} us a ray over {times.Count} batches, {hits} of {RaycastBenchmarks.RaysPerOperation} hit");
    }
}
