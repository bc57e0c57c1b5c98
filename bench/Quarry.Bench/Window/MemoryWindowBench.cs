using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Quarry.Bench.Window;

/// <summary>
/// `dotnet run -c Release --project bench/Quarry.Bench -- window-memory [--mode 3 --level 3] [--runs 3] [--ours DLL]`:
/// the real game's hunt under Xvfb on the biggest shipped level (mode 3 level 3: the most drawn
/// vertices, as the level build benchmark picks it), the scripted player on, and after 60 s the
/// game's own breakdown of its resident memory (`--memory-report 60`); each run's line, then the
/// median resident figure against the target.
/// </summary>
public static partial class MemoryWindowBench
{
    public const int TargetMegabytes = 250;

    public static int Run(string[] args)
    {
        string dll = Value(args, "--ours") ?? GameUnderXvfb.GameDll();
        string mode = Value(args, "--mode") ?? "3", level = Value(args, "--level") ?? "3";
        int runs = int.Parse(Value(args, "--runs") ?? "3");
        var resident = new List<int>();
        for (int r = 0; r < runs; r++)
        {
            string log = GameUnderXvfb.Run(dll, _ => ["--no-ads", "--offline", "--seed", "0", "--mode", mode, "--level", level, "--autoplay", "--memory-report", "60"], "memory");
            var m = ReportLine().Match(log);
            if (!m.Success) throw new InvalidOperationException("The run logged no memory report: " + log);
            Console.WriteLine($"run {r + 1}: {m.Value} (load {File.ReadAllText("/proc/loadavg").Trim()})");
            resident.Add(int.Parse(m.Groups[1].Value));
        }
        resident.Sort();
        int median = resident[resident.Count / 2];
        Console.WriteLine($"hunt on mode {mode} level {level}, 60 s: resident {median} MB (median of {runs}; target <= {TargetMegabytes} MB)");
        return 0;
    }

    [GeneratedRegex(@"Resident memory: (\d+) MB.*")]
    private static partial Regex ReportLine();

    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
