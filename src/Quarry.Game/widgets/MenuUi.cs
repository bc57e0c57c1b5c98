/*
 * Builds menu elements as scene objects under a given parent and returns the component, or the
 * object itself, for the caller to adjust further. Canvas makes the root and Layer a full-size
 * group within it; the other methods add the visible pieces. Button and Bar are composed from
 * Panel, so they start with its outline and rounded shape and then override what differs. Nothing
 * is kept here between calls: the parent's transform is the only link from one element to the
 * next.
 */
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Widgets;

/// <summary>What the scene builders make menus of: canvases, panels, labels, buttons, bars.</summary>
public static class MenuUi
{
    /// <summary>
    /// Anchors are fractions of the parent, x rightwards and y upwards, so offsets from a top or
    /// right anchor are negative to move inwards: the coin badge sits at TopRight with (-32, -32).
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        // No RectTransform is added here, so this line relies on the Canvas component having
        // brought one; Layer has to add its own.
        obj.GetComponent<RectTransform>()!.Stretch();
        return obj;
    }

    /// <summary>An empty element that fills its parent: a screen or a panel's layer.</summary>
    public static SceneObject Layer(SceneObject parent, string name, bool active = true)
    {
        var obj = new SceneObject(name, parent.transform);
        obj.AddComponent<RectTransform>().Stretch();
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A dim full-screen veil that also keeps clicks from the screen below.</summary>
    public static Image Veil(SceneObject parent, string name, Color color)
    {
        var obj = new SceneObject(name, parent.transform);
        var image = obj.AddComponent<Image>();
        image.rectTransform.Stretch();
        image.color = color;
        return image;
    }

    /// <summary>
    /// A null colour takes the style's panel colour. A radius of 0 gives a plain rectangle, as the
    /// loading film needs. The outline is set every time, so callers that want none clear
    /// outlineWidth on the returned image.
    /// </summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = MenuStyle.Radius)
    {
        var obj = new SceneObject(name, parent.transform);
        var image = obj.AddComponent<Image>();
        image.rectTransform.Place(anchor, position, size);
        image.color = color ?? MenuStyle.Panel;
        image.shape = radius > 0f ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        image.cornerRadius = radius;
        image.outlineWidth = 2f;
        image.outlineColor = MenuStyle.PanelOutline;
        return image;
    }

    /// <summary>
    /// A null colour means the normal text colour. Raycasts are turned off so that a caption does
    /// not take the pointer from the button beneath it.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var obj = new SceneObject(name, parent.transform);
        var label = obj.AddComponent<Text>();
        label.rectTransform.Place(anchor, position, box);
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color ?? MenuStyle.Text;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred caption; accent buttons are the screen's main action.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, bool accent = false, int fontSize = MenuStyle.BodySize)
    {
        var image = Panel(parent, name, anchor, position, size, accent ? MenuStyle.Accent : MenuStyle.PanelRaised, 12f);
        // The light panel outline is kept for plain buttons only.
        if (accent) image.outlineWidth = 0f;
        var button = image.gameObject.AddComponent<Button>();
        button.colors = MenuStyle.ButtonTints;
        button.onClick.AddListener(onClick);
        // The handler is static and ignores its sender, so one method serves every button; the
        // click sound is left to onClick.
        button.entered += Hovered;
        // An empty caption adds no text object, which leaves the face free for an icon.
        if (caption.Length > 0)
        {
            var label = Label(image.gameObject, "Caption", caption, fontSize, Centre, Vector2.Zero, size - new Vector2(16f, 8f),
                TextAnchor.MiddleCenter, accent ? MenuStyle.TextOnAccent : MenuStyle.Text);
            label.rectTransform.Stretch();
        }
        return button;
    }

    static void Hovered(Selectable _) => GameSounds.PlayUi(UiSound.Hover);

    /// <summary>A horizontal bar: a track and a filled image on it (0 to 1).</summary>
    public static Image Bar(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fillColor, float fill = 0f)
    {
        // Half the height as corner radius rounds the ends fully: a bar 32 high gets a radius of
        // 16.
        var track = Panel(parent, name, anchor, position, size, MenuStyle.BarTrack, size.Y * 0.5f);
        track.outlineWidth = 0f;
        track.raycastTarget = false;
        var obj = new SceneObject("Fill", track.transform);
        var image = obj.AddComponent<Image>();
        // The fill covers the whole track and is cut by fillAmount, so progress changes that value
        // and never the rectangle.
        image.rectTransform.Stretch();
        image.color = fillColor;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillOrigin = 0;
        image.fillAmount = fill;
        image.raycastTarget = false;
        // The caller gets the fill, not the track, because the fill is what it updates.
        return image;
    }

    /// <summary>A small filled shape (an icon part, a dot, a lock body).</summary>
    public static Image Shape(SceneObject parent, string name, ImageShape shape, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = new SceneObject(name, parent.transform);
        var image = obj.AddComponent<Image>();
        image.rectTransform.Place(anchor, position, size);
        image.shape = shape;
        // A fifth of the shorter side, so corners keep their look at any scale: a 40 by 30 shape
        // gets 6.
        image.cornerRadius = MathF.Min(size.X, size.Y) * 0.2f;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }
}
