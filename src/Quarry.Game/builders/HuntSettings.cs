using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// The settings reached from the pause panel: look sensitivity, the on-screen controls and the
/// key bindings, the same rows and the same store keys as the main menu's settings.
/// </summary>
internal static class HuntSettings
{
    public static SceneObject Build(SceneObject canvas, out SceneObject bindings)
    {
        var panel = MenuParts.Dialog(canvas, "HuntSettings", "Settings", "", new Vector2(1120f, 640f), out var box);
        float rowX = -480f, controlX = 160f;
        SettingsPanel.Row(box, "Hip sensitivity", -160f, rowX);
        SettingsPanel.SensitivitySlider(box, new Vector2(controlX, -160f));
        SettingsPanel.OnScreenControlsRow(box, -280f, rowX, controlX);
        bindings = SettingsPanel.BindingsPanel(canvas);
        var bindingsPanel = bindings;
        MenuUi.Button(box, "KeyBindings", "Key bindings", MenuUi.BottomCentre, new Vector2(-176f, 48f), new Vector2(320f, 96f),
            () => { ClickSound.Play(); bindingsPanel.SetActive(true); });
        MenuUi.Button(box, "Done", "Done", MenuUi.BottomCentre, new Vector2(176f, 48f), new Vector2(320f, 96f),
            () => { ClickSound.Play(); panel.SetActive(false); }, accent: true);
        return panel;
    }
}
