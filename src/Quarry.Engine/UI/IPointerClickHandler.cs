namespace Quarry.Engine.UI;

/// <summary>The pointer went down and came up on this element without dragging away.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
