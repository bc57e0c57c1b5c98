/*
 * Checks the command line at two levels. Some tests call LaunchArguments.Parse in this process and
 * look at the parsed values or the UsageException message. The others start the game through
 * GameProcess.Run without a usable display, and check its exit code and printed text. Those that
 * could reach the data store point it at a temporary folder, removed by Dispose.
 */
namespace Quarry.Desktop.SmokeTests;

public sealed class CommandLineTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quarry-cli-").FullName;

    /// <summary>
    /// The rows also fix the defaults: no --scene gives null, no --frames gives 60 and no --seed
    /// gives 0. A value may follow its option or be joined by an equals sign, and -4 is read as a
    /// number although it starts with a dash.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "showroom", "--screenshot", "a.png", "--frames", "12", "--seed", "-4" }, "showroom", 12, -4)]
    [InlineData(new[] { "--screenshot=b.png" }, null, 60, 0)]
    [InlineData(new[] { "--seed", "42", "--offline", "--no-ads" }, null, 60, 42)]
    public void Good_command_lines_parse(string[] args, string? scene, int frames, int seed)
    {
        var parsed = LaunchArguments.Parse(args);
        Assert.Equal(scene, parsed.scene);
        Assert.Equal(frames, parsed.frames);
        Assert.Equal(seed, parsed.seed);
    }

    [Fact]
    public void Mode_and_level_count_the_level_from_one()
    {
        // Levels are typed from one but stored from zero, so --level 3 becomes 2. With --mode
        // alone the level is 0, the first one.
        var parsed = LaunchArguments.Parse(["--mode", "2", "--level", "3", "--autoplay", "--exit-on-result"]);
        Assert.Equal((2, 2, true, true), (parsed.mode, parsed.level, parsed.autoplay, parsed.exitOnResult));
        Assert.Equal(0, LaunchArguments.Parse(["--mode", "5"]).level);
    }

    [Fact]
    public void A_time_limit_is_whole_seconds_and_needs_no_hunt_jump()
    {
        Assert.Equal(5, LaunchArguments.Parse(["--time-limit", "5"]).timeLimitSeconds);
        Assert.Equal(0, LaunchArguments.Parse([]).timeLimitSeconds);
    }

    /// <summary>
    /// Each message is only a fragment that the exception text must contain. In the row with
    /// --screenshot directly before --frames, the second option must not be swallowed as the first
    /// one's value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "--seed" }, "--seed needs a number")]
    [InlineData(new[] { "--seed", "x1" }, "--seed needs a whole number, was 'x1'")]
    [InlineData(new[] { "--frames", "10" }, "--frames needs --screenshot")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "0" }, "--frames must be 1 to")]
    [InlineData(new[] { "--mode", "6" }, "--mode must be 0 to 5, was 6")]
    [InlineData(new[] { "--level", "2" }, "--level needs --mode")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "--screenshot needs a value")]
    [InlineData(new[] { "--scene", "showroom", "--mode", "1" }, "cannot be combined")]
    [InlineData(new[] { "--time-limit", "0" }, "--time-limit must be 1 to 86400, was 0")]
    [InlineData(new[] { "--cycle-hunts", "3" }, "--cycle-hunts needs --mode")]
    [InlineData(new[] { "--memory-report", "0" }, "--memory-report must be 1 to 86400, was 0")]
    [InlineData(new[] { "--mode", "0", "--cycle-hunts", "3", "--screenshot", "a.png" }, "--cycle-hunts cannot be combined")]
    [InlineData(new[] { "--time-limit", "1.5" }, "--time-limit needs a whole number, was '1.5'")]
    public void Bad_command_lines_name_the_problem(string[] args, string message)
    {
        var e = Assert.Throws<UsageException>(() => LaunchArguments.Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData(new[] { "--no-such-switch" }, "Unknown option")]
    [InlineData(new[] { "--scene", "NoSuchScene" }, "Unknown scene 'NoSuchScene'")]
    public void The_game_prints_the_usage_and_exits_2(string[] args, string message)
    {
        // There is no display here, which by itself ends the game with exit code 4. Getting 2
        // shows that bad options and unknown scenes are refused before a display is needed.
        var result = GameProcess.Run([.. args, "--data-dir", folder], display: null);
        Assert.Equal(2, result.exitCode);
        Assert.Contains(message, result.errors);
        Assert.Contains("Usage: Quarry", result.errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var result = GameProcess.Run(["--help"], display: null);
        Assert.Equal(0, result.exitCode);
        Assert.Contains("--screenshot PATH", result.output);
    }

    /// <summary>
    /// Null removes DISPLAY from the child's environment, while :917 names a display that is
    /// expected to have no server. Both must end with exit code 4, each with its own message.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":917", "could not connect to the X display ':917'")]
    public void Without_a_display_the_game_says_so_instead_of_crashing(string? display, string message)
    {
        var result = GameProcess.Run(["--scene", "showroom", "--data-dir", folder], display);
        Assert.Equal(4, result.exitCode);
        Assert.Contains(message, result.errors);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
