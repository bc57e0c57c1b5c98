namespace Quarry.Engine.UI;

/// <summary>Clips its children to its own rectangle: they are drawn and hit only inside it (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    internal override void Attached() => _ = rectTransform;
}
