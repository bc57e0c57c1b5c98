/*
 * Drives the gun shop through its buttons and compares what the screen shows with the purchase
 * flags, coin balance and selected gun in Prefs. Shop opens the scene with a given balance and a
 * gun on display. The static WeaponHandler.g_no holds the index of that gun and moves with Next
 * and Previous. A purchase also selects the gun, while browsing to one not owned leaves
 * selected_gun alone.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

public sealed class GunShopTests
{
    /// <summary>
    /// Coins and gun index are set before the scene loads, so the shop opens with them. The caller
    /// owns the world and must dispose it.
    /// </summary>
    static TestWorld Shop(int coins, int showing = 0)
    {
        var w = World();
        Prefs.SetInt(PrefKeys.Coins, coins);
        WeaponHandler.g_no = showing;
        w.LoadScene(SceneNames.GunShop);
        return w;
    }

    static string Label(TestWorld w, string name) => Object(w, name).GetComponent<Text>()!.text;

    /// <summary>
    /// Each price is tried exactly and one coin short. With 60,000 coins gun 3 is bought and
    /// nothing is left; with 59,999 nothing is taken and the message asks for $1 more.
    /// </summary>
    [Theory]
    [InlineData(3, 59_999, false)]
    [InlineData(3, 60_000, true)]
    [InlineData(1, 10_000, true)]
    [InlineData(1, 9_999, false)]
    public void Buying_needs_the_whole_price_and_takes_exactly_it(int gun, int coins, bool bought)
    {
        using var w = Shop(coins, gun);
        Click(w, "GunsBuy");
        Assert.Equal(bought, Prefs.GetInt(PrefKeys.GunOf(gun)) == 1);
        int price = gun == 3 ? 60_000 : 10_000;
        Assert.Equal(bought ? coins - price : coins, PrefKeys.CoinBalance);
        Assert.Equal(bought, Shown(w, "PurchasedText"));
        Assert.Equal(!bought, Shown(w, "LowCashText"));
        Assert.Equal(Money.Format(PrefKeys.CoinBalance), Label(w, "Cash"));
        if (bought)
        {
            Assert.Equal(gun, Prefs.GetInt(PrefKeys.selected_gun));
            Assert.True(Shown(w, "Selectbtn"));
        }
        else
        {
            Assert.Equal(0, Prefs.GetInt(PrefKeys.selected_gun));
            Assert.Contains($"${price - coins:N0} more", Object(w, "LowCashText").GetComponentInChildren<Text>()!.text);
        }
    }

    [Fact]
    public void A_double_click_on_Buy_buys_once_and_does_not_start_the_hunt()
    {
        using var w = Shop(10_000, 1);
        var buy = Button(w, "GunsBuy");
        // Measured while the button is still on screen, since the purchase hides it. The second
        // click is sent as raw mouse events at this point, so it lands on whatever lies there by
        // then.
        var centre = buy.gameObject.GetComponent<RectTransform>()!.screenRect.center;
        Click(w, "GunsBuy");
        // The second click of the double click, a few frames later, on the same spot.
        w.Step(6);
        w.input.MoveMouse(centre);
        w.input.MouseDown();
        w.input.MouseUp();
        w.Step();
        Assert.Equal(0, PrefKeys.CoinBalance);
        // Select is showing by now, and a click that comes within PurchaseGuardSeconds of the
        // purchase must not set it off.
        Assert.True(Shown(w, "Selectbtn"));
        Assert.False(Shown(w, "Loading"));
        Assert.Equal(SceneNames.GunShop, Scenes.active!.name);

        // A deliberate click a moment later takes the gun to the hunt.
        w.RunFor(WeaponHandler.PurchaseGuardSeconds);
        Click(w, "Selectbtn");
        Assert.True(w.RunUntil(() => Scenes.active!.name != SceneNames.GunShop, 10f));
    }

    /// <summary>
    /// The shop opens with no coins, so the price and the buy button must show even for a gun the
    /// player cannot afford.
    /// </summary>
    [Theory]
    [InlineData(1, "$10,000")]
    [InlineData(3, "$60,000")]
    [InlineData(5, "$110,000")]
    [InlineData(8, "$170,000")]
    [InlineData(9, "Not for sale")]
    public void The_price_shown_is_the_price_charged(int gun, string label)
    {
        using var w = Shop(0, gun);
        Assert.Equal(label, Label(w, "CashRequired"));
        Assert.Equal(gun != 9, Shown(w, "GunsBuy"));
    }

    [Fact]
    public void After_a_purchase_the_next_gun_can_still_be_bought()
    {
        using var w = Shop(100_000, 1);
        Click(w, "GunsBuy");
        Assert.False(Shown(w, "GunsBuy"));
        Click(w, "Next");
        w.Step(2);
        Assert.Equal(2, WeaponHandler.g_no);
        Assert.True(Shown(w, "GunsBuy"));
        Click(w, "GunsBuy");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GunOf(2)));
        // Gun 1 costs 10,000 and gun 2 costs 20,000, which leaves 70,000.
        Assert.Equal(100_000 - 10_000 - 20_000, PrefKeys.CoinBalance);
    }

    [Fact]
    public void Browsing_past_a_gun_not_owned_does_not_put_it_in_hand()
    {
        using var w = Shop(0, 4);
        // Set after the scene has loaded, so the last check measures only what browsing does.
        Prefs.SetInt(PrefKeys.selected_gun, 0);
        Click(w, "Next");
        w.Step(2);
        Assert.Equal(5, WeaponHandler.g_no);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.selected_gun));
    }

    [Theory]
    [InlineData(0, "Previous", 9)]
    [InlineData(9, "Next", 0)]
    [InlineData(3, "Previous", 2)]
    public void Browsing_wraps_at_both_ends(int from, string button, int to)
    {
        using var w = Shop(0, from);
        Click(w, button);
        w.Step(2);
        Assert.Equal(to, WeaponHandler.g_no);
        Assert.True(Object(w, "Gun" + to).activeSelf);
        Assert.True(Object(w, "Stats" + to).activeSelf);
        // Every other model must be off, or two guns would be drawn at once.
        for (int g = 0; g < PrefKeys.GunCount; g++)
            if (g != to) Assert.False(Object(w, "Gun" + g).activeSelf, $"gun {g} model still shown");
    }
}
