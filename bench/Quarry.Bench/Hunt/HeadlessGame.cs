using Quarry.Engine;
using Quarry.Game;

namespace Quarry.Bench.Hunt;

/// <summary>The game installed in a fresh headless runtime over an in-memory store, the tutorial seen, mode <c>mode</c> chosen: where the hunt benchmarks start.</summary>
public static class HeadlessGame
{
    public static void Boot(int mode)
    {
        Runtime.Reset();
        EngineSystems.Install();
        Prefs.Use(new MemoryPrefsStore());
        GameBoot.Install();
        Prefs.SetInt(PrefKeys.SelectedMode, mode);
        Prefs.SetInt(PrefKeys.Tutorial, 1);
    }
}
