using System.Diagnostics;

namespace Quarry.Desktop.SmokeTests;

/// <summary>
/// A virtual X server of our own for one test. Xvfb picks a free display number itself and
/// writes it to us once it accepts connections (-displayfd), so two test runs on one machine
/// never share or race for a server.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process server;

    VirtualDisplay(Process server, string display)
    {
        this.server = server;
        this.display = display;
    }

    public string display { get; }

    public static string? FindXvfb()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>A running server, or null with the reason when none can start here.</summary>
    public static VirtualDisplay? Start(string screen, out string problem)
    {
        problem = "";
        string? xvfb = FindXvfb();
        if (xvfb == null)
        {
            problem = "No X server can start here: Xvfb is not installed (apt-get install -y --no-install-recommends xvfb xauth).";
            return null;
        }
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -noreset: the server would otherwise restart whenever its last client leaves.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            problem = $"No X server can start here: Xvfb gave no display number. {errors.Result}";
            process.Dispose();
            return null;
        }
        return new VirtualDisplay(process, ":" + line.Result.Trim());
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
