namespace Quarry.PlayerPath.Tests;

/// <summary>The ways through the menus that several journeys take, each step waiting for its screen.</summary>
public static class Ways
{
    /// <summary>Main menu to the hunt's first card, by mouse; the cards are left to the caller or <see cref="StartHunt"/>.</summary>
    public static void ToHunt(LiveGame game) => ToHunt(game, 1);

    /// <summary>The same to the hunt of mode 0's level <paramref name="level"/> (1-based), which the store must have made the current one.</summary>
    public static void ToHunt(LiveGame game, int level)
    {
        var shop = ToGunShop(game, level);
        LeaveShopForHunt(game, shop);
        StartHunt(game);
    }

    /// <summary>"Hunt with this gun": the shop gives way to the hunt's loading card.</summary>
    public static void LeaveShopForHunt(LiveGame game, Screen shop) =>
        game.ClickUntil(Screens.ShopMainButton(shop)!.Value.centre, "the gun shop to give way to the hunt", s => !Screens.GunShop(s));

    /// <summary>
    /// How long a menu click may go unanswered before the journey clicks again, as a player would:
    /// far longer than a scene takes to load on a busy machine, so a second click never lands on
    /// the screen the first one was bringing.
    /// </summary>
    static readonly TimeSpan MenuPatience = TimeSpan.FromSeconds(45);

    /// <summary>Main menu to the gun shop of mode 0's level <paramref name="level"/>, by mouse; returns the shop as first shown.</summary>
    public static Screen ToGunShop(LiveGame game, int level)
    {
        var menu = game.WaitFor("the main menu", Screens.MainMenu, "main-menu");
        Screens.AssertFinishedPicture(menu, "main menu");
        var modes = game.ClickUntil(Screens.PlayButton.centre, "the mode cards", Screens.ModeSelection, "modes", MenuPatience);
        Screens.AssertFinishedPicture(modes, "mode cards");
        var levels = game.ClickUntil(Screens.FirstModeCard.centre, $"the level list with level {level} current", s => Screens.LevelList(s, level), "levels", MenuPatience);
        Screens.AssertFinishedPicture(levels, "level list");
        var shop = game.ClickUntil(Screens.LevelTile(level).centre, "the gun shop", Screens.GunShop, "gun-shop", MenuPatience);
        Screens.AssertFinishedPicture(shop, "gun shop");
        return shop;
    }

    /// <summary>
    /// Skips the level intro and clicks through the hunt's cards (the objective with START HUNT)
    /// until the hunt runs, or is already lost (a short --time-limit on a slow machine).
    /// </summary>
    public static void StartHunt(LiveGame game)
    {
        for (int card = 0; card < 5; card++)
        {
            Screen? shown = null;
            game.WaitFor("the intro, a hunt card or the hunt", s =>
            {
                shown = s;
                return Screens.Intro(s) || Screens.HuntCardButton(s) != null || Screens.Hunting(s) || Screens.LevelFailed(s);
            }, $"hunt-card-{card + 1}");
            if (Screens.Hunting(shown!) || Screens.LevelFailed(shown!)) return;
            if (Screens.Intro(shown!))
            {
                game.Click(Screens.IntroSkip.centre);
                game.WaitFor("the intro to end", s => !Screens.Intro(s));
                continue;
            }
            var button = Screens.HuntCardButton(shown!)!;
            Screens.AssertFinishedPicture(shown!, $"hunt card {card + 1}");
            game.Click(button.Value.centre);
            // The card goes before the next one shows: wait for it to leave the place it was.
            game.WaitFor($"hunt card {card + 1} to go", s => s.AccentShare(button.Value) < 0.5 || Screens.HuntCardButton(s) is { } next && next != button.Value);
        }
        game.WaitFor("the hunt running after its cards", s => Screens.Hunting(s) || Screens.LevelFailed(s));
    }

    /// <summary>Waits for the hunt to run and closes the first hunt's HOW TO HUNT card by its GOT IT when it shows.</summary>
    public static Screen PastTutorial(LiveGame game)
    {
        var hunting = game.WaitFor("the hunt running", Screens.Hunting, "hunting");
        if (Screens.TutorialButton(hunting) is not { } gotIt) return hunting;
        game.Click(gotIt.centre);
        return game.WaitFor("the how-to-hunt card to go", s => Screens.TutorialButton(s) == null && Screens.Hunting(s), "tutorial-closed");
    }

    /// <summary>HOME in a hunt leads to the mode cards; their Back leads on to the main menu.</summary>
    public static void HomeToMainMenu(LiveGame game, string keep)
    {
        Screen? shown = null;
        game.WaitFor("the mode cards or the main menu after HOME", s =>
        {
            shown = s;
            return Screens.ModeSelection(s) || Screens.MainMenu(s);
        }, keep);
        if (Screens.ModeSelection(shown!))
        {
            // The mode cards can still be settling (their pictures drawing) when they are first seen;
            // a player whose click went unanswered clicks again.
            shown = game.ClickUntil(Screens.BackButton.centre, "the main menu after Back", Screens.MainMenu, "main-menu-again");
        }
        Screens.AssertFinishedPicture(shown!, "main menu after HOME");
    }
}
