namespace Quarry.Engine.UI;

/// <summary>The pointer went down on this element (or a child that does not handle it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
