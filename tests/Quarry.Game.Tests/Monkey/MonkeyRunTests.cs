/*
 * Drives MonkeyRun against real scenes: Play installs the run's input as Input.source, then
 * repeats a world step, an optional hook and the run's own AfterFrame check. The theories judge
 * the result by Finish, the failure count and the log, first with nothing disturbed and then with
 * one fault planted from the hook. The last test asks MonkeyScreens directly when a held clock is
 * acceptable. Dispose puts the static time scale back to 1 and deletes the temporary folder.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Monkey;

/// <summary>The soak run on the real menus, headless: it plays through screens, and each invariant it guards is seen to fail when broken.</summary>
public sealed class MonkeyRunTests : IDisposable
{
    /// <summary>
    /// Sixty frames make a second, so the 1800 frames below are 30 s and 60 * 12 are 12 s.
    /// </summary>
    const float Frame = 1f / 60f;
    readonly string folder = Directory.CreateTempSubdirectory("quarry-monkey-").FullName;

    static MonkeyRun Play(TestWorld w, int seed, int frames, string? storePath = null, Action<int>? everyFrame = null)
    {
        var run = new MonkeyRun(frames * Frame, seed, storePath);
        Input.source = run.input;
        for (int i = 0; i < frames && !run.isDone; i++)
        {
            // The order matters: a fault planted by the hook is seen by AfterFrame in the same
            // frame, before another step can alter it.
            w.Step(1, Frame);
            everyFrame?.Invoke(i);
            run.AfterFrame(Frame);
        }
        return run;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void From_the_main_menu_it_reaches_other_screens_and_finds_nothing_wrong(int seed)
    {
        using var w = World(new MemoryPrefsStore());
        w.LoadScene(SceneNames.MainMenu);

        var run = Play(w, seed, 1800);

        Assert.True(run.Finish(), string.Join(Environment.NewLine, w.logLines.Where(l => l.text.StartsWith("Monkey")).Select(l => l.text)));
        Assert.True(run.input.actions > 100, $"only {run.input.actions} actions in 30 s");
        Assert.Contains("Main/MainScreen", run.screensReached);
        Assert.True(run.screensReached.Count >= 3, $"screens reached: {string.Join(", ", run.screensReached)}");
        Assert.Contains(w.logLines, l => l.text.StartsWith("Monkey run: 30 s, seed " + seed));
    }

    /// <summary>
    /// The first value is the name the test switches on; the second is a fragment that the failure
    /// line must contain.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "slow clock in the menus", "the time scale has been 0.5" },
        { "negative wallet", "the wallet holds -5 coins" },
        { "damaged store file", "does not read back" },
        { "error logged", "error line(s) logged" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_invariant_is_one_failure_line_and_a_failed_run(string fault, string expected)
    {
        string store = Path.Combine(folder, "prefs.json");
        // Starting from a well-formed store keeps the read-back check quiet until the hook cuts
        // the file short. The world keeps its own preferences in memory, so only the run is given
        // this path.
        File.WriteAllText(store, """{"version": 1, "ints": {}, "strings": {}}""");
        using var w = World(new MemoryPrefsStore());
        w.LoadScene(SceneNames.MainMenu);

        var run = Play(w, 7, 60 * 12, store, frame =>
        {
            // A clock left slow by some stuck state, whatever the screens do in the frame.
            if (fault == "slow clock in the menus" && frame >= 60) Time.timeScale = 0.5f;
            // The other faults are planted once, one second in. The rest of the run, up to 11 s,
            // then shows that a lasting fault is still counted as a single failure.
            if (frame != 60) return;
            switch (fault)
            {
                case "negative wallet": Prefs.SetInt(PrefKeys.Coins, -5); break;
                case "damaged store file": File.WriteAllText(store, "{\"version\": 1, \"ints\": {"); break;
                case "error logged": Log.Error("a hook failed"); break;
            }
        });

        Assert.False(run.Finish());
        Assert.Equal(1, run.failures);
        Assert.Single(w.logLines, l => l.text.StartsWith("Monkey invariant failed") && l.text.Contains(expected));
    }

    [Fact]
    public void The_cinematics_prompt_and_reward_panel_hold_time_on_purpose_and_a_slow_clock_there_otherwise_does_not()
    {
        using var w = new TestWorld(GameBoot.Install);
        w.LoadScene(DinoCinematicScene.Name);
        var director = Director.Instance!;

        Assert.True(w.RunUntil(() => Time.timeScale == 0f, 60f, 0.1f), "the cinematic never stopped at its first prompt");
        Assert.True(MonkeyScreens.IsHeldOnPurpose(), "the cinematic's prompt waits for the player");

        director.Press();
        // Waiting for the clock to be back at 1 makes the 0.5 set next the only thing slowing it.
        Assert.True(w.RunUntil(() => director.skipbtn!.activeSelf && Time.timeScale == 1f, 60f, 0.1f));
        Time.timeScale = 0.5f;
        Assert.False(MonkeyScreens.IsHeldOnPurpose(), "nothing in the cinematic holds the clock at 0.5");

        w.Click(director.skipbtn!.GetComponent<Button>()!);
        Assert.True(director.RewardPanel!.activeSelf);
        Assert.True(MonkeyScreens.IsHeldOnPurpose(), "the reward panel waits for the player");
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        Directory.Delete(folder, recursive: true);
    }
}
