namespace Quarry.Engine.UI;

/// <summary>The mouse came over this element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData pointer);
}
