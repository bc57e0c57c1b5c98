/*
 * Turns the words of the command line into an immutable record of run options, or throws
 * UsageException at the first problem it meets. Parse first splits "--name=value" words in two,
 * then walks the words in a switch that copies the record once per option, and last checks which
 * options may stand together. Value and Number read the word after an option and move the shared
 * index onto it, so the loop does not take that word for an option. A repeated option is accepted
 * and its last value wins.
 */
using System.Globalization;

namespace Quarry.Desktop;

/// <summary>The parsed command line of one run.</summary>
public sealed record LaunchArguments
{
    public string? dataDirectory { get; init; }
    public int seed { get; init; }
    public bool noAds { get; init; }
    public bool offline { get; init; }
    public string? screenshotPath { get; init; }
    /// <summary>
    /// The default 60 is also a legal value, so the record alone cannot show whether --frames was
    /// given; Parse keeps a flag for that.
    /// </summary>
    public int frames { get; init; } = 60;
    public string? scene { get; init; }
    /// <summary>
    /// -1 means no hunt was asked for, because 0 is a real mode.
    /// </summary>
    public int mode { get; init; } = -1;
    /// <summary>
    /// Counted from 0, while the option counts from 1: "--level 3" is stored as 2. It stays -1 when
    /// no mode is given.
    /// </summary>
    public int level { get; init; } = -1;
    public bool autoplay { get; init; }
    public bool exitOnResult { get; init; }
    /// <summary>
    /// 0 means not given, since Parse accepts nothing below 1; the same holds for the monkey, cycle
    /// and memory report numbers.
    /// </summary>
    public int timeLimitSeconds { get; init; }
    public int monkeySeconds { get; init; }
    public bool noIntro { get; init; }
    public bool help { get; init; }
    public string? soundGalleryDirectory { get; init; }
    public int cycleHunts { get; init; }
    public int memoryReportSeconds { get; init; }

    public bool takesScreenshot => screenshotPath != null;

    /// <summary>
    /// The defaults and ranges in this text are typed by hand, so a change to a default or to a
    /// limit in Parse has to be repeated here.
    /// </summary>
    public const string Usage =
        """
        Usage: Quarry [options]

          --data-dir DIR       keep the preference store and the log in DIR
                               (default: $XDG_DATA_HOME/quarry or ~/.local/share/quarry)
          --seed N             seed of every generator of the run (default 0)
          --no-ads             no interstitial, banner or app-open ad (rewarded videos stay)
          --offline            behave as if the network were down
          --screenshot PATH    render --frames frames with a fixed 1/60 s step, save a PNG to PATH
                               (a name ending in .png; a missing folder is made), exit
          --frames N           frames to render before the screenshot (default 60)
          --scene NAME         start in the scene NAME of the build list (for example showroom)
          --mode M --level L   jump straight into a hunt of mode M (0-5), level L (1-based)
          --autoplay           a scripted player drives the game
          --exit-on-result     quit once the level is won or lost
          --time-limit SECONDS for tests: every hunt's clock starts at SECONDS (1-86400), so a
                               hunt left alone is lost quickly
          --no-intro           hunts open on the objective panel, without the level's intro
          --monkey SECONDS     soak run: random clicks, keys, wheel and mouse moves through every
                               screen for SECONDS, invariants checked every frame; one summary
                               log line; exits 5 if an invariant failed (seeded by --seed)
          --sound-gallery DIR  write every sound as a WAV under DIR/clips (each at its mix
                               level), and 30 s mixes of the menu and of a hunt, then exit
          --cycle-hunts N      with --mode: N hunts in a row (levels L to L+3 in turn), each 10 s
                               at a fixed 1/60 s step, then 2 s of the main menu; logs the
                               process's memory after each, then exits
          --memory-report SECONDS  after SECONDS of running, log where the resident memory
                               lies (C heap, anonymous, driver and runtime files, managed heap)
                               and exit
          --help               print this text and exit

        Keys: F11 fullscreen; in a hunt Esc or P pauses and frees the mouse, Alt held frees it.
        """;

    /// <summary>Parses the arguments; a malformed one throws <see cref="UsageException"/> naming it.</summary>
    public static LaunchArguments Parse(IReadOnlyList<string> args)
    {
        // "--name=value" is the same as "--name value".
        var expanded = new List<string>(args.Count);
        foreach (var a in args)
        {
            // Only a word that starts with "--" is split, and only at its first '=':
            // "--data-dir=/a=b" becomes "--data-dir" and "/a=b", while a separate value such as
            // "a=b" stays whole.
            int equals = a.StartsWith("--", StringComparison.Ordinal) ? a.IndexOf('=') : -1;
            if (equals < 0)
            {
                expanded.Add(a);
                continue;
            }
            expanded.Add(a[..equals]);
            // Nothing after the '=' gives an empty word, which Value and Number both refuse. A
            // switch written as "--offline=1" leaves "1" behind, which then fails as an unknown
            // option.
            expanded.Add(a[(equals + 1)..]);
        }
        args = expanded;
        var result = new LaunchArguments();
        bool framesGiven = false, levelGiven = false;
        // The index also moves inside Value and Number, which take it by reference; after "--seed
        // 7" it rests on the 7 and the loop steps past it.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h": result = result with { help = true }; break;
                case "--no-ads": result = result with { noAds = true }; break;
                case "--offline": result = result with { offline = true }; break;
                case "--autoplay": result = result with { autoplay = true }; break;
                case "--exit-on-result": result = result with { exitOnResult = true }; break;
                case "--no-intro": result = result with { noIntro = true }; break;
                case "--data-dir": result = result with { dataDirectory = Value(args, ref i) }; break;
                case "--sound-gallery": result = result with { soundGalleryDirectory = Value(args, ref i) }; break;
                case "--screenshot": result = result with { screenshotPath = Value(args, ref i) }; break;
                case "--scene": result = result with { scene = Value(args, ref i) }; break;
                // The whole int range is allowed, negative seeds included, so only text that is no
                // int is refused.
                case "--seed": result = result with { seed = Number(args, ref i, int.MinValue, int.MaxValue) }; break;
                case "--frames": result = result with { frames = Number(args, ref i, 1, 1_000_000) }; framesGiven = true; break;
                case "--mode": result = result with { mode = Number(args, ref i, 0, 5) }; break;
                case "--monkey": result = result with { monkeySeconds = Number(args, ref i, 1, 7 * 86_400) }; break;
                case "--time-limit": result = result with { timeLimitSeconds = Number(args, ref i, 1, 86_400) }; break;
                case "--memory-report": result = result with { memoryReportSeconds = Number(args, ref i, 1, 86_400) }; break;
                case "--cycle-hunts": result = result with { cycleHunts = Number(args, ref i, 1, 10_000) }; break;
                // The limits apply to the number as typed, 1 to 1000; the subtraction comes after
                // the check and stores 0 to 999.
                case "--level": result = result with { level = Number(args, ref i, 1, 1000) - 1 }; levelGiven = true; break;
                default: throw new UsageException($"Unknown option '{arg}'.");
            }
        }
        // The combinations are checked after the loop so that the order of the options does not
        // matter: "--frames 10 --screenshot a.png" is as good as the reverse.
        if (framesGiven && !result.takesScreenshot) throw new UsageException("--frames needs --screenshot.");
        if (result.monkeySeconds > 0 && result.takesScreenshot) throw new UsageException("--monkey and --screenshot cannot be combined.");
        if (result.cycleHunts > 0 && result.mode < 0) throw new UsageException("--cycle-hunts needs --mode.");
        if (result.cycleHunts > 0 && (result.takesScreenshot || result.monkeySeconds > 0)) throw new UsageException("--cycle-hunts cannot be combined with --screenshot or --monkey.");
        if (levelGiven && result.mode < 0) throw new UsageException("--level needs --mode.");
        // A mode without a level starts at the first one. The flag is tested rather than the
        // level, and the step follows the check above, which has already refused a level without a
        // mode.
        if (result.mode >= 0 && !levelGiven) result = result with { level = 0 };
        if (result.mode >= 0 && result.scene != null) throw new UsageException("--scene and --mode cannot be combined.");
        return result;
    }

    /// <summary>
    /// Returns the word after the option and leaves the index on it. A following word that starts
    /// with "--" counts as a missing value, so "--scene --offline" is reported instead of taking
    /// "--offline" as the scene's name; a single dash is let through.
    /// </summary>
    static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Read before the index moves, so that the message names the option and not its value.
        string option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            throw new UsageException($"{option} needs a value.");
        return args[++i];
    }

    static int Number(IReadOnlyList<string> args, ref int i, int min, int max)
    {
        string option = args[i];
        if (i + 1 >= args.Count) throw new UsageException($"{option} needs a number.");
        string text = args[++i];
        // Only digits and a leading sign pass: "1.5", "1,000" and " 5" are refused. A number too
        // large for an int fails here as well, so it gets this message and not the one about the
        // range.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new UsageException($"{option} needs a whole number, was '{text}'.");
        // Both limits are themselves allowed.
        if (value < min || value > max)
            throw new UsageException($"{option} must be {min} to {max}, was {value}.");
        return value;
    }
}
