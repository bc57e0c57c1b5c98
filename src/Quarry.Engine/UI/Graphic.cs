namespace Quarry.Engine.UI;

/// <summary>
/// Something a canvas draws: an image or a text. It owns the element's rectangle and may catch
/// the pointer (<see cref="raycastTarget"/>). A selectable that targets it tints its colour.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? _rectTransform;

    public Color color = Color.white;

    /// <summary>Whether the pointer stops here; off for decorations laid over controls.</summary>
    public bool raycastTarget = true;

    /// <summary>Set by a button or slider for its state (normal, highlighted, pressed, disabled).</summary>
    internal Color tint = Color.white;

    public RectTransform rectTransform => _rectTransform ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The colour to draw with: own colour times the selectable's tint.</summary>
    public Color drawColor => color * tint;

    internal override void Attached() => _ = rectTransform;
}
