using System.Numerics;

namespace Quarry.Engine;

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
        delta = Vector2.Zero;
    }
}
