using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quarry.Bench.Window;

/// <summary>
/// `dotnet run -c Release --project bench/Quarry.Bench -- window-intro`: one level's intro against
/// that level's hunt, in the same run of the real game under Xvfb at 1280x720. A screenshot run
/// of mode 0 level 4 (a 20.5 s intro, 1230 fixed-step frames) lasts 1900 frames, so about 670
/// frames of the hunt follow the intro; the game logs the median wall time of each phase's
/// frames. Three runs; the ratio of each run and their median are reported with the load average.
/// </summary>
public static partial class IntroWindowBench
{
    const int Frames = 1900;

    public static int Run(string[] args)
    {
        string dll = Value(args, "--ours") ?? GameUnderXvfb.GameDll();
        Console.WriteLine($"Load average before: {LoadAverage()}");
        var ratios = new List<double>();
        for (int round = 0; round < 3; round++)
        {
            var (intro, hunt) = PhaseMedians(dll);
            ratios.Add(intro / hunt);
            Console.WriteLine($"  run {round + 1}: intro {intro:0.00} ms, hunt {hunt:0.00} ms a frame, intro / hunt {intro / hunt:0.000}");
        }
        ratios.Sort();
        Console.WriteLine($"Intro frame against the hunt's, same level and run, median of 3 runs: {ratios[1]:0.000}");
        Console.WriteLine($"Load average after: {LoadAverage()}");
        return 0;
    }

    static (double intro, double hunt) PhaseMedians(string dll)
    {
        string log = GameUnderXvfb.Run(dll, folder => ["--no-ads", "--offline", "--mode", "0", "--level", "4", "--screenshot", Path.Combine(folder, "shot.png"), "--frames", Frames.ToString(CultureInfo.InvariantCulture)], "intro");
        var m = PhaseLine().Match(log);
        if (!m.Success) throw new InvalidOperationException("The run logged no frame times by phase: " + log);
        return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"Frame time by phase: intro \d+ frames, median ([0-9.]+) ms; hunt \d+ frames, median ([0-9.]+) ms")]
    private static partial Regex PhaseLine();

    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";

    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
