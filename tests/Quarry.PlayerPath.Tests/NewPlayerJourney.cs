namespace Quarry.PlayerPath.Tests;

/// <summary>
/// A new player's first minutes in the menus, by mouse and keys in the real window: every
/// setting changed and still changed after the game is started again, the key bindings read and
/// a key rebound, swapped and reset,
/// the leave dialog opened and called off.
/// </summary>
public sealed class NewPlayerJourney
{
    // The key-bindings panel's lines: Reload the seventh on the left, Lock on the sixth on the right.
    static readonly (int x, int y) ReloadLine = (300, 304), LockOnLine = (940, 277), ResetBindings = (346, 623);

    [SkippableFact]
    public void Settings_are_changed_by_mouse_and_kept_after_a_restart_then_the_leave_dialog_is_called_off()
    {
        using var game = LiveGame.Start("new-player", out string problem, seed => seed.AsNewPlayer());
        Skip.If(game == null, problem);

        var consent = game!.WaitFor("the consent question", Screens.ConsentPanel, "consent");
        Screens.AssertFinishedPicture(consent, "consent", leastColours: 40);
        game.Click(Screens.ConsentAccept.centre);
        game.WaitForStore("the consent kept", f => f.Int("ConsentId") == 1);

        var menu = game.WaitFor("the main menu", Screens.MainMenu, "main-menu");
        Screens.AssertFinishedPicture(menu, "main menu");

        game.Click(Screens.SettingsButton.centre);
        var settings = game.WaitFor("the settings panel", Screens.SettingsPanel, "settings");
        Screens.AssertFinishedPicture(settings, "settings");
        // A new player's panel: music and sound on, Best graphics; the layout is read off it.
        var layout = SettingsLayout.Find(settings);
        double fillBefore = layout.Fill(settings);

        game.Click(layout.music.centre);
        game.WaitFor("music switched off", s => Screens.IsOff(s, layout.music));
        game.Click(layout.sound.centre);
        game.WaitFor("sound effects switched off", s => Screens.IsOff(s, layout.sound));
        game.Click(layout.good.centre);
        game.WaitFor("graphics set to Good", s => Screens.IsOn(s, layout.good) && !Screens.IsOn(s, layout.best));
        // The slider's knob sits where its fill ends; dragged three quarters along the track.
        int knobX = layout.track.left + (int)(fillBefore * layout.track.width);
        int y = layout.track.centre.y;
        game.Drag((knobX, y), (layout.track.left + layout.track.width * 3 / 4, y));
        game.WaitFor("the sensitivity slider moved right", s => layout.Fill(s) > fillBefore + 0.2);
        // Under load the window may still be catching up with the drag: read the slider once it has settled.
        double fillAfter = game.WaitForSteady("the slider settling", layout.Fill, "settings-changed");

        // The look and aim column: invert on, a wider field of view, a faster scope.
        game.Click(layout.invert.centre);
        game.WaitFor("inverted look switched on", s => Screens.IsOn(s, layout.invert));
        double viewBefore = SettingsLayout.Fill(settings, layout.fieldOfView), scopeBefore = SettingsLayout.Fill(settings, layout.scopeSensitivity);
        DragAlong(game, layout.fieldOfView, viewBefore, 0.75);
        game.WaitFor("the field of view slider moved right", s => SettingsLayout.Fill(s, layout.fieldOfView) > viewBefore + 0.2);
        DragAlong(game, layout.scopeSensitivity, scopeBefore, 0.6);
        game.WaitFor("the scope sensitivity slider moved right", s => SettingsLayout.Fill(s, layout.scopeSensitivity) > scopeBefore + 0.15);
        double viewAfter = game.WaitForSteady("the look sliders settling", s => SettingsLayout.Fill(s, layout.fieldOfView) + 10 * SettingsLayout.Fill(s, layout.scopeSensitivity), "look-and-aim-changed");

        game.Click(layout.done.centre);
        game.WaitFor("the main menu after Done", Screens.MainMenu);
        var stored = game.WaitForStore("the changed settings", f => f.String("Music") == "MusicOff" && f.String("SFX") == "SoundOff" && f.Has("LookSensitivity") && f.String("Quality").Length > 0);
        int sensitivity = stored.Int("LookSensitivity");
        Assert.True(sensitivity > 100, $"the slider was dragged up, the store says {sensitivity}");
        var look = game.WaitForStore("the look and aim settings", f => f.Int("LookInvert") == 1 && f.Int("FieldOfView") > 70 && f.Int("ScopeSensitivity") > 150);
        int fieldOfView = look.Int("FieldOfView"), scope = look.Int("ScopeSensitivity");

        game.Restart();
        game.WaitFor("the main menu after a restart", Screens.MainMenu, "restarted");
        game.Click(Screens.SettingsButton.centre);
        var again = game.WaitFor("the settings panel after a restart", Screens.SettingsPanel, "settings-after-restart");
        Assert.True(Screens.IsOff(again, layout.music), "music is off again after the restart");
        Assert.True(Screens.IsOff(again, layout.sound), "sound effects are off again after the restart");
        Assert.True(Screens.IsOn(again, layout.good), "graphics are Good again after the restart");
        Assert.InRange(layout.Fill(again), fillAfter - 0.03, fillAfter + 0.03);
        Assert.True(Screens.IsOn(again, layout.invert), "inverted look is on again after the restart");
        double viewAgain = SettingsLayout.Fill(again, layout.fieldOfView) + 10 * SettingsLayout.Fill(again, layout.scopeSensitivity);
        Assert.InRange(viewAgain, viewAfter - 0.3, viewAfter + 0.3);
        var kept = game.store;
        Assert.Equal((fieldOfView, scope), (kept.Int("FieldOfView"), kept.Int("ScopeSensitivity")));

        game.Click(layout.keyBindings.centre);
        var bindings = game.WaitFor("the key-bindings panel", Screens.KeyBindingsPanel, "key-bindings");
        Screens.AssertFinishedPicture(bindings, "key bindings", leastColours: 40);
        // Reload's line, then K: kept. Esc while a key is awaited only cancels. Lock on's line, then
        // K again: the two swap. Reset puts every key back.
        game.Click(ReloadLine);
        game.Key("Escape");
        game.Click(ReloadLine);
        game.Key("k");
        game.WaitForStore("Reload on K", f => f.String("KeyBinding.Reload") == "K");
        Assert.True(Screens.KeyBindingsPanel(game.Grab()), "Esc while a key was awaited closed the key bindings");
        game.Click(LockOnLine);
        game.Key("k");
        var swapped = game.WaitForStore("Lock on on K, Reload on Q", f => f.String("KeyBinding.Lock on / let go") == "K" && f.String("KeyBinding.Reload") == "Q");
        Assert.False(swapped.Has("KeyBinding.Pause / resume"), "Esc was bound");
        game.WaitFor("the swap shown on the panel", Screens.KeyBindingsPanel, "key-bindings-swapped");
        game.Click(ResetBindings);
        game.WaitForStore("the keys reset", f => !f.Has("KeyBinding.Reload") && !f.Has("KeyBinding.Lock on / let go"));
        game.Click(Screens.KeyBindingsClose(bindings)!.Value.centre);
        game.WaitFor("the settings panel after closing the key bindings", Screens.SettingsPanel);
        game.Click(layout.done.centre);
        game.WaitFor("the main menu", Screens.MainMenu);

        game.Click(Screens.ExitButton.centre);
        var leave = game.WaitFor("the leave dialog", Screens.LeaveDialog, "leave-dialog");
        Screens.AssertFinishedPicture(leave, "leave dialog");
        game.Click(Screens.LeaveDialogKeep.centre);
        game.WaitFor("the main menu after keeping on", Screens.MainMenu, "kept-on");
        Assert.False(game.hasExited, "the game quit although the player chose to keep hunting");
    }

    /// <summary>Drags a slider's knob from where its fill ends to <paramref name="to"/> of the way along.</summary>
    static void DragAlong(LiveGame game, Screen.Box track, double from, double to)
    {
        int y = track.centre.y;
        game.Drag((track.left + (int)(from * track.width), y), (track.left + (int)(to * track.width), y));
    }
}
