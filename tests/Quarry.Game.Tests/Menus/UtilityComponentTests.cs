/*
 * Checks menu and hunt components by running them in a test world on simulated time, then reading
 * back the scene objects, preferences and statics they change. Some tests load a real scene; the
 * others hand Fixture a build action that makes a small scene around the component under test.
 * Objects needed after the build are captured in locals declared before it, which is why those are
 * nullable. Preferences and statics that a component reads as its scene starts have to be set
 * before the load.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Xunit;
using static Quarry.Game.Tests.Menus.MenuFixture;

namespace Quarry.Game.Tests.Menus;

/// <summary>The small components the menu and hunt scenes carry, each in a small fixture scene.</summary>
public sealed class UtilityComponentTests
{
    static void Fixture(TestWorld w, Action build)
    {
        // The scene is registered first so that the load can find it by name. Callers use the
        // captured objects straight after this returns, so build has to have run by then.
        Scenes.Register(63, "UtilityFixture", build);
        w.LoadScene("UtilityFixture");
    }

    [Fact]
    public void Continue_and_new_game_go_to_the_transit_scene_after_10_and_15_s_and_new_game_resets_the_mission_at_once()
    {
        using var w = World();
        Prefs.SetInt(PrefKeys.CurrentMission, 7);
        w.LoadScene(SceneNames.Selection);
        // The saved mission reaches this static during the scene load, so the preference has to be
        // written before it.
        Assert.Equal(7, Global_Scripts.CurrLevelIndex);
        MenuHandler.instance!.OnClickContinue();
        Assert.Equal(7, Prefs.GetInt(PrefKeys.CurrentMission));
        // 9.9 s stops just short of the 10 s delay and the 0.2 s allowed below reaches 10.1 s, so
        // the delay is pinned from both sides. The new game half does the same around 15 s.
        w.RunFor(9.9f);
        Assert.Equal(SceneNames.SelectionIndex, Scenes.active!.buildIndex);
        Assert.True(RunUntilScene(w, SceneNames.TransitIndex, 0.2f));

        // The first half ended in the transit scene, so the selection scene is loaded again to
        // have its MenuHandler.
        w.LoadScene(SceneNames.Selection);
        MenuHandler.instance!.OnClickNewGame();
        // Read before any time runs: the stored 7 is already 0 although the scene change is still
        // 15 s away.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.CurrentMission));
        w.RunFor(14.9f);
        Assert.Equal(SceneNames.SelectionIndex, Scenes.active!.buildIndex);
        Assert.True(RunUntilScene(w, SceneNames.TransitIndex, 0.2f));
    }

    /// <summary>
    /// The second value is an index into the gun table, and -1 means that no card is expected, as
    /// on level 5, the first past the five.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(4, 2)]
    [InlineData(5, -1)]
    public void The_gun_shop_names_the_gun_to_try_on_the_first_five_levels_and_marks_the_trial_on_every_level(int level, int gun)
    {
        using var w = World();
        // Cleared first, so the 1 read at the end must come from loading the shop, even on level 5
        // where the card stays hidden.
        Prefs.SetInt(PrefKeys.trail, 0);
        Global_Scripts.CurrLevelIndex = level;
        w.LoadScene(SceneNames.GunShop);
        var card = w.FindAny("GunTrial")!;
        Assert.Equal(gun >= 0, card.activeSelf);
        if (gun >= 0) Assert.Equal("Try this gun: " + GameTables.Default.guns[gun].name, card.GetComponentInChildren<Text>(true)!.text);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.trail));
    }

    [Fact]
    public void The_selection_controller_shows_the_coin_balance()
    {
        using var w = World();
        // Stored before the load, because the label is read without stepping the world afterwards.
        Prefs.SetInt(PrefKeys.Coins, 1234);
        w.LoadScene(SceneNames.Selection);
        Assert.Equal(Money.Format(1234), MenuHandler.instance!.cash!.text);
    }

    [Fact]
    public void The_coin_banner_pays_200_and_hides_after_2_s()
    {
        using var w = World();
        SceneObject? banner = null;
        Fixture(w, () =>
        {
            var handler = new SceneObject("Handler").AddComponent<MenuHandler>();
            banner = new SceneObject("Rewarded_coins");
            // The banner starts hidden, so finding it active later shows that coins_get turned it
            // on.
            banner.SetActive(false);
            handler.Rewarded_coins = banner;
        });
        MenuHandler.instance!.coins_get();
        // 200 is the whole balance, not an increase, so this relies on the world starting with no
        // coins.
        Assert.Equal(200, PrefKeys.CoinBalance);
        Assert.True(banner!.activeSelf);
        w.RunFor(2.05f);
        Assert.False(banner.activeSelf);
    }

    [Fact]
    public void A_sliding_button_lands_on_its_x_with_an_elastic_ease_and_rests_at_1_8_when_hidden()
    {
        using var w = World();
        SceneObject? panel = null, button = null;
        Fixture(w, () =>
        {
            panel = new SceneObject("Panel");
            // The panel stays inactive while it is filled, so Tweening has its button, wait and
            // target before SetActive(true) below starts the slide.
            panel.SetActive(false);
            button = new SceneObject("Button", panel.transform);
            var slide = panel.AddComponent<Tweening>();
            slide.Buttons.Add(button);
            slide.waitValue = 0.5f;
            slide.x = 4f;
        });
        panel!.SetActive(true);
        w.RunFor(0.45f);
        // 0.45 s is still inside the 0.5 s wait, so the button must not have left x = 0.
        Assert.Equal(0f, button!.transform.localPosition.X);
        float highest = 0f;
        // The overshoot is brief, so x is sampled after each single step; one long run could pass
        // over the moment when it is above 4.
        for (int i = 0; i < 30; i++)
        {
            w.Step();
            highest = MathF.Max(highest, button.transform.localPosition.X);
        }
        Assert.True(highest > 4f, $"an elastic ease overshoots on its way in; the highest x was {highest}");
        w.RunFor(0.3f);
        Assert.Equal(4f, button.transform.localPosition.X, 3);
        panel.SetActive(false);
        // The resting x is checked in world space through position, whereas the slide above was
        // checked on localPosition.
        Assert.Equal(1.8f, button.transform.position.X, 3);
    }

    [Fact]
    public void Enemies_are_detached_hidden_after_1_s_and_shown_again_half_a_second_later()
    {
        using var w = World();
        var enemies = new List<SceneObject>();
        SceneObject? group = null;
        Fixture(w, () =>
        {
            group = new SceneObject("Group");
            // The enemies carry the component's own EnemyTag and are built before it, so they are
            // in the scene when it starts.
            for (int i = 0; i < 3; i++) enemies.Add(new SceneObject("Enemy" + i, group.transform) { tag = UnChild_all_obj_Childerns.EnemyTag });
            new SceneObject("Unchild").AddComponent<UnChild_all_obj_Childerns>();
        });
        Assert.All(enemies, e => Assert.Null(e.transform.parent));
        // Times add up from the load: 1.05 s is just past the hiding at 1 s, and 1.55 s is just
        // past the return at 1.5 s.
        w.RunFor(1.05f);
        Assert.All(enemies, e => Assert.False(e.activeSelf));
        w.RunFor(0.5f);
        Assert.All(enemies, e => Assert.True(e.activeSelf));
    }

    [Theory]
    // look, textures put on, props 0 and 1, particles 1 and 2
    [InlineData(0, "forest", true, false, false, true)]
    [InlineData(1, "snow", true, false, true, false)]
    [InlineData(2, "desert", false, true, false, false)]
    public void A_look_puts_its_textures_props_and_particles_on(int look, string texture, bool prop0, bool prop1, bool particles1, bool particles2)
    {
        using var w = World();
        change_textures? looks = null;
        var material = new Material("Ground", Color.white);
        Fixture(w, () =>
        {
            var obj = new SceneObject("Looks");
            // The look is applied when the object is activated below, so the lists and
            // level_perfom must be filled while it is still inactive.
            obj.SetActive(false);
            looks = obj.AddComponent<change_textures>();
            looks.Env.Add(material);
            looks.All_texturess_Forset.Add(new Texture2D("forest", 1, 1));
            looks.All_texturess_Snow.Add(new Texture2D("snow", 1, 1));
            looks.All_texturess_Desert.Add(new Texture2D("desert", 1, 1));
            // Props and particles start active here, so a false in the table shows that the look
            // switched that object off.
            for (int i = 0; i < 2; i++) looks.Props.Add(new SceneObject("Props" + i));
            for (int i = 0; i < 3; i++) looks.particles_objs.Add(new SceneObject("Particles" + i));
            looks.level_perfom = look;
            looks.select_No = 9;
        });
        looks!.gameObject.SetActive(true);
        Assert.Equal(texture, material.texture!.name);
        Assert.Equal((prop0, prop1), (looks.Props[0].activeSelf, looks.Props[1].activeSelf));
        // Particle object 0 is not compared here; the sky theory below covers it.
        Assert.Equal((particles1, particles2), (looks.particles_objs[1].activeSelf, looks.particles_objs[2].activeSelf));
    }

    [Theory]
    // sky chosen, sky material used, light rig shown, falling particles shown
    [InlineData(0, 0, 0, false)]
    [InlineData(1, 1, 2, false)]
    [InlineData(2, 2, 0, false)]
    [InlineData(4, 3, 1, true)]
    public void A_sky_brings_its_light_rig(int selected, int sky, int light, bool particles)
    {
        using var w = World();
        change_textures? looks = null;
        Fixture(w, () =>
        {
            looks = new SceneObject("Looks").AddComponent<change_textures>();
            for (int i = 0; i < 4; i++) looks.Skyboxes_Materails.Add(new Material("Sky" + i, Color.white, Shading.Sky));
            for (int i = 0; i < 3; i++)
            {
                var rig = new SceneObject("Light" + i);
                rig.SetActive(false);
                looks.Lights_objs.Add(rig);
                var p = new SceneObject("Particles" + i);
                p.SetActive(false);
                looks.particles_objs.Add(p);
            }
            // Neither value is among the looks (0 to 2) or skies (0, 1, 2 and 4) that the theories
            // use, which ties the assertions to the explicit Change_Skyboxes call.
            looks.level_perfom = 9;
            looks.select_No = 9;
        });
        // The choice is not a plain index into the lists: 4 must give material Sky3, rig 1 and
        // falling particles, while 2 gives Sky2 with rig 0.
        looks!.Change_Skyboxes(selected);
        Assert.Equal("Sky" + sky, RenderSettings.skybox!.name);
        // i == light holds for one i only, so the loop also requires the other two rigs to be off.
        for (int i = 0; i < 3; i++) Assert.Equal(i == light, looks.Lights_objs[i].activeSelf);
        Assert.Equal(particles, looks.particles_objs[0].activeSelf);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(3, 9)]
    [InlineData(4, 2)]
    [InlineData(5, -1)]
    public void The_gun_trial_card_shows_the_gun_of_the_first_five_levels(int level, int picture)
    {
        using var w = World();
        var sprites = new List<Sprite>();
        var texture = new Texture2D("Guns", 64, 32);
        // Each sprite is one pixel wider than the last, so the icon's size tells which was used:
        // level 0 takes picture 7 and must grow from 10 by 10 to 47 by 20.
        for (int i = 0; i < 10; i++) sprites.Add(new Sprite("Gun" + i, texture, 0, 0, 40 + i, 20));
        Global_Scripts.CurrLevelIndex = level;
        Image? icon = null;
        Text? name = null;
        Fixture(w, () =>
        {
            var canvas = MenuUi.Canvas("Canvas");
            icon = MenuUi.Shape(canvas, "Icon", ImageShape.Rectangle, MenuUi.Centre, default, new(10, 10), Color.white);
            name = MenuUi.Label(canvas, "Name", "", 20, MenuUi.Centre, default, new(200, 40));
            var card = canvas.AddComponent<gunstry_handler>();
            card.gunImage_Icon = icon;
            card.gun_names = name;
            card.guns_images.AddRange(sprites);
            for (int i = 0; i < 10; i++) card.GunNames.Add("Name " + i);
        });
        Assert.Equal(1, Prefs.GetInt(PrefKeys.trail));
        // With no gun to try, the icon keeps its missing sprite and the label its starting text,
        // yet the trial mark checked above is still set.
        if (picture < 0)
        {
            Assert.Null(icon!.sprite);
            Assert.Equal("", name!.text);
            return;
        }
        Assert.Equal(sprites[picture], icon!.sprite);
        Assert.Equal(new Vector2(40 + picture, 20), icon.rectTransform.sizeDelta);
        Assert.Equal("Name " + picture, name!.text);
    }

    [Fact]
    public void A_timed_note_hides_itself()
    {
        using var w = World();
        SceneObject? note = null;
        Fixture(w, () =>
        {
            note = new SceneObject("Note");
            note.AddComponent<offObj>().OffTimer = 0.5f;
        });
        // 0.45 s falls short of the 0.5 s timer and the next 0.1 s carries it to 0.55 s, so the
        // hiding is caught between the two.
        w.RunFor(0.45f);
        Assert.True(note!.activeSelf);
        w.RunFor(0.1f);
        Assert.False(note.activeSelf);
    }
}
