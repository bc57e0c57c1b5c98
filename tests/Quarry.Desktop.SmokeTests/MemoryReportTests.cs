using System.Text.RegularExpressions;

namespace Quarry.Desktop.SmokeTests;

/// <summary>The measuring run's memory report reads the process's own mappings and adds up.</summary>
public sealed class MemoryReportTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quarry-memory-").FullName;

    [SkippableFact]
    public void The_report_splits_the_resident_memory_into_parts_that_add_up()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        var result = GameProcess.Run(["--scene", "showroom", "--memory-report", "1", "--data-dir", folder], server!.display);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors} {result.output}");

        string log = File.ReadAllText(Path.Combine(folder, "quarry.log"));
        var m = Regex.Match(log, @"Resident memory: (\d+) MB: C heap \(brk\) (\d+), anonymous (\d+), graphics driver files (\d+), \.NET runtime files (\d+), other files (\d+); managed heap (\d+) MB");
        Assert.True(m.Success, "no memory report in the log: " + log);
        int total = int.Parse(m.Groups[1].Value);
        int parts = 0;
        for (int g = 2; g <= 6; g++) parts += int.Parse(m.Groups[g].Value);
        // Each part is rounded to a megabyte on its own.
        Assert.InRange(parts, total - 3, total + 3);
        // A window with a software renderer and a runtime cannot be held in less.
        Assert.True(int.Parse(m.Groups[3].Value) > 0 && int.Parse(m.Groups[4].Value) > 0 && int.Parse(m.Groups[5].Value) > 0, m.Value);
        Assert.True(int.Parse(m.Groups[7].Value) > 0, m.Value);
        // The renderer's share: the showroom's meshes are on the GPU when the report is made.
        var gpu = Regex.Match(log, @"GPU data: meshes (\d+\.\d) MB \((\d+)\)");
        Assert.True(gpu.Success && int.Parse(gpu.Groups[2].Value) > 0 && double.Parse(gpu.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, "no GPU data in the report: " + log);
        // The scenery's build settled a few frames in, and the heaps were trimmed once then.
        Assert.Single(Regex.Matches(log, "Heaps trimmed after the scenery's build: managed heap committed \\d+ -> \\d+ MB, C heap trimmed"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
