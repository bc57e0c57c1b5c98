namespace Quarry.PlayerPath.Tests;

/// <summary>A hunt paused by Esc and resumed by mouse, paused again by the on-screen II button, then left by HOME.</summary>
public sealed class PauseJourney
{
    [SkippableFact]
    public void Esc_pauses_resume_goes_on_the_II_button_pauses_and_home_leads_back_to_the_main_menu()
    {
        using var game = LiveGame.Start("pause", out string problem, arguments: ["--scene", "Main"]);
        Skip.If(game == null, problem);
        Ways.ToHunt(game!);
        var hunting = game!.WaitFor("the hunt running", Screens.Hunting, "hunting");
        if (Screens.TutorialButton(hunting) is { } gotIt)
        {
            game.Click(gotIt.centre);
            game.WaitFor("the how-to-hunt card to go", s => Screens.TutorialButton(s) == null && Screens.Hunting(s));
        }

        game.Key("Escape");
        var paused = game.WaitFor("the pause panel after Esc", Screens.Paused, "paused-by-esc");
        Screens.AssertFinishedPicture(paused, "pause panel");

        game.Click(Screens.PauseResume.centre);
        game.WaitFor("the hunt running again after RESUME", s => Screens.Hunting(s) && !Screens.Paused(s), "resumed");

        game.Click(Screens.PauseButton.centre);
        game.WaitFor("the pause panel after the II button", Screens.Paused, "paused-by-button");

        game.Click(Screens.PauseHome.centre);
        Ways.HomeToMainMenu(game, "home");
    }
}
