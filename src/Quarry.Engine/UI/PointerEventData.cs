using System.Numerics;

namespace Quarry.Engine.UI;

/// <summary>
/// One pointer (the mouse, or a finger) as the UI follows it from press to release. Positions
/// are window pixels, top-left origin.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => this.pointerId = pointerId;

    /// <summary><see cref="Input.MousePointerId"/> for the mouse, the finger id for a touch.</summary>
    public int pointerId { get; }
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public bool isPressed { get; internal set; }
    public bool dragging { get; internal set; }

    /// <summary>
    /// Whether a drag waits for the pointer to move <see cref="UiSystem.DragThreshold"/> pixels.
    /// A stick sets this false in its down handler so it follows the finger from the first pixel.
    /// </summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Wheel notches of a scroll event, positive away from the player.</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>The graphic the press landed on.</summary>
    public Graphic? pressHit { get; internal set; }

    /// <summary>The element the press went to (a down or click handler), until release or a drag elsewhere.</summary>
    public Component? pointerPress { get; internal set; }

    /// <summary>The element that takes this pointer's drags.</summary>
    public Component? pointerDrag { get; internal set; }

    internal Component? clickTarget;
    internal bool eligibleForClick;

    internal void Clear()
    {
        isPressed = false;
        dragging = false;
        pressHit = null;
        pointerPress = null;
        pointerDrag = null;
        clickTarget = null;
        eligibleForClick = false;
        useDragThreshold = true;
        delta = Vector2.Zero;
    }
}
