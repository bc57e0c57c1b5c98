using System.Globalization;

namespace Quarry.Game.Shell;

/// <summary>
/// The per-mode limits of a hunt's outcome and the names of the level contents: which levels
/// a success completes, how far completions unlock, where Next leads, which mode progress earns.
/// </summary>
public static class HuntRules
{
    public const int KillBonus = 1000;
    public const int HeadPayment = 250;
    public const int BodyPayment = 150;
    public const int HeartPayment = 350;
    /// <summary>Game seconds between reaching the kill target and the level completing.</summary>
    public const float CompletionDelay = 3f;

    static readonly int[] unlockCaps = { 18, 8, 8, 3, 8, 8 };
    static readonly int[] lastNextLevel = { 19, 9, 9, 4, 9, 9 };
    static readonly int[] modeUnlockThresholds = { 27, 7, 7, 2, 2, 2 };

    public static bool IsMode(int mode) => mode >= 0 && mode < PrefKeys.ModeCount;

    /// <summary>Largest "Unlocked" value from which a completion still unlocks one more level.</summary>
    public static int UnlockCap(int mode) => unlockCaps[CheckMode(mode)];

    /// <summary>Levels whose success leads to the completion and its success panel.</summary>
    public static bool CompletesLevel(int mode, int level) => level >= 0 && level <= (CheckMode(mode) == 0 ? 29 : 9);

    /// <summary>Levels from which Next moves on to the following level of the mode.</summary>
    public static bool NextMovesOn(int mode, int level) => level >= 0 && level <= lastNextLevel[CheckMode(mode)];

    /// <summary>A level index past the mode's last playable one by Next: Next then ends in "Modes".</summary>
    public static bool PastLastLevel(int mode, int level) => level > lastNextLevel[CheckMode(mode)];

    /// <summary>The new "Unlocked" value after completing <paramref name="level"/>.</summary>
    public static int UnlockAfterCompletion(int mode, int unlocked, int level) =>
        unlocked <= UnlockCap(mode) && level >= unlocked ? unlocked + 1 : unlocked;

    /// <summary>The "UnlockMode" value the mode's progress earns, or 0 when it earns none yet.</summary>
    public static int EarnedModeUnlock(int mode, int unlocked) =>
        unlocked > modeUnlockThresholds[CheckMode(mode)] ? mode + 1 : 0;

    /// <summary>Levels that have a content resource: 0 to 29 in mode 0, 0 to 9 in the others.</summary>
    public static bool HasContent(int mode, int level) => IsMode(mode) && level >= 0 && level <= (mode == 0 ? 29 : 9);

    /// <summary>The content's name after the mode's prefix: level 1 of modes 0 to 3 is "Alpha".</summary>
    public static string ContentName(int mode, int level) =>
        level == 1 && mode <= 3 ? "Alpha" : "Lev (" + level.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>Seconds for the hunt clock and the objective: mode 3 has its own table.</summary>
    public static bool UsesRescueTimes(int mode) => mode == 3;

    /// <summary>Lifetime of a dead body: short in most mode-0 levels, 4 s everywhere else.</summary>
    public static float DeadBodySeconds(int mode, int level)
    {
        if (mode != 0) return 4f;
        return level is 1 or 5 or 6 or 9 or 10 or 14 or 18 or 26 ? 4f : 0.8f;
    }

    static int CheckMode(int mode)
    {
        if (!IsMode(mode)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Hunting modes are numbered 0 to 5.");
        return mode;
    }
}
