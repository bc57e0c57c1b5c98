using System.Numerics;
using Quarry.Engine;
using static Quarry.Game.Widgets.HudBuilder;

namespace Quarry.Game.Builders;

/// <summary>
/// The player's own screen layer, under the HUD: the hip crosshair (white frame, red frame with
/// its beep, the on-target flare), the scope picture with black bars to the screen's sides, and
/// the hit marker.
/// </summary>
internal static class PlayerRigOverlay
{
    public const int SortingOrder = 5;
    static readonly Color White = new(1f, 1f, 1f, 0.85f);
    static readonly Color Red = new(0.95f, 0.2f, 0.15f, 0.95f);

    public sealed record Parts(SceneObject canvas, SceneObject controls, SceneObject hip, SceneObject white, SceneObject red, SceneObject flare, SceneObject scope, SceneObject hitMarker);

    public static Parts Build()
    {
        var canvasObject = new SceneObject("PlayerOverlay");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var root = canvasObject.transform;
        var scope = Group("ScopeReticle", root, active: false);
        var lens = new SceneObject("Lens", scope.transform);
        lens.AddComponent<RectTransform>().Place(Center, Vector2.Zero, new Vector2(1080f, 1080f));
        var lensImage = lens.AddComponent<Image>();
        lensImage.sprite = Sprite.Whole(ScopeTexture.Texture);
        lensImage.raycastTarget = false;
        MilDots(scope, canvasObject.GetComponent<Canvas>()!);
        Bar(scope.transform, "LeftBar", Left);
        Bar(scope.transform, "RightBar", Right);
        // The on-screen controls over the scope picture (the fire button is needed with the scope up), under the crosshair.
        var controls = Group("TouchControls", root);

        var hip = Group("Crosshair", root);
        var white = Frame(hip.transform, "whiteRectangle", White);
        var red = Frame(hip.transform, "RedRectangle", Red);
        var beep = red.AddComponent<AudioSource>();
        beep.playOnAwake = false;
        red.SetActive(false);
        var flare = Panel("SniperFlare", hip.transform, Center, Vector2.Zero, new Vector2(12f, 12f), Red);
        flare.GetComponent<Image>()!.shape = ImageShape.Ellipse;
        flare.GetComponent<Image>()!.raycastTarget = false;
        flare.SetActive(false);

        var marker = Group("HitMarker", root, active: false);
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f, sy = (i & 2) == 0 ? -1f : 1f;
            var tick = Panel("Tick", marker.transform, Center, new Vector2(sx * 22f, sy * 22f), new Vector2(12f, 12f), Color.white);
            tick.GetComponent<Image>()!.raycastTarget = false;
        }
        return new Parts(canvasObject, controls, hip, white, red, flare, scope, marker);
    }

    /// <summary>The reticle's dots, spaced by the zoom each time it changes; the view camera is set by the rig.</summary>
    static void MilDots(SceneObject scope, Canvas canvas)
    {
        var reticle = scope.AddComponent<MilDotReticle>();
        reticle.canvas = canvas;
        for (int i = 0; i < reticle.dots.Length; i++)
        {
            var dot = new SceneObject("MilDot", scope.transform);
            var rect = dot.AddComponent<RectTransform>();
            rect.Place(Center, Vector2.Zero, new Vector2(5f, 5f));
            var image = dot.AddComponent<Image>();
            image.shape = ImageShape.Ellipse;
            image.color = new Color(0.02f, 0.02f, 0.02f, 1f);
            image.raycastTarget = false;
            dot.SetActive(false);
            reticle.dots[i] = rect;
        }
    }

    /// <summary>Four short ticks around the screen centre.</summary>
    static SceneObject Frame(Transform parent, string name, Color color)
    {
        var frame = Group(name, parent);
        Tick(frame.transform, new Vector2(0f, 28f), new Vector2(4f, 24f), color);
        Tick(frame.transform, new Vector2(0f, -28f), new Vector2(4f, 24f), color);
        Tick(frame.transform, new Vector2(28f, 0f), new Vector2(24f, 4f), color);
        Tick(frame.transform, new Vector2(-28f, 0f), new Vector2(24f, 4f), color);
        return frame;
    }

    static void Tick(Transform parent, Vector2 at, Vector2 size, Color color)
    {
        var tick = new SceneObject("Tick", parent);
        tick.AddComponent<RectTransform>().Place(Center, at, size);
        var image = tick.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
    }

    /// <summary>Black from the lens square to the screen's edge on one side (wide windows show more of it).</summary>
    static void Bar(Transform parent, string name, Vector2 side)
    {
        var bar = new SceneObject(name, parent);
        var rect = bar.AddComponent<RectTransform>();
        rect.anchorMin = side.X < 0.5f ? new Vector2(0f, 0f) : new Vector2(0.5f, 0f);
        rect.anchorMax = side.X < 0.5f ? new Vector2(0.5f, 1f) : new Vector2(1f, 1f);
        rect.pivot = side.X < 0.5f ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f);
        rect.sizeDelta = new Vector2(-540f, 0f);
        rect.anchoredPosition = Vector2.Zero;
        var image = bar.AddComponent<Image>();
        image.color = new Color(0.02f, 0.02f, 0.02f, 1f);
        image.raycastTarget = false;
    }
}
