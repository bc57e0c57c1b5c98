/*
 * Times the benchmark forest within the current process and reports per-frame averages and counts.
 * The window opens before the renderer is made, and the scene is registered before it is loaded by
 * name. The local Frame function runs one whole frame and adds its parts to totals it shares with
 * Run, which divides them at the end.
 */
using Quarry.Desktop.Rendering;
using Quarry.Engine;
using Raylib_cs;

namespace Quarry.Bench.Window;

/// <summary>The benchmark scene through the whole game layer: runtime frame, culling, batching, the renderer's passes.</summary>
public static class OursRun
{
    public static void Run(int frames, double seconds)
    {
        Runtime.Reset();
        EngineSystems.Install();
        Prefs.Use(new MemoryPrefsStore());
        BenchForest.Register();
        BenchWindow.Open("Quarry bench: ours");
        var renderer = new WorldRenderer();
        Scenes.LoadImmediately(BenchForest.SceneName);
        var overlay = new Overlay();
        var split = new System.Diagnostics.Stopwatch();
        double issue = 0, present = 0, update = 0;
        void Frame()
        {
            split.Restart();
            Runtime.Update(1f / 60f);
            update += split.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Render(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Runtime.DrawOverlays(overlay);
            // The stopwatch has run since before the update, so this total contains it too: 2 ms
            // of update and 3 ms of drawing add 5.
            issue += split.Elapsed.TotalMilliseconds;
            split.Restart();
            Raylib.EndDrawing();
            present += split.Elapsed.TotalMilliseconds;
            Runtime.EndFrame();
        }
        var times = BenchWindow.Time(Frame, 120, frames, seconds);
        BenchWindow.SaveIfAsked(Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        long perFrame = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // The 121 is the 120 given to Time plus the frame run for the allocation figure, since
        // Frame adds to the totals on every call.
        BenchWindow.Report("ours",
            ("median_ms", BenchWindow.Percentile(times, 0.5)),
            ("update_ms", update / (times.Length + 121)),
            ("issue_ms", issue / (times.Length + 121)),
            ("present_ms", present / (times.Length + 121)),
            ("p95_ms", BenchWindow.Percentile(times, 0.95)),
            ("cpu_ms", BenchWindow.cpuMillisecondsPerFrame),
            ("draw_calls", renderer.stats.drawCalls),
            ("instanced_calls", renderer.stats.instancedDrawCalls),
            ("gpu_meshes", renderer.meshCache.count),
            ("triangles", renderer.stats.triangles),
            ("culled", renderer.stats.renderersCulled),
            ("batches", renderer.staticScenery.allBatches.Count),
            ("frames", times.Length),
            ("bytes_per_frame", perFrame),
            ("rss_mb", BenchWindow.ResidentMegabytes()));
        // The renderer goes first, while the window's graphics context still exists.
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
