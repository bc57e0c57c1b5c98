using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.TouchControls;

/// <summary>
/// An on-screen stick: the finger (or the mouse) that presses it pulls the knob up to
/// <see cref="radius"/> canvas units from the centre; the value is the pull over the radius,
/// at most 1 long, and 0 inside the dead zone. Letting go, or the stick being hidden, puts it
/// back in the centre. Other fingers pressing it while it is held are ignored. Needs a raycast
/// target graphic (an image) on the same object to be pressed.
/// </summary>
public sealed class TouchJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public string axisX = "Joystick Move X";
    public string axisY = "Joystick Move Y";
    /// <summary>Canvas units from the centre for a full deflection.</summary>
    public float radius = 100f;
    /// <summary>Deflections shorter than this share of the radius count as none.</summary>
    public float deadZone = 0.1f;
    /// <summary>The knob, moved with the finger; optional.</summary>
    public RectTransform? handle;

    AxisFeed? feedX, feedY;
    int? pointerId;

    public Vector2 value { get; private set; }
    public bool isHeld => pointerId.HasValue;

    protected override void Disabled()
    {
        Centre();
        feedX?.Dispose();
        feedY?.Dispose();
        feedX = feedY = null;
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        if (pointerId.HasValue) return;
        pointerId = pointer.pointerId;
        pointer.useDragThreshold = false;
        Follow(pointer.position);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (pointerId == pointer.pointerId) Follow(pointer.position);
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        if (pointerId == pointer.pointerId) Centre();
    }

    /// <summary>The value for a pull of <paramref name="offset"/> canvas units from the centre.</summary>
    public Vector2 ValueFor(Vector2 offset)
    {
        if (!(radius > 0f)) return Vector2.Zero;
        var v = offset / radius;
        float length = v.Length();
        if (length > 1f) v /= length;
        return length < deadZone ? Vector2.Zero : v;
    }

    void Follow(Vector2 screenPoint)
    {
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var local = rt.ScreenToLocal(screenPoint) - rt.rect.center;
        value = ValueFor(local);
        TouchFeeds.Axis(ref feedX, axisX, false).value = value.X;
        TouchFeeds.Axis(ref feedY, axisY, false).value = value.Y;
        if (handle != null)
        {
            var pull = local;
            if (pull.Length() > radius && radius > 0f) pull = Vector2.Normalize(pull) * radius;
            handle.anchoredPosition = pull;
        }
    }

    void Centre()
    {
        pointerId = null;
        value = Vector2.Zero;
        if (feedX != null) feedX.value = 0f;
        if (feedY != null) feedY.value = 0f;
        if (handle != null) handle.anchoredPosition = Vector2.Zero;
    }
}
