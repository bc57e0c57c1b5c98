namespace Quarry.Game.Shell;

/// <summary>
/// What the command line asked of this run, handed from the desktop host to the game before
/// the first scene loads: a direct jump into a hunt, a scripted player, a seed.
/// </summary>
public static class LaunchOptions
{
    /// <summary>The seed of every generator the run uses (0 when none was given).</summary>
    public static int seed
    {
        get => GameSession.current.launch.seed;
        set => GameSession.current.launch.seed = value;
    }

    /// <summary>Hunting mode of `--mode`, or -1 when the run starts at the menus.</summary>
    public static int mode
    {
        get => GameSession.current.launch.mode;
        set => GameSession.current.launch.mode = value;
    }

    /// <summary>0-based level of `--level` (the player sees it plus one), or -1.</summary>
    public static int level
    {
        get => GameSession.current.launch.level;
        set => GameSession.current.launch.level = value;
    }

    /// <summary>`--autoplay`: a scripted player drives the game.</summary>
    public static bool autoplay
    {
        get => GameSession.current.launch.autoplay;
        set => GameSession.current.launch.autoplay = value;
    }

    /// <summary>`--exit-on-result`: the process ends once a level is won or lost.</summary>
    public static bool exitOnResult
    {
        get => GameSession.current.launch.exitOnResult;
        set => GameSession.current.launch.exitOnResult = value;
    }

    /// <summary>`--no-ads`: no interstitial, banner or app-open ad; rewarded videos stay on offer.</summary>
    public static bool noAds
    {
        get => GameSession.current.launch.noAds;
        set => GameSession.current.launch.noAds = value;
    }

    /// <summary>`--time-limit`: every hunt's clock starts at this many seconds instead of the level's limit (0: the level's own).</summary>
    public static int timeLimitSeconds
    {
        get => GameSession.current.launch.timeLimitSeconds;
        set => GameSession.current.launch.timeLimitSeconds = value;
    }
    /// <summary>`--no-intro`: hunts open on the objective panel instead of the level's intro.</summary>
    public static bool noIntro
    {
        get => GameSession.current.launch.noIntro;
        set => GameSession.current.launch.noIntro = value;
    }
    /// <summary>The `--data-dir` folder (or the default one) of this run; null in tests.</summary>
    public static string? dataFolder
    {
        get => GameSession.current.launch.dataFolder;
        set => GameSession.current.launch.dataFolder = value;
    }

    /// <summary>The process exit code a decided level asks for under `--exit-on-result` (0 won, 3 lost).</summary>
    public static int resultExitCode
    {
        get => GameSession.current.launch.resultExitCode;
        set => GameSession.current.launch.resultExitCode = value;
    }

    public static bool jumpsIntoHunt => mode >= 0;

    /// <summary>Back to a run with nothing asked on the command line.</summary>
    public static void Reset() => GameSession.current.launch = new LaunchChoices();
}
