namespace Quarry.Game.Shell;

/// <summary>What the command line asked of this run; the desktop host fills one in before the game boots.</summary>
public sealed class LaunchChoices
{
    public int seed;
    public int mode = -1;
    public int level = -1;
    public bool autoplay;
    public bool exitOnResult;
    public bool noAds;
    public int timeLimitSeconds;
    public bool noIntro;
    public string? dataFolder;
    public int resultExitCode;
}
