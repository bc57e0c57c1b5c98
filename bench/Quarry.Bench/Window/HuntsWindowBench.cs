using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Quarry.Bench.Window;

/// <summary>
/// `dotnet run -c Release --project bench/Quarry.Bench -- window-hunts [--hunts 8] [--ours DLL]`:
/// the real game under Xvfb playing hunts in a row (`--cycle-hunts`: mode 0 from level 1, the
/// scripted player, each hunt followed by the main menu), printing what the process holds in the
/// menu after each hunt and the growth from the second hunt to the last (the first hunt also
/// fills the caches every later one finds made).
/// </summary>
public static partial class HuntsWindowBench
{
    public static int Run(string[] args)
    {
        string dll = Value(args, "--ours") ?? GameUnderXvfb.GameDll();
        string hunts = Value(args, "--hunts") ?? "8";
        string log = GameUnderXvfb.Run(dll, _ => ["--no-ads", "--offline", "--seed", "0", "--mode", "0", "--level", "1", "--no-intro", "--autoplay", "--cycle-hunts", hunts], "hunts");
        var lines = CycleLine().Matches(log);
        if (lines.Count == 0) throw new InvalidOperationException("The run logged no hunt cycle: " + log);
        foreach (Match m in lines) Console.WriteLine(m.Value);
        if (lines.Count < 2) return 0;
        long second = long.Parse(lines[1].Groups[1].Value), last = long.Parse(lines[^1].Groups[1].Value);
        long secondHeap = long.Parse(lines[1].Groups[2].Value), lastHeap = long.Parse(lines[^1].Groups[2].Value);
        Console.WriteLine($"from hunt 2 to hunt {lines.Count}: resident {second} -> {last} MB ({last - second:+0;-0} MB), managed heap {secondHeap} -> {lastHeap} MB ({lastHeap - secondHeap:+0;-0} MB)");
        return 0;
    }

    [GeneratedRegex(@"Hunt cycle \d+/\d+ .*?resident (\d+) MB.*?managed heap (\d+) MB.*")]
    private static partial Regex CycleLine();

    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
