namespace Quarry.Engine.UI;

/// <summary>
/// A control the player can press: it tracks hover and press, and tints its target graphic for
/// its state. A control that is not interactable takes no presses and shows the disabled tint.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _interactable = true;
    Graphic? _targetGraphic;
    ColorBlock _colors = ColorBlock.defaultColorBlock;
    bool isPointerInside, isPointerDown;

    public Graphic? targetGraphic
    {
        get => _targetGraphic ??= gameObject.GetComponent<Graphic>();
        set { if (_targetGraphic != null) _targetGraphic.tint = Color.white; _targetGraphic = value; ApplyTint(); }
    }

    public ColorBlock colors { get => _colors; set { _colors = value; ApplyTint(); } }

    public bool interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) isPointerDown = false; ApplyTint(); }
    }

    public SelectionState currentState =>
        !_interactable ? SelectionState.Disabled
        : isPointerDown ? SelectionState.Pressed
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable, and live in an active hierarchy: the only state in which it answers the pointer.</summary>
    public bool IsInteractable() => _interactable && isActiveAndEnabled;

    protected override void Disabled()
    {
        isPointerDown = false;
        isPointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (!IsInteractable()) return;
        isPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData pointer)
    {
        isPointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData pointer)
    {
        isPointerInside = true;
        ApplyTint();
        if (interactable) entered?.Invoke(this);
    }

    /// <summary>Raised when the pointer comes over the control while it can be pressed (a hover sound, a hint).</summary>
    public event Action<Selectable>? entered;

    public virtual void OnPointerExit(PointerEventData pointer)
    {
        isPointerInside = false;
        ApplyTint();
    }

    internal override void Attached()
    {
        base.Attached();
        ApplyTint();
    }

    protected void ApplyTint()
    {
        var g = targetGraphic;
        if (g == null) return;
        g.tint = currentState switch
        {
            SelectionState.Disabled => _colors.disabledColor,
            SelectionState.Pressed => _colors.pressedColor,
            SelectionState.Highlighted => _colors.highlightedColor,
            _ => _colors.normalColor,
        };
    }
}
