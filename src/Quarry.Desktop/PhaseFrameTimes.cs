using System.Globalization;
using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Desktop;

/// <summary>
/// Wall-clock frame times of a screenshot run, kept apart by what the frame showed (the level's
/// intro or the hunt), so one run compares the intro's frame with the hunt's on the same level.
/// The medians go to the log when the run ends, with the bytes the main thread allocated in the
/// hunt's frames after a warm-up while the level is undecided (the steady play that should
/// allocate nothing) and the process's
/// processor time a hunt frame over the same frames.
/// </summary>
internal sealed class PhaseFrameTimes
{
    /// <summary>Hunt frames left out of the allocation count: first uses (a clip, a sound, a path) belong to them.</summary>
    public const int AllocationWarmupFrames = 300;

    readonly List<double> intro = new(4096), hunt = new(4096);
    double last = double.NaN;
    List<double>? current;
    long allocatedAfterMark;
    long huntBytes;
    int huntFramesCounted, steadyFramesCounted, framesAfterDecision;
    bool decidedAtLastMark;
    double lastProcessor = double.NaN, huntProcessor;

    /// <summary>Called once a frame at the same point of the loop: the time since the last call belongs to the frame before.</summary>
    public void Mark(double nowMilliseconds)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        double processor = ProcessorClock.Milliseconds();
        bool decided = Global_Scripts.timeOver;
        if (current != null && !double.IsNaN(last))
        {
            current.Add(nowMilliseconds - last);
            if (current == hunt && hunt.Count > AllocationWarmupFrames)
            {
                huntProcessor += processor - lastProcessor;
                huntFramesCounted++;
                // Steady play ends when the level is decided: the frame that decides it and those
                // after (payment, records, the result card) are counted apart.
                if (decided || decidedAtLastMark) framesAfterDecision++;
                else
                {
                    huntBytes += allocated - allocatedAfterMark;
                    steadyFramesCounted++;
                }
            }
        }
        decidedAtLastMark = decided;
        last = nowMilliseconds;
        lastProcessor = processor;
        current = Scenes.active?.name != HuntScene.Name ? null : HuntingLvlCutScene.instance is { huntStarted: false } ? intro : hunt;
        allocatedAfterMark = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Report()
    {
        if (intro.Count == 0 && hunt.Count == 0) return;
        Log.Info($"Frame time by phase: intro {intro.Count} frames, median {Median(intro)} ms; hunt {hunt.Count} frames, median {Median(hunt)} ms.");
        if (huntFramesCounted > 0)
        {
            Log.Info($"Main thread allocated {huntBytes} B over {steadyFramesCounted} hunt frames after {AllocationWarmupFrames} warm-up frames ({framesAfterDecision} later frames, once the level was decided, not counted).");
            Log.Info($"Processor time a hunt frame after the warm-up: {(huntProcessor / huntFramesCounted).ToString("0.00", CultureInfo.InvariantCulture)} ms (all threads).");
        }
    }

    static string Median(List<double> times)
    {
        if (times.Count == 0) return "-";
        var sorted = new List<double>(times);
        sorted.Sort();
        return sorted[sorted.Count / 2].ToString("0.00", CultureInfo.InvariantCulture);
    }
}
