using Quarry.Desktop;
using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Bench.Memory;

/// <summary>
/// `hunt-cycle`: headless, hunts one after another on the mode's levels in turn (each for a few
/// seconds at the fixed step, the main menu between them), and after each the process's memory
/// once the hunt is gone (a full collection first), so what a hunt leaves behind shows as a
/// rising series. The window's own series is `window-hunts`.
/// </summary>
public static class HuntCycleRun
{
    const float FrameSeconds = 1f / 60f;

    public static int Run(string[] args)
    {
        int mode = Option(args, "--mode", 0), hunts = Option(args, "--hunts", 8), frames = Option(args, "--frames", 300);
        Hunt.HeadlessGame.Boot(mode);
        LaunchOptions.noIntro = true;
        int levels = Math.Min(GameContent.Default.tables.modes[mode].levelCount, Option(args, "--levels", 8));
        var first = default(ProcessMemory);
        for (int h = 0; h < hunts; h++)
        {
            EnvSelect.Curr_Mode = mode;
            Global_Scripts.CurrLevelIndex = h % levels;
            Scenes.LoadImmediately(HuntScene.Name);
            for (int i = 0; i < frames; i++) Runtime.Tick(FrameSeconds);
            Scenes.LoadImmediately(SceneNames.MainMenuIndex);
            for (int i = 0; i < 60; i++) Runtime.Tick(FrameSeconds);
            var memory = ProcessMemory.Measure();
            if (h == 0) first = memory;
            Console.WriteLine($"after hunt {h + 1} (mode {mode} level {Global_Scripts.CurrLevelIndex + 1}), in the menu: {memory.Describe()}");
        }
        Console.WriteLine($"headless, {hunts} hunts over {levels} levels: managed heap {first.managedHeap / 1048576.0:F0} MB after the first, {ProcessMemory.Measure().managedHeap / 1048576.0:F0} MB after the last");
        return 0;
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
