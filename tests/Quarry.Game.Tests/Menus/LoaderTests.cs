/*
 * Runs the loading panels, the transit scene and a sprite animation in a simulated world, and
 * checks which scene is active at chosen moments. Panel<T> registers a one-panel scene, loads it
 * and hands back the bar, text and still inactive panel; activating that panel is what starts the
 * loader, so a test can set its conditions first. Time moves only through the world's run and step
 * calls, which lets a test look just before and just after an expected switch. The engine's
 * preparation time is static, so it is saved for each test and restored afterwards.
 */
using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

/// <summary>The loading panels: the bar's pace, the held-back switch, and the transit scene's routes.</summary>
public sealed class LoaderTests : IDisposable
{
    // The preparation time is the engine's, not the runtime's: put it back for the next test.
    readonly float preparation = Scenes.preparationSeconds;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the field has captured the value before
    /// the test body changes it.
    /// </summary>
    public void Dispose() => Scenes.preparationSeconds = preparation;

    /// <summary>
    /// Also the expected active name while a load is held back: as long as the active scene is
    /// still Host, no switch has happened.
    /// </summary>
    const string Host = "LoaderHost";

    /// <summary>A scene holding one inactive loading panel with the loader under test.</summary>
    static (Image bar, Text text, SceneObject panel) Panel<T>(TestWorld w, bool gameplay) where T : Behaviour, new()
    {
        // These stay null until LoadScene below runs the registered builder, which is why the
        // null-forgiving return comes after the load.
        Image? bar = null;
        Text? text = null;
        SceneObject? panel = null;
        Scenes.Register(60, Host, () =>
        {
            var canvas = MenuUi.Canvas("Canvas");
            panel = MenuParts.LoadingPanel(canvas, "Panel", "", out bar, out text);
            var loader = panel.AddComponent<T>();
            // Each loader declares its own fields, so they are wired by concrete type. The
            // gameplay argument has no effect for LoadingToGamePlay, and a loader type without a
            // case here would be left unwired.
            switch (loader)
            {
                case loadingmain m: m.loadingBar = bar.gameObject; m.loadingText = text; m.gameplay = gameplay; break;
                case Loading2 l: l.loadingBar = bar.gameObject; l.loadingText = text; l.gameplay = gameplay; break;
                case LoadingToGamePlay g: g.loadingBar = bar.gameObject; g.loadingText = text; break;
            }
        });
        w.LoadScene(Host);
        return (bar!, text!, panel!);
    }

    /// <summary>
    /// The least time the bar takes at its own pace: the initial wait, then one bar step per
    /// step wait plus a frame until 100 steps of 0.01 (or 50 of 0.02) fill it. Waits end on
    /// frame boundaries, so the real time is longer.
    /// </summary>
    [Theory]
    [InlineData(typeof(loadingmain), false, SceneNames.Selection, 0.5f + 50 * (0.02f + 1 / 60f))]
    [InlineData(typeof(loadingmain), true, SceneNames.GunShop, 0.5f + 100 * (0.035f + 1 / 60f))]
    [InlineData(typeof(LoadingToGamePlay), false, SceneNames.Hunt, 0.3f + 50 * (0.01f + 1 / 60f))]
    public void A_fast_load_still_waits_for_the_full_bar(Type loader, bool gameplay, string target, float barSeconds)
    {
        using var w = World();
        // Preparation ends long before the bar can fill, so only the bar can be holding the switch
        // back.
        Scenes.preparationSeconds = 0.05f;
        var (bar, text, panel) = loader == typeof(loadingmain) ? Panel<loadingmain>(w, gameplay) : Panel<LoadingToGamePlay>(w, gameplay);
        panel.SetActive(true);
        // 90% of a lower bound must still find the bar unfilled. The first row gives 0.5 + 50 *
        // 0.0367 = 2.33 s, so it is checked at 2.1 s; the second gives 5.67 s and is checked at
        // 5.1 s. The bar then gets one more barSeconds to fill, because the real waits overrun.
        float early = barSeconds * 0.9f;
        w.RunFor(early);
        Assert.Equal(Host, Scenes.active!.name);
        Assert.True(bar.fillAmount < 1f, $"the bar is full after {early:0.00} s");
        Assert.True(w.RunUntil(() => bar.fillAmount >= 1f, barSeconds), "the bar never filled");
        Assert.Equal(Host, Scenes.active!.name);
        Assert.Equal("<size=35>100%</size>", text.text);
        // The target is resolved to its registered name first, since a scene can be asked for by a
        // name other than the one it reports when active.
        Assert.True(RunUntilScene(w, Scenes.Get(target)!.name, 0.5f), $"no switch to {target} once the bar was full");
    }

    [Fact]
    public void A_load_slower_than_the_bar_keeps_the_full_bar_until_the_scene_is_ready()
    {
        using var w = World();
        // Longer than the bar's own 2.33 s or so: at 4 s the bar is full but the scene is not
        // ready, and the further 4 s below reach past the preparation.
        Scenes.preparationSeconds = 6f;
        var (bar, text, panel) = Panel<loadingmain>(w, gameplay: false);
        panel.SetActive(true);
        w.RunFor(4f);
        Assert.Equal(1f, bar.fillAmount);
        Assert.Equal("<size=35>100%</size>", text.text);
        Assert.Equal(Host, Scenes.active!.name);
        Assert.True(RunUntilScene(w, SceneNames.Selection, 4f));
    }

    [Fact]
    public void A_panel_hidden_before_its_load_finishes_never_loads_even_when_shown_again()
    {
        using var w = World();
        var (bar, _, panel) = Panel<loadingmain>(w, gameplay: false);
        panel.SetActive(true);
        // After the 0.5 s initial wait but well before the 2.33 s needed to fill, so the panel is
        // hidden with the bar partway.
        w.RunFor(0.8f);
        panel.SetActive(false);
        float stopped = bar.fillAmount;
        w.RunFor(0.5f);
        panel.SetActive(true);
        // Longer than a whole run of the bar, so an unchanged fill shows that the load neither
        // resumed nor restarted when the panel came back.
        w.RunFor(4f);
        Assert.Equal(Host, Scenes.active!.name);
        Assert.Equal(stopped, bar.fillAmount);
    }

    [Fact]
    public void The_slow_panel_with_gameplay_set_takes_the_player_to_the_hunt()
    {
        using var w = World();
        var (bar, _, panel) = Panel<Loading2>(w, gameplay: true);
        panel.SetActive(true);
        // 0.006 a frame: about 167 frames to fill.
        w.Step(150);
        // 150 frames bring the bar to about 0.9. The 17 or so still missing fit easily in the 1 s
        // allowed next.
        Assert.Equal(Host, Scenes.active!.name);
        Assert.True(RunUntilScene(w, SceneNames.HuntIndex, 1f), $"stuck with the bar at {bar.fillAmount:0.000}");
    }

    [Fact]
    public void The_start_control_loads_the_hunt_by_its_other_name_after_at_least_500_frames()
    {
        using var w = World();
        w.LoadScene(SceneNames.Selection);
        Prefs.SetInt(PrefKeys.SelectedMode, 0);
        // OnOK is called directly, without the clicks that lead up to it, so the level selection
        // instance is filled in here if nothing has set it yet.
        LvlSelect.instance ??= SceneObject.FindFirst<LvlSelect>(true);
        MenuHandler.instance!.OnOK();
        Assert.True(AudioListener.pause);
        w.Step(490);
        // 490 frames is just short of the 500 the control must wait; the second allowed below
        // gives about 60 frames to cross that mark.
        Assert.Equal(SceneNames.SelectionIndex, Scenes.active!.buildIndex);
        Assert.True(RunUntilScene(w, SceneNames.HuntIndex, 1f));
        Assert.Equal(SceneNames.Hunt, Scenes.active!.name);
        // The hunt lifts the pause the menu put on every sound before loading it.
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void The_transit_scene_goes_home_once_when_asked_then_to_the_hunt()
    {
        using var w = World();
        // A static request that the transit scene uses up on loading, as the check after LoadScene
        // shows. The second visit below therefore finds it cleared and takes the other route.
        MenuGo.isHome = true;
        w.LoadScene(SceneNames.Transit);
        Assert.False(MenuGo.isHome);
        // The two checks bracket the delay: the switch home must fall between 3.95 and 4.15 s, and
        // the later one to the hunt between 1.45 and 1.65 s.
        w.RunFor(3.95f);
        Assert.Equal(SceneNames.TransitIndex, Scenes.active!.buildIndex);
        Assert.True(RunUntilScene(w, SceneNames.SelectionIndex, 0.2f));

        w.LoadScene(SceneNames.Transit);
        w.RunFor(1.45f);
        Assert.Equal(SceneNames.TransitIndex, Scenes.active!.buildIndex);
        Assert.True(RunUntilScene(w, SceneNames.HuntIndex, 0.2f));
    }

    /// <summary>
    /// The last column is the index of the sprite expected after that time, with -1 for none. With
    /// three frames the first change falls between 0.15 and 0.28 s, and at 1 s the last sprite is
    /// still up, so the film has not wrapped round. An empty film must leave the image without a
    /// sprite.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, -1)]
    [InlineData(3, 0.05f, 0)]
    [InlineData(3, 0.15f, 0)]
    [InlineData(3, 0.28f, 1)]
    [InlineData(3, 1f, 2)]
    public void The_flip_book_plays_once_and_keeps_its_last_frame(int frames, float seconds, int shown)
    {
        using var w = World();
        Image? image = null;
        var sprites = new Sprite[frames];
        var texture = new Texture2D("Film", 4, 4);
        for (int i = 0; i < frames; i++) sprites[i] = new Sprite("Frame" + i, texture, 0, 0, 4, 4);
        Scenes.Register(61, "FlipBook", () =>
        {
            var canvas = MenuUi.Canvas("Canvas");
            image = MenuUi.Shape(canvas, "Film", ImageShape.Rectangle, MenuUi.Centre, default, new(100, 100), Color.white);
            var book = image.gameObject.AddComponent<animationLoading>();
            book.filmImage = image;
            book.filmSprites = sprites;
        });
        w.LoadScene("FlipBook");
        // Steps of 0.01 s keep the sampled moment close to the requested time, which matters for
        // rows as near to each other as 0.15 and 0.28 s.
        w.RunFor(seconds, 0.01f);
        Assert.Equal(shown < 0 ? null : sprites[shown], image!.sprite);
    }
}
