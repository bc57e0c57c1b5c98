using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game;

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

        var settings = HuntSettings.Build(canvas, out var bindings);
        policy.settingsPanel = settings;
        policy.bindingsPanel = bindings;
        var pauseSettings = ui.pausedPanel?.transform.FindDeep("SettingsButton")?.gameObject.GetComponent<Button>();
        pauseSettings?.onClick.AddListener(() => settings.SetActive(true));

        var objective = root.Find("ObjectivePanel")?.gameObject;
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
            if (panel != null) layers.Add(new MenuLayer(panel, null));
        }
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
        MenuKeyboard.Create(layers.ToArray());
    }

    static Button? ButtonNamed(Transform root, string name) => root.FindDeep(name)?.gameObject.GetComponent<Button>();
}
