namespace Quarry.PlayerPath.Tests;

/// <summary>A hunt left to run out of time: LEVEL FAILED, RESTART by mouse gives the hunt again, HOME by mouse leads to the main menu.</summary>
public sealed class FailedHuntJourney
{
    [SkippableFact]
    public void A_lost_hunt_restarts_by_mouse_and_goes_home_by_mouse()
    {
        using var game = LiveGame.Start("failed-hunt", out string problem, arguments: ["--scene", "Main", "--time-limit", "8"]);
        Skip.If(game == null, problem);
        Ways.ToHunt(game!);

        var failed = game!.WaitFor("LEVEL FAILED when the clock runs out", Screens.LevelFailed, "level-failed");
        Screens.AssertFinishedPicture(failed, "level failed");

        game.Click(Screens.FailedRestart.centre);
        game.WaitFor("the failed panel to go after RESTART", s => !Screens.LevelFailed(s));
        Ways.StartHunt(game);
        game.WaitFor("LEVEL FAILED again on the restarted hunt", Screens.LevelFailed, "failed-again");

        game.Click(Screens.FailedHome.centre);
        Ways.HomeToMainMenu(game, "home");
    }
}
