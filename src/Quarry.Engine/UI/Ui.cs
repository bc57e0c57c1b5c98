using System.Numerics;

namespace Quarry.Engine.UI;

/// <summary>
/// The UI as the renderer and the pointer see it: root canvases in sort order and, within each,
/// its graphics in hierarchy order (parents before children, earlier siblings first). Later
/// items draw over earlier ones, and the pointer hits the last item under it that is a raycast
/// target. The list is rebuilt at most once a frame unless asked.
/// </summary>
public static class Ui
{
    static readonly List<Canvas> canvases = new();
    static readonly List<Canvas> ordered = new();
    static readonly List<UiDrawItem> items = new();
    static int canvasCounter;
    static int builtFrame = -1;

    public static IReadOnlyList<Canvas> allCanvases => canvases;

    /// <summary>This frame's draw list (built on first use each frame).</summary>
    public static IReadOnlyList<UiDrawItem> drawList
    {
        get
        {
            if (builtFrame != Time.frameCount) Rebuild();
            return items;
        }
    }

    /// <summary>Builds the draw list now (after changes made since it was last built this frame).</summary>
    public static void Rebuild()
    {
        builtFrame = Time.frameCount;
        items.Clear();
        SortCanvases();
        RectTransform.layoutPass++;
        RectTransform.inLayoutPass = true;
        try
        {
            for (int c = 0; c < ordered.Count; c++)
            {
                var canvas = ordered[c];
                if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
                Collect(canvas.transform, canvas, canvas.scaleFactor, default, false, 0f);
            }
        }
        finally
        {
            RectTransform.inLayoutPass = false;
        }
    }

    /// <summary>The topmost raycast target under a window point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var list = drawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            var g = item.graphic;
            if (!g.raycastTarget || g.isDestroyed || !g.isActiveAndEnabled) continue;
            if (!item.canvas.isActiveAndEnabled) continue;
            if (item.Contains(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>Whether a window point is over something of the UI that catches the pointer.</summary>
    public static bool IsOverUi(Vector2 screenPoint) => Raycast(screenPoint) != null;

    internal static void Register(Canvas canvas)
    {
        canvas.creationIndex = canvasCounter++;
        canvases.Add(canvas);
    }

    internal static void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal static void CanvasOrderChanged() => builtFrame = -1;

    internal static void Reset()
    {
        canvases.Clear();
        ordered.Clear();
        items.Clear();
        canvasCounter = 0;
        builtFrame = -1;
        Text.measurer = ApproximateTextMeasurer.instance;
        Canvas.ResetScreen();
    }

    static void SortCanvases()
    {
        ordered.Clear();
        ordered.AddRange(canvases);
        for (int i = 1; i < ordered.Count; i++)
        {
            var c = ordered[i];
            int j = i - 1;
            while (j >= 0 && (ordered[j].sortingOrder > c.sortingOrder || (ordered[j].sortingOrder == c.sortingOrder && ordered[j].creationIndex > c.creationIndex)))
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = c;
        }
    }

    static void Collect(Transform t, Canvas canvas, float pixelsPerUnit, Rect clip, bool clipped, float rotation)
    {
        var obj = t.gameObject;
        if (!obj.activeInHierarchy) return;
        if (obj.GetComponent<Canvas>() is { } nested && nested != canvas && !nested.enabled) return;
        var rt = obj.GetComponent<RectTransform>();
        rotation += RollDegrees(t);
        if (rt != null)
        {
            var own = rt.ScreenRect(pixelsPerUnit);
            var comps = obj.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || g.isDestroyed || !g.isActiveAndEnabled) continue;
                float pixelScale = pixelsPerUnit * rt.canvasScale.Y;
                items.Add(new UiDrawItem(g, own, clip, clipped, rotation, rt.PivotIn(own), pixelScale, canvas));
            }
            if (obj.GetComponent<RectMask>() is { isActiveAndEnabled: true })
            {
                clip = clipped ? clip.Intersect(own) : own;
                clipped = true;
            }
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], canvas, pixelsPerUnit, clip, clipped, rotation);
    }

    static float RollDegrees(Transform t)
    {
        var q = t.localRotation;
        if (q.Z == 0f) return 0f;
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * (180f / MathF.PI);
    }
}
