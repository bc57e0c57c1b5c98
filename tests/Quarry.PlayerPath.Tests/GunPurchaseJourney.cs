namespace Quarry.PlayerPath.Tests;

/// <summary>
/// A second gun bought in the gun shop by mouse with coins saved up, taken into the hunt with
/// "Hunt with this gun", its name then on the desktop HUD; the 1 key puts the first gun back in
/// hand and the HUD names that one.
/// </summary>
public sealed class GunPurchaseJourney
{
    // The HUD's 32-point gun-name label, at the canvas scale of a 1280x720 window, draws 18 pixels high.
    const double HudNamePixels = 18;

    [SkippableFact]
    public void A_gun_bought_by_mouse_is_in_hand_in_the_next_hunt_with_its_name_on_the_hud()
    {
        var (bought, price) = ContentTables.Gun(1);
        string first = ContentTables.Gun(0).name;
        int coins = price + 1234;
        using var game = LiveGame.Start("gun-purchase", out string problem, s => s.Int("Coins", coins), "--scene", "Main");
        Skip.If(game == null, problem);
        string font = Path.Combine(Path.GetDirectoryName(LiveGame.GameAssembly())!, "assets", "fonts", "DejaVuSans.ttf");

        Ways.ToGunShop(game!, 1);
        var second = game!.ClickUntil(Screens.ShopNextGun.centre, "the second gun on display with Buy", Screens.ShopOffersBuy, "second-gun");
        Screens.AssertFinishedPicture(second, "gun shop, a gun to buy");
        game.Click(Screens.ShopBuy.centre);
        var paid = game.WaitForStore($"{bought} bought for ${price}", f => f.Int("Gun1") == 1);
        Assert.Equal(coins - price, paid.Int("Coins"));
        Assert.Equal(1, paid.Int("selected_gun"));
        var owned = game.WaitFor("the shop after the purchase", Screens.GunShop, "bought");
        Screens.AssertFinishedPicture(owned, "gun shop after the purchase");

        // The store is written a second after the purchase: "Hunt with this gun" takes clicks again by now.
        Ways.LeaveShopForHunt(game, owned);
        Ways.StartHunt(game);
        Ways.PastTutorial(game);
        AssertHudNames(game, bought, first, font, "bought-gun-on-hud");

        game.Key("1");
        AssertHudNames(game, first, bought, font, "first-gun-on-hud");
    }

    /// <summary>Waits for the HUD's gun name to measure as <paramref name="name"/> does in the game's font, which the other gun's name would not.</summary>
    static void AssertHudNames(LiveGame game, string name, string other, string font, string keep)
    {
        string shown = name.ToUpperInvariant();
        int expected = Tools.TextWidth(shown, font, HudNamePixels);
        int otherWidth = Tools.TextWidth(other.ToUpperInvariant(), font, HudNamePixels);
        Assert.True(Math.Abs(otherWidth - expected) > 8, $"\"{shown}\" ({expected} pixels) and \"{other}\" ({otherWidth}) are too near in width to be told apart on the HUD");
        game.WaitFor($"\"{shown}\" on the HUD ({expected} pixels wide)", s =>
            Screens.Hunting(s) && Math.Abs(Screens.AccentTextWidth(s, Screens.HeldGunName) - expected) <= 3, keep);
    }
}
