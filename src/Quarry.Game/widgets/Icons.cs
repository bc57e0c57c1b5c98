using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Widgets;

/// <summary>
/// The game's icons, drawn from plain shapes so they stay sharp at any window size: the coin,
/// a rifle for the guns, a heat blob for thermal view, a grenade, pause bars and a padlock.
/// Each is an element of the given size (a square unless said) whose parts are placed in
/// fractions of that size.
/// </summary>
public static class Icons
{
    static readonly Color Shine = new(1f, 1f, 1f, 0.45f);
    static readonly Color Olive = new(0.42f, 0.48f, 0.28f);
    static readonly Color OliveDark = new(0.24f, 0.28f, 0.16f);
    static readonly Color Steel = new(0.62f, 0.65f, 0.66f);
    static readonly Color HeatOuter = new(0.62f, 0.12f, 0.16f);
    static readonly Color HeatMiddle = new(1f, 0.42f, 0.10f);
    static readonly Color HeatInner = new(1f, 0.84f, 0.22f);
    static readonly Color HeatCore = new(1f, 0.98f, 0.86f);

    /// <summary>A gold coin: a darker rim, the face, a struck inner ring and bar, and a shine.</summary>
    public static SceneObject Coin(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var root = Root(parent, name, anchor, position, new Vector2(size, size));
        Part(root, "Rim", ImageShape.Ellipse, 0f, 0f, 1f, 1f, size, MenuStyle.AccentDark);
        Part(root, "Face", ImageShape.Ellipse, 0f, 0f, 0.84f, 0.84f, size, MenuStyle.Accent);
        Ring(root, "Ring", 0f, 0f, 0.56f, 0.56f, size, 0.06f, MenuStyle.AccentDark);
        Part(root, "Mark", ImageShape.RoundedRectangle, 0f, 0f, 0.1f, 0.3f, size, MenuStyle.AccentDark);
        Part(root, "Shine", ImageShape.Ellipse, -0.2f, 0.22f, 0.22f, 0.12f, size, Shine, roll: 35f);
        return root;
    }

    /// <summary>Two upright bars.</summary>
    public static SceneObject Pause(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var root = Root(parent, name, anchor, position, new Vector2(size, size));
        Part(root, "Left", ImageShape.RoundedRectangle, -0.17f, 0f, 0.2f, 0.64f, size, color);
        Part(root, "Right", ImageShape.RoundedRectangle, 0.17f, 0f, 0.2f, 0.64f, size, color);
        return root;
    }

    /// <summary>A scoped rifle side-on, muzzle to the right, in an element twice as wide as it is high.</summary>
    public static SceneObject Gun(SceneObject parent, string name, Vector2 anchor, Vector2 position, float width, Color color)
    {
        var root = Root(parent, name, anchor, position, new Vector2(width, width * 0.5f));
        Part(root, "Stock", ImageShape.RoundedRectangle, -0.33f, -0.05f, 0.3f, 0.15f, width, color, roll: 8f);
        Part(root, "Body", ImageShape.RoundedRectangle, -0.04f, 0f, 0.36f, 0.1f, width, color);
        Part(root, "Barrel", ImageShape.Rectangle, 0.3f, 0.015f, 0.4f, 0.04f, width, color);
        Part(root, "Grip", ImageShape.RoundedRectangle, -0.12f, -0.1f, 0.06f, 0.15f, width, color, roll: -18f);
        Ring(root, "Guard", -0.03f, -0.08f, 0.1f, 0.08f, width, 0.02f, color);
        Part(root, "Scope", ImageShape.RoundedRectangle, 0.0f, 0.12f, 0.3f, 0.075f, width, color);
        Part(root, "RingBack", ImageShape.Rectangle, -0.07f, 0.065f, 0.03f, 0.05f, width, color);
        Part(root, "RingFront", ImageShape.Rectangle, 0.08f, 0.065f, 0.03f, 0.05f, width, color);
        return root;
    }

    /// <summary>A heat signature: rings from dull red to a white-hot core, under a thin sight cross.</summary>
    public static SceneObject Thermal(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color cross)
    {
        var root = Root(parent, name, anchor, position, new Vector2(size, size));
        Part(root, "Outer", ImageShape.Ellipse, 0f, -0.02f, 0.78f, 0.9f, size, HeatOuter);
        Part(root, "Middle", ImageShape.Ellipse, 0f, 0.02f, 0.58f, 0.68f, size, HeatMiddle);
        Part(root, "Inner", ImageShape.Ellipse, 0f, 0.06f, 0.36f, 0.44f, size, HeatInner);
        Part(root, "Core", ImageShape.Ellipse, 0f, 0.1f, 0.16f, 0.2f, size, HeatCore);
        Part(root, "Across", ImageShape.Rectangle, 0f, 0f, 1f, 0.04f, size, cross);
        Part(root, "Down", ImageShape.Rectangle, 0f, 0f, 0.04f, 1f, size, cross);
        return root;
    }

    /// <summary>A hand grenade: a ribbed olive body, a steel cap and lever, and the pull ring.</summary>
    public static SceneObject Grenade(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var root = Root(parent, name, anchor, position, new Vector2(size, size));
        Part(root, "Body", ImageShape.Ellipse, 0f, -0.12f, 0.6f, 0.72f, size, Olive);
        Part(root, "RibHigh", ImageShape.Rectangle, 0f, 0.02f, 0.5f, 0.05f, size, OliveDark);
        Part(root, "RibLow", ImageShape.Rectangle, 0f, -0.24f, 0.52f, 0.05f, size, OliveDark);
        Part(root, "Cap", ImageShape.RoundedRectangle, 0f, 0.28f, 0.26f, 0.14f, size, Steel);
        Part(root, "Lever", ImageShape.RoundedRectangle, 0.17f, 0.12f, 0.08f, 0.4f, size, Steel, roll: -18f);
        Ring(root, "PullRing", -0.2f, 0.36f, 0.2f, 0.2f, size, 0.05f, Steel);
        return root;
    }

    /// <summary>A padlock: the shackle, the body and its keyhole.</summary>
    public static SceneObject Lock(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var root = Root(parent, name, anchor, position, new Vector2(size, size));
        var shackle = Ring(root, "Shackle", 0f, 0.22f, 0.56f, 0.56f, size, 0.1f, color);
        shackle.shape = ImageShape.RoundedRectangle;
        shackle.cornerRadius = size * 0.26f;
        Part(root, "Body", ImageShape.RoundedRectangle, 0f, -0.14f, 0.8f, 0.56f, size, color);
        var hole = new Color(0.1f, 0.11f, 0.13f, 0.85f);
        Part(root, "Keyhole", ImageShape.Ellipse, 0f, -0.1f, 0.14f, 0.14f, size, hole);
        Part(root, "KeySlot", ImageShape.Rectangle, 0f, -0.2f, 0.06f, 0.16f, size, hole);
        return root;
    }

    static SceneObject Root(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var root = new SceneObject(name, parent.transform);
        root.AddComponent<RectTransform>().Place(anchor, position, size);
        return root;
    }

    static Image Part(SceneObject root, string name, ImageShape shape, float x, float y, float width, float height, float unit, Color color, float roll = 0f)
    {
        var part = MenuUi.Shape(root, name, shape, MenuUi.Centre, new Vector2(x, y) * unit, new Vector2(width, height) * unit, color);
        if (roll != 0f) part.transform.localRotation = Angles.Euler(new Vector3(0f, 0f, roll));
        return part;
    }

    /// <summary>An outline only: a ring or a loop (a fully rounded panel, whose outline has a thickness where an ellipse's has not).</summary>
    static Image Ring(SceneObject root, string name, float x, float y, float width, float height, float unit, float thickness, Color color)
    {
        var ring = Part(root, name, ImageShape.RoundedRectangle, x, y, width, height, unit, Color.clear);
        ring.cornerRadius = MathF.Min(width, height) * unit * 0.5f;
        ring.outlineWidth = thickness * unit;
        ring.outlineColor = color;
        return ring;
    }
}
