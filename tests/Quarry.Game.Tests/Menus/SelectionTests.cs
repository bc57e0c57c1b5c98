/*
 * Tests the selection scene in two ways: SelectionTests clicks its buttons and calls its reward
 * handlers, while KeyboardTests walks the same scene and the gun shop with key presses alone. The
 * checks compare what is shown with what is kept in Prefs and in the static EnvSelect.Curr_Mode.
 * Locks and return requests that the scene reads at its start have to be stored after the world is
 * made and before the scene loads.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

/// <summary>The mode list, its locks and unlock offer, the return to a level grid, and the hunting grounds panel.</summary>
public sealed class SelectionTests
{
    /// <summary>
    /// The callback runs between making the world and loading the scene, so the preferences it
    /// writes belong to this world and are there when the scene starts. The caller owns the
    /// returned world and disposes it.
    /// </summary>
    static TestWorld Selection(Action? before = null)
    {
        var w = World();
        before?.Invoke();
        w.LoadScene(SceneNames.Selection);
        return w;
    }

    /// <summary>
    /// Request numbers are one above the mode they open: 3 opens the grid of mode 2, while 1 and 6
    /// stored together open grids 0 and 5 at once.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, new[] { 2 })]
    [InlineData(new[] { 1, 6 }, new[] { 0, 5 })]
    public void A_return_request_opens_that_modes_level_grid_and_is_used_up(int[] requests, int[] modes)
    {
        using var w = Selection(() => { foreach (int n in requests) Prefs.SetInt($"Level{n}UnlockedTrue", 1); });
        Assert.False(Shown(w, "ModeSelectionPanel"));
        foreach (int m in modes) Assert.True(Shown(w, "Levels" + m), $"the grid of mode {m} is not shown");
        foreach (int n in requests) Assert.Equal(0, Prefs.GetInt($"Level{n}UnlockedTrue"));
    }

    [Fact]
    public void Picking_a_mode_waits_4_5_s_behind_the_loading_panel()
    {
        using var w = Selection();
        Click(w, "Mode0");
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SelectedMode));
        Assert.True(Shown(w, "ModeLoading"));
        // The grid must still be hidden at 4.4 s and shown by 4.55 s, which holds the wait to 4.5
        // s with little slack.
        w.RunFor(4.4f);
        Assert.False(Shown(w, "Levels0"));
        w.RunFor(0.15f);
        Assert.True(Shown(w, "Levels0"));
        Assert.False(Shown(w, "ModeLoading"));
        Assert.False(Shown(w, "ModeSelectionPanel"));
    }

    [Fact]
    public void A_locked_mode_takes_no_pick_its_lock_offers_a_video_and_no_video_grants_nothing()
    {
        using var w = Selection();
        Assert.False(Button(w, "Mode2").interactable);
        Click(w, "Lock", Object(w, "Mode2"));
        // The lock click stores which mode is on offer; the unlock reward later reads this number
        // to know what to open.
        Assert.Equal(2, Prefs.GetInt(PrefKeys.ModeNumber));
        Assert.True(Shown(w, "WatchVideoPanel"));
        Click(w, "Watch", Object(w, "WatchVideoPanel"));
        Assert.False(Shown(w, "WatchVideoPanel"));
        Assert.True(Shown(w, NoVideo.ObjectName));
        // Ten more steps give a grant that arrives late the chance to show before the lock is
        // checked again.
        w.Step(10);
        Assert.False(Button(w, "Mode2").interactable);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.UnlockModeOf(2)));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SelectedMode));
    }

    /// <summary>
    /// Mode 0 is the one case where no stored unlock is required; the test then only asks that it
    /// is open and that the other modes keep their locks.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void The_unlock_reward_opens_the_mode_last_offered(int mode, bool stored)
    {
        using var w = Selection();
        // ModeSelectionAd takes no argument and gets its mode from this preference, so the number
        // has to be stored before the call.
        Prefs.SetInt(PrefKeys.ModeNumber, mode);
        ModeSelection.instance!.ModeSelectionAd();
        Assert.True(Button(w, "Mode" + mode).interactable);
        Assert.False(Object(w, "Lock", Object(w, "Mode" + mode)).activeSelf);
        if (stored) Assert.Equal(1, Prefs.GetInt(PrefKeys.UnlockModeOf(mode)));
        // Starts at 1 because mode 0 is not checked for a stored unlock; all other modes except
        // the rewarded one must be untouched.
        for (int m = 1; m < PrefKeys.ModeCount; m++)
            if (m != mode) Assert.Equal(0, Prefs.GetInt(PrefKeys.UnlockModeOf(m)));
    }

    [Fact]
    public void A_mode_unlocked_before_shows_open_when_the_list_starts()
    {
        using var w = Selection(() => Prefs.SetInt(PrefKeys.UnlockModeOf(4), 1));
        Assert.True(Button(w, "Mode4").interactable);
        Assert.False(Button(w, "Mode3").interactable);
        Click(w, "Mode4");
        // The mode is set by the click itself, without waiting for the loading panel to finish.
        Assert.Equal(4, EnvSelect.Curr_Mode);
    }

    [Fact]
    public void The_ground_reward_unlocks_the_entry_offered()
    {
        using var w = Selection();
        Click(w, "HuntingGrounds");
        Assert.True(Shown(w, "EnvirponmentPanel"));
        Click(w, "DummyLvlVideo2");
        Assert.True(Shown(w, "RewardPanel"));
        // ModeLockNo holds the preference key of the entry on offer. RewardPanelOFF stores 1 under
        // that key, so offering entry 2 must leave ModeReward2 here before the reward is given.
        Assert.Equal("ModeReward2", EnvSelect.instance!.ModeLockNo);
        EnvSelect.instance.RewardPanelOFF();
        Assert.Equal(1, Prefs.GetInt("ModeReward2"));
        Assert.False(Shown(w, "RewardPanel"));
        Assert.False(Shown(w, "DummyLvlVideo2"));
        // Only the rewarded entry loses its video button; its neighbour is still on offer.
        Assert.True(Shown(w, "DummyLvlVideo3"));
    }

    [Fact]
    public void A_ground_reward_before_any_entry_was_offered_stores_nothing()
    {
        using var w = Selection();
        EnvSelect.instance!.RewardPanelOFF();
        Assert.Equal(0, Prefs.GetInt(string.Empty));
        for (int entry = 1; entry <= 3; entry++) Assert.Equal(0, Prefs.GetInt(PrefKeys.ModeRewardOf(entry)));
        Assert.True(Shown(w, "EnvirponmentPanel"));
    }

    [Fact]
    public void The_grounds_panel_picks_an_open_mode_and_tells_of_a_locked_one()
    {
        using var w = Selection();
        Click(w, "HuntingGrounds");
        Click(w, "ModeChip3");
        Assert.True(Shown(w, "Notification_Panel"));
        Assert.Equal(0, EnvSelect.Curr_Mode);
        w.RunFor(2.1f);
        Assert.False(Shown(w, "Notification_Panel"));
        // Stored while the panel is already open, so the chip has to look up the lock when it is
        // clicked and not when the panel opened.
        Prefs.SetInt(PrefKeys.UnlockModeOf(5), 1);
        Click(w, "ModeChip5");
        Assert.Equal(5, Prefs.GetInt(PrefKeys.Mode));
        Assert.Equal(5, Prefs.GetInt(PrefKeys.SelectedMode));
        Assert.Equal(5, EnvSelect.Curr_Mode);
        Assert.True(Shown(w, "SelectButton"));
        Click(w, "SelectButton");
        // The grid is there right after the click, without the 4.5 s loading wait that follows a
        // pick in the mode list.
        Assert.True(Shown(w, "Levels5"));
        Assert.False(Shown(w, "EnvirponmentPanel"));
    }
}

/// <summary>The selection scene and the shop by keyboard alone.</summary>
public sealed class KeyboardTests
{
    [Fact]
    public void Arrows_and_enter_pick_a_mode_and_a_level_and_escape_goes_back()
    {
        using var w = World();
        // Holds the highest open level counted from 0, so 2 leaves Level1 to Level3 open and
        // Level4 locked.
        Prefs.SetInt(PrefKeys.Unlocked, 2);
        w.LoadScene(SceneNames.Selection);
        w.PressKey(Key.RightArrow);
        w.PressKey(Key.DownArrow);
        Assert.Equal("Mode0", MenuKeyboard.instance!.focus!.name);
        w.PressKey(Key.Enter);
        Assert.True(w.RunUntil(() => Shown(w, "Levels0"), 6f));
        w.Step();
        w.PressKey(Key.RightArrow);
        w.PressKey(Key.DownArrow);
        w.PressKey(Key.RightArrow);
        w.PressKey(Key.RightArrow);
        Assert.Equal("Level3", MenuKeyboard.instance.focus!.name);
        // Level 4 is locked: right reaches its video badge, not the level.
        w.PressKey(Key.RightArrow);
        Assert.Equal("WatchAd", MenuKeyboard.instance.focus!.name);
        w.PressKey(Key.LeftArrow);
        w.PressKey(Key.Enter);
        // Left moved the focus from the badge back to Level3, and Enter stored its index counted
        // from 0.
        Assert.Equal(2, Prefs.GetInt(PrefKeys.CurrentIndex));
        // Escape goes back one stage at a time: first from the level grid to the mode list, then
        // from there to the main menu.
        w.PressKey(Key.Escape);
        w.Step();
        Assert.True(Shown(w, "ModeSelectionPanel"));
        w.PressKey(Key.Escape);
        w.Step();
        Assert.Equal(SceneNames.MainMenuIndex, Scenes.active!.buildIndex);
    }

    [Fact]
    public void The_shop_browses_by_keyboard()
    {
        using var w = World();
        w.LoadScene(SceneNames.GunShop);
        w.PressKey(Key.RightArrow);
        Assert.Equal("Previous", MenuKeyboard.instance!.focus!.name);
        w.PressKey(Key.RightArrow);
        Assert.Equal("Next", MenuKeyboard.instance.focus!.name);
        w.PressKey(Key.Enter);
        w.Step(2);
        // The shop starts on gun 0, so one Enter on Next moves it to gun 1.
        Assert.Equal(1, WeaponHandler.g_no);
        w.PressKey(Key.Escape);
        w.Step();
        Assert.Equal(SceneNames.SelectionIndex, Scenes.active!.buildIndex);
    }
}
