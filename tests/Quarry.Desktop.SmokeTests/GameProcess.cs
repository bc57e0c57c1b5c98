/*
 * Starts the built game with the dotnet host, waits for it to end and returns its exit code with
 * both captured streams. The game's path comes from metadata stored in the test assembly, unless
 * the caller names another assembly. The caller also picks the X display.
 */
using System.Diagnostics;
using System.Reflection;

namespace Quarry.Desktop.SmokeTests;

/// <summary>Runs the built game as a child process, optionally under a virtual X server started for the run.</summary>
public static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int exitCode, string output, string errors);

    public static string assemblyPath
    {
        get
        {
            string? path = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "DesktopAssemblyPath")?.Value;
            if (path == null || !File.Exists(path)) throw new FileNotFoundException($"The built game is not at {path}; build the solution first.");
            return path;
        }
    }

    /// <summary>The game with these arguments; <paramref name="display"/> null removes DISPLAY from its environment.</summary>
    public static Result Run(IEnumerable<string> arguments, string? display, string? gameAssembly = null)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable; otherwise dotnet is
        // looked up on the PATH.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(gameAssembly ?? assemblyPath);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        // Removed in every case, so the game cannot find a Wayland session of the desktop through
        // it instead of the chosen X display.
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        // Both reads start before the wait, because a child that fills an unread pipe blocks and
        // would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // The whole tree is killed so that no descendant keeps the error pipe open, which
            // would leave errors.Result below waiting.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s. Output so far: {errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
