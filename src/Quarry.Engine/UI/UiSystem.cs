using System.Numerics;

namespace Quarry.Engine.UI;

/// <summary>
/// Routes pointers to the UI: a press goes to the topmost raycast target and from there up the
/// hierarchy to the first element that handles it; a release on the same element without a drag
/// elsewhere is a click. Only live elements hear anything, so a control on a hidden canvas or
/// panel does nothing. Rebuilds the draw list before input and again after the frame.
/// </summary>
public sealed class UiSystem : EngineSystem, IPointerRouter
{
    public static readonly UiSystem instance = new();

    /// <summary>Window pixels a pointer must move from its press before it drags.</summary>
    public const float DragThreshold = 10f;

    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly PointerEventData hover = new(Input.MousePointerId);
    Component? hovered;

    UiSystem() { }

    public override void SampleInput() => Ui.Rebuild();
    public override void EndOfFrame() => Ui.Rebuild();

    public override void SceneUnloading()
    {
        foreach (var p in pointers.Values) p.Clear();
        hovered = null;
    }

    public override void Reset()
    {
        pointers.Clear();
        hovered = null;
        Ui.Reset();
    }

    public bool PointerDown(int pointerId, Vector2 position)
    {
        var p = Pointer(pointerId);
        if (p.isPressed) Release(p, position, false);
        p.Clear();
        p.position = position;
        p.pressPosition = position;
        var hit = Ui.Raycast(position);
        if (hit == null) return false;
        p.isPressed = true;
        p.pressHit = hit;
        var down = Find<IPointerDownHandler>(hit);
        p.clickTarget = Find<IPointerClickHandler>(hit);
        p.pointerPress = down ?? p.clickTarget;
        p.pointerDrag = Find<IDragHandler>(hit);
        p.eligibleForClick = true;
        if (down is IPointerDownHandler handler) handler.OnPointerDown(p);
        return true;
    }

    public void PointerMoved(int pointerId, Vector2 position, Vector2 delta)
    {
        if (!pointers.TryGetValue(pointerId, out var p) || !p.isPressed) return;
        p.position = position;
        p.delta = delta;
        var drag = p.pointerDrag;
        if (drag == null) return;
        if (!IsLive(drag)) { p.pointerDrag = null; return; }
        if (!p.dragging)
        {
            if (p.useDragThreshold && Vector2.Distance(position, p.pressPosition) < DragThreshold) return;
            p.dragging = true;
            if (drag is IBeginDragHandler begin) begin.OnBeginDrag(p);
            if (p.pointerPress != null && p.pointerPress != drag)
            {
                // The drag belongs to something else (a scroll view under a button): the press is off.
                if (p.pointerPress is IPointerUpHandler up && IsLive(p.pointerPress)) up.OnPointerUp(p);
                p.pointerPress = null;
                p.eligibleForClick = false;
            }
        }
        if (p.pointerDrag is IDragHandler handler && IsLive(p.pointerDrag)) handler.OnDrag(p);
    }

    public void PointerUp(int pointerId, Vector2 position)
    {
        if (!pointers.TryGetValue(pointerId, out var p) || !p.isPressed) return;
        Release(p, position, true);
    }

    public void PointerCanceled(int pointerId)
    {
        if (!pointers.TryGetValue(pointerId, out var p) || !p.isPressed) return;
        Release(p, p.position, false);
    }

    public void Hover(Vector2 position, bool present)
    {
        hover.position = position;
        Component? now = null;
        if (present)
        {
            var hit = Ui.Raycast(position);
            if (hit != null) now = Find<IPointerEnterHandler>(hit);
        }
        if (now == hovered) return;
        if (hovered is IPointerExitHandler exit && !hovered.isDestroyed) exit.OnPointerExit(hover);
        hovered = now;
        if (now is IPointerEnterHandler enter) enter.OnPointerEnter(hover);
    }

    public bool Scroll(Vector2 position, float notches)
    {
        var hit = Ui.Raycast(position);
        if (hit == null || Find<IScrollHandler>(hit) is not IScrollHandler handler) return false;
        hover.position = position;
        hover.scrollDelta = notches;
        handler.OnScroll(hover);
        hover.scrollDelta = 0f;
        return true;
    }

    void Release(PointerEventData p, Vector2 position, bool allowClick)
    {
        p.position = position;
        p.isPressed = false;
        var press = p.pointerPress;
        if (press is IPointerUpHandler up && IsLive(press)) up.OnPointerUp(p);
        if (allowClick && p.eligibleForClick && p.clickTarget is IPointerClickHandler click && IsLive(p.clickTarget))
        {
            // The release must land on the same control, and that control must still be showing.
            var hit = Ui.Raycast(position);
            if (hit != null && Find<IPointerClickHandler>(hit) == p.clickTarget) click.OnPointerClick(p);
        }
        if (p.dragging && p.pointerDrag is IEndDragHandler end && IsLive(p.pointerDrag)) end.OnEndDrag(p);
        p.Clear();
        p.position = position;
    }

    PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData(id);
            pointers.Add(id, p);
        }
        return p;
    }

    /// <summary>The first live component of this kind on the hit object or its ancestors.</summary>
    static Component? Find<T>(Graphic hit) where T : class
    {
        for (var t = hit.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return comps[i];
        }
        return null;
    }

    static bool IsLive(Component c) => !c.isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled) && c.gameObject.activeInHierarchy;
}
