using static Quarry.PlayerPath.Tests.Screen;

namespace Quarry.PlayerPath.Tests;

/// <summary>
/// A level won (the scripted player hunts it), then the player's own hands: the level summary
/// beside LEVEL COMPLETE with its stars lit, HOME by mouse, and the records screen from the main
/// menu counting the level just won.
/// </summary>
public sealed class SummaryJourney
{
    static readonly Box NextButton = new(534, 403, 746, 466);
    static readonly Box HomeButton = new(656, 483, 858, 546);
    /// <summary>The summary card right of LEVEL COMPLETE, and its three stars across the top.</summary>
    static readonly Box SummaryCard = new(962, 150, 1252, 518);
    static readonly Box[] Stars = { new(1018, 172, 1058, 220), new(1087, 172, 1127, 220), new(1156, 172, 1196, 220) };

    static bool LevelComplete(Screen s) => s.AccentShare(NextButton) > 0.6 && s.Brightness(HomeButton) < 90 && s.Brightness(SummaryCard) > 10;

    static int LitStars(Screen s) => Stars.Count(b => s.AccentShare(b) > 0.15);

    [SkippableFact]
    public void A_won_level_shows_its_summary_with_stars_and_the_records_count_it()
    {
        using var game = LiveGame.Start("summary", out string problem, null, "--mode", "0", "--level", "1", "--no-intro", "--autoplay");
        Skip.If(game == null, problem);

        var complete = game!.WaitFor("LEVEL COMPLETE with its summary", s => LevelComplete(s) && LitStars(s) >= 1, "level-summary", TimeSpan.FromSeconds(240));
        Screens.AssertFinishedPicture(complete, "level summary", leastColours: 40);
        Assert.InRange(LitStars(complete), 1, 3);
        var won = game.WaitForStore("the level counted in the records", f => f.Int("Record.LevelsWon") == 1 && f.Int("Record.Kills") >= 1);

        game.Click(HomeButton.centre);
        Ways.HomeToMainMenu(game, "home-after-win");
        game.Click(Screens.RecordsButton.centre);
        var records = game.WaitFor("the records screen", Screens.RecordsScreen, "records-after-win");
        Screens.AssertFinishedPicture(records, "records after a win", leastColours: 40);
        Assert.Equal(won.Int("Record.Kills"), game.store.Int("Record.Kills"));
    }
}
