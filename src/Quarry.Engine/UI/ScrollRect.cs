using System.Numerics;

namespace Quarry.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside the viewport, and on release it
/// glides on, slowing by <see cref="decelerationRate"/> per second (real time, so menus scroll
/// while the game is paused). Normalized positions run 0 (content's left or bottom edge at the
/// viewport's) to 1 (its right or top edge at the viewport's).
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Speed in canvas units per second below which a glide stops.</summary>
    public const float RestSpeed = 1f;

    public RectTransform? content;
    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Clamped;
    public bool inertia = true;
    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units one wheel notch moves the content.</summary>
    public float scrollSensitivity = 40f;

    public UiEvent<Vector2> onValueChanged { get; } = new();

    Vector2 _velocity;
    bool isDragging;
    Vector2 dragStartPointer, dragStartContent, lastContentPosition;
    bool hasLastPosition;

    /// <summary>Canvas units per second the content is moving at.</summary>
    public Vector2 velocity { get => _velocity; set => _velocity = value; }
    public bool dragging => isDragging;

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    protected override void AfterFrame()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        var position = content.anchoredPosition;
        if (isDragging)
        {
            if (hasLastPosition && dt > 0f)
            {
                var frameVelocity = (position - lastContentPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, frameVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        else if (inertia && _velocity != Vector2.Zero && dt > 0f)
        {
            _velocity *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(_velocity.X) < RestSpeed) _velocity.X = 0f;
            if (MathF.Abs(_velocity.Y) < RestSpeed) _velocity.Y = 0f;
            MoveContentTo(position + _velocity * dt);
        }
        else if (!inertia) _velocity = Vector2.Zero;
        lastContentPosition = content.anchoredPosition;
        hasLastPosition = true;
    }

    protected override void Disabled()
    {
        isDragging = false;
        _velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (content == null || !isActiveAndEnabled) return;
        isDragging = true;
        _velocity = Vector2.Zero;
        dragStartPointer = pointer.pressPosition; // the content stays under the finger, threshold included
        dragStartContent = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!isDragging || content == null) return;
        var moved = ScreenToContentUnits(pointer.position - dragStartPointer);
        MoveContentTo(dragStartContent + moved);
    }

    public void OnEndDrag(PointerEventData pointer) => isDragging = false;

    public void OnScroll(PointerEventData pointer)
    {
        if (content == null) return;
        // A wheel turns a horizontal-only list sideways.
        var step = vertical ? new Vector2(0f, -pointer.scrollDelta) : new Vector2(pointer.scrollDelta, 0f);
        MoveContentTo(content.anchoredPosition + step * scrollSensitivity);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    void MoveContentTo(Vector2 position)
    {
        if (content == null) return;
        var old = content.anchoredPosition;
        if (!horizontal) position.X = old.X;
        if (!vertical) position.Y = old.Y;
        content.anchoredPosition = position;
        if (movementType == MovementType.Clamped) Clamp();
        if (content.anchoredPosition != old) onValueChanged.Invoke(normalizedPosition);
    }

    void Clamp()
    {
        for (int axis = 0; axis < 2; axis++)
        {
            if (!Bounds(axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize)) continue;
            float offset = 0f;
            if (contentSize <= viewSize) offset = viewMin - contentMin; // small content rests at the start
            else if (contentMin > viewMin) offset = viewMin - contentMin;
            else if (contentMin + contentSize < viewMin + viewSize) offset = viewMin + viewSize - (contentMin + contentSize);
            if (offset == 0f) continue;
            Shift(axis, offset);
            if (axis == 0) _velocity.X = 0f; else _velocity.Y = 0f;
        }
    }

    float GetNormalized(int axis)
    {
        if (!Bounds(axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize)) return 0f;
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    void SetNormalized(int axis, float value)
    {
        if (!Bounds(axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize)) return;
        float target = viewMin - value * (contentSize - viewSize);
        var old = content!.anchoredPosition;
        Shift(axis, target - contentMin);
        if (content.anchoredPosition != old) onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>Moves the content by canvas units along one axis.</summary>
    void Shift(int axis, float canvasUnits)
    {
        var scale = ParentScale();
        var p = content!.anchoredPosition;
        if (axis == 0) p.X += canvasUnits / scale.X; else p.Y += canvasUnits / scale.Y;
        content.anchoredPosition = p;
    }

    bool Bounds(int axis, out float viewMin, out float viewSize, out float contentMin, out float contentSize)
    {
        viewMin = viewSize = contentMin = contentSize = 0f;
        var view = viewport ?? gameObject.GetComponent<RectTransform>();
        if (content == null || view == null) return false;
        var v = view.canvasRect;
        var c = content.canvasRect;
        viewMin = axis == 0 ? v.x : v.y;
        viewSize = axis == 0 ? v.width : v.height;
        contentMin = axis == 0 ? c.x : c.y;
        contentSize = axis == 0 ? c.width : c.height;
        return true;
    }

    Vector2 ScreenToContentUnits(Vector2 screenDelta)
    {
        var canvas = content!.rootCanvas;
        float k = canvas?.scaleFactor ?? 1f;
        var scale = ParentScale();
        // Window y grows downward, canvas y upward.
        return new Vector2(screenDelta.X / k / scale.X, -screenDelta.Y / k / scale.Y);
    }

    Vector2 ParentScale() => content!.parentRect?.canvasScale ?? Vector2.One;
}
