using System.Globalization;
using System.Numerics;
using System.Text;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>
/// The main menu's settings dialog: sound, graphics, hip sensitivity, on-screen controls and
/// shooting on the left; the look and aim options on the right; and its key bindings panel.
/// </summary>
public static class SettingsPanel
{
    public static SceneObject Build(SceneObject canvas, MenuGo menu, out SceneObject bindings)
    {
        var panel = MenuParts.Dialog(canvas, "Setting", "Settings", "", new Vector2(1840f, 1040f), out var box);
        panel.AddComponent<SettingPanel>();
        // The first column as it stood alone, moved left to make room for the look and aim column.
        float rowX = -480f - ColumnShift, controlX = 160f - ColumnShift;
        float y = -160f;

        Row(box, "Music", y, rowX);
        menu.MusicOnButton = MenuUi.Button(box, "MusicOnButton", "On", MenuUi.TopCentre, new Vector2(controlX, y), new Vector2(240f, 80f),
            () => menu.SettingsButtonWork(GameSettings.MusicOff), accent: true).gameObject;
        menu.MusicOffButton = MenuUi.Button(box, "MusicOffButton", "Off", MenuUi.TopCentre, new Vector2(controlX, y), new Vector2(240f, 80f),
            () => menu.SettingsButtonWork(GameSettings.MusicOn)).gameObject;
        menu.MusicOffButton.SetActive(false);

        y -= 120f;
        Row(box, "Sound effects", y, rowX);
        menu.SoundOnButton = MenuUi.Button(box, "SoundOnButton", "On", MenuUi.TopCentre, new Vector2(controlX, y), new Vector2(240f, 80f),
            () => menu.SettingsButtonWork(GameSettings.SoundOff), accent: true).gameObject;
        menu.SoundOffButton = MenuUi.Button(box, "SoundOffButton", "Off", MenuUi.TopCentre, new Vector2(controlX, y), new Vector2(240f, 80f),
            () => menu.SettingsButtonWork(GameSettings.SoundOn)).gameObject;
        menu.SoundOffButton.SetActive(false);

        y -= 120f;
        Row(box, "Graphics", y, rowX);
        var good = MenuUi.Button(box, "Good", "Good", MenuUi.TopCentre, new Vector2(controlX - 128f, y), new Vector2(240f, 80f), () => { });
        var best = MenuUi.Button(box, "Best", "Best", MenuUi.TopCentre, new Vector2(controlX + 128f, y), new Vector2(240f, 80f), () => { });
        void ShowQuality()
        {
            bool isBest = Quality.level >= 2;
            Highlight(best, isBest);
            Highlight(good, !isBest);
        }
        good.onClick.RemoveAllListeners();
        good.onClick.AddListener(() => { menu.SettingsButtonWork(GameSettings.Good); ShowQuality(); });
        best.onClick.RemoveAllListeners();
        best.onClick.AddListener(() => { menu.SettingsButtonWork(GameSettings.Best); ShowQuality(); });
        ShowQuality();

        y -= 120f;
        Row(box, "Hip sensitivity", y, rowX);
        var slider = SensitivitySlider(box, new Vector2(controlX, y));

        y -= 120f;
        OnScreenControlsRow(box, y, rowX, controlX);

        y -= 120f;
        ShootingRow(box, y, rowX, controlX);

        LookAndAimRows(box, -160f);

        MenuUi.Button(box, "KeyBindings", "Key bindings", MenuUi.BottomCentre, new Vector2(-176f, 48f), new Vector2(320f, 96f),
            () => { ClickSound.Play(); FindChild(canvas, "KeyBindingsPanel")?.SetActive(true); });
        MenuUi.Button(box, "Done", "Done", MenuUi.BottomCentre, new Vector2(176f, 48f), new Vector2(320f, 96f), menu.SettingExistBtn, accent: true);
        _ = slider;

        bindings = BindingsPanel(canvas);
        return panel;
    }

    /// <summary>Units the first column sits left of where it stood before the second was added.</summary>
    const float ColumnShift = 380f;

    /// <summary>The second column: invert vertical look, field of view and scope sensitivity, each stored at once; whether a game pad is in.</summary>
    internal static void LookAndAimRows(SceneObject box, float y)
    {
        const float captionX = 120f, controlX = 600f;
        Caption(box, "Invert vertical look", y, captionX);
        var invert = MenuUi.Button(box, "InvertLook", "Off", MenuUi.TopCentre, new Vector2(controlX - 40f, y), new Vector2(240f, 80f), () => { });
        var invertCaption = invert.GetComponentInChildren<Text>(true)!;
        void ShowInvert()
        {
            invertCaption.text = LookOptions.invertLook ? "On" : "Off";
            Highlight(invert, LookOptions.invertLook);
        }
        invert.onClick.RemoveAllListeners();
        invert.onClick.AddListener(() => { ClickSound.Play(); LookOptions.invertLook = !LookOptions.invertLook; ShowInvert(); });
        ShowInvert();

        y -= 120f;
        Caption(box, "Field of view", y, captionX);
        ValueSlider(box, "FieldOfView", new Vector2(controlX, y), LookOptions.MinimumFieldOfView, LookOptions.MaximumFieldOfView,
            () => LookOptions.fieldOfView, v => LookOptions.fieldOfView = v, v => v.ToString(CultureInfo.InvariantCulture) + "\u00b0");

        y -= 120f;
        Caption(box, "Scope sensitivity", y, captionX);
        ValueSlider(box, "ScopeSensitivity", new Vector2(controlX, y), LookOptions.MinimumScopeSensitivity, LookOptions.MaximumScopeSensitivity,
            () => LookOptions.scopeSensitivity, v => LookOptions.scopeSensitivity = v, Percent);

        y -= 120f;
        Caption(box, "Game pad", y, captionX);
        var pad = MenuUi.Label(box, "GamepadState", GamepadStatus.NotConnected, MenuStyle.BodySize, MenuUi.TopCentre, new Vector2(controlX + 20f, y),
            new Vector2(360f, 80f), TextAnchor.MiddleLeft, MenuStyle.TextMuted);
        box.AddComponent<GamepadStatus>().label = pad;
    }

    /// <summary>A row caption whose box starts at <paramref name="left"/> and stops short of the control beside it.</summary>
    static void Caption(SceneObject box, string caption, float y, float left) =>
        MenuUi.Label(box, caption.Replace(' ', '_') + "Label", caption, MenuStyle.BodySize, MenuUi.TopCentre, new Vector2(left + 150f, y), new Vector2(300f, 80f), TextAnchor.MiddleLeft);

    /// <summary>"Shooting": Arcade (the instant shot) or Realistic (bullets that fly, drop and drift), kept in the store.</summary>
    static void ShootingRow(SceneObject box, float y, float rowX, float controlX)
    {
        Row(box, "Shooting", y, rowX);
        var arcade = MenuUi.Button(box, "ShootingArcade", ShootingMode.ArcadeName, MenuUi.TopCentre, new Vector2(controlX - 128f, y), new Vector2(240f, 80f), () => { });
        var realistic = MenuUi.Button(box, "ShootingRealistic", ShootingMode.RealisticName, MenuUi.TopCentre, new Vector2(controlX + 128f, y), new Vector2(240f, 80f), () => { });
        void Show()
        {
            Highlight(realistic, ShootingMode.realistic);
            Highlight(arcade, !ShootingMode.realistic);
        }
        arcade.onClick.RemoveAllListeners();
        arcade.onClick.AddListener(() => { ClickSound.Play(); ShootingMode.style = ShootingStyle.Arcade; Show(); });
        realistic.onClick.RemoveAllListeners();
        realistic.onClick.AddListener(() => { ClickSound.Play(); ShootingMode.style = ShootingStyle.Realistic; Show(); });
        Show();
    }

    /// <summary>Every line of the input bindings table, grouped by control, in two columns; a click on a line rebinds it.</summary>
    public static SceneObject BindingsPanel(SceneObject canvas) => KeyBindingsPanel.Build(canvas);

    /// <summary>The bindings panel's lines: see <see cref="BindingsList.Lines"/>.</summary>
    public static List<(string control, string action)> BindingLines() => BindingsList.Lines();

    /// <summary>The game pad's controls for an action: see <see cref="BindingsList.PadText"/>.</summary>
    public static string PadText(string action) => BindingsList.PadText(action);

    internal static Slider SensitivitySlider(SceneObject box, Vector2 position) =>
        ValueSlider(box, "LookSensitivity", position, GameSettings.MinimumLookSensitivity, GameSettings.MaximumLookSensitivity,
            () => GameSettings.lookSensitivity, v => GameSettings.lookSensitivity = v, Percent, width: 400f);

    /// <summary>
    /// A whole-number slider with its value written beside it. <paramref name="stored"/> is read
    /// back after each change, so the text shows what the store kept (a clamp included).
    /// </summary>
    internal static Slider ValueSlider(SceneObject box, string name, Vector2 position, int min, int max, Func<int> stored, Action<int> store,
        Func<int, string> text, float width = 280f)
    {
        var track = MenuUi.Panel(box, name, MenuUi.TopCentre, position + new Vector2(-40f - (width - 400f) * 0.5f, -28f), new Vector2(width, 24f), MenuStyle.BarTrack, 12f);
        track.outlineWidth = 0f;
        var fill = MenuUi.Shape(track.gameObject, "Fill", ImageShape.RoundedRectangle, MenuUi.BottomLeft, Vector2.Zero, Vector2.Zero, MenuStyle.Accent);
        fill.rectTransform.anchorMin = Vector2.Zero;
        fill.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        fill.rectTransform.pivot = Vector2.Zero;
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handle = MenuUi.Shape(track.gameObject, "Handle", ImageShape.Ellipse, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f), MenuStyle.Text);
        handle.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.colors = MenuStyle.ButtonTints;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = true;
        var value = MenuUi.Label(box, name + "Value", "", MenuStyle.BodySize, MenuUi.TopCentre, position + new Vector2(240f, 0f), new Vector2(128f, 64f), TextAnchor.MiddleLeft);
        slider.SetValueWithoutNotify(stored());
        value.text = text(stored());
        slider.onValueChanged.AddListener(v =>
        {
            store((int)v);
            value.text = text(stored());
        });
        return slider;
    }

    /// <summary>"On-screen controls": Auto, On, Off side by side, the chosen one lit; the choice is stored at once.</summary>
    internal static void OnScreenControlsRow(SceneObject box, float y, float rowX, float controlX)
    {
        Row(box, "On-screen controls", y, rowX);
        string[] choices = { OnScreenControls.Auto, OnScreenControls.On, OnScreenControls.Off };
        var buttons = new Button[choices.Length];
        void Show()
        {
            for (int i = 0; i < choices.Length; i++) Highlight(buttons[i], OnScreenControls.mode == choices[i]);
        }
        for (int i = 0; i < choices.Length; i++)
        {
            string choice = choices[i];
            buttons[i] = MenuUi.Button(box, "OnScreen" + OnScreenControls.Caption(choice), OnScreenControls.Caption(choice), MenuUi.TopCentre,
                new Vector2(controlX - 168f + 168f * i, y), new Vector2(152f, 80f), () =>
                {
                    ClickSound.Play();
                    OnScreenControls.mode = choice;
                    Show();
                });
        }
        Show();
    }

    static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    internal static void Row(SceneObject box, string caption, float y, float x) =>
        MenuUi.Label(box, caption.Replace(' ', '_') + "Label", caption, MenuStyle.BodySize, MenuUi.TopCentre, new Vector2(x + 200f, y), new Vector2(400f, 80f), TextAnchor.MiddleLeft);

    internal static void Highlight(Button button, bool on)
    {
        if (button.targetGraphic is Image image) image.color = on ? MenuStyle.Accent : MenuStyle.PanelRaised;
        // Inactive too: the dialog is built hidden, and a lit button needs its dark caption from the start.
        var caption = button.GetComponentInChildren<Text>(true);
        if (caption != null) caption.color = on ? MenuStyle.TextOnAccent : MenuStyle.Text;
    }

    static SceneObject? FindChild(SceneObject root, string name) => root.transform.Find(name)?.gameObject;
}
