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

    /// <summary>The virtual X server wrapper, or null where it is not installed.</summary>
    public static string? FindXvfbRun()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The game with these arguments; <paramref name="display"/> null removes DISPLAY from its environment.</summary>
    public static Result Run(IEnumerable<string> arguments, string? display, bool underXvfb)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (underXvfb)
        {
            start.FileName = FindXvfbRun() ?? throw new InvalidOperationException("xvfb-run is not installed.");
            start.ArgumentList.Add("--auto-servernum");
            start.ArgumentList.Add("--server-args=-screen 0 1280x720x24 -nolisten tcp");
            start.ArgumentList.Add(dotnet);
        }
        else
        {
            start.FileName = dotnet;
        }
        start.ArgumentList.Add(assemblyPath);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {Timeout.TotalSeconds} s. Output so far: {errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
