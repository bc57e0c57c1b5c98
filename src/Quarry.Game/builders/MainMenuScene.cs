/*
 * Builds the whole main menu in code and wires it to one MenuGo component, which supplies most
 * button handlers and receives the panels, sounds and labels it works with. Register hands Build
 * to the scene table under the menu's index and name, and PrepareAhead starts the slow assets on
 * workers beforehand. Build runs from front to back in dependency order: sounds and controller,
 * main screen, panels, keyboard layers, then the backdrop. Handlers that need a later panel are
 * attached once that panel exists.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// The main menu (build index 1, "Main"): the hunting ground drifting behind, the title, the
/// coin balance, play, settings, controls, store links and exit.
/// </summary>
public static class MainMenuScene
{
    public static void Register() => Scenes.Register(SceneNames.MainMenuIndex, SceneNames.MainMenu, Build);

    /// <summary>
    /// At start-up, on workers: the menu's ground, the prize wheel's picture and the click's
    /// samples (with the sound catalogue), the things its build would otherwise spend longest on.
    /// Returns the making of the ground.
    /// </summary>
    public static Task? PrepareAhead()
    {
        Menus.Wheel.WheelTexture.PaintAhead();
        // Nothing waits on this task. The task returned below covers the ground alone, so its
        // completion says nothing about the click's samples.
        Task.Run(() => Content.Sound.SoundBank.Samples(Content.Sound.UiSound.Click));
        return MenuBackdrop.PrepareMainMenuGround();
    }

    public static void Build()
    {
        var click = Sounds.Click(ClickSound.MenuObject);
        var music = new SceneObject("BGMusic").AddComponent<AudioSource>();
        music.clip = Sounds.MusicClip;
        music.loop = true;
        // The source does not start by itself; it is handed to the controller through BGMusic.
        music.playOnAwake = false;
        music.bus = SoundBus.Music;

        var canvas = MenuUi.Canvas("MainMenu");
        var controller = new SceneObject("MenuGo");
        // The controller has to exist before the buttons, because handlers such as menu.playbutton
        // bind to this instance when each button is made.
        var menu = controller.AddComponent<MenuGo>();
        menu.btnClick = click.gameObject;
        menu.BGMusic = music;
        menu.Sounds.Add(click);

        var screen = MenuUi.Layer(canvas, "MainScreen");
        var shade = MenuUi.Panel(screen, "Shade", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(760f, 1080f), new Color(0.02f, 0.03f, 0.04f, 0.6f), 0f);
        shade.outlineWidth = 0f;
        MenuUi.Label(screen, "Title", "QUARRY", MenuStyle.HeroSize, MenuUi.TopLeft, new Vector2(96f, -96f), new Vector2(640f, 144f), TextAnchor.MiddleLeft, MenuStyle.Accent);
        MenuUi.Label(screen, "Subtitle", "Sniper hunting", MenuStyle.BodySize, MenuUi.TopLeft, new Vector2(104f, -232f), new Vector2(640f, 48f), TextAnchor.MiddleLeft, MenuStyle.TextMuted);
        menu.cash = MenuParts.CoinBadge(screen);

        var left = new Vector2(0f, 0.5f);
        // The column steps down by 120: 96 of button and 24 of gap, from 176 to -304. A half-width
        // pair fills the same 480, as 232 + 16 + 232, which puts the second half at 96 + 248 =
        // 344.
        var size = new Vector2(480f, 96f);
        var play = MenuUi.Button(screen, "Play", "PLAY", left, new Vector2(96f, 176f), size, menu.playbutton, accent: true, fontSize: MenuStyle.HeadingSize);
        MenuUi.Button(screen, "Settings", "Settings", left, new Vector2(96f, 56f), size, menu.SettingBtnClicked);
        // Controls and Records start with empty handlers because the panels they open are built
        // further down; their real listeners are attached there.
        var controls = MenuUi.Button(screen, "Controls", "Controls", left, new Vector2(96f, -64f), new Vector2(232f, 96f), () => { });
        var records = MenuUi.Button(screen, "Records", "Records", left, new Vector2(344f, -64f), new Vector2(232f, 96f), () => { });
        MenuUi.Button(screen, "Rate", "Rate", left, new Vector2(96f, -184f), new Vector2(232f, 96f), menu.rate);
        MenuUi.Button(screen, "More", "More games", left, new Vector2(344f, -184f), new Vector2(232f, 96f), menu.more);
        MenuUi.Button(screen, "Exit", "Exit", left, new Vector2(96f, -304f), size, menu.exited);
        // The notice that Show presents is built near the end of this method, which is early
        // enough because the handler runs only on a click.
        MenuUi.Button(screen, "WatchVideo", "Watch a video: +500 coins", MenuUi.TopRight, new Vector2(-32f, -144f), new Vector2(400f, 72f),
            () => { menu.OnWatchVideo(); NoVideo.Show(); }, fontSize: MenuStyle.SmallSize);

        var cinematics = CinematicsMenu.Build(canvas, screen);
        var spinner = SpinnerScreen.Build(canvas);
        SpinnerScreen.WheelControl(screen, spinner);

        // Starts hidden and is handed to the controller through coinCollection. Its +500 repeats
        // the amount on the video button, so the two texts must change together.
        var burst = MenuUi.Layer(canvas, "CoinCollection", active: false);
        MenuUi.Label(burst, "Burst", "+500", MenuStyle.TitleSize, MenuUi.TopRight, new Vector2(-64f, -232f), new Vector2(320f, 96f), TextAnchor.MiddleRight, MenuStyle.Accent);
        menu.coinCollection = burst;

        var settings = SettingsPanel.Build(canvas, menu, out var bindings);
        menu.setting = settings;
        // Clears the empty handler before adding the one that captures the bindings panel, now
        // that SettingsPanel.Build has returned it.
        controls.onClick.RemoveAllListeners();
        controls.onClick.AddListener(() => { ClickSound.Play(); bindings.SetActive(true); });

        var recordsPanel = RecordsPanel.Build(canvas);
        records.onClick.RemoveAllListeners();
        records.onClick.AddListener(() => { ClickSound.Play(); recordsPanel.SetActive(true); });

        menu.ratePanel = LinkPanel.Build(canvas, "RatePanel", "Rate Quarry", "Enjoying the hunt? The game's page takes ratings:", MenuGo.StorePage);
        menu.morePanel = LinkPanel.Build(canvas, "MorePanel", "More games", "More games from the same makers are listed on:", MenuGo.MorePage);
        var exit = MenuParts.Dialog(canvas, "ExitPanel", "Leave Quarry?", "Your coins, guns and levels are saved.", new Vector2(800f, 440f), out var exitBox);
        MenuUi.Button(exitBox, "Yes", "Quit", MenuUi.BottomCentre, new Vector2(-176f, 48f), new Vector2(320f, 96f), menu.onyes);
        MenuUi.Button(exitBox, "No", "Keep hunting", MenuUi.BottomCentre, new Vector2(176f, 48f), new Vector2(320f, 96f), menu.exitno, accent: true);
        menu.exit = exit;

        var loading = MenuParts.LoadingPanel(canvas, "Loading", "Heading out...", out var bar, out var percent);
        // The loader sits on the very panel it is given as loading, and the controller holds that
        // same panel.
        var loader = loading.AddComponent<loadingmain>();
        loader.loading = loading;
        loader.loadingBar = bar.gameObject;
        loader.loadingText = percent;
        loader.gameplay = false;
        menu.loading = loading;

        var notice = NoVideo.Build(canvas);
        WatchPanels.Create();
        // Layers run from the panels that cover others down to the main screen, each paired with
        // its way back; loading has none. The panels are passed by value here, so the menu's
        // fields must be filled before this call.
        var keyboard = MenuKeyboard.Create(
            new MenuLayer(loading, null),
            new MenuLayer(exit, menu.exitno),
            new MenuLayer(menu.ratePanel, () => menu.ratePanel.SetActive(false)),
            new MenuLayer(menu.morePanel, () => menu.morePanel.SetActive(false)),
            new MenuLayer(bindings, () => bindings.SetActive(false)),
            new MenuLayer(recordsPanel, () => recordsPanel.SetActive(false)),
            new MenuLayer(settings, menu.SettingExistBtn),
            new MenuLayer(spinner.panel!, spinner.Close),
            new MenuLayer(cinematics, () => cinematics.SetActive(false)),
            new MenuLayer(screen, menu.exited));
        keyboard.Focus(play);
        _ = notice;

        // The hunting ground behind comes last: its ground is made on workers from the start of
        // the run, and everything above is built meanwhile instead of waiting for it.
        var backdrop = MenuBackdrop.Build().GetComponent<BackdropDrift>()!;
        // Takes its centre and ground from the finished backdrop, so it cannot be moved ahead of
        // it.
        MenuCutscene.Build(backdrop.centre, backdrop.ground);
    }
}
