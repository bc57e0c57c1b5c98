using System.Globalization;
using System.Runtime.InteropServices;

namespace Quarry.Desktop;

/// <summary>
/// What this process holds, in bytes: resident pages (anonymous and file-backed, from
/// /proc/self/status), the managed heap after a full blocking collection, and the C heap in use
/// (the window library's and the software renderer's buffers live there). Costs a collection:
/// for measuring runs, never for a frame of play.
/// </summary>
public readonly record struct ProcessMemory(long resident, long residentAnonymous, long residentFile, long managedHeap, long nativeInUse)
{
    public static ProcessMemory Measure()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        long managed = GC.GetTotalMemory(false);
        long rss = 0, anon = 0, file = 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line);
            else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kilobytes(line);
            else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kilobytes(line);
        }
        return new ProcessMemory(rss, anon, file, managed, NativeInUse());
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"resident {Mb(resident)} MB (anonymous {Mb(residentAnonymous)}, files {Mb(residentFile)}), managed heap {Mb(managedHeap)} MB, C heap in use {Mb(nativeInUse)} MB");

    static long Mb(long bytes) => (bytes + 512 * 1024) / (1024 * 1024);

    static long Kilobytes(string line)
    {
        var parts = line.Split(' ', '\t', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb * 1024 : 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct MallocInfo
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallocInfo MallocInfo2();

    /// <summary>Bytes handed out by the C allocator (small blocks plus mapped ones); -1 where the C library cannot say.</summary>
    static long NativeInUse()
    {
        var heap = CHeap();
        return heap.inUse < 0 ? -1 : heap.inUse + heap.mapped;
    }

    /// <summary>
    /// The C allocator's own figures over all its arenas: bytes in use in them, bytes free in them
    /// (held from the system but not handed out), and bytes in blocks mapped on their own; all -1
    /// where the C library cannot say.
    /// </summary>
    public static (long inUse, long free, long mapped) CHeap()
    {
        try
        {
            var info = MallocInfo2();
            return ((long)info.uordblks, (long)info.fordblks, (long)info.hblkhd);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return (-1, -1, -1);
        }
    }
}
