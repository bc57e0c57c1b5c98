/*
 * Runs the built game on a private X server with its --monkey option, sends it no input itself,
 * and judges the run by the exit code and the summary line the game prints. Run launches the
 * process and returns its standard output followed by its standard error. xunit makes a new
 * instance for each seed, so each run has its own temp folder, deleted by Dispose.
 */
using System.Diagnostics;

namespace Quarry.PlayerPath.Tests;

/// <summary>A minute of the monkey from the main menu, two seeds: random input through the screens, no invariant broken.</summary>
public sealed class MonkeyRuns : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quarry-monkey-").FullName;

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_minute_of_random_input_from_the_main_menu_breaks_no_invariant(int seed)
    {
        using var server = VirtualDisplay.Start($"{LiveGame.Width}x{LiveGame.Height}", out string problem);
        Skip.If(server == null, problem);
        string data = Path.Combine(folder, $"seed-{seed}");

        var (code, output) = Run(server!.display, ["--data-dir", data, "--scene", "Main", "--monkey", "60", "--seed", $"{seed}"]);

        // With no summary line this falls back to empty text, so the exit code check below still
        // reports first.
        string summary = output.Split('\n').LastOrDefault(l => l.StartsWith("Monkey run:", StringComparison.Ordinal)) ?? "";
        Assert.True(code == 0, $"exit {code}; {summary}{Environment.NewLine}{string.Join(Environment.NewLine, output.Split('\n').Where(l => l.Contains("Monkey invariant failed")).Take(10))}");
        Assert.Contains("0 invariant failures", summary);
        // Accepts 60 to 69 s for the 60 asked, and at least one action.
        Assert.Matches(@"Monkey run: 6\d s, seed " + seed + @": [1-9]\d* actions", summary);
        int screens = int.Parse(System.Text.RegularExpressions.Regex.Match(summary, @"(\d+) screens reached").Groups[1].Value);
        Assert.True(screens >= 2, $"the monkey never left its first screen: {summary}");
    }

    static (int code, string output) Run(string display, string[] arguments)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(LiveGame.GameAssembly());
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full one would block it until the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(4)))
        {
            // Disposing a Process does not end it, so without the kill the game would outlive the
            // test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The monkey run did not end within 4 minutes.");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
