using Quarry.Engine;
using Quarry.Game;
using Quarry.Kits.AnimalAI;
using Quarry.Kits.FirstPerson;

namespace Quarry.Bench.Hunt;

/// <summary>
/// Bytes allocated a frame in steady play: the real hunt scene of a shipped level, headless, its
/// own animals left as the level places them, the objective confirmed, stepped at a fixed 1/60 s.
/// After a warm-up (the level built, the first plans made, pools filled) it counts the bytes the
/// main thread allocates over the measured frames and fails the run when there are any.
/// </summary>
public static class HuntAllocationRun
{
    const float FrameSeconds = 1f / 60f;

    public static int Run(string[] args)
    {
        int mode = Option(args, "--mode", 0), level = Option(args, "--level", 1);
        int warmup = Option(args, "--warmup", 600), frames = Option(args, "--frames", 3600);
        HeadlessGame.Boot(mode);
        EnvSelect.Curr_Mode = mode;
        Global_Scripts.CurrLevelIndex = level;
        LaunchOptions.noIntro = true;
        Scenes.LoadImmediately(HuntScene.Name);
        for (int i = 0; i < 600 && TypingText.instance is not { finished: true }; i++) Runtime.Tick(FrameSeconds);
        HandlerUi.instance!.OnObjectiveOk();
        Quarry.Game.Hunt.Timer.timemanager!.time = 1e9f;
        SceneObject.Find("Player")!.GetComponent<FPSPlayer>()!.invulnerable = true;

        for (int i = 0; i < warmup; i++) Runtime.Tick(FrameSeconds);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long beforeAll = GC.GetTotalAllocatedBytes(true);
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++) Runtime.Tick(FrameSeconds);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        long bytesAll = GC.GetTotalAllocatedBytes(true) - beforeAll;
        int gen0 = GC.CollectionCount(0) - collections;
        Console.WriteLine($"hunt mode {mode} level {level}: {WildAnimal.liveCount} animals live, {warmup} warm-up frames, {frames} measured");
        Console.WriteLine($"main thread: {bytes} B over {frames} frames = {(double)bytes / frames:F2} B a frame (target 0)");
        Console.WriteLine($"all threads: {bytesAll} B ({(double)bytesAll / frames:F2} B a frame); gen-0 collections during the run: {gen0}");
        if (bytes > 0)
        {
            Console.WriteLine("FAILED: steady play allocates on the main thread");
            return 1;
        }
        return 0;
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
