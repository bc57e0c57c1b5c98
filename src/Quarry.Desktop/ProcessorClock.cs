using System.Runtime.InteropServices;

namespace Quarry.Desktop;

/// <summary>
/// Processor time the whole process has used (every thread, the software renderer's too), read
/// without allocating. A busy machine stretches it far less than wall time, so frame costs of two
/// builds compare better by it.
/// </summary>
public static partial class ProcessorClock
{
    [StructLayout(LayoutKind.Sequential)]
    struct Usage
    {
        public long userSeconds, userMicroseconds, systemSeconds, systemMicroseconds;
        // The rest of the kernel's record (14 counters), unread.
        public long r0, r1, r2, r3, r4, r5, r6, r7, r8, r9, r10, r11, r12, r13;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, out Usage usage);

    const int Self = 0, Children = -1;

    /// <summary>User and system milliseconds of this process so far; NaN where the call is missing.</summary>
    public static double Milliseconds() => Of(Self);

    /// <summary>
    /// User and system milliseconds of every finished child process tree this process has waited
    /// for (a benchmark's runs of the game); NaN where the call is missing.
    /// </summary>
    public static double ChildrenMilliseconds() => Of(Children);

    static double Of(int who)
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        if (GetUsage(who, out var u) != 0) return double.NaN;
        return (u.userSeconds + u.systemSeconds) * 1000.0 + (u.userMicroseconds + u.systemMicroseconds) / 1000.0;
    }
}
