using System.Diagnostics;

namespace Quarry.Bench.Window;

/// <summary>
/// Runs the real game once under an X server of its own at 1280x720, on a fresh data folder
/// that goes afterwards, and returns what it printed; a run that exits with an error throws,
/// with its output.
/// </summary>
public static class GameUnderXvfb
{
    /// <param name="dll">The game's Quarry.dll.</param>
    /// <param name="arguments">The game's arguments after `--data-dir`, given the data folder (for a screenshot path in it).</param>
    /// <param name="what">A word for the data folder's name.</param>
    public static string Run(string dll, Func<string, IEnumerable<string>> arguments, string what)
    {
        string folder = Directory.CreateTempSubdirectory($"quarry-{what}-bench-").FullName;
        try
        {
            var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "--auto-servernum", "--server-args=-screen 0 1280x720x24 -nolisten tcp", "dotnet", dll, "--data-dir", folder })
                start.ArgumentList.Add(a);
            var gameArguments = arguments(folder).ToList();
            foreach (var a in gameArguments) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            string log = output + errors.Result;
            if (process.ExitCode != 0) throw new InvalidOperationException($"{dll} {string.Join(' ', gameArguments)} exited {process.ExitCode}: {log}");
            return log;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The game's own build beside this benchmark's (both built with the same configuration): the
    /// copy in this benchmark's folder is not runnable, as the game is built for this platform and
    /// looks for its native window library beside itself.
    /// </summary>
    public static string GameDll()
    {
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/'));
        // bench/Quarry.Bench/bin/CONFIG/TFM -> src/Quarry.Desktop/bin/CONFIG/TFM
        string tfm = bin.Name, config = bin.Parent!.Name;
        var root = bin.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        string candidate = Path.Combine(root, "src", "Quarry.Desktop", "bin", config, tfm, "Quarry.dll");
        return File.Exists(candidate) ? candidate : Path.Combine(AppContext.BaseDirectory, "Quarry.dll");
    }
}
