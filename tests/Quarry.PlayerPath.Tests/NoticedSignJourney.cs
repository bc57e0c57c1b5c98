namespace Quarry.PlayerPath.Tests;

/// <summary>
/// A shot fired from the hip in the real window: the grazing animals in view hear it, look up,
/// and a yellow "?" shows over each of them (a red "!" over any it passed close to).
/// </summary>
public sealed class NoticedSignJourney
{
    static bool IsWaryYellow((byte r, byte g, byte b) c) => c.r >= 235 && c.g >= 220 && c.b is >= 40 and <= 95;

    [SkippableFact]
    public void A_shot_from_the_hip_makes_the_animals_in_view_look_up_with_a_yellow_mark()
    {
        using var game = LiveGame.Start("noticed-sign", out string problem, arguments: ["--mode", "1", "--level", "1", "--no-intro"]);
        Skip.If(game == null, problem);
        // Without the intro the hunt opens on the objective, typed out before its START HUNT shows.
        game!.WaitFor("the objective card", s => Screens.HuntCardButton(s) != null, "objective");
        Ways.StartHunt(game);
        var before = game.WaitFor("the hunt running", Screens.Hunting, "hunting");
        Assert.True(before.Share(Screen.Whole, IsWaryYellow) < 0.0002, "a yellow mark before any animal noticed the hunter");

        game.Click(LiveGame.Width / 2, LiveGame.Height / 2);
        game.WaitFor("a yellow mark over an animal that heard the shot", s => s.Share(Screen.Whole, IsWaryYellow) > 0.0004, "wary-mark");
    }
}
