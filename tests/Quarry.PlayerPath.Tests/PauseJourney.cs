namespace Quarry.PlayerPath.Tests;

/// <summary>
/// A running hunt paused by Esc and resumed by Esc, paused again and resumed by RESUME, paused a
/// third time by the on-screen II button (Alt held frees the pointer to reach it), then left by HOME.
/// </summary>
public sealed class PauseJourney
{
    [SkippableFact]
    public void Esc_and_the_II_button_pause_Esc_and_RESUME_resume_and_HOME_leads_to_the_main_menu()
    {
        // Level 4 holds only stegosaurs, which never attack: a hunt left idle for long is not lost.
        using var game = LiveGame.Start("pause", out string problem, s => s.Int("Unlocked", 3).Int("CurrentIndex", 3), "--scene", "Main");
        Skip.If(game == null, problem);
        Ways.ToHunt(game!, 4);
        Ways.PastTutorial(game!);

        game!.Key("Escape");
        var paused = game.WaitFor("the pause panel after Esc", Screens.Paused, "paused-by-esc");
        Screens.AssertFinishedPicture(paused, "pause panel");
        // Paused, the hunt clock stands still; running, it shows a new second within the wait.
        game.AssertStill("the hunt clock while paused", Screens.ClockDigits, TimeSpan.FromSeconds(2.5));
        game.Key("Escape");
        var resumed = game.WaitFor("the hunt running again after Esc", s => Screens.Hunting(s) && !Screens.Paused(s), "resumed-by-esc");
        game.WaitFor("the hunt clock running again", s => s.Changed(resumed, Screens.ClockDigits) > 0.01, timeout: TimeSpan.FromSeconds(30));

        game.Key("Escape");
        game.WaitFor("the pause panel after a second Esc", Screens.Paused);
        game.Click(Screens.PauseResume.centre);
        game.WaitFor("the hunt running again after RESUME", s => Screens.Hunting(s) && !Screens.Paused(s), "resumed-by-mouse");

        // While hunting the mouse turns the view; Alt held gives the pointer back to reach the on-screen buttons.
        // As a player waits to see the pointer before aiming it at a button, the journey waits for a frame
        // drawn after Alt went down (the clock's next second), then for II to light up under the pointer.
        var beforeAlt = game.Grab();
        game.KeyDown("Alt_L");
        try
        {
            var freed = game.WaitFor("a frame drawn with Alt held", s => s.Changed(beforeAlt, Screens.ClockDigits) > 0.01);
            double unlit = freed.Brightness(Screens.PauseButtonPlain);
            game.MoveTo(Screens.PauseButton.centre.x, Screens.PauseButton.centre.y);
            game.WaitFor("the II button lit under the freed pointer", s => s.Brightness(Screens.PauseButtonPlain) > unlit + 3, "pointer-over-II");
            game.Click(Screens.PauseButton.centre);
        }
        finally
        {
            game.KeyUp("Alt_L");
        }
        var byButton = game.WaitFor("the pause panel after the II button", Screens.Paused, "paused-by-button");
        Screens.AssertFinishedPicture(byButton, "pause panel from the II button");

        game.Click(Screens.PauseHome.centre);
        Ways.HomeToMainMenu(game, "home");
    }
}
