namespace Quarry.PlayerPath.Tests;

/// <summary>From the main menu to a running hunt by mouse alone: Play, a mode, a level, the gun shop, the hunt's cards, START HUNT.</summary>
public sealed class HuntJourney
{
    [SkippableFact]
    public void Play_mode_level_gun_shop_and_start_hunt_by_mouse()
    {
        using var game = LiveGame.Start("to-the-hunt", out string problem, arguments: ["--scene", "Main"]);
        Skip.If(game == null, problem);

        Ways.ToHunt(game!);

        var hunting = game!.WaitFor("the hunt running", Screens.Hunting, "hunting");
        // No panel in front: a real picture of the world, with the HUD's dark panels (part of the Hunting test) on it.
        Screens.AssertFinishedPicture(hunting, "hunt", leastColours: 300, withAccent: false);
    }
}
