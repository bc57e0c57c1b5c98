using System.Globalization;
using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Desktop;

/// <summary>
/// Wall-clock frame times of a screenshot run, kept apart by what the frame showed (the level's
/// intro or the hunt), so one run compares the intro's frame with the hunt's on the same level.
/// The medians go to the log when the run ends.
/// </summary>
internal sealed class PhaseFrameTimes
{
    readonly List<double> intro = new(4096), hunt = new(4096);
    double last = double.NaN;
    List<double>? current;

    /// <summary>Called once a frame at the same point of the loop: the time since the last call belongs to the frame before.</summary>
    public void Mark(double nowMilliseconds)
    {
        if (current != null && !double.IsNaN(last)) current.Add(nowMilliseconds - last);
        last = nowMilliseconds;
        current = Scenes.active?.name != HuntScene.Name ? null : HuntingLvlCutScene.instance is { huntStarted: false } ? intro : hunt;
    }

    public void Report()
    {
        if (intro.Count == 0 && hunt.Count == 0) return;
        Log.Info($"Frame time by phase: intro {intro.Count} frames, median {Median(intro)} ms; hunt {hunt.Count} frames, median {Median(hunt)} ms.");
    }

    static string Median(List<double> times)
    {
        if (times.Count == 0) return "-";
        var sorted = new List<double>(times);
        sorted.Sort();
        return sorted[sorted.Count / 2].ToString("0.00", CultureInfo.InvariantCulture);
    }
}
