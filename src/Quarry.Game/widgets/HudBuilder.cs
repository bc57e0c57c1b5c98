/*
 * Builds the hunt HUD's elements in code, so one set of colours and one corner radius shape them.
 * Each builder creates a scene object under the given parent, gives it a RectTransform that is
 * either stretched or placed at an anchor, and then adds what it draws. Button and Gauge start
 * from Panel, and Button writes its caption through Label. Nothing is remembered between calls, so
 * a caller that wants to change an element later must keep the returned object or component.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Widgets;

/// <summary>
/// The hunt HUD's look: dark translucent rounded panels, one amber accent, big numerals, all
/// placed on an 8-pixel grid of the 1920x1080 reference canvas.
/// </summary>
internal static class HudBuilder
{
    public static readonly Color PanelColor = new(0.06f, 0.07f, 0.08f, 0.72f);
    /// <summary>
    /// Doubles as the caption colour on accent buttons, where the light TextColor would stand out
    /// poorly against amber.
    /// </summary>
    public static readonly Color DeepPanelColor = new(0.04f, 0.05f, 0.06f, 0.9f);
    public static readonly Color Accent = new(0.96f, 0.66f, 0.22f, 1f);
    public static readonly Color TextColor = new(0.94f, 0.95f, 0.93f, 1f);
    public static readonly Color MutedText = new(0.7f, 0.73f, 0.72f, 1f);
    public static readonly Color ButtonColor = new(0.16f, 0.18f, 0.2f, 0.92f);

    public const float CornerRadius = 16f;

    // Anchor points of the parent, in canvas units with y up.
    public static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f), Center = new(0.5f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f);

    /// <summary>
    /// A container without an Image: it draws nothing itself, and switching it off hides all its
    /// children together.
    /// </summary>
    public static SceneObject Group(string name, Transform parent, bool active = true)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        if (!active) obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// The position is an offset from the anchor with y up: Center with (0, -300) lies 300 units
    /// below the parent's middle.
    /// </summary>
    public static SceneObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool active = true)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.shape = ImageShape.RoundedRectangle;
        image.cornerRadius = CornerRadius;
        if (!active) obj.SetActive(false);
        return obj;
    }

    /// <summary>A full-screen dimmer that catches the pointer, so nothing behind a modal panel is clicked.</summary>
    public static SceneObject Screen(string name, Transform parent, Color color, bool active)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Stretch();
        // The Image makes this more than a Group: it is the surface that meets the pointer, so its
        // raycastTarget must stay on.
        obj.AddComponent<Image>().color = color;
        if (!active) obj.SetActive(false);
        return obj;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        // Text lets the pointer through, so a label lying over a button does not swallow its
        // clicks.
        label.raycastTarget = false;
        return label;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action onClick, bool accent = false)
    {
        var obj = Panel(name, parent, anchor, position, size, accent ? Accent : ButtonColor);
        var button = obj.AddComponent<Button>();
        // Hover lightens, press darkens: the pointer over a free cursor's button shows.
        button.colors = MenuStyle.ButtonTints;
        button.onClick.AddListener(onClick);
        // The caption is as large as the button and centred on it, so its middle alignment centres
        // the words.
        var text = Label("Caption", obj.transform, Center, Vector2.Zero, size, caption, MenuStyle.LeadSize, accent ? DeepPanelColor : TextColor);
        text.raycastTarget = false;
        return button;
    }

    /// <summary>A gauge: a dim track with a filled bar over it; returns the bar.</summary>
    public static Image Gauge(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var track = Panel(name, parent, anchor, position, size, new Color(1f, 1f, 1f, 0.12f));
        // The bar is the track's child and stretches with it; hiding only the returned bar leaves
        // the dim track showing.
        var barObject = new SceneObject("Fill", track.transform);
        barObject.AddComponent<RectTransform>().Stretch();
        var bar = barObject.AddComponent<Image>();
        bar.color = fill;
        // The fill amount works as a fraction of the width: at 0.25, a 200-unit bar shows 50
        // units.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 1f;
        bar.raycastTarget = false;
        return bar;
    }
}
