using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Quarry.Bench.Window;

/// <summary>What both window runs share: opening the same window, timing frames, reporting in one line.</summary>
public static class BenchWindow
{
    public const int Width = 1280, Height = 720;

    public static void Open(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, title);
        Raylib.SetTargetFPS(0);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The benchmark window did not open.");
    }

    /// <summary>
    /// Processor time of the whole process (the game's thread and the software renderer's
    /// threads) a measured frame in the last <see cref="Time"/>: the work a frame costs, which a
    /// busy machine stretches less than the wall time.
    /// </summary>
    public static double cpuMillisecondsPerFrame;

    /// <summary>Runs warm-up frames, then measured frames (or frames for a duration), and returns the measured frame times in ms.</summary>
    public static double[] Time(Action frame, int warmup, int frames, double seconds)
    {
        for (int i = 0; i < warmup; i++) frame();
        var times = new List<double>(Math.Max(frames, 1024));
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var each = new Stopwatch();
        while (seconds > 0 ? clock.Elapsed.TotalSeconds < seconds : times.Count < frames)
        {
            each.Restart();
            frame();
            times.Add(each.Elapsed.TotalMilliseconds);
        }
        cpuMillisecondsPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / Math.Max(times.Count, 1);
        return times.ToArray();
    }

    /// <summary>With QUARRY_BENCH_SHOT set, one more frame is drawn and saved there, to compare what the two runs drew.</summary>
    public static void SaveIfAsked(Action frame)
    {
        string? path = Environment.GetEnvironmentVariable("QUARRY_BENCH_SHOT");
        if (string.IsNullOrEmpty(path)) return;
        frame();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }

    public static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    /// <summary>Resident memory of this process in MB, from the kernel.</summary>
    public static double ResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            var kb = line["VmRSS:".Length..].Trim().Split(' ')[0];
            return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
        }
        return double.NaN;
    }

    public static void Report(string name, params (string key, double value)[] values)
    {
        var parts = new List<string> { "RESULT", name };
        foreach (var (key, value) in values) parts.Add(string.Create(CultureInfo.InvariantCulture, $"{key}={value:0.###}"));
        Console.WriteLine(string.Join(' ', parts));
    }
}
