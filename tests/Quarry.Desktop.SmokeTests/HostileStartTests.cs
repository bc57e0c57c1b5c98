/*
 * Starts the game as a separate process through GameProcess.Run, with trouble planted beforehand
 * in a temporary folder, then judges the run by its exit code, its error text and the files it
 * left. xUnit builds a new instance for each test case, so the folder is never shared, and Dispose
 * removes it afterwards. Runs given a null display stop at the window at the latest, so the exit
 * code tells how far the start came. The last two tests need a real picture and are skipped when
 * no virtual display starts. The tests of the log's own rules use LogFile directly inside the test
 * process.
 */
using System.Text;
using Quarry.Engine;

namespace Quarry.Desktop.SmokeTests;

/// <summary>
/// The real executable given what a careless or hostile setup hands it: a damaged store, a
/// disk that takes no more bytes, a broken table, a level past the end, a screenshot path that
/// cannot work. Each ends in a plain sentence and a known exit code, never a runtime dump.
/// </summary>
public sealed class HostileStartTests : IDisposable
{
    const string Good = """{"version": 1, "ints": {"Coins": 700}, "strings": {}}""";
    readonly string folder = Directory.CreateTempSubdirectory("quarry-hostile-").FullName;

    /// <summary>
    /// Only the parent folder exists at first, so a test that plants a file here must create this
    /// one before it.
    /// </summary>
    string data => Path.Combine(folder, "data");

    /// <summary>
    /// Inside a raw string the backslash stays a backslash, so the file receives the six characters
    /// of the escape and it is the game's JSON reading that meets the lone surrogate. The rows put
    /// it in a value, in a key, and in a key of the backup alone.
    /// </summary>
    [Theory]
    [InlineData("""{"version": 1, "ints": {}, "strings": {"name": "\ud800"}}""", false)]
    [InlineData("""{"version": 1, "ints": {"\udc00": 1}, "strings": {}}""", false)]
    [InlineData("""{"version": 1, "ints": {"\udc00": 1}, "strings": {}}""", true)]
    public void A_store_with_a_lone_surrogate_escape_is_moved_aside_and_the_game_goes_on(string text, bool onlyTheBackup)
    {
        Directory.CreateDirectory(data);
        string prefs = Path.Combine(data, "prefs.json");
        File.WriteAllText(onlyTheBackup ? prefs + ".bak" : prefs, text);
        // With a damaged main store there is a good backup to restore from; in the backup-only
        // case there is none, which is why the restore message is not expected there.
        if (!onlyTheBackup) File.WriteAllText(prefs + ".bak", Good);

        // No display: the store is opened before the window is looked for, so exit 4 proves the start got past it.
        var result = GameProcess.Run(["--data-dir", data], display: null);

        Assert.True(result.exitCode == 4, $"exit {result.exitCode}: {result.errors}");
        // The pattern matches a moved prefs.json as well as a moved prefs.json.bak, so one
        // assertion serves both cases and also fails if both were moved.
        Assert.Single(Directory.GetFiles(data, "prefs.json*.corrupt-*"));
        string log = File.ReadAllText(Path.Combine(data, "quarry.log"));
        Assert.Equal(1, Count(log, "prefs:"));
        Assert.Contains("lone surrogate", log);
        if (!onlyTheBackup) Assert.Contains("restored the values of", log);
    }

    [Fact]
    public void A_log_on_a_full_disk_is_given_up_once_and_the_game_goes_on()
    {
        Directory.CreateDirectory(data);
        // On Linux /dev/full can be opened, but each write to it fails for lack of space. Linking
        // the log's name to it makes the failure come at the write, not at the open.
        File.CreateSymbolicLink(Path.Combine(data, LogFile.FileName), "/dev/full");

        var result = GameProcess.Run(["--data-dir", data], display: null);

        Assert.True(result.exitCode == 4, $"exit {result.exitCode}: {result.errors}");
        Assert.Equal(1, Count(result.errors, "Could not write the log file"));
        Assert.DoesNotContain("Unhandled exception", result.errors);
    }

    [Fact]
    public void The_log_file_that_refuses_a_line_never_throws_and_says_so_once()
    {
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, LogFile.FileName), "/dev/full");
        var terminal = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put the old writer
        // back or later tests would write into this one.
        Console.SetError(terminal);
        try
        {
            using var log = new LogFile(data);
            // Three lines and a crash make four attempts on the full device, yet only one
            // complaint is allowed, and the crash text must still reach the terminal.
            for (int i = 0; i < 3; i++) log.Write(new LogLine(LogLevel.Info, $"line {i}", i));
            log.WriteCrash(new InvalidOperationException("boom"), ["--seed", "1"]);
            Assert.False(log.isWriting);
        }
        finally
        {
            Console.SetError(before);
        }
        string said = terminal.ToString();
        Assert.Equal(1, Count(said, "Could not write the log file"));
        Assert.Contains("boom", said);
    }

    [Fact]
    public void The_log_keeps_earlier_runs_and_moves_a_full_one_to_log_1()
    {
        Directory.CreateDirectory(data);
        // Each using statement closes its log before the next one opens the same path, which
        // imitates separate runs one after another.
        using (var first = new LogFile(data)) first.Write(new LogLine(LogLevel.Error, "the crash of the first run", 1));
        using (var second = new LogFile(data)) second.Write(new LogLine(LogLevel.Info, "the second run", 1));
        string path = Path.Combine(data, LogFile.FileName);
        string both = File.ReadAllText(path);
        Assert.Contains("the crash of the first run", both);
        Assert.Contains("the second run", both);

        // The filler is one byte a character in UTF-8, so together with the two lines already
        // there the file is over SizeCap when the third log opens.
        File.AppendAllText(path, new string('x', (int)LogFile.SizeCap));
        using (var third = new LogFile(data)) third.Write(new LogLine(LogLevel.Info, "the third run", 1));
        Assert.Contains("the crash of the first run", File.ReadAllText(path + ".1"));
        string fresh = File.ReadAllText(path);
        Assert.Contains("the third run", fresh);
        // The short length proves that the filler went away with the old log and was not carried
        // into the new one.
        Assert.True(fresh.Length < 1000, $"the new log holds {fresh.Length} characters");
    }

    [Fact]
    public void A_bad_table_before_the_window_ends_in_a_plain_message_exit_1_and_the_report_in_the_log()
    {
        string game = Path.Combine(folder, "game");
        GameCopy.Make(Path.GetDirectoryName(GameProcess.assemblyPath)!, game);
        string guns = Path.Combine(game, "content", "data", "guns.json");
        // Puts a minus before each clip size, so a 5 becomes -5: the file is still valid JSON and
        // only the value is wrong. The edit is made in the test's own game folder, leaving the
        // built game's tables as they were.
        File.WriteAllText(guns, File.ReadAllText(guns).Replace("\"clipSize\": ", "\"clipSize\": -"));

        var result = GameProcess.Run(["--data-dir", data], display: null, gameAssembly: Path.Combine(game, "Quarry.dll"));

        // Exit 1 and not 4 shows that the table stopped the start before the missing display
        // could.
        Assert.True(result.exitCode == 1, $"exit {result.exitCode}: {result.errors}");
        Assert.Contains("Quarry stopped because of an error: guns.json", result.errors);
        Assert.DoesNotContain("Unhandled exception", result.errors);
        Assert.Contains("clipSize", result.errors);
        string log = File.ReadAllText(Path.Combine(data, "quarry.log"));
        Assert.Contains("Quarry stopped with an error", log);
        Assert.Contains("TableException", log);
    }

    [Theory]
    [InlineData(new[] { "--mode", "0", "--level", "999" }, "--level must be 1 to 30 for mode 0")]
    [InlineData(new[] { "--mode", "3", "--level", "11" }, "--level must be 1 to 10 for mode 3")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "ending in .png")]
    [InlineData(new[] { "--screenshot", "shot" }, "ending in .png")]
    public void Impossible_requests_are_usage_errors(string[] args, string message)
    {
        // Exit 2 with no display shows the arguments are refused before a window is looked for.
        var result = GameProcess.Run([.. args, "--data-dir", data], display: null);
        Assert.True(result.exitCode == 2, $"exit {result.exitCode}: {result.errors}");
        Assert.Contains(message, result.errors);
        Assert.Contains("Usage: Quarry", result.errors);
    }

    [Fact]
    public void A_screenshot_under_a_file_instead_of_a_folder_is_a_usage_error()
    {
        Directory.CreateDirectory(folder);
        // A regular file as the parent means that no folder can be made there, whatever the user's
        // rights.
        string notAFolder = Path.Combine(folder, "plain-file");
        File.WriteAllText(notAFolder, "x");

        var result = GameProcess.Run(["--screenshot", Path.Combine(notAFolder, "a.png"), "--data-dir", data], display: null);

        Assert.True(result.exitCode == 2, $"exit {result.exitCode}: {result.errors}");
        Assert.Contains("--screenshot cannot write", result.errors);
    }

    [SkippableFact]
    public void A_screenshot_folder_that_does_not_exist_is_made_and_the_file_is_a_png()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        // Skip.If ends the test by throwing, so the server is not null from here on.
        Skip.If(server == null, problem);
        string path = Path.Combine(folder, "not", "there", "yet", "a.png");

        var result = GameProcess.Run(["--scene", "showroom", "--screenshot", path, "--frames", "3", "--data-dir", data], server!.display);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors}");
        byte[] head = File.ReadAllBytes(path)[..8];
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
    }

    [SkippableFact]
    public void A_remembered_window_larger_than_the_monitor_opens_at_the_monitor_size()
    {
        using var server = VirtualDisplay.Start("1280x720", out string problem);
        Skip.If(server == null, problem);
        var store = FilePrefsStore.InFolder(data);
        store.SetInt(WindowPlacement.WidthKey, 4000);
        store.SetInt(WindowPlacement.HeightKey, 3000);
        // The game is another process and sees only what is on disk, so the size must be flushed
        // before it starts.
        store.Flush();
        string path = Path.Combine(folder, "fit.png");

        var result = GameProcess.Run(["--scene", "showroom", "--screenshot", path, "--frames", "5", "--data-dir", data], server!.display);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.errors}");
        var image = PngImage.Load(path);
        Assert.Equal((1280, 720), (image.width, image.height));
    }

    /// <summary>
    /// Counts occurrences that do not overlap, by ordinal comparison: "aa" is found twice in
    /// "aaaa". The part must not be empty, since the search would then never move forward.
    /// </summary>
    static int Count(string text, string part)
    {
        int n = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>
    /// A recursive delete removes a symbolic link itself and does not follow it, so /dev/full is
    /// not touched.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
