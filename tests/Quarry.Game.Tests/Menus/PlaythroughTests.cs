/*
 * Drives the menus through their buttons and checks which scene, panel or stored value each path
 * ends in. ToShop walks from the main menu through mode list and level grid to the gun shop; the
 * other tests load the scene they need or let HuntFixture start and win a level. Preferences and a
 * few static fields carry choices from scene to scene. The restart test goes further and carries
 * preferences between two worlds through one folder on disk.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game.Tests.Hunt;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

/// <summary>The menus as a player goes through them: main menu, mode, level, gun shop, hunt and back.</summary>
public sealed class PlaythroughTests
{
    /// <summary>From the main menu to the gun shop of a level, by the buttons.</summary>
    internal static void ToShop(TestWorld w, int level = 0)
    {
        w.LoadScene(SceneNames.MainMenu);
        Click(w, "Play");
        Assert.True(RunUntilScene(w, SceneNames.Selection, 10f), "Play never reached the mode list");
        Click(w, "Mode0");
        Assert.True(w.RunUntil(() => Shown(w, "Levels0"), 6f), "the level grid of mode 0 never showed");
        // Buttons count from 1 while the parameter counts from 0, so level 0 clicks Level1. The
        // search is limited to Levels0, the grid that was just waited for.
        Click(w, "Level" + (level + 1), Object(w, "Levels0"));
        Assert.True(RunUntilScene(w, SceneNames.GunShop, 10f), "the level never led to the gun shop");
    }

    /// <summary>
    /// Throws with its own message when the hunt has no rack, so callers can read currentWeapon
    /// without a null check.
    /// </summary>
    static PlayerWeapons Rack() => SceneObject.FindFirst<PlayerWeapons>(true) ?? throw new InvalidOperationException("No weapon rack in the hunt.");

    [Fact]
    public void A_gun_bought_in_the_shop_is_in_hand_in_the_hunt()
    {
        using var w = World();
        // Enough for gun 2: it costs 20,000, which leaves the 5,000 checked after the purchase.
        Prefs.SetInt(PrefKeys.Coins, 25_000);
        ToShop(w);
        Click(w, "Next");
        w.Step(2);
        Click(w, "Next");
        w.Step(2);
        Assert.Equal(2, WeaponHandler.g_no);
        Click(w, "GunsBuy");
        Assert.Equal(5_000, PrefKeys.CoinBalance);
        // A click on the button that took Buy's place counts once the purchase has settled.
        w.RunFor(WeaponHandler.PurchaseGuardSeconds);
        Click(w, "Selectbtn");
        Assert.True(Shown(w, "Loading"));
        Assert.True(RunUntilScene(w, SceneNames.TransitIndex, 8f));
        Assert.True(RunUntilScene(w, SceneNames.HuntIndex, 3f));
        Assert.Equal(0, EnvSelect.Curr_Mode);
        Assert.Equal(0, Global_Scripts.CurrLevelIndex);
        // Weapon slots are one above gun numbers, so gun 2 is in hand when the rack reports slot
        // 3. The gun may take up to 5 s to get there after the scene opens.
        Assert.True(w.RunUntil(() => Rack().currentWeapon == 2 + 1, 5f), $"gun 2 (slot 3) is not in hand; slot {Rack().currentWeapon} is");
    }

    [Fact]
    public void Home_from_the_hunt_goes_through_the_transit_scene_back_to_the_mode_list_and_back_leads_to_the_main_menu()
    {
        using var w = World();
        HuntFixture.Play(w, 0, 0);
        w.Click(HuntFixture.Button(w, "PauseButton"));
        w.Click(HuntFixture.ButtonIn(w, "pausedPanel", "HomeButton"));
        // The static flag is set by the Home click and must be cleared again by the time the
        // transit scene is active.
        Assert.True(MenuGo.isHome);
        Assert.True(RunUntilScene(w, SceneNames.TransitIndex, 1f));
        Assert.False(MenuGo.isHome);
        // The transit scene must still be there after 3.9 s and gone within the next 0.5 s, which
        // pins its stay to about 4 s.
        w.RunFor(3.9f);
        Assert.Equal(SceneNames.TransitIndex, Scenes.active!.buildIndex);
        Assert.True(RunUntilScene(w, SceneNames.SelectionIndex, 0.5f));
        Assert.True(Shown(w, "ModeSelectionPanel"));
        Click(w, "BackButton", Object(w, "ModeSelectionPanel"));
        w.Step();
        Assert.Equal(SceneNames.MainMenuIndex, Scenes.active!.buildIndex);
    }

    [Fact]
    public void Next_after_a_won_level_lands_on_the_level_grid_of_the_mode_with_the_next_level_open()
    {
        using var w = World();
        HuntFixture.Play(w, 1, 0);
        HuntFixture.Win(w);
        w.Click(HuntFixture.ButtonIn(w, "successPanel", "NextButton"));
        Assert.True(RunUntilScene(w, SceneNames.SelectionIndex, 2f));
        w.Step();
        Assert.True(Shown(w, "Levels1"));
        Assert.False(Shown(w, "ModeSelectionPanel"));
        // Despite its name this key is not the lock of level 2. It is the request to return to a
        // mode's grid, numbered one above the mode, so mode 1 uses Level2. Opening the grid sets
        // it back to 0.
        Assert.Equal(0, Prefs.GetInt("Level2UnlockedTrue"));
        var levels = Object(w, "Levels1");
        // Winning level index 0, the button Level1, opens only the one after it, so Level3 stays
        // locked.
        Assert.True(Button(w, "Level2", levels).interactable);
        Assert.False(Button(w, "Level3", levels).interactable);
    }

    [Theory]
    [InlineData(SceneNames.GunShop, "BackButton", SceneNames.SelectionIndex)]
    [InlineData(SceneNames.MainMenu, "No", SceneNames.MainMenuIndex)]
    public void Back_buttons_lead_where_they_say(string scene, string button, int expected)
    {
        using var w = World();
        w.LoadScene(scene);
        // The No button belongs to the exit dialog, which has to be opened first; the gun shop
        // case needs no such step.
        if (button == "No") Click(w, "Exit");
        Click(w, button);
        w.Step();
        Assert.Equal(expected, Scenes.active!.buildIndex);
        if (scene == SceneNames.GunShop) Assert.True(MenuHandler.NextLevel);
        if (button == "No") Assert.False(Shown(w, "ExitPanel"));
    }

    [Fact]
    public void Quit_in_the_exit_dialog_ends_the_game()
    {
        using var w = World();
        w.LoadScene(SceneNames.MainMenu);
        Click(w, "Exit");
        Assert.True(Shown(w, "ExitPanel"));
        Click(w, "Yes");
        // Quitting shows here as a flag, so the test keeps running and can read it.
        Assert.True(Runtime.quitRequested);
    }

    [Fact]
    public void Coins_guns_and_unlocks_survive_a_restart_with_the_same_data_folder()
    {
        // A new GUID gives each run its own folder, so no stored values from another run can leak
        // in.
        string folder = Path.Combine(Path.GetTempPath(), "quarry-menus-" + Guid.NewGuid().ToString("N"));
        try
        {
            int coins;
            // The block disposes the first world before the second one opens the same folder, so
            // the second sees only what reached the disk.
            using (var w = World(FilePrefsStore.InFolder(folder)))
            {
                HuntFixture.Play(w, 0, 0);
                HuntFixture.Win(w);
                coins = PrefKeys.CoinBalance;
                Assert.True(coins >= 1000, $"a won level pays at least its 1000 bonus, balance {coins}");
                // Gun 1 costs 10,000. The win pays at least 1,000, so adding 9,000 is enough to
                // buy it, and the balance ends at coins + 9,000 - 10,000, the coins - 1,000
                // expected after the restart.
                Prefs.SetInt(PrefKeys.Coins, coins + 9_000);
                w.LoadScene(SceneNames.GunShop);
                Click(w, "Next");
                w.Step(2);
                Click(w, "GunsBuy");
                Assert.Equal(1, Prefs.GetInt(PrefKeys.GunOf(1)));
                Runtime.Quit();
            }

            using (var w = World(FilePrefsStore.InFolder(folder)))
            {
                Assert.Equal(coins - 1_000, PrefKeys.CoinBalance);
                Assert.Equal(1, Prefs.GetInt(PrefKeys.GunOf(1)));
                // Nothing clicked Select in the first world, so the purchase itself must have
                // stored the gun as the selected one.
                Assert.Equal(1, Prefs.GetInt(PrefKeys.selected_gun));
                w.LoadScene(SceneNames.MainMenu);
                Assert.Equal(Money.Format(coins - 1_000), Object(w, "Cash").GetComponent<Text>()!.text);
                w.LoadScene(SceneNames.Selection);
                EnvSelect.Curr_Mode = 0;
                Click(w, "Mode0");
                Assert.True(w.RunUntil(() => Shown(w, "Levels0"), 6f));
                Assert.True(Button(w, "Level2", Object(w, "Levels0")).interactable, "level 2 was unlocked by the win");
                // Makes the shop open on gun 1, where an owned gun has to offer Select in place of
                // Buy.
                WeaponHandler.g_no = 1;
                w.LoadScene(SceneNames.GunShop);
                Assert.True(Shown(w, "Selectbtn"));
                Assert.False(Shown(w, "GunsBuy"));
            }
        }
        finally
        {
            // The folder may not exist if the test failed before anything was written, and
            // deleting a missing folder would throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
