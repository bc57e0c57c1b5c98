using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Desktop;

/// <summary>Entry point. Until the window host is in, the game boots headless and reports what it ran.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Device.ReadMachine();
        Prefs.Use(FilePrefsStore.InFolder(PrefsLocation.ResolveFolder(args)));
        GameBoot.Install();
        Log.Info($"Quarry booted headless: {Scenes.sceneCountInBuildSettings} scenes in the build list, {Device.processorCount} processors, {Device.systemMemorySize} MB.");
        for (int frame = 0; frame < 60; frame++) Runtime.Tick(1f / 60f);
        Log.Info($"Ran {Time.frameCount} frames, {Time.time:F2} s of game time.");
        Application.Quit();
        return 0;
    }
}
