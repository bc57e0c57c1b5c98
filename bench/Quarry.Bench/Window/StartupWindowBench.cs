using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quarry.Bench.Window;

/// <summary>
/// `dotnet run -c Release --project bench/Quarry.Bench -- window-start [--base OTHER/Quarry.dll] [--runs 5]`:
/// the game started from its built output as a player starts it (one process a run, a fresh data
/// folder, 1280x720 under Xvfb), to its first frame of the main menu, the showroom and a hunt
/// (`--mode 0 --level 1`, with its intro and without). Each run reads the game's own log: the
/// loading card and the first scene frame after the process start, the static batches that
/// frame drew (0 means no world on screen) and, where the build logs them, the start-up phases.
/// With `--base` the two builds alternate run by run. Medians, and the load average before and after.
/// </summary>
public static partial class StartupWindowBench
{
    static readonly (string name, string[] args)[] starts =
    {
        ("main menu", new[] { "--scene", "Main" }),
        ("showroom", new[] { "--scene", "showroom" }),
        ("hunt --mode 0 --level 1", new[] { "--mode", "0", "--level", "1" }),
        ("hunt --mode 0 --level 1 --no-intro", new[] { "--mode", "0", "--level", "1", "--no-intro" }),
    };

    public static int Run(string[] args)
    {
        string ours = Value(args, "--ours") ?? GameUnderXvfb.GameDll();
        string? baseline = Value(args, "--base");
        int runs = int.Parse(Value(args, "--runs") ?? "5", CultureInfo.InvariantCulture);
        if (!File.Exists(ours) || (baseline != null && !File.Exists(baseline)))
        {
            Console.Error.WriteLine($"window-start finds the game at {ours} (build src/Quarry.Desktop -c Release first, or give --ours PATH/Quarry.dll); --base must name another build's Quarry.dll.");
            return 1;
        }
        Console.WriteLine($"ours: {ours}{(baseline != null ? $"; base: {baseline}" : "")}");
        Console.WriteLine($"Load average before: {LoadAverage()}");
        foreach (var (name, extra) in starts)
        {
            var mine = new List<Start>();
            var theirs = new List<Start>();
            for (int i = 0; i < runs; i++)
            {
                if (baseline != null) theirs.Add(Once(baseline, extra));
                mine.Add(Once(ours, extra));
            }
            Console.WriteLine($"{name}:");
            Report("  ours", mine);
            if (baseline != null) Report("  base", theirs);
        }
        Console.WriteLine($"Load average after: {LoadAverage()}");
        return 0;
    }


    sealed record Start(double card, double firstFrame, int batches, Dictionary<string, double> phases, double groundMade);

    /// <summary>
    /// The screenshot is taken of the second frame: saving it reads the screen back and writes a
    /// PNG before the frame is presented (100 to 150 ms here), which a player's first frame never pays.
    /// </summary>
    public const int ScreenshotFrame = 2;

    static Start Once(string dll, string[] extra)
    {
        string output = GameUnderXvfb.Run(dll, folder => ["--no-ads", "--offline", "--screenshot", Path.Combine(folder, "first.png"), "--frames", $"{ScreenshotFrame}", .. extra], "start");
        var card = CardPattern().Match(output);
        var first = FirstFramePattern().Match(output);
        if (!card.Success || !first.Success) throw new InvalidOperationException($"The game did not report its first frames: {output}");
        var phases = new Dictionary<string, double>();
        var line = PhasesPattern().Match(output);
        if (line.Success)
            foreach (Match m in PhasePattern().Matches(line.Groups[1].Value))
                phases[m.Groups[1].Value.Trim()] = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        var ground = GroundPattern().Match(output);
        return new Start(Number(card.Groups[1].Value), Number(first.Groups[1].Value), (int)Number(first.Groups[2].Value), phases,
            ground.Success ? Number(ground.Groups[1].Value) : double.NaN);
    }

    static void Report(string who, List<Start> runs)
    {
        double Median(Func<Start, double> of)
        {
            var v = runs.Select(of).OrderBy(x => x).ToArray();
            return v[v.Length / 2];
        }
        Console.WriteLine($"{who}: first frame median {Median(r => r.firstFrame):0} ms (min {runs.Min(r => r.firstFrame):0}, max {runs.Max(r => r.firstFrame):0}), loading card {Median(r => r.card):0} ms, static batches in that frame {Median(r => r.batches):0}");
        var names = runs[0].phases.Keys.ToList();
        if (names.Count > 0 && runs.All(r => names.All(r.phases.ContainsKey)))
            Console.WriteLine($"{who} phases (median ms after the process start): {string.Join(", ", names.Select(n => $"{n} {Median(r => r.phases[n]):0}"))}");
        if (runs.All(r => !double.IsNaN(r.groundMade)))
            Console.WriteLine($"{who}: the start scene's ground made, median {Median(r => r.groundMade):0} ms after the process start");
    }

    static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";

    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    [GeneratedRegex(@"Loading card presented (\d+) ms")]
    private static partial Regex CardPattern();

    [GeneratedRegex(@"First scene frame presented (\d+) ms after the process started \(.*?, (\d+) static batches")]
    private static partial Regex FirstFramePattern();

    [GeneratedRegex(@"The start scene's ground was made (\d+) ms")]
    private static partial Regex GroundPattern();

    [GeneratedRegex(@"Start-up phases \([^)]*\):(.*)\.\s*$", RegexOptions.Multiline)]
    private static partial Regex PhasesPattern();

    [GeneratedRegex(@"([a-z ]+?) (\d+) \(\d+\)")]
    private static partial Regex PhasePattern();
}
