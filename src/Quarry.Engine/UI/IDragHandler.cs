namespace Quarry.Engine.UI;

/// <summary>A drag that began here moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
