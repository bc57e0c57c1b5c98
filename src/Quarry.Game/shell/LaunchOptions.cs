namespace Quarry.Game;

/// <summary>
/// What the command line asked of this run, handed from the desktop host to the game before
/// the first scene loads: a direct jump into a hunt, a scripted player, a seed.
/// </summary>
public static class LaunchOptions
{
    /// <summary>The seed of every generator the run uses (0 when none was given).</summary>
    public static int seed { get; set; }

    /// <summary>Hunting mode of `--mode`, or -1 when the run starts at the menus.</summary>
    public static int mode { get; set; } = -1;

    /// <summary>0-based level of `--level` (the player sees it plus one), or -1.</summary>
    public static int level { get; set; } = -1;

    /// <summary>`--autoplay`: a scripted player drives the game.</summary>
    public static bool autoplay { get; set; }

    /// <summary>`--exit-on-result`: the process ends once a level is won or lost.</summary>
    public static bool exitOnResult { get; set; }

    /// <summary>`--no-ads`: no interstitial, banner or app-open ad; rewarded videos stay on offer.</summary>
    public static bool noAds { get; set; }

    /// <summary>`--time-limit`: every hunt's clock starts at this many seconds instead of the level's limit (0: the level's own).</summary>
    public static int timeLimitSeconds { get; set; }
    /// <summary>`--no-intro`: hunts open on the objective panel instead of the level's intro.</summary>
    public static bool noIntro { get; set; }
    /// <summary>The `--data-dir` folder (or the default one) of this run; null in tests.</summary>
    public static string? dataFolder { get; set; }

    /// <summary>The process exit code a decided level asks for under `--exit-on-result` (0 won, 3 lost).</summary>
    public static int resultExitCode { get; set; }

    public static bool jumpsIntoHunt => mode >= 0;

    public static void Reset()
    {
        seed = 0;
        mode = -1;
        level = -1;
        autoplay = false;
        exitOnResult = false;
        noAds = false;
        timeLimitSeconds = 0;
        noIntro = false;
        dataFolder = null;
        resultExitCode = 0;
    }
}
