/*
 * Wires input and the weapon readout onto a HUD whose panels already exist. BuildControls puts a
 * HuntInputPolicy on the canvas, finds buttons and panels by object name, builds the settings
 * panels, and lists the panels twice: as modals for the policy and as layers for the keyboard. It
 * ends with BuildWeaponReadout, which fetches that policy back from the canvas and so cannot run
 * before it is added. The fields of ui must be filled beforehand, since they are read once here.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

internal static partial class HuntHud
{
    /// <summary>
    /// The hunt's input policy over the built HUD: which panels free the cursor, which buttons
    /// the HUD keys press, the settings reached from the pause panel, and the keyboard focus
    /// (arrows, Enter) on every panel.
    /// </summary>
    static void BuildControls(HandlerUi ui, Transform root)
    {
        var canvas = ui.gameObject;
        var policy = canvas.AddComponent<HuntInputPolicy>();
        policy.ui = ui;
        policy.pauseButton = ButtonNamed(root, "PauseButton");
        policy.gunListButton = ButtonNamed(root, "GunIcon");
        policy.tutorialSlot = root.Find("TutorialSlot")?.gameObject;

        // Makes both the settings and the key bindings panel, so it has to come before the two
        // lists below.
        var settings = HuntSettings.Build(canvas, out var bindings);
        policy.settingsPanel = settings;
        policy.bindingsPanel = bindings;
        // If the pause panel or its button is missing, the chain gives null and no listener is
        // added.
        var pauseSettings = ui.pausedPanel?.transform.FindDeep("SettingsButton")?.gameObject.GetComponent<Button>();
        pauseSettings?.onClick.AddListener(() => settings.SetActive(true));

        var objective = root.Find("ObjectivePanel")?.gameObject;
        // A new panel usually needs an entry here and another among the layers: this list is for
        // the cursor, the other for keyboard focus.
        policy.AddModal(objective);
        policy.AddModal(ui.failedPanel);
        policy.AddModal(ui.successPanel);
        policy.AddModal(ui.loadingPanel);
        policy.AddModal(ui.GunSelectionP);
        policy.AddModal(ui.watchVideoPanel);
        policy.AddModal(ui.watchVideoPanelGun);
        policy.AddModal(ui.GunRewardPanel);
        policy.AddModal(ui.Tutorail_obj);
        policy.AddModal(settings);
        policy.AddModal(bindings);

        // Topmost first. Esc is the policy's (pause and resume), so no layer has a back action.
        var layers = new List<MenuLayer>();
        void Layer(SceneObject? panel)
        {
            // Panels this HUD lacks are left out, so MenuLayer never gets a null panel.
            if (panel != null) layers.Add(new MenuLayer(panel, null));
        }
        // Settings open over the pause panel and bindings over settings, so with all three
        // showing, bindings must be met first.
        Layer(bindings);
        Layer(settings);
        Layer(ui.pausedPanel);
        Layer(ui.failedPanel);
        Layer(ui.successPanel);
        Layer(objective);
        Layer(ui.GunSelectionP);
        Layer(ui.watchVideoPanelGun);
        Layer(ui.watchVideoPanel);
        Layer(ui.GunRewardPanel);
        Layer(ui.Tutorail_obj);
        // Takes a copy of the list, so a layer added after this call would not count.
        MenuKeyboard.Create(layers.ToArray());
        BuildWeaponReadout(ui, root);
    }

    /// <summary>Bottom right: the gun's name, magazine and reserve, zoom step, and above them the breath meter; the new gun's name under the clock.</summary>
    static void BuildWeaponReadout(HandlerUi ui, Transform root)
    {
        var readout = ui.gameObject.AddComponent<WeaponReadout>();
        ui.gameObject.GetComponent<HuntInputPolicy>()!.readout = readout;
        // Without a Main_Player, both this and the scope stay null.
        readout.player = ui.Main_Player?.GetComponent<Quarry.Kits.FirstPerson.FPSPlayer>();
        readout.scope = ui.Main_Player?.GetComponent<ScopeView>();
        var table = GameContent.Default.tables.guns;
        for (int gun = 0; gun < ui.sniper_gun.Count; gun++)
        {
            readout.guns.Add(ui.sniper_gun[gun]);
            // Keeps names as long as guns: with 12 guns and 10 table rows, guns 10 and 11 get an
            // empty name.
            readout.names.Add(gun < table.Count ? table[gun].name.ToUpperInvariant() : "");
        }
        // Falls back to the HUD root when there is no Controls object. The breath meter and banner
        // hang on the root itself, so hiding Controls hides only the weapon panel.
        var controls = root.Find("Controls") ?? root;
        // Its top edge is at 32 + 152 = 184 and the breath meter starts at 200; a taller panel
        // means moving the meter too.
        var panel = HudBuilder.Panel("WeaponPanel", controls, HudBuilder.BottomRight, new Vector2(-32f, 32f), new Vector2(448f, 152f), HudBuilder.PanelColor);
        readout.panel = panel;
        readout.gunName = HudBuilder.Label("HeldGunName", panel.transform, HudBuilder.TopLeft, new Vector2(24f, -12f), new Vector2(400f, 48f), "", MenuStyle.BodySize, HudBuilder.Accent, TextAnchor.MiddleLeft);
        readout.ammo = HudBuilder.Label("AmmoText", panel.transform, HudBuilder.BottomLeft, new Vector2(24f, 12f), new Vector2(240f, 80f), "", MenuStyle.CoinSize, HudBuilder.TextColor, TextAnchor.MiddleLeft);
        readout.zoom = HudBuilder.Label("ZoomStepText", panel.transform, HudBuilder.BottomRight, new Vector2(-24f, 20f), new Vector2(176f, 48f), "", MenuStyle.SmallSize, HudBuilder.MutedText, TextAnchor.MiddleRight);

        // Above the weapon panel, clear of the scope's reticle.
        var breath = HudBuilder.Panel("BreathMeter", root, HudBuilder.BottomRight, new Vector2(-32f, 200f), new Vector2(448f, 56f), HudBuilder.PanelColor, active: false);
        HudBuilder.Label("BreathCaption", breath.transform, HudBuilder.Left, new Vector2(16f, 0f), new Vector2(120f, 40f), "BREATH", MenuStyle.SmallSize, HudBuilder.MutedText, TextAnchor.MiddleLeft);
        // Starts at 448 - 24 - 280 = 144, just right of the caption, which ends at 16 + 120 = 136.
        readout.breathFill = HudBuilder.Gauge("BreathGauge", breath.transform, HudBuilder.Right, new Vector2(-24f, 0f), new Vector2(280f, 16f), HudBuilder.Accent);
        readout.breathMeter = breath;

        var banner = HudBuilder.Panel("GunBanner", root, HudBuilder.Top, new Vector2(0f, -176f), new Vector2(560f, 80f), HudBuilder.PanelColor, active: false);
        readout.bannerText = HudBuilder.Label("GunBannerText", banner.transform, HudBuilder.Center, Vector2.Zero, new Vector2(528f, 64f), "", MenuStyle.HeadingSize, HudBuilder.Accent);
        // Built hidden; the readout holds it to show when the gun changes.
        readout.banner = banner;
    }

    /// <summary>
    /// Gives null when the object or its Button is missing, so renaming a HUD object unhooks its
    /// key without an error.
    /// </summary>
    static Button? ButtonNamed(Transform root, string name) => root.FindDeep(name)?.gameObject.GetComponent<Button>();
}
