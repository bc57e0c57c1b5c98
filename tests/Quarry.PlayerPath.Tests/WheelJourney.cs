using static Quarry.PlayerPath.Tests.Screen;

namespace Quarry.PlayerPath.Tests;

/// <summary>
/// A player's daily spin in the real window: the main menu's wheel control opened by mouse, the
/// free spin spun and its win collected (or missed), the wheel closed by Esc, and after a
/// restart no second free spin on the same day.
/// </summary>
public sealed class WheelJourney
{
    static readonly Box WheelControl = new(992, 213, 1259, 277);
    static readonly Box SpinButton = new(853, 301, 1173, 386);
    static readonly Box CollectButton = new(800, 424, 1000, 498);

    static bool WheelOpen(Screen s) => s.AccentShare(Screens.PlayButton) < 0.1 && s.Brightness(new Box(200, 150, 680, 630)) > 60;
    static bool SpinReady(Screen s) => WheelOpen(s) && s.AccentShare(SpinButton) > 0.6;
    static bool Spinning(Screen s) => WheelOpen(s) && s.AccentShare(SpinButton) < 0.1;

    [SkippableFact]
    public void The_free_spin_is_spun_and_collected_by_mouse_and_no_second_one_comes_the_same_day()
    {
        using var game = LiveGame.Start("wheel", out string problem, null, "--seed", "5");
        Skip.If(game == null, problem);

        game!.WaitFor("the main menu", Screens.MainMenu, "wheel-menu");
        game.Click(WheelControl.centre);
        var rest = game.WaitFor("the wheel with its free spin", SpinReady, "wheel-rest");
        Screens.AssertFinishedPicture(rest, "lucky wheel");
        game.Click(SpinButton.centre);
        game.WaitFor("the spin started", Spinning);
        var free = game.WaitForStore("the free spin counted", f => f.Int("GetLastTime") == 1 && f.String("LastTime").Length > 0);
        string lastTime = free.String("LastTime");

        // The seed fixes the slow-down, so this spin always stops on a $150 slice (after up to 40 s).
        game.WaitFor("the wheel stopped on a win", s => s.AccentShare(CollectButton) > 0.6, "wheel-stopped", TimeSpan.FromSeconds(90));
        game.Click(CollectButton.centre);
        Assert.Equal(150, game.WaitForStore("the win paid", f => f.Int("Coins") > 0).Int("Coins"));
        game.Key("Escape");
        game.WaitFor("the main menu again", Screens.MainMenu, "wheel-closed");

        game.Restart();
        game.WaitFor("the main menu after a restart", Screens.MainMenu);
        game.Click(WheelControl.centre);
        var again = game.WaitFor("the wheel opened again", WheelOpen, "wheel-next-day");
        Assert.True(again.AccentShare(SpinButton) < 0.1, "a second free spin was offered on the same day");
        Assert.Equal(lastTime, game.store.String("LastTime"));
        Assert.Equal(150, game.store.Int("Coins"));
    }
}
