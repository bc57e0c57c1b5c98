using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quarry.Bench.Hunt;

/// <summary>
/// The hunt-frame benchmark's herd stepped for a fixed number of seconds in one plain process, for a
/// profiler to attach to (perf with the runtime's perf map) and for a quick figure while working:
/// prints the median and the mean of 100-frame batches in wall time, and the median in the main
/// thread's own processor time, which a busy machine stretches less.
/// </summary>
public static partial class HuntFrameProfileRun
{
    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long seconds, nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    const int ThreadCpuClock = 3;

    static double ThreadMicroseconds() => ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.seconds * 1e6 + t.nanoseconds / 1e3 : double.NaN;

    public static int Run(string[] args)
    {
        int animals = Option(args, "--animals", 300), seconds = Option(args, "--seconds", 10);
        var bench = new HuntFrameBenchmarks { animals = animals };
        bench.Setup();
        var minds = Quarry.Kits.AnimalAI.WildAnimal.liveAnimals;
        long thinksBefore = minds.Sum(m => (long)m.thinkCount);
        int framesRun = 0;
        var batches = new List<double>();
        var processor = new List<double>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            long start = Stopwatch.GetTimestamp();
            double cpu = ThreadMicroseconds();
            bench.HuntFrames();
            processor.Add((ThreadMicroseconds() - cpu) / 100.0);
            framesRun += 100;
            batches.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / 100.0);
        }
        batches.Sort();
        processor.Sort();
        long thinks = minds.Sum(m => (long)m.thinkCount) - thinksBefore;
        int posedLess = Quarry.Engine.Core.SceneObject.FindAll<Quarry.Engine.Animating.Animation>().Count(a => a.sampleInterval > 1);
        var budget = Quarry.Kits.KitSession.current.thinkBudget;
        Console.WriteLine($"thinks a frame {(double)thinks / framesRun:F1} of {minds.Count} animals; far {budget.farCount}, turns every {budget.period} frames; models posed less often {posedLess}");
        int moving = 0, triggers = 0;
        foreach (var c in Quarry.Engine.Dynamics.PhysicsWorld.all)
        {
            if (c.isMoving) moving++;
            if (c.isTrigger) triggers++;
        }
        Console.WriteLine($"colliders {Quarry.Engine.Dynamics.PhysicsWorld.count}: {moving} moving, {triggers} triggers; agents {Quarry.Engine.Pathfinding.NavigationSystem.instance.agentCount}");
        Console.WriteLine($"{animals} animals: {batches.Count} batches of 100 frames, median {batches[batches.Count / 2]:F1} us a frame, mean {batches.Average():F1} us; main thread's processor time median {processor[processor.Count / 2]:F1} us");
        return 0;
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
