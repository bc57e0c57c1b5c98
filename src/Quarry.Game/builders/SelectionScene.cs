/*
 * Assembles the selection scene in one pass: three controllers on one object, then the panels they
 * drive, then the keyboard layers that close those panels. The controllers share panel objects
 * instead of owning separate ones; the mode list, for instance, is handed to both the selection
 * and the menu handler. Order matters, because the level grids take the mode list, shop loading
 * panel and level offer as arguments, and the keyboard list reads panel fields that must already
 * be set. After that, control passes to button handlers, which look up the visible level grid when
 * clicked.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Game.Content;

namespace Quarry.Game.Builders;

/// <summary>
/// The selection scene (build index 2, "Modes"): the mode cards with their locks, the hunting
/// grounds panel, and one level grid per mode. A level leads on to the gun shop.
/// </summary>
public static class SelectionScene
{
    /// <summary>
    /// Only hands Build over as a delegate, so nothing is constructed at registration.
    /// </summary>
    public static void Register() => Scenes.Register(SceneNames.SelectionIndex, SceneNames.Selection, Build);

    public static void Build()
    {
        var modes = GameTables.Default.modes;
        MenuBackdrop.Build(mode: 0, level: MenuBackdrop.SelectionLevel, startAngle: 140f);
        Sounds.Click(ClickSound.MenuObject);

        var controller = new SceneObject("SelectionController");
        var canvas = MenuUi.Canvas("Selection");
        // Darkens the backdrop without taking part in pointer hits.
        MenuUi.Veil(canvas, "Shade", new Color(0.02f, 0.03f, 0.04f, 0.62f)).raycastTarget = false;
        var selection = controller.AddComponent<ModeSelection>();
        var env = controller.AddComponent<EnvSelect>();
        var handler = controller.AddComponent<MenuHandler>();

        var modeList = ModeCards.Build(canvas, selection, env, modes);
        handler.cash = MenuParts.CoinBadge(modeList);
        selection.modeSelectionPanel = modeList;
        handler.MainMenuPanel = modeList;

        var levelPanels = MenuUi.Layer(canvas, "LevelSelection");
        handler.LevelSelection = levelPanels;
        env.LevelsSelectionPanel = levelPanels;

        var shopLoading = MenuParts.LoadingPanel(canvas, "ShopLoading", "Opening the gun shop...", out var shopBar, out var shopText);
        var shopLoader = shopLoading.AddComponent<loadingmain>();
        shopLoader.loading = shopLoading;
        shopLoader.loadingBar = shopBar.gameObject;
        shopLoader.loadingText = shopText;
        shopLoader.gameplay = true;

        var levelOffer = MenuParts.Dialog(canvas, "LevelWatchVideoPanel", "Unlock the next level", "Watch a short video to open the next level now.", new Vector2(900f, 480f), out var levelOfferBox);
        // Still empty when the dialog's buttons are made. Their handlers capture the list itself
        // and search it on each click, so they see the grids added by the loop further down.
        var levelPanelList = new List<LvlSelect>();
        MenuUi.Button(levelOfferBox, "Watch", "Watch video", MenuUi.BottomCentre, new Vector2(-176f, 48f), new Vector2(320f, 96f),
            () => { ShownPanel(levelPanelList)?.OnWatchVideoBtn(); NoVideo.Show(); }, accent: true);
        MenuUi.Button(levelOfferBox, "NotNow", "Not now", MenuUi.BottomCentre, new Vector2(176f, 48f), new Vector2(320f, 96f),
            () => ShownPanel(levelPanelList)?.OnWatchVideoBack());

        // Collected separately so that the grids can be placed after the dialogs in the final
        // layer order.
        var keyboardLayers = new List<MenuLayer>();
        for (int m = 0; m < modes.Count; m++)
        {
            // One grid per mode, added to both controllers' lists in table order, so index m means
            // the same mode in each. All the grids share one loading panel and one offer dialog.
            var panel = LevelGrid.Build(levelPanels, modes[m], modeList, shopLoading, levelOffer);
            var lvl = panel.GetComponent<LvlSelect>()!;
            levelPanelList.Add(lvl);
            selection.modesLevel.Add(panel);
            env.levels_Mode.Add(panel);
            keyboardLayers.Add(new MenuLayer(panel, lvl.Backtomain));
        }

        var envPanel = GroundsPanel.Build(canvas, env, modeList, modes);
        handler.EnvSelection = envPanel;

        var modeLoading = MenuUi.Layer(canvas, "ModeLoading", active: false);
        MenuUi.Veil(modeLoading, "Veil", new Color(0.02f, 0.03f, 0.04f, 0.92f));
        MenuUi.Label(modeLoading, "Caption", "Preparing the hunting ground...", MenuStyle.HeadingSize, MenuUi.Centre, new Vector2(0f, 48f), new Vector2(1200f, 80f));
        // Three dots centred on the caption's axis at x = -64, 0 and 64, with phases 0, 0.6 and
        // 1.2 so that they pulse one after another.
        for (int i = 0; i < 3; i++)
            MenuUi.Shape(modeLoading, "Dot" + i, ImageShape.Ellipse, MenuUi.Centre, new Vector2((i - 1) * 64f, -48f), new Vector2(24f, 24f), MenuStyle.Accent)
                .gameObject.AddComponent<Pulse>().phase = i * 0.6f;
        selection.loadingPanel = modeLoading;
        env.Loading_animated = modeLoading;

        var huntLoading = MenuParts.LoadingPanel(canvas, "HuntLoading", "Into the hunting ground...", out var huntBar, out var huntText);
        handler.loading = huntLoading;
        handler.loadingBar = huntBar.gameObject;
        handler.loadingText = huntText;

        // The lookup by name relies on the mode list holding a child called "HuntingGrounds";
        // renaming that child would make this line throw while the scene is being built.
        MainPanelButtons.Build(canvas, modeList, handler, modeList.transform.Find("HuntingGrounds")!.gameObject);
        NoVideo.Build(canvas);
        WatchPanels.Create();
        // The loading layers carry null in place of a close action, while the dialogs run the same
        // handlers as their own back buttons.
        var layers = new List<MenuLayer>
        {
            new(shopLoading, null),
            new(huntLoading, null),
            new(modeLoading, null),
            new(levelOffer, () => ShownPanel(levelPanelList)?.OnWatchVideoBack()),
            new(selection.WatchVideoPanel!, selection.OnWatchVideoBack),
            new(env.RewardPanel!, env.CloseRewardPanel),
            new(envPanel, () => { ClickSound.Play(); envPanel.SetActive(false); }),
        };
        // Final order: the main panel's layers, loading panels, dialogs, level grids, and the mode
        // list last. Keep what can cover another panel ahead of it.
        layers.InsertRange(0, MainPanelButtons.Layers(handler));
        layers.AddRange(keyboardLayers);
        layers.Add(new MenuLayer(modeList, selection.OnBackBtnClick));
        MenuKeyboard.Create(layers.ToArray());
    }

    /// <summary>The level panel on screen: the one a shared dialog acts for.</summary>
    static LvlSelect? ShownPanel(List<LvlSelect> panels)
    {
        // Tests the whole parent chain, so a grid under a hidden parent does not count. The first
        // visible one wins; with none visible the shared instance is returned, which may be null,
        // hence the callers' null-conditional calls.
        for (int i = 0; i < panels.Count; i++)
            if (panels[i].gameObject.activeInHierarchy) return panels[i];
        return LvlSelect.instance;
    }
}
