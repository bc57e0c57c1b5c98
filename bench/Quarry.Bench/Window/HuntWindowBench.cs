using System.Diagnostics;
using System.Globalization;

namespace Quarry.Bench.Window;

/// <summary>
/// `dotnet run -c Release --project bench/Quarry.Bench -- window-hunt --base DIR/Quarry.dll`:
/// the real game's hunt frame (forest, mode 0 level 1, 1280x720 under Xvfb) of this build
/// against another build (today's main built into a separate folder), at quality "Best" (2)
/// and "Good" (0). A screenshot run draws its frames flat out with fixed steps, so the time of
/// a run of 600 frames less that of a run of 120 frames is 480 frames' work with start-up and
/// loading taken out. Three rounds alternate the two builds; medians are reported, with the
/// load average, so the ratio is measured on the same machine at the same time. Ours gets
/// `--no-intro` (so both open on the objective panel); `--ours-args` and `--base-args` change that.
/// Beside the wall time, the processor time of each run's whole process tree (the game with the
/// software renderer's threads, and the X server) is differenced the same way: a busy machine
/// stretches it far less. `--rounds N` takes more rounds than three.
/// </summary>
public static partial class HuntWindowBench
{
    const int Short = 120, Long = 600;

    public static int Run(string[] args)
    {
        string ours = Value(args, "--ours") ?? GameUnderXvfb.GameDll();
        string? baseline = Value(args, "--base");
        if (baseline == null || !File.Exists(baseline) || !File.Exists(ours))
        {
            Console.Error.WriteLine("window-hunt needs --base PATH/Quarry.dll (another build, e.g. today's main) and finds ours beside the benchmark (or --ours PATH).");
            return 1;
        }
        int rounds = int.TryParse(Value(args, "--rounds"), out int r) && r > 0 ? r : 3;
        Console.WriteLine($"Load average before: {LoadAverage()}");
        foreach (var (quality, level) in new[] { ("Best", 2), ("Good", 0) })
        {
            var mine = new List<double>();
            var theirs = new List<double>();
            var mineCpu = new List<double>();
            var theirsCpu = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                var (wall, cpu) = FrameMs(baseline, quality, Value(args, "--base-args"));
                theirs.Add(wall);
                theirsCpu.Add(cpu);
                (wall, cpu) = FrameMs(ours, quality, Value(args, "--ours-args") ?? "--no-intro");
                mine.Add(wall);
                mineCpu.Add(cpu);
                Console.WriteLine($"  quality {level} round {round + 1}: base {theirs[^1]:0.00} ms, ours {mine[^1]:0.00} ms a frame; processor base {theirsCpu[^1]:0.00} ms, ours {mineCpu[^1]:0.00} ms");
            }
            double b = Median(theirs), o = Median(mine), bc = Median(theirsCpu), oc = Median(mineCpu);
            Console.WriteLine($"Hunt frame at quality {level} ({quality}), median of {rounds}: base {b:0.00} ms, ours {o:0.00} ms, ratio {o / b:0.000}; processor time base {bc:0.00} ms, ours {oc:0.00} ms, ratio {oc / bc:0.000}");
        }
        Console.WriteLine($"Load average after: {LoadAverage()}");
        return 0;
    }

    /// <summary>Wall and processor milliseconds a frame: the long run less the short one, over the frames between.</summary>
    static (double wall, double processor) FrameMs(string dll, string quality, string? extra)
    {
        var (a, ac) = RunSeconds(dll, quality, Short, extra);
        var (b, bc) = RunSeconds(dll, quality, Long, extra);
        return ((b - a) * 1000.0 / (Long - Short), (bc - ac) * 1000.0 / (Long - Short));
    }

    static double Median(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>Processor seconds of every finished child process tree this benchmark has waited for.</summary>
    static double ChildrenSeconds() => Quarry.Desktop.ProcessorClock.ChildrenMilliseconds() / 1000.0;

    static (double wall, double processor) RunSeconds(string dll, string quality, int frames, string? extra)
    {
        string folder = Directory.CreateTempSubdirectory("quarry-hunt-bench-").FullName;
        File.WriteAllText(Path.Combine(folder, "prefs.json"), $"{{\"version\":1,\"ints\":{{}},\"strings\":{{\"Quality\":\"{quality}\"}}}}");
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--auto-servernum", "--server-args=-screen 0 1280x720x24 -nolisten tcp", "dotnet", dll, "--data-dir", folder, "--no-ads", "--offline",
                     "--mode", "0", "--level", "1", "--screenshot", Path.Combine(folder, "shot.png"), "--frames", frames.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        // This build opens a hunt on its intro; --no-intro gives the objective panel the older build opens on.
        if (!string.IsNullOrEmpty(extra))
            foreach (var a in extra.Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(a);
        double processorBefore = ChildrenSeconds();
        var clock = Stopwatch.StartNew();
        using (var process = Process.Start(start)!)
        {
            process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"{dll} exited {process.ExitCode}");
        }
        double seconds = clock.Elapsed.TotalSeconds;
        double processor = ChildrenSeconds() - processorBefore;
        Directory.Delete(folder, true);
        return (seconds, processor);
    }

    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";

    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
