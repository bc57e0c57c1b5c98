namespace Quarry.PlayerPath.Tests;

/// <summary>
/// A click or a key press shorter than a frame (down and up between two frames, as a quick
/// finger or a tap does it) still counts, for the mouse as for the keyboard.
/// </summary>
public sealed class QuickInputJourney
{
    [SkippableFact]
    public void Clicks_and_key_presses_shorter_than_a_frame_still_count()
    {
        using var game = LiveGame.Start("quick-input", out string problem, arguments: ["--scene", "Main"]);
        Skip.If(game == null, problem);
        game!.WaitFor("the main menu", Screens.MainMenu, "main-menu");

        for (int round = 0; round < 3; round++)
        {
            game.QuickClick(Screens.SettingsButton.centre.x, Screens.SettingsButton.centre.y);
            var settings = game.WaitFor($"the settings panel after quick click {round + 1}", Screens.SettingsPanel, timeout: TimeSpan.FromSeconds(20));
            var done = Screens.SettingsDone(settings)!.Value.centre;
            game.QuickClick(done.x, done.y);
            game.WaitFor($"the main menu after quick click {round + 1} on Done", Screens.MainMenu, timeout: TimeSpan.FromSeconds(20));
        }
        game.Keep("quick-clicks-done");

        for (int round = 0; round < 3; round++)
        {
            // Esc on the main menu asks whether to leave; Esc again takes the question back.
            game.QuickKey("Escape");
            game.WaitFor($"the leave dialog after quick Esc {round + 1}", Screens.LeaveDialog, round == 0 ? "quick-esc" : null, TimeSpan.FromSeconds(20));
            game.QuickKey("Escape");
            game.WaitFor($"the main menu after the second quick Esc {round + 1}", Screens.MainMenu, timeout: TimeSpan.FromSeconds(20));
        }
    }
}
