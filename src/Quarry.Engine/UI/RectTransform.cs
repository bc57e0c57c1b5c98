using System.Numerics;

namespace Quarry.Engine.UI;

/// <summary>
/// The placement of a UI element inside its parent's rectangle. Canvas units have their origin
/// at the bottom-left of the canvas with y up; anchors (0,0) are the parent's bottom-left corner,
/// (1,1) its top-right. The anchored position is the transform's local x and y, so moving the
/// transform moves the element. Local scale scales the element and its children about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f), _sizeDelta = new(100f, 100f);
    int ownVersion;

    // Layout cache: valid while none of the inputs it was computed from has changed.
    Rect layoutRect;            // in the parent's local space, unscaled
    Vector2 mapOffset, mapScale = Vector2.One; // local space → canvas units
    int seenOwnVersion = -1, seenTransformVersion = -1, seenParentSerial = -1, seenCanvasSerial = -1;
    RectTransform? seenParent;
    internal int serial;
    static int serialCounter;

    // While the draw list is built nothing moves, and parents are visited before children, so an
    // element checked once in the pass needs no second look.
    internal static bool inLayoutPass;
    internal static int layoutPass;
    int checkedInPass = -1;

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; ownVersion++; } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; ownVersion++; } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; ownVersion++; } }

    /// <summary>The size minus the anchors' span: the plain size when both anchors are equal.</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; ownVersion++; } }

    public Vector2 anchoredPosition
    {
        get { var p = transform.localPosition; return new Vector2(p.X, p.Y); }
        set { var p = transform.localPosition; transform.localPosition = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Fills the parent exactly: anchors at the corners, no size delta, centred.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>A fixed size at an anchor point of the parent, the pivot at the same point.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
    }

    /// <summary>The rectangle relative to the pivot, in the element's own units (before scale).</summary>
    public Rect rect
    {
        get
        {
            Validate();
            return new Rect(-_pivot.X * layoutRect.width, -_pivot.Y * layoutRect.height, layoutRect.width, layoutRect.height);
        }
    }

    /// <summary>The rectangle in canvas units (bottom-left origin, y up), scale included.</summary>
    public Rect canvasRect
    {
        get
        {
            Validate();
            var min = mapOffset + mapScale * layoutRect.min;
            var max = mapOffset + mapScale * layoutRect.max;
            return Rect.MinMax(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
        }
    }

    /// <summary>The rectangle in window pixels (top-left origin, y down): what is drawn and hit.</summary>
    public Rect screenRect => ScreenRect(rootCanvas?.scaleFactor ?? 1f);

    /// <summary>The rectangle in window pixels at <paramref name="pixelsPerUnit"/> (the root canvas's scale factor).</summary>
    internal Rect ScreenRect(float pixelsPerUnit)
    {
        var c = canvasRect;
        float k = pixelsPerUnit;
        return new Rect(c.x * k, Canvas.screenSize.Y - c.yMax * k, c.width * k, c.height * k);
    }

    /// <summary>The pivot point in window pixels.</summary>
    public Vector2 screenPivot => PivotIn(screenRect);

    internal Vector2 PivotIn(Rect screen) => new(screen.x + _pivot.X * screen.width, screen.yMax - _pivot.Y * screen.height);

    /// <summary>The canvas at the root of this element's hierarchy, or null when it is under none.</summary>
    public Canvas? rootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>The nearest ancestor with a rectangle; null for a canvas root or an element under none.</summary>
    public RectTransform? parentRect
    {
        get
        {
            if (gameObject.GetComponent<Canvas>() is { } canvas && canvas.isRootCanvas) return null;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var r = t.gameObject.GetComponent<RectTransform>();
                if (r != null) return r;
            }
            return null;
        }
    }

    /// <summary>Canvas units per unit of this element's own space (the scales of it and its ancestors).</summary>
    public Vector2 canvasScale { get { Validate(); return mapScale; } }

    /// <summary>A point in window pixels as this element's local point (relative to its pivot, unscaled).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Validate();
        var root = rootCanvas;
        float k = root?.scaleFactor ?? 1f;
        var canvasPoint = new Vector2(screenPoint.X / k, (Canvas.screenSize.Y - screenPoint.Y) / k);
        var local = (canvasPoint - mapOffset) / mapScale;
        var pivotPoint = new Vector2(layoutRect.x + _pivot.X * layoutRect.width, layoutRect.y + _pivot.Y * layoutRect.height);
        return local - pivotPoint;
    }

    internal void Validate()
    {
        if (inLayoutPass && checkedInPass == layoutPass) return;
        var parent = parentRect;
        parent?.Validate();
        int parentSerial = parent?.serial ?? 0;
        int canvasSerial = Canvas.layoutSerial;
        if (inLayoutPass) checkedInPass = layoutPass;
        if (seenOwnVersion == ownVersion && seenTransformVersion == transform.version && seenParent == parent
            && seenParentSerial == parentSerial && seenCanvasSerial == canvasSerial) return;
        Recompute(parent);
        seenOwnVersion = ownVersion;
        seenTransformVersion = transform.version;
        seenParent = parent;
        seenParentSerial = parentSerial;
        seenCanvasSerial = canvasSerial;
        serial = ++serialCounter;
    }

    void Recompute(RectTransform? parent)
    {
        Rect parentLocal;
        Vector2 parentOffset, parentScale;
        if (parent == null)
        {
            var canvas = gameObject.GetComponent<Canvas>();
            var size = canvas != null && canvas.isRootCanvas ? canvas.canvasSize : Canvas.screenSize;
            if (canvas != null && canvas.isRootCanvas)
            {
                // A root canvas covers the screen whatever its own fields say.
                layoutRect = new Rect(0f, 0f, size.X, size.Y);
                mapOffset = Vector2.Zero;
                mapScale = Vector2.One;
                return;
            }
            parentLocal = new Rect(0f, 0f, size.X, size.Y);
            parentOffset = Vector2.Zero;
            parentScale = Vector2.One;
        }
        else
        {
            parentLocal = parent.layoutRect;
            parentOffset = parent.mapOffset;
            parentScale = parent.mapScale;
        }

        float pw = parentLocal.width, ph = parentLocal.height;
        float width = (_anchorMax.X - _anchorMin.X) * pw + _sizeDelta.X;
        float height = (_anchorMax.Y - _anchorMin.Y) * ph + _sizeDelta.Y;
        var anchored = anchoredPosition;
        float pivotX = parentLocal.x + pw * (_anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X) + anchored.X;
        float pivotY = parentLocal.y + ph * (_anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y) + anchored.Y;
        layoutRect = new Rect(pivotX - _pivot.X * width, pivotY - _pivot.Y * height, width, height);

        var s = transform.localScale;
        var scale = new Vector2(s.X, s.Y);
        var pivotPoint = new Vector2(pivotX, pivotY);
        mapScale = parentScale * scale;
        mapOffset = parentOffset + parentScale * pivotPoint - mapScale * pivotPoint;
    }
}
