namespace Quarry.Engine.UI;

/// <summary>The mouse left this element.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData pointer);
}
