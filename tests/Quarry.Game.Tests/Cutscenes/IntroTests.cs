/*
 * Opens the fixture hunt with an intro on and follows it until the hunt starts by waiting, by the
 * objective's button, by a skip or by autoplay. These ways lead to the same result: the hunt is
 * switched on, the level's content is built and the intro goes away. Until then the level timer
 * must not move. Waits are checked from just before to just after their end, and later waits
 * confirm that a second start adds no animals.
 */
using Quarry.Engine;
using Quarry.Game.Tests.Hunt;
using Quarry.Kits.FirstPerson;

namespace Quarry.Game.Tests.Cutscenes;

/// <summary>The level intro in the hunt scene: which intro, how long it holds the hunt back, and how the hunt then starts.</summary>
public sealed class IntroTests
{
    /// <summary>
    /// A null template means no intro object is made, and a wait of -1 means the level does not
    /// start by itself.
    /// </summary>
    [Theory]
    [InlineData(0, 26, "Cut26", true, 13.5f)]
    [InlineData(0, 10, "Cut10", true, 13.5f)]
    [InlineData(0, 3, "Cut3", true, 20.5f)]
    [InlineData(0, 0, "Cut0", true, 20.5f)]
    [InlineData(0, 1, "AlphaCut", false, -1f)]
    [InlineData(0, 5, "Cut5", true, -1f)]
    [InlineData(1, 1, "AlphaCut", true, 16f)]
    [InlineData(2, 7, "Cut7", true, 16f)]
    [InlineData(3, 2, "Cut2", true, 13.5f)]
    [InlineData(4, 6, "Cut6", true, 13.5f)]
    [InlineData(4, 12, null, false, 20.5f)]
    [InlineData(5, 4, "Cut4", true, 16f)]
    public void TheModeAndLevelChooseTheTemplateTheBackdropAndTheWait(int mode, int level, string? template, bool backdrop, float wait)
    {
        using var world = IntroFixture.World();
        var intro = IntroFixture.Open(world, mode, level);

        Assert.Equal(template, intro.template?.name);
        // Being a child of the controller ties the template's life to it, so both go when the
        // intro is dropped.
        if (template != null) Assert.Same(intro.transform, intro.template!.transform.parent);
        Assert.Equal(backdrop, intro.BG!.activeSelf);
        Assert.False(Global_Scripts.GameStarted);
        float clock = Timer.timemanager!.time;

        // Levels that do not start by themselves are watched for 39 s instead, well past the
        // longest timed wait of 20.5 s.
        float holdsFor = wait > 0f ? wait : 39f;
        // Stops 0.2 s early, and the next run ends 0.2 s late: a wait of 13.5 s is checked at 13.3
        // and 13.7 s.
        world.RunFor(holdsFor - 0.2f, IntroFixture.Frame);
        Assert.False(intro.huntStarted, "the hunt started before the intro's wait was over");
        Assert.False(Global_Scripts.GameStarted);
        Assert.Equal(clock, Timer.timemanager!.time);
        Assert.Null(LevelsHandler.instance!.loadedContent);

        world.RunFor(0.4f, IntroFixture.Frame);
        if (wait > 0f)
        {
            Assert.True(Global_Scripts.GameStarted);
            // Some mode and level pairs have no content, so the expectation comes from the rules
            // and not from a fixed true.
            Assert.Equal(HuntRules.HasContent(mode, level), LevelsHandler.instance!.loadedContent != null);
            Assert.Null(HuntingLvlCutScene.instance);
        }
        else
        {
            Assert.False(intro.huntStarted, "a level the player starts himself started on its own");
            Assert.Equal(clock, Timer.timemanager!.time);
        }
    }

    [Fact]
    public void TheFirstLevelsIntroBringsTheObjectiveUpAfterFortySecondsAndTheHuntCannotBeLostMeanwhile()
    {
        using var world = IntroFixture.World();
        var intro = IntroFixture.Open(world, 0, 1);
        Assert.False(intro.BG!.activeSelf);
        // Checks either side of forty seconds, at 39.8 and then 40.1 s.
        world.RunFor(39.8f, IntroFixture.Frame);
        Assert.False(intro.BG.activeSelf);
        world.RunFor(0.3f, IntroFixture.Frame);
        Assert.True(intro.BG.activeSelf);

        // Far past the level's 60 s limit: the clock has not moved and nothing failed.
        world.RunFor(30f, IntroFixture.Frame);
        // About 70 s have passed by now, yet the timer still shows its full starting value.
        Assert.Equal(HuntFixture.TimeLimit, Timer.timemanager!.time);
        Assert.False(Global_Scripts.timeOver);

        // Gives the objective time to type out, since the hunt button comes only after the text.
        world.RunFor(2f, IntroFixture.Frame);
        var hunt = intro.huntBtn!.GetComponent<Button>()!;
        Assert.True(hunt.gameObject.activeInHierarchy, "the objective's hunt button never showed");
        world.Click(hunt);
        Assert.True(Global_Scripts.GameStarted);
        world.RunFor(2f);
        // Two seconds of hunting must take two seconds off the limit, give or take 0.1 s for frame
        // steps.
        Assert.InRange(Timer.timemanager!.time, HuntFixture.TimeLimit - 2.1f, HuntFixture.TimeLimit - 1.9f);
    }

    [Fact]
    public void PlayGameSwitchesTheHuntOnBuildsTheLevelWithFullHealthAndDropsTheIntro()
    {
        using var world = IntroFixture.World();
        var intro = IntroFixture.Open(world, 0, 3);
        var player = intro.mainPlayer!;
        var hud = world.FindAny(HuntHud.CanvasName)!;
        Assert.False(player.activeSelf);
        Assert.False(hud.activeSelf);
        Assert.Empty(HuntFixture.Animals());
        // Lowered first, so the 100 found below must come from the start of the hunt.
        player.GetComponent<FPSPlayer>()!.hitPoints = 35f;

        intro.Play_game();
        // From here to the time scale check no frame has run, so Play_game must have done all this
        // before returning.
        Assert.True(player.activeSelf);
        Assert.True(hud.activeSelf);
        Assert.NotNull(LevelsHandler.instance!.loadedContent);
        Assert.Equal(100f, player.GetComponent<FPSPlayer>()!.hitPoints);
        var black = world.FindAny(HuntStartFade.ObjectName)!;
        Assert.True(black.activeSelf);
        Assert.True(Global_Scripts.GameStarted);
        Assert.Equal(1f, Time.timeScale);
        // The animals are counted and the intro's removal is checked only after one frame.
        world.Step();
        Assert.Equal(HuntFixture.AnimalsPerLevel, HuntFixture.Animals().Count);
        Assert.Null(world.FindAny("CutScene"));
        Assert.Equal(1f, HandlerUi.instance!.Health!.fillAmount);
        // The black screen opens the hunt from black and gets out of the way.
        world.RunFor(1f);
        Assert.False(black.activeSelf);
        // A second start (the wait ending after a skip) builds nothing more.
        intro.Play_game();
        Assert.Equal(HuntFixture.AnimalsPerLevel, HuntFixture.Animals().Count);
    }

    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(0, 6, false)]
    [InlineData(0, 18, false)]
    [InlineData(4, 2, true)]
    [InlineData(4, 6, false)]
    public void TheHuntStartShowsTheCoinsByModeAndLevel(int mode, int level, bool shown)
    {
        using var world = IntroFixture.World();
        var intro = IntroFixture.Open(world, mode, level);
        var coins = CoinEnabler.instance!.coins!;
        // Set to the opposite of the expected state, so a start that leaves the coins alone fails.
        coins.SetActive(!shown);
        intro.Play_game();
        Assert.Equal(shown, coins.activeSelf);
    }

    public enum SkipBy { Escape, Enter, Click, SkipButton }

    /// <summary>
    /// The delays are all shorter than this level's 20.5 s wait, so only the control can have
    /// started the hunt.
    /// </summary>
    [Theory]
    [InlineData(SkipBy.Escape, 0.1f)]
    [InlineData(SkipBy.Enter, 5f)]
    [InlineData(SkipBy.Click, 12f)]
    [InlineData(SkipBy.SkipButton, 0.5f)]
    public void EverySkipControlStartsTheHuntAtOnce(SkipBy by, float after)
    {
        using var world = IntroFixture.World();
        var intro = IntroFixture.Open(world, 0, 3);
        world.RunFor(after, IntroFixture.Frame);
        Assert.False(intro.huntStarted);
        switch (by)
        {
            case SkipBy.Escape: world.PressKey(Key.Escape); break;
            case SkipBy.Enter: world.PressKey(Key.Enter); break;
            case SkipBy.Click:
                // Press and release are both queued before one step, so the click begins and ends
                // within a single frame.
                world.input.MoveMouse(new System.Numerics.Vector2(300f, 300f));
                world.input.MouseDown();
                world.input.MouseUp();
                world.Step();
                break;
            case SkipBy.SkipButton: world.Click(intro.skipBtn!.GetComponent<Button>()!); break;
        }
        Assert.True(intro.huntStarted);
        Assert.True(Global_Scripts.GameStarted);
        world.Step();
        Assert.Equal(HuntFixture.AnimalsPerLevel, HuntFixture.Animals().Count);
        Assert.True(Log.Contains("Intro skipped."));
        // The intro's own wait, still to come, does not start the hunt a second time.
        world.RunFor(25f, IntroFixture.Frame);
        // The 25 s outlast the whole 20.5 s wait, however early the skip came.
        Assert.Equal(HuntFixture.AnimalsPerLevel, HuntFixture.Animals().Count);
    }

    [Fact]
    public void AutoplaySkipsTheIntroOnceTheObjectiveIsTyped()
    {
        using var world = IntroFixture.World();
        // The option is static, so the finally block must clear it or later tests would have their
        // intros skipped too.
        LaunchOptions.autoplay = true;
        try
        {
            var intro = IntroFixture.Open(world, 0, 3);
            Assert.False(intro.huntStarted);
            // Waits for the typing to finish. The two steps after it give the skip and the start
            // of the hunt time to happen.
            Assert.True(world.RunUntil(() => intro.Objective_text!.GetComponent<AutoType>()!.typed, 5f));
            world.Step(2);
            Assert.True(Log.Contains("Intro skipped."));
            Assert.True(Global_Scripts.GameStarted);
            Assert.NotNull(LevelsHandler.instance!.loadedContent);
            Assert.Null(world.FindAny("CutScene"));
        }
        finally { LaunchOptions.autoplay = false; }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void TheObjectiveTypesOutLetterByLetterThenOffersTheHuntButton(int mode, bool button)
    {
        using var world = IntroFixture.World();
        var intro = IntroFixture.Open(world, mode, 2);
        var text = intro.Objective_text!;
        // Built by the game's own formatter from the fixture's target and time limit, so a change
        // of wording does not break the test.
        string objective = TypingText.ObjectiveText(HuntFixture.KillTarget, "Deer", HuntFixture.TimeLimit);
        var seen = new List<int>();
        // The cap of 120 frames ends the loop if typing stalls, and the comparison below then
        // fails.
        for (int i = 0; i < 120 && text.text != objective; i++)
        {
            seen.Add(text.text.Length);
            world.Step();
        }
        Assert.Equal(objective, text.text);
        // Each length must appear once and in order, so no letter is skipped: ten letters give 1
        // to 9, as the loop ends before recording the full text. Distinct merges frames in which
        // no letter was added.
        Assert.Equal(Enumerable.Range(1, objective.Length - 1), seen.Where(n => n > 0).Distinct());
        world.Step(3);
        // Both modes type the text, but only the mode 0 case ends with the button showing.
        Assert.Equal(button, intro.huntBtn!.activeSelf);
    }
}
