/*
 * Picks what to run from the first argument: a named mode returns its own exit code, and anything
 * else goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Quarry.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The window benchmark opens real windows in child processes; BenchmarkDotNet cannot host that.
        if (args.Length > 0 && args[0].StartsWith("window", StringComparison.Ordinal)) return Window.WindowBench.Run(args);
        // These names must match exactly, case included, and the mode receives the whole array
        // with its own name still at index 0.
        if (args.Length > 0 && args[0] == "hunt-alloc") return Hunt.HuntAllocationRun.Run(args);
        if (args.Length > 0 && args[0] == "hunt-frame") return Hunt.HuntFrameProfileRun.Run(args);
        if (args.Length > 0 && args[0] == "hunt-cycle") return Memory.HuntCycleRun.Run(args);
        if (args.Length > 0 && args[0] == "rays") return Physics.RayProfileRun.Run(args);
        if (args.Length > 0 && args[0] == "statics") return Structure.StaticFieldCount.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
