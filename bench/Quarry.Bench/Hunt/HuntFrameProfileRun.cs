using System.Diagnostics;

namespace Quarry.Bench.Hunt;

/// <summary>
/// The hunt-frame benchmark's herd stepped for a fixed number of seconds in one plain process, for a
/// profiler to attach to (perf with the runtime's perf map) and for a quick figure while working:
/// prints the mean and the median of 100-frame batches.
/// </summary>
public static class HuntFrameProfileRun
{
    public static int Run(string[] args)
    {
        int animals = Option(args, "--animals", 300), seconds = Option(args, "--seconds", 10);
        var bench = new HuntFrameBenchmarks { animals = animals };
        bench.Setup();
        var batches = new List<double>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            long start = Stopwatch.GetTimestamp();
            bench.HuntFrames();
            batches.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / 100.0);
        }
        batches.Sort();
        int moving = 0, triggers = 0;
        foreach (var c in Quarry.Engine.Dynamics.PhysicsWorld.all)
        {
            if (c.isMoving) moving++;
            if (c.isTrigger) triggers++;
        }
        Console.WriteLine($"colliders {Quarry.Engine.Dynamics.PhysicsWorld.count}: {moving} moving, {triggers} triggers; agents {Quarry.Engine.Pathfinding.NavigationSystem.instance.agentCount}");
        Console.WriteLine($"{animals} animals: {batches.Count} batches of 100 frames, median {batches[batches.Count / 2]:F1} us a frame, mean {batches.Average():F1} us");
        return 0;
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
