using static Quarry.PlayerPath.Tests.Screen;

namespace Quarry.PlayerPath.Tests;

/// <summary>
/// A hunter with records from earlier hunts opens the records screen from the main menu by
/// mouse: the bests and totals in the accent on the left, each species listed, and Close back
/// to the menu, the store untouched.
/// </summary>
public sealed class RecordsJourney
{
    /// <summary>The species table's figures, right of the panel's middle.</summary>
    static readonly Box SpeciesFigures = new(800, 130, 1000, 260);

    static bool RecordsScreen(Screen s) => Screens.RecordsScreen(s) && s.AccentShare(SpeciesFigures) > 0.004;

    [SkippableFact]
    public void The_records_screen_opens_from_the_main_menu_with_the_kept_records_and_closes_again()
    {
        using var game = LiveGame.Start("records", out string problem, seed => seed
            .Int("Record.Kills", 12).Int("Record.HeadShots", 7).Int("Record.LongestShotDm", 3124)
            .Int("Record.LevelsWon", 4).Int("Record.BestAccuracyPermille", 875)
            .String("Record.Species", "Deer,Raptor")
            .Int("Record.Kills.Deer", 9).Int("Record.LongestDm.Deer", 3124).Int("Record.Trophy.Deer", 10_003_124)
            .Int("Record.Kills.Raptor", 3).Int("Record.LongestDm.Raptor", 880).Int("Record.Trophy.Raptor", 880));
        Skip.If(game == null, problem);

        game!.WaitFor("the main menu", Screens.MainMenu, "records-menu");
        // The menu clears the level-list requests as it opens; that write reaches the file a second
        // or so later, so the store is read only once it has settled.
        string before = game.WaitForStoreSettled("the menu's level-list requests", f => f.Has("Level1UnlockedTrue")).text;
        game.Click(Screens.RecordsButton.centre);
        var records = game.WaitFor("the records screen", RecordsScreen, "records");
        Screens.AssertFinishedPicture(records, "records screen", leastColours: 40);
        game.Click(Screens.KeyBindingsClose(records)!.Value.centre);
        game.WaitFor("the main menu after Close", Screens.MainMenu, "records-closed");
        Assert.Equal(before, game.WaitForStoreSettled("the store after the records screen", _ => true).text);
    }
}
