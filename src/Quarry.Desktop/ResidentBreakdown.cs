using System.Globalization;
using System.Text;

namespace Quarry.Desktop;

/// <summary>
/// Where this process's resident memory lies, read from /proc/self/smaps as it stands (no
/// collection first): the C heap grown by brk, anonymous mappings (the managed heap, large C
/// blocks, thread stacks), the graphics driver's libraries, the .NET runtime's files, and the
/// rest; beside it the managed heap's size and committed memory as the collector reports them.
/// One line for a measuring run's log.
/// </summary>
public static class ResidentBreakdown
{
    public const string LogPrefix = "Resident memory";

    public static string Describe()
    {
        long heap = 0, anonymous = 0, driver = 0, runtime = 0, other = 0, total = 0;
        string name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && IsHex(line[0]) && line.Contains('-'))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                name = parts.Length >= 6 ? parts[5].Trim() : "";
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            long kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture);
            total += kb;
            if (name == "[heap]") heap += kb;
            else if (name.Length == 0 || name.StartsWith("[anon", StringComparison.Ordinal) || name.StartsWith("/memfd:", StringComparison.Ordinal)) anonymous += kb;
            else if (IsDriver(name)) driver += kb;
            else if (name.Contains("/dotnet/", StringComparison.Ordinal)) runtime += kb;
            else other += kb;
        }
        var gc = GC.GetGCMemoryInfo();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{LogPrefix}: {Mb(total * 1024)} MB: C heap (brk) {Mb(heap * 1024)}, anonymous {Mb(anonymous * 1024)}, ");
        text.Append(CultureInfo.InvariantCulture, $"graphics driver files {Mb(driver * 1024)}, .NET runtime files {Mb(runtime * 1024)}, other files {Mb(other * 1024)}; ");
        text.Append(CultureInfo.InvariantCulture, $"managed heap {Mb(gc.HeapSizeBytes)} MB ({Mb(gc.HeapSizeBytes - gc.FragmentedBytes)} MB live or not yet collected), {Mb(gc.TotalCommittedBytes)} MB committed");
        var c = ProcessMemory.CHeap();
        if (c.inUse >= 0) text.Append(CultureInfo.InvariantCulture, $"; C allocator {Mb(c.inUse)} MB in use, {Mb(c.free)} MB free in its arenas, {Mb(c.mapped)} MB in blocks mapped alone");
        text.Append(CultureInfo.InvariantCulture, $"; {Environment.ProcessorCount} processors, {ThreadCount()} threads");
        return text.ToString();
    }

    static int ThreadCount()
    {
        try
        {
            return Directory.GetDirectories("/proc/self/task").Length;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    static bool IsDriver(string path) =>
        path.Contains("libLLVM", StringComparison.Ordinal) || path.Contains("/dri/", StringComparison.Ordinal) ||
        path.Contains("libgallium", StringComparison.Ordinal) || path.Contains("libGL", StringComparison.Ordinal) ||
        path.Contains("libglapi", StringComparison.Ordinal) || path.Contains("libEGL", StringComparison.Ordinal);

    static bool IsHex(char c) => c is >= '0' and <= '9' or >= 'a' and <= 'f';

    static long Mb(long bytes) => (bytes + 512 * 1024) / (1024 * 1024);
}
