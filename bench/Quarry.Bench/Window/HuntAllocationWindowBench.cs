using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quarry.Bench.Window;

/// <summary>
/// `dotnet run -c Release --project bench/Quarry.Bench -- window-alloc`: the real game's hunt in
/// its window under Xvfb (mode 0 level 1, the scripted player on, fixed steps, the real
/// renderer), counting the bytes the main thread allocates in each hunt frame after 300 warm-up
/// frames while the level is undecided (the game logs them at the end of a screenshot run, with
/// the number of later frames left out). Exits 1 when above 0.
/// `--still` leaves the scripted player out: the hunt stands on its objective panel.
/// </summary>
public static partial class HuntAllocationWindowBench
{
    public static int Run(string[] args)
    {
        string dll = Value(args, "--ours") ?? GameUnderXvfb.GameDll();
        string frames = Value(args, "--frames") ?? "2400";
        bool still = args.Contains("--still");
        string log = GameUnderXvfb.Run(dll, folder =>
        {
            var game = new List<string> { "--no-ads", "--offline", "--seed", "0", "--mode", "0", "--level", "1", "--no-intro", "--screenshot", Path.Combine(folder, "shot.png"), "--frames", frames };
            if (!still) game.Add("--autoplay");
            return game;
        }, "alloc");
        var m = AllocationLine().Match(log);
        if (!m.Success) throw new InvalidOperationException("The run logged no allocation count: " + log);
        long bytes = long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        int counted = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        Console.WriteLine($"window hunt, mode 0 level 1{(still ? ", objective panel" : ", scripted player")}: main thread {bytes} B over {counted} hunt frames after the warm-up = {bytes / (double)Math.Max(counted, 1):0.00} B a frame (target 0)");
        if (bytes == 0) return 0;
        Console.WriteLine("FAILED: the window hunt allocates on the main thread");
        return 1;
    }

    [GeneratedRegex(@"Main thread allocated (\d+) B over (\d+) hunt frames")]
    private static partial Regex AllocationLine();

    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
