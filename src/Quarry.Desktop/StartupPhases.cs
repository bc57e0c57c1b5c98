using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quarry.Engine;

namespace Quarry.Desktop;

/// <summary>
/// Where start-up time goes: milliseconds from the process's start to each step of opening the
/// game (the runtime reaching Main, the window, the fonts, the sound device, the loading card,
/// the scene, the first frame), with the methods the JIT had compiled by then, written to the
/// log in one line once the first frame is on screen. Read by the start-up benchmark.
/// </summary>
public sealed class StartupPhases
{
    readonly DateTime processStart;
    readonly List<(string name, double ms, long jitted)> marks = new(12);

    public StartupPhases()
    {
        using var self = Process.GetCurrentProcess();
        processStart = self.StartTime;
        Mark("runtime");
    }

    public double sinceProcessStartMs => (DateTime.Now - processStart).TotalMilliseconds;

    public void Mark(string name) => marks.Add((name, sinceProcessStartMs, System.Runtime.JitInfo.GetCompiledMethodCount()));

    public string Line()
    {
        var text = new StringBuilder("Start-up phases (ms after the process started, methods compiled by the JIT):");
        foreach (var (name, ms, jitted) in marks)
            text.Append(CultureInfo.InvariantCulture, $" {name} {ms:F0} ({jitted})");
        text.Append('.');
        return text.ToString();
    }

    public void Report() => Log.Info(Line());
}
