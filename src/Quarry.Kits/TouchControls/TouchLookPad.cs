using Quarry.Engine;

namespace Quarry.Kits.TouchControls;

/// <summary>
/// A look area: the finger (or mouse) that presses it turns the view by its drag, in window
/// pixels times <see cref="sensitivity"/> per frame; up and right are positive. The axes read 0
/// on frames without motion, and when the pad is hidden mid-drag it lets go of the finger.
/// </summary>
public sealed class TouchLookPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string axisX = "Touch Look X";
    public string axisY = "Touch Look Y";
    /// <summary>Axis units per window pixel of drag.</summary>
    public float sensitivity = 0.1f;

    AxisFeed? feedX, feedY;
    int? pointerId;

    public bool isHeld => pointerId.HasValue;

    protected override void Disabled()
    {
        pointerId = null;
        feedX?.Dispose();
        feedY?.Dispose();
        feedX = feedY = null;
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        if (pointerId.HasValue) return;
        pointerId = pointer.pointerId;
        pointer.useDragThreshold = false;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (pointerId != pointer.pointerId) return;
        TouchFeeds.Axis(ref feedX, axisX, true).Add(pointer.delta.X * sensitivity);
        TouchFeeds.Axis(ref feedY, axisY, true).Add(-pointer.delta.Y * sensitivity); // window y grows downward
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        if (pointerId == pointer.pointerId) pointerId = null;
    }
}
