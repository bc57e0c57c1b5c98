using System.Diagnostics;
using System.Runtime.InteropServices;
using Quarry.Engine;

namespace Quarry.Desktop;

/// <summary>
/// Gives the heaps' free memory back to the system once a scene's world has settled. Building a
/// level's scenery makes and drops arrays and meshes of megabytes each (the merged tiles, the
/// copies for upload, the software renderer's buffers, the builders' scratch arrays); the
/// collector keeps the space it freed committed and the C allocator keeps the holes, and both
/// stay resident. A few frames after each rebuild of the static scenery, once the driver has let
/// go of the buffers it replaced, one compacting collection and one C heap trim return them.
/// Once a rebuild (a scene change), never a frame of play.
/// </summary>
public sealed class HeapTrim
{
    /// <summary>Frames after a rebuild before the trim: the driver frees a deleted buffer only once the frames drawing it are done.</summary>
    public const int SettleFrames = 3;

    readonly Action trim;
    int seenRebuilds = -1, framesSince = -1;

    /// <param name="trim">What a trim does; by default <see cref="TrimNow"/>.</param>
    public HeapTrim(Action? trim = null) => this.trim = trim ?? (() => TrimNow());

    /// <summary>Trims made so far.</summary>
    public int count { get; private set; }

    /// <summary>Once a frame, after it is shown: <paramref name="rebuildCount"/> is the static scenery's count of rebuilds so far.</summary>
    public void AfterFrame(int rebuildCount)
    {
        if (rebuildCount != seenRebuilds)
        {
            seenRebuilds = rebuildCount;
            framesSince = 0;
            return;
        }
        if (framesSince < 0 || ++framesSince < SettleFrames) return;
        framesSince = -1;
        count++;
        trim();
    }

    /// <summary>A compacting collection that gives back what it frees, then the C heap's free pages; logs what it gave back.</summary>
    public static void TrimNow()
    {
        var clock = Stopwatch.StartNew();
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        bool trimmed = TrimCHeap();
        long after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Log.Info($"Heaps trimmed after the scenery's build: managed heap committed {before / (1024 * 1024)} -> {after / (1024 * 1024)} MB{(trimmed ? ", C heap trimmed" : ", no C heap trim on this system")}, in {clock.Elapsed.TotalMilliseconds:F0} ms.");
    }

    /// <summary>Returns the C heap's free pages (glibc); false where the C library has no such call.</summary>
    public static bool TrimCHeap()
    {
        try
        {
            MallocTrim(0);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);
}
