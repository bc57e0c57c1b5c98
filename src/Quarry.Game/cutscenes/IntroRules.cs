namespace Quarry.Game.Cutscenes;

/// <summary>
/// Which intro a hunt opens with: the template of each mode and level, whether the objective's
/// backdrop shows with it, and how long the intro plays before the hunt starts by itself.
/// </summary>
public static class IntroRules
{
    public const string AlphaCutName = "AlphaCut";

    /// <summary>The intro template's name, or null when the level has none (modes 4 and 5 above level 9, modes 1 to 3 above 9).</summary>
    public static string? TemplateName(int mode, int lvl)
    {
        if (mode is < 0 or > 5 || lvl < 0) return null;
        if (mode == 0) return lvl == 1 ? AlphaCutName : lvl <= 30 ? "Cut" + lvl : null;
        if (mode is 4 or 5) return lvl <= 9 ? "Cut" + lvl : null;
        return lvl == 1 ? AlphaCutName : lvl <= 9 ? "Cut" + lvl : null;
    }

    /// <summary>The objective's backdrop shows with the intro, except in the first levels' own intro of mode 0.</summary>
    public static bool ShowsBG(int mode, int lvl) => TemplateName(mode, lvl) != null && !(mode == 0 && lvl == 1);

    /// <summary>Seconds of game time before the hunt starts by itself; null where the player starts it (mode 0, levels 1 and 5).</summary>
    public static float? WaitSeconds(int mode, int lvl) => mode switch
    {
        0 when lvl is 1 or 5 => null,
        0 => lvl is 10 or 26 ? 13.5f : 20.5f,
        3 => 13.5f,
        4 => lvl == 6 ? 13.5f : 20.5f,
        1 or 2 or 5 => 16f,
        _ => null,
    };
}
