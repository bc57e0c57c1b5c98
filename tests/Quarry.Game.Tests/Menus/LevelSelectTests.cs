/*
 * Checks the level grids of the Selection scene and what picking a level hands on to the gun shop.
 * PrefKeys.UnlockedOf(mode) stores the frontier, the index of the highest open level. Indices
 * count from 0 but object names from 1, so index 6 is Level7. Grid prepares the stored state and
 * opens one mode's panel, on which the tests then press buttons. The last test builds a small
 * scene of its own around LvlSelect to measure scrolling.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

/// <summary>A mode's level grid: locks from the unlock frontier, the video badge, the flare, and the hand-over.</summary>
public sealed class LevelSelectTests
{
    /// <summary>
    /// The before action runs once the world exists but ahead of the scene load, so the values it
    /// stores are in place when the grid is built. The request flag and Curr_Mode make the scene
    /// open at this mode's grid. The caller must dispose the returned world.
    /// </summary>
    static (TestWorld w, SceneObject panel) Grid(int mode, Action? before = null)
    {
        var w = World();
        before?.Invoke();
        Prefs.SetInt(PrefKeys.LevelListRequestOf(mode), 1);
        EnvSelect.Curr_Mode = mode;
        w.LoadScene(SceneNames.Selection);
        w.Step();
        return (w, Object(w, "Levels" + mode));
    }

    /// <summary>
    /// The search is limited to the panel, because the grids of different modes use the same level
    /// names.
    /// </summary>
    static bool Open(TestWorld w, SceneObject panel, int level) => Button(w, "Level" + (level + 1), panel).interactable;
    static bool Badge(TestWorld w, SceneObject panel, int level) => Object(w, "Level" + (level + 1), panel).transform.FindDeep("WatchAd")!.gameObject.activeSelf;
    /// <summary>
    /// The lock is found by its position: it has to stay the first child of the level's button, or
    /// this reads another object.
    /// </summary>
    static bool LockShown(TestWorld w, SceneObject panel, int level) => Object(w, "Level" + (level + 1), panel).transform.GetChild(0).gameObject.activeSelf;

    [Theory]
    // mode, frontier, levels in the mode
    [InlineData(0, 0, 30)]
    [InlineData(2, 3, 10)]
    [InlineData(1, 9, 10)]
    public void Levels_up_to_the_frontier_are_open_and_the_next_one_carries_the_badge(int mode, int frontier, int count)
    {
        var (w, panel) = Grid(mode, () => Prefs.SetInt(PrefKeys.UnlockedOf(mode), frontier));
        using (w)
        {
            for (int level = 0; level < count; level++)
            {
                // The comparison binds tighter than ==, so this reads (level <= frontier) == open.
                // With frontier 3 of 10, indices 0 to 3 are open, 4 to 9 are locked and 4 has the
                // badge. With frontier 9 there is no index 10, so no badge shows.
                Assert.True(level <= frontier == Open(w, panel, level), $"level {level + 1} open: {Open(w, panel, level)}");
                Assert.Equal(level > frontier, LockShown(w, panel, level));
                Assert.Equal(level == frontier + 1, Badge(w, panel, level));
            }
        }
    }

    [Fact]
    public void A_frontier_beyond_the_last_level_is_repaired()
    {
        var (w, panel) = Grid(3, () => Prefs.SetInt(PrefKeys.UnlockedOf(3), 14));
        using (w)
        {
            // In a mode of ten levels 14 is cut to 9, the last index, and the repaired value is
            // written back to Prefs.
            Assert.Equal(9, Prefs.GetInt(PrefKeys.UnlockedOf(3)));
            Assert.True(Open(w, panel, 9));
        }
    }

    [Fact]
    public void Choosing_level_7_of_mode_1_stores_it_moves_the_flare_and_opens_the_shop_half_a_second_later()
    {
        var (w, panel) = Grid(1, () => Prefs.SetInt(PrefKeys.UnlockedOf(1), 7));
        using (w)
        {
            // No current level has been stored yet, so the flare begins on the first one.
            Assert.True(Object(w, "Level1", panel).transform.FindDeep("Flare")!.gameObject.activeSelf);
            Click(w, "Level7", panel);
            // The choice is kept in three places, Prefs, Global_Scripts and LvlSelect, and all of
            // them hold the index at once, before the shop begins to open.
            Assert.Equal(6, Prefs.GetInt(PrefKeys.CurrentIndexOf(1)));
            Assert.Equal(6, Global_Scripts.CurrLevelIndex);
            Assert.Equal(6, LvlSelect.selected_level);
            Assert.True(Object(w, "Level7", panel).transform.FindDeep("Flare")!.gameObject.activeSelf);
            Assert.False(Object(w, "Level1", panel).transform.FindDeep("Flare")!.gameObject.activeSelf);
            w.RunFor(0.45f);
            // At 0.45 s the shop must not be opening yet and at 0.55 s it must, so the two checks
            // bracket the delay.
            Assert.False(Shown(w, "ShopLoading"));
            w.RunFor(0.1f);
            Assert.True(Shown(w, "ShopLoading"));
            Assert.Equal(6, Global_Scripts.CurrLevelIndex);
            Assert.True(RunUntilScene(w, SceneNames.GunShop, 8f));
            Assert.Equal(1, EnvSelect.Curr_Mode);
        }
    }

    [Fact]
    public void A_locked_level_takes_no_pick()
    {
        var (w, panel) = Grid(0);
        using (w)
        {
            // The frontier is 0, so index 2 is locked. The full second that follows is twice the
            // delay of a real pick, so a late opening would still be caught.
            Click(w, "Level3", panel);
            w.RunFor(1f);
            Assert.False(Shown(w, "ShopLoading"));
            Assert.Equal(0, Prefs.GetInt(PrefKeys.CurrentIndex));
        }
    }

    [Fact]
    public void The_level_video_reward_opens_one_more_level_and_moves_the_badge()
    {
        var (w, panel) = Grid(2, () => Prefs.SetInt(PrefKeys.UnlockedOf(2), 3));
        using (w)
        {
            Click(w, "WatchAd", Object(w, "Level5", panel));
            Assert.True(Shown(w, "LevelWatchVideoPanel"));
            Click(w, "Watch", Object(w, "LevelWatchVideoPanel"));
            // Pressing Watch unlocks nothing by itself. The level opens when LevelSelectionAd
            // runs, which the test calls directly as the reward.
            Assert.Equal(3, Prefs.GetInt(PrefKeys.UnlockedOf(2)));
            LvlSelect.instance!.LevelSelectionAd();
            Assert.Equal(4, Prefs.GetInt(PrefKeys.UnlockedOf(2)));
            // The frontier went from 3 to 4: Level5 is open, and the badge sits on Level6, which
            // stays locked.
            Assert.True(Open(w, panel, 4));
            Assert.True(Badge(w, panel, 5));
            Assert.False(Open(w, panel, 5));
        }
    }

    [Fact]
    public void Back_from_a_level_grid_shows_the_mode_list()
    {
        var (w, panel) = Grid(0);
        using (w)
        {
            Click(w, "BackButton", panel);
            Assert.False(Shown(w, "Levels0"));
            Assert.True(Shown(w, "ModeSelectionPanel"));
        }
    }

    /// <summary>
    /// Names the position from which the expected place is reckoned; Unchanged is the middle, where
    /// the test leaves the list. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Scrolled { Start, End, Unchanged }

    [Theory]
    // current level; where the scroll puts the list; the list's move after it
    [InlineData(3, Scrolled.Start, 0f)]
    [InlineData(5, Scrolled.Start, -800f)]
    [InlineData(12, Scrolled.Unchanged, -2700f)]
    [InlineData(17, Scrolled.End, 0f)]
    [InlineData(22, Scrolled.Unchanged, -4650f)]
    [InlineData(25, Scrolled.End, 0f)]
    public void Mode_0s_list_centres_on_the_current_level_once_the_intro_has_played(int current, Scrolled scrolled, float move)
    {
        using var w = World();
        Prefs.SetInt(PrefKeys.Levelanimation, 1);
        Prefs.SetInt(PrefKeys.CurrentIndex, current);
        // A frontier of 29 opens all thirty levels, so every current level in the data is allowed.
        Prefs.SetInt(PrefKeys.Unlocked, 29);
        LvlSelect? lvl = null;
        ScrollRect? list = null;
        Scenes.Register(62, "ScrollFixture", () =>
        {
            // A horizontal list of 30 buttons 160 wide, 190 apart, in a 1600-wide window.
            var canvas = MenuUi.Canvas("Canvas");
            var viewport = MenuUi.Panel(canvas, "Viewport", MenuUi.Centre, default, new(1600, 300), Color.clear, 0f);
            list = viewport.gameObject.AddComponent<ScrollRect>();
            list.viewport = viewport.rectTransform;
            list.vertical = false;
            var content = new SceneObject("Content", viewport.transform).AddComponent<RectTransform>();
            content.Place(new(0f, 0.5f), default, new(30 * 190f, 200f));
            list.content = content;
            var holder = new SceneObject("Levels");
            // Kept inactive while it is built, so that LvlSelect comes to life only once its list,
            // its buttons and the mode are set.
            holder.SetActive(false);
            lvl = holder.AddComponent<LvlSelect>();
            lvl.scroll = list;
            lvl.scrollTransform = content;
            for (int i = 0; i < 30; i++)
            {
                var b = MenuUi.Button(content.gameObject, "L" + i, "", new(0f, 0.5f), new(i * 190f, 0f), new(160f, 160f), () => { });
                MenuParts.Lock(b.gameObject, "Lock", MenuUi.Centre, default);
                lvl.Levels.Add(b.gameObject);
            }
        });
        w.LoadScene("ScrollFixture");
        var content = list!.content!.transform;
        // Measures where the content lies at each end and in the middle. The middle comes last,
        // because that is where the list must stand when LvlSelect is switched on.
        list.horizontalNormalizedPosition = 0f;
        float atStart = content.position.X;
        list.horizontalNormalizedPosition = 1f;
        float atEnd = content.position.X;
        list.horizontalNormalizedPosition = 0.5f;
        float middle = content.position.X;
        EnvSelect.Curr_Mode = 0;
        lvl!.gameObject.SetActive(true);
        // For level 5 this is the start place less 800, for level 12 the middle less 2700, and for
        // level 17 the end place itself.
        float expected = (scrolled switch { Scrolled.Start => atStart, Scrolled.End => atEnd, _ => middle }) + move;
        Assert.Equal(expected, content.position.X, 1);
    }
}
