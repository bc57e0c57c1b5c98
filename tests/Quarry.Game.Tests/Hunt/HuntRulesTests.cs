/*
 * Checks the level rules by table: a row gives the arguments and the expected result, and many
 * rows sit on both sides of a limit, so moving a limit breaks one of the pair. `ClockText.Format`
 * is the reference for the clock, and both the tabled texts and the text on screen are compared
 * with it. One test opens a hunt world, to read what the timer writes when its time is too long
 * for a table.
 */
namespace Quarry.Game.Tests.Hunt;

/// <summary>The per-mode limits of the level outcome and the clock's text.</summary>
public sealed class HuntRulesTests
{
    /// <summary>
    /// Time is rounded to the nearest whole second before it is split, so 59.7 becomes 60 and reads
    /// 1:0, where splitting first would give 0:60. Seconds get no leading zero, and negative time
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(125.4f, "2:5")]
    [InlineData(59.7f, "1:0")]
    [InlineData(59.4f, "0:59")]
    [InlineData(60f, "1:0")]
    [InlineData(9.9f, "0:10")]
    [InlineData(0.2f, "0:0")]
    [InlineData(-3f, "0:0")]
    [InlineData(600f, "10:0")]
    public void TheClockReadsWholeMinutesAndSecondsNeverSixtySeconds(float secondsLeft, string expected) =>
        Assert.Equal(expected, ClockText.Format(secondsLeft));

    [Theory]
    [InlineData(125, "2:5", "2", "5")]
    [InlineData(59, "0:59", "0", "59")]
    [InlineData(60, "1:0", "1", "0")]
    [InlineData(0, "0:0", "0", "0")]
    [InlineData(600, "10:0", "10", "0")]
    [InlineData(900, "10:0", "10", "0")]    // past the table's limit: its last text
    public void TheClocksTextsMadeAheadReadAsTheClockWritesThem(int whole, string text, string minutes, string seconds)
    {
        var texts = new ClockTexts(600);
        Assert.Equal(text, texts.Text(whole));
        Assert.Equal(minutes, texts.Minutes(whole));
        Assert.Equal(seconds, texts.Seconds(whole));
        // Past its limit the table repeats its last text and no longer agrees with the formatter,
        // so 900 is left out of this comparison.
        if (whole <= texts.maxSeconds) Assert.Equal(ClockText.Format(whole), texts.Text(whole));
    }

    [Fact]
    public void AClockSetToRunForEverIsWrittenAsItGoesNotTabled()
    {
        // A null table means the text has to be formatted as the clock runs; a limit of exactly
        // `MostSeconds` still gets a table.
        Assert.Null(ClockTexts.For(1_000_000_000));
        Assert.Equal(ClockTexts.MostSeconds, ClockTexts.For(ClockTexts.MostSeconds)!.maxSeconds);
        using var world = HuntFixture.World();
        HuntFixture.Play(world, 0, 1);
        Timer.timemanager!.time = 1e9f;
        world.Step();
        // Floats near 1e9 are 64 apart, so adding or taking off one frame's time leaves the value
        // unchanged and the two texts can match exactly.
        Assert.Equal(ClockText.Format(Timer.timemanager.time + Time.deltaTime), world.FindAny("timerText")!.GetComponent<Text>()!.text);
    }

    [Theory]
    // mode, "Unlocked" before, level completed, "Unlocked" after
    [InlineData(0, 4, 4, 5)]
    [InlineData(0, 6, 2, 6)]
    [InlineData(0, 18, 18, 19)]
    [InlineData(0, 19, 19, 19)]
    [InlineData(0, 19, 25, 19)]
    [InlineData(1, 8, 8, 9)]
    [InlineData(1, 9, 9, 9)]
    [InlineData(3, 3, 3, 4)]
    [InlineData(3, 4, 9, 4)]
    [InlineData(5, 8, 9, 9)]
    public void CompletionsUnlockTheNextLevelWithinTheModesLimit(int mode, int unlocked, int level, int expected) =>
        Assert.Equal(expected, HuntRules.UnlockAfterCompletion(mode, unlocked, level));

    /// <summary>
    /// The last level a mode moves on from is 19, 4 or 9 here; the index after it already counts as
    /// past the end.
    /// </summary>
    [Theory]
    [InlineData(0, 19, true, false)]
    [InlineData(0, 20, false, true)]
    [InlineData(0, 25, false, true)]
    [InlineData(3, 4, true, false)]
    [InlineData(3, 5, false, true)]
    [InlineData(1, 9, true, false)]
    [InlineData(1, 10, false, true)]
    public void NextMovesOnUntilTheModesLastLevel(int mode, int level, bool movesOn, bool past)
    {
        Assert.Equal(movesOn, HuntRules.NextMovesOn(mode, level));
        Assert.Equal(past, HuntRules.PastLastLevel(mode, level));
    }

    [Theory]
    [InlineData(0, 1, "Alpha")]
    [InlineData(3, 1, "Alpha")]
    [InlineData(4, 1, "Lev (1)")]
    [InlineData(0, 0, "Lev (0)")]
    [InlineData(5, 9, "Lev (9)")]
    public void LevelOneOfTheFirstFourModesIsTheAlphaContent(int mode, int level, string expected) =>
        Assert.Equal(expected, HuntRules.ContentName(mode, level));

    [Theory]
    [InlineData(0, 29, true)]
    [InlineData(0, 30, false)]
    [InlineData(1, 9, true)]
    [InlineData(1, 10, false)]
    [InlineData(4, -1, false)]
    public void OnlyTheModesLevelsHaveContent(int mode, int level, bool expected) =>
        Assert.Equal(expected, HuntRules.HasContent(mode, level));

    /// <summary>
    /// The result is the number of the following mode, or 0 while nothing is earned: mode 0 gives 0
    /// at 27 unlocked and 1 at 28.
    /// </summary>
    [Theory]
    [InlineData(0, 27, 0)]
    [InlineData(0, 28, 1)]
    [InlineData(1, 8, 2)]
    [InlineData(3, 2, 0)]
    [InlineData(3, 3, 4)]
    [InlineData(5, 3, 6)]
    public void ProgressEarnsTheNextModesUnlock(int mode, int unlocked, int expected) =>
        Assert.Equal(expected, HuntRules.EarnedModeUnlock(mode, unlocked));
}
