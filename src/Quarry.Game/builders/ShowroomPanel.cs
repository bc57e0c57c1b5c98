/*
 * Builds a fixed layout of widgets under a canvas and then keeps a few of them live. The static
 * Build creates the objects, adds this behaviour to the canvas root and hands it the widgets it
 * needs. Started connects the toggle to the thermal camera. Frame moves the clock, updates the
 * sensitivity text and smooths the frame time, whose text DrawOverlay then draws. The widget
 * fields may be null, and the code that uses them checks for that.
 */
using System.Numerics;
using Quarry.Engine;
using Quarry.Kits.TouchControls;

namespace Quarry.Game.Builders;

/// <summary>
/// The showroom's panel of every widget kind: texts (with rich text, accents and large
/// numerals), plain, rounded and round images, a sprite, horizontal and radial fills, buttons
/// (one disabled), a slider, a toggle that switches the thermal inset, and a clipped list.
/// The frame time is on the immediate-mode overlay in the bottom-right corner.
/// </summary>
public sealed class ShowroomPanel : Behaviour
{
    public const float Left = 32f, Top = 32f, Width = 600f, Height = 880f;

    public Image? clock;
    public Text? sensitivityText;
    public Slider? sensitivity;
    public Camera? thermal;
    public Toggle? thermalToggle;
    float _frameMilliseconds;
    /// <summary>
    /// The numbers last turned into text. Starting at -1 makes the first reading of 0 or more count
    /// as a change.
    /// </summary>
    int _shownMilliseconds = -1, _shownSensitivity = -1;
    string _frameText = "";

    public static void Build(Transform canvasRoot, Camera thermalCamera, Texture2D icon)
    {
        // The later coordinates are relative to this panel, or to a nested one where that is
        // passed as parent.
        var panel = ShowroomWidgets.Panel(canvasRoot, "Panel", Left, Top, Width, Height, ShowroomWidgets.PanelColor).transform;
        ShowroomWidgets.Panel(panel, "Accent", 24f, 0f, Width - 48f, 6f, ShowroomWidgets.Accent, ImageShape.Rectangle);
        ShowroomWidgets.Label(panel, "Title", "Showroom", 32f, 24f, 400f, 64f, 52, Color.white);
        ShowroomWidgets.Label(panel, "Subtitle", "Every drawing path in one picture", 32f, 88f, 540f, 40f, 26, ShowroomWidgets.Muted);

        var coin = ShowroomWidgets.Panel(panel, "Coin", 32f, 152f, 56f, 56f, ShowroomWidgets.Accent, ImageShape.Ellipse);
        coin.outlineWidth = 3f;
        coin.outlineColor = Color.FromBytes(150, 96, 20);
        ShowroomWidgets.Label(panel, "Coins", "12,500", 104f, 144f, 260f, 72f, 60, Color.white);
        var sprite = ShowroomWidgets.Panel(panel, "Target Icon", 488f, 144f, 72f, 72f, Color.white, ImageShape.Rectangle);
        sprite.sprite = Sprite.Whole(icon);

        var clockBack = ShowroomWidgets.Panel(panel, "Clock Back", 400f, 152f, 64f, 64f, Color.FromBytes(60, 66, 74), ImageShape.Ellipse);
        var clockFill = ShowroomWidgets.Panel(clockBack.transform, "Clock", 0f, 0f, 64f, 64f, ShowroomWidgets.Accent, ImageShape.Rectangle);
        clockFill.rectTransform.Stretch();
        clockFill.sprite = Sprite.Whole(Disc(64));
        clockFill.type = ImageType.Filled;
        clockFill.fillMethod = FillMethod.Radial360;
        clockFill.fillOrigin = 2;
        // Equal to what Frame computes at time 0, so the clock does not jump when it starts to
        // move.
        clockFill.fillAmount = 0.7f;

        ShowroomWidgets.Label(panel, "Loading Label", "Loading <color=#F0A830>45%</color>", 32f, 232f, 300f, 36f, 26, ShowroomWidgets.Ink);
        ShowroomWidgets.Panel(panel, "Bar Back", 32f, 272f, 536f, 20f, Color.FromBytes(60, 66, 74), ImageShape.Rectangle);
        // Same rectangle as the bar behind it, which stays whole and shows as the unfilled part.
        // The fill of 0.45 and the 45% in the label are separate constants, so change them
        // together.
        var bar = ShowroomWidgets.Panel(panel, "Bar", 32f, 272f, 536f, 20f, Color.FromBytes(110, 170, 90), ImageShape.Rectangle);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.45f;

        ShowroomWidgets.Button(panel, "Hunt Button", "Hunt", 32f, 320f, 256f, 72f, ShowroomWidgets.Accent);
        ShowroomWidgets.Button(panel, "Locked Button", "Locked", 312f, 320f, 256f, 72f, Color.FromBytes(200, 204, 210), interactable: false);

        // Frame writes this label's text from the slider's value.
        var sensitivityLabel = ShowroomWidgets.Label(panel, "Sensitivity Label", "", 32f, 416f, 536f, 36f, 26, ShowroomWidgets.Ink);
        var slider = ShowroomWidgets.Slider(panel, "Sensitivity", 48f, 472f, 504f, 6f);

        var toggleBox = ShowroomWidgets.Panel(panel, "Thermal Toggle", 32f, 520f, 40f, 40f, Color.FromBytes(60, 66, 74), ImageShape.RoundedRectangle, 8f);
        // The box has to take pointer hits because the Toggle sits on this object; the check
        // inside is just the graphic it shows.
        toggleBox.raycastTarget = true;
        var check = ShowroomWidgets.Panel(toggleBox.transform, "Check", 8f, 8f, 24f, 24f, ShowroomWidgets.Accent, ImageShape.RoundedRectangle, 4f);
        var toggle = toggleBox.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // Set before Started adds the listener, so this does not reach the camera. The inset has
        // to start enabled to agree with it.
        toggle.isOn = true;
        ShowroomWidgets.Label(panel, "Thermal Label", "Thermal view <size=20>(inset)</size>", 88f, 520f, 460f, 40f, 26, ShowroomWidgets.Ink);

        var list = ShowroomWidgets.Panel(panel, "Animal List", 32f, 584f, 536f, 264f, Color.FromBytes(30, 34, 40, 220), ImageShape.Rectangle);
        list.raycastTarget = true;
        list.gameObject.AddComponent<RectMask>();
        string[] animals = { "Chevreuil — roe deer", "Sanglier — wild boar", "Ours brun — brown bear", "Élan — elk", "Renard — fox", "Bœuf musqué — musk ox", "Lièvre — hare", "Faisan — pheasant" };
        // The height follows the array: 8 + 8 * 56 = 456 in a view 264 high, which leaves 192 to
        // scroll. Rows are 48 high at steps of 56, so 8 remains between them.
        var content = ShowroomWidgets.Element(list.transform, "Content", 0f, 0f, 536f, 8f + animals.Length * 56f);
        for (int i = 0; i < animals.Length; i++)
        {
            float y = 8f + i * 56f;
            ShowroomWidgets.Panel(content.transform, $"Row {i}", 8f, y, 520f, 48f, i % 2 == 0 ? Color.FromBytes(48, 54, 62) : Color.FromBytes(40, 45, 52), ImageShape.Rectangle);
            ShowroomWidgets.Label(content.transform, $"Row {i} Text", animals[i], 24f, y, 490f, 48f, 28, ShowroomWidgets.Ink);
        }
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        // Assigned before the scroll position below, which is a fraction and needs content to
        // refer to.
        scroll.content = content;
        scroll.horizontal = false;
        // Scrolled a little way down, so the mask visibly cuts the first and last rows shown.
        scroll.verticalNormalizedPosition = 0.9f;

        // The on-screen controls, operable by the mouse: a stick, and the fire and zoom buttons.
        TouchControlsBuilder.Joystick(canvasRoot, "Move Stick", new Vector2(1f, 0f), new Vector2(-520f, 56f), 200f);
        TouchControlsBuilder.Button(canvasRoot, "Fire", "Fire", new Vector2(1f, 0f), new Vector2(-232f, 160f), 150f);
        TouchControlsBuilder.Button(canvasRoot, "Zoom", "Zoom", new Vector2(1f, 0f), new Vector2(-80f, 260f), 110f);

        // The fields are filled in after the component is added, so Started must not run until
        // Build has finished with it; with thermalToggle still null it would attach no listener.
        var behaviour = canvasRoot.gameObject.AddComponent<ShowroomPanel>();
        behaviour.clock = clockFill;
        behaviour.sensitivity = slider;
        behaviour.sensitivityText = sensitivityLabel;
        behaviour.thermal = thermalCamera;
        behaviour.thermalToggle = toggle;
    }

    /// <summary>A white disc with a soft edge: the radial fill of the clock then sweeps a circle, not a square.</summary>
    static Texture2D Disc(int size)
    {
        var texture = new Texture2D("Disc", size, size) { repeat = false };
        // With size 64 the radius is 32: alpha is 1 up to 29 from the centre, falls to 0 at 30 and
        // leaves a clear margin at the border. Distances are taken from pixel centres, hence the
        // 0.5.
        float radius = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                texture.SetPixel(x, y, Color.white.WithAlpha(MathX.Clamp01(radius - 2f - d)));
            }
        }
        texture.Apply();
        return texture;
    }

    protected override void Started()
    {
        // The lambda reads the thermal field when the toggle changes, not now, so a camera
        // assigned later is still the one switched.
        if (thermalToggle != null) thermalToggle.onValueChanged.AddListener(on => { if (thermal != null) thermal.enabled = on; });
    }

    protected override void Frame()
    {
        float ms = Time.unscaledDeltaTime * 1000f;
        // Moves a tenth of the way to the new reading, so a 26 ms frame after an average of 16
        // shows as 17. Zero means no reading yet, and the first one is taken whole instead of
        // climbing slowly from 0.
        _frameMilliseconds = _frameMilliseconds == 0f ? ms : _frameMilliseconds + (ms - _frameMilliseconds) * 0.1f;
        int shown = (int)MathF.Round(_frameMilliseconds);
        // The string is rebuilt only when the rounded number changes, which avoids a new
        // allocation every frame.
        if (shown != _shownMilliseconds)
        {
            _shownMilliseconds = shown;
            _frameText = $"{shown} ms a frame";
        }
        // Swings between 0.5 and 0.9, about once every 12.6 seconds.
        if (clock != null) clock.fillAmount = 0.5f + 0.5f * MathF.Sin(Time.time * 0.5f) * 0.4f + 0.2f;
        if (sensitivity != null && sensitivityText != null && (int)sensitivity.value != _shownSensitivity)
        {
            // The cast drops the fraction, so small slider moves within one whole number leave the
            // text alone.
            _shownSensitivity = (int)sensitivity.value;
            sensitivityText.text = $"Sensitivity <b>{_shownSensitivity}</b>";
        }
    }

    protected override void DrawOverlay(Overlay overlay)
    {
        // Read on each draw, so the box keeps 14 from the right edge and 12 from the bottom when
        // the screen size changes.
        var size = Canvas.screenSize;
        overlay.Box(new Vector2(size.X - 150f, size.Y - 40f), new Vector2(136f, 28f), new Color(0f, 0f, 0f, 0.5f));
        overlay.Label(new Vector2(size.X - 142f, size.Y - 36f), _frameText, 18f, ShowroomWidgets.Accent);
    }
}
