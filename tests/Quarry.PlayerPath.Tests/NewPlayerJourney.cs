namespace Quarry.PlayerPath.Tests;

/// <summary>
/// A new player's first minutes in the menus, by mouse and keys in the real window: every
/// setting changed and still changed after the game is started again, the key bindings read,
/// the leave dialog opened and called off.
/// </summary>
public sealed class NewPlayerJourney
{
    [SkippableFact]
    public void Settings_are_changed_by_mouse_and_kept_after_a_restart_then_the_leave_dialog_is_called_off()
    {
        using var game = LiveGame.Start("new-player", out string problem);
        Skip.If(game == null, problem);

        var menu = game!.WaitFor("the main menu", Screens.MainMenu, "main-menu");
        Screens.AssertFinishedPicture(menu, "main menu");

        game.Click(Screens.SettingsButton.centre);
        var settings = game.WaitFor("the settings panel", Screens.SettingsPanel, "settings");
        Screens.AssertFinishedPicture(settings, "settings");
        Assert.True(Screens.IsOn(settings, Screens.MusicToggle) && Screens.IsOn(settings, Screens.SoundToggle), "a new player starts with music and sound on");
        double fillBefore = Screens.SensitivityFill(settings);

        game.Click(Screens.MusicToggle.centre);
        game.WaitFor("music switched off", s => Screens.IsOff(s, Screens.MusicToggle));
        game.Click(Screens.SoundToggle.centre);
        game.WaitFor("sound effects switched off", s => Screens.IsOff(s, Screens.SoundToggle));
        game.Click(Screens.GoodQuality.centre);
        game.WaitFor("graphics set to Good", s => Screens.IsOn(s, Screens.GoodQuality) && !Screens.IsOn(s, Screens.BestQuality));
        // The slider's knob sits where its fill ends; dragged three quarters along the track.
        int knobX = Screens.SensitivityTrack.left + (int)(fillBefore * Screens.SensitivityTrack.width);
        int y = Screens.SensitivityTrack.centre.y;
        game.Drag((knobX, y), (Screens.SensitivityTrack.left + Screens.SensitivityTrack.width * 3 / 4, y));
        game.WaitFor("the sensitivity slider moved right", s => Screens.SensitivityFill(s) > fillBefore + 0.2);
        // Under load the window may still be catching up with the drag: read the slider once it has settled.
        double fillAfter = game.WaitForSteady("the slider settling", Screens.SensitivityFill, "settings-changed");

        game.Click(Screens.SettingsDone.centre);
        game.WaitFor("the main menu after Done", Screens.MainMenu);
        var stored = game.WaitForStore("the changed settings", f => f.String("Music") == "MusicOff" && f.String("SFX") == "SoundOff" && f.Has("LookSensitivity") && f.String("Quality").Length > 0);
        int sensitivity = stored.Int("LookSensitivity");
        Assert.True(sensitivity > 100, $"the slider was dragged up, the store says {sensitivity}");

        game.Restart();
        game.WaitFor("the main menu after a restart", Screens.MainMenu, "restarted");
        game.Click(Screens.SettingsButton.centre);
        var again = game.WaitFor("the settings panel after a restart", Screens.SettingsPanel, "settings-after-restart");
        Assert.True(Screens.IsOff(again, Screens.MusicToggle), "music is off again after the restart");
        Assert.True(Screens.IsOff(again, Screens.SoundToggle), "sound effects are off again after the restart");
        Assert.True(Screens.IsOn(again, Screens.GoodQuality), "graphics are Good again after the restart");
        Assert.InRange(Screens.SensitivityFill(again), fillAfter - 0.03, fillAfter + 0.03);

        game.Click(Screens.KeyBindingsButton.centre);
        var bindings = game.WaitFor("the key-bindings panel", Screens.KeyBindingsPanel, "key-bindings");
        Screens.AssertFinishedPicture(bindings, "key bindings", leastColours: 40);
        game.Click(Screens.KeyBindingsClose.centre);
        game.WaitFor("the settings panel after closing the key bindings", Screens.SettingsPanel);
        game.Click(Screens.SettingsDone.centre);
        game.WaitFor("the main menu", Screens.MainMenu);

        game.Click(Screens.ExitButton.centre);
        var leave = game.WaitFor("the leave dialog", Screens.LeaveDialog, "leave-dialog");
        Screens.AssertFinishedPicture(leave, "leave dialog");
        game.Click(Screens.LeaveDialogKeep.centre);
        game.WaitFor("the main menu after keeping on", Screens.MainMenu, "kept-on");
        Assert.False(game.hasExited, "the game quit although the player chose to keep hunting");
    }
}
