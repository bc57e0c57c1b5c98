namespace Quarry.PlayerPath.Tests;

/// <summary>The ways through the menus that several journeys take, each step waiting for its screen.</summary>
public static class Ways
{
    /// <summary>Main menu to the hunt's first card, by mouse; the cards are left to the caller or <see cref="StartHunt"/>.</summary>
    public static void ToHunt(LiveGame game)
    {
        var menu = game.WaitFor("the main menu", Screens.MainMenu, "main-menu");
        Screens.AssertFinishedPicture(menu, "main menu");
        game.Click(Screens.PlayButton.centre);

        var modes = game.WaitFor("the mode cards", Screens.ModeSelection, "modes");
        Screens.AssertFinishedPicture(modes, "mode cards");
        game.Click(Screens.FirstModeCard.centre);

        var levels = game.WaitFor("the level list", Screens.LevelList, "levels");
        Screens.AssertFinishedPicture(levels, "level list");
        game.Click(Screens.FirstLevelTile.centre);

        var shop = game.WaitFor("the gun shop", Screens.GunShop, "gun-shop");
        Screens.AssertFinishedPicture(shop, "gun shop");
        game.Click(Screens.ShopMainButton(shop)!.Value.centre);
        StartHunt(game);
    }

    /// <summary>Clicks through the hunt's cards (how to hunt, the objective with START HUNT) until the hunt runs.</summary>
    public static void StartHunt(LiveGame game)
    {
        for (int card = 0; card < 4; card++)
        {
            Screen? shown = null;
            game.WaitFor("a hunt card or the hunt", s =>
            {
                shown = s;
                return Screens.HuntCardButton(s) != null || Screens.Hunting(s);
            }, $"hunt-card-{card + 1}");
            if (Screens.Hunting(shown!)) return;
            var button = Screens.HuntCardButton(shown!)!;
            Screens.AssertFinishedPicture(shown!, $"hunt card {card + 1}");
            game.Click(button.Value.centre);
            // The card goes before the next one shows: wait for it to leave the place it was.
            game.WaitFor($"hunt card {card + 1} to go", s => s.AccentShare(button.Value) < 0.5 || Screens.HuntCardButton(s) is { } next && next != button.Value);
        }
        game.WaitFor("the hunt running after its cards", Screens.Hunting);
    }
}
