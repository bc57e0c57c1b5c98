using System.Diagnostics;

namespace Quarry.PlayerPath.Tests;

/// <summary>The outside programs a journey drives the display with.</summary>
public static class Tools
{
    public static bool Have(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (File.Exists(Path.Combine(folder, program))) return true;
        return false;
    }

    /// <summary>
    /// Width over height of the ink of <paramref name="text"/> set in the game's own font file
    /// (ImageMagick draws it, large, for precision): a label of that text has the same shape on
    /// screen at any size.
    /// </summary>
    public static double TextAspect(string text, string fontFile)
    {
        string output = Run("convert", ["-font", fontFile, "-pointsize", "120", "-density", "72", "label:" + text, "-trim", "-format", "%w %h", "info:"], TimeSpan.FromSeconds(20));
        var parts = output.Trim().Split(' ');
        return double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) / double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Runs a program to its end; a non-zero exit or a hang fails the journey, naming the command.</summary>
    public static string Run(string program, IReadOnlyList<string> arguments, TimeSpan timeout, params (string name, string value)[] environment)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', arguments)} did not finish within {timeout.TotalSeconds:F0} s.");
        }
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} exited {process.ExitCode}: {errors.Result}");
        return output.Result;
    }
}
