using System.Numerics;

namespace Quarry.Engine.UI;

/// <summary>
/// One graphic in draw order, as the renderer needs it: its rectangle in window pixels, the
/// clip rectangle of the masks above it, its rotation about its pivot (degrees, counter-clockwise
/// on screen), and the pixels per canvas unit at this element (for text and outlines).
/// </summary>
public readonly record struct UiDrawItem(Graphic graphic, Rect screenRect, Rect clipRect, bool isClipped, float rotation, Vector2 screenPivot, float pixelScale, Canvas canvas)
{
    public Image? image => graphic as Image;
    public Text? text => graphic as Text;
    public Color color => graphic.drawColor;

    /// <summary>Whether a window point is inside the element and its clip.</summary>
    public bool Contains(Vector2 point) => screenRect.Contains(point) && (!isClipped || clipRect.Contains(point));
}
