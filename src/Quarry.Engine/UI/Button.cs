namespace Quarry.Engine.UI;

/// <summary>A button: a press and release on it, without dragging away, runs <see cref="onClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
