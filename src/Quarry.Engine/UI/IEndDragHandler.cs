namespace Quarry.Engine.UI;

/// <summary>A drag that began here ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}
