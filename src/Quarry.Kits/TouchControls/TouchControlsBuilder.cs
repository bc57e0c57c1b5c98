using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.TouchControls;

/// <summary>
/// Builds the on-screen controls with their procedural look: a ring with a knob for the stick, a
/// round button with a label, an invisible look area. Sizes and positions are canvas units; the
/// anchor is the corner or edge of the parent the control keeps its place from.
/// </summary>
public static class TouchControlsBuilder
{
    public static readonly Color RingColor = new(1f, 1f, 1f, 0.25f);
    public static readonly Color KnobColor = new(1f, 1f, 1f, 0.6f);
    public static readonly Color ButtonColor = new(0.1f, 0.1f, 0.1f, 0.45f);

    public static TouchJoystick Joystick(Transform parent, string name, Vector2 anchor, Vector2 position, float diameter)
    {
        var ring = Element(parent, name, anchor, position, new Vector2(diameter, diameter));
        var ringImage = ring.gameObject.AddComponent<Image>();
        ringImage.shape = ImageShape.Ellipse;
        ringImage.color = RingColor;
        var knob = Element(ring.transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.45f, diameter * 0.45f));
        knob.pivot = new Vector2(0.5f, 0.5f);
        var knobImage = knob.gameObject.AddComponent<Image>();
        knobImage.shape = ImageShape.Ellipse;
        knobImage.color = KnobColor;
        knobImage.raycastTarget = false;
        var stick = ring.gameObject.AddComponent<TouchJoystick>();
        stick.radius = diameter * 0.5f;
        stick.handle = knob;
        return stick;
    }

    public static TouchButton Button(Transform parent, string input, string label, Vector2 anchor, Vector2 position, float diameter)
    {
        var rt = Element(parent, input + " Button", anchor, position, new Vector2(diameter, diameter));
        var image = rt.gameObject.AddComponent<Image>();
        image.shape = ImageShape.Ellipse;
        image.color = ButtonColor;
        image.outlineWidth = 3f;
        image.outlineColor = KnobColor;
        var button = rt.gameObject.AddComponent<TouchButton>();
        button.input = input;
        var textRect = new SceneObject("Label", rt.transform).AddComponent<RectTransform>();
        textRect.Stretch();
        var text = textRect.gameObject.AddComponent<Text>();
        text.text = label;
        text.alignment = TextAnchor.MiddleCenter;
        text.fontSize = (int)MathF.Max(12f, diameter * 0.22f);
        text.raycastTarget = false;
        return button;
    }

    /// <summary>A look area covering the part of the parent between two anchors; drawn clear, but it catches the finger.</summary>
    public static TouchLookPad LookPad(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        rt.gameObject.AddComponent<Image>().color = Color.clear;
        return rt.gameObject.AddComponent<TouchLookPad>();
    }

    static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.Place(anchor, position, size);
        return rt;
    }
}
