using System.Diagnostics;
using static Quarry.PlayerPath.Tests.Screen;

namespace Quarry.PlayerPath.Tests;

/// <summary>
/// The mode list's row by mouse: the coin video pays 200 once watched; Privacy opens the privacy note over a row it hides and Close
/// brings the list back; Exit asks first, Esc and "Keep hunting" keep the game, Quit ends it
/// cleanly.
/// </summary>
public sealed class ModeListRowJourney
{
    static readonly Box CoinVideo = new(704, 21, 971, 85);
    static readonly Box AdClose = new(990, 98, 1144, 166);
    static readonly Box PrivacyButton = new(803, 608, 1003, 667);
    static readonly Box ExitButton = new(1019, 608, 1219, 667);
    static readonly Box PrivacyClose = new(651, 411, 891, 475);
    static readonly Box PrivacyOpen = new(389, 411, 629, 475);

    /// <summary>The privacy note: its Close in the accent beside the dark "Open in browser", the row's Exit dimmed behind the veil.</summary>
    static bool PrivacyNote(Screen s) => s.AccentShare(PrivacyClose) > 0.6 && IsDark(s, PrivacyOpen) && !Screens.ModeSelection(s);

    static bool IsDark(Screen s, Box b) => s.Brightness(b) < 80;

    [SkippableFact]
    public void Privacy_opens_and_closes_and_exit_asks_before_it_quits()
    {
        using var game = LiveGame.Start("mode-list-row", out string problem, arguments: ["--scene", "Modes"]);
        Skip.If(game == null, problem);

        game!.WaitFor("the mode cards", Screens.ModeSelection, "row-modes");

        // Rewarded videos play even with the other ads off: the card counts down, pays, then offers Close.
        game.ClickUntil(CoinVideo.centre, "the coin video's card", s => s.Brightness(new Box(300, 200, 980, 500)) > 50 && !Screens.ModeSelection(s), "row-video");
        game.WaitFor("the video's Close", s => s.AccentShare(AdClose) > 0.6, "row-video-done", TimeSpan.FromSeconds(60));
        Assert.Equal(200, game.WaitForStore("the 200 coins paid", f => f.Int("Coins") > 0).Int("Coins"));
        game.Click(AdClose.centre);
        game.WaitFor("the mode cards after the video", Screens.ModeSelection);

        var note = game.ClickUntil(PrivacyButton.centre, "the privacy note", PrivacyNote, "row-privacy");
        Screens.AssertFinishedPicture(note, "privacy note");
        game.Click(PrivacyClose.centre);
        game.WaitFor("the mode cards after Close", Screens.ModeSelection);

        game.Click(ExitButton.centre);
        var leave = game.WaitFor("the leave dialog", Screens.LeaveDialog, "row-leave");
        Screens.AssertFinishedPicture(leave, "leave dialog");
        game.Key("Escape");
        game.WaitFor("the mode cards after Esc", Screens.ModeSelection);
        game.Click(ExitButton.centre);
        game.WaitFor("the leave dialog again", Screens.LeaveDialog);
        game.Click(Screens.LeaveDialogKeep.centre);
        game.WaitFor("the mode cards after keeping on", Screens.ModeSelection);
        Assert.False(game.hasExited, "the game quit although the player chose to keep hunting");

        game.Click(ExitButton.centre);
        game.WaitFor("the leave dialog a third time", Screens.LeaveDialog);
        game.Click(Screens.LeaveDialogQuit.centre);
        var clock = Stopwatch.StartNew();
        while (!game.hasExited && clock.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(100);
        Assert.True(game.hasExited, "Quit did not end the game");
        Assert.Equal(0, game.exitCode);
    }
}
