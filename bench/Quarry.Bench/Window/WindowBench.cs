/*
 * Dispatches the window benchmark modes and compares two renderings of one forest. Run either
 * measures in its own process, hands over to another benchmark, or acts as a parent that starts
 * this same assembly again under xvfb-run. The children print a RESULT line, which Child turns
 * into a dictionary, and Median reduces the rounds to one figure. Settings cross to a child only
 * through its arguments or environment, because static fields are not shared between processes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quarry.Bench.Window;

/// <summary>
/// `dotnet run -c Release --project bench/Quarry.Bench -- window`: under a virtual X server,
/// the frame time of the benchmark forest through our layer against the bare program (three
/// rounds each, alternating), its draw calls, the game's time from process start to its first
/// frame, and resident memory after 60 s of drawing the forest.
/// </summary>
public static partial class WindowBench
{
    /// <summary>
    /// Returns 0 when a mode finishes and 1 when xvfb-run is missing; a child without a result
    /// throws instead. The targets are only printed, so missing one does not change the exit code.
    /// </summary>
    public static int Run(string[] args)
    {
        // The first argument must be the mode; an empty array throws here.
        string mode = args[0];
        int frames = Option(args, "--frames", 900);
        double seconds = Option(args, "--seconds", 0);
        BenchForest.fieldOfView = Option(args, "--fov", 60);
        // These two modes are what the parent starts as children. They open a window directly, so
        // they are handled before the xvfb-run check and need a display already there. Only they
        // use the frames and seconds read above.
        switch (mode)
        {
            case "window-ours": OursRun.Run(frames, seconds); return 0;
            case "window-bare": BareRun.Run(frames, seconds); return 0;
        }
        if (FindOnPath("xvfb-run") == null)
        {
            Console.Error.WriteLine("The window benchmark needs xvfb-run (apt-get install -y --no-install-recommends xvfb xauth).");
            return 1;
        }
        // Without --shots the scope mode runs its timed comparison. With it, only the view is
        // narrowed, and control falls through to the Shots call below.
        if (mode == "window-scope" && !args.Contains("--shots")) return Scope();
        if (mode == "window-scope") BenchForest.fieldOfView = 12f;
        if (mode == "window-hunt") return HuntWindowBench.Run(args);
        if (mode == "window-intro") return IntroWindowBench.Run(args);
        if (mode == "window-alloc") return HuntAllocationWindowBench.Run(args);
        if (mode == "window-start") return StartupWindowBench.Run(args);
        if (mode == "window-hunts") return HuntsWindowBench.Run(args);
        if (mode == "window-memory") return MemoryWindowBench.Run(args);
        string fov = BenchForest.fieldOfView.ToString(CultureInfo.InvariantCulture);
        if (Value(args, "--shots") is { } shots) return Shots(shots, fov);
        var (ours, bare) = Rounds(fov);
        double oursMs = Median(ours, "median_ms"), bareMs = Median(bare, "median_ms");
        Console.WriteLine();
        Console.WriteLine($"Frame time, 5,000 trees, 500 rocks, terrain, 30 animals, 1280x720 (median of 3 alternating rounds of 900 frames):");
        Console.WriteLine($"  ours {oursMs:0.00} ms (p95 {Median(ours, "p95_ms"):0.00}), bare {bareMs:0.00} ms (p95 {Median(bare, "p95_ms"):0.00}), ratio {oursMs / bareMs:0.000} (target <= 1.10)");
        Console.WriteLine($"  processor time a frame (all threads): ours {Median(ours, "cpu_ms"):0.00} ms, bare {Median(bare, "cpu_ms"):0.00} ms, ratio {Median(ours, "cpu_ms") / Median(bare, "cpu_ms"):0.000}");
        // Counts come from the first round alone, while times are medians over the rounds.
        Console.WriteLine($"  draw calls a frame: ours {ours[0]["draw_calls"]:0} ({ours[0]["instanced_calls"]:0} instanced, {ours[0]["triangles"]:0} triangles, {ours[0]["batches"]:0} static batches, {ours[0]["culled"]:0} culled), bare {bare[0]["draw_calls"]:0} ({bare[0]["triangles"]:0} triangles) (target <= 300)");
        Console.WriteLine($"  bytes allocated by our frame: {ours[0]["bytes_per_frame"]:0}");
        if (args.Contains("--no-start")) return 0;

        foreach (var scene in new[] { "showroom", "Main" })
        {
            var cards = new List<double>();
            var starts = new List<double>();
            for (int i = 0; i < 5; i++)
            {
                var (card, first) = FirstFrame(scene);
                cards.Add(card);
                starts.Add(first);
            }
            // Each list is sorted on its own, so the two medians may come from different runs.
            // With five values, index 2 is the median, 0 the minimum and 4 the maximum.
            cards.Sort();
            starts.Sort();
            Console.WriteLine($"Process start to first presented frame, {scene} (5 runs): loading card median {cards[2]:0} ms; first scene frame median {starts[2]:0} ms, min {starts[0]:0}, max {starts[4]:0} (target <= 1000)");
        }

        // No --fov is passed, so the child falls back to 60 degrees whatever view the parent was
        // given.
        var memory = Child(SelfCommand("window-ours", "--seconds", "60"));
        Console.WriteLine($"Resident memory after 60 s drawing the forest through our layer: {memory["rss_mb"]:0} MB (target <= 300), {memory["frames"]:0} frames");
        return 0;
    }

    /// <summary>
    /// The same forest and animals seen through the scope: the view narrowed to the starting
    /// rifle's last zoom step (12 degrees), through our layer and the bare program alike.
    /// </summary>
    static int Scope()
    {
        // The angle goes to the children as text; setting the field in this process would not
        // reach them.
        var (ours, bare) = Rounds("12");
        double oursMs = Median(ours, "median_ms"), bareMs = Median(bare, "median_ms");
        Console.WriteLine();
        Console.WriteLine("Frame time with the scope up (12 degree view), same forest and 30 animals, 1280x720 (median of 3 alternating rounds of 900 frames):");
        Console.WriteLine($"  ours {oursMs:0.00} ms (p95 {Median(ours, "p95_ms"):0.00}), bare {bareMs:0.00} ms (p95 {Median(bare, "p95_ms"):0.00}), ratio {oursMs / bareMs:0.000} (target <= 1.10)");
        Console.WriteLine($"  processor time a frame (all threads): ours {Median(ours, "cpu_ms"):0.00} ms, bare {Median(bare, "cpu_ms"):0.00} ms, ratio {Median(ours, "cpu_ms") / Median(bare, "cpu_ms"):0.000}");
        Console.WriteLine($"  draw calls a frame: ours {ours[0]["draw_calls"]:0} ({ours[0]["triangles"]:0} triangles), bare {bare[0]["draw_calls"]:0} ({bare[0]["triangles"]:0} triangles)");
        return 0;
    }

    /// <summary>Three rounds, ours then the bare program in each, with the load average round them and each round's ratio.</summary>
    static (List<Dictionary<string, double>> ours, List<Dictionary<string, double>> bare) Rounds(string fov)
    {
        var ours = new List<Dictionary<string, double>>();
        var bare = new List<Dictionary<string, double>>();
        Console.WriteLine($"Load average before: {LoadAverage()}");
        // Alternating the programs spreads a slow change in machine load over both. A ratio above
        // 1 means ours is slower: 5.5 ms against 5.0 ms prints 1.100.
        for (int round = 0; round < 3; round++)
        {
            ours.Add(Child(SelfCommand("window-ours", "--frames", "900", "--fov", fov)));
            bare.Add(Child(SelfCommand("window-bare", "--frames", "900", "--fov", fov)));
            Console.WriteLine($"  round {round + 1}: ours / bare {ours[round]["median_ms"] / bare[round]["median_ms"]:0.000} by wall time, {ours[round]["cpu_ms"] / bare[round]["cpu_ms"]:0.000} by processor time, load average {LoadAverage()}");
        }
        return (ours, bare);
    }

    /// <summary>One frame from each program saved side by side in a folder, and the count of pixels that differ by more than 3 %.</summary>
    static int Shots(string folder, string fov)
    {
        Directory.CreateDirectory(folder);
        string oursShot = Path.GetFullPath(Path.Combine(folder, $"forest-ours-fov{fov}.png")), bareShot = Path.GetFullPath(Path.Combine(folder, $"forest-bare-fov{fov}.png"));
        // Children inherit this variable, so it must be set before each start and name that
        // program's own picture. Setting it to null afterwards removes it, so later children do
        // not inherit it.
        Environment.SetEnvironmentVariable("QUARRY_BENCH_SHOT", oursShot);
        Child(SelfCommand("window-ours", "--frames", "60", "--fov", fov));
        Environment.SetEnvironmentVariable("QUARRY_BENCH_SHOT", bareShot);
        Child(SelfCommand("window-bare", "--frames", "60", "--fov", fov));
        Environment.SetEnvironmentVariable("QUARRY_BENCH_SHOT", null);
        // ImageMagick's compare writes the AE count to standard error and exits with 1 when the
        // images differ. This works because Execute returns both streams and does not look at the
        // exit code.
        string difference = Execute(["compare", "-metric", "AE", "-fuzz", "3%", oursShot, bareShot, Path.Combine(folder, $"forest-diff-fov{fov}.png")]).Trim();
        Console.WriteLine($"Pixels that differ by more than 3 % between {oursShot} and {bareShot}: {difference} of {BenchWindow.Width * BenchWindow.Height}");
        return 0;
    }

    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";

    /// <summary>
    /// Takes the argument after the first occurrence of the name, even if it is itself an option. A
    /// missing name, or a name that comes last, gives null.
    /// </summary>
    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Starts the game once with an empty temporary data folder, so no run sees files saved there
    /// by an earlier one, and reads both times from its log in whole milliseconds.
    /// </summary>
    static (double card, double scene) FirstFrame(string scene)
    {
        string game = GameUnderXvfb.GameDll();
        string folder = Directory.CreateTempSubdirectory("quarry-bench-").FullName;
        var output = Execute(Xvfb(Dotnet(), game, "--scene", scene, "--screenshot", Path.Combine(folder, "first.png"), "--frames", $"{StartupWindowBench.ScreenshotFrame}", "--data-dir", folder));
        // Deleting before the log is checked means a run that reported nothing still leaves no
        // folder behind.
        Directory.Delete(folder, true);
        var card = CardPattern().Match(output);
        var match = FirstFramePattern().Match(output);
        if (!match.Success || !card.Success) throw new InvalidOperationException($"The game did not report its first frames: {output}");
        return (double.Parse(card.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Runs a command under the virtual display and parses the first line that starts with "RESULT
    /// ". For example, "RESULT ours median_ms=4.2 cpu_ms=6" gives two entries.
    /// </summary>
    static Dictionary<string, double> Child(string[] command)
    {
        string output = Execute(Xvfb(command));
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith("RESULT ", StringComparison.Ordinal)) continue;
            Console.WriteLine(line.Trim());
            var values = new Dictionary<string, double>();
            // Skips the RESULT word and the program's name. Each remaining part must be key=number
            // with no spaces inside, or the parse throws.
            foreach (var part in line.Trim().Split(' ').Skip(2))
            {
                var kv = part.Split('=');
                values[kv[0]] = double.Parse(kv[1], CultureInfo.InvariantCulture);
            }
            return values;
        }
        throw new InvalidOperationException($"A benchmark run printed no result: {output}");
    }

    /// <summary>
    /// Returns standard output followed by standard error, not interleaved as they were written.
    /// The exit code is ignored, so callers judge success by the text.
    /// </summary>
    static string Execute(string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList keeps each element as one argument, which the --server-args value with its
        // spaces depends on.
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Standard error is drained while standard output is read. Reading them in turn could
        // deadlock, with the child blocked on a full error pipe and this process waiting for
        // output to end.
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output + errors.Result;
    }

    static string[] SelfCommand(params string[] args) => [Dotnet(), typeof(WindowBench).Assembly.Location, .. args];
    /// <summary>
    /// --auto-servernum picks a free display number, so a display already in use does not stop the
    /// run. The screen matches the 1280x720 that the printed results state.
    /// </summary>
    static string[] Xvfb(params string[] command) => ["xvfb-run", "--auto-servernum", "--server-args=-screen 0 1280x720x24 -nolisten tcp", .. command];
    static string Dotnet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? FindOnPath("dotnet") ?? "dotnet";

    /// <summary>
    /// Takes the middle of the sorted values: 5.1, 4.9 and 6.0 give index 1, which is 5.1. An even
    /// count gives the upper middle, and an empty list throws.
    /// </summary>
    static double Median(List<Dictionary<string, double>> runs, string key)
    {
        var values = runs.Select(r => r[key]).OrderBy(v => v).ToArray();
        return values[values.Length / 2];
    }

    /// <summary>
    /// Gives the fallback when the name is absent or last; a value that is not a whole number
    /// throws.
    /// </summary>
    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    /// <summary>
    /// Tries the PATH folders in order and returns the first file with exactly this name. No
    /// extension is added, so "dotnet" does not match dotnet.exe.
    /// </summary>
    static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// The unit is part of the pattern, so a change to the game's log wording makes FirstFrame
    /// throw.
    /// </summary>
    [GeneratedRegex(@"First scene frame presented (\d+) ms")]
    private static partial Regex FirstFramePattern();

    [GeneratedRegex(@"Loading card presented (\d+) ms")]
    private static partial Regex CardPattern();
}
