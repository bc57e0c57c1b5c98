using System.Globalization;
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// The key-bindings panel: every line of the bindings table in two columns (keys and mouse, the
/// action, then the game pad's control in green), each rebindable line a button that waits for
/// its new key; the outcome of each change under the table; Reset and Close.
/// </summary>
public static class KeyBindingsPanel
{
    public const float RowHeight = 40f;
    static readonly Color RowTint = new(1f, 1f, 1f, 0.035f);

    public static SceneObject Build(SceneObject canvas)
    {
        var panel = MenuParts.Dialog(canvas, "KeyBindingsPanel", "Key bindings", "", new Vector2(1840f, 960f), out var box);
        var view = panel.AddComponent<KeyBindingsView>();
        var lines = SettingsPanel.BindingLines();
        int half = (lines.Count + 1) / 2;
        Column(box, view, "Left", lines, 0, half, -452f);
        Column(box, view, "Right", lines, half, lines.Count, 452f);
        view.status = MenuUi.Label(box, "RebindStatus", KeyBindingsView.Hint, MenuStyle.SmallSize, MenuUi.BottomCentre,
            new Vector2(0f, 200f), new Vector2(1480f, 48f), TextAnchor.MiddleCenter, MenuStyle.Accent);
        MenuUi.Label(box, "MenuKeys", "On the menus and panels: the arrow keys (or the pad's d-pad) move, Enter (A) presses, Esc (B) goes back; in a hunt Esc pauses.",
            MenuStyle.SmallSize, MenuUi.BottomCentre, new Vector2(0f, 152f), new Vector2(1480f, 48f), TextAnchor.MiddleCenter, MenuStyle.TextMuted);
        MenuUi.Button(box, "ResetBindings", "Reset to defaults", MenuUi.BottomCentre, new Vector2(-440f, 40f), new Vector2(360f, 88f),
            () => { ClickSound.Play(); view.ResetToDefaults(); });
        MenuUi.Button(box, "Close", "Close", MenuUi.BottomCentre, new Vector2(0f, 40f), new Vector2(320f, 88f),
            () => { ClickSound.Play(); panel.SetActive(false); }, accent: true);
        return panel;
    }

    /// <summary>One row per line, the control right-aligned beside its action: a long text can never shift the rows below it.</summary>
    static void Column(SceneObject box, KeyBindingsView view, string name, List<(string control, string action)> lines, int from, int to, float x)
    {
        for (int i = from; i < to; i++)
        {
            float y = -136f - (i - from) * RowHeight;
            string row = name + (i - from).ToString(CultureInfo.InvariantCulture);
            string action = lines[i].action;
            bool rebindable = KeyRebinding.Slots(InputBindings.current, action).Length > 0;
            if (rebindable)
            {
                var button = MenuUi.Button(box, row + "Rebind", "", MenuUi.TopCentre, new Vector2(x, y), new Vector2(900f, RowHeight - 4f),
                    () => { ClickSound.Play(); view.Begin(action); });
                ((Image)button.targetGraphic!).color = RowTint;
                ((Image)button.targetGraphic!).outlineWidth = 0f;
            }
            var control = MenuUi.Label(box, row + "Control", lines[i].control, MenuStyle.SmallSize, MenuUi.TopCentre, new Vector2(x - 237f, y), new Vector2(420f, RowHeight),
                TextAnchor.MiddleRight, rebindable ? MenuStyle.Accent : MenuStyle.TextMuted);
            var text = MenuUi.Label(box, row + "Action", action, MenuStyle.SmallSize, MenuUi.TopCentre, new Vector2(x + 135f, y), new Vector2(300f, RowHeight),
                TextAnchor.MiddleLeft, MenuStyle.Text);
            MenuUi.Label(box, row + "Pad", SettingsPanel.PadText(action), MenuStyle.SmallSize, MenuUi.TopCentre, new Vector2(x + 372f, y), new Vector2(150f, RowHeight),
                TextAnchor.MiddleLeft, MenuStyle.Good);
            view.rows.Add((action, control, text));
        }
    }
}
