namespace Quarry.PlayerPath.Tests;

/// <summary>
/// A second gun bought in the gun shop by mouse with coins saved up, taken into the hunt with
/// "Hunt with this gun", its name then on the desktop HUD; the 1 key puts the first gun back in
/// hand and the HUD names that one.
/// </summary>
public sealed class GunPurchaseJourney
{
    [SkippableFact]
    public void A_gun_bought_by_mouse_is_in_hand_in_the_next_hunt_with_its_name_on_the_hud()
    {
        var (bought, price) = ContentTables.Gun(1);
        string first = ContentTables.Gun(0).name;
        int coins = price + 1234;
        // Level 4 holds only stegosaurs, which never attack: the hunt is not lost while the HUD is read.
        using var game = LiveGame.Start("gun-purchase", out string problem, s => s.Int("Coins", coins).Int("Unlocked", 3).Int("CurrentIndex", 3), "--scene", "Main");
        Skip.If(game == null, problem);
        string font = Path.Combine(Path.GetDirectoryName(LiveGame.GameAssembly())!, "assets", "fonts", "DejaVuSans.ttf");

        Ways.ToGunShop(game!, 4);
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

    /// <summary>
    /// Waits for the HUD's gun name to have the shape (width over height) that <paramref name="name"/>
    /// has in the game's font, which the other gun's name has not: read at any size of type.
    /// </summary>
    static void AssertHudNames(LiveGame game, string name, string other, string font, string keep)
    {
        string shown = name.ToUpperInvariant();
        double expected = Tools.TextAspect(shown, font);
        double otherAspect = Tools.TextAspect(other.ToUpperInvariant(), font);
        Assert.True(Math.Abs(otherAspect / expected - 1) > 0.2, $"\"{shown}\" ({expected:F2}) and \"{other}\" ({otherAspect:F2}) are too alike in shape to be told apart on the HUD");
        game.WaitFor($"\"{shown}\" on the HUD (width {expected:F2} times its height)", s =>
        {
            var (width, height) = Screens.AccentTextSize(s, Screens.HeldGunName);
            // The accent test leaves out the glyphs' blended top and bottom rows, about a pixel in all.
            return Screens.Hunting(s) && height >= 8 && Math.Abs((double)width / (height + 1) / expected - 1) < 0.08;
        }, keep);
    }
}
