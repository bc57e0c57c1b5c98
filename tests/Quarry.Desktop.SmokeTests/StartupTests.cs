/*
 * Starts the built game and judges its start-up from the outside. One test reads the PE headers of
 * the assemblies beside the game. The other runs the game on a virtual display for one frame, then
 * parses its error output with regular expressions for phase names, times, JIT counts and static
 * batches. The log's wording is therefore a contract: rewording those lines in the game breaks
 * these tests.
 */
using System.Globalization;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Quarry.Desktop.SmokeTests;

/// <summary>
/// How the game starts: its assemblies compiled ahead of time and used so, the start-up phases
/// logged in the order they happen, and a first frame that shows its scene's world (a hunt's
/// ground too when it opens without its intro).
/// </summary>
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("quarry-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Without the ahead-of-time code a start compiles some 2,800 methods by its first frame; with it, about 600.</summary>
    const int MostJittedByFirstFrame = 1500;

    /// <summary>
    /// Compared as a whole with the logged names, so a phase added, renamed or moved in the game
    /// has to be changed here too.
    /// </summary>
    static readonly string[] PhaseOrder = { "runtime", "game set up", "window", "fonts", "loading card", "renderer", "sound device", "scene built", "first frame" };

    [Fact]
    public void The_game_assemblies_in_the_build_output_are_ready_to_run_images()
    {
        string output = Path.GetDirectoryName(GameProcess.assemblyPath)!;
        foreach (var name in new[] { "Quarry.dll", "Quarry.Game.dll", "Quarry.Engine.dll", "Quarry.Kits.dll" })
        {
            using var stream = File.OpenRead(Path.Combine(output, name));
            using var pe = new PEReader(stream);
            // An assembly with only IL has an empty managed native header directory; ReadyToRun
            // compilation fills it.
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, $"{name} in {output} carries no ahead-of-time code");
        }
    }

    [SkippableTheory]
    [InlineData("--scene", "Main")]
    [InlineData("--mode", "0", "--level", "1")]
    [InlineData("--mode", "0", "--level", "1", "--no-intro")]
    public void A_start_logs_its_phases_in_order_with_little_jit_and_its_first_frame_draws_the_world(params string[] start)
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        string data = Path.Combine(folder, "data" + start.Length);
        var result = GameProcess.Run([.. start, "--screenshot", Path.Combine(data, "first.png"), "--frames", "1", "--data-dir", data, "--no-ads"], server!.display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors}");

        var line = Regex.Match(result.errors, @"Start-up phases \([^)]*\):(.*)\.\s*$", RegexOptions.Multiline);
        Assert.True(line.Success, $"no start-up phases in the log: {result.errors}");
        // Each phase reads as a name, milliseconds and a count in brackets: "window 310 (450)"
        // gives "window", 310 and 450.
        var phases = Regex.Matches(line.Groups[1].Value, @"([a-z ]+?) (\d+) \((\d+)\)");
        Assert.Equal(PhaseOrder, phases.Select(m => m.Groups[1].Value.Trim()).ToArray());
        var times = phases.Select(m => int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)).ToArray();
        // Equal times pass, since two phases can fall within the same millisecond.
        for (int i = 1; i < times.Length; i++) Assert.True(times[i] >= times[i - 1], $"{PhaseOrder[i]} at {times[i]} ms came before {PhaseOrder[i - 1]} at {times[i - 1]} ms");
        // The last phase is the first frame, so its count is the one held against the limit.
        int jitted = int.Parse(phases[^1].Groups[3].Value, CultureInfo.InvariantCulture);
        Assert.True(jitted < MostJittedByFirstFrame, $"{jitted} methods compiled by the JIT by the first frame: the ahead-of-time code was not used");

        var first = Regex.Match(result.errors, @"First scene frame presented \d+ ms .*?, (\d+) static batches");
        Assert.True(first.Success, result.errors);
        Assert.True(int.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture) > 0, $"the first frame drew no world: {first.Value}");
    }
}
