namespace Quarry.Engine.UI;

/// <summary>The mouse wheel turned over this element; <see cref="PointerEventData.scrollDelta"/> holds the notches.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData pointer);
}
