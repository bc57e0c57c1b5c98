/*
 * Starts the built game with a prepared store, clicks from the mode cards through the level list
 * into a hunt, and judges each stage by what is on the screen. The steps depend on each other, as
 * each wait confirms the screen that the next click needs.
 */
using static Quarry.PlayerPath.Tests.Screen;

namespace Quarry.PlayerPath.Tests;

/// <summary>A level list's "Hunt level N now" by mouse: past the gun shop, behind the hunt's loading bar, into the current level.</summary>
public sealed class HuntNowJourney
{
    static readonly Box HuntNow = new(704, 21, 971, 85);

    [SkippableFact]
    public void Hunt_now_leads_from_the_level_list_into_the_hunt_without_the_gun_shop()
    {
        // The stored index counts from 0, so 3 means level 4.
        using var game = LiveGame.Start("hunt-now", out string problem, s => s.Int("Unlocked", 3).Int("CurrentIndex", 3), "--scene", "Modes");
        Skip.If(game == null, problem);

        game!.WaitFor("the mode cards", Screens.ModeSelection, "hunt-now-modes");
        game.ClickUntil(Screens.FirstModeCard.centre, "the level list with level 4 current", s => Screens.LevelList(s, 4), "hunt-now-levels");
        game.Click(HuntNow.centre);
        // The list must be gone as well, so that its own accent colours cannot pass for the bar.
        game.WaitFor("the hunt's loading bar", s => !Screens.LevelList(s, 4) && s.AccentShare(new Box(320, 352, 960, 368)) > 0.02, "hunt-now-loading");
        Ways.StartHunt(game);
        var hunting = game.WaitFor("the hunt running", Screens.Hunting, "hunt-now-hunting");
        Screens.AssertFinishedPicture(hunting, "hunt", leastColours: 300, withAccent: false);
        // Entering the hunt this way leaves the current level unchanged.
        Assert.Equal(3, game.store.Int("CurrentIndex"));
    }
}
