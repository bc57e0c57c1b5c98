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
        string dll = Value(args, "--ours") ?? Path.Combine(AppContext.BaseDirectory, "Quarry.dll");
        string mode = Value(args, "--mode") ?? "3", level = Value(args, "--level") ?? "3";
        int runs = int.Parse(Value(args, "--runs") ?? "3");
        var resident = new List<int>();
        for (int r = 0; r < runs; r++)
        {
            string folder = Directory.CreateTempSubdirectory("quarry-memory-bench-").FullName;
            var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "--auto-servernum", "--server-args=-screen 0 1280x720x24 -nolisten tcp", "dotnet", dll, "--data-dir", folder, "--no-ads", "--offline", "--seed", "0",
                         "--mode", mode, "--level", level, "--autoplay", "--memory-report", "60" })
                start.ArgumentList.Add(a);
            string log;
            using (var process = Process.Start(start)!)
            {
                var errors = process.StandardError.ReadToEndAsync();
                string output = process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                log = output + errors.Result;
                if (process.ExitCode != 0) throw new InvalidOperationException($"{dll} exited {process.ExitCode}: {log}");
            }
            Directory.Delete(folder, true);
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
