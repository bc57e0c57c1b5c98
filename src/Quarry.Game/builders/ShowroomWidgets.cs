/*
 * Creates UI elements in code and returns the component a caller is likely to adjust next. Element
 * makes the object and places it; Panel and Label add an image or a text to such an element, and
 * Button and Slider are assembled from those. Panel and Label switch raycastTarget off, so a
 * control has to switch it back on for the one graphic that should take the pointer.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Builders;

/// <summary>Small builders for the showroom's UI: panels, labels, buttons and sliders in canvas units (top-left anchored).</summary>
public static class ShowroomWidgets
{
    public static readonly Color Accent = Color.FromBytes(240, 168, 48);
    public static readonly Color PanelColor = new(0.06f, 0.07f, 0.09f, 0.78f);
    public static readonly Color Ink = Color.FromBytes(232, 234, 236);
    public static readonly Color Muted = Color.FromBytes(150, 158, 168);

    /// <summary>An element under <paramref name="parent"/> at a position from its top-left corner (y down, canvas units).</summary>
    public static RectTransform Element(Transform parent, string name, float x, float y, float width, float height)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        // Callers count y downwards while the anchored position counts upwards, hence the sign
        // change: y = 40 is placed at -40 from the top edge.
        rt.Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
        return rt;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float width, float height, Color color, ImageShape shape = ImageShape.RoundedRectangle, float radius = 16f)
    {
        var image = Element(parent, name, x, y, width, height).gameObject.AddComponent<Image>();
        image.color = color;
        image.shape = shape;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, float x, float y, float width, float height, int size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = Element(parent, name, x, y, width, height).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    public static Button Button(Transform parent, string name, string caption, float x, float y, float width, float height, Color fill, bool interactable = true)
    {
        var background = Panel(parent, name, x, y, width, height, fill, ImageShape.RoundedRectangle, 12f);
        // Panel has just turned this off; without turning it on again the button's background
        // would not receive the pointer.
        background.raycastTarget = true;
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.colors = new ColorBlock(Color.white, new Color(1.12f, 1.12f, 1.12f), new Color(0.72f, 0.72f, 0.72f), new Color(0.5f, 0.5f, 0.5f, 0.6f));
        button.interactable = interactable;
        // The caption colour is chosen once from the interactable argument, so code that changes
        // button.interactable later must recolour the caption itself.
        var label = Label(background.transform, "Text", caption, 0f, 0f, width, height, 30, interactable ? Color.FromBytes(24, 22, 20) : Muted, TextAnchor.MiddleCenter);
        label.rectTransform.Stretch();
        return button;
    }

    public static Slider Slider(Transform parent, string name, float x, float y, float width, float value)
    {
        var track = Panel(parent, name, x, y, width, 16f, Color.FromBytes(60, 66, 74), ImageShape.RoundedRectangle, 8f);
        // The track is the slider's only raycast target; the fill and the knob on top of it are
        // left out.
        track.raycastTarget = true;
        var fill = Panel(track.transform, "Fill", 0f, 0f, width, 16f, Accent, ImageShape.RoundedRectangle, 8f);
        fill.rectTransform.Stretch();
        var handle = Element(track.transform, "Handle", 0f, 0f, 36f, 36f);
        // Both anchors sit at the middle of the track's left edge and the pivot is the handle's
        // centre, so the 36 unit knob stands 10 units above and below the 16 unit track.
        handle.anchorMin = new Vector2(0f, 0.5f);
        handle.anchorMax = new Vector2(0f, 0.5f);
        handle.pivot = new Vector2(0.5f, 0.5f);
        handle.anchoredPosition = Vector2.Zero;
        var knob = handle.gameObject.AddComponent<Image>();
        knob.shape = ImageShape.Ellipse;
        knob.color = Color.white;
        knob.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = knob;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle;
        slider.minValue = 0f;
        slider.maxValue = 10f;
        // Set last, when the range of 0 to 10 and both rects are already in place; the value
        // argument is in that range's units, not a 0 to 1 fraction.
        slider.value = value;
        return slider;
    }
}
