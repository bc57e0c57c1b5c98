using Quarry.Engine;

namespace Quarry.Kits.TouchControls;

/// <summary>
/// An on-screen button for a named input ("Fire", "Zoom", "Jump" ...): held from the press of a
/// finger or the mouse until that pointer lifts, wherever it has slid to. Hiding or disabling
/// the button lets go of the input at once.
/// </summary>
public sealed class TouchButton : Selectable
{
    public string input = "Fire";

    ButtonFeed? feed;
    int? pointerId;

    public bool isHeld => pointerId.HasValue;

    protected override void Disabled()
    {
        base.Disabled();
        pointerId = null;
        feed?.Dispose();
        feed = null;
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        if (pointerId.HasValue || !IsInteractable()) return;
        base.OnPointerDown(pointer);
        pointerId = pointer.pointerId;
        TouchFeeds.Button(ref feed, input).Press();
    }

    public override void OnPointerUp(PointerEventData pointer)
    {
        if (pointerId != pointer.pointerId) return;
        base.OnPointerUp(pointer);
        pointerId = null;
        feed?.Release();
    }
}
